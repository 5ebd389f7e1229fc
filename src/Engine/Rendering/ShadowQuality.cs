namespace Engine.Rendering;

/// <summary>The engine-wide cap on shadows: none, hard ones only, or whatever each light asks for.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
