using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Sprites drawn in code, so the UI needs no image files: rounded panels, circles, rings and simple
/// icons. Shapes are white with soft edges; images tint them with their colour.
/// </summary>
public static class SpriteFactory
{
    /// <summary>A rounded rectangle with its corners as slice borders, so it stretches to any size.</summary>
    public static Sprite RoundedPanel(int radius, int size = 0)
    {
        radius = Math.Max(radius, 1);
        if (size < radius * 2 + 2) size = radius * 2 + 2;
        var half = size / 2f;
        var tex = Paint(size, size, $"RoundedPanel{radius}", (x, y) => Coverage(RoundedBoxDistance(x - half, y - half, half, half, radius)));
        return new Sprite(tex, null, new Vector4(radius, radius, radius, radius), tex.name);
    }

    public static Sprite Circle(int diameter = 128)
    {
        var r = diameter / 2f;
        var tex = Paint(diameter, diameter, "Circle", (x, y) => Coverage(MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - r));
        return new Sprite(tex);
    }

    /// <summary>A circle outline of the given thickness in pixels.</summary>
    public static Sprite Ring(int diameter = 128, float thickness = 8f)
    {
        var r = diameter / 2f;
        var tex = Paint(diameter, diameter, "Ring", (x, y) =>
        {
            var d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
            return Coverage(MathF.Abs(d - (r - thickness / 2f)) - thickness / 2f);
        });
        return new Sprite(tex);
    }

    /// <summary>A triangle pointing up (rotate the image to point it elsewhere).</summary>
    public static Sprite Triangle(int size = 64)
    {
        var tex = Paint(size, size, "Triangle", (x, y) =>
        {
            // Inside when under both slanted edges and above the base.
            var s = size;
            var left = EdgeDistance(x, y, s / 2f, 1f, 1f, s - 1f);
            var right = EdgeDistance(x, y, s - 1f, s - 1f, s / 2f, 1f);
            var bottom = y - (s - 1f);
            return Coverage(MathF.Max(MathF.Max(left, right), bottom));
        });
        return new Sprite(tex);
    }

    /// <summary>A plus-shaped cross, for aim marks.</summary>
    public static Sprite Cross(int size = 64, float thickness = 6f)
    {
        var c = size / 2f;
        var tex = Paint(size, size, "Cross", (x, y) =>
        {
            var horizontal = MathF.Max(MathF.Abs(y - c) - thickness / 2f, MathF.Abs(x - c) - c + 1f);
            var vertical = MathF.Max(MathF.Abs(x - c) - thickness / 2f, MathF.Abs(y - c) - c + 1f);
            return Coverage(MathF.Min(horizontal, vertical));
        });
        return new Sprite(tex);
    }

    /// <summary>A diagonal cross (×), for close buttons.</summary>
    public static Sprite XMark(int size = 64, float thickness = 8f)
    {
        var c = size / 2f;
        var reach = c - thickness / 2f - 1f;
        var tex = Paint(size, size, "XMark", (x, y) =>
        {
            var u = x - c;
            var v = y - c;
            // Distance to each diagonal, cut off beyond the arm's length.
            var along = MathF.Max(MathF.Abs(u + v), MathF.Abs(u - v)) / MathF.Sqrt(2f);
            var across = MathF.Min(MathF.Abs(u - v), MathF.Abs(u + v)) / MathF.Sqrt(2f);
            return Coverage(MathF.Max(across - thickness / 2f, along - reach * MathF.Sqrt(2f)));
        });
        return new Sprite(tex);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static Sprite Star(int size = 64)
    {
        var c = size / 2f;
        var outline = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            outline[i] = new Vector2(c + radius * MathF.Cos(angle), c + 0.04f * size + radius * MathF.Sin(angle));
        }
        // Four samples a pixel smooth the edge.
        var tex = Paint(size, size, "Star", (x, y) =>
        {
            var inside = 0;
            for (var k = 0; k < 4; k++)
                if (InsidePolygon(outline, x - 0.25f + (k & 1) * 0.5f, y - 0.25f + (k >> 1) * 0.5f)) inside++;
            return inside / 4f;
        });
        return new Sprite(tex);
    }

    static bool InsidePolygon(Vector2[] points, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A plain white square, for flat-colour images that still want a texture.</summary>
    /// <summary>The border of a rounded box, sliced like <see cref="RoundedPanel"/>: a selection frame.</summary>
    public static Sprite RoundedOutline(int radius, float thickness)
    {
        radius = Math.Max(radius, 1);
        var size = radius * 2 + 2;
        var half = size / 2f;
        var tex = Paint(size, size, $"RoundedOutline{radius}x{thickness}", (x, y) =>
        {
            var d = RoundedBoxDistance(x - half, y - half, half, half, radius);
            return Coverage(d) * Mathf.Clamp01(0.5f + d + thickness);
        });
        return new Sprite(tex, null, new Vector4(radius, radius, radius, radius), tex.name);
    }

    public static Sprite White(int size = 4) => new(Paint(size, size, "White", (_, _) => 1f));

    static Texture2D Paint(int width, int height, string name, Func<float, float, float> alphaAt)
    {
        var tex = new Texture2D(width, height, name);
        var p = tex.pixels;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var a = Mathf.Clamp01(alphaAt(x + 0.5f, y + 0.5f));
                var i = (y * width + x) * 4;
                p[i] = p[i + 1] = p[i + 2] = 255;
                p[i + 3] = (byte)MathF.Round(a * 255f);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Signed distance to the outline turned into a one-pixel soft edge.</summary>
    static float Coverage(float signedDistance) => Mathf.Clamp01(0.5f - signedDistance);

    static float RoundedBoxDistance(float x, float y, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(x) - (halfW - radius);
        var qy = MathF.Abs(y) - (halfH - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Signed distance from the line a→b, positive on its right (outside for a clockwise outline).</summary>
    static float EdgeDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        return ((x - ax) * dy - (y - ay) * dx) / len * -1f;
    }
}
