using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// The running game: scenes, objects, the frame loop and the systems that take part in it.
/// One world runs per process (<see cref="Current"/>); a new <see cref="EngineHost"/> replaces it.
///
/// One frame: scene loads → input → pending Starts → physics steps (FixedUpdate, then the systems'
/// step) → Update → routines and delayed calls → main-thread continuations → animation →
/// LateUpdate → late systems → end-of-frame destruction.
/// </summary>
public sealed class World
{
    static World? current;

    /// <summary>The world of this process; created on first use.</summary>
    public static World Current => current ??= new World();

    internal Lifecycle Lifecycle { get; }
    internal UpdateLists Updates { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal DelayedCallScheduler DelayedCalls { get; } = new();
    internal SceneStack Scenes { get; }
    readonly List<EngineSystem> systems = new();
    // The frame walks a copy: a handler may create a system (a sound source enabled by a click).
    EngineSystem[] running = [];
    readonly List<(EngineObject target, float due)> delayedDestroys = new();
    readonly List<EngineObject> destroyQueue = new();
    float fixedAccumulator;

    World()
    {
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneStack(this);
        MainThread = new MainThreadContext();
    }

    /// <summary>Runs continuations posted from async code on the main thread, once per frame.</summary>
    public MainThreadContext MainThread { get; }

    /// <summary>Screen-space drawing of this frame, emptied when the frame starts.</summary>
    public Rendering.ScreenDrawList Overlay { get; } = new();

    /// <summary>Tears the current world down and starts an empty one.</summary>
    internal static World Reset()
    {
        current?.Shutdown();
        Time.Reset();
        current = new World();
        return current;
    }

    void Shutdown()
    {
        try
        {
            Scenes.UnloadAll();
            foreach (var s in systems) s.OnShutdown();
        }
        catch (Exception e)
        {
            Log.Exception(e, "World shutdown");
        }
    }

    /// <summary>The system of type T, created (and ordered in) on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems)
            if (s is T found) return found;
        var created = new T();
        systems.Add(created);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        running = systems.ToArray();
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T found) return found;
        return null;
    }

    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        var unscaled = MathF.Min(MathF.Max(realSeconds, 0f), Time.maximumDeltaTime);
        Time.frames++;
        Time.unscaledFrameDelta = unscaled;
        Time.unscaledGameTime += unscaled;
        Time.frameDelta = unscaled * Time.timeScale;
        Time.gameTime += Time.frameDelta;
        DelayedCalls.BeginFrame();
        Overlay.Clear();

        Scenes.Tick();
        foreach (var s in running) Guard(s.OnInput, s, "input");
        Lifecycle.RunPendingStarts();

        RunFixedSteps();

        Lifecycle.RunPendingStarts();
        Updates.RunUpdate();
        Routines.Tick();
        DelayedCalls.Tick(Time.frameCount);
        MainThread.RunPending();
        foreach (var s in running) Guard(s.OnAnimate, s, "animation");
        Updates.RunLateUpdate();
        foreach (var s in running) Guard(s.OnLateFrame, s, "late frame");

        ProcessDestruction();
    }

    void RunFixedSteps()
    {
        fixedAccumulator += Time.frameDelta;
        var step = Time.fixedDeltaTime;
        // Float drift must not drop a step that is due: allow a hair of slack.
        while (fixedAccumulator >= step - 1e-6f && step > 0f)
        {
            fixedAccumulator -= step;
            Time.fixedGameTime += step;
            Time.inFixedStep = true;
            try
            {
                Updates.RunFixedUpdate();
                foreach (var s in running) Guard(s.OnFixedStep, s, "physics step");
            }
            finally
            {
                Time.inFixedStep = false;
            }
            Lifecycle.RunPendingStarts();
        }
        if (fixedAccumulator < 0f) fixedAccumulator = 0f;
    }

    static void Guard(Action action, EngineSystem system, string phase)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{system.GetType().Name} ({phase})");
        }
    }

    // ---- objects ----

    internal void Register(GameObject go)
    {
        AddRoot(go, Scenes.Target);
        Lifecycle.ObjectCreated(go);
    }

    internal void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= Scenes.Target;
        go.scene = scene;
        if (!scene.roots.Contains(go.transform)) scene.roots.Add(go.transform);
    }

    internal void RemoveRoot(GameObject go) => go.scene?.roots.Remove(go.transform);

    internal List<Transform> RootsOf(Scene? scene) => (scene ?? Scenes.Target).roots;

    internal void ReplaceRootTransform(Transform old, Transform replacement)
    {
        var roots = RootsOf(old.gameObject.scene);
        var i = roots.IndexOf(old);
        if (i >= 0) roots[i] = replacement;
    }

    internal void KeepAcrossLoads(GameObject go) => Scenes.MoveToPersistent(go);

    internal void Destroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.time + delay));
            return;
        }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                var parent = go.transform.parent;
                Lifecycle.Teardown(go);
                if (parent is not null) parent.children.Remove(go.transform);
                else RemoveRoot(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                Lifecycle.RemoveComponent(c);
                c.gameObject.components.Remove(c);
                break;
        }
    }

    void ProcessDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.time;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].due > now) continue;
                Destroy(delayedDestroys[i].target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }
        // Handlers may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
                if (!target.destroyed) DestroyNow(target);
        }
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.roots)
                Collect(root, found, includeInactive);
        return found.ToArray();
    }

    static void Collect<T>(Transform t, List<T> found, bool includeInactive) where T : class
    {
        var go = t.gameObject;
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components)
        {
            if (c is not T match || c.destroyed) continue;
            if (!includeInactive && c is Behaviour { enabled: false }) continue;
            found.Add(match);
        }
        foreach (var child in t.children) Collect(child, found, includeInactive);
    }

    /// <summary>Every root object of the loaded scenes, kept-alive ones last.</summary>
    public IEnumerable<GameObject> RootObjects =>
        Scenes.LoadedScenes.SelectMany(s => s.roots.ToArray()).Select(r => r.gameObject);

    public int PendingRoutineCount => Routines.Count;

    public int PendingDelayedCallCount => DelayedCalls.Count;

    /// <summary>Tells every behaviour of the loaded scenes that the application paused or resumed.</summary>
    public void BroadcastPause(bool paused)
    {
        Broadcast(b => b.OnApplicationPause(paused));
        try { Platform.ApplicationInfo.RaisePauseChanged(paused); }
        catch (Exception e) { Log.Exception(e, "Application pause handler"); }
    }

    public void BroadcastQuit() => Broadcast(b => b.OnApplicationQuit());

    void Broadcast(Action<Behaviour> message)
    {
        foreach (var b in FindAll<Behaviour>(false))
        {
            try { message(b); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{b.name}'"); }
        }
    }
}
