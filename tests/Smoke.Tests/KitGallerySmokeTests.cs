using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The map kit's pieces drawn in the real window: all of them on open fields from the camera
/// circling over them (scene 932), then piece by piece on the fields (934) and in a snowed-over
/// river valley (935), the camera stopping 40 frames at each.
/// </summary>
public class KitGallerySmokeTests
{
    static readonly PixelRegion Top = new(320, 8, 640, 50);
    static readonly PixelRegion Ground = new(0, 420, 1280, 300);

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
        var sky = shot.DominantColour(Top);
        // Houses, trees, roads and craters on the fields: the ground is not one flat colour, nor sky.
        Assert.True(shot.ShareOf(sky, 12, Ground) < 0.3, $"sky colour on {shot.ShareOf(sky, 12, Ground):P0} of the ground of {shot}");
        Assert.True(shot.ShareOf(shot.DominantColour(Ground), 10, Ground) < 0.6, $"the ground of {shot} is one flat colour");
    }

    [DisplayTheory]
    [InlineData("934", "KitTour", 10, false)]
    [InlineData("935", "KitWinterTour", 5, true)]
    public void Each_piece_of_the_tour_is_a_view_of_its_own_on_ground_that_is_not_empty(string scene, string name, int views, bool snow)
    {
        var frames = Enumerable.Range(0, views).Select(k => 30 + k * 40).ToArray();
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = frames,
            Timeout = TimeSpan.FromSeconds(200),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = scene },
        });
        using var _ = game;
        Assert.Contains($"Scene loaded: {name} (#{scene})", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var moved = 0;
        for (var k = 0; k < frames.Length; k++)
        {
            var shot = shots[frames[k]];
            Assert.True(shot.ShareOf(shot.DominantColour(Ground), 10, Ground) < 0.7, $"view {k + 1}, {shot}, is one flat colour below");
            if (k > 0 && shot.ShareDifferentFrom(shots[frames[k - 1]], Ground, 24) > 0.2) moved++;
        }
        // Two views of open grass can look alike pixel for pixel; most of them do not.
        Assert.True(moved * 2 >= frames.Length - 1, $"only {moved} of {frames.Length - 1} views differ from the one before: the tour did not move");
        if (snow)
        {
            // Snow lies over the valley: the ground's main colour is a grey-white, not the green of grass.
            var ground = shots[frames[0]].DominantColour(Ground);
            var spread = Math.Max(ground.r, Math.Max(ground.g, ground.b)) - Math.Min(ground.r, Math.Min(ground.g, ground.b));
            Assert.True(spread < 25 && ground.Luma > 90, $"the ground's main colour {ground} in {shots[frames[0]]} is not snow");
        }
    }
}
