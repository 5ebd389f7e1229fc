using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>
/// The daylight our outdoor scenes share: a sky-blue ambient, linear haze and one low sun with
/// soft shadows. A scene names its haze and whatever else of its light differs.
/// </summary>
public sealed record SceneLight
{
    public Color ambient { get; init; } = new(0.46f, 0.49f, 0.55f);
    public required Color fogColor { get; init; }
    public required float fogStart { get; init; }
    public required float fogEnd { get; init; }

    /// <summary>The sun's pitch and yaw, degrees: the light comes down along its forward axis.</summary>
    public Vector2 sunAngles { get; init; } = new(40f, -35f);

    public Color sunColor { get; init; } = new(1f, 0.93f, 0.8f);
    public float sunIntensity { get; init; } = 1.05f;
    public float shadowStrength { get; init; } = 0.8f;

    /// <summary>Sets the scene's ambient and fog and places the sun ("Sun").</summary>
    public Light Apply()
    {
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(sunAngles.X, sunAngles.Y, 0f);
        var light = sun.AddComponent<Light>();
        light.color = sunColor;
        light.intensity = sunIntensity;
        light.shadows = LightShadows.Soft;
        light.shadowStrength = shadowStrength;
        return light;
    }
}
