using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Sets its canvas's scale so a layout made for <see cref="referenceResolution"/> fits any window:
/// the scale blends the width ratio and the height ratio on a log scale by <see cref="matchWidthOrHeight"/>.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height, 0.5 the geometric middle.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>The scale in constant pixel size mode.</summary>
    public float scaleFactor = 1f;

    public float ScaleFor(int screenWidth, int screenHeight) => uiScaleMode switch
    {
        CanvasScaleMode.ScaleWithScreenSize => ScaleWithScreenSize(screenWidth, screenHeight, referenceResolution, matchWidthOrHeight),
        _ => scaleFactor,
    };

    public static float ScaleWithScreenSize(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m);
    }
}
