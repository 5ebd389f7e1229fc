using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation mesh: steers for the next corner, speeds up and
/// brakes with <see cref="acceleration"/>, stops within <see cref="stoppingDistance"/> of the end,
/// turns toward where it goes at <see cref="angularSpeed"/>, keeps to the ground height, and gives
/// way to other agents. Moves once per frame, after Update and the routines, before animation.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    const float PlacementDistance = 2f;
    const float CornerReach = 0.15f;
    const float SightCheckInterval = 0.5f;

    public float speed { get; set; } = 3.5f;
    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float stoppingDistance { get; set; }

    /// <summary>How much room the agent takes among other agents.</summary>
    public float radius { get; set; } = 0.3f;

    /// <summary>Whether the agent moves its transform (it keeps its own position either way).</summary>
    public bool updatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its transform toward where it walks.</summary>
    public bool updateRotation { get; set; } = true;

    internal NavMeshData? mesh;
    internal Vector3 simulatedPosition;
    Vector3 lastWrittenPosition;
    internal Vector3 currentVelocity;
    internal Vector2 preferredVelocity;
    Vector3? velocityOverride;
    readonly NavMeshPath path = new();
    int cornerIndex;
    bool hasPathFlag;
    Vector3 requestedDestination;
    int requestedCell = -1;
    float sinceSightCheck;
    bool warnedOffMesh;

    protected override void OnEnable()
    {
        World.Current.GetSystem<NavigationSystem>().Add(this);
        Place();
    }

    protected override void OnDisable()
    {
        World.Current.FindSystem<NavigationSystem>()?.Remove(this);
        mesh = null;
        currentVelocity = Vector3.Zero;
    }

    // ---- state ----

    /// <summary>Enabled and standing on the navigation mesh in use.</summary>
    public bool isOnNavMesh
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            EnsurePlaced();
            return mesh is not null && mesh.IsWalkable(simulatedPosition);
        }
    }

    public bool hasPath => hasPathFlag && path.corners.Count > 0;

    public NavMeshPathStatus pathStatus => hasPath ? path.status : NavMeshPathStatus.Invalid;

    /// <summary>The end of the current path (the destination, or the reachable point nearest it); the agent's position without a path.</summary>
    public Vector3 pathEndPosition => hasPath ? path.corners[^1] : simulatedPosition;

    /// <summary>Where the path ends, or the last destination asked for while there is no path.</summary>
    public Vector3 destination
    {
        get => hasPath ? path.corners[^1] : requestedDestination;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 steeringTarget => hasPath ? path.corners[Math.Min(cornerIndex, path.corners.Count - 1)] : simulatedPosition;

    /// <summary>What is left of the path from where the agent stands; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var corners = path.corners;
            var i = Math.Min(cornerIndex, corners.Count - 1);
            var total = Vector3.Distance(simulatedPosition, corners[i]);
            for (var k = i + 1; k < corners.Count; k++) total += Vector3.Distance(corners[k - 1], corners[k]);
            return total;
        }
    }

    /// <summary>The agent's velocity. Setting it moves the agent by that velocity in its next step, in place of its own steering.</summary>
    public Vector3 velocity
    {
        get => currentVelocity;
        set
        {
            velocityOverride = value;
            currentVelocity = value;
        }
    }

    // ---- commands ----

    public bool SetDestination(Vector3 target)
    {
        requestedDestination = target;
        if (!isOnNavMesh)
        {
            // Drivers set their destination every frame: say it once until the agent is back on a mesh.
            if (!warnedOffMesh) Log.Warning($"NavMeshAgent on '{name}': a destination was set while the agent is not on a navigation mesh.");
            warnedOffMesh = true;
            return false;
        }
        warnedOffMesh = false;
        var cell = mesh!.CellAt(target.X, target.Z);
        // Asking again for the same spot (every frame, as followers do) keeps the path.
        if (hasPath && cell >= 0 && cell == requestedCell) return true;
        requestedCell = cell;
        return Replan();
    }

    /// <summary>Moves the agent to the mesh point nearest <paramref name="position"/> at once; false (and no move) when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        var active = World.Current.FindSystem<NavigationSystem>()?.Mesh;
        if (active is null || !active.SamplePosition(position, PlacementDistance, out var hit)) return false;
        mesh = active;
        SetPosition(hit.position);
        currentVelocity = Vector3.Zero;
        if (hasPathFlag) Replan();
        return true;
    }

    bool Replan()
    {
        cornerIndex = 1;
        sinceSightCheck = 0f;
        hasPathFlag = mesh!.CalculatePath(simulatedPosition, requestedDestination, path) && path.corners.Count > 0;
        if (!hasPathFlag) path.Clear();
        return hasPathFlag;
    }

    // ---- stepping (by the navigation system) ----

    void Place()
    {
        var active = World.Current.FindSystem<NavigationSystem>()?.Mesh;
        mesh = null;
        simulatedPosition = lastWrittenPosition = transform.position;
        if (active is null || !active.SamplePosition(simulatedPosition, PlacementDistance, out var hit)) return;
        mesh = active;
        SetPosition(hit.position);
    }

    internal void EnsurePlaced()
    {
        var active = World.Current.FindSystem<NavigationSystem>()?.Mesh;
        if (!ReferenceEquals(mesh, active) || mesh is null) Place();
    }

    void SetPosition(Vector3 p)
    {
        simulatedPosition = p;
        if (!updatePosition) return;
        transform.position = p;
        lastWrittenPosition = p;
    }

    /// <summary>First pass: take over outside moves of the transform, move along the path, work out the wanted velocity.</summary>
    internal void Prepare(float dt)
    {
        EnsurePlaced();
        if (updatePosition && transform.position != lastWrittenPosition)
        {
            simulatedPosition = transform.position;
            lastWrittenPosition = simulatedPosition;
        }
        preferredVelocity = Vector2.Zero;
        if (mesh is null || !hasPath) return;

        var corners = path.corners;
        var here = Flat(simulatedPosition);
        while (cornerIndex < corners.Count - 1)
        {
            var corner = Flat(corners[cornerIndex]);
            var previous = Flat(corners[cornerIndex - 1]);
            var passed = Vector2.Dot(corner - here, corner - previous) <= 0f;
            if (!passed && Vector2.Distance(here, corner) > CornerReach) break;
            cornerIndex++;
        }

        sinceSightCheck += dt;
        if (sinceSightCheck >= SightCheckInterval)
        {
            sinceSightCheck = 0f;
            // Pushed off the straight line (by other agents): find the way again.
            if (!mesh.LineOfSight(simulatedPosition, corners[cornerIndex]) && !Replan()) return;
        }

        var remaining = remainingDistance;
        var toCorner = Flat(corners[cornerIndex]) - here;
        var distance = toCorner.Length();
        if (remaining <= stoppingDistance || distance < 1e-4f) return;
        // Brake so as to come to rest at the stopping distance.
        var braking = MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance));
        preferredVelocity = toCorner / distance * MathF.Min(speed, braking);
    }

    /// <summary>Second pass: move with the (avoidance-adjusted) wanted velocity, or with the velocity set from outside.</summary>
    internal void Move(float dt)
    {
        if (mesh is null) return;
        Vector3 v;
        if (velocityOverride is { } forced)
        {
            v = forced;
            velocityOverride = null;
        }
        else
        {
            var wanted = new Vector3(preferredVelocity.X, 0f, preferredVelocity.Y);
            var flat = new Vector3(currentVelocity.X, 0f, currentVelocity.Z);
            v = Vectors.MoveTowards(flat, wanted, acceleration * dt);
            // Never run past the end of the path.
            if (hasPath && cornerIndex == path.corners.Count - 1)
            {
                var left = Vector2.Distance(Flat(simulatedPosition), Flat(path.corners[^1])) - stoppingDistance;
                var stepLength = v.Length() * dt;
                if (stepLength > left && stepLength > 0f) v *= MathF.Max(0f, left) / stepLength;
            }
        }
        var target = simulatedPosition + new Vector3(v.X, 0f, v.Z) * dt;
        var moved = Slide(simulatedPosition, target);
        currentVelocity = dt > 0f ? new Vector3(moved.X - simulatedPosition.X, 0f, moved.Z - simulatedPosition.Z) / dt : Vector3.Zero;
        if (velocityOverride is null && !hasPath && currentVelocity.LengthSquared() < 1e-8f) currentVelocity = Vector3.Zero;
        SetPosition(moved);

        if (updateRotation && new Vector2(currentVelocity.X, currentVelocity.Z).LengthSquared() > 0.01f)
        {
            var look = Rotations.LookRotation(new Vector3(currentVelocity.X, 0f, currentVelocity.Z));
            transform.rotation = Rotations.RotateTowards(transform.rotation, look, angularSpeed * dt);
        }
    }

    /// <summary>Moves as far toward <paramref name="target"/> as the mesh allows, sliding along walls; on the ground.</summary>
    internal Vector3 Slide(Vector3 from, Vector3 target)
    {
        var m = mesh!;
        var fromCell = m.CellAt(from.X, from.Z);
        foreach (var candidate in stackalloc[] { new Vector2(target.X, target.Z), new Vector2(target.X, from.Z), new Vector2(from.X, target.Z) })
        {
            var cell = m.CellAt(candidate.X, candidate.Y);
            if (cell < 0 || m.region[cell] <= 0) continue;
            if (fromCell >= 0 && m.region[fromCell] > 0 && MathF.Abs(m.heights[cell] - m.heights[fromCell]) > m.Settings.StepHeight) continue;
            m.TryGetHeight(candidate.X, candidate.Y, out var h);
            return new Vector3(candidate.X, h, candidate.Y);
        }
        return from;
    }

    /// <summary>Pushes the agent by an offset (to part it from another), as far as the mesh allows.</summary>
    internal void Nudge(Vector2 offset)
    {
        if (mesh is null) return;
        SetPosition(Slide(simulatedPosition, simulatedPosition + new Vector3(offset.X, 0f, offset.Y)));
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
