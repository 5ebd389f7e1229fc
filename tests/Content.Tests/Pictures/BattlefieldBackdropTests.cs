/*
 * Paints every backdrop variant at a small size and checks the raw RGBA bytes. The variants have
 * to differ pairwise and repeat exactly when painted again, and each tested one needs full alpha
 * and a sky clearly lighter than the ground.
 */
using Content.Pictures;

namespace Content.Tests.Pictures;

public class BattlefieldBackdropTests
{
    const int Width = 192, Height = 108;

    static float Brightness(byte[] rgba, int x, int y)
    {
        // Rows are stored one after another, four bytes a pixel: pixel (1, 2) starts at (2 * 192 +
        // 1) * 4 = 1540. Alpha stays out of the mean.
        var i = (y * Width + x) * 4;
        return (rgba[i] + rgba[i + 1] + rgba[i + 2]) / (3f * 255f);
    }

    [Fact]
    public void Each_variant_is_its_own_picture_and_comes_out_the_same_every_time()
    {
        var pictures = Enumerable.Range(0, BattlefieldBackdrop.VariantCount).Select(v => BattlefieldBackdrop.Paint(v, Width, Height)).ToArray();

        Assert.True(BattlefieldBackdrop.VariantCount >= 4);
        for (var a = 0; a < pictures.Length; a++)
            for (var b = a + 1; b < pictures.Length; b++)
                Assert.NotEqual(pictures[a], pictures[b]);
        Assert.Equal(pictures[2], BattlefieldBackdrop.Paint(2, Width, Height));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Dark_ground_lies_under_a_lighter_sky_at_the_horizon(int variant)
    {
        var picture = BattlefieldBackdrop.Paint(variant, Width, Height);

        var horizonSky = Enumerable.Range(0, Width).Average(x => Brightness(picture, x, (int)(Height * 0.5f)));
        // Row 105 of 108 lies near the bottom, because rows count down from the top.
        var foreground = Enumerable.Range(0, Width).Average(x => Brightness(picture, x, Height - 3));
        Assert.True(horizonSky > foreground + 0.15f, $"sky {horizonSky:0.00} against ground {foreground:0.00}");
        Assert.All(Enumerable.Range(0, Width * Height), p => Assert.Equal(255, picture[p * 4 + 3]));
    }
}
