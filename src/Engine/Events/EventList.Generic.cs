using Engine.Core;

namespace Engine.Events;

/// <summary>
/// An event with an argument. Persistent targets either take the event's own argument or a fixed
/// argument stored with them; runtime listeners take the event's argument.
/// </summary>
public sealed class EventList<T>
{
    readonly ListenerList<Action<T>> listeners = new();

    public int PersistentListenerCount => listeners.PersistentCount;

    public int RuntimeListenerCount => listeners.RuntimeCount;

    /// <summary>Wires a target that receives the event's argument.</summary>
    public EventList<T> AddPersistentListener(Action<T> method)
    {
        listeners.AddPersistent(method, method);
        return this;
    }

    /// <summary>Wires a target that ignores the event's argument.</summary>
    public EventList<T> AddPersistentListener(Action method)
    {
        listeners.AddPersistent(_ => method(), method);
        return this;
    }

    /// <summary>Wires a target method with the argument the scene stores for it (the event's argument is ignored).</summary>
    public EventList<T> AddPersistentListener<TArg>(Action<TArg> method, TArg argument)
    {
        listeners.AddPersistent(_ => method(argument), method);
        return this;
    }

    /// <summary>
    /// Adds a listener at run time. It runs only while <paramref name="owner"/> exists; without an
    /// owner, the delegate's target is the owner when it is a component.
    /// </summary>
    public void AddListener(Action<T> listener, Component? owner = null) => listeners.AddRuntime(listener, owner);

    /// <summary>Removes every runtime registration of this delegate.</summary>
    public void RemoveListener(Action<T> listener) => listeners.RemoveRuntime(listener);

    /// <summary>Removes the runtime listeners; the persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    public void Invoke(T argument) => listeners.Invoke(call => call(argument));

    /// <summary>An independent copy of the whole list (persistent and runtime listeners).</summary>
    public EventList<T> Clone()
    {
        var copy = new EventList<T>();
        copy.listeners.CopyFrom(listeners);
        return copy;
    }

    /// <summary>Replaces every listener with those of <paramref name="source"/> (which stays unchanged).</summary>
    public void Restore(EventList<T> source) => listeners.CopyFrom(source.listeners);
}
