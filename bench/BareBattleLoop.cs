/*
 * Replays logged frames one after another and times each, to show what the same draws cost without
 * the engine. Replay hands each frame to DrawFrame, which fills the shadow map, draws the scene
 * into an off-screen target and ends in DrawOverlay, which puts that target on the window and
 * closes the frame. The shadow pass has to come first, because SetUniforms reads the matrix and
 * depth texture it leaves in shadowMap. All of it needs an open raylib window, from construction
 * to Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Bench;

/// <summary>
/// Replays frames the game drew (a <see cref="DrawLog"/>) straight through raylib with our shaders:
/// the same camera poses, shadow casters, opaque and transparent draws (instanced where the game
/// instanced), particles and the overlay pass, with no world frame, no culling, no sorting and no UI.
/// </summary>
internal sealed unsafe class BareBattleLoop : IDisposable
{
    readonly ShaderLibrary shaders = new();
    readonly GpuMeshCache meshes = new();
    readonly ShadowMap shadowMap = new();
    readonly ParticleDrawer particles = new();
    readonly Camera camera;
    readonly Light sun;
    /// <summary>
    /// Used for shadow casters only. A material struct holds a pointer to its maps, so a colour
    /// written through a copy in Draw reaches the same maps.
    /// </summary>
    RMaterial depth, depthInstanced;
    RenderTexture2D target;
    /// <summary>
    /// Size of the current target; a width of 0 means none has been created yet, which EnsureTarget
    /// and Dispose both test.
    /// </summary>
    int targetWidth, targetHeight;

    /// <summary>
    /// Keeps the caller's camera and light by reference. DrawFrame moves that camera to each logged
    /// pose, so after Replay it stands where the last frame had it.
    /// </summary>
    public BareBattleLoop(Camera camera, Light sun)
    {
        this.camera = camera;
        this.sun = sun;
        depth = Make(shaders.depth);
        depthInstanced = Make(shaders.depthInstanced);
    }

    static RMaterial Make(Shader shader)
    {
        var m = Raylib_cs.Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>Times each logged frame replayed once, after the first <paramref name="warmUp"/> replayed untimed.</summary>
    public FrameTimes Replay(DrawLog log, int warmUp)
    {
        // The warm-up frames are replayed again in the timed loop: 480 logged frames with a warmUp
        // of 30 make 510 draws and 480 samples. The Min lets a log shorter than warmUp run through
        // once.
        for (var i = 0; i < Math.Min(warmUp, log.frames.Count); i++) DrawFrame(log.frames[i]);
        var samples = new List<double>(log.frames.Count);
        var clock = new Stopwatch();
        foreach (var frame in log.frames)
        {
            clock.Restart();
            DrawFrame(frame);
            // The sample spans the whole frame, including the buffer swap that EndDrawing makes in
            // DrawOverlay.
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return FrameTimes.Of(samples);
    }

    void DrawFrame(DrawLog.Frame frame)
    {
        // ShadowMap.Fit takes the camera itself, so it has to be posed before the shadow pass.
        camera.transform.SetPositionAndRotation(frame.eye, frame.rotation);
        EnsureTarget(frame.width, frame.height);
        Raylib_cs.Raylib.PollInputEvents();
        Raylib_cs.Raylib.BeginDrawing();
        if (frame.shadows != LightShadows.None)
        {
            shadowMap.Fit(camera, sun);
            Raylib_cs.Raylib.BeginTextureMode(shadowMap.target);
            Rlgl.Viewport(0, 0, ShadowMap.Size, ShadowMap.Size);
            Rlgl.ClearScreenBuffers();
            // Flushes whatever raylib has batched before the matrices change; otherwise it would
            // be drawn with the light's matrices. They are set after BeginTextureMode because that
            // call loads a 2D projection of its own.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(shadowMap.projection));
            Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(shadowMap.view));
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(1);
            // Only depth is written here. The mask must be opened again before the colour pass, or
            // that pass would write no colour.
            Rlgl.ColorMask(false, false, false, false);
            foreach (var d in frame.casters) Draw(d, depth, depthInstanced);
            Rlgl.ColorMask(true, true, true, true);
            Raylib_cs.Raylib.EndTextureMode();
        }

        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.Viewport(0, 0, frame.width, frame.height);
        Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRaylib(camera.backgroundColor));
        Rlgl.DrawRenderBatchActive();
        // The cast keeps the division in floating point: 1280 by 720 gives 1.78, where whole
        // numbers would give 1.
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(GlMatrices.Perspective(camera.fieldOfView, (float)frame.width / frame.height, camera.nearClipPlane, camera.farClipPlane)));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(GlMatrices.View(frame.eye, frame.rotation)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // In rlgl 0 culls front faces and 1 culls back faces; the shadow pass above uses 1, this
        // pass 0.
        Rlgl.SetCullFace(0);
        // The game's kit materials: fog on, no highlights or reflections, shadows as the frame had them.
        var shadows = frame.shadows switch { LightShadows.Hard => 1, LightShadows.Soft => 2, _ => 0 };
        // Uniforms belong to a shader program, so each of the four variants gets this frame's
        // values before anything is drawn with it.
        SurfaceShader Surface(bool lit, bool instanced)
        {
            var s = shaders.Surface(new SurfaceVariant(lit, instanced, textured: false, shadows, specular: false, reflections: false, fog: true));
            SetUniforms(s, frame);
            return s;
        }
        var (lit, litInstanced) = (Surface(true, false).material, Surface(true, true).material);
        var (unlit, unlitInstanced) = (Surface(false, false).material, Surface(false, true).material);
        foreach (var d in frame.opaque) Draw(d, d.lit ? lit : unlit, d.lit ? litInstanced : unlitInstanced);
        // Transparent surfaces are still tested against the opaque depth but write none, so they
        // don't hide each other or the particles.
        Rlgl.DisableDepthMask();
        foreach (var d in frame.transparent) Draw(d, lit, litInstanced);
        Rlgl.DisableBackfaceCulling();
        // The camera's right and up axes in world space, from which the particles are drawn facing
        // the view. Blended lists go first and additive ones after them.
        var right = Vector3.Transform(Vector3.UnitX, frame.rotation);
        var up = Vector3.Transform(Vector3.UnitY, frame.rotation);
        foreach (var (list, additive) in frame.particles.Where(p => !p.additive)) particles.DrawParticles(list, additive, right, up);
        foreach (var (list, additive) in frame.particles.Where(p => p.additive)) particles.DrawParticles(list, additive, right, up);
        // Draws anything still batched while culling and depth writes are off, before the state is
        // put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Clearing depth also obeys this mask, so leaving it off would keep this frame's depth in
        // the target for the next one.
        Rlgl.EnableDepthMask();
        // Back to raylib's default; with front faces culled the overlay's quad would vanish.
        Rlgl.SetCullFace(1);
        Raylib_cs.Raylib.EndTextureMode();
        DrawOverlay(frame);
    }

    void Draw(DrawLog.Draw d, RMaterial single, RMaterial instanced)
    {
        var chunks = meshes.Get(d.mesh);
        // Instancing needs several models and a mesh in one chunk. Otherwise every model is drawn
        // chunk by chunk: 3 models of a 2-chunk mesh make 6 draw calls.
        if (d.models.Length > 1 && chunks.Length == 1)
        {
            instanced.Maps[0].Color = RaylibBackend.ToRaylib(d.color);
            Raylib_cs.Raylib.DrawMeshInstanced(chunks[0], instanced, d.models, d.models.Length);
            return;
        }
        single.Maps[0].Color = RaylibBackend.ToRaylib(d.color);
        foreach (var model in d.models)
            foreach (var chunk in chunks) Raylib_cs.Raylib.DrawMesh(chunk, single, model);
    }

    void SetUniforms(SurfaceShader s, DrawLog.Frame frame)
    {
        var shader = s.shader;
        Raylib_cs.Raylib.SetShaderValue(shader, s.viewPos, frame.eye, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, s.fogColor, new Vector3(0.66f, 0.68f, 0.68f), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, s.fogRange, new Vector2(70f, 520f), ShaderUniformDataType.Vec2);
        // Unlit variants need only the eye position and the fog.
        if (!s.isLit) return;
        Raylib_cs.Raylib.SetShaderValue(shader, s.sunDirection, -sun.transform.forward, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, s.sunColor, new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, s.ambientColor, new Vector3(0.44f, 0.47f, 0.52f), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, s.skyColor, new Vector3(0.62f, 0.67f, 0.72f), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, s.shadowTexel, 1f / ShadowMap.Size, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(shader, s.shadowStrength, sun.shadowStrength, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(shader, s.smoothness, 0.2f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValueMatrix(shader, s.lightVP, GlMatrices.ToRaylib(shadowMap.ViewProjection));
        // Rlgl.SetUniform writes to the bound program, so the shader is enabled first. The shadow
        // map sits in slot 10, clear of slot 0 where raylib binds the albedo texture, and slot 0
        // is made active again for later binds.
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(10);
        Rlgl.EnableTexture(shadowMap.DepthTextureId);
        var slot = 10;
        Rlgl.SetUniform(s.shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    void DrawOverlay(DrawLog.Frame frame)
    {
        var o = shaders.videoOverlay;
        var w = Raylib_cs.Raylib.GetScreenWidth();
        var h = Raylib_cs.Raylib.GetScreenHeight();
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayResolution, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayTime, (float)Raylib_cs.Raylib.GetTime(), ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayLines, 2f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(o, shaders.overlayIntensive, -0.01f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.BeginShaderMode(o);
        // The negative source height flips the picture, since render textures are stored bottom
        // row first. The target is stretched to the window if their sizes differ.
        Raylib_cs.Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, frame.width, -frame.height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RColor.White);
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndDrawing();
    }

    void EnsureTarget(int width, int height)
    {
        // The target is kept while the size holds; a logged size change rebuilds it inside that
        // frame's timing.
        if (width == targetWidth && height == targetHeight) return;
        if (targetWidth > 0) Raylib_cs.Raylib.UnloadRenderTexture(target);
        target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        targetWidth = width;
        targetHeight = height;
    }

    public void Dispose()
    {
        if (targetWidth > 0) Raylib_cs.Raylib.UnloadRenderTexture(target);
        meshes.Dispose();
        shadowMap.Dispose();
        particles.Dispose();
        shaders.Dispose();
    }
}
