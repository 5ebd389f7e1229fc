/*
 * Keeps one active and one kept-alive scene, and replaces the active one either over several Tick
 * calls or within a single LoadNow. Both ways run Build, which fills a staged scene while new
 * objects are directed into it, then Activate, which unloads the old scene, swaps in the staged
 * one and moves its kept roots over. Tick walks the requests in order, so when several activate in
 * one frame the last stays active.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>The loaded scenes (one active scene plus the kept-alive one) and the loads under way.</summary>
internal sealed class SceneStack(World world)
{
    readonly List<SceneLoadOperation> loads = new();

    public Scene Persistent { get; } = new(-1, "DontDestroyOnLoad") { isLoaded = true };

    public Scene? Active { get; private set; }

    public event Action<Scene>? Loaded;

    /// <summary>The scene new objects go into: the one being built, else the active one.</summary>
    public Scene Target => building ?? Active ?? EnsureActive();

    Scene? building;

    /// <summary>
    /// Gives objects created before any load a scene to live in; the first Activate unloads it like
    /// any other active scene.
    /// </summary>
    Scene EnsureActive()
    {
        Active = new Scene(-2, "Untitled") { isLoaded = true };
        return Active;
    }

    /// <summary>
    /// A staged scene is left out until Activate, so searches over the loaded scenes don't find its
    /// objects.
    /// </summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (Active is not null) yield return Active;
            yield return Persistent;
        }
    }

    public SceneLoadOperation RequestLoad(int buildIndex)
    {
        var op = new SceneLoadOperation(SceneRegistry.Get(buildIndex));
        loads.Add(op);
        return op;
    }

    /// <summary>
    /// Skips the queue. A throwing builder reaches the caller before Activate, which leaves the
    /// current scene in place.
    /// </summary>
    public Scene LoadNow(int buildIndex)
    {
        var op = new SceneLoadOperation(SceneRegistry.Get(buildIndex));
        Build(op);
        Activate(op);
        return op.staged!;
    }

    /// <summary>Moves every load on by one stage; called at the start of each frame.</summary>
    public void Tick()
    {
        if (loads.Count == 0) return;
        // The copy allows removals here and new requests from handlers; a load requested during
        // this pass gets its first stage at the next Tick.
        foreach (var op in loads.ToArray())
        {
            switch (op.stage)
            {
                case LoadStage.Requested:
                    op.stage = LoadStage.Started;
                    break;
                case LoadStage.Started:
                    try
                    {
                        Build(op);
                        op.stage = LoadStage.Built;
                    }
                    catch (Exception e)
                    {
                        // A broken scene must not take the running one down: drop the load, keep playing.
                        Log.Exception(e, $"Building scene '{op.definition.name}' (#{op.buildIndex})");
                        loads.Remove(op);
                    }
                    break;
                default:
                    loads.Remove(op);
                    Activate(op);
                    break;
            }
        }
    }

    void Build(SceneLoadOperation op)
    {
        var scene = new Scene(op.definition.buildIndex, op.definition.name);
        op.staged = scene;
        world.Lifecycle.BeginConstruction();
        var previous = building;
        building = scene;
        try
        {
            op.definition.build(scene);
        }
        finally
        {
            // Restored even when the builder throws, or later objects would still go into the
            // failed scene.
            building = previous;
            world.Lifecycle.EndConstruction();
        }
        op.progress = 0.9f;
    }

    void Activate(SceneLoadOperation op)
    {
        var scene = op.staged!;
        // Active still names the old scene during its teardown, so objects created by handlers
        // land in its roots and Unload's loop takes them too.
        if (Active is not null) Unload(Active);
        Active = scene;
        scene.isLoaded = true;
        // ToArray has to run before the Clear below, as a lazy query would read the emptied list.
        var kept = scene.keptOnActivation.Where(r => !r.gameObject.destroyed && r.parent is null && r.gameObject.scene == scene).ToArray();
        scene.keptOnActivation.Clear();
        foreach (var root in kept) Move(root, scene);
        // Kept roots have left scene.roots by now, so each root is refreshed once: with roots A,
        // B, C and B kept, the order is A, C, B.
        foreach (var root in scene.roots.ToArray().Concat(kept)) world.Lifecycle.RefreshActivation(root.gameObject);
        Log.Info($"Scene loaded: {scene}");
        op.Complete();
        if (Loaded is null) return;
        foreach (var handler in Loaded.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                Log.Exception(e, "sceneLoaded handler");
            }
        }
    }

    void Unload(Scene scene)
    {
        // Marked first: what handlers make while the scene goes is never woken, and goes with it.
        scene.isLoaded = false;
        while (scene.roots.Count > 0)
        {
            foreach (var root in scene.roots.ToArray()) world.Lifecycle.Teardown(root.gameObject);
            scene.roots.RemoveAll(r => r.gameObject.destroyed);
        }
    }

    /// <summary>
    /// Persistent is not marked loaded again, so the stack is finished after this; loads still
    /// pending are dropped without completing.
    /// </summary>
    public void UnloadAll()
    {
        if (Active is not null) Unload(Active);
        Unload(Persistent);
        Active = null;
        loads.Clear();
    }

    public void MoveToPersistent(GameObject go)
    {
        // Only whole hierarchies move: keeping a child keeps its root and everything under it.
        var root = go.transform.root;
        var from = root.gameObject.scene;
        if (from == Persistent) return;
        if (from is not null && from == building)
        {
            // A scene still being built hands its kept objects over as it activates, so they wake with it.
            if (!from.keptOnActivation.Contains(root)) from.keptOnActivation.Add(root);
            return;
        }
        Move(root, from);
    }

    void Move(Transform root, Scene? from)
    {
        from?.roots.Remove(root);
        Persistent.roots.Add(root);
        SetScene(root, Persistent);
    }

    static void SetScene(Transform t, Scene scene)
    {
        t.gameObject.scene = scene;
        foreach (var c in t.children) SetScene(c, scene);
    }
}
