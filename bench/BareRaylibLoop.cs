/*
 * Draws a snapshot of the world's lit meshes with as little around the raylib calls as possible,
 * and times the frames. The constructor collects the meshes, matrices and colours once; Measure
 * then chooses what to draw and how, and runs DrawFrame repeatedly. Single draws reach DrawFrame
 * as its argument, instanced ones through the groups field, so Measure has to set both before the
 * first frame. Each frame fills the shadow map, draws the scene into a fixed 1280 × 720 target and
 * finishes with the overlay.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Bench;

/// <summary>
/// The gallery's meshes drawn straight through raylib with our shaders, a sun shadow map and the
/// overlay pass, with no engine in between: no world frame, no component lookups, no sorting.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    readonly ShaderLibrary shaders = new();
    readonly GpuMeshCache meshes = new();
    readonly ShadowMap shadowMap = new();
    /// <summary>
    /// Taken once in the constructor, so objects that move or change colour later are still drawn
    /// as they were then.
    /// </summary>
    readonly (Raylib_cs.Mesh[] chunks, Matrix4x4 model, RColor color, Engine.Mathematics.Bounds bounds)[] items;
    readonly Camera camera;
    (Raylib_cs.Mesh mesh, RColor color, Matrix4x4[] models)[] groups = [];
    readonly Light sun;
    /// <summary>
    /// One material per shader, because raylib takes the shader of a draw from its material.
    /// </summary>
    RMaterial lit, depth, litInstanced, depthInstanced;
    // Hard shadows and fog, as this loop has always drawn.
    readonly SurfaceShader litSurface, litInstancedSurface;
    RenderTexture2D target;

    /// <summary>
    /// The world needs a main camera and a sun by now, and the raylib window must be open, since
    /// shaders, meshes and the target are loaded here.
    /// </summary>
    public BareRaylibLoop(World world)
    {
        var system = RenderingSystem.Current;
        camera = Camera.main!;
        sun = system.Sun!;
        // Matrices are transposed because raylib expects the translation in the last column, where
        // System.Numerics keeps it in the last row.
        items = system.Renderers.OfType<MeshRenderer>().Where(r => r.mesh is not null && r.sharedMaterial is { shader: ShaderKind.Lit })
            .Select(r => (meshes.Get(r.mesh!), Matrix4x4.Transpose(r.transform.localToWorldMatrix), RaylibBackend.ToRaylib(r.sharedMaterial!.color), r.bounds))
            .ToArray();
        litSurface = shaders.Surface(new SurfaceVariant(lit: true, instanced: false, textured: false, shadows: 1, specular: false, reflections: false, fog: true));
        litInstancedSurface = shaders.Surface(new SurfaceVariant(lit: true, instanced: true, textured: false, shadows: 1, specular: false, reflections: false, fog: true));
        lit = Raylib_cs.Raylib.LoadMaterialDefault();
        lit.Shader = litSurface.shader;
        depth = Raylib_cs.Raylib.LoadMaterialDefault();
        depth.Shader = shaders.depth;
        litInstanced = Raylib_cs.Raylib.LoadMaterialDefault();
        litInstanced.Shader = litInstancedSurface.shader;
        depthInstanced = Raylib_cs.Raylib.LoadMaterialDefault();
        depthInstanced.Shader = shaders.depthInstanced;
        target = Raylib_cs.Raylib.LoadRenderTexture(1280, 720);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    /// <summary>Times frames drawing every mesh (or those in view), one draw each or one instanced draw per mesh.</summary>
    public FrameTimes Measure(int warmUp, int frames, bool cullToCamera, bool instanced)
    {
        // Worked out once per call, so the camera is taken to stand still for the whole run. The
        // list culled with it feeds the shadow pass too.
        var frustum = Frustum.Of(camera);
        var drawn = cullToCamera ? items.Where(i => frustum.Intersects(i.bounds)).ToArray() : items;
        // Items are grouped by the identity of their chunk array, so the mesh cache must return
        // the same array for the same mesh. Five items sharing a one-chunk mesh become one group
        // with five matrices, drawn in the first item's colour. Without instancing the field is
        // emptied, so groups from an earlier call are not drawn again.
        groups = instanced
            ? drawn.Where(d => d.chunks.Length == 1).GroupBy(d => d.chunks, ReferenceEqualityComparer.Instance)
                .Select(g => (((Raylib_cs.Mesh[])g.Key!)[0], g.First().color, g.Select(d => d.model).ToArray())).ToArray()
            : [];
        // Must follow the grouping: what stays here are the meshes that could not be instanced,
        // and filtering first would leave nothing to group.
        if (instanced) drawn = drawn.Where(d => d.chunks.Length != 1).ToArray();
        var samples = new List<double>(frames);
        var clock = new Stopwatch();
        for (var i = 0; i < warmUp + frames; i++)
        {
            clock.Restart();
            DrawFrame(drawn);
            clock.Stop();
            // With a warmUp of 10 and 100 frames, 110 are drawn and the last 100 are kept.
            if (i >= warmUp) samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return FrameTimes.Of(samples);
    }

    void DrawFrame((Raylib_cs.Mesh[] chunks, Matrix4x4 model, RColor color, Engine.Mathematics.Bounds bounds)[] drawn)
    {
        Raylib_cs.Raylib.PollInputEvents();
        Raylib_cs.Raylib.BeginDrawing();
        shadowMap.Fit(camera, sun);
        Raylib_cs.Raylib.BeginTextureMode(shadowMap.target);
        Rlgl.Viewport(0, 0, ShadowMap.Size, ShadowMap.Size);
        Rlgl.ClearScreenBuffers();
        // Set after BeginTextureMode, which loads its own 2D projection and would overwrite these.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(shadowMap.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(shadowMap.view));
        Rlgl.EnableDepthTest();
        // Both sides of each triangle go into the shadow map. Culling has to be on again before
        // the colour pass, where SetCullFace only picks which side is dropped.
        Rlgl.DisableBackfaceCulling();
        // Depth is the only output of this pass; the mask is reopened below so that the colour
        // pass can write.
        Rlgl.ColorMask(false, false, false, false);
        foreach (var item in drawn)
            foreach (var chunk in item.chunks) Raylib_cs.Raylib.DrawMesh(chunk, depth, item.model);
        foreach (var g in groups) Raylib_cs.Raylib.DrawMeshInstanced(g.mesh, depthInstanced, g.models, g.models.Length);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndTextureMode();

        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRaylib(camera.backgroundColor));
        // Flushes raylib's batch so that nothing pending is drawn with the scene's matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(GlMatrices.Perspective(camera.fieldOfView, 1280f / 720f, camera.nearClipPlane, camera.farClipPlane)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(GlMatrices.View(camera.transform.position, camera.transform.rotation)));
        Rlgl.EnableDepthTest();
        // Culls front faces for the scene; the 1 after the draws restores back-face culling,
        // without which the overlay's quad would be dropped.
        Rlgl.SetCullFace(0);
        // Both programs hold their own uniforms, so both are set, and only after the shadow pass
        // has fitted this frame's light matrix.
        SetUniforms(litSurface);
        SetUniforms(litInstancedSurface);
        foreach (var item in drawn)
        {
            // Maps points to memory that the material passed to DrawMesh shares, so the colour has
            // to be written before each item's draws.
            lit.Maps[0].Color = item.color;
            foreach (var chunk in item.chunks) Raylib_cs.Raylib.DrawMesh(chunk, lit, item.model);
        }
        foreach (var g in groups)
        {
            litInstanced.Maps[0].Color = g.color;
            Raylib_cs.Raylib.DrawMeshInstanced(g.mesh, litInstanced, g.models, g.models.Length);
        }
        Rlgl.SetCullFace(1);
        Raylib_cs.Raylib.EndTextureMode();
        DrawOverlay();
    }

    /// <summary>
    /// Run once per program and frame; reads the light matrix and depth texture from shadowMap.
    /// </summary>
    void SetUniforms(SurfaceShader s)
    {
        Set(s.shader, s.viewPos, camera.transform.position);
        Set(s.shader, s.sunDirection, -sun.transform.forward);
        Set(s.shader, s.sunColor, new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity);
        Set(s.shader, s.ambientColor, new Vector3(0.46f, 0.49f, 0.55f));
        Set(s.shader, s.fogColor, new Vector3(0.64f, 0.68f, 0.7f));
        Raylib_cs.Raylib.SetShaderValue(s.shader, s.fogRange, new Vector2(50f, 320f), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(s.shader, s.shadowStrength, sun.shadowStrength, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(s.shader, s.smoothness, 0.2f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValueMatrix(s.shader, s.lightVP, Matrix4x4.Transpose(shadowMap.ViewProjection));
        // The raw uniform call acts on the bound program, hence EnableShader. It tells the sampler
        // to read slot 10, and slot 0 is then made active again for raylib's own texture binds.
        Rlgl.EnableShader(s.shader.Id);
        Rlgl.ActiveTextureSlot(10);
        Rlgl.EnableTexture(shadowMap.DepthTextureId);
        var slot = 10;
        Rlgl.SetUniform(s.shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Draws the finished target to the window through the overlay shader and closes the frame that
    /// DrawFrame began. The source height is negative because render textures are stored bottom row
    /// first.
    /// </summary>
    void DrawOverlay()
    {
        var o = shaders.videoOverlay;
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayResolution, new Vector2(1280f, 720f), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayTime, (float)Raylib_cs.Raylib.GetTime(), ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayLines, 2f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayIntensive, -0.01f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.BeginShaderMode(o);
        Raylib_cs.Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, RColor.White);
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndDrawing();
    }

    static void Set(Shader shader, int location, Vector3 value) =>
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Has to run while the window is still open, as it frees GPU objects.
    /// </summary>
    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        meshes.Dispose();
        shadowMap.Dispose();
        shaders.Dispose();
    }
}
