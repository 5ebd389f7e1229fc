using System.Numerics;
using Engine.UI;

/// <summary>
/// A stick that rests at a value set in the scene (the throttle and zoom sticks) and, with
/// <see cref="saveInput"/>, stays where the finger left it.
/// </summary>
public class UpJoystick : Joystick
{
    /// <summary>Keep the value on release instead of returning to <see cref="startInput"/>.</summary>
    public bool saveInput;

    /// <summary>The resting value; scene data only.</summary>
    internal Vector2 startInput;

    protected override void Start()
    {
        base.Start();
        Rest();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (saveInput) return;
        Rest();
    }

    void Rest()
    {
        input = startInput;
        PlaceHandle(startInput * StickRadius);
    }
}
