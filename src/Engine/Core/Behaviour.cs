using System.Collections;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// A component with an <see cref="enabled"/> switch and the life cycle:
/// Awake → OnEnable → Start → FixedUpdate / Update / LateUpdate → OnDisable → OnDestroy.
/// Override only the hooks you need; the engine calls just those.
/// Other engine parts add their message hooks (triggers, collisions, visibility, animation) in
/// partial files next to the systems that send them.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool started, startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal BehaviourHooks? hooksCache;

    internal BehaviourHooks Hooks => hooksCache ??= BehaviourHooks.For(GetType());

    /// <summary>Disabling stops the frame and physics callbacks and runs OnDisable; running routines go on.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            World.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, awake, and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && enableDelivered && !destroyed;

    internal override bool IsSwitchedOn => enabledFlag;

    internal override void OnCreated() => Awake();
    internal override void OnActivated() => OnEnable();
    internal override void OnDeactivated() => OnDisable();
    internal override void OnRemoved() => OnDestroy();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    // ---- routines ----

    /// <summary>Starts a routine; it runs up to its first wait before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the named method (no arguments) so that it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = MethodLookup.Find(GetType(), methodName)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        var enumerator = method.Invoke(this, null) as IEnumerator
            ?? throw new InvalidOperationException($"{GetType().Name}.{methodName} does not return a routine.");
        return World.Current.Routines.Start(this, enumerator, methodName);
    }

    /// <summary>Stops every routine of that name started on this behaviour.</summary>
    public void StopRoutine(string methodName) => World.Current.Routines.Stop(this, methodName);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) World.Current.Routines.Stop(routine);
    }

    /// <summary>Stops this behaviour's routines only.</summary>
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the named method (no arguments) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = MethodLookup.Find(GetType(), methodName)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        World.Current.DelayedCalls.Schedule(this, methodName, () => method.Invoke(this, null), delay);
    }

    /// <summary>Calls a method of this behaviour after a delay; it is cancelled by its method name.</summary>
    public void Invoke(Action action, float delay) =>
        World.Current.DelayedCalls.Schedule(this, action.Method.Name, action, delay);

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => World.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.Current.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => World.Current.DelayedCalls.IsPending(this, methodName);
}
