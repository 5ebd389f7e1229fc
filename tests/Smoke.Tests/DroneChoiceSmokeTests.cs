using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The drone panel in the window (scene 1020, the flight field with the panel): Enter launches the
/// first drone, X ends its flight and the panel comes back; a mouse click on → shows the second
/// drone (the thermobaric rack, the ad drone) in the live preview, a click on its ad button launches
/// it free, and it climbs on Space for a few seconds.
/// </summary>
public class DroneChoiceSmokeTests
{
    const string PanelOpen = "Drone panel open";
    const string Launched = "Drone launched: ";
    const string ShotWritten = "Screenshot written: ";

    // The 1280 × 720 window shows the 1920 × 1080 canvas at 2/3: the → button, the ad button over the
    // launch button, and the preview's picture.
    static readonly (int x, int y) RightButton = (660, 333);
    static readonly (int x, int y) AdsButton = (793, 537);
    static readonly PixelRegion Preview = new(290, 200, 370, 265);
    static readonly Rgb PreviewBackground = new(34, 40, 38);

    [DisplayFact]
    public void After_a_flight_the_second_drone_is_picked_with_the_mouse_and_flown()
    {
        var frames = Enumerable.Range(1, 400).Select(i => i * 10).ToArray();
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = frames,
            QuitAfterScreenshots = false,
            Timeout = TimeSpan.FromSeconds(240),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "1020" },
        });
        var input = XInput.ForGameWindow(game);
        Assert.True(game.WaitForOutput(PanelOpen), game.Describe());
        var firstPanel = WaitForShot(game, game.Output.Length);
        input.Press("Return", TimeSpan.FromMilliseconds(300));
        Assert.True(game.WaitForOutput(Launched + "Quadcopter"), game.Describe());
        WaitForShot(game, game.Output.Length);

        // X ends the flight; the panel opens again on the drone flown.
        var ended = game.Output.Length;
        input.Press("x", TimeSpan.FromMilliseconds(300));
        Assert.True(WaitForOutputAfter(game, ended, PanelOpen), game.Describe());
        var againShown = WaitForShot(game, game.Output.Length);

        input.Click(RightButton.x, RightButton.y, hold: TimeSpan.FromMilliseconds(200));
        Thread.Sleep(1500);
        var secondShown = WaitForShot(game, game.Output.Length);
        input.Click(AdsButton.x, AdsButton.y, hold: TimeSpan.FromMilliseconds(200));
        Assert.True(game.WaitForOutput(Launched + "Thermobaric quadcopter"), game.Describe());
        var flying = WaitForShot(game, game.Output.Length);
        input.KeyDown("space");
        try
        {
            Thread.Sleep(3000);
        }
        finally
        {
            input.KeyUp("space");
        }
        var climbed = WaitForShot(game, game.Output.Length);
        game.Kill();
        Assert.DoesNotContain("[Error]", game.Output);

        // The preview shows a drone on its backdrop, and another one after →.
        foreach (var shot in new[] { firstPanel, againShown, secondShown })
        {
            var drone = 1 - shot.ShareOf(PreviewBackground, tolerance: 12, Preview);
            Assert.True(drone > 0.03 && drone < 0.7, $"the preview shows {drone:P0} of something other than its backdrop in {shot}");
        }
        Assert.True(secondShown.ShareDifferentFrom(againShown, Preview, tolerance: 30) > 0.02, $"the preview did not change from {againShown} to {secondShown}");
        // Flying: the panel is gone, the HUD's battery shows, and the view changed as the drone climbed.
        foreach (var shot in new[] { flying, climbed })
        {
            Assert.True(shot.ShareOf(PreviewBackground, tolerance: 6, Preview) < 0.5, $"the panel is still up in {shot}");
            var cell = shot[1040, 47];
            Assert.True(cell.g > cell.r + 40 && cell.g > cell.b + 40, $"battery fill: {cell} in {shot}");
        }
        Assert.True(climbed.ShareDifferentFrom(flying, tolerance: 30) > 0.1, $"the view did not change from {flying} to {climbed}");
    }

    static bool WaitForOutputAfter(GameProcess game, int position, string text)
    {
        while (game.TimeLeft > TimeSpan.Zero && !game.HasExited)
        {
            if (game.Output.IndexOf(text, position, StringComparison.Ordinal) >= 0) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The first screenshot written after a position in the log.</summary>
    static Screenshot WaitForShot(GameProcess game, int position)
    {
        while (game.TimeLeft > TimeSpan.Zero && !game.HasExited)
        {
            var line = game.Output[position..].Split('\n').FirstOrDefault(l => l.Contains(ShotWritten, StringComparison.Ordinal));
            if (line is not null)
            {
                // Written in full once the log says so.
                return Screenshot.Load(line[(line.IndexOf(ShotWritten, StringComparison.Ordinal) + ShotWritten.Length)..].Trim());
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no screenshot after position {position}: {game.Describe()}");
    }
}
