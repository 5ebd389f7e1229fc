namespace Engine.Scenes;

/// <summary>
/// An engine part that takes its turn in the frame (physics, animation, pointer input, visibility…).
/// Systems are created on first use through <see cref="World.GetSystem{T}"/> and run in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, before any behaviour runs: read input, dispatch pointer events.</summary>
    public virtual void OnInput() { }

    /// <summary>After every behaviour's FixedUpdate of one physics step: step the simulation, send messages.</summary>
    public virtual void OnFixedStep() { }

    /// <summary>After Update and the routines: advance animation.</summary>
    public virtual void OnAnimate() { }

    /// <summary>After LateUpdate, before drawing: visibility, layout.</summary>
    public virtual void OnLateFrame() { }

    /// <summary>When the world is torn down.</summary>
    public virtual void OnShutdown() { }
}
