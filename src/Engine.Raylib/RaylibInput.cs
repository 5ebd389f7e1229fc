/*
 * Polls raylib once per `Update` and writes the results into the device state held by the world's
 * `InputSystem`. Window work comes first: a pending resize request is applied, then the window
 * size is published to `Screen`, whose height the mouse conversion needs later. Focus decides the
 * rest: without it the devices are released once and polling stops, and with it keys, mouse and
 * the first gamepad are read in turn. Two static tables pair engine codes with raylib codes, so
 * adding a key or button means adding a pair rather than new logic.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EGamepadAxis = Engine.Input.GamepadAxis;
using EGamepadButton = Engine.Input.GamepadButton;
using RGamepadAxis = Raylib_cs.GamepadAxis;
using RGamepadButton = Raylib_cs.GamepadButton;

namespace Engine.Raylib;

/// <summary>
/// Copies raylib's keyboard, mouse and first gamepad into the engine's device state each frame,
/// reports the window size, and applies the game's resize requests.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Built once by `BuildKeyTable`; every focused frame walks the whole table, so a key without a
    /// pair here never reaches the engine.
    /// </summary>
    static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeyTable();

    /// <summary>
    /// raylib names pad buttons by position: its right face cluster holds the action buttons, its
    /// left face cluster the d-pad, and the `Trigger1` pair the shoulders. The analogue triggers
    /// are read as axes in `ReadGamepad`.
    /// </summary>
    static readonly (EGamepadButton button, RGamepadButton raylib)[] Buttons =
    [
        (EGamepadButton.FaceDown, RGamepadButton.RightFaceDown),
        (EGamepadButton.FaceRight, RGamepadButton.RightFaceRight),
        (EGamepadButton.FaceLeft, RGamepadButton.RightFaceLeft),
        (EGamepadButton.FaceUp, RGamepadButton.RightFaceUp),
        (EGamepadButton.LeftShoulder, RGamepadButton.LeftTrigger1),
        (EGamepadButton.RightShoulder, RGamepadButton.RightTrigger1),
        (EGamepadButton.Back, RGamepadButton.MiddleLeft),
        (EGamepadButton.Start, RGamepadButton.MiddleRight),
        (EGamepadButton.LeftStick, RGamepadButton.LeftThumb),
        (EGamepadButton.RightStick, RGamepadButton.RightThumb),
        (EGamepadButton.DpadUp, RGamepadButton.LeftFaceUp),
        (EGamepadButton.DpadDown, RGamepadButton.LeftFaceDown),
        (EGamepadButton.DpadLeft, RGamepadButton.LeftFaceLeft),
        (EGamepadButton.DpadRight, RGamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Focus state seen by the previous `Update`, which turns a level into an edge: release and log
    /// lines happen only on a change. Starting at true keeps the first focused frame silent.
    /// </summary>
    bool hadFocus = true;
    /// <summary>
    /// raylib key codes taken from the press queue this frame; a field so that the set is reused
    /// instead of allocated each frame.
    /// </summary>
    readonly HashSet<int> tapped = [];

    /// <summary>
    /// Requires an `InputSystem` in the world, since the result of `GetSystem` is used without a
    /// null check.
    /// </summary>
    public void Update(World world)
    {
        ApplyWindowRequests();
        // Must run before the mouse is read, because the y flip below subtracts from
        // `Screen.height`.
        Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var devices = world.GetSystem<InputSystem>().Devices;
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys released while another window had focus never arrive: let go of everything.
            if (hadFocus)
            {
                devices.ReleaseAll();
                Log.Info("Window lost the input focus");
            }
            hadFocus = false;
            // Leaves before any polling, so key presses and wheel movement are not copied to the
            // engine while another window has the focus.
            return;
        }
        if (!hadFocus) Log.Info("Window has the input focus");
        hadFocus = true;
        // A key pressed and let go within one slow frame is no longer down when the frame reads it;
        // raylib still queues the press, so the tap counts as down for this one frame.
        tapped.Clear();
        // Each call takes one key off raylib's queue and 0 means it is empty, so the loop drains
        // all presses.
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed()) tapped.Add(key);
        // Every key is set each frame, including to false, which is how a release gets through. A
        // key tapped and released between two frames gives `IsKeyDown` false but is in `tapped`,
        // so it reads down now and up on the next frame.
        foreach (var (code, key) in Keys) devices.SetKey(code, Raylib_cs.Raylib.IsKeyDown(key) || tapped.Contains((int)key));
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // raylib measures y from the top edge, the engine from the bottom: in a window 720 high, a
        // raylib y of 100 becomes 620.
        devices.mousePosition = new Vector2(mouse.X, Screen.height - mouse.Y);
        devices.SetMouseButton(0, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        devices.SetMouseButton(1, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right));
        devices.SetMouseButton(2, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));
        // Added rather than assigned, so movement already held in `mouseScroll` is kept.
        devices.mouseScroll += Raylib_cs.Raylib.GetMouseWheelMoveV();
        ReadGamepad(devices);
    }

    /// <summary>
    /// Reads pad 0 only. Called from `Update` after the focus check, so the pad is ignored while
    /// the window is in the background.
    /// </summary>
    static void ReadGamepad(InputDevices devices)
    {
        if (!Raylib_cs.Raylib.IsGamepadAvailable(0))
        {
            // Writes only on the change from connected to disconnected, then skips buttons and
            // axes.
            if (devices.gamepadConnected) devices.gamepadConnected = false;
            return;
        }
        foreach (var (button, raylib) in Buttons) devices.SetGamepadButton(button, Raylib_cs.Raylib.IsGamepadButtonDown(0, raylib));
        devices.SetGamepadAxis(EGamepadAxis.LeftX, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RGamepadAxis.LeftX));
        devices.SetGamepadAxis(EGamepadAxis.LeftY, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RGamepadAxis.LeftY));
        devices.SetGamepadAxis(EGamepadAxis.RightX, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RGamepadAxis.RightX));
        devices.SetGamepadAxis(EGamepadAxis.RightY, Raylib_cs.Raylib.GetGamepadAxisMovement(0, RGamepadAxis.RightY));
        // Raylib reports triggers from −1 (released) to 1 (fully pulled).
        devices.SetGamepadAxis(EGamepadAxis.LeftTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(0, RGamepadAxis.LeftTrigger) + 1f) / 2f);
        // Shifts and halves the range to 0 to 1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
        devices.SetGamepadAxis(EGamepadAxis.RightTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(0, RGamepadAxis.RightTrigger) + 1f) / 2f);
    }

    /// <summary>
    /// Handles at most one pending request per frame; with none set, the window is left alone.
    /// </summary>
    void ApplyWindowRequests()
    {
        if (Screen.requestedResolution is { } size)
        {
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            // The requested size goes through `FitScreen` together with the size of the monitor
            // the window is on now, so the size applied may differ from the one asked for.
            var (width, height) = RaylibBackend.FitScreen(size.width, size.height,
                (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor)));
            Raylib_cs.Raylib.SetWindowSize(width, height);
            // Without this the same request would resize the window again on every frame.
            Screen.ClearResolutionRequest();
        }
    }

    /// <summary>
    /// Lists the irregular keys by hand, then adds the runs of letters, digits, keypad digits and
    /// function keys by offset.
    /// </summary>
    static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.BackQuote, KeyboardKey.Grave),
        };
        // Relies on both enums numbering the run consecutively: i = 25 pairs Z with Z. The three
        // loops below rest on the same rule, ending at 9, keypad 9 and F12.
        for (var i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 10; i++) table.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (var i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return table.ToArray();
    }
}
