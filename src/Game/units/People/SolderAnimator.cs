using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

/// <summary>
/// Turns a soldier's logical state into his animator's parameters: "state" every frame, a random
/// idle variant after a random delay while he stands, one random death variant when he goes down
/// (then nothing more until <see cref="IsDeath"/> is cleared), and the injured look with a random
/// limp. The soldier's behaviour and blast target steer it through <see cref="animationType"/>.
/// </summary>
public class SolderAnimator : Behaviour
{
    /// <summary>The logical state; the values are written to the animator and kept in replay frames.</summary>
    public enum AnimationType
    {
        Other = -2,
        Death = -1,
        Idle = 0,
        Walk = 1,
        Prone = 2,
        Run = 3,
    }

    public const string StateParameter = "state";
    public const string IdleParameter = "idle";
    public const string IdleTrigger = "tIdle";
    public const string DeathParameter = "death";
    public const string DeathTrigger = "tDeath";
    public const string InjuredParameter = "isInjured";
    public const string InjuredIndexParameter = "injuredIndex";
    public const string CurrentStateParameter = "currentState";
    public const string CurrentStateFloatParameter = "fcurrentState";
    public const string AnyStateParameter = "isAnyState";

    /// <summary>Taken from the same object at creation when the scene sets none.</summary>
    public Animator? animator;

    public AnimationType animationType = AnimationType.Idle;
    public bool isInjured;
    public int idleCount = 5;

    /// <summary>Least (x) and most (y) seconds between idle variants.</summary>
    public Vector2 idleDelayMinMax = Vector2.Zero;

    /// <summary>Latched once the death variant has fired; while set the frame update writes nothing.</summary>
    public bool isDeath;

    public int deathCount = 5;
    public int injuredCount = 5;

    /// <summary>The idle delay in force; −1 until drawn.</summary>
    public float idleCurrentDelay = -1f;

    /// <summary>Seconds spent idle since the last idle variant; kept while the soldier does something else.</summary>
    public float time;

    /// <summary>Writing true puts the soldier down (the next frame fires the death variant); false resumes the updates.</summary>
    public bool IsDeath
    {
        get => isDeath;
        set
        {
            if (value) animationType = AnimationType.Death;
            else isDeath = false;
        }
    }

    /// <summary>False holds the controller's any-state transitions back while a reaction or the stand-up plays.</summary>
    public bool AnyState
    {
        get => animator?.GetBool(AnyStateParameter) ?? false;
        set => animator?.SetBool(AnyStateParameter, value);
    }

    public int CurrentState
    {
        get => animator?.GetInteger(CurrentStateParameter) ?? 0;
        set
        {
            if (animator is null) return;
            animator.SetInteger(CurrentStateParameter, value);
            animator.SetFloat(CurrentStateFloatParameter, value);
        }
    }

    public float IdleCurrentDelay
    {
        get
        {
            if (idleCurrentDelay == -1f) idleCurrentDelay = Dice.Range(idleDelayMinMax.X, idleDelayMinMax.Y);
            return idleCurrentDelay;
        }
    }

    // Every write draws a new limp, so a restored flag may change the limp too.
    bool IsInjured
    {
        get => animator?.GetBool(InjuredParameter) ?? false;
        set
        {
            if (animator is null) return;
            animator.SetBool(InjuredParameter, value);
            animator.SetFloat(InjuredIndexParameter, Dice.Range(0, injuredCount));
        }
    }

    protected override void Awake() => animator ??= GetComponent<Animator>();

    /// <summary>Plays an animator state by name at once; the soldier counts as doing something else.</summary>
    public void Play(string name)
    {
        animationType = AnimationType.Other;
        CurrentState = (int)AnimationType.Other;
        animator?.Play(name);
    }

    /// <summary>Shows a state without changing the logical one (replays).</summary>
    public void ForceAnimationType(AnimationType type) => animator?.SetInteger(StateParameter, (int)type);

    public void TProneRight() => animator?.SetTrigger("tProneRight");

    public void TProneLeft() => animator?.SetTrigger("tProneLeft");

    public void TProneBack() => animator?.SetTrigger("tProneBack");

    protected override void Update()
    {
        if (isDeath || animator is null) return;
        switch (animationType)
        {
            case AnimationType.Death:
                animator.SetFloat(DeathParameter, Dice.Range(0, deathCount));
                animator.SetTrigger(DeathTrigger);
                isDeath = true;
                break;
            case AnimationType.Idle:
                time += Time.deltaTime;
                if (time > IdleCurrentDelay)
                {
                    animator.SetFloat(IdleParameter, Dice.Range(0, idleCount));
                    animator.SetTrigger(IdleTrigger);
                    idleCurrentDelay = -1f;
                    time = 0f;
                }
                break;
        }
        if (IsInjured != isInjured) IsInjured = isInjured;
        animator.SetInteger(StateParameter, (int)animationType);
    }
}
