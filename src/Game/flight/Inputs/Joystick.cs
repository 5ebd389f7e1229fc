using System.Numerics;
using Engine.UI;

/// <summary>
/// The game's on-screen stick: the engine's widget, plus writing its value from code (gamepad
/// adapters, the drones, the replay end).
/// </summary>
public class Joystick : OnScreenJoystick
{
    /// <summary>The stick radius in canvas units that <see cref="SetInput"/> places the handle by; sticks are laid out to match.</summary>
    public const float StickRadius = 128f;

    /// <summary>Read: the value with snapping. Write: stores the value with the off-axis part dropped; the handle stays.</summary>
    public new Vector2 Direction
    {
        get => base.Direction;
        set
        {
            var v = value;
            if (axisOptions == AxisOptions.Vertical) v.X = 0f;
            else if (axisOptions == AxisOptions.Horizontal) v.Y = 0f;
            input = v;
        }
    }

    /// <summary>Stores the value as given (no axis filter, no clamp) and moves the handle to it.</summary>
    public void SetInput(Vector2 value)
    {
        input = value;
        PlaceHandle(value * StickRadius);
    }
}
