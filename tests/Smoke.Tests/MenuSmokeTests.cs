/*
 * Drives the real menu through simulated mouse and key input and checks each step by the pixels of
 * the latest screenshot. Each test starts its own game process, binds an XInput to its window and
 * builds a MenuRoad on both, which turns reference-canvas points into window pixels, performs the
 * steps and fetches the shots. The menu has to be awaited and the intro skipped before a panel can
 * be used. Two tests compare later shots with earlier ones to prove that going back restores a
 * panel; the third follows a search that is nearly cancelled. The share and region helpers supply
 * the evidence for the assertions.
 */
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The real menu in the 1280 × 720 window, walked as a player walks it on the first start: through
/// the intro, into the first map group, onto its level card and the difficulty choice, back out to
/// the main panel, and in again until level 2 loads. Once with the mouse, once with the keyboard only.
/// </summary>
public class MenuSmokeTests
{
    // Leaves out the frame-rate label, which changes by itself.
    static readonly PixelRegion BelowFps = new(0, 50, 1280, 670);

    /// <summary>
    /// Screenshots keep coming every few frames and do not end the run, because the steps take as
    /// long as the menu needs. The 240 seconds bound the whole walk, not one step.
    /// </summary>
    static GameProcess Launch() => GameProcess.Start(new GameLaunch
    {
        ScreenshotFrames = MenuRoad.EveryFewFrames,
        QuitAfterScreenshots = false,
        Timeout = TimeSpan.FromSeconds(240),
    });

    /// <summary>The menu's accent orange (buttons that lead on, the selection frame), lit or not.</summary>
    static bool IsAccent(Rgb p) => p.r > 180 && p.g > 100 && p.g < 205 && p.b < 110 && p.r - p.b > 110;

    /// <summary>
    /// Counts accent pixels and divides by the region's area, so the result runs from 0 to 1. The
    /// cast to double matters: integer division would give 0 for every share below 1.
    /// </summary>
    static double AccentShare(Screenshot shot, PixelRegion region)
    {
        var hits = 0;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
                if (IsAccent(shot[x, y])) hits++;
        return hits / (double)region.Area;
    }

    /// <summary>
    /// Averages brightness over the region, which picks up a button lighting up even when its hue
    /// stays within the accent range.
    /// </summary>
    static float MeanLuma(Screenshot shot, PixelRegion region)
    {
        var sum = 0f;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
                sum += shot[x, y].Luma;
        return sum / region.Area;
    }

    /// <summary>A small square of pixels round a point of the reference canvas.</summary>
    static PixelRegion Around(MenuRoad road, (float x, float y) reference, int half = 6)
    {
        // The point is scaled to the window first and the square is then cut in window pixels.
        // With the default half of 6 it is 12 by 12, or 144 pixels, so a share above 0.9 needs at
        // least 130 of them.
        var (x, y) = road.Pixel(reference);
        return new PixelRegion(x - half, y - half, half * 2, half * 2);
    }

    /// <summary>
    /// Just outside the left edge of a control (centre and half width on the reference canvas), where
    /// the keyboard's selection frame runs and nothing else of the menu is drawn.
    /// </summary>
    static PixelRegion LeftOfControl(MenuRoad road, (float x, float y) centre, float halfWidth)
    {
        // The strip runs from 12 to 1 canvas units outside the control's edge. For a half width of
        // 320 that is from centre.x - 332 to centre.x - 321, so the control's own colour stays out
        // of the count. Its height of 60 is in window pixels, centred on the control.
        var (left, y) = road.Pixel((centre.x - halfWidth - 12f, centre.y));
        var (right, _) = road.Pixel((centre.x - halfWidth - 1f, centre.y));
        return new PixelRegion(left, y - 30, right - left, 60);
    }

    /// <summary>
    /// The frame only has to fill part of the strip, hence 0.15. AssertNotFramed demands less than
    /// 0.02, and a share between the two satisfies neither, so a half-drawn frame cannot pass as
    /// present or as absent.
    /// </summary>
    static void AssertFramed(Screenshot shot, PixelRegion edge, string what) =>
        Assert.True(AccentShare(shot, edge) > 0.15, $"no selection frame by {what} in {shot}");

    static void AssertNotFramed(Screenshot shot, PixelRegion edge, string what) =>
        Assert.True(AccentShare(shot, edge) < 0.02, $"a selection frame by {what} in {shot}");

    /// <summary>
    /// Allows up to 2 % of the pixels below the frame-rate label to differ, about 17,000 of
    /// 857,600, which leaves room for small animation but not for another panel.
    /// </summary>
    static void AssertSameScreen(Screenshot expected, Screenshot actual, string what) =>
        Assert.True(actual.ShareDifferentFrom(expected, BelowFps, tolerance: 12) < 0.02, $"{actual} is not {what} as in {expected}");

    /// <summary>
    /// Needs more than a fifth of the picture to change, ten times what AssertSameScreen tolerates,
    /// so a mere hover or selection change is unlikely to pass for a new panel.
    /// </summary>
    static void AssertOtherScreen(Screenshot before, Screenshot after, string what) =>
        Assert.True(after.ShareDifferentFrom(before, BelowFps, tolerance: 12) > 0.2, $"{what}: {after} looks like {before}");

    [DisplayFact]
    public void The_mouse_walks_into_a_level_and_back_out_and_then_into_level_two()
    {
        using var game = Launch();
        var input = XInput.ForGameWindow(game);
        var road = new MenuRoad(game, input);
        road.WaitForMenu();
        var intro = road.NextShot("mouse-intro");
        // Sampled 110 units left of the button's centre. The same square is measured again after
        // the intro is skipped: nearly all accent before, hardly any after.
        var next = Around(road, (MenuRoad.IntroNext.x - 110f, MenuRoad.IntroNext.y));
        Assert.True(AccentShare(intro, next) > 0.9, $"no intro with its next button in {intro}");

        road.SkipIntroByMouse();
        // Parks the pointer in the corner so that nothing is hovered. This shot is the baseline
        // for the hover check and for the return to the main panel, so the pointer is parked again
        // before each later comparison.
        input.MoveMouse(4, 4);
        var main = road.NextShot("mouse-main");
        Assert.True(AccentShare(main, next) < 0.1, $"the intro is still up in {main}");

        // Hovered, a button lights up.
        var ratingButton = Around(road, (MenuRoad.RatingButton.x - 110f, MenuRoad.RatingButton.y), half: 10);
        var (hx, hy) = road.Pixel(MenuRoad.RatingButton);
        input.MoveMouse(hx, hy);
        var hovered = road.NextShot("mouse-main-hover");
        // The same square is compared between the two shots, so the button's own colour cancels
        // out and only the gain of more than 8 in brightness counts.
        Assert.True(MeanLuma(hovered, ratingButton) > MeanLuma(main, ratingButton) + 8,
            $"the hovered button {MeanLuma(hovered, ratingButton):F0} against {MeanLuma(main, ratingButton):F0} in {hovered}");

        road.Click(MenuRoad.FirstGroup, leadsTo: MenuRoad.FirstGroupPanel);
        // The group's card sat where a level card now is: off it, no card shows hovered.
        input.MoveMouse(4, 4);
        var group = road.NextShot("mouse-group");
        AssertOtherScreen(main, group, "the group's card opens the group");
        road.Click(MenuRoad.FirstLevel, leadsTo: MenuRoad.Difficulty);
        var difficulty = road.NextShot("mouse-difficulty");
        AssertOtherScreen(group, difficulty, "the level card opens the difficulty");
        Assert.True(AccentShare(difficulty, Around(road, (MenuRoad.NormalCard.x - 130f, MenuRoad.NormalCard.y))) > 0.9, $"no normal difficulty card in {difficulty}");

        road.Click(MenuRoad.DifficultyBack, leadsTo: MenuRoad.FirstGroupPanel);
        input.MoveMouse(4, 4);
        // Matching the earlier shot shows that backing out of the difficulty leaves the group
        // panel as it was, not merely that some panel came up.
        AssertSameScreen(group, road.NextShot("mouse-group-again"), "the group");
        road.Click(MenuRoad.GroupBack, leadsTo: MenuRoad.Main);
        input.MoveMouse(4, 4);
        AssertSameScreen(main, road.NextShot("mouse-main-again"), "the main panel");

        // Starts from the main panel just verified, so the second way in also shows that the menu
        // still works after being backed out of.
        road.EnterLevel2ByMouse();
        Assert.True(game.WaitForOutput("Scene loaded: Level 2 (#2)"), $"level 2 did not load: {game.Describe()}");
        Assert.DoesNotContain("[Error]", game.Output);
    }

    [DisplayFact]
    public void The_keyboard_alone_walks_into_a_level_and_back_out_and_then_into_level_two()
    {
        using var game = Launch();
        var input = XInput.ForGameWindow(game);
        var road = new MenuRoad(game, input);
        // The half widths differ by kind of control: 320 for group cards, 200 for the level card
        // and 175 for difficulty cards. A wrong one would put the strip on the card itself or
        // beyond the frame.
        var campaign = LeftOfControl(road, MenuRoad.FirstGroup, 320f);
        var multiplayer = LeftOfControl(road, MenuRoad.SecondGroup, 320f);
        var level = LeftOfControl(road, MenuRoad.FirstLevel, 200f);
        var normal = LeftOfControl(road, MenuRoad.NormalCard, 175f);
        var easy = LeftOfControl(road, MenuRoad.EasyCard, 175f);
        road.WaitForMenu();

        road.SkipIntroByKeyboard();
        var main = road.NextShot("keys-main");
        AssertFramed(main, campaign, "the first group");
        road.Move("Right", "Group 1");
        var second = road.NextShot("keys-main-right");
        AssertFramed(second, multiplayer, "the second group");
        // Checking both cards proves that the frame moved; the first check alone would also pass
        // if a second frame had appeared.
        AssertNotFramed(second, campaign, "the first group");
        road.Move("Left", "Group 0");
        // The frame is part of the compared picture, but it is small against the 2 % allowance, so
        // this mainly confirms that the panel itself is unchanged.
        AssertSameScreen(main, road.NextShot("keys-main-left"), "the main panel with the first group selected");

        road.Press("Return", leadsTo: MenuRoad.FirstGroupPanel);
        var group = road.NextShot("keys-group");
        AssertFramed(group, level, "the level card");
        road.Press("Return", leadsTo: MenuRoad.Difficulty);
        var difficulty = road.NextShot("keys-difficulty");
        AssertFramed(difficulty, normal, "the normal difficulty");
        road.Move("Left", "MenuEasy");
        var toEasy = road.NextShot("keys-difficulty-left");
        AssertFramed(toEasy, easy, "the easy difficulty");
        AssertNotFramed(toEasy, normal, "the normal difficulty");

        // Escape takes the place of the back buttons here, one panel at a time: difficulty to
        // group, then group to main.
        road.Press("Escape", leadsTo: MenuRoad.FirstGroupPanel);
        AssertSameScreen(group, road.NextShot("keys-group-again"), "the group with its level card selected");
        road.Press("Escape", leadsTo: MenuRoad.Main);
        AssertSameScreen(main, road.NextShot("keys-main-again"), "the main panel with the first group selected");

        road.EnterLevel2ByKeyboard();
        Assert.True(game.WaitForOutput("Scene loaded: Level 2 (#2)"), $"level 2 did not load: {game.Describe()}");
        Assert.DoesNotContain("[Error]", game.Output);
    }

    /// <summary>
    /// Walks the second group's road, where choosing a difficulty leads to a search instead of
    /// straight to the map. Asking to cancel and then declining must return to that search, which
    /// still has to end in a loaded map.
    /// </summary>
    [DisplayFact]
    public void A_map_of_the_second_group_starts_after_the_search_also_when_a_cancel_was_refused()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = MenuRoad.EveryFewFrames,
            QuitAfterScreenshots = false,
            Timeout = TimeSpan.FromSeconds(240),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "902" },
        });
        var input = XInput.ForGameWindow(game);
        var road = new MenuRoad(game, input);
        road.WaitForMenu("Scene loaded: MenuMatchmaking (#902)");
        road.SkipIntroByMouse();

        road.Click(MenuRoad.SecondGroup, leadsTo: MenuRoad.SecondGroupPanel);
        road.Click(MenuRoad.LoneLevel, leadsTo: MenuRoad.Difficulty);
        road.Click(MenuRoad.NormalCard, leadsTo: MenuRoad.Search);
        var search = road.NextShot("search");
        // The region is 100 by 100 pixels, so more than 500 of them must be in the accent colour.
        Assert.True(AccentShare(search, new PixelRegion(590, 270, 100, 100)) > 0.05, $"no spinner in {search}");
        road.Click(MenuRoad.SearchCancel, leadsTo: MenuRoad.CancelSearch);
        var asked = road.NextShot("search-cancel-asked");
        Assert.True(AccentShare(asked, Around(road, (MenuRoad.CancelNo.x - 110f, MenuRoad.CancelNo.y))) > 0.9, $"no button to go on searching in {asked}");
        // The map must not have loaded by now; otherwise declining the cancel would no longer be
        // tested against a running search.
        Assert.DoesNotContain("(#931)", game.Output);

        road.Click(MenuRoad.CancelNo, leadsTo: MenuRoad.Search);
        Assert.True(game.WaitForOutput("Scene loaded: Level2Direct (#931)"), $"the map did not load after the search: {game.Describe()}");
        Assert.DoesNotContain("[Error]", game.Output);
    }
}
