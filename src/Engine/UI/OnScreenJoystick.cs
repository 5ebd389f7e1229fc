using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum AxisOptions { Both = 0, Horizontal = 1, Vertical = 2 }

/// <summary>
/// An on-screen stick: a handle dragged inside a round background gives a two-axis value in
/// −1..1. A press is handled as a drag; the value is the finger's offset from the background's
/// centre over its radius, shortened to length 1, zero within the dead zone, with the off-axis
/// component dropped by <see cref="axisOptions"/>. Screen pixels become canvas units through the
/// canvas scale. Press, drag, release and start may be overridden by game sticks.
/// </summary>
public class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Handle travel as a fraction of the background radius.</summary>
    public float handleRange = 1f;

    /// <summary>Values whose length is not above this read as zero.</summary>
    public float deadZone;

    public AxisOptions axisOptions = AxisOptions.Both;

    /// <summary>Snap the component to −1, 0 or 1 when read through <see cref="Direction"/>.</summary>
    public bool snapX, snapY;

    /// <summary>The round area the stick reads; its radius is half its width in canvas units.</summary>
    public RectTransform? background;

    public RectTransform? handle;

    /// <summary>The current value.</summary>
    public Vector2 input { get; protected set; }

    public float Horizontal => snapX ? Snap(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? Snap(input.Y, AxisOptions.Vertical) : input.Y;

    /// <summary>The value as read by controls, with snapping applied.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Background radius in canvas units.</summary>
    protected float Radius => background is null ? 0f : background.sizeDelta.X / 2f;

    protected override void Start()
    {
        handleRange = MathF.Abs(handleRange);
        deadZone = MathF.Abs(deadZone);
        if (handle is not null)
        {
            handle.anchorMin = handle.anchorMax = new Vector2(0.5f, 0.5f);
            handle.pivot = new Vector2(0.5f, 0.5f);
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (background is null) return;
        var scale = GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var centre = background.position;
        var radius = Radius;
        if (radius <= 0f || scale <= 0f) return;
        var offsetCanvas = (eventData.position - new Vector2(centre.X, centre.Y)) / scale;
        input = FilterInput(offsetCanvas / radius, deadZone, axisOptions);
        PlaceHandle(input * radius * handleRange);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        input = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
    }

    /// <summary>Puts the handle at an anchored position in canvas units (relative to the background centre).</summary>
    protected void PlaceHandle(Vector2 anchored)
    {
        if (handle is not null) handle.anchoredPosition = anchored;
    }

    /// <summary>Length capped at 1, then the dead zone, then the axis option.</summary>
    public static Vector2 FilterInput(Vector2 raw, float deadZone, AxisOptions options)
    {
        var v = raw;
        var length = v.Length();
        if (length > 1f) v /= length;
        if (v.Length() <= deadZone) v = Vector2.Zero;
        return options switch
        {
            AxisOptions.Horizontal => v with { Y = 0f },
            AxisOptions.Vertical => v with { X = 0f },
            _ => v,
        };
    }

    /// <summary>
    /// Snaps a component to −1, 0 or 1: with both axes in use it snaps by the direction's angle
    /// (within 22.5° of an axis the other component reads 0); on a single axis by its sign.
    /// </summary>
    float Snap(float value, AxisOptions snapAxis)
    {
        if (value == 0f) return 0f;
        if (axisOptions == AxisOptions.Both)
        {
            var angle = Vector2.Dot(Vector2.Normalize(input), Vector2.UnitY);
            if (snapAxis == AxisOptions.Horizontal)
                return angle is < 0.92388f and > -0.92388f ? MathF.Sign(value) : 0f;
            return angle is > 0.38268f or < -0.38268f ? MathF.Sign(value) : 0f;
        }
        return MathF.Sign(value);
    }
}
