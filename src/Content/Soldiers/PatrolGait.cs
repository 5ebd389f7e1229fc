using Engine.Core;
using Engine.Navigation;
using Engine.Timing;

namespace Content.Soldiers;

/// <summary>
/// The animation wiring of a patrol soldier, whose behaviour only walks: he shows the walk while
/// his agent has somewhere to go and stands otherwise, and walks as fast as the walk's root motion.
/// </summary>
public sealed class PatrolGait : Behaviour
{
    const float Arrived = 0.3f;

    public SolderAnimator solder = null!;
    public NavMeshAgent agent = null!;

    protected override void FixedUpdate()
    {
        if (solder.animationType is SolderAnimator.AnimationType.Death) return;
        var going = agent.hasPath && agent.remainingDistance > agent.stoppingDistance + Arrived;
        solder.animationType = going ? SolderAnimator.AnimationType.Walk : SolderAnimator.AnimationType.Idle;
    }

    // The agent moves him; the clip only says how fast.
    protected override void OnAnimatorMove()
    {
        var dt = Time.deltaTime;
        if (dt > 0f && solder.animator is { } animator) agent.speed = animator.deltaPosition.Length() / dt;
    }
}
