using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Keyboard flight in the flight test field (scene 921) in the default 1280 × 720 window: the
/// quadcopter launches, climbs while Space is held, and its HUD shows over the drone camera.
/// </summary>
public class FlightSmokeTests
{
    const int Launched = 15, Climbed = 250;

    // Above the horizon in either shot, and a band that is ground from low down and sky from high up.
    static readonly PixelRegion Sky = new(400, 90, 480, 40);
    static readonly PixelRegion BelowHorizon = new(380, 240, 220, 90);

    [DisplayFact]
    public void Holding_space_climbs_the_drone_and_the_hud_follows_it()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [Launched, Climbed],
            Timeout = TimeSpan.FromSeconds(120),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "921" },
        });
        var first = game.ScreenshotPathFor(Launched);
        while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        var input = XInput.ForGameWindow(game);
        input.KeyDown("space");
        try
        {
            Assert.True(game.WaitForExit(), game.Describe());
        }
        finally
        {
            input.KeyUp("space");
        }
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Scene loaded: FlightTest (#921)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);

        var low = Screenshot.Load(first);
        var high = Screenshot.Load(game.ScreenshotPathFor(Climbed));
        var sky = high.DominantColour(Sky);
        var groundLow = low.ShareOf(sky, 24, BelowHorizon);
        var groundHigh = high.ShareOf(sky, 24, BelowHorizon);
        // From up high the camera's downward tilt puts the band above the far edge of the field.
        Assert.True(groundLow < 0.3 && groundHigh > 0.6, $"sky {sky} in the band: {groundLow:P0} low, {groundHigh:P0} high");

        foreach (var shot in new[] { low, high })
        {
            var cell = shot[1040, 47];
            Assert.True(cell.g > cell.r + 40 && cell.g > cell.b + 40, $"battery fill: {cell} in {shot}");
            Assert.False(shot.IsUniform(new PixelRegion(240, 348, 110, 24), tolerance: 40), $"no speed in {shot}");
            Assert.False(shot.IsUniform(new PixelRegion(930, 348, 70, 24), tolerance: 40), $"no height in {shot}");
            Assert.False(shot.IsUniform(new PixelRegion(30, 28, 80, 26), tolerance: 40), $"no flight time in {shot}");
        }
        // The drone's own frame and propellers stay out of the picture.
        Assert.True(high.ShareOf(sky, 24, new PixelRegion(0, 0, 1280, 20)) > 0.95, $"something covers the top of {high}");
    }
}
