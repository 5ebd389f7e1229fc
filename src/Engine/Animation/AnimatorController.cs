namespace Engine.Animation;

/// <summary>
/// The asset an <see cref="Animator"/> runs: parameters, states with their motions, transitions,
/// and the any-state transitions tested from whatever state plays. One controller is shared by
/// every animator that uses it; the values and the playing state live in each animator.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> anyStateTransitions = new();
    RigLayout? layout;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state entered when an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Bumped on every change, so animators rebuild what they derived from it.</summary>
    internal int Version { get; private set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' exists already.", nameof(name));
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Version++;
        return this;
    }

    public AnimatorState AddState(string name, Motion? motion, float speed = 1f)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        var state = new AnimatorState(name, motion, speed);
        states.Add(state);
        stateByName[name] = state;
        DefaultState ??= state;
        Version++;
        return state;
    }

    public AnimatorController AddAnyStateTransition(AnimatorTransition transition)
    {
        anyStateTransitions.Add(transition);
        Version++;
        return this;
    }

    public AnimatorController AddAnyStateTransition(AnimatorState destination, float duration, params AnimatorCondition[] conditions) =>
        AddAnyStateTransition(new AnimatorTransition(destination, duration, conditions));

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>−1 when there is no such parameter.</summary>
    public int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>Every rig path animated by any clip of any state, and each clip's track-to-path map.</summary>
    internal RigLayout Layout
    {
        get
        {
            if (layout is null || layout.Version != Version) layout = RigLayout.Build(this, Version);
            return layout;
        }
    }
}
