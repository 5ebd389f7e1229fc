using System.Numerics;
using Content.Scenes;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A level's light and weather: the sun, ambient and haze (<see cref="light"/>), the sky behind
/// the fog, the snow on the ground and the water's colour. The presets are the battlefields'
/// times of day and seasons.
/// </summary>
public sealed record LevelWeather(SceneLight light, Color sky)
{
    /// <summary>0 bare ground, 1 fully snowed over.</summary>
    public float snow { get; init; }

    public Color water { get; init; } = KitMaterials.DefaultWater;

    /// <summary>
    /// One weather as a row of the presets below: the ambient light; the haze's colour and the
    /// distances it starts and is full at (metres); the sun's pitch and yaw (degrees), colour and
    /// strength; how dark its shadows fall (0..1); the sky behind the haze; the water; the snow.
    /// </summary>
    public static LevelWeather Of(Color ambient, Color haze, float hazeFrom, float hazeTo, Vector2 sun, Color sunColour, float sunStrength, float shadows, Color sky, Color water, float snow = 0f) =>
        new(new SceneLight
        {
            ambient = ambient,
            fogColor = haze,
            fogStart = hazeFrom,
            fogEnd = hazeTo,
            sunAngles = sun,
            sunColor = sunColour,
            sunIntensity = sunStrength,
            shadowStrength = shadows,
        }, sky) { water = water, snow = snow };

    /// <summary>Level 2's hazy sun with fog.</summary>
    public static readonly LevelWeather Haze = Of(new(0.44f, 0.47f, 0.52f), new(0.66f, 0.68f, 0.68f), 70f, 520f, new(40f, -35f), new(1f, 0.94f, 0.82f), 1.05f, 0.7f, new(0.62f, 0.67f, 0.72f), KitMaterials.DefaultWater);

    /// <summary>Low sun from the east, long shadows, pink haze.</summary>
    public static readonly LevelWeather Dawn = Of(new(0.36f, 0.36f, 0.44f), new(0.78f, 0.66f, 0.6f), 60f, 480f, new(12f, -80f), new(1f, 0.72f, 0.5f), 0.95f, 0.75f, new(0.8f, 0.68f, 0.62f), new(0.36f, 0.34f, 0.36f, 0.82f));

    /// <summary>High summer sun, clear air, hard shadows.</summary>
    public static readonly LevelWeather Noon = Of(new(0.48f, 0.52f, 0.58f), new(0.7f, 0.78f, 0.86f), 120f, 700f, new(68f, -20f), new(1f, 0.97f, 0.9f), 1.15f, 0.85f, new(0.6f, 0.72f, 0.86f), new(0.2f, 0.34f, 0.38f, 0.8f));

    /// <summary>Grey cloud: flat light, faint shadows, dull haze.</summary>
    public static readonly LevelWeather Overcast = Of(new(0.52f, 0.53f, 0.55f), new(0.6f, 0.61f, 0.62f), 50f, 420f, new(55f, -30f), new(0.82f, 0.83f, 0.85f), 0.6f, 0.3f, new(0.58f, 0.6f, 0.62f), new(0.3f, 0.33f, 0.34f, 0.85f));

    /// <summary>The sun going down in the west, orange light, dark blue haze.</summary>
    public static readonly LevelWeather Dusk = Of(new(0.3f, 0.3f, 0.4f), new(0.46f, 0.42f, 0.5f), 50f, 420f, new(9f, 100f), new(1f, 0.6f, 0.36f), 0.85f, 0.7f, new(0.5f, 0.44f, 0.52f), new(0.24f, 0.24f, 0.3f, 0.85f));

    /// <summary>The sun on the skyline in the west: orange light from low, deep violet shade, a red haze.</summary>
    public static readonly LevelWeather Sunset = Of(new(0.3f, 0.28f, 0.38f), new(0.62f, 0.46f, 0.42f), 50f, 400f, new(7f, 100f), new(1f, 0.55f, 0.3f), 1f, 0.7f, new(0.62f, 0.46f, 0.42f), new(0.3f, 0.26f, 0.28f, 0.85f));

    /// <summary>Snow on the ground, a pale low sun, cold haze.</summary>
    public static readonly LevelWeather Winter = Of(new(0.56f, 0.6f, 0.66f), new(0.78f, 0.8f, 0.84f), 60f, 460f, new(22f, 160f), new(0.95f, 0.95f, 1f), 0.8f, 0.55f, new(0.78f, 0.8f, 0.84f), new(0.4f, 0.46f, 0.5f, 0.9f), snow: 0.9f);

    /// <summary>Thick fog: the far end of the map is gone, everything beyond 250 m a shape at most.</summary>
    public static readonly LevelWeather Fog = Of(new(0.55f, 0.57f, 0.58f), new(0.7f, 0.72f, 0.72f), 15f, 250f, new(40f, -35f), new(0.85f, 0.85f, 0.82f), 0.55f, 0.25f, new(0.7f, 0.72f, 0.72f), new(0.38f, 0.42f, 0.42f, 0.85f));

    /// <summary>Ground fog so thick that nothing shows past a hundred and fifty metres: shapes loom up close.</summary>
    public static readonly LevelWeather GroundFog = Of(new(0.56f, 0.58f, 0.58f), new(0.7f, 0.72f, 0.71f), 8f, 170f, new(35f, 40f), new(0.85f, 0.85f, 0.82f), 0.5f, 0.2f, new(0.7f, 0.72f, 0.71f), new(0.38f, 0.42f, 0.42f, 0.85f));

    /// <summary>Late afternoon over a burning town: a brown haze of smoke, a yellow sun low in the south-west.</summary>
    public static readonly LevelWeather Smoke = Of(new(0.4f, 0.38f, 0.36f), new(0.5f, 0.45f, 0.4f), 30f, 330f, new(18f, -140f), new(1f, 0.8f, 0.55f), 0.9f, 0.6f, new(0.5f, 0.45f, 0.4f), new(0.3f, 0.28f, 0.26f, 0.85f));
}
