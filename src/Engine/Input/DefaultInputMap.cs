namespace Engine.Input;

/// <summary>The map the game ships with; a config file of the same shape replaces it.</summary>
internal static class DefaultInputMap
{
    // Stick axes named after the pad read y down-positive, as gamepads report it; "Vertical" is up-positive.
    // The flight's zoom stick has no horizontal control, and its keys hold the zoom where they leave it (no gravity).
    public const string Json = """
    {
      "axes": [
        { "name": "Horizontal", "negative": ["A", "LeftArrow"], "positive": ["D", "RightArrow"] },
        { "name": "Horizontal", "gamepadAxis": "LeftX" },
        { "name": "Horizontal", "negative": ["Gamepad.DpadLeft"], "positive": ["Gamepad.DpadRight"] },
        { "name": "Vertical", "negative": ["S", "DownArrow"], "positive": ["W", "UpArrow"] },
        { "name": "Vertical", "gamepadAxis": "-LeftY" },
        { "name": "Vertical", "negative": ["Gamepad.DpadDown"], "positive": ["Gamepad.DpadUp"] },

        { "name": "LeftStickX", "negative": ["A"], "positive": ["D"], "gamepadAxis": "LeftX" },
        { "name": "LeftStickY", "negative": ["W"], "positive": ["S"], "gamepadAxis": "LeftY" },
        { "name": "RightStickX", "negative": ["LeftArrow"], "positive": ["RightArrow"], "gamepadAxis": "RightX" },
        { "name": "RightStickY", "negative": ["UpArrow"], "positive": ["DownArrow"], "gamepadAxis": "RightY" },
        { "name": "CameraX", "negative": ["J", "Gamepad.DpadLeft"], "positive": ["L", "Gamepad.DpadRight"] },
        { "name": "CameraY", "negative": ["I", "Gamepad.DpadUp"], "positive": ["K", "Gamepad.DpadDown"] },
        { "name": "Rotate", "negative": ["Q", "Gamepad.LeftShoulder"], "positive": ["E", "Gamepad.RightShoulder"] },
        { "name": "Zoom", "negative": ["F"], "positive": ["R"], "gamepadAxis": ["-LeftTrigger", "RightTrigger"], "deadZone": 0.05 },
        { "name": "ZoomStickX" },
        { "name": "ZoomStickY", "negative": ["R"], "positive": ["F"], "gamepadAxis": ["-RightTrigger", "LeftTrigger"], "deadZone": 0.05, "gravity": 0, "snap": false, "sensitivity": 1 },

        { "name": "Fire", "positive": ["Space", "Gamepad.FaceDown"] },
        { "name": "Submit", "positive": ["Return", "KeypadEnter", "Gamepad.FaceDown"] },
        { "name": "Cancel", "positive": ["Escape", "Backspace", "Gamepad.FaceRight"] },
        { "name": "Pause", "positive": ["Escape", "Gamepad.Start"] },

        { "name": "PadA", "positive": ["Gamepad.FaceDown"] },
        { "name": "PadB", "positive": ["Gamepad.FaceRight"] },
        { "name": "PadX", "positive": ["Gamepad.FaceLeft"] },
        { "name": "PadY", "positive": ["Gamepad.FaceUp"] },
        { "name": "PadLB", "positive": ["Gamepad.LeftShoulder"] },
        { "name": "PadRB", "positive": ["Gamepad.RightShoulder"] },
        { "name": "PadBack", "positive": ["Gamepad.Back"] },
        { "name": "PadStart", "positive": ["Gamepad.Start"] },
        { "name": "PadLeftStick", "positive": ["Gamepad.LeftStick"] },
        { "name": "PadRightStick", "positive": ["Gamepad.RightStick"] },
        { "name": "PadLT", "gamepadAxis": "LeftTrigger", "deadZone": 0.05 },
        { "name": "PadRT", "gamepadAxis": "RightTrigger", "deadZone": 0.05 }
      ]
    }
    """;
}
