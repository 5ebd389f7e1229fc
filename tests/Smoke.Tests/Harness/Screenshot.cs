using StbImageSharp;

namespace Smoke.Tests.Harness;

/// <summary>A decoded screenshot and the checks smoke tests make on it.</summary>
public sealed class Screenshot
{
    readonly byte[] rgb;

    Screenshot(string path, int width, int height, byte[] rgb)
    {
        Path = path;
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public PixelRegion Whole => new(0, 0, Width, Height);

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Screenshot(path, image.Width, image.Height, image.Data);
    }

    public Rgb this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return new Rgb(rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>The colour most pixels of the region have (the background, usually).</summary>
    public Rgb DominantColour(PixelRegion? region = null)
    {
        var counts = new Dictionary<Rgb, int>();
        foreach (var p in Pixels(region ?? Whole)) counts[p] = counts.GetValueOrDefault(p) + 1;
        return counts.MaxBy(kv => kv.Value).Key;
    }

    /// <summary>True when every pixel of the region has the same colour (within a tolerance).</summary>
    public bool IsUniform(PixelRegion? region = null, int tolerance = 0)
    {
        var area = region ?? Whole;
        var first = this[area.x, area.y];
        return Pixels(area).All(p => p.IsNear(first, tolerance));
    }

    /// <summary>The share (0..1) of the region's pixels near a colour.</summary>
    public double ShareOf(Rgb colour, int tolerance = 8, PixelRegion? region = null)
    {
        var area = region ?? Whole;
        return Pixels(area).Count(p => p.IsNear(colour, tolerance)) / (double)area.Area;
    }

    /// <summary>The share (0..1) of the region's pixels that differ from the same pixels of another screenshot.</summary>
    public double ShareDifferentFrom(Screenshot other, PixelRegion? region = null, int tolerance = 8)
    {
        if (other.Width != Width || other.Height != Height)
            throw new ArgumentException($"Sizes differ: {Width}x{Height} and {other.Width}x{other.Height}.");
        var area = region ?? Whole;
        var different = 0;
        for (var y = area.y; y < area.y + area.height; y++)
            for (var x = area.x; x < area.x + area.width; x++)
                if (!this[x, y].IsNear(other[x, y], tolerance)) different++;
        return different / (double)area.Area;
    }

    /// <summary>True when something other than the background colour is drawn in the region.</summary>
    public bool RegionDiffersFrom(Rgb background, PixelRegion region, int tolerance = 8) => ShareOf(background, tolerance, region) < 1.0;

    IEnumerable<Rgb> Pixels(PixelRegion area)
    {
        if (area.x < 0 || area.y < 0 || area.width <= 0 || area.height <= 0 || area.x + area.width > Width || area.y + area.height > Height)
            throw new ArgumentOutOfRangeException(nameof(area), $"{area} is not inside {Width}x{Height}.");
        for (var y = area.y; y < area.y + area.height; y++)
            for (var x = area.x; x < area.x + area.width; x++)
                yield return this[x, y];
    }

    public override string ToString() => $"{Path} ({Width}x{Height})";
}
