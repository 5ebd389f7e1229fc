/*
 * Holds an object's identity, active state and component list, and answers component queries on
 * the object, below it and above it. The constructor creates the transform first and registers the
 * object with the current world. Later components are attached, listed and then announced to the
 * world's lifecycle, while an added Transform replaces the existing one instead. Hierarchy queries
 * follow the links kept by Transform, and activation changes are handed to the lifecycle.
 */
using Engine.Scenes;

namespace Engine.Core;

/// <summary>A named object in a scene: a transform, a tag, a layer, an active flag and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Slot 0 holds the transform from construction on; ReplaceTransform writes to that slot, so
    /// nothing may be inserted before it.
    /// </summary>
    internal readonly List<Component> components = new();
    internal Scene? scene;
    bool activeSelfFlag = true;
    /// <summary>
    /// The combined state of this object and its ancestors, kept apart from the own flag: an object
    /// can have activeSelf true and still be inactive under an inactive parent.
    /// </summary>
    internal bool activeInHierarchyCache = true;
    string objectName;

    public GameObject(string name = "GameObject")
    {
        objectName = name;
        var world = World.Current;
        var t = new Transform();
        t.Attach(this);
        components.Add(t);
        transform = t;
        // Registration comes after the transform is attached and listed, so the world receives an
        // object whose transform can already be used.
        world.Register(this);
        activeInHierarchyCache = true;
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    public override string name { get => objectName; set => objectName = value; }

    public Transform transform { get; private set; }

    public string tag { get; set; } = Untagged;

    /// <summary>Layer index 0..31, tested against layer masks by queries.</summary>
    public int layer { get; set; }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;

    public Scene? Scene => scene;

    public bool CompareTag(string other) => tag == other;

    public GameObject gameObject => this;

    /// <summary>Activates or deactivates the object; enable and disable handlers run before this returns.</summary>
    public void SetActive(bool value)
    {
        // Setting the present value returns early, so handlers do not run twice for one state.
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        World.Current.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T), new T());

    public Component AddComponent(Type type)
    {
        // A non-public parameterless constructor is accepted too; a type with no parameterless
        // constructor makes CreateInstance throw.
        var instance = (Component?)Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}.");
        return AddComponent(type, instance);
    }

    Component AddComponent(Type type, Component instance)
    {
        if (instance is Transform replacement)
        {
            ReplaceTransform(replacement);
            return replacement;
        }
        // The owner must be set before the lifecycle hears of the component, because
        // Component.gameObject throws while there is none.
        instance.Attach(this);
        components.Add(instance);
        World.Current.Lifecycle.ComponentAdded(instance);
        return instance;
    }

    /// <summary>Swaps the plain transform for a specialised one (a UI rect), keeping pose and hierarchy.</summary>
    void ReplaceTransform(Transform replacement)
    {
        var old = transform;
        replacement.Attach(this);
        // CopyFrom needs the old transform's links intact, so it runs before the old one is marked
        // destroyed. After that, IsAlive is false for references still held to the old transform.
        replacement.CopyFrom(old);
        components[0] = replacement;
        transform = replacement;
        old.destroyed = true;
    }

    /// <summary>
    /// Returns the first match in list order, and T may be an interface. A disabled behaviour still
    /// matches; a destroyed component does not.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.destroyed) list.Add(match);
        return list.ToArray();
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// One list is passed down the recursion, so an object's own matches come before those of its
    /// children.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.destroyed) list.Add(match);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Inactive objects are stepped over rather than ending the walk, because an ancestor
            // of an inactive object can still be active.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Changes only the own flag: no handler runs and activeInHierarchyCache stays as it was until
    /// the lifecycle refreshes it.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => activeSelfFlag = value;
}
