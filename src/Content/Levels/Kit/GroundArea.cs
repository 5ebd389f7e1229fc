using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>
/// Ground a piece stands on, in (x, z): a circle, or a box of half sizes turned by a yaw in
/// degrees (0 faces north, +z; 90 east, +x) as <c>Rotations.Euler(0, yaw, 0)</c> turns an object.
/// </summary>
public readonly record struct GroundArea(Vector2 center, Vector2 halfSize, float yaw, bool round)
{
    public static GroundArea Circle(Vector2 center, float radius) => new(center, new Vector2(radius, radius), 0f, true);

    public static GroundArea Box(Vector2 center, Vector2 halfSize, float yaw) => new(center, halfSize, yaw, false);

    /// <summary>A strip <paramref name="width"/> wide along the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GroundArea Strip(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        return Box((a + b) * 0.5f, new Vector2(width * 0.5f, d.Length() * 0.5f), yaw);
    }

    public float radius => halfSize.X;

    /// <summary>The unit vectors of the area's own x (right) and z (forward) in the world.</summary>
    public (Vector2 right, Vector2 forward) Axes()
    {
        var a = yaw * MathF.PI / 180f;
        return (new Vector2(MathF.Cos(a), -MathF.Sin(a)), new Vector2(MathF.Sin(a), MathF.Cos(a)));
    }

    /// <summary>A point given in the area's own frame (x right, z forward), in the world.</summary>
    public Vector2 ToWorld(Vector2 local)
    {
        var (right, forward) = Axes();
        return center + right * local.X + forward * local.Y;
    }

    public Vector2 ToLocal(Vector2 world)
    {
        var (right, forward) = Axes();
        var d = world - center;
        return new Vector2(Vector2.Dot(d, right), Vector2.Dot(d, forward));
    }

    /// <summary>How far <paramref name="p"/> lies outside the area (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        if (round) return MathF.Max(0f, Vector2.Distance(p, center) - radius);
        var local = ToLocal(p);
        var outside = Vector2.Max(Vector2.Abs(local) - halfSize, Vector2.Zero);
        return outside.Length();
    }

    public bool Contains(Vector2 p, float margin = 0f) => DistanceTo(p) <= margin;

    /// <summary>Whether the two areas come closer than <paramref name="margin"/>.</summary>
    public bool Overlaps(GroundArea other, float margin = 0f)
    {
        if (round && other.round) return Vector2.Distance(center, other.center) < radius + other.radius + margin;
        if (other.round) return DistanceTo(other.center) < other.radius + margin;
        if (round) return other.DistanceTo(center) < radius + margin;
        // Separating axes: the two boxes' own axes.
        var (r1, f1) = Axes();
        var (r2, f2) = other.Axes();
        foreach (var axis in new[] { r1, f1, r2, f2 })
        {
            var gap = MathF.Abs(Vector2.Dot(other.center - center, axis));
            var reach = Extent(axis) + other.Extent(axis);
            if (gap >= reach + margin) return false;
        }
        return true;
    }

    /// <summary>Half the area's width along <paramref name="axis"/>.</summary>
    float Extent(Vector2 axis)
    {
        if (round) return radius;
        var (right, forward) = Axes();
        return MathF.Abs(Vector2.Dot(right, axis)) * halfSize.X + MathF.Abs(Vector2.Dot(forward, axis)) * halfSize.Y;
    }
}
