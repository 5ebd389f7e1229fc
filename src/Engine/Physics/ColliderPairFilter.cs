using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Keeps triggers, ignored pairs and jointed bodies out of Jitter's contact generation. Triggers are found by
/// the system's own overlap pass instead: Jitter never tests pairs without a dynamic body.
/// Read-only, so it is safe on Jitter's worker threads.
/// </summary>
internal sealed class ColliderPairFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (a is TriggerShape || b is TriggerShape) return false;
        if (!system.AnyIgnoredPairs && !system.AnyJoinedPairs) return true;
        var owners = system.shapeOwners;
        if (!owners.TryGetValue(a.ShapeId, out var ca) || !owners.TryGetValue(b.ShapeId, out var cb)) return true;
        return !system.Ignored(ca, cb) && !system.Joined(ca.attached, cb.attached);
    }
}
