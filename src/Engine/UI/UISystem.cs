using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Runs the canvases: lays out rects against the window, routes pointer events at the start of
/// the frame (after input, before any Update), and after LateUpdate fills <see cref="DrawList"/>
/// with every visible graphic in canvas order, then hierarchy order.
/// </summary>
public sealed class UISystem : EngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly Dictionary<int, PointerState> pointers = new();
    readonly List<int> vanished = new();
    readonly UiDrawContext drawContext;

    sealed class PointerState(int id)
    {
        public readonly PointerEventData data = new() { pointerId = id };
        public bool down;
        public bool seen;
    }

    readonly InputSystem input;

    public UISystem()
    {
        drawContext = new UiDrawContext(DrawList);
        // Made here, not mid-frame: the world must not gain a system while it walks its systems.
        input = World.Current.GetSystem<InputSystem>();
    }

    public override int Order => -500;

    /// <summary>This frame's UI drawing, in screen pixels from the top-left; the backend draws it after the 3D view.</summary>
    public ScreenDrawList DrawList { get; } = new();

    /// <summary>How far (pixels) a pressed pointer moves before it counts as a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public override void OnInput()
    {
        Layout();
        RoutePointers();
    }

    public override void OnLateFrame()
    {
        Layout();
        DrawList.Clear();
        foreach (var canvas in ordered)
            DrawTree(canvas.transform);
    }

    public override void OnShutdown() => canvases.Clear();

    /// <summary>Root canvases, lowest sorting order first (ties keep the order they were enabled in).</summary>
    void Layout()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) ordered.Add(c);
        // A stable sort: List.Sort is not.
        var sorted = ordered.OrderBy(c => c.sortingOrder).ToArray();
        ordered.Clear();
        ordered.AddRange(sorted);
        foreach (var canvas in ordered)
        {
            canvas.FitScreen();
            RefreshTree(canvas.transform);
        }
    }

    static void RefreshTree(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child is RectTransform rt) rt.Refresh();
            RefreshTree(child);
        }
    }

    void DrawTree(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var graphic in go.GetComponents<Graphic>())
            if (graphic.isActiveAndEnabled) graphic.Draw(drawContext);
        foreach (var child in t.Children) DrawTree(child);
    }

    /// <summary>The topmost raycast target under a screen point (pixels, origin bottom-left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(ordered[i].transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    static GameObject? RaycastTree(Transform t, Vector2 point)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        // Later children draw on top, so they are tried first; a parent is under its children.
        for (var i = t.Children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.Children[i], point);
            if (hit is not null) return hit;
        }
        foreach (var graphic in go.GetComponents<Graphic>())
            if (graphic.isActiveAndEnabled && graphic.raycastTarget && graphic.Contains(point)) return go;
        return null;
    }

    void RoutePointers()
    {
        foreach (var state in pointers.Values) state.seen = false;
        foreach (var p in input.Pointers)
        {
            if (!pointers.TryGetValue(p.id, out var state)) pointers[p.id] = state = new PointerState(p.id);
            state.seen = true;
            Process(state, p.position, p.down);
        }
        // A finger that lifted is gone from the list: release it where it was last.
        vanished.Clear();
        foreach (var (id, state) in pointers)
            if (!state.seen) vanished.Add(id);
        foreach (var id in vanished)
        {
            var state = pointers[id];
            if (state.down) Process(state, state.data.position, false);
            UpdateHover(state.data, null);
            pointers.Remove(id);
        }
    }

    void Process(PointerState state, Vector2 position, bool down)
    {
        var data = state.data;
        data.Reset();
        var pressedNow = down && !state.down;
        var releasedNow = !down && state.down;
        data.delta = pressedNow ? Vector2.Zero : position - data.position;
        data.position = position;
        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        // Touches hover only while they touch; the mouse always does.
        UpdateHover(data, down || data.pointerId < 0 ? hit : null);

        if (pressedNow)
        {
            data.pressPosition = position;
            data.eligibleForClick = true;
            data.dragging = false;
            var press = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDown)
                        ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            data.pointerPress = press;
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        }
        else if (down && state.down)
        {
            if (data.pointerDrag is not null && !data.dragging &&
                Vector2.DistanceSquared(position, data.pressPosition) >= dragThreshold * dragThreshold)
            {
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDrag);
                data.dragging = true;
                // Dragging something else than what was pressed cancels the press (no click).
                if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
                {
                    ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
                    data.pointerPress = null;
                    data.eligibleForClick = false;
                }
            }
            if (data.dragging && data.delta != Vector2.Zero)
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.drag);
        }

        if (releasedNow)
        {
            var pressed = data.pointerPress;
            if (pressed is not null) ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerUp);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (pressed is not null && pressed == clickHandler && data.eligibleForClick)
                ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerClick);
            if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDrag);
            data.pointerPress = null;
            data.pointerDrag = null;
            data.dragging = false;
            data.eligibleForClick = false;
        }
        state.down = down;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over (ancestors included).</summary>
    static void UpdateHover(PointerEventData data, GameObject? now)
    {
        var before = data.pointerEnter;
        if (before == now) return;
        var oldChain = Chain(before);
        var newChain = Chain(now);
        foreach (var go in oldChain)
            if (!newChain.Contains(go)) ExecuteEvents.Execute(go, data, ExecuteEvents.pointerExit);
        data.pointerEnter = now;
        foreach (var go in newChain)
            if (!oldChain.Contains(go)) ExecuteEvents.Execute(go, data, ExecuteEvents.pointerEnter);
    }

    static List<GameObject> Chain(GameObject? go)
    {
        var chain = new List<GameObject>();
        for (var t = go.IsAlive() ? go!.transform : null; t is not null; t = t.parent) chain.Add(t.gameObject);
        return chain;
    }
}
