using System.Numerics;

namespace Content.Pictures;

/// <summary>Signed distances to simple shapes, negative inside, in pixels.</summary>
static class Distance
{
    public static float Circle(float x, float y, float cx, float cy, float r) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A thick line from a to b with round ends.</summary>
    public static float Segment(float x, float y, Vector2 a, Vector2 b, float halfThickness)
    {
        var p = new Vector2(x, y) - a;
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return (p - ab * t).Length() - halfThickness;
    }

    public static float RoundedBox(float x, float y, float cx, float cy, float halfW, float halfH, float radius) =>
        RotatedBox(x, y, new Vector2(cx, cy), halfW, halfH, radius, Vector2.UnitX);

    public static float RotatedBox(float x, float y, Vector2 center, float halfW, float halfH, float radius, Vector2 axis)
    {
        var d = new Vector2(x, y) - center;
        var local = new Vector2(Vector2.Dot(d, axis), Vector2.Dot(d, new Vector2(-axis.Y, axis.X)));
        var qx = MathF.Abs(local.X) - (halfW - radius);
        var qy = MathF.Abs(local.Y) - (halfH - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>An ellipse with its long axis along <paramref name="axis"/>; the distance is approximate, fine for soft edges.</summary>
    public static float Ellipse(float x, float y, Vector2 center, float a, float b, Vector2 axis)
    {
        var d = new Vector2(x, y) - center;
        var u = Vector2.Dot(d, axis) / a;
        var v = Vector2.Dot(d, new Vector2(-axis.Y, axis.X)) / b;
        var k = MathF.Sqrt(u * u + v * v);
        return (k - 1f) * MathF.Min(a, b);
    }
}
