using Engine.Core;

namespace Engine.Events;

/// <summary>
/// An event without an argument whose targets are set by the scene builder (persistent
/// listeners, possibly with a fixed argument) or added by code at run time.
/// </summary>
public sealed class EventList
{
    readonly ListenerList<Action> listeners = new();

    public int PersistentListenerCount => listeners.PersistentCount;

    public int RuntimeListenerCount => listeners.RuntimeCount;

    /// <summary>Wires a target method, as a scene would store it.</summary>
    public EventList AddPersistentListener(Action method)
    {
        listeners.AddPersistent(method, method);
        return this;
    }

    /// <summary>Wires a target method with the argument the scene stores for it.</summary>
    public EventList AddPersistentListener<TArg>(Action<TArg> method, TArg argument)
    {
        listeners.AddPersistent(() => method(argument), method);
        return this;
    }

    /// <summary>
    /// Adds a listener at run time. It runs only while <paramref name="owner"/> exists; without an
    /// owner, the delegate's target is the owner when it is a component.
    /// </summary>
    public void AddListener(Action listener, Component? owner = null) => listeners.AddRuntime(listener, owner);

    /// <summary>Removes every runtime registration of this delegate.</summary>
    public void RemoveListener(Action listener) => listeners.RemoveRuntime(listener);

    /// <summary>Removes the runtime listeners; the persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    public void Invoke() => listeners.Invoke(static call => call());

    /// <summary>An independent copy of the whole list (persistent and runtime listeners).</summary>
    public EventList Clone()
    {
        var copy = new EventList();
        copy.listeners.CopyFrom(listeners);
        return copy;
    }

    /// <summary>Replaces every listener with those of <paramref name="source"/> (which stays unchanged).</summary>
    public void Restore(EventList source) => listeners.CopyFrom(source.listeners);
}
