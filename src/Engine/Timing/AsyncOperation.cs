namespace Engine.Timing;

/// <summary>Work that finishes over several frames; a routine can yield it to wait for the end.</summary>
public class AsyncOperation : WaitInstruction
{
    public float progress { get; protected internal set; }
    public bool isDone { get; protected internal set; }
    public override bool IsReady => isDone;

    /// <summary>Raised once, on the main thread, when the operation is done.</summary>
    public event Action<AsyncOperation>? completed;

    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        if (completed is null) return;
        foreach (var handler in completed.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)handler)(this);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, $"{GetType().Name}.completed handler");
            }
        }
    }
}
