using System.Numerics;
using Engine.Core;
using Marrowfen.UIInputSystem;

/// <summary>Lets the control registry read and write the stick on this object.</summary>
public class AxisJoystick : Behaviour, IAxis
{
    Joystick? _joystick;

    public Vector2 direction
    {
        get => _joystick?.Direction ?? Vector2.Zero;
        set
        {
            if (_joystick is not null) _joystick.Direction = value;
        }
    }

    protected override void Awake() => _joystick = GetComponent<Joystick>();
}
