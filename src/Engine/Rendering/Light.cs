using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A directional light (the sun): it shines along its object's forward axis. The first enabled
/// light is the sun of the picture; its shadows are capped by <see cref="QualitySettings.shadows"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);

    public float intensity { get; set; } = 1f;

    /// <summary>The shadows this light asks for; what is drawn is <see cref="effectiveShadows"/>.</summary>
    public LightShadows shadows { get; set; } = LightShadows.None;

    /// <summary>How dark the shadowed side gets, 0..1.</summary>
    public float shadowStrength { get; set; } = 0.8f;

    /// <summary>The shadows drawn once the global quality cap applies.</summary>
    public LightShadows effectiveShadows => QualitySettings.shadows switch
    {
        ShadowQuality.Disable => LightShadows.None,
        ShadowQuality.HardOnly => shadows == LightShadows.None ? LightShadows.None : LightShadows.Hard,
        _ => shadows,
    };

    protected override void OnEnable() => RenderingSystem.Current.Add(this);

    protected override void OnDisable() => RenderingSystem.Current.Remove(this);
}
