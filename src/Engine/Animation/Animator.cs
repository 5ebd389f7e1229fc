/*
 * Plays an AnimatorController as a state machine with at most one cross-fade at a time. OnEnable
 * registers with AnimationSystem, which calls Advance each frame. Advance compiles the parameters,
 * binds the rig, picks a transition, moves the playing states on, poses the bones, and only then
 * fires events and delivers the root motion. Two StatePlayback objects hold the progress: current,
 * and next, which counts only while inTransition is true. Parameter and state calls compile on
 * demand, so they work before the first step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: keeps the parameter values, moves
/// through states and transitions, poses the rig below the object, fires the clips' events and
/// measures the root motion of each step (<see cref="deltaPosition"/>). The root motion moves the
/// object unless a behaviour on it handles OnAnimatorMove, which then decides what to do with it.
/// Steps once per frame, after Update and the routines, with the scaled frame time.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controllerValue;
    /// <summary>
    /// The controller version that values was built for; -1 means no values belong to this
    /// controller yet, so Compile starts from the defaults.
    /// </summary>
    int compiledVersion = -1;
    /// <summary>
    /// Runs parallel to the controller's Parameters: the same index means the same parameter.
    /// </summary>
    ParameterValue[] values = Array.Empty<ParameterValue>();
    /// <summary>
    /// Keys already warned about. Parameter names are stored bare, while states, bones and events
    /// carry a prefix so that equal names do not silence each other.
    /// </summary>
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    // Rig binding: one transform per laid-out path, with its rest pose.
    Transform?[] bones = Array.Empty<Transform?>();
    Vector3[] restPositions = Array.Empty<Vector3>();
    Quaternion[] restRotations = Array.Empty<Quaternion>();
    /// <summary>
    /// The layout the arrays above were built for. They share its indices, so they are replaced
    /// together when the layout object changes.
    /// </summary>
    RigLayout? boundLayout;

    readonly StatePlayback current = new();
    readonly StatePlayback next = new();
    float transitionElapsed, transitionDuration;
    bool inTransition;

    readonly PoseBuffer pose = new();
    readonly List<WeightedClip> clipScratch = new();
    readonly List<Behaviour> moveHandlers = new();

    /// <summary>The controller asset; setting another one restarts from its default state and default values.</summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            // Assigning the same controller again keeps the state and parameter values. For
            // another one, the resets below make the next Compile load defaults and enter the
            // default state, and the next step bind the rig anew.
            if (ReferenceEquals(controllerValue, value)) return;
            controllerValue = value;
            compiledVersion = -1;
            boundLayout = null;
            current.state = null;
            inTransition = false;
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// Poses the rig on one step in this many (at least 1): for far figures whose limbs nobody can
    /// follow. Time, transitions, events and root motion still advance on every step.
    /// </summary>
    public int poseInterval
    {
        get => poseIntervalValue;
        set => poseIntervalValue = Math.Max(1, value);
    }

    int poseIntervalValue = 1;
    // Starts due, so the first step poses; then counts the steps since the last pose.
    int stepsSincePose = int.MaxValue;

    /// <summary>World displacement of the object's root over the last animation step.</summary>
    public Vector3 deltaPosition { get; private set; }

    public bool IsInTransition => inTransition;

    protected override void OnEnable() => World.Current.GetSystem<AnimationSystem>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<AnimationSystem>()?.Remove(this);

    // ---- parameters ----

    public void SetFloat(string name, float value)
    {
        if (Slot(name, AnimatorParameterType.Float) is { } i) values[i].number = value;
    }

    public void SetInteger(string name, int value)
    {
        // Integers share the float field, so values beyond 16,777,216 in size may be rounded.
        if (Slot(name, AnimatorParameterType.Int) is { } i) values[i].number = value;
    }

    public void SetBool(string name, bool value)
    {
        if (Slot(name, AnimatorParameterType.Bool) is { } i) values[i].flag = value;
    }

    public void SetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is { } i) values[i].flag = true;
    }

    /// <summary>Clears a trigger that no transition has used.</summary>
    public void ResetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is { } i) values[i].flag = false;
    }

    public float GetFloat(string name) => Slot(name, AnimatorParameterType.Float) is { } i ? values[i].number : 0f;

    public int GetInteger(string name) => Slot(name, AnimatorParameterType.Int) is { } i ? (int)values[i].number : 0;

    public bool GetBool(string name) => Slot(name, AnimatorParameterType.Bool) is { } i && values[i].flag;

    /// <summary>True while a trigger is set and no transition has used it yet.</summary>
    public bool IsTriggerSet(string name) => Slot(name, AnimatorParameterType.Trigger) is { } i && values[i].flag;

    /// <summary>
    /// Finds the index of a parameter after checking its type. With no controller, an unknown name
    /// or the wrong type it returns null, so setters do nothing and getters return 0 or false. Both
    /// warnings use the name as their key, so only the first one for a name is logged.
    /// </summary>
    int? Slot(string name, AnimatorParameterType type)
    {
        if (!Compile()) return null;
        var i = controllerValue!.IndexOfParameter(name);
        if (i < 0)
        {
            WarnOnce(name, $"Animator on '{this.name}': controller '{controllerValue.Name}' has no parameter '{name}'.");
            return null;
        }
        if (controllerValue.Parameters[i].Type != type)
        {
            WarnOnce(name, $"Animator on '{this.name}': parameter '{name}' is a {controllerValue.Parameters[i].Type}, not a {type}.");
            return null;
        }
        return i;
    }

    void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    // ---- states ----

    /// <summary>Jumps to the named state at once, from its start, dropping any cross-fade.</summary>
    public void Play(string stateName)
    {
        if (!Compile()) return;
        var state = controllerValue!.FindState(stateName);
        if (state is null)
        {
            WarnOnce("state:" + stateName, $"Animator on '{name}': controller '{controllerValue.Name}' has no state '{stateName}'.");
            return;
        }
        // Enter marks the state as fresh, so events at time 0 fire on the next step. Parameters
        // and pending triggers stay as they are.
        current.Enter(state);
        inTransition = false;
    }

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        // Compile may enter the default state here, so this has an answer even before the first
        // step.
        if (!Compile() || current.state is null) return default;
        return new AnimatorStateInfo(current.state.Name, current.normalizedTime, current.Length(this), current.state.Speed);
    }

    /// <summary>The state being faded in, while a transition runs.</summary>
    public AnimatorStateInfo GetNextStateInfo() =>
        inTransition && next.state is not null
            ? new AnimatorStateInfo(next.state.Name, next.normalizedTime, next.Length(this), next.state.Speed)
            : default;

    /// <summary>
    /// Brings values in line with the controller and returns false only when there is none. It is
    /// cheap while the version is unchanged, so every entry point can call it.
    /// </summary>
    bool Compile()
    {
        if (controllerValue is null) return false;
        if (compiledVersion == controllerValue.Version) return true;
        var parameters = controllerValue.Parameters;
        var old = values;
        values = new ParameterValue[parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var p = parameters[i];
            // When the same controller changes, values carry over by index, not by name. With two
            // old values and three parameters now, the first two are kept and the third gets its
            // default.
            values[i] = i < old.Length && compiledVersion >= 0
                ? old[i]
                : new ParameterValue { number = p.DefaultValue, flag = p.Type is AnimatorParameterType.Bool && p.DefaultValue != 0f };
        }
        compiledVersion = controllerValue.Version;
        // A state that is already playing survives a version change; the default is entered only
        // when there is none.
        if (current.state is null && controllerValue.DefaultState is { } start) current.Enter(start);
        return true;
    }

    // ---- one animation step ----

    internal void Advance(float deltaTime)
    {
        // Cleared before the early return, so a step that does nothing does not report the
        // previous step's motion.
        deltaPosition = Vector3.Zero;
        if (!Compile() || current.state is null) return;
        BindRig();

        // Runs before time moves, so exit times are judged on where the last step ended, and a new
        // state gets its first advance in this same step.
        TakeTransition();

        var step = deltaTime * speed;
        var weightNext = 0f;
        var rootLocal = current.Advance(this, step, out var firedCurrent);
        Vector3 rootNext = default;
        if (inTransition)
        {
            rootNext = next.Advance(this, step, out _);
            transitionElapsed += step;
            // The share of the state being faded in. With a duration of 0.2 s and steps of 0.05 s
            // it is 0.25 after the first step.
            weightNext = transitionDuration > 0f ? Math.Clamp(transitionElapsed / transitionDuration, 0f, 1f) : 1f;
        }
        var root = Vector3.Lerp(rootLocal, rootNext, weightNext);

        // With an interval of 3, a pose resets the counter to 0, two steps raise it to 2, and the
        // third poses again. With an interval of 1 every step poses.
        if (stepsSincePose >= poseIntervalValue - 1)
        {
            PoseRig(weightNext);
            stepsSincePose = 0;
        }
        else stepsSincePose++;

        // Remembered before the fade may end below. CopyFrom does not take over the fired events,
        // so those of the new state must still be read from next.
        var fading = inTransition;
        if (inTransition && weightNext >= 1f)
        {
            current.CopyFrom(next);
            inTransition = false;
        }

        // The root displacement is in the object's own frame; it is scaled first and then turned
        // into world space.
        deltaPosition = transform.rotation.Rotate(root * transform.lossyScale);
        // Events may switch states (Play, triggers): they run once this step's pose is done.
        FireEvents(firedCurrent);
        if (fading) FireEvents(next.firedEvents);
        DeliverMove();
    }

    /// <summary>
    /// Begins at most one transition, the first in list order that qualifies. Any-state transitions
    /// are tried first and may interrupt a fade; the state's own transitions wait until it is over.
    /// </summary>
    void TakeTransition()
    {
        var c = controllerValue!;
        foreach (var t in c.AnyStateTransitions)
        {
            // During a fade the target counts as the playing state. Otherwise an any-state
            // transition whose condition stays true would restart its own fade on every step.
            var playing = inTransition ? next.state : current.state;
            if (!t.CanTransitionToSelf && ReferenceEquals(t.Destination, playing)) continue;
            if (!ConditionsHold(t)) continue;
            Begin(t);
            return;
        }
        if (inTransition) return;
        foreach (var t in current.state!.Transitions)
        {
            if (t.HasExitTime && !current.ReachedExitTime(t.ExitTime)) continue;
            if (!ConditionsHold(t)) continue;
            Begin(t);
            return;
        }
    }

    void Begin(AnimatorTransition transition)
    {
        ConsumeTriggers(transition);
        // An interrupted fade goes on from whichever side dominated the pose.
        if (inTransition && transitionDuration > 0f && transitionElapsed / transitionDuration > 0.5f) current.CopyFrom(next);
        // Without a duration there is nothing to fade, so the destination replaces current at once
        // and next stays unused.
        if (transition.Duration <= 0f)
        {
            current.Enter(transition.Destination);
            inTransition = false;
            return;
        }
        // Overwrites next, so the copy into current for an interrupted fade has to happen earlier.
        // A fade cut off at half or less restarts from the old current state.
        next.Enter(transition.Destination);
        transitionElapsed = 0f;
        transitionDuration = transition.Duration;
        inTransition = true;
    }

    /// <summary>
    /// All conditions must hold, so a transition without any always passes. A condition on an
    /// unknown parameter blocks its transition.
    /// </summary>
    bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var i = controllerValue!.IndexOfParameter(condition.Parameter);
            if (i < 0) return false;
            var v = values[i];
            // Equals and NotEqual cut off the fraction on both sides, so 2.9 equals 2.
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => v.flag,
                AnimatorConditionMode.IfNot => !v.flag,
                AnimatorConditionMode.Greater => v.number > condition.Threshold,
                AnimatorConditionMode.Less => v.number < condition.Threshold,
                AnimatorConditionMode.Equals => (int)v.number == (int)condition.Threshold,
                AnimatorConditionMode.NotEqual => (int)v.number != (int)condition.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears the triggers named in the conditions so that one SetTrigger starts one transition;
    /// bools keep their value.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var i = controllerValue!.IndexOfParameter(condition.Parameter);
            if (i >= 0 && controllerValue.Parameters[i].Type == AnimatorParameterType.Trigger) values[i].flag = false;
        }
    }

    // ---- rig ----

    void BindRig()
    {
        var layout = controllerValue!.Layout;
        // The rest pose is whatever local position and rotation the bones have at the moment of
        // binding.
        if (ReferenceEquals(layout, boundLayout)) return;
        boundLayout = layout;
        var count = layout.Paths.Count;
        bones = new Transform?[count];
        restPositions = new Vector3[count];
        restRotations = new Quaternion[count];
        for (var i = 0; i < count; i++)
        {
            var bone = transform.Find(layout.Paths[i]);
            bones[i] = bone;
            if (bone is null)
            {
                WarnOnce("bone:" + layout.Paths[i], $"Animator on '{name}': no transform at '{layout.Paths[i]}'.");
                // A missing bone keeps its slot so the indices still match the layout. A default
                // Quaternion is all zeros, which is no rotation, hence the identity.
                restRotations[i] = Quaternion.Identity;
                continue;
            }
            restPositions[i] = bone.localPosition;
            restRotations[i] = bone.localRotation;
        }
    }

    void PoseRig(float weightNext)
    {
        var layout = boundLayout!;
        pose.Clear(bones.Length);
        AddPose(current, 1f - weightNext, layout);
        if (inTransition) AddPose(next, weightNext, layout);
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            // Bones that no clip touched keep their transform, and a bone may have been destroyed
            // since binding.
            if (bone is null || !pose.Touched(b) || !bone.IsAlive()) continue;
            bone.SetLocalPositionAndRotation(pose.Position(b), pose.Rotation(b));
        }
    }

    /// <summary>
    /// Scales a state's clip weights by its share of the fade. At a fade of 0.25, a current state
    /// mixing 0.6 and 0.4 adds 0.45 and 0.3, and the next state adds the remaining 0.25.
    /// </summary>
    void AddPose(StatePlayback playback, float weight, RigLayout layout)
    {
        if (weight <= 0f) return;
        foreach (var (clip, w) in playback.clips)
            pose.Add(clip, layout.BonesOf(clip), playback.ClipTime(clip), weight * w, restPositions, restRotations);
    }

    // ---- messages ----

    void FireEvents(List<AnimationEvent> fired)
    {
        if (fired.Count == 0) return;
        // Copied and cleared before any call, because a receiver may call Play, which clears this
        // same list.
        var batch = fired.ToArray();
        fired.Clear();
        foreach (var e in batch)
        {
            var received = false;
            // A copy, since receivers may add or remove components; the destroyed check skips
            // those an earlier receiver removed.
            foreach (var c in gameObject.Components.ToArray())
            {
                if (c is not Behaviour b || b.destroyed) continue;
                var method = MethodLookup.Find(b.GetType(), e.MethodName);
                if (method is null) continue;
                received = true;
                // Invoke wraps what the receiver throws, so the inner exception is logged and the
                // remaining receivers still run.
                try { method.Invoke(b, null); }
                catch (System.Reflection.TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{b.GetType().Name}.{e.MethodName} (animation event)"); }
            }
            if (!received) WarnOnce("event:" + e.MethodName, $"Animation event '{e.MethodName}' on '{name}' has no receiver.");
        }
    }

    void DeliverMove()
    {
        moveHandlers.Clear();
        // Handlers are gathered first, so running one cannot disturb the walk over the components.
        // Disabled handlers are gathered too, and their presence alone turns off the default
        // movement.
        foreach (var c in gameObject.Components)
            if (c is Behaviour b && !ReferenceEquals(b, this) && BehaviourHooks.For(b.GetType()).Overrides("OnAnimatorMove"))
                moveHandlers.Add(b);
        if (moveHandlers.Count == 0)
        {
            if (deltaPosition != Vector3.Zero) transform.position += deltaPosition;
            return;
        }
        foreach (var handler in moveHandlers)
        {
            if (!handler.isActiveAndEnabled) continue;
            try { handler.RunAnimatorMove(); }
            catch (Exception ex) { Log.Exception(ex, $"{handler.GetType().Name}.OnAnimatorMove on '{name}'"); }
        }
    }

    /// <summary>
    /// Floats and integers use number; bools and triggers use flag.
    /// </summary>
    struct ParameterValue
    {
        public float number;
        public bool flag;
    }

    /// <summary>One state being played: its time, the clips its motion mixes now, the events passed in the last step.</summary>
    sealed class StatePlayback
    {
        public AnimatorState? state;
        /// <summary>
        /// Counts passes through the motion without wrapping: 2.25 is a quarter into the third
        /// pass.
        /// </summary>
        public float normalizedTime;
        /// <summary>
        /// True from Enter until the first Advance has finished.
        /// </summary>
        bool fresh;
        public readonly List<WeightedClip> clips = new();
        public readonly List<AnimationEvent> firedEvents = new();

        public void Enter(AnimatorState s)
        {
            state = s;
            normalizedTime = 0f;
            fresh = true;
            clips.Clear();
            firedEvents.Clear();
        }

        public void CopyFrom(StatePlayback other)
        {
            state = other.state;
            normalizedTime = other.normalizedTime;
            fresh = other.fresh;
            clips.Clear();
            clips.AddRange(other.clips);
        }

        /// <summary>
        /// The weighted mean of the clip lengths: 1 s at 0.25 and 2 s at 0.75 give 1.75 s. It also
        /// refills clips from the current parameters, which Advance and AddPose rely on.
        /// </summary>
        public float Length(Animator animator)
        {
            Collect(animator);
            var length = 0f;
            foreach (var (clip, w) in clips) length += clip.Length * w;
            return length;
        }

        void Collect(Animator animator)
        {
            clips.Clear();
            state!.Motion?.Collect(animator, 1f, clips);
        }

        /// <summary>
        /// For a loop, an exit time below 1 is compared within each pass: 0.8 holds at 2.85 but not
        /// at 2.1. From 1 upwards it counts passes since entry.
        /// </summary>
        public bool ReachedExitTime(float exitTime)
        {
            var looping = state!.Motion?.IsLooping ?? false;
            if (looping && exitTime < 1f) return normalizedTime - MathF.Floor(normalizedTime) >= exitTime;
            return normalizedTime >= exitTime;
        }

        public float ClipTime(AnimationClip clip) => clip.LocalTime(normalizedTime * clip.Length);

        /// <summary>Moves the state on by <paramref name="step"/> seconds; returns its root displacement in the object's frame.</summary>
        public Vector3 Advance(Animator animator, float step, out List<AnimationEvent> fired)
        {
            fired = firedEvents;
            var length = Length(animator);
            var from = normalizedTime;
            // Dividing by the blended length keeps mixed clips in phase. With no clips the length
            // is 0 and time stands still.
            if (length > 0f) normalizedTime += step * state!.Speed / length;
            var to = normalizedTime;
            var root = Vector3.Zero;
            AnimationClip? dominant = null;
            var dominantWeight = 0f;
            foreach (var (clip, w) in clips)
            {
                root += clip.RootDisplacement(from * clip.Length, to * clip.Length) * w;
                if (w > dominantWeight)
                {
                    dominant = clip;
                    dominantWeight = w;
                }
            }
            // Only the clip with the largest weight fires events, so a walk and run blend does not
            // report footsteps twice. On a tie the first one collected wins.
            if (dominant is not null) PassedEvents(dominant, from, to);
            fresh = false;
            return root;
        }

        void PassedEvents(AnimationClip clip, float fromNormalized, float toNormalized)
        {
            // Nothing is passed unless time moved forward, except on the first step, where even a
            // zero step can fire an event at 0.
            if (clip.Events.Count == 0 || toNormalized <= fromNormalized && !fresh) return;
            var from = fromNormalized * clip.Length;
            var to = toNormalized * clip.Length;
            // Past the end both times are held at the clip's length, so an event placed there does
            // not fire again.
            if (!clip.Loop)
            {
                from = MathF.Min(from, clip.Length);
                to = MathF.Min(to, clip.Length);
            }
            // A step can cross a loop's seam. Going from 0.95 to 1.15 in a 1 s loop covers cycles
            // 0 and 1, so an event at 0.1 is tested at 0.1 and 1.1, and only the second fires.
            var firstCycle = clip.Loop ? MathF.Floor(from / clip.Length) : 0f;
            var lastCycle = clip.Loop ? MathF.Floor(to / clip.Length) : 0f;
            for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
            {
                foreach (var e in clip.Events)
                {
                    var at = cycle * clip.Length + e.Time;
                    // The state's very first step includes its start, so an event at 0 fires on entry.
                    var after = fresh && at == from ? true : at > from;
                    // The start is excluded and the end included, so an event exactly between two
                    // steps belongs to the earlier one.
                    if (after && at <= to) firedEvents.Add(e);
                }
            }
        }
    }
}
