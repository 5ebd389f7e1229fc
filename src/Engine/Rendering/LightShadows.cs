namespace Engine.Rendering;

/// <summary>The shadows one light throws.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
