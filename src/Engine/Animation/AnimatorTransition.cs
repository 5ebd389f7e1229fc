namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>, taken when every condition
/// holds and, with <see cref="HasExitTime"/>, once the source has played to <see cref="ExitTime"/>
/// (normalised; below 1 on a loop it is reached in every cycle). The two poses cross-fade over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState destination, float duration, params AnimatorCondition[] conditions)
    {
        Destination = destination;
        Duration = duration;
        Conditions = conditions;
    }

    public AnimatorState Destination { get; }
    public float Duration { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    public bool HasExitTime { get; init; }
    public float ExitTime { get; init; } = 1f;

    /// <summary>For any-state transitions: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; init; }
}
