using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>What a pointer handler is told: where the pointer is and was pressed, its movement, and what it hit.</summary>
public sealed class PointerEventData
{
    /// <summary>−1 for the mouse, 0 and up for fingers.</summary>
    public int pointerId { get; internal set; }

    /// <summary>Screen pixels, origin at the bottom-left, y up (the same as overlay world positions).</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public PointerButton button { get; set; } = PointerButton.Left;

    /// <summary>The object under the pointer (the topmost raycast target), if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object the pointer hovers (enter/exit).</summary>
    public GameObject? pointerEnter { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>False once the pointer dragged: a release then is not a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Set by a handler to tell the sender it dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
