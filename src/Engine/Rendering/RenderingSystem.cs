using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The picture's state in one world: the enabled cameras, renderers, lights, particle systems,
/// outlines and text meshes the backend draws, the light environment and quality switches, the
/// level-of-detail choice of each camera, and the visibility messages, worked out after
/// LateUpdate from each camera's position and view volume.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<ParticleSystem> particleSystems = new();
    readonly List<MeshOutline> outlines = new();
    readonly List<TextMesh> textMeshes = new();
    readonly List<LodGroup> lodGroups = new();
    readonly List<Camera> lodViews = new();
    readonly List<Renderer> visible = new();
    readonly List<Renderer> nowVisible = new();
    readonly List<Frustum> frustums = new();
    int visibilityPass;
    internal int lodPass;

    internal readonly RenderEnvironment environment = new();
    internal readonly RenderPipelineSettings pipeline = new();
    internal ShadowQuality shadowQuality = ShadowQuality.All;

    public static RenderingSystem Current => World.Current.GetSystem<RenderingSystem>();

    /// <summary>Late, so that layout and other late systems have placed things first.</summary>
    public override int Order => 100;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<MeshOutline> Outlines => outlines;

    public IReadOnlyList<TextMesh> TextMeshes => textMeshes;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    internal void Add(Camera c) => AddOnce(cameras, c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Renderer r) => AddOnce(renderers, r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Light l) => AddOnce(lights, l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleSystem p) => AddOnce(particleSystems, p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);
    internal void Add(MeshOutline o) => AddOnce(outlines, o);
    internal void Remove(MeshOutline o) => outlines.Remove(o);
    internal void Add(TextMesh t) => AddOnce(textMeshes, t);
    internal void Remove(TextMesh t) => textMeshes.Remove(t);
    internal void Add(LodGroup g) => AddOnce(lodGroups, g);
    internal void Remove(LodGroup g) => lodGroups.Remove(g);

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>Cameras in drawing order (depth, then the order they were enabled).</summary>
    public List<Camera> CamerasInDrawOrder()
    {
        var ordered = new List<Camera>(cameras);
        // List.Sort is not stable; ties keep their enable order through the index.
        var index = ordered.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
        ordered.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : index[a].CompareTo(index[b]));
        return ordered;
    }

    public override void OnLateFrame()
    {
        ChooseLevels();
        UpdateVisibility();
    }

    /// <summary>
    /// Picks every level-of-detail group's level once per camera for this frame; the visibility
    /// messages and the backend's drawing of that camera both go by it.
    /// </summary>
    void ChooseLevels()
    {
        lodPass++;
        lodViews.Clear();
        foreach (var c in cameras) LodView(c);
    }

    /// <summary>The index under which the groups keep their choice for a camera this frame, choosing for it the first time it is asked.</summary>
    internal int LodView(Camera camera)
    {
        var view = lodViews.IndexOf(camera);
        if (view >= 0) return view;
        view = lodViews.Count;
        lodViews.Add(camera);
        var eye = camera.transform.position;
        foreach (var g in lodGroups) g.Choose(view, lodPass, eye);
        return view;
    }

    void UpdateVisibility()
    {
        frustums.Clear();
        foreach (var c in cameras) frustums.Add(Frustum.Of(c));
        nowVisible.Clear();
        visibilityPass++;
        foreach (var r in renderers)
        {
            if (r.LocalMesh is null && r is MeshRenderer) continue;
            var box = r.bounds;
            for (var i = 0; i < frustums.Count; i++)
            {
                // The cameras were given their level-of-detail views in this same order.
                if (!r.ShownInView(i, lodPass) || !frustums[i].Intersects(box)) continue;
                nowVisible.Add(r);
                r.seenInPass = visibilityPass;
                break;
            }
        }
        foreach (var r in visible)
        {
            if (r.isVisible && r.seenInPass != visibilityPass)
            {
                r.isVisible = false;
                if (!r.destroyed) Send(r, invisible: true);
            }
        }
        foreach (var r in nowVisible)
        {
            if (r.isVisible) continue;
            r.isVisible = true;
            Send(r, invisible: false);
        }
        visible.Clear();
        visible.AddRange(nowVisible);
    }

    static void Send(Renderer renderer, bool invisible)
    {
        var hook = invisible ? "OnBecameInvisible" : "OnBecameVisible";
        foreach (var component in renderer.gameObject.Components.ToArray())
        {
            if (component is not Behaviour b || b.destroyed || !b.Hooks.Overrides(hook)) continue;
            try
            {
                if (invisible) b.SendBecameInvisible();
                else b.SendBecameVisible();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{hook} on '{b.name}'");
            }
        }
    }
}
