using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Events;

/// <summary>
/// The listeners of one event list: persistent ones (wired by a scene builder) run first, then
/// runtime ones, each in the order added. Shared by <see cref="EventList"/> and <see cref="EventList{T}"/>.
/// </summary>
internal sealed class ListenerList<TCall> where TCall : Delegate
{
    readonly List<Listener> persistent = new();
    readonly List<Listener> runtime = new();
    Listener[]? snapshot;

    internal readonly record struct Listener(TCall call, TCall? source, EngineObject? target, Component? owner);

    public int PersistentCount => persistent.Count;

    public int RuntimeCount => runtime.Count;

    public void AddPersistent(TCall call, Delegate method) =>
        Add(persistent, new Listener(call, null, method.Target as EngineObject, null));

    public void AddRuntime(TCall call, Component? owner) =>
        Add(runtime, new Listener(call, call, null, owner ?? call.Target as Component));

    public void RemoveRuntime(TCall call)
    {
        if (runtime.RemoveAll(l => Equals(l.source, call)) > 0) snapshot = null;
    }

    public void RemoveAllRuntime()
    {
        runtime.Clear();
        snapshot = null;
    }

    public void CopyFrom(ListenerList<TCall> other)
    {
        if (ReferenceEquals(other, this)) return;
        persistent.Clear();
        persistent.AddRange(other.persistent);
        runtime.Clear();
        runtime.AddRange(other.runtime);
        snapshot = null;
    }

    /// <summary>
    /// Calls every live listener. Listeners added or removed by a listener take effect from the
    /// next invoke; one that throws is logged and the others still run.
    /// </summary>
    public void Invoke(Action<TCall> call)
    {
        var listeners = snapshot ??= [.. persistent, .. runtime];
        var ownerDied = false;
        foreach (var l in listeners)
        {
            // A destroyed target counts as none; a runtime listener dies with the component that added it.
            if (l.target is not null && !l.target.IsAlive()) continue;
            if (l.owner is not null && !l.owner.IsAlive()) { ownerDied = true; continue; }
            try
            {
                call(l.call);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Event listener {l.call.Method.DeclaringType?.Name}.{l.call.Method.Name}");
            }
        }
        if (ownerDied && runtime.RemoveAll(l => l.owner is not null && !l.owner.IsAlive()) > 0) snapshot = null;
    }

    void Add(List<Listener> list, Listener listener)
    {
        list.Add(listener);
        snapshot = null;
    }
}
