using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Shows a whole texture in its rect: a managed <see cref="texture"/>, or what a camera draws into
/// <see cref="renderTexture"/> (a 3D preview on a panel). <see cref="uvRect"/> picks the part shown.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>Shown instead of <see cref="texture"/> when set; blank until its camera has drawn once.</summary>
    public RenderTexture? renderTexture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 (v runs down the picture).</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(UiDrawContext context, Color color)
    {
        var r = rectTransform.rect;
        var m = rectTransform.localToWorldMatrix;
        var tl = context.ToScreen(m, r.xMin, r.yMax);
        var bl = context.ToScreen(m, r.xMin, r.yMin);
        var br = context.ToScreen(m, r.xMax, r.yMin);
        var tr = context.ToScreen(m, r.xMax, r.yMax);
        if (renderTexture is not null) context.List.DrawQuad(tl, bl, br, tr, uvRect, color, renderTexture);
        else context.List.DrawQuad(tl, bl, br, tr, uvRect, color, texture);
    }
}
