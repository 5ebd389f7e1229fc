using System.Numerics;

namespace Engine.Navigation;

/// <summary>All points within <see cref="Radius"/> of a segment: a tree trunk, a post, a barrel; a sphere when both ends meet.</summary>
public sealed class NavMeshCapsule : NavMeshShape
{
    readonly Vector3 a, b;
    readonly Vector2 boundsMin, boundsMax;

    public NavMeshCapsule(Vector3 a, Vector3 b, float radius)
    {
        this.a = a;
        this.b = b;
        Radius = MathF.Abs(radius);
        boundsMin = new Vector2(MathF.Min(a.X, b.X) - Radius, MathF.Min(a.Z, b.Z) - Radius);
        boundsMax = new Vector2(MathF.Max(a.X, b.X) + Radius, MathF.Max(a.Z, b.Z) + Radius);
    }

    public float Radius { get; }
    public override Vector2 BoundsMin => boundsMin;
    public override Vector2 BoundsMax => boundsMax;

    // A capsule's round top is no floor.
    public override bool TopIsSurface => false;

    public override bool Column(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        bottom = top = topNormalY = 0f;
        // Distance from the segment along the vertical line is convex in y: find its lowest point,
        // then the two crossings of the radius on either side by bisection.
        var lo = MathF.Min(a.Y, b.Y) - Radius;
        var hi = MathF.Max(a.Y, b.Y) + Radius;
        var yMin = LowestDistance(x, z, lo, hi);
        if (Distance(x, yMin, z) > Radius) return false;
        bottom = Crossing(x, z, lo, yMin);
        top = Crossing(x, z, hi, yMin);
        topNormalY = 0f;
        return true;
    }

    float LowestDistance(float x, float z, float lo, float hi)
    {
        for (var i = 0; i < 40; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (Distance(x, m1, z) < Distance(x, m2, z)) hi = m2;
            else lo = m1;
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>The y between <paramref name="outside"/> (beyond the radius) and <paramref name="inside"/> where the distance is the radius.</summary>
    float Crossing(float x, float z, float outside, float inside)
    {
        for (var i = 0; i < 30; i++)
        {
            var mid = (outside + inside) * 0.5f;
            if (Distance(x, mid, z) > Radius) outside = mid;
            else inside = mid;
        }
        return (outside + inside) * 0.5f;
    }

    float Distance(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
