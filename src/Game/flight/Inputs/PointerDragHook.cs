using Engine.Core;
using Engine.Events;
using Engine.UI;

/// <summary>
/// The full-screen touch surface behind the flight controls. Every press, release and drag on it
/// goes to the static listeners (the camera turns on drags, the loitering munition retargets on
/// releases), then to the scene's event lists.
/// </summary>
public class PointerDragHook : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Never null, so listeners are combined and removed without checks and raising needs none.
    public static Action<PointerEventData> onBeginDrag = _ => { };
    public static Action<PointerEventData> onDrag = _ => { };
    public static Action<PointerEventData> onEndDrag = _ => { };
    public static Action<PointerEventData> onPointerDown = _ => { };
    public static Action<PointerEventData> onPointerUp = _ => { };

    internal EventList<PointerEventData>? onBeginDragEvent;
    internal EventList<PointerEventData>? onDragEvent;
    internal EventList<PointerEventData>? onEndDragEvent;
    internal EventList<PointerEventData>? onPointerDownEvent;
    internal EventList<PointerEventData>? onPointerUpEvent;

    public void OnPointerDown(PointerEventData eventData)
    {
        onPointerDown(eventData);
        onPointerDownEvent?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onPointerUp(eventData);
        onPointerUpEvent?.Invoke(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag(eventData);
        onBeginDragEvent?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        onDrag(eventData);
        onDragEvent?.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        onEndDrag(eventData);
        onEndDragEvent?.Invoke(eventData);
    }
}
