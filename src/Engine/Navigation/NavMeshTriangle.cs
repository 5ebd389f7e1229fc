using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One triangle of a static mesh, as a thin surface. Its front is the side of
/// Cross(b − a, c − a); a triangle facing up can be stood on, one facing down only blocks the
/// head room below it.
/// </summary>
public sealed class NavMeshTriangle : NavMeshShape
{
    readonly Vector3 a, b, c, normal;
    readonly Vector2 boundsMin, boundsMax;

    public NavMeshTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        var n = Vector3.Cross(b - a, c - a);
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Zero;
        boundsMin = new Vector2(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Z, MathF.Min(b.Z, c.Z)));
        boundsMax = new Vector2(MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
    }

    public override Vector2 BoundsMin => boundsMin;
    public override Vector2 BoundsMax => boundsMax;
    public override bool TopIsSurface => normal.Y > 0f;

    public override bool Column(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        bottom = top = topNormalY = 0f;
        if (MathF.Abs(normal.Y) < 1e-6f) return false; // vertical: no single height, walls come as boxes or their neighbours
        // Barycentric test in the xz plane.
        var v0 = new Vector2(b.X - a.X, b.Z - a.Z);
        var v1 = new Vector2(c.X - a.X, c.Z - a.Z);
        var v2 = new Vector2(x - a.X, z - a.Z);
        var den = v0.X * v1.Y - v1.X * v0.Y;
        if (MathF.Abs(den) < 1e-12f) return false;
        var v = (v2.X * v1.Y - v1.X * v2.Y) / den;
        var w = (v0.X * v2.Y - v2.X * v0.Y) / den;
        if (v < 0f || w < 0f || v + w > 1f) return false;
        var y = a.Y + v * (b.Y - a.Y) + w * (c.Y - a.Y);
        bottom = top = y;
        topNormalY = MathF.Abs(normal.Y);
        return true;
    }
}
