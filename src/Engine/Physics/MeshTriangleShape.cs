using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One triangle of a static mesh or terrain. Jitter's own ray test leaves the shared edges of
/// two triangles out of both, so a ray straight down a grid line of the terrain found no
/// ground; this test counts edges in (with a hair of slack) and still ignores back faces.
/// </summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    const float EdgeSlack = 1e-5f;

    public static IEnumerable<RigidBodyShape> AllOf(TriangleMesh mesh)
    {
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++) yield return new MeshTriangleShape(mesh, i);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly var triangle = ref Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA];
        var b = Mesh.Vertices[triangle.IndexB];
        var c = Mesh.Vertices[triangle.IndexC];
        var ab = b - a;
        var ac = c - a;
        var n = JVector.Cross(ab, ac);
        var facing = JVector.Dot(direction, n);
        // Front faces only, as for Jitter's own triangles.
        if (facing >= 0f) return false;
        var ao = origin - a;
        var t = -JVector.Dot(ao, n) / facing;
        if (t < 0f) return false;
        var p = ao + direction * t;
        // Barycentric coordinates of the crossing point, scaled by |n|².
        var nn = JVector.Dot(n, n);
        var u = JVector.Dot(JVector.Cross(p, ac), n) / nn;
        var v = JVector.Dot(JVector.Cross(ab, p), n) / nn;
        if (u < -EdgeSlack || v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        lambda = t;
        normal = n * (1f / MathF.Sqrt(nn));
        return true;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along the unit <paramref name="direction"/>
    /// (world space) against this triangle: the first distance at which they touch, the touching
    /// point on the triangle and the normal from it toward the sphere. A sphere that already
    /// touches the triangle hits at distance 0.
    /// </summary>
    public bool SweepSphere(Vector3 origin, Vector3 direction, float radius, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = normal = Vector3.Zero;
        ref readonly var data = ref RigidBody.Data;
        var rotation = data.Orientation.N();
        var inverse = Quaternion.Conjugate(rotation);
        var position = data.Position.N();
        var o = Vector3.Transform(origin - position, inverse);
        var d = Vector3.Transform(direction, inverse);
        ref readonly var triangle = ref Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA].N();
        var b = Mesh.Vertices[triangle.IndexB].N();
        var c = Mesh.Vertices[triangle.IndexC].N();
        var r2 = radius * radius;

        var closest = ClosestPoint(o, a, b, c);
        if (Vector3.DistanceSquared(o, closest) <= r2)
        {
            point = closest;
            normal = -d;
            return Finish(rotation, position, ref point, ref normal);
        }

        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (length < 1e-12f) return false;
        n /= length;
        var best = float.PositiveInfinity;
        var dn = Vector3.Dot(d, n);
        var s0 = Vector3.Dot(o - a, n);
        // The face: from outside the slab of half-width r around the plane, moving toward it, the
        // sphere meets the plane at distance r; that is the first touch if it lands inside.
        var side = s0 >= 0f ? 1f : -1f;
        if (MathF.Abs(s0) >= radius && dn * side < -1e-9f)
        {
            var t = (side * radius - s0) / dn;
            if (t >= 0f)
            {
                var touch = o + d * t - n * (side * radius);
                if (Inside(touch, a, b, c))
                {
                    best = t;
                    point = touch;
                }
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            // Otherwise an edge or a corner is met first.
            Edge(o, d, a, b, r2, ref best, ref point);
            Edge(o, d, b, c, r2, ref best, ref point);
            Edge(o, d, c, a, r2, ref best, ref point);
            Corner(o, d, a, r2, ref best, ref point);
            Corner(o, d, b, r2, ref best, ref point);
            Corner(o, d, c, r2, ref best, ref point);
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = Vector3.Normalize(o + d * best - point);
        return Finish(rotation, position, ref point, ref normal);
    }

    static bool Finish(Quaternion rotation, Vector3 position, ref Vector3 point, ref Vector3 normal)
    {
        point = Vector3.Transform(point, rotation) + position;
        normal = Vector3.Transform(normal, rotation);
        return true;
    }

    static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var nn = Vector3.Dot(n, n);
        var ap = p - a;
        var u = Vector3.Dot(Vector3.Cross(ap, c - a), n) / nn;
        var v = Vector3.Dot(Vector3.Cross(b - a, ap), n) / nn;
        return u >= -EdgeSlack && v >= -EdgeSlack && u + v <= 1f + EdgeSlack;
    }

    /// <summary>The ray against the round side of the capsule around edge p–q.</summary>
    static void Edge(Vector3 o, Vector3 d, Vector3 p, Vector3 q, float r2, ref float best, ref Vector3 point)
    {
        var e = q - p;
        var m = o - p;
        var ee = Vector3.Dot(e, e);
        var me = Vector3.Dot(m, e);
        var de = Vector3.Dot(d, e);
        var qa = ee - de * de;
        if (qa < 1e-12f) return;
        var qb = ee * Vector3.Dot(m, d) - de * me;
        var qc = ee * (Vector3.Dot(m, m) - r2) - me * me;
        var disc = qb * qb - qa * qc;
        if (disc < 0f) return;
        var t = (-qb - MathF.Sqrt(disc)) / qa;
        if (t < 0f || t >= best) return;
        var along = me + t * de;
        if (along < 0f || along > ee) return;
        best = t;
        point = p + e * (along / ee);
    }

    static void Corner(Vector3 o, Vector3 d, Vector3 v, float r2, ref float best, ref Vector3 point)
    {
        var m = o - v;
        var b = Vector3.Dot(m, d);
        var c = Vector3.Dot(m, m) - r2;
        var disc = b * b - c;
        if (disc < 0f) return;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        point = v;
    }

    /// <summary>The point of triangle a, b, c nearest to p (by the triangle's regions).</summary>
    static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
