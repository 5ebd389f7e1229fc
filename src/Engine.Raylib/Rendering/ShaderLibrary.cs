using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Compiles our shaders once the GL context exists and keeps their uniform locations. Surface
/// shaders are compiled per <see cref="SurfaceVariant"/> the first time a draw needs one.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    readonly Dictionary<SurfaceVariant, SurfaceShader> surfaces = new();
    public readonly Shader depth, depthInstanced;
    public readonly Shader outline;
    public readonly int outlineResolution, outlineWidth, outlineColor;
    public readonly Shader videoOverlay;
    public readonly int overlayResolution, overlayTime, overlayLines, overlayIntensive;

    public ShaderLibrary()
    {
        // The plainest variants at once: a driver that cannot compile our surfaces says so at start-up.
        Surface(new SurfaceVariant(lit: true, instanced: false, textured: false, shadows: 0, specular: false, reflections: false, fog: false));
        Surface(new SurfaceVariant(lit: false, instanced: false, textured: false, shadows: 0, specular: false, reflections: false, fog: false));
        depth = Load(ShaderSources.DepthVertex, ShaderSources.DepthFragment, "depth");
        depthInstanced = LoadInstanced(ShaderSources.DepthVertex, ShaderSources.DepthFragment, "instanced depth");
        outline = Load(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment, "outline");
        outlineResolution = Raylib_cs.Raylib.GetShaderLocation(outline, "resolution");
        outlineWidth = Raylib_cs.Raylib.GetShaderLocation(outline, "outlineWidth");
        outlineColor = Raylib_cs.Raylib.GetShaderLocation(outline, "outlineColor");
        videoOverlay = Load(null, ShaderSources.VideoOverlayFragment, "video overlay");
        overlayResolution = Raylib_cs.Raylib.GetShaderLocation(videoOverlay, "resolution");
        overlayTime = Raylib_cs.Raylib.GetShaderLocation(videoOverlay, "time");
        overlayLines = Raylib_cs.Raylib.GetShaderLocation(videoOverlay, "lines");
        overlayIntensive = Raylib_cs.Raylib.GetShaderLocation(videoOverlay, "intensive");
    }

    static Shader Load(string? vertex, string fragment, string name)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex!, fragment);
        // A failed compile falls back to raylib's default shader (id 3 in 5.5); drawing with it would hide the fault.
        if (!Raylib_cs.Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new PlatformUnavailableException($"The {name} shader did not compile on this OpenGL driver.");
        return shader;
    }

    /// <summary>raylib feeds per-instance matrices to the attribute at the model-matrix slot of the shader.</summary>
    static unsafe Shader LoadInstanced(string vertex, string fragment, string name)
    {
        var shader = Load(ShaderSources.Instanced(vertex), fragment, name);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    /// <summary>The surface shader with exactly the parts of <paramref name="variant"/>, compiled on first use.</summary>
    public unsafe SurfaceShader Surface(SurfaceVariant variant)
    {
        variant = variant.Normalised;
        if (surfaces.TryGetValue(variant, out var found)) return found;
        var defines = variant.Defines.ToArray();
        var fragment = ShaderSources.WithDefines(variant.lit ? ShaderSources.LitFragment : ShaderSources.UnlitFragment, defines);
        var vertex = variant.instanced ? ShaderSources.Instanced(ShaderSources.SurfaceVertex) : ShaderSources.SurfaceVertex;
        var shader = Load(vertex, fragment, $"{(variant.lit ? "lit" : "unlit")} surface ({variant})");
        if (variant.instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var surface = new SurfaceShader(shader, variant);
        surfaces[variant] = surface;
        return surface;
    }

    public void Dispose()
    {
        foreach (var s in surfaces.Values) Raylib_cs.Raylib.UnloadShader(s.shader);
        surfaces.Clear();
        Raylib_cs.Raylib.UnloadShader(depth);
        Raylib_cs.Raylib.UnloadShader(depthInstanced);
        Raylib_cs.Raylib.UnloadShader(outline);
        Raylib_cs.Raylib.UnloadShader(videoOverlay);
    }
}

/// <summary>A lit or unlit surface shader with the uniforms we set per frame and per material.</summary>
internal sealed class SurfaceShader
{
    public readonly Shader shader;
    public readonly SurfaceVariant variant;
    public readonly int lightVP, sunDirection, sunColor, ambientColor, skyColor, viewPos;
    public readonly int shadowMap, shadowTexel, shadowStrength;
    public readonly int fogColor, fogRange, smoothness;
    public readonly bool isLit;

    /// <summary>The frame (of the renderer's count) whose per-frame uniforms this shader holds.</summary>
    public int framesSet = -1;

    /// <summary>The raylib material that draws with this shader (its colour and texture set per draw).</summary>
    public Raylib_cs.Material material;

    public SurfaceShader(Shader shader, SurfaceVariant variant)
    {
        this.shader = shader;
        this.variant = variant;
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        int L(string n) => Raylib_cs.Raylib.GetShaderLocation(shader, n);
        lightVP = L("lightVP");
        sunDirection = L("sunDirection");
        sunColor = L("sunColor");
        ambientColor = L("ambientColor");
        skyColor = L("skyColor");
        viewPos = L("viewPos");
        shadowMap = L("shadowMap");
        shadowTexel = L("shadowTexel");
        shadowStrength = L("shadowStrength");
        fogColor = L("fogColor");
        fogRange = L("fogRange");
        smoothness = L("smoothness");
        isLit = variant.lit;
    }
}
