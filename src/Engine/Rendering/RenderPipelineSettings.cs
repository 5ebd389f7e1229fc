using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The render pipeline's settings: the 3D view is drawn at <see cref="renderScale"/> of the window
/// and scaled up with hard pixels; the UI is always drawn at full resolution.
/// </summary>
public sealed class RenderPipelineSettings
{
    public const float MinRenderScale = 0.1f;
    public const float MaxRenderScale = 1f;

    float scale = 1f;

    /// <summary>The settings the backend draws with in the running world.</summary>
    public static RenderPipelineSettings current => RenderingSystem.Current.pipeline;

    /// <summary>Fraction of the window's resolution, kept inside 0.1..1.</summary>
    public float renderScale
    {
        get => scale;
        set => scale = float.IsNaN(value) ? MaxRenderScale : Mathf.Clamp(value, MinRenderScale, MaxRenderScale);
    }

    /// <summary>The size the 3D view is rendered at for a window of that size (at least one pixel).</summary>
    public (int width, int height) ScaledSize(int windowWidth, int windowHeight) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
}
