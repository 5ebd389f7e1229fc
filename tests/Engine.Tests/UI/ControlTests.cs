/*
 * Checks toggles and sliders, both through simulated mouse input and by setting their values
 * directly. UiFixture places the elements, MouseAt moves the pointer to a screen pixel with the
 * button down or up, and listeners collect what the controls report. The tests separate changes
 * that notify listeners from those that must stay silent.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The pixel on which an element with offset zero is centred in a default fixture.
    /// </summary>
    static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void A_toggle_flips_on_click_shows_its_check_mark_and_tells_its_list_only_of_changes()
    {
        using var ui = new UiFixture();
        var toggle = ui.Element<Image>("Sound", Vector2.Zero, new Vector2(80, 80)).gameObject.AddComponent<Toggle>();
        var check = ui.Element<Image>("Check", Vector2.Zero, new Vector2(60, 60), toggle.transform);
        // The check mark lies over the toggle's middle, where the test clicks, so it is kept out
        // of pointer hits.
        check.raycastTarget = false;
        toggle.graphic = check;
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        Assert.True(toggle.isOn);
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        Assert.False(toggle.isOn);
        Assert.Equal(0f, check.DrawColor.a);
        toggle.isOn = false; // no change, no call
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(1f, check.DrawColor.a);
        // The click is the one change reported; setting the same value and the call without
        // notification add nothing.
        Assert.Equal([false], heard);
    }

    /// <summary>
    /// The range here is 0 to 1: values outside are clamped, so 5 becomes 1, and whole numbers
    /// round to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, 0.3f)]
    [InlineData(false, 5f, 1f)]
    [InlineData(false, -2f, 0f)]
    [InlineData(true, 0.4f, 0f)]  // whole numbers between 0 and 1
    [InlineData(true, 0.6f, 1f)]
    public void A_slider_keeps_its_value_in_range_and_optionally_whole(bool wholeNumbers, float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = ui.Element<Image>("Volume", Vector2.Zero, new Vector2(400, 40)).gameObject.AddComponent<Slider>();
        slider.wholeNumbers = wholeNumbers;
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        using var ui = new UiFixture();
        var track = ui.Element<Image>("Track", Vector2.Zero, new Vector2(400, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = 10f;
        slider.maxValue = 20f;
        var area = ui.Rect("HandleArea", Vector2.Zero, Vector2.Zero, track.transform);
        // Stretched over the track, so the handle's anchor fraction spans the full track width.
        area.Stretch();
        slider.handleRect = ui.Rect("Handle", Vector2.Zero, new Vector2(20, 40), area);
        slider.fillRect = ui.Rect("Fill", Vector2.Zero, Vector2.Zero, track.transform);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        // The track reaches 200 pixels either side of the centre, so this point lies at 300 / 400
        // = 0.75, and 10 + 0.75 * 10 = 17.5.
        ui.MouseAt(Centre + new Vector2(100f, 0f), true); // three quarters along
        MathAssert.Near(17.5f, slider.value, 1e-3f);
        MathAssert.Near(0.75f, slider.handleRect.anchorMin.X, 1e-4f);
        MathAssert.Near(0.75f, slider.fillRect.anchorMax.X, 1e-4f);
        // The button is still down, so this continues the drag. It ends 200 pixels left of the
        // track, and the value stops at the minimum.
        ui.MouseAt(Centre + new Vector2(-400f, 0f), true); // dragged past the start
        ui.MouseAt(Centre + new Vector2(-400f, 0f), false);
        Assert.Equal(10f, slider.value);
        Assert.Equal(10f, heard[^1]);
        slider.SetValueWithoutNotify(12f);
        // The last value heard is still 10, so the silent change to 12 did not reach the listener.
        Assert.Equal(10f, heard[^1]);
    }
}
