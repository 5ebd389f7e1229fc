namespace Engine.Timing;

/// <summary>Something a routine can yield to wait on. <see cref="Begin"/> runs when the routine yields it.</summary>
public abstract class WaitInstruction
{
    protected internal virtual void Begin() { }

    /// <summary>True once the routine may go on; polled once per frame.</summary>
    public abstract bool IsReady { get; }
}

/// <summary>Waits a number of seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    float until;
    public float seconds { get; } = seconds;
    protected internal override void Begin() => until = Time.time + seconds;
    public override bool IsReady => Time.time >= until;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitRealtime(float seconds) : WaitInstruction
{
    float until;
    protected internal override void Begin() => until = Time.unscaledTime + seconds;
    public override bool IsReady => Time.unscaledTime >= until;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public override bool IsReady => condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public override bool IsReady => !condition();
}

/// <summary>Waits until a task has finished (successfully or not).</summary>
public sealed class WaitTask(Task task) : WaitInstruction
{
    public override bool IsReady => task.IsCompleted;
}
