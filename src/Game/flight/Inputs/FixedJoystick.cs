using System.Numerics;

/// <summary>A stick that is centred whenever it is switched on.</summary>
public class FixedJoystick : Joystick
{
    protected override void OnEnable()
    {
        base.OnEnable();
        input = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
    }
}
