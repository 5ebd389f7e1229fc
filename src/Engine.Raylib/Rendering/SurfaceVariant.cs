namespace Engine.Raylib.Rendering;

/// <summary>
/// Which parts of the surface shader one draw needs: each set compiles to a program of its own
/// that leaves the rest out (software GL would otherwise run the parts a draw does not use).
/// </summary>
/// <param name="shadows">0 none, 1 hard (one tap), 2 soft (four taps).</param>
internal readonly record struct SurfaceVariant(bool lit, bool instanced, bool textured, int shadows, bool specular, bool reflections, bool fog)
{
    /// <summary>The same variant with the switches an unlit surface has no use for cleared, so equal programs get equal keys.</summary>
    public SurfaceVariant Normalised => lit ? this : this with { shadows = 0, specular = false, reflections = false };

    /// <summary>The preprocessor lines that select this variant's parts.</summary>
    public IEnumerable<string> Defines
    {
        get
        {
            var v = Normalised;
            if (v.instanced) yield return "INSTANCED";
            if (v.textured) yield return "TEXTURED";
            yield return "SHADOWS " + v.shadows;
            if (v.specular) yield return "SPECULAR";
            if (v.reflections) yield return "REFLECTIONS";
            if (v.fog) yield return "FOG";
        }
    }

    public override string ToString() => string.Join(' ', Defines);
}
