using System.Numerics;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// Keys, mouse and named axes and buttons for game code, as of the start of this frame.
/// Names come from the input map (<see cref="map"/>); see <see cref="InputSystem"/>.
/// </summary>
public static class Input
{
    static InputSystem System => World.Current.GetSystem<InputSystem>();

    public static InputMap map { get => System.Map; set => System.Map = value; }

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool anyKey => System.anyKey;

    public static bool anyKeyDown => System.anyKeyDown;

    /// <summary>The named axis in −1..1, smoothed for keys.</summary>
    public static float GetAxis(string axisName) => System.GetAxis(axisName);

    /// <summary>The named axis without key smoothing: −1, 0, 1 for keys, the dead-zoned value for sticks.</summary>
    public static float GetAxisRaw(string axisName) => System.GetAxisRaw(axisName);

    public static bool GetButton(string buttonName) => System.GetButton(buttonName);

    public static bool GetButtonDown(string buttonName) => System.GetButtonDown(buttonName);

    public static bool GetButtonUp(string buttonName) => System.GetButtonUp(buttonName);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>Mouse position in pixels, origin at the bottom-left, y up (z is 0).</summary>
    public static Vector3 mousePosition => new(System.mousePosition, 0f);

    public static Vector2 mouseScrollDelta => System.mouseScrollDelta;
}
