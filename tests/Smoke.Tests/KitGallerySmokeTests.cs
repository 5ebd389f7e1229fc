using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>Every map kit piece on open fields, drawn in the real window from the camera circling over them (scene 932).</summary>
public class KitGallerySmokeTests
{
    [DisplayFact]
    public void The_kit_pieces_seen_from_above_are_busy_ground_under_the_sky()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [60],
            Timeout = TimeSpan.FromSeconds(150),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "932" },
        });
        using var _ = game;
        Assert.Contains("Scene loaded: KitGallery (#932)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var shot = shots[60];
        var top = new PixelRegion(320, 8, 640, 50);
        var sky = shot.DominantColour(top);
        var ground = new PixelRegion(0, 420, 1280, 300);
        // Houses, trees, roads and craters on the fields: the ground is not one flat colour, nor sky.
        Assert.True(shot.ShareOf(sky, 12, ground) < 0.3, $"sky colour on {shot.ShareOf(sky, 12, ground):P0} of the ground of {shot}");
        Assert.True(shot.ShareOf(shot.DominantColour(ground), 10, ground) < 0.6, $"the ground of {shot} is one flat colour");
    }
}
