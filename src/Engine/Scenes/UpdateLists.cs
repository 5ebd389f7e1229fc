/*
 * Holds the behaviours to call for each frame hook and runs each list as one pass. A behaviour
 * stores its own index in each list, negative when absent, so Remove can blank the entry without a
 * search. Run calls the entries that are started and active, logs what they throw and goes on,
 * then sweeps if anything was removed, which rewrites the stored indices.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// The behaviours that override Update, FixedUpdate or LateUpdate, in the order they were enabled.
/// Removal leaves a hole that is swept after the pass, so a pass never skips or repeats anyone.
/// </summary>
internal sealed class UpdateLists
{
    readonly List<Behaviour?> update = new(), fixedUpdate = new(), lateUpdate = new();
    bool dirty;

    /// <summary>
    /// Counts holes too until the next sweep.
    /// </summary>
    public int UpdateCount => update.Count;

    public void Add(Behaviour b)
    {
        var hooks = b.Hooks;
        // The slot is taken before the append, so it equals the new index; a slot of 0 or more
        // means already listed, and a repeated Add does nothing.
        if (hooks.update && b.updateSlot < 0) { b.updateSlot = update.Count; update.Add(b); }
        if (hooks.fixedUpdate && b.fixedSlot < 0) { b.fixedSlot = fixedUpdate.Count; fixedUpdate.Add(b); }
        if (hooks.lateUpdate && b.lateSlot < 0) { b.lateSlot = lateUpdate.Count; lateUpdate.Add(b); }
    }

    public void Remove(Behaviour b)
    {
        if (b.updateSlot >= 0) { update[b.updateSlot] = null; b.updateSlot = -1; dirty = true; }
        if (b.fixedSlot >= 0) { fixedUpdate[b.fixedSlot] = null; b.fixedSlot = -1; dirty = true; }
        if (b.lateSlot >= 0) { lateUpdate[b.lateSlot] = null; b.lateSlot = -1; dirty = true; }
    }

    public void RunUpdate() => Run(update, static b => b.RunUpdate(), "Update");
    public void RunFixedUpdate() => Run(fixedUpdate, static b => b.RunFixedUpdate(), "FixedUpdate");
    public void RunLateUpdate() => Run(lateUpdate, static b => b.RunLateUpdate(), "LateUpdate");

    void Run(List<Behaviour?> list, Action<Behaviour> hook, string hookName)
    {
        // Behaviours enabled during the pass wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.started || !b.isActiveAndEnabled) continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{hookName} on '{b.name}'");
            }
        }
        if (dirty) Sweep();
    }

    /// <summary>
    /// One flag covers the three lists, so the end of any pass compacts them all.
    /// </summary>
    void Sweep()
    {
        dirty = false;
        Compact(update, static (b, i) => b.updateSlot = i);
        Compact(fixedUpdate, static (b, i) => b.fixedSlot = i);
        Compact(lateUpdate, static (b, i) => b.lateSlot = i);
    }

    /// <summary>
    /// Slides live entries down in place, keeping their order; write never passes read, so no
    /// unread entry is overwritten. [A, null, C] becomes [A, C]: C's slot goes from 2 to 1 and the
    /// one trailing entry is cut.
    /// </summary>
    static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b is null) continue;
            list[write] = b;
            setSlot(b, write);
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }

    public void Clear()
    {
        update.Clear();
        fixedUpdate.Clear();
        lateUpdate.Clear();
        dirty = false;
    }
}
