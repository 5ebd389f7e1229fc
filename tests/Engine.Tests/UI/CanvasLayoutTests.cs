/*
 * Checks how canvas scale, anchors, pivot, position and size turn into screen pixels, and how
 * those values follow one another when one of them is set. The fixture's canvas scales against a
 * 1920 by 1080 reference, so a 1280 by 720 window gives a scale of 2/3 and 1.5 canvas units per
 * pixel. Tests place RectTransforms through UiFixture, usually step a frame, and then compare
 * world corners or positions, which for this canvas are screen pixels with the origin at the
 * bottom left.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is a geometric blend of the width and height ratios, weighted by match. For 2560
    /// by 1080 the ratios are 1.3333 and 1, and the middle at 0.5 is the square root of 1.3333, or
    /// 1.1547; a plain average would give 1.1667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)] // half height: the geometric middle of 1 and 0.5
    [InlineData(960, 1080, 0f, 0.5f)]         // width only
    [InlineData(960, 1080, 1f, 1f)]           // height only
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // ultra-wide
    public void Scale_with_screen_size_blends_width_and_height_on_a_log_scale(int width, int height, float match, float expected)
    {
        var scale = CanvasScaler.ScaleWithScreenSize(width, height, new Vector2(1920f, 1080f), match);
        MathAssert.Near(expected, scale, 1e-4f);
    }

    /// <summary>
    /// Sizes and positions are in canvas units, expected rects in pixels. In the second row 300 by
    /// 150 units become 200 by 100 pixels around the centre (640, 360). Where the anchors are
    /// apart, sizeDelta is added to the span between them: 1920 - 60 = 1860 units, or 1240 pixels,
    /// from 20 to 1260.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
    {
        // screen w, h, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected screen rect (xMin, yMin, xMax, yMax)
        { 1920, 1080, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(860, 490, 1060, 590) },
        { 1280, 720, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(300, 150), new(540, 310, 740, 410) },
        // Top-right corner, 10 units in: at 2/3 scale that is 6.67 pixels.
        { 1280, 720, new(1f), new(1f), new(1f), new(-10, -10), new(150, 75), new(1173.3333f, 663.3333f, 1273.3333f, 713.3333f) },
        // Stretched over the whole canvas with a 30-unit margin.
        { 1280, 720, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-60, -60), new(20, 20, 1260, 700) },
        // Stretched horizontally along the bottom, 90 units high, pivot at its bottom.
        { 1920, 1080, Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0, 40), new(0, 90), new(0, 40, 1920, 130) },
        // Ultra-wide: the canvas is wider than the reference in canvas units; the left edge stays at pixel 0.
        { 2560, 1080, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, 0), new(100, 100), new(0, 0, 115.47005f, 115.47005f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_give_the_screen_rect(int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 size, Vector4 expected)
    {
        using var ui = new UiFixture(width, height);
        // The zero position and size are placeholders for the call; Place then sets all five
        // layout values from the row.
        var rt = ui.Rect("Element", Vector2.Zero, Vector2.Zero);
        rt.Place(anchorMin, anchorMax, anchored, size, pivot);
        ui.Host.Step();
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, so these two fix the whole rect.
        MathAssert.Near(expected.X, corners[0].X, 0.01f);
        MathAssert.Near(expected.Y, corners[0].Y, 0.01f);
        MathAssert.Near(expected.Z, corners[2].X, 0.01f);
        MathAssert.Near(expected.W, corners[2].Y, 0.01f);
    }

    [Fact]
    public void The_canvas_covers_the_window_in_canvas_units_and_world_positions_are_screen_pixels()
    {
        using var ui = new UiFixture(1280, 720);
        ui.Host.Step();
        MathAssert.Near(2f / 3f, ui.Canvas.scaleFactor, 1e-5f);
        var r = ui.Canvas.rectTransform.rect;
        // The window's 1280 by 720 pixels divided by 2/3 give back the reference size.
        MathAssert.Near(1920f, r.width, 0.01f);
        MathAssert.Near(1080f, r.height, 0.01f);
        var marker = ui.Rect("Marker", Vector2.Zero, new Vector2(10, 10));
        // Markers are placed by screen pixel: the world position is the pixel, and the anchored position follows.
        marker.position = new Vector3(100f, 200f, 0f);
        MathAssert.Near(new Vector3(100f, 200f, 0f), marker.position);
        // The offset from the window's centre (640, 360), turned from pixels into units: -540
        // becomes -810 and, in the next line, -160 becomes -240.
        MathAssert.Near((100f - 640f) * 1.5f, marker.anchoredPosition.X, 0.01f);
        MathAssert.Near((200f - 360f) * 1.5f, marker.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_with_it()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", Vector2.Zero, new Vector2(400, 400));
        var child = ui.Rect("Child", Vector2.Zero, new Vector2(20, 20), parent);
        child.anchorMin = child.anchorMax = new Vector2(1f, 1f); // reference point: the parent's top-right (200, 200)
        // The anchored position is the local position minus the reference point: 50 - 200 = -150
        // and -30 - 200 = -230. Setting it to (10, 10) below works the other way, 200 + 10 = 210.
        // No frame is stepped, so both must follow at once.
        child.localPosition = new Vector3(50f, -30f, 0f);
        Assert.Equal(new Vector2(-150f, -230f), child.anchoredPosition);
        child.anchoredPosition = new Vector2(10f, 10f);
        Assert.Equal(new Vector3(210f, 210f, 0f), child.localPosition);
    }

    [Fact]
    public void Stretched_elements_follow_a_window_resize_and_pinned_ones_keep_their_offset()
    {
        using var ui = new UiFixture(1920, 1080);
        var stretched = ui.Rect("Stretched", Vector2.Zero, Vector2.Zero);
        stretched.Stretch();
        var pinned = ui.Rect("Pinned", new Vector2(-50f, -50f), new Vector2(100f, 100f));
        // Anchored to the top-right corner, so the offset of -50 units is measured from there and
        // has to survive the resize unchanged.
        pinned.anchorMin = pinned.anchorMax = Vector2.One;
        ui.Host.Step();
        Screen.SetSize(1280, 720);
        ui.Host.Step();
        Span<Vector3> c = stackalloc Vector3[4];
        stretched.GetWorldCorners(c);
        MathAssert.Near(new Vector3(1280f, 720f, 0f), c[2], 0.01f);
        MathAssert.Near(new Vector2(-50f, -50f).X, pinned.anchoredPosition.X, 1e-4f);
        // Centre 50 units (33.3 px) in from the top-right corner.
        MathAssert.Near(new Vector3(1280f - 100f / 3f, 720f - 100f / 3f, 0f), pinned.position, 0.01f);
    }

    [Fact]
    public void Replacing_the_transform_keeps_the_hierarchy_and_rect_height_is_readable()
    {
        using var ui = new UiFixture();
        var go = new Engine.Core.GameObject("Plain");
        go.transform.SetParent(ui.Canvas.transform, false);
        var child = new Engine.Core.GameObject("Child");
        child.transform.SetParent(go.transform, false);
        // Adding a RectTransform swaps out the object's plain transform. Parent and child are
        // attached beforehand, so the links in both directions have to be carried over to the new
        // one.
        var rt = go.AddComponent<RectTransform>();
        Assert.Same(rt, go.transform);
        Assert.Same(rt, child.transform.parent);
        Assert.Same(ui.Canvas.transform, rt.parent);
        rt.sizeDelta = new Vector2(30f, 80f);
        Assert.Equal(80f, rt.rect.height);
    }
}
