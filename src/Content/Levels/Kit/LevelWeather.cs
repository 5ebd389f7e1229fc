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

    /// <summary>Level 2's hazy sun with fog.</summary>
    public static readonly LevelWeather Haze = new(new SceneLight
    {
        ambient = new Color(0.44f, 0.47f, 0.52f),
        fogColor = new Color(0.66f, 0.68f, 0.68f),
        fogStart = 70f,
        fogEnd = 520f,
        sunColor = new Color(1f, 0.94f, 0.82f),
        shadowStrength = 0.7f,
    }, new Color(0.62f, 0.67f, 0.72f));

    /// <summary>Low sun from the east, long shadows, pink haze.</summary>
    public static readonly LevelWeather Dawn = new(new SceneLight
    {
        ambient = new Color(0.36f, 0.36f, 0.44f),
        fogColor = new Color(0.78f, 0.66f, 0.6f),
        fogStart = 60f,
        fogEnd = 480f,
        sunAngles = new Vector2(12f, -80f),
        sunColor = new Color(1f, 0.72f, 0.5f),
        sunIntensity = 0.95f,
        shadowStrength = 0.75f,
    }, new Color(0.8f, 0.68f, 0.62f)) { water = new Color(0.36f, 0.34f, 0.36f, 0.82f) };

    /// <summary>High summer sun, clear air, hard shadows.</summary>
    public static readonly LevelWeather Noon = new(new SceneLight
    {
        ambient = new Color(0.48f, 0.52f, 0.58f),
        fogColor = new Color(0.7f, 0.78f, 0.86f),
        fogStart = 120f,
        fogEnd = 700f,
        sunAngles = new Vector2(68f, -20f),
        sunColor = new Color(1f, 0.97f, 0.9f),
        sunIntensity = 1.15f,
        shadowStrength = 0.85f,
    }, new Color(0.6f, 0.72f, 0.86f)) { water = new Color(0.2f, 0.34f, 0.38f, 0.8f) };

    /// <summary>Grey cloud: flat light, faint shadows, dull haze.</summary>
    public static readonly LevelWeather Overcast = new(new SceneLight
    {
        ambient = new Color(0.52f, 0.53f, 0.55f),
        fogColor = new Color(0.6f, 0.61f, 0.62f),
        fogStart = 50f,
        fogEnd = 420f,
        sunAngles = new Vector2(55f, -30f),
        sunColor = new Color(0.82f, 0.83f, 0.85f),
        sunIntensity = 0.6f,
        shadowStrength = 0.3f,
    }, new Color(0.58f, 0.6f, 0.62f)) { water = new Color(0.3f, 0.33f, 0.34f, 0.85f) };

    /// <summary>The sun going down in the west, orange light, dark blue haze.</summary>
    public static readonly LevelWeather Dusk = new(new SceneLight
    {
        ambient = new Color(0.3f, 0.3f, 0.4f),
        fogColor = new Color(0.46f, 0.42f, 0.5f),
        fogStart = 50f,
        fogEnd = 420f,
        sunAngles = new Vector2(9f, 100f),
        sunColor = new Color(1f, 0.6f, 0.36f),
        sunIntensity = 0.85f,
        shadowStrength = 0.7f,
    }, new Color(0.5f, 0.44f, 0.52f)) { water = new Color(0.24f, 0.24f, 0.3f, 0.85f) };

    /// <summary>The sun on the skyline in the west: orange light from low, deep violet shade, a red haze.</summary>
    public static readonly LevelWeather Sunset = new(new SceneLight
    {
        ambient = new Color(0.3f, 0.28f, 0.38f),
        fogColor = new Color(0.62f, 0.46f, 0.42f),
        fogStart = 50f,
        fogEnd = 400f,
        sunAngles = new Vector2(7f, 100f),
        sunColor = new Color(1f, 0.55f, 0.3f),
        sunIntensity = 1f,
        shadowStrength = 0.7f,
    }, new Color(0.62f, 0.46f, 0.42f)) { water = new Color(0.3f, 0.26f, 0.28f, 0.85f) };

    /// <summary>Snow on the ground, a pale low sun, cold haze.</summary>
    public static readonly LevelWeather Winter = new(new SceneLight
    {
        ambient = new Color(0.56f, 0.6f, 0.66f),
        fogColor = new Color(0.78f, 0.8f, 0.84f),
        fogStart = 60f,
        fogEnd = 460f,
        sunAngles = new Vector2(22f, 160f),
        sunColor = new Color(0.95f, 0.95f, 1f),
        sunIntensity = 0.8f,
        shadowStrength = 0.55f,
    }, new Color(0.78f, 0.8f, 0.84f)) { snow = 0.9f, water = new Color(0.4f, 0.46f, 0.5f, 0.9f) };

    /// <summary>Thick fog: the far end of the map is gone, everything beyond 250 m a shape at most.</summary>
    public static readonly LevelWeather Fog = new(new SceneLight
    {
        ambient = new Color(0.55f, 0.57f, 0.58f),
        fogColor = new Color(0.7f, 0.72f, 0.72f),
        fogStart = 15f,
        fogEnd = 250f,
        sunColor = new Color(0.85f, 0.85f, 0.82f),
        sunIntensity = 0.55f,
        shadowStrength = 0.25f,
    }, new Color(0.7f, 0.72f, 0.72f)) { water = new Color(0.38f, 0.42f, 0.42f, 0.85f) };

    /// <summary>Ground fog so thick that nothing shows past a hundred and fifty metres: shapes loom up close.</summary>
    public static readonly LevelWeather GroundFog = new(new SceneLight
    {
        ambient = new Color(0.56f, 0.58f, 0.58f),
        fogColor = new Color(0.7f, 0.72f, 0.71f),
        fogStart = 8f,
        fogEnd = 170f,
        sunAngles = new Vector2(35f, 40f),
        sunColor = new Color(0.85f, 0.85f, 0.82f),
        sunIntensity = 0.5f,
        shadowStrength = 0.2f,
    }, new Color(0.7f, 0.72f, 0.71f)) { water = new Color(0.38f, 0.42f, 0.42f, 0.85f) };

    /// <summary>Late afternoon over a burning town: a brown haze of smoke, a yellow sun low in the south-west.</summary>
    public static readonly LevelWeather Smoke = new(new SceneLight
    {
        ambient = new Color(0.4f, 0.38f, 0.36f),
        fogColor = new Color(0.5f, 0.45f, 0.4f),
        fogStart = 30f,
        fogEnd = 330f,
        sunAngles = new Vector2(18f, -140f),
        sunColor = new Color(1f, 0.8f, 0.55f),
        sunIntensity = 0.9f,
        shadowStrength = 0.6f,
    }, new Color(0.5f, 0.45f, 0.4f)) { water = new Color(0.3f, 0.28f, 0.26f, 0.85f) };
}
