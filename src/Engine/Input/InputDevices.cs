using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The raw state of keyboard, mouse and first gamepad as it is now. The desktop backend writes it
/// at the start of every frame; headless tests write it with the same methods to press keys, move
/// and click the mouse, touch with extra fingers, or work a gamepad.
/// </summary>
public sealed class InputDevices
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    internal readonly bool[] keys = new bool[KeyCount];
    internal readonly bool[] mouseButtons = new bool[3];
    internal readonly bool[] padButtons = new bool[ButtonCount];
    internal readonly float[] padAxes = new float[AxisCount];
    internal readonly SortedDictionary<int, Vector2> touches = new();

    /// <summary>Mouse position in pixels, origin at the bottom-left of the window, y up.</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>Wheel movement since the last frame.</summary>
    public Vector2 mouseScroll { get; set; }

    public bool gamepadConnected { get; set; }

    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    public void PressKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    public bool IsKeyDown(KeyCode key) => keys[(int)key];

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or > 2) return;
        mouseButtons[button] = down;
    }

    public void PressMouse(int button = 0) => SetMouseButton(button, true);

    public void ReleaseMouse(int button = 0) => SetMouseButton(button, false);

    /// <summary>A finger on the screen at <paramref name="position"/> (pixels, origin bottom-left); ids 0 and up.</summary>
    public void SetTouch(int id, Vector2 position) => touches[id] = position;

    public void EndTouch(int id) => touches.Remove(id);

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        gamepadConnected = true;
        padButtons[(int)button] = down;
    }

    /// <summary>Sets an analogue control; sticks are clamped to −1..1, triggers to 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        gamepadConnected = true;
        var min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        padAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, min, 1f);
    }

    /// <summary>Everything released and centred (for example when the window loses focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        touches.Clear();
        mouseScroll = Vector2.Zero;
    }
}
