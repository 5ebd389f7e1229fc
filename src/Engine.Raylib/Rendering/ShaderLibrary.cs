using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Compiles our shaders once the GL context exists and keeps their uniform locations.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    public readonly SurfaceShader lit, litInstanced;
    public readonly SurfaceShader unlit, unlitInstanced;
    public readonly Shader depth, depthInstanced;
    public readonly Shader outline;
    public readonly int outlineResolution, outlineWidth, outlineColor;
    public readonly Shader videoOverlay;
    public readonly int overlayResolution, overlayTime, overlayLines, overlayIntensive;

    public ShaderLibrary()
    {
        lit = new SurfaceShader(Load(ShaderSources.SurfaceVertex, ShaderSources.LitFragment, "lit"));
        unlit = new SurfaceShader(Load(ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment, "unlit"));
        litInstanced = new SurfaceShader(LoadInstanced(ShaderSources.SurfaceVertex, ShaderSources.LitFragment, "instanced lit"));
        unlitInstanced = new SurfaceShader(LoadInstanced(ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment, "instanced unlit"));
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

    public IEnumerable<SurfaceShader> SurfaceShaders => [lit, litInstanced, unlit, unlitInstanced];

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(lit.shader);
        Raylib_cs.Raylib.UnloadShader(unlit.shader);
        Raylib_cs.Raylib.UnloadShader(litInstanced.shader);
        Raylib_cs.Raylib.UnloadShader(unlitInstanced.shader);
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
    public readonly int lightVP, sunDirection, sunColor, ambientColor, skyColor, viewPos;
    public readonly int shadowMap, shadowMode, shadowTexel, shadowStrength, receiveShadows;
    public readonly int fogOn, fogColor, fogRange, smoothness, specularOn, reflectionsOn;
    public readonly bool isLit;

    public SurfaceShader(Shader shader)
    {
        this.shader = shader;
        int L(string n) => Raylib_cs.Raylib.GetShaderLocation(shader, n);
        lightVP = L("lightVP");
        sunDirection = L("sunDirection");
        sunColor = L("sunColor");
        ambientColor = L("ambientColor");
        skyColor = L("skyColor");
        viewPos = L("viewPos");
        shadowMap = L("shadowMap");
        shadowMode = L("shadowMode");
        shadowTexel = L("shadowTexel");
        shadowStrength = L("shadowStrength");
        receiveShadows = L("receiveShadows");
        fogOn = L("fogOn");
        fogColor = L("fogColor");
        fogRange = L("fogRange");
        smoothness = L("smoothness");
        specularOn = L("specularOn");
        reflectionsOn = L("reflectionsOn");
        isLit = sunDirection >= 0;
    }
}
