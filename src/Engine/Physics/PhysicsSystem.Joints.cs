using System.Numerics;
using Engine.Diagnostics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    readonly List<Joint> joints = new();
    // Bodies joined with collision off, by pair key of their joint ids; a count, as two joints may tie one pair.
    readonly Dictionary<long, int> joinedPairs = new();
    int nextJointBodyId = 1;

    internal void Register(Joint joint)
    {
        if (joint.system == this) return;
        joint.system = this;
        joints.Add(joint);
        Build(joint);
    }

    internal void Unregister(Joint joint)
    {
        if (joint.system != this) return;
        Dismantle(joint);
        joints.Remove(joint);
        joint.system = null;
    }

    internal void RebuildJoint(Joint joint)
    {
        if (joint.system != this) return;
        Dismantle(joint);
        Build(joint);
    }

    /// <summary>Joints wait for both bodies: a body joining the world completes the joints that name it.</summary>
    void BuildJointsOf(Rigidbody rb)
    {
        foreach (var joint in joints)
            if (!joint.isJoined && (joint.connectedBody == rb || joint.body == rb)) Build(joint);
    }

    /// <summary>A body leaving the world takes its constraints with it (Jitter removes them).</summary>
    void ReleaseJointsOf(Rigidbody rb)
    {
        foreach (var joint in joints)
            if (joint.builtOwn == rb || joint.builtConnected == rb) Dismantle(joint, removeConstraints: false);
    }

    void Build(Joint joint)
    {
        var own = joint.body;
        var connected = joint.connectedBody;
        if (own?.body is null || own.system != this) return;
        if (connected is not null && (connected.body is null || connected.system != this || connected == own)) return;
        // The rest pose is the pose the transforms show: a body moved by game code since the last
        // step is taken there first, as the step would.
        TakePose(own);
        if (connected is not null) TakePose(connected);
        var t = joint.transform;
        var worldAnchor = t.TransformPoint(joint.anchor);
        var worldAxis = Vector3.Normalize(t.TransformDirection(joint.axis));
        try
        {
            joint.CreateConstraints(world, connected?.body ?? world.NullBody, own.body, worldAnchor, worldAxis, joint.parts);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{joint.GetType().Name} on '{joint.name}'");
            foreach (var c in joint.parts)
                if (c.IsValid) world.Remove(c);
            joint.parts.Clear();
            return;
        }
        joint.builtOwn = own;
        joint.builtConnected = connected;
        if (connected is not null && !joint.enableCollision)
        {
            var key = JoinedKey(own, connected);
            joinedPairs[key] = joinedPairs.GetValueOrDefault(key) + 1;
            joint.pairIgnored = true;
            DropContacts(own, connected);
        }
        own.body.SetActivationState(true);
    }

    /// <summary>Joint friction, before the step: relative spin shared out by mass, so the pair keeps its momentum.</summary>
    void DampJoints(float dt)
    {
        foreach (var joint in joints)
        {
            if (joint.angularDamping <= 0f || joint.builtOwn is not { body: { } own } ownRb) continue;
            var connectedRb = joint.builtConnected;
            var connected = connectedRb?.body;
            var ownMoves = !ownRb.isKinematic && own.IsActive;
            var connectedMoves = connectedRb is not null && !connectedRb.isKinematic && connected!.IsActive;
            if (!ownMoves && !connectedMoves) continue;
            var relative = own.AngularVelocity.N() - (connected?.AngularVelocity.N() ?? Vector3.Zero);
            // Setting a velocity keeps a body awake: leave a pair that has all but stopped alone.
            if (relative.LengthSquared() < 1e-4f) continue;
            var loss = relative * MathF.Min(1f, joint.angularDamping * dt);
            var ownShare = !connectedMoves ? 1f : !ownMoves ? 0f : connectedRb!.mass / (ownRb.mass + connectedRb.mass);
            if (ownMoves) own.AngularVelocity = (own.AngularVelocity.N() - loss * ownShare).J();
            if (connectedMoves) connected!.AngularVelocity = (connected.AngularVelocity.N() + loss * (1f - ownShare)).J();
        }
    }

    void TakePose(Rigidbody rb)
    {
        if (rb.transform.version != rb.syncedVersion) Teleport(rb, rb.body!, rb.transform);
    }

    void Dismantle(Joint joint, bool removeConstraints = true)
    {
        if (removeConstraints)
            foreach (var c in joint.parts)
                if (c.IsValid) world.Remove(c);
        joint.parts.Clear();
        if (joint.pairIgnored && joint.builtOwn is not null && joint.builtConnected is not null)
        {
            var key = JoinedKey(joint.builtOwn, joint.builtConnected);
            if (joinedPairs.TryGetValue(key, out var n) && n > 1) joinedPairs[key] = n - 1;
            else joinedPairs.Remove(key);
        }
        joint.pairIgnored = false;
        joint.builtOwn = joint.builtConnected = null;
    }

    long JoinedKey(Rigidbody a, Rigidbody b)
    {
        if (a.jointId == 0) a.jointId = nextJointBodyId++;
        if (b.jointId == 0) b.jointId = nextJointBodyId++;
        return PairKey(a.jointId, b.jointId);
    }

    /// <summary>Whether two bodies are joined with their collision switched off. Read-only: safe on solver threads.</summary>
    internal bool Joined(Rigidbody? a, Rigidbody? b) =>
        a is not null && b is not null && a.jointId != 0 && b.jointId != 0 && joinedPairs.ContainsKey(PairKey(a.jointId, b.jointId));

    internal bool AnyJoinedPairs => joinedPairs.Count > 0;

    void DropContacts(Rigidbody a, Rigidbody b)
    {
        foreach (var ca in a.colliders)
            foreach (var cb in b.colliders)
                foreach (var sa in ca.shapes)
                    foreach (var sb in cb.shapes)
                    {
                        var (lo, hi) = sa.ShapeId < sb.ShapeId ? (sa.ShapeId, sb.ShapeId) : (sb.ShapeId, sa.ShapeId);
                        if (world.GetArbiter(lo, hi, out var arbiter)) world.Remove(arbiter);
                    }
    }
}
