/*
 * Turns a press or drag along a track into a number in a range and shows it through the anchors of
 * a fill and a handle. Pointer positions become a 0..1 fraction, then a value through
 * normalizedValue, and reach Set, where value, the range setters and SetValueWithoutNotify also
 * end. Set clamps, stores, moves the visuals and then notifies. Press state and tint come from
 * Selectable.
 */
using System.Numerics;
using Engine.Events;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along its track; a fill rect and a handle rect show it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValueField;
    float maxValueField = 1f;
    float valueField;
    RectTransform? fill, handle;

    /// <summary>Stretched from the track's start to the value (its anchors are set).</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set { fill = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value along the track (its anchors are set).</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public bool wholeNumbers { get; set; }

    public EventList<float> onValueChanged { get; set; } = new();

    public float minValue
    {
        get => minValueField;
        // Moving a bound re-clamps the stored value, so listeners hear of it if the value had to
        // change.
        set { minValueField = value; Set(valueField, true); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, true); }
    }

    public float value
    {
        // Clamped again on reading because switching wholeNumbers leaves valueField as it was.
        get => Clamp(valueField);
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        // Equal bounds read as 0, avoiding a division by zero. A descending range works too: from
        // 10 to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => maxValueField == minValueField ? 0f : Math.Clamp((value - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    float Clamp(float v)
    {
        // The bounds are ordered first because Math.Clamp throws when min exceeds max.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        // Midpoints round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float newValue, bool notify)
    {
        var clamped = Clamp(newValue);
        var changed = clamped != valueField;
        valueField = clamped;
        UpdateVisuals();
        // Invoked last, so a listener already sees the new value and anchors; one that sets the
        // value re-enters Set.
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fill is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Reversed fills grow from the far end: at n = 0.25 the anchors span 0.75 to 1.
            if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fill.anchorMin = min;
            fill.anchorMax = max;
        }
        if (handle is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Both anchors meet on this axis, so the handle's length along the track comes from
            // its sizeDelta alone.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && eventData.button == PointerButton.Left) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.button == PointerButton.Left) SetFromPointer(eventData.position);
    }

    /// <summary>Maps a screen point onto the track (the handle's or fill's parent rect, else the slider's own).</summary>
    void SetFromPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent's rect, so measuring against that parent keeps the
        // handle under the pointer.
        var track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;
        var local = track.InverseTransformPoint(new Vector3(screen, 0f));
        var r = track.rect;
        // Local coordinates start at the pivot, hence the subtraction: with xMin -100 and width
        // 200, local x 50 gives 0.75, or 0.25 when reversed.
        var t = Vertical
            ? (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f)
            : (r.width > 0f ? (local.X - r.xMin) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
