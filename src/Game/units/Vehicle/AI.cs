using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Timing;

/// <summary>
/// Driver of a <see cref="Vehicle"/>: a navigation agent runs the route ahead as a lead, and every
/// frame the gap to it becomes a drive value (the squared gap times <see cref="speedRatio"/>, capped)
/// and a direction in this object's frame, sent through the two event lists the scene wires to the
/// vehicle. A lead that gets more than <see cref="maxAgentDistance"/> ahead waits for the vehicle.
/// </summary>
public class AI : Behaviour
{
    /// <summary>With <see cref="isPath"/> the route (its children are the waypoints); without, the point driven to.</summary>
    public Transform? target;

    public bool isPath;

    /// <summary>−1 drives to the waypoint itself, otherwise to its child with this index.</summary>
    public int posIndex = -1;

    /// <summary>Cap of the drive value sent out.</summary>
    public float maxSpeed = 1f;

    /// <summary>Factor from the squared gap to the drive value.</summary>
    public float speedRatio = 1f;

    /// <summary>The body within this distance of the lead's destination goes on to the next waypoint.</summary>
    public float triggerDistance = 2f;

    public Transform? body;

    public EventList<float> speed = new();
    public EventList<Vector3> direction = new();

    /// <summary>The lead that runs the route ahead of the vehicle.</summary>
    public NavMeshAgent? agent;

    /// <summary>Longest gap the lead may open before it waits.</summary>
    public float maxAgentDistance;

    /// <summary>A lead that has waited over a second is put back in front of the vehicle.</summary>
    public bool agentCanBeTeleported;

    internal int currentPathIndex;

    /// <summary>The lead's own speed, kept while it waits; 0 when it is not waiting.</summary>
    internal float agentSpeed;

    internal float stopTime;

    bool standing;

    protected override void Start()
    {
        target ??= PathParent.FirstUnder(transform.parent);
        NextPoint();
    }

    void NextPoint()
    {
        if (target is null || agent is null || (isPath && target.childCount == 0))
        {
            // Nothing to drive to: the vehicle keeps still rather than dividing by an empty route.
            if (!standing) Log.Warning($"AI on '{name}' has no waypoint to drive to; the vehicle stays where it is.");
            standing = true;
            speed.Invoke(0f);
            return;
        }
        var point = target;
        if (isPath)
        {
            currentPathIndex = (currentPathIndex + 1) % target.childCount;
            point = target.GetChild(currentPathIndex);
            if (posIndex != -1) point = point.GetChild(posIndex);
        }
        agent.SetDestination(point.position);
    }

    protected override void Update()
    {
        if (standing || body is null || agent is null) return;
        var lead = agent.transform.position;
        var gap = lead - body.position;

        speed.Invoke(MathF.Min(gap.LengthSquared() * speedRatio, maxSpeed));
        direction.Invoke(transform.InverseTransformDirection(gap).Normalized());

        if (gap.Length() > maxAgentDistance)
        {
            if (agentSpeed == 0f) agentSpeed = agent.speed;
            agent.speed = 0f;
            if (agentCanBeTeleported)
            {
                stopTime += Time.deltaTime;
                if (stopTime > 1f)
                {
                    var inFront = body.position + body.forward * maxAgentDistance;
                    if (!agent.Warp(inFront)) agent.transform.position = inFront;
                    stopTime = 0f;
                }
            }
        }
        else if (agentSpeed != 0f)
        {
            agent.speed = agentSpeed;
            agentSpeed = 0f;
            stopTime = 0f;
        }

        if (Vector3.Distance(body.position, agent.destination) < triggerDistance) NextPoint();
    }
}
