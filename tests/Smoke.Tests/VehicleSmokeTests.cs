using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>Level 2's wheeled vehicle column on its road, from a camera riding beside it (scene 980).</summary>
public class VehicleSmokeTests
{
    [DisplayFact]
    public void The_column_drives_its_loop_and_the_picture_moves_with_it()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [60, 200],
            Timeout = TimeSpan.FromSeconds(150),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "980" },
        });
        using var _ = game;
        Assert.Contains("Scene loaded: VehicleColumn (#980)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.DoesNotContain("no waypoint", game.Output);
        var (early, late) = (shots[60], shots[200]);
        // The carrier fills the middle of the picture: not sky, not a flat field.
        var middle = new PixelRegion(440, 300, 400, 200);
        Assert.False(late.IsUniform(middle, tolerance: 24), $"nothing in the middle of {late}");
        Assert.True(late.ShareOf(late.DominantColour(middle), 16, middle) < 0.8, $"the middle of {late} is one flat colour");
        // The ground scrolls past as the column drives on.
        Assert.True(late.ShareDifferentFrom(early) > 0.2, $"{early} and {late} barely differ");
    }
}
