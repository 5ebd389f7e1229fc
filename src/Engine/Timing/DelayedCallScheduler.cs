using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// Calls scheduled by method name after a delay of game time. They survive disabling and deactivation
/// of their behaviour and die with it. Several calls of one name may be pending at once.
/// </summary>
internal sealed class DelayedCallScheduler
{
    sealed record Pending(Behaviour owner, string name, Action call, float due, long order);

    readonly List<Pending> pending = new();
    long nextOrder;

    public int Count => pending.Count;

    public void Schedule(Behaviour owner, string name, Action call, float delay) =>
        pending.Add(new Pending(owner, name, call, Time.time + MathF.Max(0f, delay), nextOrder++));

    public void Cancel(Behaviour owner, string name) => pending.RemoveAll(p => p.owner == owner && p.name == name);

    public void CancelAll(Behaviour owner) => pending.RemoveAll(p => p.owner == owner);

    public bool IsPending(Behaviour owner, string name) => pending.Exists(p => p.owner == owner && p.name == name);

    /// <summary>Runs the calls that are due, earliest first; a call scheduled while this runs waits for the next frame.</summary>
    public void Tick(int frame)
    {
        if (pending.Count == 0) return;
        var now = Time.time;
        var due = pending.Where(p => p.due <= now && p.order < nextOrderAtFrameStart).OrderBy(p => p.due).ThenBy(p => p.order).ToList();
        foreach (var p in due)
        {
            if (!pending.Remove(p)) continue; // cancelled by an earlier call this frame
            if (p.owner.destroyed) continue;
            try
            {
                p.call();
            }
            catch (Exception e)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                Log.Exception(inner, $"Delayed call {p.owner.GetType().Name}.{p.name}");
            }
        }
        pending.RemoveAll(p => p.owner.destroyed);
    }

    long nextOrderAtFrameStart = long.MaxValue;

    /// <summary>Marks which calls existed when the frame began; later ones wait for the next frame.</summary>
    public void BeginFrame() => nextOrderAtFrameStart = nextOrder;

    public void Clear() => pending.Clear();
}
