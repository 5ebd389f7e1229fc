using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, a switch for being hit by the pointer, and its rect.
/// Disabled graphics are neither drawn nor hit.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (hits ignore the colour's alpha, so clear images catch touches).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Multiplied in by a selectable's colour transition.</summary>
    internal Color stateTint = Color.White;

    /// <summary>Alpha multiplier a toggle uses to show or hide its check mark.</summary>
    internal float visibility = 1f;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal override void OnCreated()
    {
        _ = rectTransform;
        base.OnCreated();
    }

    /// <summary>The colour drawn this frame: own colour, selectable tint and toggle visibility.</summary>
    internal Color DrawColor
    {
        get
        {
            var c = color * stateTint;
            return c.WithAlpha(c.a * visibility);
        }
    }

    /// <summary>True when <paramref name="screenPoint"/> (pixels, origin bottom-left) lies inside the rect.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var rt = rectTransform;
        // Scaled to nothing (hidden by scale): no area to hit, and no inverse to map the point with.
        var scale = rt.lossyScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var local = rt.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return rt.rect.Contains(new Vector2(local.X, local.Y));
    }

    internal void Draw(UiDrawContext context)
    {
        var main = DrawColor;
        if (main.a <= 0f) return;
        var outline = GetComponent<Outline>();
        if (outline is { isActiveAndEnabled: true })
        {
            var scale = rectTransform.lossyScale;
            var d = outline.effectDistance;
            var outlineColor = outline.effectColor.WithAlpha(outline.effectColor.a * main.a);
            // Four shifted copies behind the graphic make the outline; y is flipped for the screen.
            foreach (var (sx, sy) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
            {
                context.Offset = new Vector2(d.X * sx * scale.X, -d.Y * sy * scale.Y);
                Populate(context, outlineColor);
            }
            context.Offset = Vector2.Zero;
        }
        Populate(context, main);
    }

    /// <summary>Adds this graphic's triangles or text to the draw list in the given colour.</summary>
    internal abstract void Populate(UiDrawContext context, Color color);
}
