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
}
