using System.Text.RegularExpressions;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The house ad card and the review prompt in the real window, walked with the real mouse.</summary>
public class ServicesSmokeTests
{
    const int CardFrame = 90, AfterFrame = 1200;

    // Ads that always load and show, quickly; the reward after 3 s of countdown.
    const string AdsConfig = """
        { "ads": { "initSeconds": 0.1, "seed": 7,
                   "rewardedLoadSeconds": 0.2, "rewardedLoadFailChance": 0, "rewardedShowFailChance": 0,
                   "rewardedCountdownSeconds": 3, "closeTimeoutSeconds": 60 } }
        """;

    [DisplayFact]
    public void A_rewarded_house_ad_covers_the_screen_pauses_the_game_and_pays_out_when_closed_with_the_mouse()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [CardFrame, AfterFrame],
            ConfigJson = AdsConfig,
            Timeout = TimeSpan.FromSeconds(90),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "960" },
        });
        Assert.True(game.WaitForOutput("ads-smoke: card"), game.Describe());
        var card = Regex.Match(game.Output, @"ads-smoke: card type=Rewarded close=(\d+),(\d+) timeScale=0");
        Assert.True(card.Success, game.Describe());
        int cx = int.Parse(card.Groups[1].Value), cy = int.Parse(card.Groups[2].Value);

        var input = XInput.ForGameWindow(game);
        var cardShot = game.ScreenshotPathFor(CardFrame);
        while (!File.Exists(cardShot) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        Assert.True(game.WaitForOutput("ads-smoke: countdown done"), game.Describe());
        input.Click(cx, cy);
        Assert.True(game.WaitForOutput("ads-smoke: closed"), $"the click did not close the card: {game.Describe()}");
        Assert.Contains("ads-smoke: closed reward=granted timeScale=1 audioPaused=False", game.Output);
        Assert.True(game.WaitForExit(), game.Describe());

        var during = Screenshot.Load(cardShot);
        var after = Screenshot.Load(game.ScreenshotPathFor(AfterFrame));
        // The card covers the whole window: the scene's bright status line is hidden behind it and back after.
        var status = new PixelRegion(340, 330, 600, 60);
        Assert.True(during.ShareDifferentFrom(after, status) > 0.2, "the card did not cover the scene");
        // The close button is drawn at the place the game reported: its dark disc with the light cross.
        Assert.False(during.IsUniform(new PixelRegion(cx - 25, cy - 25, 50, 50), 10), $"no close button at {cx},{cy}");
        // The countdown track is partly filled with the card's accent colour.
        Assert.False(during.IsUniform(new PixelRegion(190, 609, 660, 12), 10), "no countdown bar");
    }

    [DisplayFact]
    public void The_review_prompt_leads_to_the_store_dialog_and_a_rating_given_with_the_mouse()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [60],
            QuitAfterScreenshots = false,
            Timeout = TimeSpan.FromSeconds(90),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "961" },
        });
        Assert.True(game.WaitForOutput("rate-smoke: prompt"), game.Describe());
        var prompt = Regex.Match(game.Output, @"rate-smoke: prompt accept=(\d+),(\d+)");
        Assert.True(prompt.Success, game.Describe());
        var input = XInput.ForGameWindow(game);
        var promptShot = game.ScreenshotPathFor(60);
        while (!File.Exists(promptShot) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);

        input.Click(int.Parse(prompt.Groups[1].Value), int.Parse(prompt.Groups[2].Value));
        Assert.True(game.WaitForOutput("rate-smoke: dialog star4"), $"accept did not open the store dialog: {game.Describe()}");
        var dialog = Regex.Match(game.Output, @"rate-smoke: dialog star4=(\d+),(\d+) submit=(\d+),(\d+)");
        Assert.True(dialog.Success, game.Describe());
        input.Click(int.Parse(dialog.Groups[1].Value), int.Parse(dialog.Groups[2].Value));
        Thread.Sleep(300);
        input.Click(int.Parse(dialog.Groups[3].Value), int.Parse(dialog.Groups[4].Value));
        Assert.True(game.WaitForOutput("rate-smoke: dialog closed"), game.Describe());
        Assert.Contains("rate-smoke: dialog closed rate=1", game.Output);
        Assert.Contains("Store review: 4 of 5 stars", game.Output);
        Assert.DoesNotContain("Error Review", game.Output);
        game.Kill();

        var shot = Screenshot.Load(promptShot);
        Assert.False(shot.IsUniform(new PixelRegion(340, 200, 600, 320), 10), "no prompt card drawn");
    }
}
