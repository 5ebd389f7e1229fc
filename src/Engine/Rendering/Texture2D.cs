using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An RGBA8 picture made or loaded in managed code; rows run top to bottom. The backend uploads it
/// on first use and again whenever <see cref="Apply"/> bumped <see cref="version"/>.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>Smooth (bilinear) sampling; off gives hard pixels.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed so the next frame shows them.</summary>
    public void Apply() => version++;

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
