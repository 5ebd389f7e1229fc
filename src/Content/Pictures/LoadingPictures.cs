using Engine.Rendering;

namespace Content.Pictures;

/// <summary>The loading screen's background pictures, painted once per process.</summary>
public static class LoadingPictures
{
    public const int Width = 960;
    public const int Height = 540;

    static Sprite[]? sprites;

    public static IReadOnlyList<Sprite> All => sprites ??= Make();

    static Sprite[] Make()
    {
        // Painting is pure and takes a while per picture: paint them side by side at start-up.
        var painted = Enumerable.Range(0, BattlefieldBackdrop.VariantCount).AsParallel().AsOrdered()
            .Select(v => BattlefieldBackdrop.Paint(v, Width, Height)).ToArray();
        return painted.Select((pixels, variant) =>
        {
            var texture = new Texture2D(Width, Height, $"Loading background {variant}");
            pixels.CopyTo(texture.pixels, 0);
            texture.Apply();
            return new Sprite(texture, name: texture.name);
        }).ToArray();
    }
}
