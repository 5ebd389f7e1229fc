using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class JoystickTests
{
    public static TheoryData<Vector2, float, AxisOptions, Vector2> Filters => new()
    {
        { new(0.3f, 0.4f), 0f, AxisOptions.Both, new(0.3f, 0.4f) },
        { new(3f, 4f), 0f, AxisOptions.Both, new(0.6f, 0.8f) },        // longer than 1: normalised
        { new(0.1f, 0.1f), 0.2f, AxisOptions.Both, Vector2.Zero },      // inside the dead zone
        { new(0.2f, 0f), 0.2f, AxisOptions.Both, Vector2.Zero },        // exactly at the dead zone: still zero
        { new(0.3f, 0f), 0.2f, AxisOptions.Both, new(0.3f, 0f) },
        { new(0.5f, 0.5f), 0f, AxisOptions.Horizontal, new(0.5f, 0f) },
        { new(0.5f, 0.5f), 0f, AxisOptions.Vertical, new(0f, 0.5f) },
        { new(6f, 8f), 0f, AxisOptions.Vertical, new(0f, 0.8f) },      // normalised before the axis is dropped
        { new(0.15f, 0.3f), 0.2f, AxisOptions.Horizontal, new(0.15f, 0f) }, // dead zone on the full length, then the axis
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void The_value_is_capped_at_length_one_then_dead_zoned_then_filtered_by_axis(Vector2 raw, float deadZone, AxisOptions options, Vector2 expected)
    {
        var v = OnScreenJoystick.FilterInput(raw, deadZone, options);
        MathAssert.Near(expected.X, v.X, 1e-5f);
        MathAssert.Near(expected.Y, v.Y, 1e-5f);
    }

    sealed class Fixture : IDisposable
    {
        public readonly UiFixture ui = new(1280, 720);
        public readonly OnScreenJoystick stick;
        public readonly RectTransform handle;

        public Fixture(float handleRange = 1f)
        {
            var background = ui.Element<Image>("Stick", new Vector2(-600f, -200f), new Vector2(256f, 256f));
            stick = background.gameObject.AddComponent<OnScreenJoystick>();
            handle = ui.Rect("Handle", new Vector2(30f, 30f), new Vector2(100f, 100f), background.transform);
            handle.gameObject.AddComponent<Image>().raycastTarget = false;
            stick.background = background.rectTransform;
            stick.handle = handle;
            stick.handleRange = handleRange;
            ui.Host.Step();
        }

        /// <summary>The stick's centre in screen pixels: canvas (-600, -200) at scale 2/3 from (640, 360).</summary>
        public static Vector2 Centre => new(640f - 400f, 360f - 400f / 3f);

        public void Dispose() => ui.Dispose();
    }

    [Fact]
    public void A_press_counts_as_a_drag_and_screen_pixels_become_canvas_units()
    {
        using var f = new Fixture(handleRange: 0.5f);
        Assert.Equal(Vector2.Zero, f.handle.anchoredPosition); // centred at start
        // 64 units right = 42.67 px at 2/3 scale: half the 128-unit radius.
        f.ui.MouseAt(Fixture.Centre + new Vector2(128f / 3f, 0f), true);
        MathAssert.Near(0.5f, f.stick.input.X, 1e-3f);
        MathAssert.Near(0f, f.stick.input.Y, 1e-3f);
        MathAssert.Near(32f, f.handle.anchoredPosition.X, 0.01f); // input × radius × handle range
        // Far outside: the value is capped at 1 and the handle at the rim.
        f.ui.MouseAt(Fixture.Centre + new Vector2(0f, 500f), true);
        MathAssert.Near(1f, f.stick.input.Length(), 1e-4f);
        MathAssert.Near(64f, f.handle.anchoredPosition.Y, 0.01f);
        f.ui.MouseAt(Fixture.Centre + new Vector2(0f, 500f), false);
        Assert.Equal(Vector2.Zero, f.stick.input);
        Assert.Equal(Vector2.Zero, f.handle.anchoredPosition);
    }

    [Theory]
    [InlineData(0.9f, 0.1f, 1f, 0f)]    // near the x axis: y snaps to 0
    [InlineData(0.7f, 0.7f, 1f, 1f)]    // diagonal: both snap
    [InlineData(-0.1f, -0.95f, 0f, -1f)]
    public void Snapping_reads_each_component_as_minus_one_zero_or_one(float x, float y, float snappedX, float snappedY)
    {
        using var f = new Fixture();
        f.stick.snapX = f.stick.snapY = true;
        var radiusPx = 128f * 2f / 3f;
        f.ui.MouseAt(Fixture.Centre + new Vector2(x, y) * radiusPx, true);
        Assert.Equal(new Vector2(snappedX, snappedY), f.stick.Direction);
    }

    /// <summary>A game stick that overrides release, as the throttle stick does.</summary>
    sealed class HoldingStick : OnScreenJoystick
    {
        public override void OnPointerUp(PointerEventData eventData) { }
    }

    [Fact]
    public void A_subclass_can_replace_the_release()
    {
        using var ui = new UiFixture();
        var background = ui.Element<Image>("Throttle", Vector2.Zero, new Vector2(256f, 256f));
        var stick = background.gameObject.AddComponent<HoldingStick>();
        stick.background = background.rectTransform;
        ui.MouseAt(new Vector2(960f, 540f + 64f), true);
        ui.MouseAt(new Vector2(960f, 540f + 64f), false);
        MathAssert.Near(0.5f, stick.input.Y, 1e-4f);
    }
}
