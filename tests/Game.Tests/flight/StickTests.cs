/*
 * Sticks, the touch surface and the fire key are driven here by simulated mouse and key input, and
 * their values, positions and call orders are checked. A test builds its scene through its own
 * FlightUiFixture, steps the host once where components need their first frame, then sends input
 * with MouseAt or calls the stick directly. MouseAt takes a screen position and whether the button
 * is held, so press, move and release are successive calls, read back with no Step in between. A
 * stick's input and its handle position are checked separately, because some ways of writing the
 * value move only one of them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

public class StickTests
{
    [Fact]
    public void SetInput_stores_the_value_unclamped_and_puts_the_handle_at_value_times_128()
    {
        using var f = new FlightUiFixture();
        var stick = f.Stick<Joystick>("Stick", Vector2.Zero, s => s.axisOptions = AxisOptions.Vertical);
        f.Host.Step();

        // On a vertical stick x is the off axis, and 2 lies beyond full deflection, so either a
        // filter or a clamp would change this value. The handle follows the same raw number: 2 *
        // 128 = 256.
        stick.SetInput(new Vector2(2f, 0f));

        Assert.Equal(new Vector2(2f, 0f), stick.input); // no axis filter either
        Assert.Equal(new Vector2(256f, 0f), stick.handle!.anchoredPosition);
    }

    /// <summary>
    /// The Direction setter filters by axisOptions, unlike SetInput: writing (0.5, 0.5) to a
    /// vertical stick stores (0, 0.5). It changes the value only, so the handle stays at zero even
    /// though input is no longer zero.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.Vertical, 0f, 0.5f)]
    [InlineData(AxisOptions.Horizontal, 0.5f, 0f)]
    [InlineData(AxisOptions.Both, 0.5f, 0.5f)]
    public void Writing_Direction_drops_the_off_axis_part_and_leaves_the_handle(AxisOptions options, float x, float y)
    {
        using var f = new FlightUiFixture();
        var stick = f.Stick<Joystick>("Stick", Vector2.Zero, s => s.axisOptions = options);
        f.Host.Step();

        stick.Direction = new Vector2(0.5f, 0.5f);

        Assert.Equal(new Vector2(x, y), stick.input);
        Assert.Equal(Vector2.Zero, stick.handle!.anchoredPosition);
    }

    /// <summary>
    /// The stick rests at (0, -1) and is then held 64 units right of its centre, which gives 64 /
    /// 128 = 0.5 on x and 0 on y. After release the saving stick keeps (0.5, 0) with its handle at
    /// (64, 0), while the other returns to (0, -1) with its handle at (0, -128).
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0f)]   // the zoom stick: stays where the finger left it
    [InlineData(false, 0f, -1f)]   // back to the resting value, not to zero
    public void An_UpJoystick_released_keeps_its_value_or_returns_to_its_rest(bool saveInput, float x, float y)
    {
        using var f = new FlightUiFixture();
        var stick = f.Stick<UpJoystick>("Zoom", Vector2.Zero, s => s.startInput = new Vector2(0f, -1f));
        stick.saveInput = saveInput;
        f.Host.Step();
        Assert.Equal(new Vector2(0f, -1f), stick.input); // rests at its start value from the first frame
        Assert.Equal(new Vector2(0f, -128f), stick.handle!.anchoredPosition);

        // Pressing away from the centre deflects the stick at once; no move is needed before the
        // value can be read.
        f.MouseAt(FlightUiFixture.ScreenCentre + new Vector2(64f, 0f), true);
        Assert.Equal(0.5f, stick.input.X, 4);
        f.MouseAt(FlightUiFixture.ScreenCentre + new Vector2(64f, 0f), false);

        Assert.Equal(x, stick.input.X, 4);
        Assert.Equal(y, stick.input.Y, 4);
        Assert.Equal(x * 128f, stick.handle.anchoredPosition.X, 2);
        Assert.Equal(y * 128f, stick.handle.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// Switching the component off and on must clear both the value and the handle. The stick is
    /// deflected first, since a stick already at zero would pass without any reset.
    /// </summary>
    [Fact]
    public void A_FixedJoystick_is_centred_whenever_it_is_switched_on()
    {
        using var f = new FlightUiFixture();
        var stick = f.Stick<FixedJoystick>("Stick", Vector2.Zero);
        f.Host.Step();
        stick.SetInput(new Vector2(0.3f, 0.7f));

        stick.enabled = false;
        stick.enabled = true;

        Assert.Equal(Vector2.Zero, stick.input);
        Assert.Equal(Vector2.Zero, stick.handle!.anchoredPosition);
    }

    [Fact]
    public void A_MoveJoystick_brings_the_stick_under_the_finger_and_puts_it_back_on_release()
    {
        using var f = new FlightUiFixture();
        // The area receives the press while the stick is its child, placed elsewhere inside it.
        // Parenting with true keeps the stick's world position, so home, read after the first
        // step, is where it must return.
        var area = f.Rect("Area", new Vector2(-480f, 0f), new Vector2(960f, 1080f));
        area.gameObject.AddComponent<Image>();
        var stick = f.Stick<Joystick>("Stick", new Vector2(-700f, -300f));
        stick.transform.SetParent(area, true);
        var mover = area.gameObject.AddComponent<MoveJoystick>();
        mover.joystick = stick;
        f.Host.Step();
        var home = stick.transform.position;

        var press = new Vector2(400f, 600f); // inside the area, away from the stick
        f.MouseAt(press, true);
        Assert.Equal(new Vector3(press, 0f), stick.transform.position);
        Assert.Equal(Vector2.Zero, stick.input); // the stick starts at its centre, under the finger

        // The value is measured from the press point, where the stick's centre now lies: 64 / 128
        // = 0.5. Sending the same held position twice must not add up to 1, so it is an offset and
        // not a sum of movements.
        f.MouseAt(press + new Vector2(0f, 64f), true);
        f.MouseAt(press + new Vector2(0f, 64f), true);
        Assert.Equal(0.5f, stick.input.Y, 4);

        // Release undoes both effects of the gesture: the stick goes back to home and its value to
        // zero.
        f.MouseAt(press + new Vector2(0f, 64f), false);
        Assert.Equal(home, stick.transform.position);
        Assert.Equal(Vector2.Zero, stick.input);
    }

    /// <summary>
    /// Reading returns the stored value whole, including the off-axis y of -0.5 that SetInput let
    /// through. Writing through the registry does filter, so (0.75, 0.75) arrives on a horizontal
    /// stick as (0.75, 0). The name given to the stick object is the key for both directions.
    /// </summary>
    [Fact]
    public void The_registry_reads_and_writes_the_stick_through_AxisJoystick()
    {
        using var f = new FlightUiFixture();
        var stick = f.Stick<Joystick>("MovementJoy", Vector2.Zero, s =>
        {
            s.axisOptions = AxisOptions.Horizontal;
            s.gameObject.AddComponent<AxisJoystick>();
            s.gameObject.AddComponent<UAxis>();
        });
        f.Host.Step();

        stick.SetInput(new Vector2(0.25f, -0.5f));
        Assert.Equal(new Vector2(0.25f, -0.5f), UInput.GetAxis("MovementJoy"));

        UInput.SetAxis("MovementJoy", new Vector2(0.75f, 0.75f));
        Assert.Equal(new Vector2(0.75f, 0f), stick.input);
    }

    /// <summary>
    /// Static handlers and scene lists append to this one list, so their order relative to each
    /// other can be compared.
    /// </summary>
    sealed class DragRecorder
    {
        public readonly List<string> calls = new();
    }

    [Fact]
    public void The_touch_surface_relays_each_gesture_to_the_static_listener_then_the_scene_list()
    {
        using var f = new FlightUiFixture();
        var surface = f.Rect("Surface", Vector2.Zero, new Vector2(1920f, 1080f));
        // The object stays inactive until its lists are assigned, so the hook first becomes active
        // with its set-up complete.
        surface.gameObject.SetActive(false);
        surface.gameObject.AddComponent<Image>().color = new Engine.Mathematics.Color(0f, 0f, 0f, 0f);
        var hook = surface.gameObject.AddComponent<PointerDragHook>();
        var record = new DragRecorder();
        hook.onPointerDownEvent = new Engine.Events.EventList<PointerEventData>().AddPersistentListener(_ => record.calls.Add("down list"));
        hook.onDragEvent = new Engine.Events.EventList<PointerEventData>().AddPersistentListener(d => record.calls.Add($"drag list {d.delta.Y}"));
        hook.onPointerUpEvent = new Engine.Events.EventList<PointerEventData>().AddPersistentListener(_ => record.calls.Add("up list"));
        surface.gameObject.SetActive(true);
        Action<PointerEventData> down = _ => record.calls.Add("down");
        Action<PointerEventData> drag = d => record.calls.Add($"drag {d.delta.Y}");
        Action<PointerEventData> begin = _ => record.calls.Add("begin");
        Action<PointerEventData> end = _ => record.calls.Add("end");
        Action<PointerEventData> up = _ => record.calls.Add("up");
        // These events are static and outlive the fixture. The handlers are kept in locals so that
        // the finally block can remove the same delegates even when a step throws; otherwise they
        // would still run in later tests.
        PointerDragHook.onPointerDown += down;
        PointerDragHook.onDrag += drag;
        PointerDragHook.onBeginDrag += begin;
        PointerDragHook.onEndDrag += end;
        PointerDragHook.onPointerUp += up;
        try
        {
            f.MouseAt(new Vector2(500f, 500f), true);
            f.MouseAt(new Vector2(500f, 540f), true);
            f.MouseAt(new Vector2(500f, 540f), false);
        }
        finally
        {
            PointerDragHook.onPointerDown -= down;
            PointerDragHook.onDrag -= drag;
            PointerDragHook.onBeginDrag -= begin;
            PointerDragHook.onEndDrag -= end;
            PointerDragHook.onPointerUp -= up;
        }

        // The drag delta is 540 - 500 = 40. No scene list is set for begin and end, so those
        // appear once, and up comes before end.
        Assert.Equal(new[] { "down", "down list", "begin", "drag 40", "drag list 40", "up", "up list", "end" }, record.calls);
    }

    /// <summary>
    /// Neither a static handler nor a scene list is set here, so each stage of the gesture has
    /// nothing to call. The log capture opens before the press and must hold no error after the
    /// release.
    /// </summary>
    [Fact]
    public void The_touch_surface_works_with_no_listener_added()
    {
        using var f = new FlightUiFixture();
        var surface = f.Rect("Surface", Vector2.Zero, new Vector2(1920f, 1080f));
        surface.gameObject.AddComponent<Image>();
        surface.gameObject.AddComponent<PointerDragHook>();
        using var log = new LogCapture();

        f.MouseAt(new Vector2(500f, 500f), true);
        f.MouseAt(new Vector2(500f, 600f), true);
        f.MouseAt(new Vector2(500f, 600f), false);

        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The reader gets one entry per frame: false before the press, true in the first frame after
    /// it, false in the second although Space is still held, and false after the release. A time
    /// scale of zero must not suppress the reading.
    /// </summary>
    [Fact]
    public void The_fire_key_reads_in_the_frame_Space_goes_down_even_while_paused()
    {
        using var f = new FlightUiFixture();
        Time.timeScale = 0f;
        var reader = new GameObject("Reader").AddComponent<FireKeyReader>();

        f.Host.Step();
        f.Devices.PressKey(KeyCode.Space);
        f.Host.Frames(2);
        f.Devices.ReleaseKey(KeyCode.Space);
        f.Host.Step();

        Assert.Equal(new[] { false, true, false, false }, reader.frames);
    }

    sealed class FireKeyReader : Behaviour
    {
        public readonly List<bool> frames = new();

        /// <summary>
        /// Sampling inside Update matters because the flag holds for a single frame; reading it
        /// after Frames(2) would miss it.
        /// </summary>
        protected override void Update() => frames.Add(DInput.fire);
    }
}
