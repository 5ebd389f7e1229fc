using System.Numerics;

namespace Content.Meshes;

/// <summary>
/// A line on the ground through points in (x, z), with a width: a dirt road or a trench that the
/// terrain carves and colours. Keeps a bounding box so far-away samples are rejected quickly.
/// </summary>
public sealed class GroundPath
{
    readonly Vector2[] points;
    readonly Vector2 min, max;

    public GroundPath(float width, params Vector2[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        this.points = points;
        this.width = width;
        min = points[0];
        max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    public float width { get; }

    /// <summary>A metalled road: drawn as asphalt with pale edges instead of a rutted dirt track.</summary>
    public bool paved { get; init; }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Total length along the points.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < points.Length; i++) sum += Vector2.Distance(points[i - 1], points[i]);
            return sum;
        }
    }

    /// <summary>Distance from (x, z) to the centre line, or +∞ when further than <paramref name="reach"/> from its box.</summary>
    public float Distance(float x, float z, float reach)
    {
        if (x < min.X - reach || x > max.X + reach || z < min.Y - reach || z > max.Y + reach) return float.PositiveInfinity;
        var p = new Vector2(x, z);
        var best = float.PositiveInfinity;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var ab = points[i] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The point <paramref name="distance"/> metres along the line and its direction there.</summary>
    public (Vector2 point, Vector2 direction) At(float distance)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var segment = Vector2.Distance(a, points[i]);
            if (distance <= segment || i == points.Length - 1)
            {
                var dir = Vector2.Normalize(points[i] - a);
                return (a + dir * MathF.Min(distance, segment), dir);
            }
            distance -= segment;
        }
        return (points[^1], Vector2.UnitX);
    }
}
