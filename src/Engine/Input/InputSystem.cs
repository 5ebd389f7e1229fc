/*
 * Turns the live state in Devices into per-frame answers about keys, mouse, pointers and named
 * axes. OnInput moves the last snapshot into the before arrays, copies the new one, then has
 * UpdateAxes fold the map entries of each name into one AxisState through Evaluate. The query
 * methods read these stored results, so a change written to Devices after OnInput shows up at the
 * next call. Down and up edges come from comparing the now and before states.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Input;

/// <summary>
/// Takes a snapshot of the devices at the start of every frame, so a key is down for the whole
/// frame and "went down" holds for exactly one frame, whatever the time scale. Axes are smoothed
/// with unscaled time, so they keep working while the game is paused.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    readonly bool[] keysNow = new bool[InputDevices.KeyCount];
    readonly bool[] keysBefore = new bool[InputDevices.KeyCount];
    readonly bool[] mouseNow = new bool[3];
    readonly bool[] mouseBefore = new bool[3];
    /// <summary>
    /// Ramp position of each digital entry, kept per entry rather than per name, so two entries
    /// sharing a name ramp separately before UpdateAxes picks the stronger.
    /// </summary>
    readonly Dictionary<InputAxis, float> smoothing = new();
    readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly List<Pointer> pointers = new();
    InputMap map = InputMap.FromConfig(Storage.Config.Current);
    Vector2 lastMouse;
    /// <summary>
    /// False until the first OnInput, which then reports a zero delta instead of a jump from the
    /// origin to the cursor.
    /// </summary>
    bool mouseSeen;

    /// <summary>A pointer this frame: the mouse (id −1, pressed with the left button) or a finger (id 0 and up).</summary>
    public readonly record struct Pointer(int id, Vector2 position, bool down);

    struct AxisState
    {
        public float value, raw;
        public bool held, heldBefore;
    }

    public override int Order => -1000;

    /// <summary>The raw device state; the backend and tests write it.</summary>
    public InputDevices Devices { get; } = new();

    public InputMap Map
    {
        get => map;
        set
        {
            // The stored state belongs to the old map's entries and names, so it is dropped. Axes
            // read 0 until the next OnInput, and a button held across the swap then counts as
            // newly pressed.
            map = value ?? InputMap.FromConfig(Storage.Config.Current);
            smoothing.Clear();
            axes.Clear();
            reportedUnknown.Clear();
        }
    }

    public Vector2 mousePosition { get; private set; }

    public Vector2 mouseDelta { get; private set; }

    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>
    /// The same list is refilled by each OnInput, so a caller that needs this frame's pointers
    /// later must copy them.
    /// </summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    public override void OnInput()
    {
        // The old state must be saved before it is overwritten; in the other order now and before
        // would match and no edge would show.
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(Devices.keys, keysNow, keysNow.Length);
        Array.Copy(mouseNow, mouseBefore, 3);
        Array.Copy(Devices.mouseButtons, mouseNow, 3);
        // The mouse buttons answer to key codes too.
        keysNow[(int)KeyCode.Mouse0] |= mouseNow[0];
        keysNow[(int)KeyCode.Mouse1] |= mouseNow[1];
        keysNow[(int)KeyCode.Mouse2] |= mouseNow[2];
        mousePosition = Devices.mousePosition;
        mouseDelta = mouseSeen ? mousePosition - lastMouse : Vector2.Zero;
        lastMouse = mousePosition;
        mouseSeen = true;
        mouseScrollDelta = Devices.mouseScroll;
        // Scroll is consumed once read, so a wheel step lasts one frame even if nothing writes to
        // the device afterwards.
        Devices.mouseScroll = Vector2.Zero;

        pointers.Clear();
        pointers.Add(new Pointer(-1, mousePosition, mouseNow[0]));
        // A finger that leaves Devices.touches simply drops out of the list; no entry with down
        // false marks its release.
        foreach (var (id, position) in Devices.touches) pointers.Add(new Pointer(id, position, true));

        UpdateAxes(Time.unscaledDeltaTime);
    }

    void UpdateAxes(float dt)
    {
        foreach (var name in map.Names)
        {
            // A name without state yet starts from all zeros. The struct is a local copy, so it
            // has to be stored back after the loop.
            axes.TryGetValue(name, out var state);
            state.heldBefore = state.held;
            state.value = state.raw = 0f;
            state.held = false;
            foreach (var entry in map.Entries(name))
            {
                var (value, raw, held) = Evaluate(entry, dt);
                // The entry with the largest magnitude wins, sign kept, and a tie keeps the
                // earlier one: 0.4 and -0.7 give -0.7, not -0.3.
                if (MathF.Abs(value) > MathF.Abs(state.value)) state.value = value;
                if (MathF.Abs(raw) > MathF.Abs(state.raw)) state.raw = raw;
                state.held |= held;
            }
            axes[name] = state;
        }
    }

    (float value, float raw, bool held) Evaluate(InputAxis entry, float dt)
    {
        var positive = AnyKey(entry.positiveKeys) || AnyButton(entry.positiveButtons);
        var negative = AnyKey(entry.negativeKeys) || AnyButton(entry.negativeButtons);
        // Opposite directions held together cancel to 0, and the ramp then falls back at the
        // gravity rate.
        float target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        var value = 0f;
        if (entry.HasDigital)
        {
            smoothing.TryGetValue(entry, out var s);
            if (target != 0f)
            {
                // With snap, a reversal starts from zero: at s = 0.6, target -1 and a step of 0.3,
                // the result is -0.3; without snap it is 0.3.
                if (entry.snap && s * target < 0f) s = 0f;
                s = Mathf.MoveTowards(s, target, entry.sensitivity * dt);
            }
            else s = Mathf.MoveTowards(s, 0f, entry.gravity * dt);
            smoothing[entry] = s;
            value = s;
        }
        var analog = 0f;
        if (Devices.gamepadConnected)
            foreach (var (axis, invert) in entry.gamepadAxes)
                analog += invert ? -Devices.padAxes[(int)axis] : Devices.padAxes[(int)axis];
        // The summed pad axes are clamped first, so two bound to one entry cannot exceed full
        // deflection.
        analog = ApplyDeadZone(Math.Clamp(analog, -1f, 1f), entry.deadZone);
        if (MathF.Abs(analog) > MathF.Abs(value)) value = analog;
        // Raw skips the key ramp but not the dead zone; on equal magnitude the keys win.
        var raw = MathF.Abs(analog) > MathF.Abs(target) ? analog : target;
        // Axis-only entries (triggers) count as a held button past half way.
        var held = positive || (!entry.HasDigital && analog >= 0.5f);
        return (value, raw, held);
    }

    /// <summary>Zero inside the dead zone, then rescaled so the value still reaches ±1.</summary>
    public static float ApplyDeadZone(float value, float deadZone)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude <= deadZone) return 0f;
        if (deadZone <= 0f) return value;
        // With a dead zone of 0.2, an input of 0.6 gives 0.4 / 0.8 = 0.5, so the output grows from
        // 0 at the edge without a step.
        return MathF.Sign(value) * Math.Min((magnitude - deadZone) / (1f - deadZone), 1f);
    }

    bool AnyKey(List<KeyCode> keys)
    {
        foreach (var k in keys)
            if (keysNow[(int)k]) return true;
        return false;
    }

    /// <summary>
    /// Reads the pad directly, not a snapshot. A disconnected pad counts as released, so a button
    /// held only there goes up at the next update.
    /// </summary>
    bool AnyButton(List<GamepadButton> buttons)
    {
        if (!Devices.gamepadConnected) return false;
        foreach (var b in buttons)
            if (Devices.padButtons[(int)b]) return true;
        return false;
    }

    public bool GetKey(KeyCode key) => keysNow[(int)key];

    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>
    /// Numbers outside 0 to 2 read as false rather than throwing.
    /// </summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseNow[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseNow[button] && !mouseBefore[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !mouseNow[button] && mouseBefore[button];

    public bool anyKey => keysNow.Any(k => k);

    public bool anyKeyDown
    {
        get
        {
            for (var i = 0; i < keysNow.Length; i++)
                if (keysNow[i] && !keysBefore[i]) return true;
            return false;
        }
    }

    /// <summary>
    /// A known name may still lack state, before the first OnInput or just after a map change; the
    /// default struct then reads as 0.
    /// </summary>
    public float GetAxis(string name) => Known(name, "axis") ? axes.GetValueOrDefault(name).value : 0f;

    public float GetAxisRaw(string name) => Known(name, "axis") ? axes.GetValueOrDefault(name).raw : 0f;

    public bool GetButton(string name) => Known(name, "button") && axes.GetValueOrDefault(name).held;

    /// <summary>
    /// Held covers all entries of the name, so pressing a second bound key while the first is down
    /// gives no new edge.
    /// </summary>
    public bool GetButtonDown(string name) => Known(name, "button") && axes.GetValueOrDefault(name) is { held: true, heldBefore: false };

    public bool GetButtonUp(string name) => Known(name, "button") && axes.GetValueOrDefault(name) is { held: false, heldBefore: true };

    /// <summary>Unknown names are a scene error: reported once each, then read as neutral.</summary>
    bool Known(string? name, string kind)
    {
        if (name is not null && map.Contains(name)) return true;
        // Null and empty share one key, and the kind is not part of it: a name reported as an axis
        // is not reported again as a button.
        var key = name ?? "";
        if (reportedUnknown.Add(key))
            Log.Error(string.IsNullOrEmpty(name)
                ? $"An input {kind} was asked for with an empty name; it reads as {(kind == "axis" ? "0" : "false")}."
                : $"Input {kind} '{name}' is not defined in the input map; it reads as {(kind == "axis" ? "0" : "false")}.");
        return false;
    }
}
