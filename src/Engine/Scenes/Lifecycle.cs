using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Delivers creation, enable, disable and destruction to components as objects are built,
/// activated, deactivated and destroyed. While a scene or template is being built nothing is
/// delivered; the finished hierarchy is woken afterwards, so handlers see their fields set.
/// </summary>
internal sealed class Lifecycle(World world)
{
    int constructionDepth;
    readonly List<Behaviour> pendingStart = new();

    public bool Constructing => constructionDepth > 0;

    // Objects made while building; when the outermost build ends each hierarchy is woken from its top.
    readonly List<GameObject> constructed = new();

    public void BeginConstruction() => constructionDepth++;

    public void ObjectCreated(GameObject go)
    {
        if (Constructing) constructed.Add(go);
    }

    /// <summary>Ends a build; the outermost one wakes what was made that is active and in a loaded scene.</summary>
    public void EndConstruction()
    {
        if (--constructionDepth > 0 || constructed.Count == 0) return;
        var made = constructed.ToArray();
        constructed.Clear();
        var madeSet = new HashSet<GameObject>(made);
        foreach (var go in made)
        {
            if (go.destroyed) continue;
            var parent = go.transform.parent;
            if (parent is not null && madeSet.Contains(parent.gameObject)) continue; // woken with its top
            RefreshActivation(go);
        }
    }

    static bool SceneLive(GameObject go) => go.scene is null || go.scene.isLoaded;

    public void ComponentAdded(Component component)
    {
        var go = component.gameObject;
        if (Constructing || !SceneLive(go) || !go.activeInHierarchy) return;
        Wake(component);
    }

    /// <summary>
    /// Recomputes the active flags below an object and delivers the transitions. Every flag of the
    /// subtree is settled before the first handler runs, so an Awake or OnEnable sees its children active.
    /// </summary>
    public void RefreshActivation(GameObject go)
    {
        var parentActive = go.transform.parent is null || go.transform.parent.gameObject.activeInHierarchyCache;
        if (Constructing || !SceneLive(go))
        {
            UpdateFlags(go, parentActive, null);
            return;
        }
        var transitions = new List<(GameObject go, bool wake)>();
        UpdateFlags(go, parentActive, transitions);
        foreach (var (target, wake) in transitions)
        {
            // Handlers run in between may have switched an object again; its own call delivered that.
            if (target.destroyed || target.activeInHierarchyCache != wake) continue;
            if (wake) WakeAll(target);
            else SleepAll(target);
        }
    }

    static void UpdateFlags(GameObject go, bool parentActive, List<(GameObject, bool)>? transitions)
    {
        var nowActive = parentActive && go.activeSelf;
        var wasActive = go.activeInHierarchyCache;
        go.activeInHierarchyCache = nowActive;
        // Active objects are always visited: components added while building are woken this way.
        if (nowActive) transitions?.Add((go, true));
        else if (wasActive) transitions?.Add((go, false));
        foreach (var child in go.transform.children)
            UpdateFlags(child.gameObject, nowActive, transitions);
    }

    void WakeAll(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            if (!go.activeInHierarchyCache) return; // a handler deactivated the object
            Wake(c);
        }
    }

    void Wake(Component c)
    {
        if (c.destroyed) return;
        if (!c.awakened)
        {
            c.awakened = true;
            Safely(c, "Awake", c.OnCreated);
        }
        if (c.IsSwitchedOn && !c.enableDelivered && c.gameObject.activeInHierarchyCache && !c.destroyed) Enable(c);
    }

    void Enable(Component c)
    {
        c.enableDelivered = true;
        if (c is Behaviour b)
        {
            world.Updates.Add(b);
            if (!b.started && !b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
        }
        Safely(c, "OnEnable", c.OnActivated);
    }

    void SleepAll(GameObject go)
    {
        world.Routines.StopAllOn(go);
        foreach (var c in go.components.ToArray())
            if (c.enableDelivered) Disable(c);
    }

    void Disable(Component c)
    {
        c.enableDelivered = false;
        if (c is Behaviour b) world.Updates.Remove(b);
        Safely(c, "OnDisable", c.OnDeactivated);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (!b.awakened || b.destroyed) return;
        if (b.enabled && !b.enableDelivered && b.gameObject.activeInHierarchyCache) Enable(b);
        else if (!b.enabled && b.enableDelivered) Disable(b);
    }

    /// <summary>Runs Start on every enabled behaviour that has not started yet.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.destroyed || b.started) continue;
                if (!b.isActiveAndEnabled) continue; // starts when next enabled
                b.started = true;
                Safely(b, "Start", b.RunStart);
            }
        }
    }

    /// <summary>Tears a hierarchy down: disable, then destruction, children before their parents' components are gone.</summary>
    public void Teardown(GameObject go)
    {
        if (go.destroyed) return;
        world.Routines.StopAllOn(go);
        foreach (var c in go.components.ToArray())
            if (c.enableDelivered) Disable(c);
        foreach (var child in go.transform.children.ToArray()) Teardown(child.gameObject);
        foreach (var c in go.components.ToArray()) RemoveComponent(c);
        go.destroyed = true;
        go.activeInHierarchyCache = false;
    }

    public void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.enableDelivered) Disable(c);
        if (c.awakened) Safely(c, "OnDestroy", c.OnRemoved);
        c.destroyed = true;
        if (c is Behaviour b)
        {
            world.Updates.Remove(b);
            world.DelayedCalls.CancelAll(b);
            world.Routines.StopAll(b);
        }
    }

    public void Clear() => pendingStart.Clear();

    static void Safely(Component c, string hook, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{hook} on '{SafeName(c)}'");
        }
    }

    static string SafeName(Component c)
    {
        try { return c.name; } catch { return "?"; }
    }
}
