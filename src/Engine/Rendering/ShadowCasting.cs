namespace Engine.Rendering;

/// <summary>Whether a renderer throws a shadow into the sun's shadow map.</summary>
public enum ShadowCasting
{
    Off,
    On,
}
