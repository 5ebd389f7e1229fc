/*
 * Places the flight interface template in a fresh host for each test and checks it the way game
 * code and the player reach it. Input is set on the host, a step lets the widgets take it in, and
 * the result is read back through the static UInput by id. The log, the resources and the
 * key-value store are static too, so the constructor puts them in a known state and Dispose resets
 * them. Errors logged meanwhile gather in one list, which many of the tests require to be empty.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

namespace Content.Tests.Templates;

/// <summary>
/// The flight interface placed in a scene on the default 1280 × 720 window: what game code finds
/// by id, that the sticks fit the radius <c>SetInput</c> assumes, that nothing overlaps, and that
/// mouse, keyboard and gamepad all reach the same controls.
/// </summary>
public sealed class FlightInterfaceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the constructor turns it off.
    /// </summary>
    readonly bool wasWritingLog = Log.WriteToStandardError;
    readonly List<string> errors = new();
    readonly EngineHost host;
    readonly GameObject root;

    public FlightInterfaceTests()
    {
        TestDataDirectory.ParkStore();
        Log.WriteToStandardError = false;
        // Subscribed before the assets are registered and the template is built, so errors from
        // those steps are caught as well.
        Log.MessageLogged += OnLogged;
        Resources.Reset();
        GameContent.RegisterAssets();
        host = new EngineHost();
        // The discarded read runs the property's getter before the interface is instantiated.
        _ = host.Input;
        root = EngineObject.Instantiate(FlightInterface.Template);
        host.Step();
    }

    void OnLogged(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        // The event is static, so without this the handler would go on collecting messages from
        // later tests.
        Log.MessageLogged -= OnLogged;
        Log.WriteToStandardError = wasWritingLog;
        Resources.Reset();
        TestDataDirectory.ParkStore();
    }

    /// <summary>
    /// Three tests use these rows: the lookup by id, the check that every id in ControlIds is
    /// covered, and the check that widgets lie on screen. A new row therefore enters all three.
    /// </summary>
    public static TheoryData<string, Type> Widgets => new()
    {
        { "MovementJoy", typeof(Joystick) },
        { "UpAndRotateJoy", typeof(UpJoystick) },
        { "RotateCameraJoy", typeof(Joystick) },
        { "ZoomJoy", typeof(UpJoystick) },
        { "SpeedText", typeof(TranslatedText) },
        { "HeightText", typeof(TranslatedText) },
        { "FlyTime", typeof(TranslatedText) },
        { "Coordinates", typeof(TranslatedText) },
        { "Battery", typeof(Battery) },
        { "AngleMark", typeof(AngleMark) },
        { "BombMsg", typeof(Transform) },
        { BombQuadcopter.EmptyHintId, typeof(TimedHint) },
        { LancetDrone.HintId, typeof(TimedHint) },
        { "AimMark", typeof(RaycastMark) },
        { "LancetMark", typeof(Transform) },
        { "LancetAim", typeof(LancetMark) },
        { "Wifi", typeof(Image) },
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void Game_code_finds_every_widget_by_its_id(string id, Type component)
    {
        // The type is known only at run time, so the generic method is closed over it by
        // reflection; the null target is there because the method is static. An overload of that
        // name would make GetMethod throw.
        var found = typeof(UInput).GetMethod(nameof(UInput.GetAxisComponent))!.MakeGenericMethod(component).Invoke(null, [id]);

        Assert.NotNull(found);
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_id_the_game_reads_is_registered_by_the_flight_interface_and_typed_above()
    {
        // IsLiteral keeps only the constants, so a static readonly id would go unchecked. The cast
        // requires each constant to be a string.
        var ids = typeof(ControlIds).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        // Being registered isn't enough: the axis must also hang below this interface's root.
        bool IsWidget(string id) => UInput.GetAxisComponent<UAxis>(id) is { } axis && axis.transform.IsChildOf(root.transform);
        // Only a registered button holds a value that is set.
        bool IsButton(string id)
        {
            UInput.SetButton(id, true);
            var registered = UInput.GetButton(id);
            UInput.SetButton(id, false);
            return registered;
        }
        // Built at once as a set, because each call of IsButton presses and releases the button; a
        // lazy query would repeat that on every use.
        var buttons = ids.Where(IsButton).ToHashSet();
        Assert.NotEmpty(ids);
        // An empty result is asserted rather than a condition, so a failure lists the ids that
        // nothing registers.
        Assert.Empty(ids.Where(id => !IsWidget(id) && !buttons.Contains(id)));
        // A new widget id also gets a row in the table of what game code finds under it.
        var typed = Widgets.Select(row => (string)row[0]).ToHashSet();
        Assert.Empty(ids.Where(id => !typed.Contains(id) && !buttons.Contains(id)));
    }

    [Fact]
    public void The_HUD_starts_as_the_game_expects()
    {
        var bombHint = UInput.GetAxisComponent<Transform>("BombMsg")!;
        Assert.False(bombHint.GetChild(0).gameObject.activeSelf); // the rack shows it while reloading
        // Unlike the other sticks, zoom rests at the bottom of its travel, not in the centre.
        Assert.Equal(new Vector2(0f, -1f), UInput.GetAxis("ZoomJoy")); // unzoomed
        Assert.Equal(Vector2.Zero, UInput.GetAxis("UpAndRotateJoy"));
        Assert.Equal(1f, UInput.GetAxisComponent<Battery>("Battery")!.value);
        Assert.Equal("12.00 V", UInput.GetAxisComponent<Battery>("Battery")!.GetComponentInChildren<Text>()!.text);
        var chargeBar = root.GetComponentInChildren<FireSlider>()!;
        Assert.False(chargeBar.transform.GetChild(0).gameObject.activeSelf);
        var lancetMark = UInput.GetAxisComponent<Transform>("LancetMark")!;
        Assert.False(Screen.safeArea.Contains(new Vector2(lancetMark.position.X, lancetMark.position.Y))); // parked until a munition flies
    }

    [Fact]
    public void Every_stick_reads_the_radius_that_SetInput_places_its_handle_by()
    {
        var sticks = root.GetComponentsInChildren<Joystick>();
        // The table has two Joystick ids and two UpJoystick ids, and this one query has to return
        // them all.
        Assert.Equal(4, sticks.Length);
        foreach (var stick in sticks)
        {
            Assert.Equal(2f * Joystick.StickRadius, stick.background!.sizeDelta.X);
            stick.SetInput(new Vector2(0f, 1f));
            // StickRadius is in canvas units while positions are in pixels: a radius of 100 at a
            // scale of 0.5 would put the handle 50 pixels above the centre.
            var rimPixels = Joystick.StickRadius * root.GetComponent<Canvas>()!.scaleFactor;
            Assert.Equal(stick.background.position.Y + rimPixels, stick.handle!.position.Y, 2);
        }
    }

    [Fact]
    public void Controls_and_instruments_lie_on_screen_and_the_touch_controls_do_not_overlap()
    {
        var controls = new List<(string name, Engine.Mathematics.Rect area)>();
        foreach (var stick in root.GetComponentsInChildren<Joystick>()) controls.Add((stick.name, ScreenRect(stick.background!)));
        controls.Add(("Fire", ScreenRect(UInputButton("Fire"))));
        for (var i = 0; i < controls.Count; i++)
        {
            Assert.True(OnScreen(controls[i].area), $"{controls[i].name} leaves the screen");
            // Starting at i + 1 compares each pair once and never a control with itself: five
            // controls make ten pairs.
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].area, controls[j].area), $"{controls[i].name} overlaps {controls[j].name}");
        }
        foreach (var (id, _) in Widgets.Select(row => ((string)row[0], (Type)row[1])))
        {
            // This mark is skipped because it starts parked outside the screen.
            if (id == "LancetMark") continue;
            var rt = (RectTransform)UInput.GetAxisComponent<Transform>(id)!;
            Assert.True(OnScreen(ScreenRect(rt)), $"{id} leaves the screen");
        }
    }

    /// <summary>
    /// Single throws when no button, or more than one, has the name, so a duplicate shows up here
    /// as well.
    /// </summary>
    RectTransform UInputButton(string name) => (RectTransform)root.GetComponentsInChildren<UButton>().Single(b => b.name == name).transform;

    static Engine.Mathematics.Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, the lower left and the upper right, which is
        // enough for an upright rectangle.
        return Engine.Mathematics.Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// The comparisons are strict, so areas that only share an edge don't overlap: 0 to 100 and 100
    /// to 200 pass.
    /// </summary>
    static bool Overlap(Engine.Mathematics.Rect a, Engine.Mathematics.Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static bool OnScreen(Engine.Mathematics.Rect r) => r.xMin >= 0f && r.yMin >= 0f && r.xMax <= Screen.width && r.yMax <= Screen.height;

    static Vector2 Centre(RectTransform rt) => new(rt.position.X, rt.position.Y);

    [Fact]
    public void The_mouse_works_the_sticks_and_the_fire_button()
    {
        var throttle = (RectTransform)UInput.GetAxisComponent<Transform>("UpAndRotateJoy")!;
        var rim = Joystick.StickRadius * root.GetComponent<Canvas>()!.scaleFactor;
        // Half the rim distance must read as half deflection. The next call keeps the button down,
        // so it is a drag to twice the rim, where the reading has to stop at 1.
        MouseAt(Centre(throttle) + new Vector2(0f, rim / 2f), true);
        Assert.Equal(0.5f, UInput.GetAxis("UpAndRotateJoy").Y, 3);
        MouseAt(Centre(throttle) + new Vector2(0f, 2f * rim), true); // dragged past the rim
        Assert.Equal(1f, UInput.GetAxis("UpAndRotateJoy").Y, 3);
        MouseAt(Centre(throttle) + new Vector2(0f, 2f * rim), false);
        Assert.Equal(Vector2.Zero, UInput.GetAxis("UpAndRotateJoy")); // released: centred

        MouseAt(Centre(UInputButton("Fire")), true);
        Assert.True(UInput.GetButton("Fire"));
        MouseAt(Centre(UInputButton("Fire")), false);
        Assert.False(UInput.GetButton("Fire"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Position and button are both set before the step, so the widgets see them together. Calling
    /// it again with the button still down makes a drag.
    /// </summary>
    void MouseAt(Vector2 screen, bool down)
    {
        host.Input.mousePosition = screen;
        host.Input.SetMouseButton(0, down);
        host.Step();
    }

    public static TheoryData<KeyCode, string, float, float> Keys => new()
    {
        { KeyCode.W, "UpAndRotateJoy", 0f, 1f },     // throttle up
        { KeyCode.S, "UpAndRotateJoy", 0f, -1f },
        { KeyCode.D, "UpAndRotateJoy", 1f, 0f },     // yaw right
        { KeyCode.UpArrow, "MovementJoy", 0f, 1f },  // pitch forward
        { KeyCode.LeftArrow, "MovementJoy", -1f, 0f }, // roll left
        { KeyCode.L, "RotateCameraJoy", 1f, 0f },
        { KeyCode.I, "RotateCameraJoy", 0f, 1f },
        { KeyCode.R, "ZoomJoy", 0f, 1f },            // zoom in
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_keyboard_alone_works_each_stick(KeyCode key, string id, float x, float y)
    {
        host.Input.PressKey(key);
        // The key stays down for the whole time, long enough for the stick to travel to its end
        // and settle within two decimals.
        host.Seconds(2.5f);

        Assert.Equal(x, UInput.GetAxis(id).X, 2);
        Assert.Equal(y, UInput.GetAxis(id).Y, 2);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_zoom_keys_leave_the_zoom_where_they_stop()
    {
        host.Input.PressKey(KeyCode.R);
        host.Seconds(0.5f);
        host.Input.ReleaseKey(KeyCode.R);
        host.Seconds(1f);

        var held = UInput.GetAxis("ZoomJoy").Y;
        // From -1, half a second of R must bring the stick to between 0.2 and 0.8. The second
        // without keys before this reading would expose a stick that springs back.
        Assert.True(held > 0.2f && held < 0.8f, $"zoom stick at {held}");
        host.Input.PressKey(KeyCode.F);
        host.Seconds(3f);
        Assert.Equal(-1f, UInput.GetAxis("ZoomJoy").Y, 2);
    }

    [Fact]
    public void Space_and_the_pad_button_press_the_fire_button()
    {
        host.Input.PressKey(KeyCode.Space);
        host.Step();
        Assert.True(UInput.GetButton("Fire"));
        host.Input.ReleaseKey(KeyCode.Space);
        host.Step();
        Assert.False(UInput.GetButton("Fire"));

        host.Input.SetGamepadButton(GamepadButton.FaceDown, true);
        host.Step();
        Assert.True(UInput.GetButton("Fire"));
    }

    [Fact]
    public void A_gamepad_flies_in_mode_2()
    {
        // The pad's vertical axis is negative upwards, so -1 here has to arrive as a throttle of
        // +1.
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f); // left stick up: throttle
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        host.Input.SetGamepadAxis(GamepadAxis.RightX, -1f);
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        host.Step();

        Assert.Equal(1f, UInput.GetAxis("UpAndRotateJoy").Y, 3);
        // Only a lower bound and the sign are checked, so the half deflection needn't arrive as
        // exactly 0.5.
        Assert.True(UInput.GetAxis("UpAndRotateJoy").X > 0.3f);
        Assert.Equal(-1f, UInput.GetAxis("MovementJoy").X, 3);
        Assert.Equal(1f, UInput.GetAxis("ZoomJoy").Y, 3);

        host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        host.Step();
        Assert.Equal(Vector2.Zero, UInput.GetAxis("UpAndRotateJoy"));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_video_overlay_draws_with_the_settings_shared_material()
    {
        var overlay = root.GetComponentInChildren<MeshRenderer>()!;
        var settings = Resources.Load<Settings>(Settings.ResourcePath)!;

        // Same compares instances: a copy of the material with equal values would fail.
        Assert.Same(settings.vhsMaterial, overlay.sharedMaterial);
        Assert.Equal(ShaderKind.Overlay, overlay.sharedMaterial!.shader);
        Assert.Null(overlay.GetComponentInParent<Camera>()); // so it covers the main camera's picture
    }
}
