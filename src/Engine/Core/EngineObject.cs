using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns (objects and components). A destroyed one counts as none:
/// <see cref="EngineObjectExtensions.IsAlive"/> is the test to use everywhere.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        World.Current.Destroy(target!, delay);
    }

    /// <summary>Destroys at once. For engine and test code; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        World.Current.DestroyNow(target!);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go.IsAlive()) World.Current.KeepAcrossLoads(go!);
    }

    public static GameObject Instantiate(Prefab template) => template.Create(null, null, null, false);

    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation) =>
        template.Create(position, rotation, null, false);

    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent) =>
        template.Create(position, rotation, parent, false);

    /// <summary>Instantiates under a parent keeping the template's local placement (or its world placement when asked).</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent, bool worldPositionStays = false) =>
        template.Create(null, null, parent, worldPositionStays);

    public static T Instantiate<T>(Prefab template) where T : class => Root<T>(Instantiate(template), template);

    public static T Instantiate<T>(Prefab template, Vector3 position, Quaternion rotation) where T : class =>
        Root<T>(Instantiate(template, position, rotation), template);

    public static T Instantiate<T>(Prefab template, Vector3 position, Quaternion rotation, Transform? parent) where T : class =>
        Root<T>(Instantiate(template, position, rotation, parent), template);

    public static T Instantiate<T>(Prefab template, Transform? parent, bool worldPositionStays = false) where T : class =>
        Root<T>(Instantiate(template, parent, worldPositionStays), template);

    static T Root<T>(GameObject instance, Prefab template) where T : class =>
        instance.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name} on its root.");

    /// <summary>Every component of type T on active objects of the loaded scenes (behaviours only when enabled).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindAll<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is not null and has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? target) => target is not null && !target.destroyed;
}
