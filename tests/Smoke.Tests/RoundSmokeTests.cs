using System.Text.Json;
using System.Text.RegularExpressions;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// A short round (test scene 1000) played through the real window: the briefing closed with Enter,
/// both sides spawned and counted, the countdown ending in a tie the player's side wins, the end
/// panel, and Enter on its return button storing the reward in the map group's rating.
/// </summary>
public class RoundSmokeTests
{
    const int BriefingFrame = 30;
    static readonly int[] LaterFrames = [300, 600, 900, 1200, 1500];

    static readonly Rgb Victory = new(120, 210, 120);
    static readonly Rgb StartGreen = new(70, 130, 84);

    [DisplayFact]
    public void A_round_runs_from_the_briefing_to_the_end_panel_and_its_reward_reaches_the_rating()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [BriefingFrame, .. LaterFrames],
            QuitAfterScreenshots = false,
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "1000" },
        });
        Assert.True(game.WaitForOutput("round-smoke: briefing"), game.Describe());
        WaitForFile(game, game.ScreenshotPathFor(BriefingFrame));
        var input = XInput.ForGameWindow(game);
        Assert.False(game.Output.Contains("round-smoke: started"), "the round started before the briefing was closed");
        input.Press("Return");

        Assert.True(game.WaitForOutput("round-smoke: started"), $"Enter did not close the briefing: {game.Describe()}");
        Assert.True(game.WaitForOutput("round-smoke: end"), game.Describe());
        var end = Regex.Match(game.Output, @"round-smoke: end winner=(\d) frame=(\d+)");
        Assert.True(end.Success, game.Describe());
        Assert.Equal("1", end.Groups[1].Value);
        var endFrame = int.Parse(end.Groups[2].Value);
        var shown = LaterFrames.First(f => f > endFrame + 5);
        WaitForFile(game, game.ScreenshotPathFor(shown));
        input.Press("Return");

        Assert.True(game.WaitForOutput("round-smoke: rating"), $"Enter did not return from the end panel: {game.Describe()}");
        Assert.Contains("round-smoke: rating Rating_0=50 reward=50", game.Output);
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.DoesNotContain("[Error]", game.Output);

        // What the player keeps: the rating of map group 0 and the first win of a streak.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json")));
        Assert.Equal(50, prefs.RootElement.GetProperty("Rating_0").GetProperty("int").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("WinGame").GetProperty("int").GetInt32());

        // The briefing's green start button in its lower right; then the end panel's green victory title.
        var briefing = Screenshot.Load(game.ScreenshotPathFor(BriefingFrame));
        Assert.True(briefing[775, 540].IsNear(StartGreen, 30), $"start button: {briefing[775, 540]}");
        var panel = Screenshot.Load(game.ScreenshotPathFor(shown));
        Assert.True(panel.ShareOf(Victory, 40, new PixelRegion(440, 200, 400, 80)) > 0.05, "no victory title on the end panel");
        Assert.False(panel[775, 540].IsNear(StartGreen, 30), "the briefing is still open");
    }

    static void WaitForFile(GameProcess game, string path)
    {
        while (!File.Exists(path) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        Assert.True(File.Exists(path), $"no screenshot {path}: {game.Describe()}");
        // Written by the game in one go, but give the file system a moment before reading it.
        Thread.Sleep(200);
    }
}
