namespace Engine.Animation;

/// <summary>A state of a controller: the motion it plays, at what speed, and the ways out of it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, Motion? motion, float speed)
    {
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public string Name { get; }
    public Motion? Motion { get; }
    public float Speed { get; }

    /// <summary>Tested in the order they were added; the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    public AnimatorState AddTransition(AnimatorState destination, float duration, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition(destination, duration, conditions));

    /// <summary>A transition taken once the state has played to <paramref name="exitTime"/> (normalised) and the conditions hold.</summary>
    public AnimatorState AddExitTransition(AnimatorState destination, float exitTime, float duration, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition(destination, duration, conditions) { HasExitTime = true, ExitTime = exitTime });
}
