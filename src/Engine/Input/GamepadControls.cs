namespace Engine.Input;

/// <summary>Buttons of a standard gamepad, named by position (FaceDown is A on most pads).</summary>
public enum GamepadButton
{
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>Analogue controls of a standard gamepad: sticks −1..1 (y down positive, as pads report), triggers 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
