using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Reads Jitter's contacts after each step and turns them into enter and exit messages per
/// collider pair (a body on a triangle mesh touches many triangles but one collider). Sleeping
/// contacts still count as touching.
/// </summary>
internal sealed class ContactTracker(PhysicsSystem system)
{
    sealed class Pair(Collider a, Collider b) : IColliderPair
    {
        public Collider a { get; } = a;
        public Collider b { get; } = b;
        public List<(Vector3 onA, Vector3 onB, Vector3 normal)>? points;
    }

    readonly ColliderPairChanges<Pair> touching = new();

    /// <summary>
    /// A fast body's continuous collision check predicts an impact and stops the body short of the
    /// surface; the real touch comes a few slow steps later. The impact began with the prediction,
    /// so a pair remembers its bodies' velocities from before that step for a moment.
    /// </summary>
    readonly Dictionary<long, (int step, Collider first, Vector3 v1, Vector3 v2)> predicted = new();

    /// <summary>Steps a prediction is kept after it was last seen without a touch.</summary>
    const int PredictionSteps = 10;

    int step;

    public int Count => touching.Count;

    public void Update()
    {
        touching.BeginStep();
        step++;
        var owners = system.shapeOwners;
        var contacts = system.world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            if (!owners.TryGetValue(cd.Key.Key1, out var first) || !owners.TryGetValue(cd.Key.Key2, out var second)) continue;
            var key = PhysicsSystem.PairKey(first, second);
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0)
            {
                // Only predicted: the first sighting keeps the speeds the impact came in with.
                if (!touching.IsCurrent(key))
                    predicted[key] = predicted.TryGetValue(key, out var seen) && step - seen.step <= PredictionSteps
                        ? seen with { step = step }
                        : (step, first, first.attached?.velocityBeforeStep ?? Vector3.Zero, second.attached?.velocityBeforeStep ?? Vector3.Zero);
                continue;
            }
            if (!touching.TryGetFound(key, out var pair))
            {
                if (touching.TryGetCurrent(key, out var known))
                {
                    touching.Found(key, known);
                    continue;
                }
                pair = first.id < second.id ? new Pair(first, second) : new Pair(second, first);
                touching.Found(key, pair);
            }
            // Points are only needed for the enter message of a new pair.
            if (touching.IsCurrent(key)) continue;
            var flipped = pair.a != first;
            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            pair.points ??= new();
            AddPoint(pair, ref cd.Contact0, cd.UsageMask, 0, ref body1, ref body2, flipped);
            AddPoint(pair, ref cd.Contact1, cd.UsageMask, 1, ref body1, ref body2, flipped);
            AddPoint(pair, ref cd.Contact2, cd.UsageMask, 2, ref body1, ref body2, flipped);
            AddPoint(pair, ref cd.Contact3, cd.UsageMask, 3, ref body1, ref body2, flipped);
        }

        touching.EndStep();
        if (predicted.Count > 0) ForgetStalePredictions();
    }

    void ForgetStalePredictions()
    {
        List<long>? stale = null;
        foreach (var (key, p) in predicted)
            if (step - p.step > PredictionSteps) (stale ??= new()).Add(key);
        if (stale is not null)
            foreach (var key in stale) predicted.Remove(key);
    }

    /// <summary>The velocities a pair's enter message carries: those the impact came in with when it was predicted.</summary>
    (Vector3 a, Vector3 b) EnterVelocities(long key, Pair pair, Vector3 va, Vector3 vb)
    {
        if (!predicted.Remove(key, out var p) || step - p.step > PredictionSteps) return (va, vb);
        return p.first == pair.a ? (p.v1, p.v2) : (p.v2, p.v1);
    }

    static void AddPoint(Pair pair, ref ContactData.Contact c, uint mask, int index, ref RigidBodyData body1, ref RigidBodyData body2, bool flipped)
    {
        if ((mask & (1u << index)) == 0) return;
        var on1 = (body1.Position + c.RelativePosition1).N();
        var on2 = (body2.Position + c.RelativePosition2).N();
        // Jitter's normal pushes the second body along it; store it pointing from a to b.
        var n = c.Normal.N();
        pair.points!.Add(flipped ? (on2, on1, -n) : (on1, on2, n));
    }

    public void Forget(Collider c) => touching.Forget(c);

    public void Deliver()
    {
        foreach (var (key, pair, enter) in touching.TakeChanges())
        {
            if (pair.a.system != system || pair.b.system != system) continue;
            var va = pair.a.attached?.velocityBeforeStep ?? Vector3.Zero;
            var vb = pair.b.attached?.velocityBeforeStep ?? Vector3.Zero;
            if (enter) (va, vb) = EnterVelocities(key, pair, va, vb);
            var forA = new Collision(pair.a, pair.b, enter ? Points(pair, fromA: true) : Array.Empty<ContactPoint>(), va, va - vb);
            var forB = new Collision(pair.b, pair.a, enter ? Points(pair, fromA: false) : Array.Empty<ContactPoint>(), vb, vb - va);
            pair.points = null;
            if (enter)
            {
                PhysicsMessages.Send(pair.a, "OnCollisionEnter", forA, static (b, c) => b.SendCollisionEnter(c));
                PhysicsMessages.Send(pair.b, "OnCollisionEnter", forB, static (b, c) => b.SendCollisionEnter(c));
            }
            else
            {
                PhysicsMessages.Send(pair.a, "OnCollisionExit", forA, static (b, c) => b.SendCollisionExit(c));
                PhysicsMessages.Send(pair.b, "OnCollisionExit", forB, static (b, c) => b.SendCollisionExit(c));
            }
        }
    }

    static ContactPoint[] Points(Pair pair, bool fromA)
    {
        if (pair.points is null || pair.points.Count == 0) return Array.Empty<ContactPoint>();
        var result = new ContactPoint[pair.points.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var (onA, onB, n) = pair.points[i];
            var separation = Vector3.Dot(onB - onA, n);
            result[i] = fromA
                ? new ContactPoint(onB, -n, separation, pair.a, pair.b)
                : new ContactPoint(onA, n, separation, pair.b, pair.a);
        }
        return result;
    }
}
