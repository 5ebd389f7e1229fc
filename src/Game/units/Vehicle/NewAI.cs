using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Timing;

/// <summary>
/// Driver of a vehicle moved by its own navigation agent: it steers for the agent's next corner at
/// a limited rate, slows in turns, accelerates gently, turns its body and wheel models itself, and
/// sweeps the turret left and right at random. The waypoints are the children of the first child of
/// the vehicle's parent, driven in a loop.
/// </summary>
public class NewAI : Behaviour
{
    /// <summary>A wheel model; a front wheel also shows the steering angle.</summary>
    public class WheelData
    {
        public Transform? wheelTransform;
        public bool isFrontWheel;
    }

    /// <summary>Turned about its local vertical; none: no turret.</summary>
    public Transform? turretTransform;

    public List<WheelData> wheels = new();

    internal float maxSteerAngle = 30f;
    internal float maxSpeed = 10f;
    internal float rotationSpeed = 5f;
    internal float acceleration = 2f;
    internal float stopDistance = 1f;
    internal float minWaitTime = 2f;
    internal float maxWaitTime = 5f;
    internal float maxTurretAngle = 60f;
    internal float turretRotationSpeed = 40f;

    internal float currentSpeed;
    internal float currentSteerAngle;

    /// <summary>Spin of the wheels in degrees, for a wheel of radius 1 m.</summary>
    internal float wheelRotationAccumulator;

    internal float targetTurretAngle;
    internal float nextRotationTime;

    internal NavMeshAgent? agent;
    internal readonly List<Transform> pointList = new();
    internal int indexPoint;

    protected override void Start()
    {
        if (transform.parent is { childCount: > 0 } parent)
        {
            var route = parent.GetChild(0);
            for (var i = 0; i < route.childCount; i++) pointList.Add(route.GetChild(i));
        }
        else
        {
            Log.Warning($"NewAI on '{name}' has no parent holding its route; the vehicle stays where it is.");
        }
        agent = GetComponent<NavMeshAgent>();
        if (agent is not null)
        {
            agent.updatePosition = true;
            agent.updateRotation = false;
        }
    }

    protected override void Update()
    {
        if (pointList.Count == 0 || agent is null) return;
        var dt = Time.deltaTime;

        var waypoint = pointList[indexPoint].position;
        agent.SetDestination(waypoint);
        var here = transform.position;
        if (Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(waypoint.X, waypoint.Z)) < stopDistance)
            indexPoint = (indexPoint + 1) % pointList.Count;

        var corner = transform.InverseTransformPoint(agent.steeringTarget);
        var wanted = Mathf.Clamp(MathF.Atan2(corner.X, corner.Z) * Mathf.Rad2Deg, -maxSteerAngle, maxSteerAngle);
        currentSteerAngle = Mathf.MoveTowards(currentSteerAngle, wanted, dt * 100f);

        var wantedSpeed = maxSpeed * Mathf.Clamp(1f - 0.5f * MathF.Abs(currentSteerAngle) / maxSteerAngle, 0f, 1f);
        currentSpeed = Mathf.MoveTowards(currentSpeed, wantedSpeed, acceleration * dt);

        if (MathF.Abs(currentSpeed) > 0.1f)
            transform.Rotate(Vector3.UnitY, rotationSpeed * currentSteerAngle * (currentSpeed / maxSpeed) * dt, Space.Self);
        agent.velocity = transform.forward * currentSpeed;

        // A plain restart past a full turn: the jump is hidden in the wheel's symmetry.
        wheelRotationAccumulator += currentSpeed * dt * 360f / (2f * MathF.PI);
        if (wheelRotationAccumulator > 360f) wheelRotationAccumulator = 0f;
        var spin = Rotations.AngleAxis(wheelRotationAccumulator, Vector3.UnitX);
        var yaw = Rotations.AngleAxis(currentSteerAngle, Vector3.UnitY);
        foreach (var wheel in wheels)
        {
            if (wheel.wheelTransform is null) continue;
            wheel.wheelTransform.localRotation = wheel.isFrontWheel ? yaw * spin : spin;
        }

        if (turretTransform is null) return;
        if (Time.time >= nextRotationTime)
        {
            targetTurretAngle = Dice.Range(-maxTurretAngle, maxTurretAngle);
            nextRotationTime = Time.time + Dice.Range(minWaitTime, maxWaitTime);
        }
        turretTransform.localRotation = Rotations.RotateTowards(turretTransform.localRotation, Rotations.AngleAxis(targetTurretAngle, Vector3.UnitY), turretRotationSpeed * dt);
    }
}
