using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The scene's light environment: ambient light and distance fog (linear between two distances).</summary>
public static class RenderSettings
{
    static RenderEnvironment Env => RenderingSystem.Current.environment;

    public static Color ambientLight { get => Env.ambientLight; set => Env.ambientLight = value; }

    public static bool fog { get => Env.fog; set => Env.fog = value; }

    public static Color fogColor { get => Env.fogColor; set => Env.fogColor = value; }

    public static float fogStartDistance { get => Env.fogStartDistance; set => Env.fogStartDistance = value; }

    public static float fogEndDistance { get => Env.fogEndDistance; set => Env.fogEndDistance = value; }

    /// <summary>The sun: the first enabled light, or none.</summary>
    public static Light? sun => RenderingSystem.Current.Sun;
}
