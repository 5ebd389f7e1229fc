namespace Engine.Input;

/// <summary>
/// One entry of the input map. Several entries may share a name (keys and a gamepad stick for the
/// same axis); the entry with the largest value wins. Keys move the value towards ±1 at
/// <see cref="sensitivity"/> per second and let it fall back at <see cref="gravity"/>; a gamepad
/// axis reads directly, zero inside <see cref="deadZone"/>.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name) => this.name = name;

    public string name { get; }

    public List<KeyCode> positiveKeys { get; } = new();
    public List<KeyCode> negativeKeys { get; } = new();
    public List<GamepadButton> positiveButtons { get; } = new();
    public List<GamepadButton> negativeButtons { get; } = new();

    /// <summary>Gamepad axes added to the value (negated ones subtracted).</summary>
    public List<(GamepadAxis axis, bool invert)> gamepadAxes { get; } = new();

    public float sensitivity { get; set; } = 3f;
    public float gravity { get; set; } = 3f;
    public float deadZone { get; set; } = 0.19f;

    /// <summary>Pressing the opposite key jumps through zero at once instead of sliding.</summary>
    public bool snap { get; set; } = true;

    internal bool HasDigital => positiveKeys.Count + negativeKeys.Count + positiveButtons.Count + negativeButtons.Count > 0;
}
