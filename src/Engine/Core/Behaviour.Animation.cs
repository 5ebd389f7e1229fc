namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// After each animation step of an animator on the same object. A behaviour that overrides this
    /// takes over the root motion: the animator then leaves the transform where it is and the handler
    /// reads <c>Animator.deltaPosition</c>.
    /// </summary>
    protected virtual void OnAnimatorMove() { }

    internal void RunAnimatorMove() => OnAnimatorMove();
}
