using System.Globalization;
using System.Text.RegularExpressions;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Level 2 flown out of its play area through the real window (test scene 1010, the level as played
/// with a probe printing "bounds-smoke:" lines): the drone climbs and flies backwards toward the
/// western edge, the red warning banner comes up near it, the flight ends past it with the
/// drone-lost panel, and after Enter on "Next drone" the next one hovers at the launch point.
/// </summary>
public class BoundsSmokeTests
{
    const string Scene = "1010";

    /// <summary>
    /// <see cref="GameLaunch.Level2BriefingSkipped"/> (no briefing, each drone launched by itself) with
    /// "tutorial" set, as any start through the menu leaves it.
    /// </summary>
    const string Store = """{"ShowTutorial_2": {"int": 1}, "AutoLaunch": {"int": 1}, "tutorial": {"int": 1}}""";

    // A screenshot every frame (a loaded machine may cross the warning band in a few); the probe's
    // frame numbers say which ones to look at.
    static readonly int[] Frames = Enumerable.Range(1, 4000).ToArray();

    /// <summary>The banner's strip across the top middle of the 1280 × 720 window, below the HUD's top row.</summary>
    static readonly PixelRegion BannerStrip = new(380, 110, 520, 50);

    /// <summary>The middle of the view, where the drone-lost panel's card sits.</summary>
    static readonly PixelRegion Middle = new(400, 220, 480, 260);

    static bool Red(Rgb p) => p.r > 110 && p.r > p.g + 50 && p.r > p.b + 50;

    static double Share(Screenshot shot, PixelRegion region, Func<Rgb, bool> test)
    {
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
                if (test(shot[x, y])) n++;
        return n / (double)region.Area;
    }

    static double MeanLuma(Screenshot shot, PixelRegion region)
    {
        double sum = 0;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
                sum += shot[x, y].Luma;
        return sum / region.Area;
    }

    [DisplayFact]
    public void Flying_out_of_level_two_warns_near_the_edge_then_ends_the_flight_and_the_next_drone_launches()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = Frames,
            QuitAfterScreenshots = false,
            Timeout = TimeSpan.FromSeconds(360),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = Scene },
            StoreJson = Store,
        });
        Assert.True(game.WaitForOutput("bounds-smoke: launched 1"), game.Describe());
        var launched = Line(game, "launched 1");
        // Let it rise to its hover before flying.
        WaitForShot(game, launched.frame + 120);
        var input = XInput.ForGameWindow(game);
        // Full throttle for a moment to gain height, then stick back: it flies tail first, west, out of the box.
        input.KeyDown("space");
        Thread.Sleep(1500);
        input.KeyDown("Down");
        try
        {
            Assert.True(game.WaitForOutput("bounds-smoke: lost"), $"the drone never left the play area: {game.Describe()}");
        }
        finally
        {
            input.KeyUp("Down");
            input.KeyUp("space");
        }
        Assert.True(game.WaitForOutput("bounds-smoke: panel shown"), game.Describe());
        Assert.True(game.WaitForOutput("bounds-smoke: launched 2"), game.Describe());
        var lost = Line(game, "lost");
        var panelShown = Line(game, "panel shown");
        var panelShot = WaitForShot(game, panelShown.frame + 10);
        input.Press("Return");
        Assert.True(game.WaitForOutput("bounds-smoke: panel hidden"), $"Enter did not close the drone-lost panel: {game.Describe()}");
        var panelHidden = Line(game, "panel hidden");
        var afterShot = WaitForShot(game, panelHidden.frame + 40);
        game.Kill();
        Assert.DoesNotContain("[Error]", game.Output);

        // The banner came up near the western edge (x = -220), before the drone was lost past it.
        var shown = Line(game, "banner shown");
        Assert.True(shown.frame < lost.frame, game.Describe());
        Assert.InRange(shown.x, -200, -175);
        Assert.True(lost.x < -215, $"lost at x={lost.x}, not past the edge");
        var hidden = Line(game, "banner hidden");
        Assert.True(hidden.frame >= lost.frame, $"the banner went before the drone was lost: {game.Describe()}");
        // The next drone starts at the launch point.
        var next = Line(game, "launched 2");
        Assert.True(Math.Abs(next.x - launched.x) <= 2 && Math.Abs(next.z - launched.z) <= 2, $"next drone at ({next.x}, {next.z}), first at ({launched.x}, {launched.z})");

        // On screen: no banner at the hover, the red banner while warned, the dimmed panel after the loss, then neither.
        var hover = Screenshot.Load(game.ScreenshotPathFor(Frames.Last(f => f < shown.frame)));
        Assert.True(lost.frame > shown.frame + 1, $"no frame drawn between the warning and the loss: {game.Describe()}");
        var warned = Screenshot.Load(game.ScreenshotPathFor(Math.Min(shown.frame + 3, lost.frame - 1)));
        var panel = Screenshot.Load(panelShot);
        var after = Screenshot.Load(afterShot);
        Assert.True(Share(hover, BannerStrip, Red) < 0.05, $"a banner already in {hover}");
        Assert.True(Share(warned, BannerStrip, Red) > 0.5, $"no red banner in {warned}: {Share(warned, BannerStrip, Red):P0}");
        Assert.True(Share(after, BannerStrip, Red) < 0.05, $"the banner is still up in {after}");
        Assert.True(MeanLuma(panel, Middle) < MeanLuma(after, Middle) - 15, $"no dimmed panel in {panel} against {after}");
        // The HUD flies again over the next drone's camera: the battery gauge's green fill.
        var cell = after[1040, 47];
        Assert.True(cell.g > cell.r + 40 && cell.g > cell.b + 40, $"battery fill: {cell} in {after}");
    }

    readonly record struct Report(int frame, int x, int z);

    /// <summary>The probe's first line that starts with <paramref name="what"/>, with its frame and the drone's x and z where given.</summary>
    static Report Line(GameProcess game, string what)
    {
        var match = Regex.Match(game.Output, $@"bounds-smoke: {Regex.Escape(what)}(?: x=(-?\d+) z=(-?\d+))? frame=(\d+)");
        Assert.True(match.Success, $"no \"{what}\" line: {game.Describe()}");
        static int Number(Group g) => g.Success ? int.Parse(g.Value, CultureInfo.InvariantCulture) : 0;
        return new Report(int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), Number(match.Groups[1]), Number(match.Groups[2]));
    }

    /// <summary>Waits for the first screenshot at or after <paramref name="frame"/> and returns its path.</summary>
    static string WaitForShot(GameProcess game, int frame)
    {
        var at = Frames.First(f => f >= frame);
        var path = game.ScreenshotPathFor(at);
        while (!File.Exists(path) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        Assert.True(File.Exists(path), $"no screenshot {path}: {game.Describe()}");
        Thread.Sleep(200);
        return path;
    }
}
