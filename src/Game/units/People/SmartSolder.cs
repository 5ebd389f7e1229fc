using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using static SolderAnimator;

/// <summary>
/// An infantry soldier: walks his path's waypoints on the navigation mesh (in order or at random),
/// performs the action of a waypoint he reaches, chooses each physics step whether he stands, walks
/// or runs, reacts to a drone passing close and to a bomb coming down near him, and carries his
/// health. His walking speed is that of the clip's root motion. The scene's trigger relays call
/// <see cref="BombTriggered"/> and <see cref="DroneTriggered"/>; his recorder calls
/// <see cref="OnRecorderStart"/> and <see cref="OnRecorderEnded"/>.
/// </summary>
public class SmartSolder : Behaviour
{
    public const string DroneReactionState = "DroneReaction";
    public const string StandUpState = "StandUp";
    public const string DroneReactionIndexParameter = "droneReactionIndex";
    public const string BadReactionParameter = "isBadReaction";

    /// <summary>Bombs closer to going off than this are fled from, whatever else holds.</summary>
    public const float AboutToGoOff = 2f;

    /// <summary>Within this of a bomb he kicks it away.</summary>
    public const float KickReach = 1.5f;

    /// <summary>Seconds a soldier runs toward a bomb before he gives up and flees.</summary>
    public const float KickApproachLimit = 2f;

    /// <summary>Its children, in order, are the waypoints; when unset, the first "PathParent" child of the soldier's parent.</summary>
    public Transform? path;

    public bool isRandomPoints;

    /// <summary>Metres short of the path's end at which a walking soldier counts as arrived (plus the agent's stopping distance).</summary>
    public float moveToIdleDistance = 0.47f;

    /// <summary>The same for a running soldier.</summary>
    public float runToIdleDistance = 0.6f;

    /// <summary>Chance of reacting to a drone, and of running to kick an approaching bomb.</summary>
    public float reactionChanse = 0.8f;

    /// <summary>Chance of panicking when a bomb comes near.</summary>
    public float panicChanse = 0.2f;

    /// <summary>A panicking soldier runs instead of walking; it never wears off.</summary>
    public bool panic;

    /// <summary>Below this health he is injured: he limps, skips waypoint actions and no longer reacts.</summary>
    public int injuredHealth = 80;

    public int health = 100;

    /// <summary>The waypoint he is heading for.</summary>
    public int _currentPoint;

    internal NavMeshAgent? _navMeshAgent;
    internal SolderAnimator? _solder;
    internal Regdoll? _regdoll;

    /// <summary>A replay is playing: no reactions, no speed from root motion.</summary>
    public bool recorderPlaying;

    bool warnedEmptyPath;

    public int Health
    {
        get => health;
        set
        {
            health = value;
            if (value <= 0)
            {
                health = 0;
                if (_solder is not null) _solder.animationType = AnimationType.Death;
            }
            else if (value < injuredHealth && _solder is not null)
            {
                _solder.isInjured = true;
            }
        }
    }

    bool isInjured => health < injuredHealth;

    AnimationType animationType
    {
        get => _solder?.animationType ?? AnimationType.Idle;
        set
        {
            if (_solder is not null) _solder.animationType = value;
        }
    }

    protected override void Awake()
    {
        _solder = GetComponent<SolderAnimator>();
        _navMeshAgent = GetComponent<NavMeshAgent>();
        _regdoll = GetComponent<global::Regdoll>();
    }

    protected override void Start()
    {
        if (path is null && transform.parent is not null) path = PathParent.FirstUnder(transform.parent);
        NextPoint();
    }

    /// <summary>Sends him to his next waypoint, or to a spot nearby when he has no path; nothing while his agent cannot move.</summary>
    public void NextPoint()
    {
        var agent = _navMeshAgent;
        if (!enabled || !agent.IsAlive() || !agent!.enabled || !agent.gameObject.activeInHierarchy || !agent.isOnNavMesh) return;
        if (path is null)
        {
            agent.destination = SolderPaths.SpotNear(transform.position);
            return;
        }
        var n = path.childCount;
        if (n == 0)
        {
            // Nowhere to go: he stands where he is.
            if (!warnedEmptyPath) Log.Warning($"Soldier '{name}': path '{path.name}' has no waypoints; he stays where he is.");
            warnedEmptyPath = true;
            return;
        }
        if (!isRandomPoints) _currentPoint = (_currentPoint + 1) % n;
        else if (n == 1) _currentPoint = 0; // no other waypoint to draw: he keeps to this one
        else
        {
            var previous = _currentPoint;
            do _currentPoint = Dice.Range(0, n); while (_currentPoint == previous);
        }
        agent.destination = path.GetChild(_currentPoint).position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!enabled || path is null || !SolderPaths.IsWaypoint(path, _currentPoint, other)) return;
        StartRoutine(ApplyPath(other.GetComponent<PathData>()));
    }

    /// <summary>The action at a waypoint he reached: its start state, its time, its end state, the pause, then on.</summary>
    public IEnumerator ApplyPath(PathData? pathData)
    {
        if (isInjured || pathData is null)
        {
            NextPoint();
            yield break;
        }
        if (pathData.time < 0f) yield break;
        animationType = pathData.startType;
        if (pathData.startType == AnimationType.Other) _solder?.Play(pathData.otherName ?? "");
        yield return new WaitSeconds(pathData.time);
        animationType = pathData.endType;
        yield return new WaitSeconds(pathData.transitionTime);
        NextPoint();
    }

    // Stand, walk or run by how far the path still goes; lying prone and going down are left alone.
    protected override void FixedUpdate()
    {
        var type = animationType;
        if (_solder is null || type is AnimationType.Death or AnimationType.Prone) return;
        if (isInjured)
        {
            animationType = AnimationType.Walk;
            return;
        }
        var agent = _navMeshAgent;
        if (!agent.IsAlive()) return;
        var distance = Vector3.Distance(transform.position, agent!.pathEndPosition);
        var threshold = (type == AnimationType.Run ? runToIdleDistance : moveToIdleDistance) + agent.stoppingDistance;
        animationType = distance < threshold ? AnimationType.Idle : panic ? AnimationType.Run : AnimationType.Walk;
    }

    // The agent moves him; the clip only says how fast.
    protected override void OnAnimatorMove()
    {
        if (!enabled || recorderPlaying || _solder is null || !_solder.animator.IsAlive() || !_navMeshAgent.IsAlive()) return;
        var dt = Time.deltaTime;
        if (dt == 0f) return;
        _navMeshAgent!.speed = _solder.animator!.deltaPosition.Length() / dt;
    }

    /// <summary>A bomb came near: he may panic (and his squad with him), then kicks it away or flees.</summary>
    public void BombTriggered(GameObject bombObject)
    {
        if (!enabled || isInjured || recorderPlaying || bombObject is null) return;
        if (animationType == AnimationType.Prone)
        {
            StopAllRoutines();
            animationType = AnimationType.Idle;
        }

        if (Dice.value < panicChanse) panic = true;
        if (Dice.value < 0.3f && transform.parent is not null)
            foreach (var other in transform.parent.GetComponentsInChildren<SmartSolder>())
                other.panic = true;

        var bomb = bombObject.GetComponentInParent<Bomb>();
        if (bomb is null) return;
        if (bomb.remainingTime < AboutToGoOff)
        {
            Flee(bombObject);
            return;
        }

        var p = bombObject.transform.position;
        var velocity = bombObject.GetComponentInParent<Rigidbody>()?.velocity ?? Vector3.Zero;
        var s = transform.position;
        var distance = Vector3.Distance(s, p);
        var approaching = distance > Vector3.Distance(s, p + velocity);
        if (approaching && distance > 1f && transform.InverseTransformPoint(p).Z > 0f && Dice.value < reactionChanse)
        {
            bomb.StartRoutine(Kick(bombObject));
            return;
        }
        Flee(bombObject);
    }

    // Runs on the bomb, so it ends with the bomb.
    IEnumerator Kick(GameObject bombObject)
    {
        var elapsed = 0f;
        while (this.IsAlive() && Vector3.Distance(transform.position, bombObject.transform.position) > KickReach
               && _navMeshAgent.IsAlive() && _navMeshAgent!.enabled)
        {
            if (_navMeshAgent.isOnNavMesh)
            {
                var p = bombObject.transform.position;
                _navMeshAgent.destination = new Vector3(p.X, transform.position.Y, p.Z);
            }
            // Off the mesh too the time runs and a frame passes, so the loop never spins.
            elapsed += Time.deltaTime;
            if (elapsed > KickApproachLimit) break;
            yield return new WaitSeconds(Time.deltaTime);
        }
        if (!this.IsAlive()) yield break;
        if (Vector3.Distance(transform.position, bombObject.transform.position) < KickReach
            && bombObject.GetComponentInParent<Rigidbody>() is { } body)
            body.velocity = transform.forward * 5f + transform.up * 10f;
        Flee(bombObject);
    }

    void Flee(GameObject from)
    {
        if (path is not null) NextPoint();
        else DroneTriggered(from);
    }

    /// <summary>A drone passed close: a startle in place, or a turn and a dash sideways.</summary>
    public void DroneTriggered(GameObject drone)
    {
        if (!enabled || isInjured || recorderPlaying || animationType == AnimationType.Prone || drone is null) return;
        if (Dice.value > reactionChanse) return;
        var side = Dice.Range(0, 2);
        var animatorComponent = _solder?.animator;
        var type = animationType;
        if (drone.GetComponent<RealisticDrone>() is null || type == AnimationType.Walk)
        {
            animatorComponent?.SetFloat(DroneReactionIndexParameter, 0f);
        }
        else if (type == AnimationType.Idle)
        {
            var c = Dice.Range(1, 5);
            animatorComponent?.SetFloat(DroneReactionIndexParameter, c);
            if (c > 1)
            {
                animatorComponent?.SetBool(BadReactionParameter, false);
                PlayReaction();
                return;
            }
        }

        var s = transform.position;
        var away = s - (drone.transform.position - s);
        transform.LookAt(new Vector3(away.X, s.Y, away.Z));
        transform.Rotate(Vector3.UnitY, side == 0 ? -90f : 90f);
        if (_navMeshAgent.IsAlive() && _navMeshAgent!.enabled) _navMeshAgent.destination = transform.position + transform.forward * 10f;
        animatorComponent?.SetBool(BadReactionParameter, Dice.value < 0.5f);
        PlayReaction();
    }

    void PlayReaction()
    {
        animationType = AnimationType.Other;
        if (_solder is null) return;
        _solder.AnyState = false;
        _solder.Play(DroneReactionState);
    }

    /// <summary>A reaction or the stand-up has played: the body may go down from anything again, and he walks on.</summary>
    public void ReactionEnded()
    {
        if (!enabled) return;
        if (_solder is not null) _solder.AnyState = true;
        animationType = AnimationType.Walk;
        if (path is not null) NextPoint();
        else if (_navMeshAgent.IsAlive() && _navMeshAgent!.enabled) _navMeshAgent.destination = transform.position + transform.forward * 30f;
    }

    public void OnRecorderStart() => recorderPlaying = true;

    public void OnRecorderEnded() => recorderPlaying = false;

    public void Death() => animationType = AnimationType.Death;

    public void StandUp() => _solder?.Play(StandUpState);

    public void Regdoll() => _regdoll?.SetActive(true);

    public void UnRegdoll() => _regdoll?.SetActive(false);
}
