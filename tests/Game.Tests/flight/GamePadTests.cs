/*
 * Tests the adapters that let a gamepad work on-screen controls: GamePadButton turns an axis or
 * pad button into clicks or a held button, and GamePadJoystick writes pad axes into a Joystick.
 * Tests map the pad through FlightUiFixture.PadAxes, set device values and step frame by frame,
 * because the adapters act on changes between frames. Results are read from click counters, a
 * per-frame log or the stick itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

public class GamePadTests
{
    /// <summary>
    /// A class, so the button listeners and the test share one set of counters; a struct returned
    /// in the tuple would be a copy that stays at zero.
    /// </summary>
    sealed class Clicks
    {
        public int positive, negative;
    }

    static (GamePadButton adapter, Clicks clicks) AxisButton(FlightUiFixture f)
    {
        // Read without a dead zone, so values exactly at the threshold of 0.5 reach the adapter
        // unchanged.
        f.PadAxes(("Zoom", GamepadAxis.LeftX));
        var clicks = new Clicks();
        var plus = new GameObject("Plus").AddComponent<Button>();
        plus.onClick.AddPersistentListener(() => clicks.positive++);
        var minus = new GameObject("Minus").AddComponent<Button>();
        minus.onClick.AddPersistentListener(() => clicks.negative++);
        var adapter = new GameObject("Pad").AddComponent<GamePadButton>();
        adapter.isAxis = true;
        adapter.inputButton = "Zoom";
        adapter.positiveButton = plus;
        adapter.negativeButton = minus;
        return (adapter, clicks);
    }

    /// <summary>
    /// In the row 1, -1, 0, -1 the first value clicks positive and disarms, -1 is ignored while
    /// disarmed, 0 re-arms, and the last -1 clicks negative: one of each.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 1f }, 1, 0)]               // held: one click
    [InlineData(new[] { 1f, 0.4f, 1f }, 2, 0)]             // back inside the threshold re-arms
    [InlineData(new[] { 1f, 0.5f, 1f }, 1, 0)]             // resting exactly at the threshold does not
    [InlineData(new[] { 0.5f, -0.5f }, 0, 0)]              // both comparisons are strict
    [InlineData(new[] { 1f, -1f }, 1, 0)]                  // straight through to the other side: no negative click
    [InlineData(new[] { 1f, -1f, 0f, -1f }, 1, 1)]
    [InlineData(new[] { -0.6f, 0.2f, -0.7f, -1f }, 0, 2)]
    public void An_axis_clicks_once_per_pass_of_the_threshold_and_rearms_inside_it(float[] frames, int positive, int negative)
    {
        using var f = new FlightUiFixture();
        var (_, clicks) = AxisButton(f);

        foreach (var a in frames)
        {
            f.Devices.SetGamepadAxis(GamepadAxis.LeftX, a);
            // One frame per value, so each entry is seen exactly once.
            f.Host.Step();
        }

        Assert.Equal(positive, clicks.positive);
        Assert.Equal(negative, clicks.negative);
    }

    [Fact]
    public void The_frame_that_rearms_does_not_click_and_the_click_disarms()
    {
        using var f = new FlightUiFixture();
        var (adapter, clicks) = AxisButton(f);

        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        f.Host.Step();
        // The reseted flag is the armed state: false after a click, true again once the axis is
        // back inside the threshold.
        Assert.False(adapter.reseted);
        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        f.Host.Step();
        Assert.True(adapter.reseted);
        Assert.Equal(1, clicks.positive);
    }

    [Fact]
    public void A_held_pad_button_holds_the_registry_button_until_it_goes_up()
    {
        using var f = new FlightUiFixture();
        // Called for its side effect: PadAxes also maps "PadFire" to the pad's lower face button.
        // The axis itself is not used.
        f.PadAxes(("Unused", GamepadAxis.RightX));
        new GameObject("Input").AddComponent<UInput>();
        var fireObject = new GameObject("Fire");
        // Inactive until the id is set, so the button registers as "Fire".
        fireObject.SetActive(false);
        fireObject.AddComponent<Button>();
        var fire = fireObject.AddComponent<UButton>();
        fire.id = "Fire";
        fireObject.SetActive(true);
        var adapter = new GameObject("PadFire").AddComponent<GamePadButton>();
        adapter.inputButton = "PadFire";
        adapter.uButton = fire;
        var reader = new GameObject("Reader").AddComponent<FireReader>();

        f.Host.Step();
        f.Devices.SetGamepadButton(GamepadButton.FaceDown, true);
        f.Host.Frames(3);
        f.Devices.SetGamepadButton(GamepadButton.FaceDown, false);
        f.Host.Frames(2);

        // One idle frame, three with the pad button down and two after release. The press edge
        // comes together with the held state, while the release edge comes when held is already
        // false.
        Assert.Equal(new[] { "---", "DB-", "-B-", "-B-", "--U", "---" }, reader.frames);
    }

    /// <summary>Reads the "Fire" edges in its update, which runs after the adapter's (it was created later).</summary>
    sealed class FireReader : Behaviour
    {
        /// <summary>
        /// One entry per frame, with the columns down, held and up; a dash means false.
        /// </summary>
        public readonly List<string> frames = new();

        protected override void Update() =>
            frames.Add((UInput.GetButtonDown("Fire") ? "D" : "-") + (UInput.GetButton("Fire") ? "B" : "-") + (UInput.GetButtonUp("Fire") ? "U" : "-"));
    }

    /// <summary>
    /// Has no behaviour of its own; only its enabled flag is watched.
    /// </summary>
    sealed class TouchPart : Behaviour { }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_stick_reading_hands_the_stick_to_the_gamepad_for_good(bool touchUiOn)
    {
        using var f = new FlightUiFixture();
        f.PadAxes(("PadX", GamepadAxis.LeftX), ("PadY", GamepadAxis.LeftY));
        var touchPart = new GameObject("TouchPart").AddComponent<TouchPart>();
        var stick = f.Stick<Joystick>("Stick", Vector2.Zero, s =>
        {
            // Added while the stick is still inactive, so the adapter wakes with its axes and
            // behaviours assigned.
            var pad = s.gameObject.AddComponent<GamePadJoystick>();
            pad.horizontalAxis = "PadX";
            pad.verticalAxis = "PadY";
            pad.behaviours = [touchPart];
            pad.uiIsIvisible = touchUiOn;
        });
        f.Host.Step();

        // Untouched pad: the stick is left to the touch controls.
        stick.Direction = new Vector2(0.2f, 0.3f);
        // A pad that has never moved must not write its zero over the touch value.
        f.Host.Step();
        Assert.Equal(new Vector2(0.2f, 0.3f), stick.input);
        Assert.True(touchPart.enabled);

        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        f.Devices.SetGamepadAxis(GamepadAxis.LeftY, -0.25f); // pads read y down-positive
        f.Host.Step();
        Assert.Equal(new Vector2(0.5f, 0.25f), stick.input);
        // The handle follows the pad too: 0.5 and 0.25 of the 128-unit radius are 64 and 32.
        Assert.Equal(new Vector2(64f, 32f), stick.handle!.anchoredPosition);
        Assert.Equal(!touchUiOn, touchPart.enabled); // switched off only when it was on

        // Centring the pad does not hand the stick back; from here its zero is written like any
        // other reading.
        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        f.Devices.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        f.Host.Step();
        Assert.Equal(Vector2.Zero, stick.input);

        // From now on a centred pad holds the stick at zero, over touches.
        stick.Direction = new Vector2(0.2f, 0.3f);
        f.Host.Step();
        Assert.Equal(Vector2.Zero, stick.input);
    }
}
