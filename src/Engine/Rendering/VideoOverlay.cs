namespace Engine.Rendering;

/// <summary>
/// The degraded analog-video look: a material drawn as a full-screen pass over a camera's picture
/// by a renderer under that camera (or over the main camera's, when the renderer has no camera above it).
/// "_Lines" 2 turns scanlines, noise, tint, colour bleed and vignette on and 0 off; "_Intensive"
/// is the noise strength stored negative, −0.01 light to −0.4 heavy.
/// </summary>
public static class VideoOverlay
{
    public const string Lines = "_Lines";
    public const string Intensive = "_Intensive";

    public const float LinesOn = 2f;
    public const float LinesOff = 0f;
    public const float LightNoise = -0.01f;
    public const float HeavyNoise = -0.4f;

    public static Material CreateMaterial(string name = "VideoOverlay")
    {
        var material = new Material(ShaderKind.Overlay, name);
        material.SetFloat(Lines, LinesOn);
        material.SetFloat(Intensive, LightNoise);
        return material;
    }
}
