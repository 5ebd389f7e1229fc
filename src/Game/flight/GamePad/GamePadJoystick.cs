using System.Numerics;
using Engine.Core;
using Engine.Input;

/// <summary>
/// Drives the stick on this object from two named axes of the input map. The first non-zero
/// reading switches the stick over to the gamepad for good: from then on the axes write it every
/// frame, so a centred gamepad holds it at (0, 0).
/// </summary>
public class GamePadJoystick : Behaviour
{
    /// <summary>The touch-interface behaviours to switch off once the gamepad is in use.</summary>
    internal Behaviour[] behaviours = [];

    internal string horizontalAxis = "";
    internal string verticalAxis = "";

    /// <summary>Whether <see cref="behaviours"/> are currently on.</summary>
    public bool uiIsIvisible;

    Joystick? joystick;
    bool joystickOn;

    protected override void Start() => joystick = GetComponent<Joystick>();

    protected override void Update()
    {
        var h = Input.GetAxis(horizontalAxis);
        var v = Input.GetAxis(verticalAxis);
        if (h != 0f || v != 0f)
        {
            joystickOn = true;
            HideUI(false);
        }
        // Pads and the map's stick axes read y down-positive; the stick's y is up-positive.
        if (joystickOn) joystick?.SetInput(new Vector2(h, -v));
    }

    public void HideUI(bool value)
    {
        if (value == uiIsIvisible) return;
        uiIsIvisible = value;
        foreach (var behaviour in behaviours)
            if (behaviour.IsAlive()) behaviour.enabled = value;
    }
}
