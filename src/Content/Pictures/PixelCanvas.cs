/*
 * Keeps three floats per pixel, row by row from the top, and lets each call paint over what is
 * already there, so the order of calls matters. Shape, FillBelow and SoftDisc mix colour in
 * through Blend, while Glow adds light through Add. Values may leave the range 0 to 1 between
 * calls; only ToBytes clamps them, so it comes last.
 */
using Engine.Mathematics;

namespace Content.Pictures;

/// <summary>A floating-point RGB picture for painting in code, turned into RGBA bytes at the end.</summary>
sealed class PixelCanvas(int width, int height)
{
    public readonly int width = width;
    public readonly int height = height;
    readonly float[] rgb = new float[width * height * 3];

    /// <summary>
    /// Does not check bounds: an x past the right edge would land in the next row.
    /// </summary>
    public void Set(int x, int y, Color c)
    {
        var i = (y * width + x) * 3;
        rgb[i] = c.r;
        rgb[i + 1] = c.g;
        rgb[i + 2] = c.b;
    }

    public void Blend(int x, int y, Color c, float alpha)
    {
        // As uint a negative coordinate becomes huge, so one comparison rejects both sides.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || alpha <= 0f) return;
        alpha = MathF.Min(alpha, 1f);
        var i = (y * width + x) * 3;
        rgb[i] += (c.r - rgb[i]) * alpha;
        rgb[i + 1] += (c.g - rgb[i + 1]) * alpha;
        rgb[i + 2] += (c.b - rgb[i + 2]) * alpha;
    }

    /// <summary>
    /// Has no bounds check and relies on Region to pass only pixels inside the picture.
    /// </summary>
    void Add(int x, int y, Color c, float amount)
    {
        var i = (y * width + x) * 3;
        rgb[i] += c.r * amount;
        rgb[i + 1] += c.g * amount;
        rgb[i + 2] += c.b * amount;
    }

    /// <summary>Fills every pixel below a per-column line, with a soft edge on the line.</summary>
    public void FillBelow(float[] line, Color c)
    {
        for (var x = 0; x < width; x++)
        {
            var top = line[x];
            // For a line at 100.3, row 100 gets an alpha of 0.7 and row 101 gets 1.
            for (var y = Math.Max(0, (int)top); y < height; y++)
                Blend(x, y, c, Mathf.Clamp01(y + 1f - top));
        }
    }

    /// <summary>Paints a shape given by its signed distance (negative inside) within a square around a point.</summary>
    public void Shape(float cx, float cy, float extent, Func<float, float, float> distance, Color c, float alpha = 1f)
    {
        // The extent is the full side of the square, with 2 pixels of margin for the soft edge;
        // anything beyond is cut off.
        var half = extent / 2f + 2f;
        var x0 = Math.Max(0, (int)(cx - half));
        var x1 = Math.Min(width - 1, (int)(cx + half));
        var y0 = Math.Max(0, (int)(cy - half));
        var y1 = Math.Min(height - 1, (int)(cy + half));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                // Measured at the pixel's centre: 0.5 on the outline, 1 from half a pixel inside
                // and 0 from half a pixel outside.
                var coverage = Mathf.Clamp01(0.5f - distance(x + 0.5f, y + 0.5f));
                if (coverage > 0f) Blend(x, y, c, coverage * alpha);
            }
    }

    /// <summary>A disc that fades out towards its rim (smoke).</summary>
    public void SoftDisc(float cx, float cy, float radius, Color c, float alpha) =>
        Region(cx, cy, radius, (x, y, d) => Blend(x, y, c, alpha * Smooth(1f - d)));

    /// <summary>Adds light around a point, strongest at its centre.</summary>
    public void Glow(float cx, float cy, float radius, Color c, float strength) =>
        Region(cx, cy, radius, (x, y, d) => Add(x, y, c, strength * MathF.Pow(1f - d, 2.2f)));

    void Region(float cx, float cy, float radius, Action<int, int, float> paint)
    {
        var x0 = Math.Max(0, (int)(cx - radius));
        var x1 = Math.Min(width - 1, (int)(cx + radius));
        var y0 = Math.Max(0, (int)(cy - radius));
        var y1 = Math.Min(height - 1, (int)(cy + radius));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                // Keeps 1 - d positive for the callers' falloff. A radius of 0 paints nothing, as
                // d is then infinite or NaN.
                if (d < 1f) paint(x, y, d);
            }
    }

    public void Vignette(float strength)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var dx = (x + 0.5f) / width - 0.5f;
                var dy = (y + 0.5f) / height - 0.5f;
                // At strength 0.55 the corners keep 0.45 of their light and the middle of a side
                // about 0.68.
                var k = 1f - strength * Smooth(Mathf.Clamp01((dx * dx + dy * dy) * 2.2f));
                var i = (y * width + x) * 3;
                rgb[i] *= k;
                rgb[i + 1] *= k;
                rgb[i + 2] *= k;
            }
    }

    public void Grain(Random random, float amount)
    {
        for (var i = 0; i < rgb.Length; i += 3)
        {
            // One offset for all three channels changes the brightness evenly, by at most the
            // amount either way.
            var n = ((float)random.NextDouble() - 0.5f) * 2f * amount;
            rgb[i] += n;
            rgb[i + 1] += n;
            rgb[i + 2] += n;
        }
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[width * height * 4];
        for (int p = 0, i = 0; p < width * height; p++, i += 3)
        {
            bytes[p * 4] = ToByte(rgb[i]);
            bytes[p * 4 + 1] = ToByte(rgb[i + 1]);
            bytes[p * 4 + 2] = ToByte(rgb[i + 2]);
            bytes[p * 4 + 3] = 255;
        }
        return bytes;
    }

    /// <summary>
    /// Clamping first matters, as glows can exceed 1: 1.3 becomes 255.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>
    /// Eases from 0 to 1 with flat ends, for t within 0 to 1: 0.25 gives about 0.16.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);
}
