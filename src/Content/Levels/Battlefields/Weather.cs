using Content.Scenes;
using Engine.Mathematics;
using System.Numerics;

namespace Content.Levels.Battlefields;

/// <summary>The light and weather a battlefield is fought in: sun, ambient and haze (the drone camera's sky is the haze's colour).</summary>
public static class Weather
{
    /// <summary>A low sun just up in the east, long shadows, cool blue shade and a pink haze.</summary>
    public static SceneLight Dawn => new()
    {
        ambient = new Color(0.36f, 0.38f, 0.48f),
        fogColor = new Color(0.78f, 0.66f, 0.62f),
        fogStart = 60f,
        fogEnd = 460f,
        sunAngles = new Vector2(9f, -75f),
        sunColor = new Color(1f, 0.72f, 0.5f),
        sunIntensity = 1.1f,
        shadowStrength = 0.75f,
    };

    /// <summary>A high summer sun, short hard shadows and a clear pale-blue distance.</summary>
    public static SceneLight Noon => new()
    {
        ambient = new Color(0.5f, 0.53f, 0.58f),
        fogColor = new Color(0.68f, 0.76f, 0.86f),
        fogStart = 120f,
        fogEnd = 650f,
        sunAngles = new Vector2(68f, -20f),
        sunColor = new Color(1f, 0.98f, 0.92f),
        sunIntensity = 1.15f,
        shadowStrength = 0.85f,
    };

    /// <summary>A low grey sky: flat light, faint shadows, a dull grey distance.</summary>
    public static SceneLight Overcast => new()
    {
        ambient = new Color(0.55f, 0.56f, 0.58f),
        fogColor = new Color(0.58f, 0.6f, 0.62f),
        fogStart = 50f,
        fogEnd = 420f,
        sunAngles = new Vector2(50f, 20f),
        sunColor = new Color(0.8f, 0.82f, 0.85f),
        sunIntensity = 0.55f,
        shadowStrength = 0.3f,
    };

    /// <summary>The sun going down in the west: orange light from low, deep violet shade.</summary>
    public static SceneLight Dusk => new()
    {
        ambient = new Color(0.3f, 0.28f, 0.38f),
        fogColor = new Color(0.62f, 0.46f, 0.42f),
        fogStart = 50f,
        fogEnd = 400f,
        sunAngles = new Vector2(7f, 100f),
        sunColor = new Color(1f, 0.55f, 0.3f),
        sunIntensity = 1f,
        shadowStrength = 0.7f,
    };

    /// <summary>A bright cold winter day: pale sun, blue-white haze over the snow.</summary>
    public static SceneLight Winter => new()
    {
        ambient = new Color(0.52f, 0.56f, 0.64f),
        fogColor = new Color(0.8f, 0.83f, 0.88f),
        fogStart = 40f,
        fogEnd = 380f,
        sunAngles = new Vector2(22f, 160f),
        sunColor = new Color(0.95f, 0.95f, 1f),
        sunIntensity = 0.85f,
        shadowStrength = 0.55f,
    };

    /// <summary>Thick ground fog: nothing past a hundred and fifty metres, shapes loom up close.</summary>
    public static SceneLight Fog => new()
    {
        ambient = new Color(0.56f, 0.58f, 0.58f),
        fogColor = new Color(0.7f, 0.72f, 0.71f),
        fogStart = 8f,
        fogEnd = 170f,
        sunAngles = new Vector2(35f, 40f),
        sunColor = new Color(0.85f, 0.85f, 0.82f),
        sunIntensity = 0.5f,
        shadowStrength = 0.2f,
    };

    /// <summary>Late afternoon in smoke: a brown haze from the burning, a yellow sun low in the south-west.</summary>
    public static SceneLight Smoke => new()
    {
        ambient = new Color(0.4f, 0.38f, 0.36f),
        fogColor = new Color(0.5f, 0.45f, 0.4f),
        fogStart = 30f,
        fogEnd = 330f,
        sunAngles = new Vector2(18f, -140f),
        sunColor = new Color(1f, 0.8f, 0.55f),
        sunIntensity = 0.9f,
        shadowStrength = 0.6f,
    };
}
