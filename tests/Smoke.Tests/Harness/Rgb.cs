namespace Smoke.Tests.Harness;

/// <summary>An 8-bit colour of a screenshot pixel.</summary>
public readonly record struct Rgb(byte r, byte g, byte b)
{
    /// <summary>True when every channel is within <paramref name="tolerance"/> of the other colour.</summary>
    public bool IsNear(Rgb other, int tolerance) =>
        Math.Abs(r - other.r) <= tolerance && Math.Abs(g - other.g) <= tolerance && Math.Abs(b - other.b) <= tolerance;

    /// <summary>Rec. 601 brightness, 0..255.</summary>
    public float Luma => 0.299f * r + 0.587f * g + 0.114f * b;

    public override string ToString() => $"#{r:X2}{g:X2}{b:X2}";
}

/// <summary>A rectangle of pixels, from the top-left corner.</summary>
public readonly record struct PixelRegion(int x, int y, int width, int height)
{
    public int Area => width * height;
}
