using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Level 2 drawn in the default 1280 × 720 window: from the camera circling over the village
/// (scene 930) and through the player's drone climbing from its launch point (scene 931, the
/// level as the game plays it), both through the degraded-video overlay.
/// </summary>
public class Level2SmokeTests
{
    /// <summary>How many of the coarse colour bins (4 levels per channel) hold at least 0.2 % of the region.</summary>
    static int ColourBins(Screenshot shot, PixelRegion region)
    {
        var counts = new Dictionary<int, int>();
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y += 2)
            for (var x = region.x; x < region.x + region.width; x += 2, n++)
            {
                var p = shot[x, y];
                var bin = p.r / 64 * 16 + p.g / 64 * 4 + p.b / 64;
                counts[bin] = counts.GetValueOrDefault(bin) + 1;
            }
        return counts.Values.Count(c => c > n * 0.002);
    }

    /// <summary>Mean brightness change between horizontal neighbours: detail (houses, trees, furrows) against flat ground.</summary>
    static double Detail(Screenshot shot, PixelRegion region)
    {
        double sum = 0;
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y += 3)
            for (var x = region.x + 3; x < region.x + region.width; x += 3, n++)
                sum += Math.Abs(shot[x, y].Luma - shot[x - 3, y].Luma);
        return sum / n;
    }

    // The middle of the top edge: the overlay's vignette darkens the corners.
    static readonly PixelRegion Top = new(320, 8, 640, 50);
    static readonly PixelRegion Ground = new(0, 380, 1280, 340);

    [DisplayFact]
    public void The_village_seen_from_above_is_sky_over_busy_ground()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [40],
            Timeout = TimeSpan.FromSeconds(150),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "930" },
        });
        using var _ = game;
        Assert.Contains("Scene loaded: Level2Flyover (#930)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var shot = shots[40];
        var sky = shot.DominantColour(Top);
        Assert.True(shot.ShareOf(sky, 40, Top) > 0.9, $"the top of {shot} is not sky");
        // Near ground is not fogged over; far off it fades into the haze, as it should.
        var near = new PixelRegion(0, 520, 1280, 200);
        Assert.True(shot.ShareOf(sky, 12, near) < 0.2, $"sky colour {sky} on {shot.ShareOf(sky, 12, near):P0} of the near ground of {shot}");
        // Fields, roofs, walls, trees and shadows: many colours and a lot of edges, not a flat test grid.
        Assert.True(ColourBins(shot, Ground) >= 6, $"{ColourBins(shot, Ground)} colour groups on the ground of {shot}");
        Assert.True(Detail(shot, Ground) > 4, $"ground detail {Detail(shot, Ground):F1} in {shot}");
    }

    [DisplayFact]
    public void The_drone_climbs_from_its_launch_point_over_the_battlefield()
    {
        var (game, low, high) = ClimbRun.HoldingSpace("931", launchedFrame: 20, climbedFrame: 300, TimeSpan.FromSeconds(180));
        using var _ = game;
        Assert.Contains("Scene loaded: Level2Direct (#931)", game.Output);
        var band = new PixelRegion(0, 420, 1280, 200);
        Assert.True(Detail(high, band) > 3, $"ground detail {Detail(high, band):F1} under the climbed drone in {high}");
        Assert.True(high.ShareDifferentFrom(low, band, 24) > 0.3, $"the view did not change while climbing: {low} {high}");
    }
}
