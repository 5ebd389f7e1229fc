using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics of the running world, on Jitter2 in deterministic mode. Each fixed step, after the
/// behaviours' FixedUpdate: game-side moves are taken over (teleports, kinematic targets, shape
/// changes), forces and wheels act, Jitter steps, dynamic poses go back to the transforms, and the
/// trigger and contact messages of the step are delivered, sorted by collider creation order.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>Smallest shape extent; Jitter rejects empty shapes.</summary>
    internal const float MinimumExtent = 1e-4f;

    // Above this speed a body gets Jitter's continuous collision so it cannot tunnel.
    const float CcdSpeed = 5f;

    // A game move longer than this (m) in one step is a jump to a new place, not a nudge.
    const float TeleportJump = 0.5f;

    // Below this linear (m/s) and angular (rad/s) speed for a second, a body may fall asleep.
    const float SleepSpeed = 0.1f;

    internal readonly JWorld world = new();
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<WheelCollider> wheels = new();
    readonly List<TerrainCollider> terrains = new();
    readonly HashSet<long> ignoredPairs = new();
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts;
    readonly List<RigidBodyShape> shapeScratch = new();
    int nextColliderId = 1;
    int nextBodyOrder = 1;
    Vector3 gravityValue = new(0f, -9.81f, 0f);
    float dampingStep = Time.fixedDeltaTime;

    public PhysicsSystem()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = gravityValue.J();
        world.BroadPhaseFilter = new ColliderPairFilter(this);
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
    }

    /// <summary>Physics runs before the systems that react to moved bodies.</summary>
    public override int Order => -100;

    /// <summary>Let Jitter's solver use its worker threads (results stay repeatable in deterministic mode).</summary>
    public bool useSolverThreads { get; set; }

    public Vector3 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            world.Gravity = value.J();
            foreach (var rb in bodies) rb.body?.SetActivationState(true);
        }
    }

    public bool queriesHitTriggers { get; set; } = true;

    internal IReadOnlyList<Collider> Colliders => colliders;

    public override void OnShutdown() => world.Dispose();

    // ---------------------------------------------------------------- registration

    internal int IdOf(Collider c)
    {
        if (c.id == 0) c.id = nextColliderId++;
        return c.id;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.body is not null) return;
        rb.system = this;
        var body = world.CreateRigidBody();
        rb.body = body;
        body.Tag = rb;
        body.Position = CentreOf(rb, rb.transform.position, rb.transform.rotation).J();
        body.Orientation = rb.transform.rotation.J();
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.Friction = 0.5f;
        body.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        ApplyDamping(rb);
        body.SetMassInertia(rb.mass);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.StoredVelocity.J();
            body.AngularVelocity = rb.StoredAngularVelocity.J();
        }
        rb.writtenPosition = rb.transform.position;
        rb.writtenRotation = rb.transform.rotation;
        rb.syncedVersion = rb.transform.version;
        rb.registration = nextBodyOrder++;
        bodies.Add(rb);
        // Colliders below now belong to this body (down to any nested body).
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>())
            if (c.system == this) Rebuild(c);
        BuildJointsOf(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.body is null) return;
        var body = rb.body;
        var owned = rb.colliders.ToArray();
        foreach (var c in owned) RemoveShapes(c);
        rb.colliders.Clear();
        ReleaseJointsOf(rb);
        world.Remove(body);
        rb.body = null;
        rb.system = null;
        bodies.Remove(rb);
        // Its colliders fall back to the next body up, or become static.
        foreach (var c in owned)
            if (c.system == this) Rebuild(c);
    }

    internal void Register(Collider c)
    {
        if (c.system == this) return;
        IdOf(c);
        c.system = this;
        colliders.Add(c);
        if (c is WheelCollider wheel) wheels.Add(wheel);
        if (c is TerrainCollider terrain) terrains.Add(terrain);
        Rebuild(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.system != this) return;
        RemoveShapes(c);
        DropOwnStatic(c);
        colliders.Remove(c);
        if (c is WheelCollider wheel) wheels.Remove(wheel);
        if (c is TerrainCollider terrain) terrains.Remove(terrain);
        triggers.Forget(c);
        contacts.Forget(c);
        c.system = null;
    }

    /// <summary>Rebuilds a collider's shapes on the body it belongs to now.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.system != this) return;
        RemoveShapes(c);
        var rb = FindRegisteredBody(c.transform);
        JBody host;
        ShapeFrame frame;
        if (rb is null)
        {
            var t = c.transform;
            if (c.ownStatic is null)
            {
                c.ownStatic = world.CreateRigidBody();
                c.ownStatic.MotionType = MotionType.Static;
                c.ownStatic.Friction = 0.5f;
            }
            c.ownStatic.Position = t.position.J();
            c.ownStatic.Orientation = t.rotation.J();
            host = c.ownStatic;
            frame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.lossyScale);
        }
        else
        {
            DropOwnStatic(c);
            host = rb.body!;
            frame = RelativeFrame(c.transform, rb);
        }
        c.host = host;
        c.attached = rb;
        c.builtFrame = frame;
        c.syncedVersion = c.transform.version;
        shapeScratch.Clear();
        try
        {
            c.CreateShapes(frame, rb is not null && !rb.isKinematic, shapeScratch);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name} on '{c.name}'");
            shapeScratch.Clear();
        }
        foreach (var built in shapeScratch)
        {
            var s = c.isTrigger ? new TriggerShape(built) : built;
            host.AddShape(s, MassInertiaUpdateMode.Preserve);
            shapeOwners[s.ShapeId] = c;
            c.shapes.Add(s);
        }
        shapeScratch.Clear();
        if (rb is not null)
        {
            rb.colliders.Add(c);
            RefreshMass(rb);
        }
    }

    void RemoveShapes(Collider c)
    {
        if (c.host is not null)
        {
            foreach (var s in c.shapes)
            {
                shapeOwners.Remove(s.ShapeId);
                if (s.RigidBody is not null) c.host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }
        c.shapes.Clear();
        if (c.attached is not null)
        {
            c.attached.colliders.Remove(c);
            if (c.attached.body is not null) RefreshMass(c.attached);
        }
        c.attached = null;
        c.host = null;
    }

    void DropOwnStatic(Collider c)
    {
        if (c.ownStatic is null) return;
        world.Remove(c.ownStatic);
        c.ownStatic = null;
    }

    static Rigidbody? FindRegisteredBody(Transform start)
    {
        for (var t = start; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is { body: not null }) return rb;
        }
        return null;
    }

    static ShapeFrame RelativeFrame(Transform colliderTransform, Rigidbody rb)
    {
        var scale = colliderTransform.lossyScale;
        // Jitter's body sits at the centre of mass: shapes are placed relative to it.
        if (colliderTransform == rb.transform) return new ShapeFrame(-rb.centerOfMass, Quaternion.Identity, scale);
        var bodyRotation = rb.transform.rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var offset = inverse.Rotate(colliderTransform.position - rb.transform.position) - rb.centerOfMass;
        var rotation = Quaternion.Normalize(inverse * colliderTransform.rotation);
        return new ShapeFrame(offset, rotation, scale);
    }

    /// <summary>
    /// Sets the body's mass and an inertia shaped by its solid colliders: triggers (a blast sphere
    /// around a small bomb) and triangles (no volume) take no part.
    /// </summary>
    internal void RefreshMass(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        var inertia = default(JSymmetricMatrix);
        var volume = 0f;
        foreach (var s in body.Shapes)
        {
            if (s is TriggerShape or TriangleShape) continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        inertia = volume > 0f ? inertia * (rb.mass / volume) : JSymmetricMatrix.Identity * rb.mass;
        body.SetMassInertia(in inertia, rb.mass, false);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.body is null) return;
        var dt = Time.fixedDeltaTime;
        rb.body.Damping = (Mathf.Clamp01(rb.drag * dt), Mathf.Clamp01(rb.angularDrag * dt));
    }

    /// <summary>Jitter's body position for an object placed at (position, rotation).</summary>
    static Vector3 CentreOf(Rigidbody rb, Vector3 position, Quaternion rotation) =>
        rb.centerOfMass == Vector3.Zero ? position : position + rotation.Rotate(rb.centerOfMass);

    /// <summary>The body keeps its object where it is: Jitter's body moves to the new centre and the shapes are placed around it.</summary>
    internal void CenterOfMassChanged(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        var t = rb.transform;
        body.Position = CentreOf(rb, t.position, t.rotation).J();
        body.Orientation = t.rotation.J();
        rb.writtenPosition = t.position;
        rb.writtenRotation = t.rotation;
        rb.syncedVersion = t.version;
        foreach (var c in rb.colliders.ToArray()) Rebuild(c);
    }

    internal void KinematicChanged(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // It follows its transform from now on; velocities come from that.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            // It goes on from where its transform shows it now, with the velocity it was driven at
            // (a ragdoll takes over the animated pose without a jump back to the last step).
            var v = body.Velocity;
            var w = body.AngularVelocity;
            body.MotionType = MotionType.Dynamic;
            body.Velocity = v;
            body.AngularVelocity = w;
            Teleport(rb, body, rb.transform);
        }
        body.SetActivationState(true);
        // A non-convex mesh may or may not ride along depending on the motion type.
        foreach (var c in rb.colliders.ToArray())
            if (c is MeshCollider { convex: false }) Rebuild(c);
    }

    // ---------------------------------------------------------------- collision filtering

    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal static long PairKey(Collider a, Collider b) => PairKey(a.id, b.id);

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var key = PairKey(IdOf(a), IdOf(b));
        if (!ignore)
        {
            ignoredPairs.Remove(key);
            return;
        }
        if (!ignoredPairs.Add(key)) return;
        // Drop a contact they already have; Jitter keeps arbiters until the shapes part.
        foreach (var sa in a.shapes)
            foreach (var sb in b.shapes)
            {
                var (lo, hi) = sa.ShapeId < sb.ShapeId ? (sa.ShapeId, sb.ShapeId) : (sb.ShapeId, sa.ShapeId);
                if (world.GetArbiter(lo, hi, out var arbiter)) world.Remove(arbiter);
            }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a.id != 0 && b.id != 0 && ignoredPairs.Contains(PairKey(a.id, b.id));

    internal bool Ignored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a.id, b.id));

    internal bool AnyIgnoredPairs => ignoredPairs.Count > 0;

    // ---------------------------------------------------------------- the step

    public override void OnFixedStep()
    {
        var dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        SyncColliders();
        PrepareBodies(dt);
        foreach (var wheel in wheels) wheel.Simulate(dt);
        foreach (var wheel in wheels) wheel.ApplyForce();
        DampJoints(dt);
        world.Step(dt, useSolverThreads);
        KeepAboveTerrain();
        WriteBack();
        triggers.Update();
        contacts.Update();
        triggers.Deliver();
        contacts.Deliver();
    }

    /// <summary>Takes over transforms moved by game code: re-homes, rebuilds or moves colliders.</summary>
    void SyncColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            var rb = FindRegisteredBody(t);
            if (rb != c.attached)
            {
                Rebuild(c);
                continue;
            }
            if (rb is null)
            {
                var scale = t.lossyScale;
                if ((scale - c.builtFrame.scale).LengthSquared() > 1e-10f)
                {
                    Rebuild(c);
                    continue;
                }
                var host = c.ownStatic!;
                var p = t.position.J();
                var q = t.rotation.J();
                if (host.Position != p) host.Position = p;
                if (host.Orientation != q) host.Orientation = q;
            }
            else
            {
                var frame = RelativeFrame(t, rb);
                if (!frame.SameAs(c.builtFrame))
                {
                    Rebuild(c);
                    continue;
                }
            }
            c.syncedVersion = t.version;
        }
    }

    void PrepareBodies(float dt)
    {
        var inverseDt = 1f / dt;
        // Drag is a share per step, so a new step length changes Jitter's damping factors.
        if (dt != dampingStep)
        {
            dampingStep = dt;
            foreach (var rb in bodies) ApplyDamping(rb);
        }
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            var t = rb.transform;
            if (rb.isKinematic) DriveKinematic(rb, body, t, inverseDt);
            else
            {
                var nudged = t.version != rb.syncedVersion && Teleport(rb, body, t);
                ApplyPendingForces(rb, body, dt);
                // Jitter adds the gravity it worked out at the end of the previous step, so a body new
                // to the world (or just made dynamic) would float for one step: give it this step's.
                body.Data.DeltaVelocity = rb.useGravity ? (gravityValue * dt).J() : JVector.Zero;
                ClampAngular(rb, body);
                var fast = body.Velocity.LengthSquared() > CcdSpeed * CcdSpeed;
                if (body.EnableCcd != fast) body.EnableCcd = fast;
                // Bounds swept by this step's velocity, as Jitter makes them, so a fast body
                // still meets what lies ahead of it.
                if (nudged)
                    foreach (var shape in body.Shapes) shape.UpdateWorldBoundingBox(dt);
            }
            rb.velocityBeforeStep = body.Velocity.N();
        }
    }

    /// <summary>
    /// Takes over a pose that game code gave the body. Jitter's own pose setters re-insert the
    /// body's shapes in the broad phase with their bare bounds, dropping every pair whose bounds
    /// do not already overlap: a body turned or nudged by game code each step (the drone's
    /// attitude control) then only meets the ground once it is inside it, sinks, and falls through
    /// the terrain's triangles. Small moves therefore write the pose alone and leave the broad
    /// phase its margins and pairs (it catches up at the end of the step); a real jump goes
    /// through Jitter's setters, which find the pairs at the new place. True for a small move,
    /// whose shape bounds the caller then refreshes.
    /// </summary>
    bool Teleport(Rigidbody rb, JBody body, Transform t)
    {
        var p = t.position;
        var q = t.rotation;
        var centre = CentreOf(rb, p, q);
        var moved = body.Position.N() != centre;
        var turned = body.Orientation.N() != q;
        rb.writtenPosition = p;
        rb.writtenRotation = q;
        rb.syncedVersion = t.version;
        if (!moved && !turned) return false;
        if (Vector3.DistanceSquared(body.Position.N(), centre) > TeleportJump * TeleportJump)
        {
            body.Position = centre.J();
            body.Orientation = q.J();
            return false;
        }
        body.Data.Position = centre.J();
        body.Data.Orientation = q.J();
        // The world-space inertia follows the new orientation.
        if (turned) RefreshMass(rb);
        body.SetActivationState(true);
        return true;
    }

    static void DriveKinematic(Rigidbody rb, JBody body, Transform t, float inverseDt)
    {
        var targetRotation = t.rotation;
        var target = CentreOf(rb, t.position, targetRotation);
        var current = body.Position.N();
        var currentRotation = body.Orientation.N();
        var v = (target - current) * inverseDt;
        var delta = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(currentRotation));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        var w = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            var angle = 2f * MathF.Atan2(sinHalf, delta.W);
            w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle * inverseDt;
        }
        body.Velocity = v.J();
        body.AngularVelocity = w.J();
        rb.writtenPosition = t.position;
        rb.writtenRotation = targetRotation;
        rb.syncedVersion = t.version;
    }

    static void ApplyPendingForces(Rigidbody rb, JBody body, float dt)
    {
        if (rb.pendingForce == Vector3.Zero && rb.pendingAcceleration == Vector3.Zero &&
            rb.pendingImpulse == Vector3.Zero && rb.pendingVelocityChange == Vector3.Zero) return;
        var inverseMass = 1f / rb.mass;
        var dv = (rb.pendingForce * inverseMass + rb.pendingAcceleration) * dt +
                 rb.pendingImpulse * inverseMass + rb.pendingVelocityChange;
        rb.pendingForce = rb.pendingAcceleration = rb.pendingImpulse = rb.pendingVelocityChange = Vector3.Zero;
        body.Velocity = (body.Velocity.N() + dv).J();
        body.SetActivationState(true);
    }

    static void ClampAngular(Rigidbody rb, JBody body)
    {
        var w = body.AngularVelocity.N();
        var max = rb.maxAngularVelocity;
        if (w.LengthSquared() > max * max) body.AngularVelocity = (w * (max / w.Length())).J();
    }

    /// <summary>
    /// Puts a dynamic body whose origin ended the step under a terrain back on its surface (its
    /// lowest point on the ground) and drops its speed into the ground. Triangle contacts stop
    /// almost everything, but a thin body pressed into a slope or landing on an edge can slip
    /// through, and nothing under a height field would ever bring it back.
    /// </summary>
    void KeepAboveTerrain()
    {
        if (terrains.Count == 0) return;
        foreach (var rb in bodies)
        {
            if (rb.isKinematic || rb.colliders.Count == 0) continue;
            var body = rb.body!;
            var p = body.Position.N();
            foreach (var terrain in terrains)
            {
                if (!terrain.Under(p, out var depth, out var up)) continue;
                var lowest = float.PositiveInfinity;
                foreach (var shape in body.Shapes)
                {
                    if (shape is TriggerShape) continue;
                    // Its bare bounds: the step left them swept along the velocity.
                    shape.UpdateWorldBoundingBox();
                    lowest = MathF.Min(lowest, shape.WorldBoundingBox.Min.Y);
                }
                var underOrigin = float.IsFinite(lowest) ? MathF.Max(0f, p.Y - lowest) : 0f;
                p += up * (depth + underOrigin);
                body.Position = p.J();
                var v = body.Velocity.N();
                var into = Vector3.Dot(v, up);
                if (into < 0f) body.Velocity = (v - up * into).J();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Dynamic poses go back to the transforms, parents before children.</summary>
    void WriteBack()
    {
        SortParentsFirst();
        var wrote = false;
        foreach (var rb in bodies)
        {
            if (rb.isKinematic) continue;
            var body = rb.body!;
            var p = body.Position.N();
            var q = body.Orientation.N();
            if (rb.centerOfMass != Vector3.Zero) p -= q.Rotate(rb.centerOfMass);
            if (p == rb.writtenPosition && q == rb.writtenRotation) continue;
            rb.transform.SetPositionAndRotation(p, q);
            rb.writtenPosition = p;
            rb.writtenRotation = q;
            wrote = true;
        }
        if (!wrote) return;
        // Moves written by the simulation are not game moves: mark them as seen.
        foreach (var rb in bodies)
        {
            if (rb.isKinematic) continue;
            rb.syncedVersion = rb.transform.version;
            foreach (var c in rb.colliders) c.syncedVersion = c.transform.version;
        }
    }

    /// <summary>Keeps bodies ordered by hierarchy depth, then registration; a body inside a body is written after it.</summary>
    void SortParentsFirst()
    {
        var sorted = true;
        long previous = long.MinValue;
        foreach (var rb in bodies)
        {
            var depth = 0;
            for (var p = rb.transform.parent; p is not null; p = p.parent) depth++;
            rb.order = ((long)depth << 32) | (uint)rb.registration;
            if (rb.order < previous) sorted = false;
            previous = rb.order;
        }
        if (!sorted) bodies.Sort((a, b) => a.order.CompareTo(b.order));
    }
}
