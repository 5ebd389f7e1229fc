namespace Engine.Rendering;

/// <summary>Engine-wide picture quality switches of the running world.</summary>
public static class QualitySettings
{
    public static ShadowQuality shadows
    {
        get => RenderingSystem.Current.shadowQuality;
        set => RenderingSystem.Current.shadowQuality = value;
    }
}
