namespace Engine.Rendering;

/// <summary>Which of the engine's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient, fog and shadows; honours "_SPECULARHIGHLIGHTS_OFF" and "_ENVIRONMENTREFLECTIONS_OFF".</summary>
    Lit,

    /// <summary>Colour and texture only, still fogged.</summary>
    Unlit,

    /// <summary>Lit and blended by the colour's alpha, drawn after the opaque world.</summary>
    Transparent,

    /// <summary>A full-screen pass over the camera's picture (the degraded-video look); its mesh is not drawn.</summary>
    Overlay,
}
