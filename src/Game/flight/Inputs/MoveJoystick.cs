using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// A touch area that brings its stick under the finger on a press, passes the gesture on to the
/// stick and puts the stick back on release.
/// </summary>
public class MoveJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    internal Joystick? joystick;

    Transform? moveTransform;
    Vector3 startPosition;

    protected override void Start()
    {
        if (joystick is null) return;
        moveTransform = joystick.transform;
        startPosition = moveTransform.position;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (joystick is null || moveTransform is null) return;
        // On an overlay canvas world positions are screen pixels, the same frame as the pointer's.
        moveTransform.position = new Vector3(eventData.position.X, eventData.position.Y, 0f);
        joystick.OnPointerDown(eventData);
    }

    public void OnDrag(PointerEventData eventData) => joystick?.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        if (joystick is null || moveTransform is null) return;
        moveTransform.position = startPosition;
        joystick.OnPointerUp(eventData);
    }
}
