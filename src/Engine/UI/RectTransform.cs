using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A transform for UI: a rectangle placed against its parent's rectangle by anchors (fractions of
/// the parent's size), a pivot (fraction of its own size), an anchored position and a size delta,
/// all in canvas units. It keeps the plain <see cref="Transform.localPosition"/> in step, so world
/// positions work as usual: on an overlay canvas the world position is in screen pixels (origin at
/// the bottom-left, y up). Setting <c>localPosition</c> directly moves the anchored position with it.
/// Add it with <c>AddComponent&lt;RectTransform&gt;()</c>, which replaces the object's transform.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredValue;
    Vector2 sizeDeltaValue = new(100f, 100f);
    Vector2 lastPushed;
    bool pushedOnce;

    /// <summary>A new object with a rect transform, placed under <paramref name="parent"/> keeping its local pose.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        rt.Refresh();
        return rt;
    }

    public Vector2 anchorMin { get => anchorMinValue; set => Change(() => anchorMinValue = value); }

    public Vector2 anchorMax { get => anchorMaxValue; set => Change(() => anchorMaxValue = value); }

    public Vector2 pivot { get => pivotValue; set => Change(() => pivotValue = value); }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { Pull(); return anchoredValue; }
        set => Change(() => anchoredValue = value);
    }

    /// <summary>How much larger the rect is than the span between its anchors.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Change(() => sizeDeltaValue = value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            Change(() =>
            {
                sizeDeltaValue -= delta;
                anchoredValue += delta * (Vector2.One - pivotValue);
            });
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            Change(() =>
            {
                sizeDeltaValue += delta;
                anchoredValue += delta * pivotValue;
            });
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets anchors, pivot and size at once; handy when building screens in code.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        Change(() =>
        {
            anchorMinValue = anchorMin;
            anchorMaxValue = anchorMax;
            anchoredValue = anchoredPosition;
            sizeDeltaValue = sizeDelta;
            if (pivot is { } p) pivotValue = p;
        });
    }

    /// <summary>Fills the parent completely.</summary>
    public void Stretch() => Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The four corners in world space (screen pixels on an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    Vector2 Size()
    {
        var parentSize = parent is RectTransform p ? p.Size() : Vector2.Zero;
        return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(pr.xMin + pr.width * anchor.X, pr.yMin + pr.height * anchor.Y);
    }

    void Change(Action apply)
    {
        Pull();
        apply();
        Push();
    }

    /// <summary>Re-derives the local position from the anchors, for example after the parent changed size.</summary>
    internal void Refresh()
    {
        Pull();
        Push();
    }

    /// <summary>Takes over a local position someone set directly (or a reparent changed) as the anchored position.</summary>
    void Pull()
    {
        var local = localPosition;
        var xy = new Vector2(local.X, local.Y);
        if (pushedOnce && xy == lastPushed) return;
        anchoredValue = xy - AnchorReference();
        lastPushed = xy;
        pushedOnce = true;
    }

    void Push()
    {
        var xy = AnchorReference() + anchoredValue;
        lastPushed = xy;
        pushedOnce = true;
        var local = localPosition;
        if (local.X != xy.X || local.Y != xy.Y) localPosition = new Vector3(xy.X, xy.Y, local.Z);
    }
}
