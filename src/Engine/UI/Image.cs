using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite or a flat colour filling its rect: drawn whole, sliced (corners kept at their size, for
/// rounded panels), or filled to <see cref="fillAmount"/> horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>See <see cref="FillOrigin"/>.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows; always kept in [0, 1] (NaN reads as 0).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rect at its own aspect ratio instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    internal override void Populate(UiDrawContext context, Color color)
    {
        var r = DrawRect();
        var m = rectTransform.localToWorldMatrix;
        var uv = sprite?.uv ?? new Rect(0, 0, 1, 1);
        var texture = sprite?.texture;
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                DrawSliced(context, m, r, color, sprite);
                break;
            case ImageType.Filled when fillMethod == FillMethod.Radial360:
                DrawRadial(context, m, r, uv, color, texture);
                break;
            case ImageType.Filled:
                var (fr, fuv) = LinearFill(r, uv);
                if (fr.width > 0f && fr.height > 0f) Quad(context, m, fr, fuv, color, texture);
                break;
            default:
                Quad(context, m, r, uv, color, texture);
                break;
        }
    }

    Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null || sprite.rect.height <= 0f || r.height <= 0f) return r;
        var aspect = sprite.rect.width / sprite.rect.height;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    /// <summary>The shown part of a horizontal or vertical fill, and its texture coordinates (v runs down).</summary>
    internal (Rect rect, Rect uv) LinearFill(Rect r, Rect uv)
    {
        var a = fill;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * a;
            var uw = uv.width * a;
            return fillOrigin == FillOrigin.Right
                ? (new Rect(r.xMax - w, r.y, w, r.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height))
                : (new Rect(r.x, r.y, w, r.height), new Rect(uv.x, uv.y, uw, uv.height));
        }
        var h = r.height * a;
        var vh = uv.height * a;
        return fillOrigin == FillOrigin.Top
            ? (new Rect(r.x, r.yMax - h, r.width, h), new Rect(uv.x, uv.y, uv.width, vh))
            : (new Rect(r.x, r.y, r.width, h), new Rect(uv.x, uv.yMax - vh, uv.width, vh));
    }

    static void Quad(UiDrawContext c, Matrix4x4 m, Rect r, Rect uv, Color color, Texture2D? texture)
    {
        // Local y points up; the top edge of the rect samples the top of the texture (uv.yMin).
        c.List.DrawQuad(c.ToScreen(m, r.xMin, r.yMax), c.ToScreen(m, r.xMin, r.yMin), c.ToScreen(m, r.xMax, r.yMin), c.ToScreen(m, r.xMax, r.yMax),
            uv, color, texture);
    }

    static void DrawSliced(UiDrawContext c, Matrix4x4 m, Rect r, Color color, Sprite sprite)
    {
        var b = sprite.border; // left, bottom, right, top in texture pixels = canvas units
        // Shrink the borders when the rect is smaller than they are, keeping their proportions.
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        float[] xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        float[] ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        var uv = sprite.uv;
        float tw = sprite.texture.width, th = sprite.texture.height;
        float[] us = [uv.xMin, uv.xMin + b.X / tw, uv.xMax - b.Z / tw, uv.xMax];
        float[] vs = [uv.yMax, uv.yMax - b.Y / th, uv.yMin + b.W / th, uv.yMin]; // bottom to top
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Quad(c, m, Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMax(us[i], vs[j + 1], us[i + 1], vs[j]), color, sprite.texture);
            }
    }

    void DrawRadial(UiDrawContext c, Matrix4x4 m, Rect r, Rect uv, Color color, Texture2D? texture)
    {
        var outline = RadialOutline(r, fill, fillOrigin, fillClockwise);
        if (outline.Count < 3) return;
        Span<ScreenDrawList.Vertex> points = stackalloc ScreenDrawList.Vertex[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var u = uv.xMin + (p.X - r.xMin) / r.width * uv.width;
            var v = uv.yMax - (p.Y - r.yMin) / r.height * uv.height;
            points[i] = new ScreenDrawList.Vertex(c.ToScreen(m, p.X, p.Y), new Vector2(u, v), color);
        }
        c.List.DrawFan(points, texture);
    }

    /// <summary>
    /// The pie shape of a radial fill in local units: the centre, then the rim from the start
    /// angle through every rect corner passed to the end angle.
    /// </summary>
    internal static List<Vector2> RadialOutline(Rect r, float amount, int origin, bool clockwise)
    {
        var points = new List<Vector2>();
        if (amount <= 0f || r.width <= 0f || r.height <= 0f) return points;
        var centre = r.center;
        float start = (origin & 3) switch { FillOrigin.RadialRight => 0f, FillOrigin.RadialTop => 90f, FillOrigin.RadialLeft => 180f, _ => 270f };
        var dir = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var stops = new List<float> { 0f };
        foreach (var (cx, cy) in new[] { (r.xMax, r.yMax), (r.xMin, r.yMax), (r.xMin, r.yMin), (r.xMax, r.yMin) })
        {
            var cornerAngle = MathF.Atan2(cy - centre.Y, cx - centre.X) * 180f / MathF.PI;
            var k = Mathf.Repeat((cornerAngle - start) * dir, 360f);
            if (k > 0f && k < sweep) stops.Add(k);
        }
        stops.Add(sweep);
        stops.Sort();
        points.Add(centre);
        foreach (var k in stops) points.Add(RimPoint(r, centre, start + dir * k));
        return points;
    }

    static Vector2 RimPoint(Rect r, Vector2 centre, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var dx = MathF.Cos(rad);
        var dy = MathF.Sin(rad);
        var tx = MathF.Abs(dx) > 1e-6f ? r.width / 2f / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? r.height / 2f / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return centre + new Vector2(dx, dy) * t;
    }
}
