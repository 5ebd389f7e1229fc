using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>Delivers an event to the handlers of one object, or finds the nearest handling object up the hierarchy.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> on the object; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (!target.IsAlive() || !target!.activeInHierarchy) return false;
        var any = false;
        foreach (var component in target.GetComponents<T>())
        {
            if (component is Behaviour b && !b.isActiveAndEnabled) continue;
            any = true;
            try { call(component, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{target.name}'"); }
        }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor that has an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start.IsAlive() ? start!.transform : null; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler at or above <paramref name="start"/>; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }

    static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy) return false;
        foreach (var c in go.GetComponents<T>())
            if (c is not Behaviour b || b.isActiveAndEnabled) return true;
        return false;
    }

    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = (h, d) => h.OnPointerClick(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = (h, d) => h.OnPointerExit(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> drag = (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = (h, d) => h.OnEndDrag(d);
}
