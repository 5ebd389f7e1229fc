using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// Runs routines. A started routine runs to its first wait inside the start call; after that it is
/// resumed once per frame, after Update, when its wait is over. Yielding null (or anything unknown)
/// waits for the next frame; yielding an iterator runs it as a sub-routine.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Routine '{name ?? body.GetType().Name}' could not start: '{owner.name}' is inactive.");
            routine.isRunning = false;
            return routine;
        }
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.isRunning = false;

    public void Stop(Behaviour owner, string name)
    {
        foreach (var r in running)
            if (r.owner == owner && r.name == name) r.isRunning = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.owner == owner) r.isRunning = false;
    }

    /// <summary>Stops every routine owned by a behaviour on that object (deactivation or destruction).</summary>
    public void StopAllOn(GameObject gameObject)
    {
        foreach (var r in running)
            if (r.owner.gameObject == gameObject) r.isRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    public void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.isRunning || routine.resumeFrame > Time.frameCount) continue;
            if (routine.owner.destroyed) { routine.isRunning = false; continue; }
            if (!IsWaitOver(routine)) continue;
            Advance(routine);
        }
        running.RemoveAll(r => !r.isRunning);
    }

    /// <summary>A wait whose condition throws ends its routine with the error logged, like a throwing step.</summary>
    static bool IsWaitOver(Routine routine)
    {
        try
        {
            return routine.waitingOn switch
            {
                WaitInstruction instruction => instruction.IsReady,
                Task task => task.IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            LogFailure(routine, e);
            routine.isRunning = false;
            return false;
        }
    }

    static void LogFailure(Routine routine, Exception e)
    {
        var what = routine.name is null ? "Routine" : $"Routine {routine.name}";
        Log.Exception(e, $"{what} of {routine.owner.GetType().Name} on '{routine.owner.name}'");
    }

    void Advance(Routine routine)
    {
        while (routine.isRunning && routine.stack.Count > 0)
        {
            var top = routine.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                LogFailure(routine, e);
                routine.isRunning = false;
                return;
            }
            if (!routine.isRunning) return;
            if (!more)
            {
                routine.stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.stack.Push(nested);
                continue;
            }
            if (yielded is WaitInstruction instruction)
            {
                try
                {
                    instruction.Begin();
                }
                catch (Exception e)
                {
                    LogFailure(routine, e);
                    routine.isRunning = false;
                    return;
                }
            }
            routine.waitingOn = yielded;
            routine.resumeFrame = Time.frameCount + 1;
            return;
        }
        routine.isRunning = false;
    }

    public void Clear() => running.Clear();
}
