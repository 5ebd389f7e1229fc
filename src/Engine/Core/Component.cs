namespace Engine.Core;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    /// <summary>True once the component has run its creation step.</summary>
    internal bool awakened;

    /// <summary>True between a delivered enable and the matching disable.</summary>
    internal bool enableDelivered;

    internal virtual void Attach(GameObject gameObject) => owner = gameObject;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string other) => gameObject.tag == other;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once when the component comes into being on an active object (before any enable).</summary>
    internal virtual void OnCreated() { }

    /// <summary>Engine-side enable and disable hooks for built-in components (colliders, renderers, UI).</summary>
    internal virtual void OnActivated() { }
    internal virtual void OnDeactivated() { }

    /// <summary>Engine-side destruction hook for built-in components.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>True when a built-in component counts as switched on (behaviours override with their own flag).</summary>
    internal virtual bool IsSwitchedOn => true;
}
