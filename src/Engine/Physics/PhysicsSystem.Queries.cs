/*
 * Answers ray, sphere-sweep and overlap queries from the Jitter world's dynamic tree, mapping each
 * shape found back to its collider through shapeOwners. A public query first stores its layer mask
 * and trigger choice in fields, which Accepts reads for each candidate shape. The multi-hit casts
 * gather candidates from the tree, test each shape exactly, keep the nearest hit per collider and
 * let SortedHits order the result. The scratch collections and filter fields belong to the system,
 * so one query must finish before the next starts. The wheels' ray uses its own filter instead of
 * those fields.
 */
using System.Numerics;
using Engine.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Ray casts, sphere casts and overlaps against the colliders as they stand after the last step
// (colliders added since then are included). A cast that starts inside a collider does not hit it.
public sealed partial class PhysicsSystem
{
    // Stands in for an endless sweep when building the sweep's bounding box.
    const float LongestCast = 100_000f;

    readonly List<IDynamicTreeProxy> queryCandidates = new();
    /// <summary>
    /// A collider can own many shapes, so hits are merged here by collider; SortedHits empties it
    /// again.
    /// </summary>
    readonly Dictionary<Collider, RaycastHit> nearestPerCollider = new();
    readonly List<(float enter, RigidBodyShape shape)> sweepOrder = new();
    /// <summary>
    /// Created once and reused. The delegate captures no mask, so queryMask and queryTriggers must
    /// be set before every cast that uses it.
    /// </summary>
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;
    int queryMask;
    bool queryTriggers;

    /// <summary>
    /// Any value other than Ignore or Collide falls back to the system-wide queriesHitTriggers.
    /// </summary>
    bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    /// <summary>
    /// Passes a proxy only if it is a shape with a registered owner, on a layer in the mask, and
    /// not an unwanted trigger. On false both outputs are null and must not be used.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy, out Collider collider, out RigidBodyShape shape)
    {
        collider = null!;
        shape = null!;
        if (proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s.ShapeId, out var c)) return false;
        // Layer 3 tests bit 1 << 3 = 8, so a mask of 8 accepts it and a mask of 4 does not.
        if ((queryMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !queryTriggers) return false;
        collider = c;
        shape = s;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = direction.Normalized();
        // The negated comparison also turns away NaN, which a plain maxDistance <= 0 would let
        // through.
        if (!(maxDistance > 0f) || dir == Vector3.Zero) return false;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        rayPre ??= proxy => Accepts(proxy, out _, out _);
        // Lambda 0 means the ray starts inside that shape: look past it.
        rayPost ??= result => result.Lambda > 0f;
        var o = origin.J();
        var d = dir.J();
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An endless ray goes to the overload without a length, so no infinity is passed on to
        // Jitter.
        if (float.IsPositiveInfinity(maxDistance))
            found = world.DynamicTree.RayCast(o, d, rayPre, rayPost, out proxy, out normal, out lambda);
        else
            found = world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s.ShapeId, out var c)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.N(), distance = lambda, collider = c };
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (ties in collider creation order), one hit each.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var dir = direction.Normalized();
        if (!(maxDistance > 0f) || dir == Vector3.Zero) return Array.Empty<RaycastHit>();
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        var o = origin.J();
        var d = dir.J();
        queryCandidates.Clear();
        // This query takes no length, so shapes beyond maxDistance come back too and are dropped
        // by the lambda test below.
        world.DynamicTree.Query(queryCandidates, in o, in d);
        nearestPerCollider.Clear();
        foreach (var proxy in queryCandidates)
        {
            if (!Accepts(proxy, out var c, out var s)) continue;
            if (!s.RayCast(in o, in d, out var normal, out var lambda) || !(lambda > 0f) || lambda > maxDistance) continue;
            // Shapes arrive in no distance order: if one collider's triangles are hit at 7 and
            // then 4, the 4 replaces the 7; in the other order the 7 is skipped.
            if (nearestPerCollider.TryGetValue(c, out var known) && known.distance <= lambda) continue;
            nearestPerCollider[c] = new RaycastHit { point = origin + dir * lambda, normal = normal.N(), distance = lambda, collider = c };
        }
        return SortedHits();
    }

    /// <summary>
    /// Every collider the sphere touches while swept from <paramref name="origin"/> along the
    /// direction: nearest first, ties in collider creation order, one hit each. Colliders the sphere
    /// overlaps at its start are hit at distance 0, with the cast's origin as point.
    /// </summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var dir = direction.Normalized();
        // Unlike a ray, a sweep of length 0 is allowed and reports what the sphere touches where
        // it stands.
        if (!(maxDistance >= 0f) || dir == Vector3.Zero || !(radius >= 0f)) return Array.Empty<RaycastHit>();
        radius = MathF.Max(radius, MinimumExtent);
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        // A finite end point is needed for the box: infinity times a zero direction component
        // would be NaN. Candidates therefore come only from the first LongestCast units, even when
        // maxDistance is larger.
        var length = MathF.Min(maxDistance, LongestCast);
        var end = origin + dir * length;
        var box = new JBoundingBox((Vector3.Min(origin, end) - new Vector3(radius)).J(), (Vector3.Max(origin, end) + new Vector3(radius)).J());
        queryCandidates.Clear();
        world.DynamicTree.Query(queryCandidates, in box);
        nearestPerCollider.Clear();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var orientation = JQuaternion.Identity;
        var position = origin.J();
        var sweep = dir.J();
        // Nearest boxes first, so a collider made of many shapes (a terrain) stops early.
        sweepOrder.Clear();
        var grow = new JVector(radius);
        foreach (var proxy in queryCandidates)
        {
            if (!Accepts(proxy, out _, out var s)) continue;
            // Growing the box by the radius lets the sphere's centre be tested as a plain ray.
            // With radius 0.5 and a box face at 10, the ray enters at 9.5, and the shape inside
            // cannot be touched sooner.
            var grown = s.WorldBoundingBox;
            grown.Min -= grow;
            grown.Max += grow;
            if (!grown.RayIntersect(in position, in sweep, out var enter) || enter > maxDistance) continue;
            sweepOrder.Add((MathF.Max(enter, 0f), s));
        }
        // Ties go by ShapeId, so the order does not depend on how the tree lists its candidates.
        sweepOrder.Sort(static (a, b) => a.enter != b.enter ? a.enter.CompareTo(b.enter) : a.shape.ShapeId.CompareTo(b.shape.ShapeId));
        foreach (var (enter, s) in sweepOrder)
        {
            var c = shapeOwners[s.ShapeId];
            // The entry distance is a lower bound for the touch. With a hit known at 3, a shape
            // entered at 3.5 cannot improve it, but one entered at 2 must still be swept. Other
            // colliders still need their turn, hence continue and not break.
            if (nearestPerCollider.TryGetValue(c, out var known) && known.distance <= enter) continue;
            float lambda;
            Vector3 onShape, n;
            if (s is MeshTriangleShape triangle)
            {
                if (!triangle.SweepSphere(origin, dir, radius, out lambda, out onShape, out n)) continue;
            }
            else
            {
                if (!s.Sweep(in sphere, in orientation, in position, in sweep, out _, out var pointOnShape, out var normal, out lambda)) continue;
                onShape = pointOnShape.N();
                n = normal.N();
            }
            // Neither sweep is given maxDistance, so touches past the end are cut here.
            if (lambda < 0f || lambda > maxDistance) continue;
            if (nearestPerCollider.TryGetValue(c, out known) && known.distance <= lambda) continue;
            // The normal is made to face against the sweep, whichever way the shape's test
            // reported it.
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            var overlapping = lambda <= 0f;
            nearestPerCollider[c] = new RaycastHit
            {
                point = overlapping ? origin : onShape,
                normal = overlapping ? -dir : n.Normalized(),
                distance = overlapping ? 0f : lambda,
                collider = c,
            };
        }
        return SortedHits();
    }

    /// <summary>Every collider touching the sphere, in collider creation order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f)) return Array.Empty<Collider>();
        radius = MathF.Max(radius, MinimumExtent);
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        var box = new JBoundingBox((center - new Vector3(radius)).J(), (center + new Vector3(radius)).J());
        queryCandidates.Clear();
        world.DynamicTree.Query(queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var orientation = JQuaternion.Identity;
        var position = center.J();
        var result = new List<Collider>();
        foreach (var proxy in queryCandidates)
        {
            // One touching shape is enough, so a collider already in the result skips its
            // remaining shapes.
            if (!Accepts(proxy, out var c, out var s) || result.Contains(c)) continue;
            ref var data = ref s.RigidBody.Data;
            // The tree compared bounding boxes only; a shape near a corner of the sphere's box can
            // still be clear of the sphere.
            if (NarrowPhase.Overlap(in sphere, in s, in orientation, in data.Orientation, in position, in data.Position))
                result.Add(c);
        }
        result.Sort((a, b) => a.id.CompareTo(b.id));
        return result.ToArray();
    }

    /// <summary>
    /// Copies the hits out before clearing, so the returned array is the caller's own and no
    /// collider stays referenced from the scratch dictionary.
    /// </summary>
    RaycastHit[] SortedHits()
    {
        var hits = nearestPerCollider.Values.ToArray();
        nearestPerCollider.Clear();
        Array.Sort(hits, (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.id.CompareTo(b.collider.id));
        return hits;
    }

    /// <summary>The wheels' ground ray: solid colliders only, never the wheel's own body.</summary>
    internal bool RaycastIgnoringBody(Vector3 origin, Vector3 direction, float maxDistance, Rigidbody own, out RaycastHit hit)
    {
        hit = default;
        var dir = direction.Normalized();
        if (!(maxDistance > 0f) || dir == Vector3.Zero) return false;
        // Captures own, so it is built per call rather than cached like rayPre. It checks no
        // layer, and leaves the mask fields untouched.
        bool Pre(IDynamicTreeProxy proxy) =>
            proxy is RigidBodyShape s && shapeOwners.TryGetValue(s.ShapeId, out var c) && !c.isTrigger && c.attached != own;
        if (!world.DynamicTree.RayCast(origin.J(), dir.J(), maxDistance, Pre, rayPost ??= result => result.Lambda > 0f,
                out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.N(), distance = lambda, collider = collider };
        return true;
    }
}
