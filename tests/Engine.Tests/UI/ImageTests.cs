/*
 * Checks how UI images turn their settings into draw-list geometry: partial fills, slicing, aspect
 * fitting, tints, outlines and render textures. The drawing tests build elements on a UiFixture,
 * run a frame with Host.Step, then read the vertices or commands which that frame left in the draw
 * list, so settings have to be made before the step. Expected pixels rest on the fixture's 1920 by
 * 1080 screen, where an element at anchored position zero is centred on (960, 540). The radial
 * outline is checked directly as a list of points, without a world.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN compares false with both bounds, so a plain pair of comparisons would let it through; it
    /// has to read back as 0, while positive infinity reads back as 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_between_zero_and_one(float set, float expected)
    {
        using var ui = new UiFixture();
        var image = ui.Element<Image>("Battery", Vector2.Zero, new Vector2(100, 20));
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    static (Vector2 min, Vector2 max) Bounds(ScreenDrawList list)
    {
        // Starting from the opposite extremes lets the first vertex replace both corners. With no
        // vertices the extremes come back unchanged, so a test that drew nothing fails its
        // comparison.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.Vertices)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return (min, max);
    }

    /// <summary>
    /// The whole bar covers x 860..1060 and y 490..590. A quarter from the left keeps 200 × 0.25 =
    /// 50 pixels, 860..910; from the right the same 50 pixels are 1010..1060.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 860f, 490f, 910f, 590f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 1010f, 490f, 1060f, 590f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 860f, 540f, 1060f, 590f)] // draw list y runs down: the bottom half is 540..590
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 860f, 490f, 1060f, 540f)]
    public void A_partial_linear_fill_draws_only_its_share_from_the_origin(FillMethod method, int origin, float amount,
        float xMin, float yMin, float xMax, float yMax)
    {
        using var ui = new UiFixture();
        var image = ui.Element<Image>("Bar", Vector2.Zero, new Vector2(200, 100));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        ui.Host.Step();
        var (min, max) = Bounds(ui.Ui.DrawList);
        MathAssert.Near(xMin, min.X, 0.01f);
        MathAssert.Near(yMin, min.Y, 0.01f);
        MathAssert.Near(xMax, max.X, 0.01f);
        MathAssert.Near(yMax, max.Y, 0.01f);
    }

    [Fact]
    public void A_radial_fill_turns_from_its_origin_and_bends_round_the_corners_it_passes()
    {
        // The square is centred on the origin with y running up, so a clockwise quarter from the
        // top goes centre, (0, 50), corner (50, 50), then (50, 0).
        var square = new Rect(-50, -50, 100, 100);
        var quarter = Image.RadialOutline(square, 0.25f, FillOrigin.RadialTop, clockwise: true);
        Assert.Equal(4, quarter.Count);
        MathAssert.Near(new Vector3(0, 0, 0), new Vector3(quarter[0], 0));
        MathAssert.Near(new Vector3(0, 50, 0), new Vector3(quarter[1], 0));
        MathAssert.Near(new Vector3(50, 50, 0), new Vector3(quarter[2], 0));
        MathAssert.Near(new Vector3(50, 0, 0), new Vector3(quarter[3], 0));

        // An eighth of a turn is 45 degrees, so the outline ends exactly on the corner (50, -50).
        // Reading the last point from the end leaves open whether that corner is listed twice.
        var anticlockwise = Image.RadialOutline(square, 0.125f, FillOrigin.RadialBottom, clockwise: false);
        MathAssert.Near(new Vector3(0, -50, 0), new Vector3(anticlockwise[1], 0));
        MathAssert.Near(new Vector3(50, -50, 0), new Vector3(anticlockwise[^1], 0));

        Assert.Equal(7, Image.RadialOutline(square, 1f, FillOrigin.RadialTop, true).Count); // centre, start, four corners, end (= start)
        Assert.Empty(Image.RadialOutline(square, 0f, FillOrigin.RadialTop, true));
    }

    [Fact]
    public void Graphics_draw_in_hierarchy_order_with_colour_tint_and_disabled_ones_are_skipped()
    {
        using var ui = new UiFixture();
        var back = ui.Element<Image>("Back", Vector2.Zero, new Vector2(300, 300));
        back.color = Color.Red;
        var front = ui.Element<Image>("Front", Vector2.Zero, new Vector2(100, 100));
        front.color = Color.Blue;
        var hidden = ui.Element<Image>("Hidden", Vector2.Zero, new Vector2(100, 100));
        hidden.enabled = false;
        ui.Host.Step();
        // Distinct folds the repeated vertex colours in first-seen order, so the array shows which
        // element was drawn first.
        var colours = ui.Ui.DrawList.Vertices.Select(v => v.color).Distinct().ToArray();
        Assert.Equal([Color.Red, Color.Blue], colours);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_at_their_size_when_stretched()
    {
        using var ui = new UiFixture();
        var panel = ui.Element<Image>("Panel", Vector2.Zero, new Vector2(600, 200));
        panel.sprite = SpriteFactory.RoundedPanel(20);
        panel.type = ImageType.Sliced;
        ui.Host.Step();
        // The panel covers 960 ± 300, and 20-pixel borders put the inner columns at 680 and 1240.
        // Corners that stretched with the panel would move those two.
        var xs = ui.Ui.DrawList.Vertices.Select(v => v.position.X).Distinct().Order().ToArray();
        Assert.Equal([660f, 680f, 1240f, 1260f], xs);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        using var ui = new UiFixture();
        var image = ui.Element<Image>("Icon", Vector2.Zero, new Vector2(400, 100));
        image.sprite = new Sprite(new Texture2D(64, 32));
        image.preserveAspect = true;
        ui.Host.Step();
        var (min, max) = Bounds(ui.Ui.DrawList);
        // The sprite is twice as wide as it is high. The height of 100 is the tighter limit, so
        // the width comes to 200 of the 400 available.
        Assert.Equal(new Vector2(200f, 100f), max - min);
    }

    [Fact]
    public void An_outline_draws_four_shifted_copies_behind_the_graphic()
    {
        using var ui = new UiFixture();
        var image = ui.Element<Image>("Tab", Vector2.Zero, new Vector2(100, 100));
        var outline = image.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.Black;
        outline.effectDistance = new Vector2(3f, -3f);
        ui.Host.Step();
        // A plain quad takes 6 vertices, so four copies and the graphic make 30. The copies must
        // be the first 24, because what is drawn earlier lies behind.
        Assert.Equal(5 * 6, ui.Ui.DrawList.Vertices.Count);
        Assert.All(ui.Ui.DrawList.Vertices.Take(24), v => Assert.Equal(Color.Black, v.color));
        outline.enabled = false;
        ui.Host.Step();
        Assert.Equal(6, ui.Ui.DrawList.Vertices.Count);
    }

    [Fact]
    public void A_raw_image_shows_a_cameras_render_texture_over_its_rect()
    {
        using var ui = new UiFixture();
        var target = new RenderTexture(128, 128);
        var raw = ui.Element<RawImage>("Preview", Vector2.Zero, new Vector2(200, 100));
        raw.renderTexture = target;
        raw.uvRect = new Rect(0.25f, 0, 0.5f, 1);
        ui.Host.Step();
        var command = Assert.Single(ui.Ui.DrawList.Commands.OfType<ScreenDrawList.Triangles>());
        Assert.Same(target, command.renderTexture);
        Assert.Null(command.texture);
        var (min, max) = Bounds(ui.Ui.DrawList);
        Assert.Equal(new Vector2(860, 490), min);
        Assert.Equal(new Vector2(1060, 590), max);
        // The u range starts at 0.25 and is 0.5 wide, so it ends at 0.75.
        Assert.Equal([0.25f, 0.75f], ui.Ui.DrawList.Vertices.Select(v => v.uv.X).Distinct().Order());
    }
}
