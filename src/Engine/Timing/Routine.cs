using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>A running routine: an iterator of waits owned by a behaviour. Yield null to wait one frame.</summary>
public sealed class Routine : WaitInstruction
{
    internal readonly Behaviour owner;
    internal readonly string? name;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int resumeFrame;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        this.owner = owner;
        this.name = name;
        stack.Push(body);
    }

    public bool isRunning { get; internal set; } = true;

    public override bool IsReady => !isRunning;
}
