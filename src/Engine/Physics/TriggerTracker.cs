using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Finds, after each step, every pair of a trigger and another collider whose shapes overlap,
/// and turns the changes into enter and exit messages. A pair counts when at least one side
/// belongs to a body (kinematic or dynamic); static against static, two colliders of one body
/// and ignored pairs never count. One pair per collider pair.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    readonly record struct Pair(Collider a, Collider b) : IColliderPair;

    readonly ColliderPairChanges<Pair> inside = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<RigidBodyShape> bodyShapes = new();

    public int Count => inside.Count;

    public void Update()
    {
        inside.BeginStep();
        var owners = system.shapeOwners;
        var tree = system.world.DynamicTree;
        var colliders = system.Colliders;
        var bodiesListed = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger || trigger.shapes.Count == 0) continue;
            var box = trigger.shapes[0].WorldBoundingBox;
            for (var k = 1; k < trigger.shapes.Count; k++)
            {
                var other = trigger.shapes[k].WorldBoundingBox;
                box = JBoundingBox.CreateMerged(in box, in other);
            }
            candidates.Clear();
            if (trigger.triggerBodiesOnly)
            {
                // The tree would hand over every piece of ground and wall in the box; the bodies are few.
                if (!bodiesListed) ListBodyShapes(colliders);
                bodiesListed = true;
                foreach (var shape in bodyShapes)
                {
                    var shapeBox = shape.WorldBoundingBox;
                    if (!JBoundingBox.Disjoint(in box, in shapeBox)) candidates.Add(shape);
                }
            }
            else
            {
                tree.Query(candidates, in box);
            }
            var skipStatic = trigger.attached is null || trigger.triggerBodiesOnly;
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape) continue;
                // Static against static never counts; most candidates of a ground-level volume are terrain.
                if (skipStatic && shape.RigidBody.MotionType == MotionType.Static) continue;
                if (!owners.TryGetValue(shape.ShapeId, out var other) || other == trigger) continue;
                var key = PhysicsSystem.PairKey(trigger, other);
                if (inside.IsFound(key) || !Qualifies(trigger, other) || !Touches(trigger, shape)) continue;
                inside.Found(key, trigger.id < other.id ? new Pair(trigger, other) : new Pair(other, trigger));
            }
        }

        inside.EndStep();
    }

    void ListBodyShapes(IReadOnlyList<Collider> colliders)
    {
        bodyShapes.Clear();
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].attached is not null)
                bodyShapes.AddRange(colliders[i].shapes);
    }

    bool Qualifies(Collider trigger, Collider other)
    {
        var bodyA = trigger.attached;
        var bodyB = other.attached;
        if (bodyA is null && bodyB is null) return false;
        if (bodyA is not null && bodyA == bodyB) return false;
        // A volume for bodies only is not met by the static world from either side.
        if ((trigger.triggerBodiesOnly && bodyB is null) || (other.isTrigger && other.triggerBodiesOnly && bodyA is null)) return false;
        return !system.Ignored(trigger, other);
    }

    static bool Touches(Collider trigger, RigidBodyShape shape)
    {
        ref var dataB = ref shape.RigidBody.Data;
        var boxB = shape.WorldBoundingBox;
        foreach (var own in trigger.shapes)
        {
            var boxA = own.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in boxA, in boxB)) continue;
            ref var dataA = ref own.RigidBody.Data;
            var a = own;
            var b = shape;
            if (NarrowPhase.Overlap(in a, in b, in dataA.Orientation, in dataB.Orientation, in dataA.Position, in dataB.Position))
                return true;
        }
        return false;
    }

    /// <summary>A collider that left the world takes its pairs along without exit messages.</summary>
    public void Forget(Collider c) => inside.Forget(c);

    public void Deliver()
    {
        foreach (var (key, pair, enter) in inside.TakeChanges())
        {
            // A handler earlier in this batch may have switched one side off.
            if (pair.a.system != system || pair.b.system != system) continue;
            if (enter && !inside.IsCurrent(key)) continue;
            if (enter)
            {
                PhysicsMessages.Send(pair.a, "OnTriggerEnter", pair.b, static (b, other) => b.SendTriggerEnter(other));
                PhysicsMessages.Send(pair.b, "OnTriggerEnter", pair.a, static (b, other) => b.SendTriggerEnter(other));
            }
            else
            {
                PhysicsMessages.Send(pair.a, "OnTriggerExit", pair.b, static (b, other) => b.SendTriggerExit(other));
                PhysicsMessages.Send(pair.b, "OnTriggerExit", pair.a, static (b, other) => b.SendTriggerExit(other));
            }
        }
    }
}
