/*
 * Runs two gallery scenes, one with the video overlay and one without, and judges the pictures by
 * measured figures rather than against a stored image. Gallery starts a scene and returns its
 * single screenshot; RowAlternation, Grain and Saturation each reduce a picture to one number. One
 * test checks sky and ground in the plain scene, the other compares the numbers of both scenes, so
 * most of its limits are relative to the plain picture.
 */
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The rendering gallery drawn in a real window: the 3D picture, with and without the degraded-video overlay.</summary>
public class GallerySmokeTests
{
    const int GalleryWithOverlay = 910;
    const int GalleryWithoutOverlay = 911;

    /// <summary>
    /// The caller owns the returned game and disposes it, after the last assert that reads its
    /// output.
    /// </summary>
    static (GameProcess game, Screenshot shot) Gallery(int scene)
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [45],
            Timeout = TimeSpan.FromSeconds(120),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = scene.ToString() },
        });
        return (game, shots[45]);
    }

    /// <summary>How much each row's brightness jumps against its neighbours: scanlines make every other row darker.</summary>
    static double RowAlternation(Screenshot shot)
    {
        var rows = new double[shot.Height];
        for (var y = 0; y < shot.Height; y++)
        {
            double sum = 0;
            for (var x = 0; x < shot.Width; x += 2) sum += shot[x, y].Luma;
            rows[y] = sum / (shot.Width / 2);
        }
        double jump = 0;
        // Each inner row is compared with the mean of the rows above and below, so a smooth
        // gradient cancels out: 10, 20, 30 gives 0, while rows alternating 100 and 80 give 20. The
        // first and last rows lack a neighbour, hence the division by Height - 2.
        for (var y = 1; y + 1 < shot.Height; y++) jump += Math.Abs(rows[y] - (rows[y - 1] + rows[y + 1]) / 2);
        return jump / (shot.Height - 2);
    }

    /// <summary>Pixel-to-pixel brightness change along rows of a region (grain shows up as a large value in flat sky).</summary>
    static double Grain(Screenshot shot, PixelRegion region)
    {
        double sum = 0;
        var n = 0;
        // Starts one pixel in, so that the left neighbour also lies in the region; n counts pairs,
        // Width - 1 for each row. The region must be at least two pixels wide, or n stays 0.
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x + 1; x < region.x + region.width; x++, n++)
                sum += Math.Abs(shot[x, y].Luma - shot[x - 1, y].Luma);
        return sum / n;
    }

    /// <summary>Mean colourfulness: how far channels stray from their grey.</summary>
    static double Saturation(Screenshot shot)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < shot.Height; y += 4)
            for (var x = 0; x < shot.Width; x += 4, n++)
            {
                var p = shot[x, y];
                // The spread between strongest and weakest channel: a grey pixel adds 0, (200,
                // 150, 100) adds 100.
                sum += Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b));
            }
        return sum / n;
    }

    [DisplayFact]
    public void The_gallery_draws_a_full_window_3d_picture_with_sky_and_ground()
    {
        var (game, shot) = Gallery(GalleryWithoutOverlay);
        using (game)
        {
            Assert.Contains("Scene loaded: GalleryWithoutOverlay (#911)", game.Output);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.False(shot.IsUniform(tolerance: 10), $"{shot} is one colour. {game.Describe()}");
            // Sky above, a varied sunlit landscape below: the lower half is far from a single colour.
            var sky = shot.DominantColour(new PixelRegion(0, 0, shot.Width, 60));
            Assert.True(shot.ShareOf(sky, 12, new PixelRegion(0, 0, shot.Width, 60)) > 0.8, $"no even sky at the top of {shot}");
            var ground = new PixelRegion(0, shot.Height / 2, shot.Width, shot.Height / 2);
            Assert.True(shot.ShareOf(sky, 12, ground) < 0.05, $"the ground of {shot} looks like sky");
            // The ground's commonest colour must cover under a fifth of it, which a plain
            // untextured floor would fail.
            Assert.True(shot.ShareOf(shot.DominantColour(ground), 6, ground) < 0.2, $"the ground of {shot} is flat");
        }
    }

    [DisplayFact]
    public void The_overlay_adds_scanlines_grain_and_a_muted_tint_only_when_on()
    {
        var (plainGame, plain) = Gallery(GalleryWithoutOverlay);
        var (videoGame, video) = Gallery(GalleryWithOverlay);
        using (plainGame)
        using (videoGame)
        {
            Assert.Equal((plain.Width, plain.Height), (video.Width, video.Height));
            var sky = new PixelRegion(200, 20, 880, 120);
            double linesOff = RowAlternation(plain), linesOn = RowAlternation(video);
            double grainOff = Grain(plain, sky), grainOn = Grain(video, sky);
            double colourOff = Saturation(plain), colourOn = Saturation(video);
            Assert.True(linesOff < 1.0, $"scanlines without the overlay: {linesOff:F2} in {plain}");
            Assert.True(linesOn > 4.0 && linesOn > 5 * linesOff, $"no scanlines with the overlay: {linesOn:F2} vs {linesOff:F2} in {video}");
            // The added 1.0 matters when the plain sky has almost no grain: at 0, three times it
            // would let any trace of noise pass. The fixed 4.0 for scanlines above does the same.
            Assert.True(grainOn > 3 * grainOff + 1.0, $"no grain with the overlay: {grainOn:F2} vs {grainOff:F2}");
            Assert.True(colourOn < colourOff * 0.8, $"overlay not muted: saturation {colourOn:F1} vs {colourOff:F1}");
            Assert.True(video.ShareDifferentFrom(plain) > 0.5, "the overlay left most of the picture unchanged");
        }
    }
}
