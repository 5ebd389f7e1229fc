using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The other drones in level 2 through their own cameras, in flight: launched by their trial
/// scenes, each shows the map under the HUD, and the picture moves as it flies.
/// </summary>
public class DroneTrialSmokeTests
{
    // Both in the first flight: the munition may meet the ground or a house a few seconds out.
    const int Early = 40, Later = 120;

    [DisplayTheory]
    // The helicopter settles into a hover, so only the munition's picture surely moves between the shots.
    [InlineData("990", "HelicopterTrial", false)]
    [InlineData("991", "LancetTrial", true)]
    // The homing drones' carrier climbs from the launch point to its hover.
    [InlineData("992", "AutoDroneTrial", true)]
    public void The_drone_flies_over_level_two_under_the_hud(string scene, string name, bool moves)
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [Early, Later],
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = scene },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        using var _ = game;
        Assert.Contains($"Scene loaded: {name} (#{scene})", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);

        var (early, later) = (shots[Early], shots[Later]);
        var middle = new PixelRegion(240, 150, 800, 420);
        Assert.False(early.IsUniform(middle, tolerance: 24), $"nothing to see in {early}");
        Assert.False(later.IsUniform(middle, tolerance: 24), $"nothing to see in {later}");
        if (moves) Assert.True(later.ShareDifferentFrom(early, middle, tolerance: 16) > 0.2, $"{early} and {later} barely differ");
        // The battery gauge's green fill: the HUD is up over the drone's camera.
        var cell = later[1040, 47];
        Assert.True(cell.g > cell.r + 40 && cell.g > cell.b + 40, $"battery fill: {cell} in {later}");
    }
}
