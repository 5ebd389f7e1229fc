using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The soldier gallery through the drone camera (913): both sides stand out from the field in grey, and they move.</summary>
public class SoldierGallerySmokeTests
{
    const int Early = 40, Late = 160;

    [DisplayFact]
    public void Both_sides_stand_out_from_the_field_by_tone_and_the_figures_move()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [Early, Late],
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "913" },
        });
        using (game)
        {
            var late = shots[Late];
            Assert.Equal((1280, 720), (late.Width, late.Height));
            // The figures stand on the field in the middle band of the picture.
            var band = new PixelRegion(200, 180, 900, 360);
            var lumas = new List<float>();
            for (var y = band.y; y < band.y + band.height; y++)
                for (var x = band.x; x < band.x + band.width; x++)
                    lumas.Add(late[x, y].Luma);
            lumas.Sort();
            var field = lumas[lumas.Count / 2];
            // Near black: the enemy's uniforms (shadows on the field stay far lighter). Well above the field: the friendly's.
            var dark = lumas.Count(l => l < field - 90f) / (double)lumas.Count;
            var light = lumas.Count(l => l > field + 30f) / (double)lumas.Count;
            Assert.True(dark > 0.005, $"dark (enemy) share {dark:P2}, field luma {field}: {game.Describe()}");
            Assert.True(light > 0.002, $"light (friendly) share {light:P2}, field luma {field}: {game.Describe()}");
            Assert.True(shots[Early].ShareDifferentFrom(late, band, tolerance: 24) > 0.004, "nothing moved between the two frames");
        }
    }
}
