using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Pictures;

/// <summary>A white pointing hand, index finger up, drawn in code for on-screen hints; images tint it.</summary>
public static class PointingHand
{
    static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Paint(128);

    static Sprite Paint(int size)
    {
        var tex = new Texture2D(size, size, "PointingHand");
        var p = tex.pixels;
        var s = size / 128f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Drawn with y up, in a 128-unit box: the finger points to the top edge.
                var u = (x + 0.5f) / s;
                var v = (size - y - 0.5f) / s;
                var fist = RoundedBox(u - 64f, v - 40f, 30f, 28f, 14f);
                var finger = Capsule(u, v, 52f, 60f, 52f, 118f, 10f);
                var thumb = Capsule(u, v, 36f, 48f, 20f, 70f, 9f);
                var shape = MathF.Min(fist, MathF.Min(finger, thumb));
                // A dark rim keeps the white hand readable over a bright sky.
                var fill = Mathf.Clamp01(0.5f - shape);
                var rim = Mathf.Clamp01(0.5f - (shape - 4f));
                var i = (y * size + x) * 4;
                var grey = (byte)MathF.Round(255f * (fill > 0f ? 0.25f + 0.75f * Mathf.Clamp01(-shape / 3f) : 0.25f));
                p[i] = p[i + 1] = p[i + 2] = grey;
                p[i + 3] = (byte)MathF.Round(255f * MathF.Max(fill, rim * 0.8f));
            }
        }
        tex.Apply();
        return new Sprite(tex);
    }

    static float RoundedBox(float x, float y, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(x) - (halfW - radius);
        var qy = MathF.Abs(y) - (halfH - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    static float Capsule(float x, float y, float ax, float ay, float bx, float by, float radius)
    {
        float dx = bx - ax, dy = by - ay;
        var t = Mathf.Clamp01(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy));
        var cx = ax + dx * t - x;
        var cy = ay + dy * t - y;
        return MathF.Sqrt(cx * cx + cy * cy) - radius;
    }
}
