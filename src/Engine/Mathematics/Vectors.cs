using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Vector helpers with the game's tolerances: tiny vectors normalise to zero, near-equal vectors compare equal.</summary>
public static class Vectors
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    /// <summary>The unit vector along v, or zero when v is shorter than 1e-5.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        var length = v.Length();
        return length > 1E-05f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        var length = v.Length();
        return length > 1E-05f ? v / length : Vector2.Zero;
    }

    /// <summary>Equality as the game means it: the squared difference is below 1e-10.</summary>
    public static bool ApproximatelyEquals(this Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1E-10f;

    public static bool ApproximatelyEquals(this Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1E-10f;

    /// <summary>Unsigned angle in degrees; 0 when either vector is (near) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1E-15f) return 0f;
        var dot = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from one vector to another about an axis (left-hand rule).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return angle * (sign == 0 ? 1 : sign);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var sq = v.LengthSquared();
        return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        var sq = planeNormal.LengthSquared();
        if (sq < float.Epsilon) return v;
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
