/*
 * Turns the scene's renderers into raylib draw calls, one camera at a time. Render first handles
 * cameras that own a target texture, then the window cameras, and ends with PresentScene. For each
 * camera, RenderCamera stores the frame fields, fits the shadow map, lets Collect fill the sorted
 * draw lists, renders the shadow casters and then draws opaque runs, outlines, transparent
 * surfaces, particles and texts. SurfaceFor and the draw helpers read those frame fields, so they
 * only work inside a RenderCamera call. GL state such as culling, depth mask and colour mask is
 * global, so each pass sets what it needs and puts it back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using EMaterial = Engine.Rendering.Material;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws what the world's cameras see. Cameras with a target texture render into it; the window's
/// cameras render into one scene target at the pipeline's render scale, which is then drawn over
/// the whole window with hard pixels, through the video overlay when one is on. The UI comes after.
/// </summary>
internal sealed unsafe class RaylibSceneRenderer : IDisposable
{
    /// <summary>
    /// These are rlgl's own cull mode numbers. The view matrix flips z, which reverses the winding
    /// GL sees, so culling "front" keeps the outer faces of a mesh and culling "back" keeps its
    /// inner ones.
    /// </summary>
    const int CullFront = 0;
    const int CullBack = 1;

    readonly ShaderLibrary shaders = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly ShadowMap shadowMap = new();
    readonly ParticleDrawer particles = new();
    readonly TextMeshDrawer texts = new();
    /// <summary>
    /// Keyed by reference, so two RenderTexture objects of equal size still get a GPU target each.
    /// </summary>
    readonly Dictionary<RenderTexture, RenderTexture2D> cameraTargets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The three lists are cleared and refilled for each camera, so their storage is reused between
    /// passes.
    /// </summary>
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly List<DrawItem> casters = new();
    RMaterial depthMaterial, depthInstancedMaterial, outlineMaterial;
    Matrix4x4[] instanceMatrices = new Matrix4x4[64];
    RenderTexture2D sceneTarget;
    /// <summary>
    /// A zero width means no scene target has been loaded yet; EnsureSceneTarget and Dispose both
    /// test for that before unloading.
    /// </summary>
    int sceneWidth, sceneHeight;

    /// <param name="shadowed">Receives shadows and may lie where the shadow map reaches this frame.</param>
    readonly record struct DrawItem(Renderer renderer, Mesh mesh, EMaterial material, float distance, bool shadowed = false);

    /// <summary>
    /// Needs a live GL context: the field initialisers run before this body, and creating the
    /// ShaderLibrary compiles programs, which throws if the driver rejects one.
    /// </summary>
    public RaylibSceneRenderer()
    {
        depthMaterial = MakeMaterial(shaders.depth);
        depthInstancedMaterial = MakeMaterial(shaders.depthInstanced);
        outlineMaterial = MakeMaterial(shaders.outline);
    }

    static RMaterial MakeMaterial(Shader shader)
    {
        // raylib's mesh drawing reads the material's map array, so this starts from the default
        // material and swaps only the program.
        var m = Raylib_cs.Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>Draw calls of the last frame (mesh draws, instanced or not).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws and triangles of the last frame by pass (shadow map, and the colour pass with outlines).</summary>
    internal (int draws, long triangles) LastShadowPass => (shadowDraws, shadowTriangles);

    /// <summary>
    /// LastDrawCalls counts both passes, so the colour share is the difference: 120 draws with 45
    /// in the shadow pass leave 75. Particles, texts and the final window quad do not go through
    /// Counted and are missing from these numbers.
    /// </summary>
    internal (int draws, long triangles) LastColourPass => (LastDrawCalls - shadowDraws, colourTriangles);

    /// <summary>Set by a benchmark to record what the window's cameras draw.</summary>
    internal DrawLog? drawLog;

    /// <summary>Set by a benchmark to time the passes (the marks wait for the driver).</summary>
    internal FrameProfile? profile;
    string phasePrefix = "";

    int shadowDraws, cameraPass;
    /// <summary>
    /// These four are set at the start of RenderCamera and describe the camera being drawn, so
    /// SurfaceFor can choose a program and fill its uniforms without every draw method passing them
    /// along.
    /// </summary>
    Light? frameSun;
    LightShadows frameShadows;
    RenderingSystem? frameSystem;
    Camera? frameCamera;
    long shadowTriangles, colourTriangles;
    /// <summary>
    /// Tells Counted and DrawInstanced which pass they serve; it must be true only while
    /// RenderShadowMap runs, or casters would be counted and logged as colour draws.
    /// </summary>
    bool inShadowPass;

    /// <summary>Renders every camera; call between BeginDrawing and the UI.</summary>
    public void Render(World world)
    {
        var windowWidth = Raylib_cs.Raylib.GetScreenWidth();
        var windowHeight = Raylib_cs.Raylib.GetScreenHeight();
        // Must come before any camera is drawn, because RenderCamera divides by Screen's size to
        // place the viewport.
        Screen.SetSize(windowWidth, windowHeight);
        meshes.BeginFrame();
        // The counters are reset before the early return below, so a world without a rendering
        // system reports zero draws rather than the last frame's.
        LastDrawCalls = 0;
        shadowDraws = 0;
        shadowTriangles = colourTriangles = 0;
        var system = world.FindSystem<RenderingSystem>();
        if (system is null) return;
        var cameras = system.CamerasInDrawOrder();
        var anyOnScreen = false;
        foreach (var camera in cameras)
        {
            if (camera.targetTexture is null)
            {
                anyOnScreen = true;
                continue;
            }
            // Texture cameras are drawn in this first loop, so their pictures are finished before
            // any window camera starts.
            var target = TargetFor(camera.targetTexture);
            phasePrefix = "texture camera ";
            RenderCamera(system, camera, target, camera.targetTexture.width, camera.targetTexture.height, clearColor: true);
        }
        phasePrefix = "";
        if (drawLog is not null) drawLog.current = null;
        // Without a window camera the scene target is neither created nor shown, and nothing is
        // drawn over the window here.
        if (!anyOnScreen) return;
        var (w, h) = system.pipeline.ScaledSize(windowWidth, windowHeight);
        EnsureSceneTarget(w, h);
        var first = true;
        foreach (var camera in cameras)
        {
            if (camera.targetTexture is not null) continue;
            RenderCamera(system, camera, sceneTarget, w, h, clearColor: first);
            first = false;
        }
        PresentScene(system, windowWidth, windowHeight);
        profile?.Mark("present (video look)");
    }

    /// <summary>The GPU picture of a camera's target texture, for UI images that show it.</summary>
    public bool TryGetTexture(RenderTexture texture, out Texture2D gpuTexture)
    {
        // Returns false and an empty texture until a camera with this target has been rendered
        // once, since only TargetFor adds entries.
        var found = cameraTargets.TryGetValue(texture, out var target);
        gpuTexture = target.Texture;
        return found;
    }

    RenderTexture2D TargetFor(RenderTexture texture)
    {
        // The GPU target is made at the texture's size on first use, then kept and reused until
        // Dispose.
        if (cameraTargets.TryGetValue(texture, out var target)) return target;
        target = Raylib_cs.Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        cameraTargets[texture] = target;
        return target;
    }

    void EnsureSceneTarget(int width, int height)
    {
        // Reloads only when the scaled size changes, for example after a window resize, as
        // creating a render target each frame would be costly.
        if (sceneWidth == width && sceneHeight == height) return;
        if (sceneWidth > 0) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        // Scaled-down pictures are blown up with hard pixels, never blurred.
        Raylib_cs.Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Point);
        sceneWidth = width;
        sceneHeight = height;
    }

    void RenderCamera(RenderingSystem system, Camera camera, RenderTexture2D target, int targetWidth, int targetHeight, bool clearColor)
    {
        var sun = system.Sun;
        var shadows = sun is null ? LightShadows.None : sun.effectiveShadows;
        var lodView = system.LodView(camera);
        // Goes up per camera, not per frame, because view position and sky colour differ between
        // cameras. Each SurfaceShader remembers the value it was last filled for; it starts at -1
        // and the first pass is 1, so a new program is always filled.
        cameraPass++;
        frameSystem = system;
        frameCamera = camera;
        frameSun = sun;
        // A sun whose shadow strength is zero or less counts as unshadowed here, so surfaces get
        // programs without shadow lookups.
        frameShadows = shadows == LightShadows.None || sun!.shadowStrength <= 0f ? LightShadows.None : shadows;
        // The map is placed first: which surfaces it can reach decides the programs they draw with.
        if (shadows != LightShadows.None) shadowMap.Fit(camera, sun!);
        Collect(system, camera, lodView);
        profile?.Mark(phasePrefix + "collect and cull");
        // Only cameras that draw to the window open a log entry.
        var log = camera.targetTexture is null ? drawLog : null;
        log?.Begin(camera, targetWidth, targetHeight, shadows);
        if (shadows != LightShadows.None)
        {
            inShadowPass = true;
            RenderShadowMap(system, camera, sun!, lodView);
            inShadowPass = false;
            profile?.Mark(phasePrefix + "shadow map");
        }

        // Comes after the shadow pass, which binds its own target. raylib sets a full-size
        // viewport and 2D matrices here, so the camera's viewport and matrices have to follow.
        Raylib_cs.Raylib.BeginTextureMode(target);
        var r = camera.pixelRect;
        // Scales the camera's pixel offset from its output size to the target's: an x of 640 in a
        // 1280 wide window lands at 320 in a 640 wide target. The floor of 1 avoids dividing by
        // zero when the window has no size.
        var px = (int)(r.x / Math.Max(1f, camera.targetTexture?.width ?? Screen.width) * targetWidth);
        var py = (int)(r.y / Math.Max(1f, camera.targetTexture?.height ?? Screen.height) * targetHeight);
        // At least one pixel each way, so the aspect ratio below never divides by zero.
        var pw = Math.Max(1, (int)(camera.rect.width * targetWidth));
        var ph = Math.Max(1, (int)(camera.rect.height * targetHeight));
        Rlgl.Viewport(px, py, pw, ph);
        if (clearColor) Raylib_cs.Raylib.ClearBackground(RaylibBackend.ToRaylib(camera.backgroundColor));
        else Rlgl.ClearScreenBuffers();

        var view = GlMatrices.View(camera.transform.position, camera.transform.rotation);
        var projection = GlMatrices.Perspective(camera.fieldOfView, (float)pw / ph, camera.nearClipPlane, camera.farClipPlane);
        // Flushes geometry still waiting in raylib's batch, which would otherwise be drawn with
        // the new matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFront);

        DrawRuns(opaque);
        if (profile is not null) { Rlgl.DrawRenderBatchActive(); profile.Mark(phasePrefix + "opaque"); }
        // Outlines come before the transparent surfaces, so those blend over them.
        DrawOutlines(system, lodView, pw, ph);
        if (profile is not null) { Rlgl.DrawRenderBatchActive(); profile.Mark(phasePrefix + "outlines"); }
        // Transparent surfaces still test against depth but no longer write it, so one cannot cut
        // a hole in another drawn after it. Particles and texts run under the same setting.
        Rlgl.DisableDepthMask();
        foreach (var item in transparent) DrawSingle(item);
        if (profile is not null) { Rlgl.DrawRenderBatchActive(); profile.Mark(phasePrefix + "transparent"); }
        Rlgl.DisableBackfaceCulling();
        particles.Draw(system, camera);
        if (log?.current is { } logged)
        {
            // The particles are copied, so the log does not depend on the live particle data.
            foreach (var ps in system.ParticleSystems)
                if (ps.Particles.Length > 0) logged.particles.Add((ps.Particles.ToArray(), ps.additive));
        }
        texts.Draw(system);
        // Batched geometry is drawn only at the flush, so this has to happen before culling and
        // depth writes are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        // Back to raylib's usual cull mode and texture unit, which the drawing after this camera
        // expects.
        Rlgl.SetCullFace(CullBack);
        Rlgl.ActiveTextureSlot(0);
        Raylib_cs.Raylib.EndTextureMode();
        profile?.Mark(phasePrefix + "particles and texts");
    }

    /// <summary>
    /// Fills the opaque and transparent lists with what this camera sees. It reads frameShadows and
    /// the fitted shadow map, so both must be ready before the call.
    /// </summary>
    void Collect(RenderingSystem system, Camera camera, int lodView)
    {
        opaque.Clear();
        transparent.Clear();
        var frustum = Frustum.Of(camera);
        var eye = camera.transform.position;
        var shadowsOn = frameShadows != LightShadows.None;
        foreach (var renderer in system.Renderers)
        {
            if (renderer is not MeshRenderer { mesh: { } mesh } || !renderer.ShownInView(lodView, system.lodPass)) continue;
            var box = renderer.bounds;
            if (!frustum.Intersects(box)) continue;
            // The squared distance sorts the same way as the real one and saves a square root.
            var distance = Vector3.DistanceSquared(eye, box.center);
            // Each material gives an item of its own for the whole mesh, so a renderer with two
            // drawable materials draws its mesh twice.
            foreach (var material in renderer.sharedMaterials)
            {
                if (material is null) continue;
                // A surface wholly outside the shadow map is drawn without its shadow lookups: it is all lit there anyway.
                var shadowed = shadowsOn && renderer.receiveShadows && material.shader is (ShaderKind.Lit or ShaderKind.Transparent) && shadowMap.Covers(box);
                // Other kinds add no item; an overlay material, for one, is looked up by
                // ActiveOverlay when the scene is presented.
                switch (material.shader)
                {
                    case ShaderKind.Lit or ShaderKind.Unlit:
                        opaque.Add(new DrawItem(renderer, mesh, material, distance, shadowed));
                        break;
                    case ShaderKind.Transparent:
                        transparent.Add(new DrawItem(renderer, mesh, material, distance, shadowed));
                        break;
                }
            }
        }
        // Runs of one mesh with one material become one instanced draw; transparent surfaces blend far to near.
        opaque.Sort(ByRun);
        transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
    }

    /// <summary>
    /// Orders by material, mesh, shadowed and then distance, so items that can share a draw lie
    /// side by side and each run goes near to far, which lets the depth test reject hidden pixels
    /// early. With one mesh and material, (shadowed, 4), (lit, 9) and (lit, 1) sort to lit 1, lit
    /// 9, shadowed 4: a run of two and a run of one.
    /// </summary>
    static int ByRun(DrawItem a, DrawItem b)
    {
        var c = Identity(a.material).CompareTo(Identity(b.material));
        if (c != 0) return c;
        c = Identity(a.mesh).CompareTo(Identity(b.mesh));
        if (c != 0) return c;
        c = a.shadowed.CompareTo(b.shadowed);
        return c != 0 ? c : a.distance.CompareTo(b.distance);
    }

    /// <summary>
    /// An identity hash that ignores overridden GetHashCode methods. It is not unique, but SameRun
    /// compares references, so a collision can only split a run, never merge different objects.
    /// </summary>
    static int Identity(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);

    static bool SameRun(DrawItem a, DrawItem b) =>
        ReferenceEquals(a.material, b.material) && ReferenceEquals(a.mesh, b.mesh) && a.shadowed == b.shadowed;

    /// <summary>
    /// Writes casters' depth into the map that Fit has placed. The camera's frustum is not tested,
    /// since something out of view can still throw a shadow into it.
    /// </summary>
    void RenderShadowMap(RenderingSystem system, Camera camera, Light sun, int lodView)
    {
        Raylib_cs.Raylib.BeginTextureMode(shadowMap.target);
        Rlgl.Viewport(0, 0, ShadowMap.Size, ShadowMap.Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(shadowMap.projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(shadowMap.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Casters draw their back faces: half the work, and lit surfaces do not shadow themselves.
        Rlgl.SetCullFace(CullBack);
        // Only depth is needed. The mask is global GL state, so it has to be opened again at the
        // end or later passes would draw no colour.
        Rlgl.ColorMask(false, false, false, false);
        casters.Clear();
        foreach (var renderer in system.Renderers)
        {
            if (renderer.shadowCastingMode == ShadowCasting.Off || renderer is not MeshRenderer { mesh: { } mesh }) continue;
            if (!CastsShadow(renderer) || !renderer.CastsShadowInView(lodView, system.lodPass) || !shadowMap.Covers(renderer.bounds)) continue;
            // The depth pass ignores the surface, so the material stays null; DrawInstanced allows
            // for this when it logs.
            casters.Add(new DrawItem(renderer, mesh, null!, 0f));
        }
        // Brings equal meshes together whatever their materials, as all casters share one depth
        // program.
        casters.Sort((a, b) => Identity(a.mesh).CompareTo(Identity(b.mesh)));
        for (var i = 0; i < casters.Count;)
        {
            var end = i + 1;
            while (end < casters.Count && ReferenceEquals(casters[end].mesh, casters[i].mesh)) end++;
            var chunks = meshes.Get(casters[i].mesh);
            // Instancing needs at least two casters and a mesh held in a single chunk. Sorted
            // meshes A A A B give one instanced draw of three, then one plain draw; a mesh split
            // into several chunks is drawn caster by caster.
            if (end - i > 1 && chunks.Length == 1)
            {
                DrawInstanced(chunks[0], depthInstancedMaterial, casters, i, end);
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    var model = GlMatrices.ToRaylib(casters[k].renderer.transform.localToWorldMatrix);
                    foreach (var chunk in chunks)
                    {
                        Raylib_cs.Raylib.DrawMesh(chunk, depthMaterial, model);
                        Counted(chunk, 1);
                    }
                    drawLog?.current?.casters.Add(new DrawLog.Draw(casters[k].mesh, default, true, [model]));
                }
            }
            i = end;
        }
        Rlgl.ColorMask(true, true, true, true);
        Raylib_cs.Raylib.EndTextureMode();
    }

    static bool CastsShadow(Renderer renderer)
    {
        // One lit material is enough; renderers with only unlit, transparent or overlay materials
        // cast nothing.
        foreach (var m in renderer.sharedMaterials)
            if (m is { shader: ShaderKind.Lit }) return true;
        return false;
    }

    /// <summary>The program for a draw of <paramref name="item"/>, its per-frame uniforms set the first time this camera's pass uses it.</summary>
    SurfaceShader SurfaceFor(DrawItem item, bool instanced)
    {
        var m = item.material;
        var lit = m.shader is ShaderKind.Lit or ShaderKind.Transparent;
        // The switches pick the program. Transparent materials use the lit one, and shadows
        // becomes 0 for an item without lookups, 1 for hard shadows and 2 for soft, matching the
        // SHADOWS define in the fragment source.
        var variant = new SurfaceVariant(
            lit,
            instanced,
            textured: m.mainTexture is not null,
            shadows: !item.shadowed ? 0 : frameShadows == LightShadows.Hard ? 1 : 2,
            specular: !m.IsKeywordEnabled(EMaterial.SpecularHighlightsOff),
            reflections: !m.IsKeywordEnabled(EMaterial.EnvironmentReflectionsOff),
            fog: frameSystem!.environment.fog);
        var s = shaders.Surface(variant);
        if (s.framesSet != cameraPass)
        {
            SetFrameUniforms(s, frameSystem, frameCamera!, frameSun);
            s.framesSet = cameraPass;
        }
        return s;
    }

    void SetFrameUniforms(SurfaceShader s, RenderingSystem system, Camera camera, Light? sun)
    {
        var env = system.environment;
        var shader = s.shader;
        // A uniform the variant has compiled out has location -1, and raylib ignores a set to it,
        // so fog and the rest can be sent without checking the variant.
        SetVec3(shader, s.viewPos, camera.transform.position);
        SetVec3(shader, s.fogColor, Rgb(env.fogColor));
        SetVec2(shader, s.fogRange, new Vector2(env.fogStartDistance, env.fogEndDistance));
        if (!s.isLit) return;
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        // The shader wants the direction towards the sun, the reverse of the way it shines.
        // Without a sun the colour is black, but the direction must still have a length because
        // the shader normalises it.
        var toSun = sun is null ? Vector3.UnitY : -sun.transform.forward;
        SetVec3(shader, s.sunDirection, toSun);
        SetVec3(shader, s.sunColor, sunColor);
        SetVec3(shader, s.ambientColor, Rgb(env.ambientLight));
        // The background colour stands in for the sky that the REFLECTIONS part mixes in at
        // grazing angles.
        SetVec3(shader, s.skyColor, Rgb(camera.backgroundColor));
        // The size of one shadow map texel in texture coordinates, by which the soft variant
        // spaces its four taps.
        SetFloat(shader, s.shadowTexel, 1f / ShadowMap.Size);
        SetFloat(shader, s.shadowStrength, sun?.shadowStrength ?? 0f);
        if (s.variant.shadows == 0) return;
        Raylib_cs.Raylib.SetShaderValueMatrix(shader, s.lightVP, GlMatrices.ToRaylib(shadowMap.ViewProjection));
        // The shadow map sits on a texture unit of its own that material textures never use.
        const int shadowSlot = 10;
        // Rlgl.SetUniform writes to the program in use, unlike SetShaderValue, which binds the
        // given shader itself.
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(shadowSlot);
        Rlgl.EnableTexture(shadowMap.DepthTextureId);
        var slot = shadowSlot;
        Rlgl.SetUniform(s.shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        // Later texture binds expect unit 0 to be active; the depth texture stays bound on its own
        // unit.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Expects items sorted by ByRun, as it only joins neighbours. Within a run material, mesh and
    /// shadowed are equal, so the first item can supply the program, colour and texture for all.
    /// </summary>
    void DrawRuns(List<DrawItem> items)
    {
        for (var i = 0; i < items.Count;)
        {
            var end = i + 1;
            while (end < items.Count && SameRun(items[end], items[i])) end++;
            var chunks = meshes.Get(items[i].mesh);
            if (profile is { perDraw: true }) { Rlgl.DrawRenderBatchActive(); profile.Mark("  between runs"); }
            if (end - i > 1 && chunks.Length == 1)
            {
                var s = SurfaceFor(items[i], instanced: true);
                SetMaterialUniforms(s, items[i]);
                // Map 0 feeds colDiffuse and texture0 in the shader. The raylib material belongs
                // to the variant and is shared by every engine material that uses it, so both must
                // be set again before each draw.
                s.material.Maps[0].Color = RaylibBackend.ToRaylib(items[i].material.color);
                s.material.Maps[0].Texture = textures.Get(items[i].material.mainTexture);
                DrawInstanced(chunks[0], s.material, items, i, end);
            }
            else
            {
                for (var k = i; k < end; k++) DrawSingle(items[k]);
            }
            if (profile is { perDraw: true }) { Rlgl.DrawRenderBatchActive(); profile.Mark($"  draw {items[i].renderer.name} / {items[i].material.name} ({items[i].mesh.vertexCount} vertices)"); }
            i = end;
        }
    }

    void DrawInstanced(Raylib_cs.Mesh chunk, RMaterial material, List<DrawItem> items, int start, int end)
    {
        var count = end - start;
        // Grows to at least double, so rising counts do not reallocate each time: from 64, a run
        // of 70 gives 128 and a run of 300 gives 300. Entries past count are left over from
        // earlier runs, which is why count is passed along.
        if (instanceMatrices.Length < count) instanceMatrices = new Matrix4x4[Math.Max(count, instanceMatrices.Length * 2)];
        for (var k = 0; k < count; k++) instanceMatrices[k] = GlMatrices.ToRaylib(items[start + k].renderer.transform.localToWorldMatrix);
        Raylib_cs.Raylib.DrawMeshInstanced(chunk, material, instanceMatrices, count);
        Counted(chunk, count);
        if (drawLog?.current is { } log)
        {
            var item = items[start];
            // The range makes a copy, so the log keeps its matrices when the buffer is reused. A
            // null material, as casters have, is logged with the default colour and as lit.
            var draw = new DrawLog.Draw(item.mesh, item.material?.color ?? default, item.material?.shader is not ShaderKind.Unlit, instanceMatrices[..count]);
            (inShadowPass ? log.casters : log.opaque).Add(draw);
        }
    }

    void Counted(Raylib_cs.Mesh chunk, int instances)
    {
        LastDrawCalls++;
        // An instanced draw is one call but counts all its triangles: 500 triangles in 40
        // instances add 1 and 20000. The cast comes before the multiplication so that large scenes
        // do not overflow an int.
        var triangles = (long)chunk.TriangleCount * instances;
        if (inShadowPass)
        {
            shadowDraws++;
            shadowTriangles += triangles;
        }
        else colourTriangles += triangles;
    }

    void SetMaterialUniforms(SurfaceShader s, DrawItem item)
    {
        // Only the specular and reflection parts read smoothness, so other variants skip it. A
        // material without the value gets 0.2, and values outside 0 to 1 are clamped.
        if (!s.variant.specular && !s.variant.reflections) return;
        var m = item.material;
        SetFloat(s.shader, s.smoothness, m.HasFloat(EMaterial.Smoothness) ? Math.Clamp(m.GetFloat(EMaterial.Smoothness), 0f, 1f) : 0.2f);
    }

    /// <summary>
    /// Draws one item with the non-instanced program, chunk by chunk; used for transparent
    /// surfaces, whose order must hold, and for opaque runs that cannot be instanced.
    /// </summary>
    void DrawSingle(DrawItem item)
    {
        var lit = item.material.shader is ShaderKind.Lit or ShaderKind.Transparent;
        var s = SurfaceFor(item, instanced: false);
        SetMaterialUniforms(s, item);
        s.material.Maps[0].Color = RaylibBackend.ToRaylib(item.material.color);
        s.material.Maps[0].Texture = textures.Get(item.material.mainTexture);
        var model = GlMatrices.ToRaylib(item.renderer.transform.localToWorldMatrix);
        foreach (var chunk in meshes.Get(item.mesh))
        {
            Raylib_cs.Raylib.DrawMesh(chunk, s.material, model);
            Counted(chunk, 1);
        }
        if (drawLog?.current is { } log)
        {
            var draw = new DrawLog.Draw(item.mesh, item.material.color, lit, [model]);
            (item.material.shader is ShaderKind.Transparent ? log.transparent : log.opaque).Add(draw);
        }
    }

    /// <summary>
    /// Draws each target again as a slightly swollen hull. The vertex shader moves points along
    /// their normals by outlineWidth pixels, using the viewport size given here: 3 pixels in a 640
    /// wide view shift x by 3 * 2 / 640 in clip space.
    /// </summary>
    void DrawOutlines(RenderingSystem system, int lodView, int width, int height)
    {
        if (system.Outlines.Count == 0) return;
        var shader = shaders.outline;
        SetVec2(shader, shaders.outlineResolution, new Vector2(width, height));
        // Only the hull's far side is drawn, so the object's own depth hides the middle and a rim
        // remains.
        Rlgl.SetCullFace(CullBack);
        foreach (var outline in system.Outlines)
        {
            // Meshes are drawn at once rather than batched, so the uniforms can change from one
            // outline to the next.
            SetFloat(shader, shaders.outlineWidth, outline.width);
            var c = outline.color;
            var color = new Vector4(c.r, c.g, c.b, c.a);
            Raylib_cs.Raylib.SetShaderValue(shader, shaders.outlineColor, color, ShaderUniformDataType.Vec4);
            foreach (var target in outline.Targets)
            {
                // An outline follows the level of detail, so it never rings a level that is not drawn.
                if (target.mesh is not { } mesh || !target.ShownInView(lodView, system.lodPass)) continue;
                var model = GlMatrices.ToRaylib(target.transform.localToWorldMatrix);
                foreach (var chunk in meshes.Get(mesh))
                {
                    Raylib_cs.Raylib.DrawMesh(chunk, outlineMaterial, model);
                    Counted(chunk, 1);
                }
            }
        }
        // The transparent surfaces that follow need the colour pass's culling again.
        Rlgl.SetCullFace(CullFront);
    }

    void PresentScene(RenderingSystem system, int windowWidth, int windowHeight)
    {
        var overlay = ActiveOverlay(system);
        // Render textures are stored bottom row first, so the negative height flips the picture
        // upright.
        var source = new Rectangle(0, 0, sceneWidth, -sceneHeight);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        if (overlay is null)
        {
            Raylib_cs.Raylib.DrawTexturePro(sceneTarget.Texture, source, dest, Vector2.Zero, 0f, RColor.White);
            return;
        }
        var shader = shaders.videoOverlay;
        // The overlay works at window resolution, not scene resolution, so its effects keep their
        // pixel size when the render scale changes.
        SetVec2(shader, shaders.overlayResolution, new Vector2(windowWidth, windowHeight));
        SetFloat(shader, shaders.overlayTime, (float)Raylib_cs.Raylib.GetTime());
        SetFloat(shader, shaders.overlayLines, overlay.GetFloat(VideoOverlay.Lines));
        SetFloat(shader, shaders.overlayIntensive, overlay.GetFloat(VideoOverlay.Intensive));
        Raylib_cs.Raylib.BeginShaderMode(shader);
        Raylib_cs.Raylib.DrawTexturePro(sceneTarget.Texture, source, dest, Vector2.Zero, 0f, RColor.White);
        Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>The overlay material of an enabled renderer over a window camera, if any.</summary>
    static EMaterial? ActiveOverlay(RenderingSystem system)
    {
        // The first match wins, so at most one overlay is applied to the window.
        foreach (var renderer in system.Renderers)
        {
            foreach (var m in renderer.sharedMaterials)
            {
                if (m is not { shader: ShaderKind.Overlay }) continue;
                var owner = renderer.GetComponentInParent<Camera>();
                // An overlay below a camera counts only if that camera is active and draws to the
                // window. One without a camera above it goes by the main camera, which must exist
                // and have no target texture.
                if (owner is null ? Camera.main is { targetTexture: null } : owner.isActiveAndEnabled && owner.targetTexture is null)
                    return m;
            }
        }
        return null;
    }

    static Vector3 Rgb(Mathematics.Color c) => new(c.r, c.g, c.b);

    static void SetFloat(Shader s, int loc, float v) => Raylib_cs.Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);
    static void SetInt(Shader s, int loc, int v) => Raylib_cs.Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Int);
    static void SetVec2(Shader s, int loc, Vector2 v) => Raylib_cs.Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec2);
    static void SetVec3(Shader s, int loc, Vector3 v) => Raylib_cs.Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Must run while the GL context is still alive, since everything here releases GPU objects.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        shadowMap.Dispose();
        particles.Dispose();
        texts.Dispose();
        foreach (var t in cameraTargets.Values) Raylib_cs.Raylib.UnloadRenderTexture(t);
        cameraTargets.Clear();
        if (sceneWidth > 0) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        shaders.Dispose();
    }
}
