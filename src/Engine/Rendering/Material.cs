using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader kind, a colour and named float properties and keywords.
/// One material object is shared by every renderer that lists it, so a change reaches all of them.
/// Values live in memory only; nothing is written back anywhere.
/// </summary>
public sealed class Material
{
    /// <summary>Lit-shader keyword: no sky reflection term.</summary>
    public const string EnvironmentReflectionsOff = "_ENVIRONMENTREFLECTIONS_OFF";

    /// <summary>Lit-shader keyword: no sun highlight.</summary>
    public const string SpecularHighlightsOff = "_SPECULARHIGHLIGHTS_OFF";

    /// <summary>Lit-shader float: 0 matte .. 1 glossy (default 0.2).</summary>
    public const string Smoothness = "_Smoothness";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    Color colorValue = Color.White;
    Texture2D? texture;

    public Material(ShaderKind shader, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
    }

    /// <summary>A separate copy with the same colour, floats and keywords.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        colorValue = source.colorValue;
        texture = source.texture;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var k in source.keywords) keywords.Add(k);
    }

    public string name { get; set; }

    public ShaderKind shader { get; }

    /// <summary>Multiplies the vertex colours; its alpha blends transparent materials.</summary>
    public Color color
    {
        get => colorValue;
        set { colorValue = value; version++; }
    }

    /// <summary>A picture multiplied over the surface by its uvs; none means plain colour.</summary>
    public Texture2D? mainTexture
    {
        get => texture;
        set { texture = value; version++; }
    }

    /// <summary>Bumped on every change so the backend knows to upload new values.</summary>
    public int version { get; private set; }

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        version++;
    }

    /// <summary>The float stored under that name; 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public IReadOnlyCollection<string> shaderKeywords => keywords;

    public override string ToString() => $"{name} ({shader})";
}
