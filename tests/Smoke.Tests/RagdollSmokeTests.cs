using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The ragdoll scene (955): soldiers standing on a field, a bank and steps go limp and end up lying there.</summary>
public class RagdollSmokeTests
{
    const int Standing = 20, Lying = 400;

    /// <summary>Share of the region's pixels far darker or lighter than the field: the figures.</summary>
    static double FigureShare(Screenshot shot, PixelRegion region)
    {
        var field = shot.DominantColour(region);
        return 1.0 - shot.ShareOf(field, 40, region);
    }

    [DisplayFact]
    public void The_soldiers_fall_and_lie_on_the_ground_instead_of_standing()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [Standing, Lying],
            Timeout = TimeSpan.FromSeconds(120),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "955" },
        });
        using (game)
        {
            Assert.Contains("Scene loaded: Ragdolls (#955)", game.Output);
            Assert.DoesNotContain("[Error]", game.Output);
            var standing = shots[Standing];
            var lying = shots[Lying];
            // Standing, the figures reach well up into the band above where they stand; lying, they hardly do.
            var heads = new PixelRegion(520, 240, 420, 90);
            Assert.True(FigureShare(standing, heads) > 2 * FigureShare(lying, heads),
                $"figures above the ground: standing {FigureShare(standing, heads):P2}, afterwards {FigureShare(lying, heads):P2}: {game.Describe()}");
            // And they are still there, on the ground, not flung away or sunk out of sight.
            var ground = new PixelRegion(300, 320, 560, 220);
            Assert.True(FigureShare(lying, ground) > 0.02, $"figures on the ground {FigureShare(lying, ground):P2}: {game.Describe()}");
        }
    }
}
