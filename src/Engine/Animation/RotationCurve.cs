using System.Numerics;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>A rotation over time, keyed in seconds; holds its first and last values outside the keys.</summary>
public sealed class RotationCurve
{
    readonly float[] times;
    readonly Quaternion[] values;

    public RotationCurve(CurveInterpolation interpolation, params (float time, Quaternion value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        times = sorted.Select(k => k.time).ToArray();
        values = new Quaternion[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var q = Quaternion.Normalize(sorted[i].value);
            // Neighbouring keys in the same hemisphere, so blending takes the short way round.
            if (i > 0 && Quaternion.Dot(values[i - 1], q) < 0f) q = -q;
            values[i] = q;
        }
        Interpolation = interpolation;
    }

    /// <summary>Keys given as Euler angles in degrees (roll z, then pitch x, then yaw y).</summary>
    public static RotationCurve FromEuler(CurveInterpolation interpolation, params (float time, Vector3 degrees)[] keys) =>
        new(interpolation, keys.Select(k => (k.time, Rotations.Euler(k.degrees))).ToArray());

    public CurveInterpolation Interpolation { get; }

    public float Duration => times[^1];

    public Quaternion Evaluate(float time)
    {
        var i = KeySearch.Segment(times, time, out var t);
        if (i < 0) return values[time <= times[0] ? 0 : values.Length - 1];
        var a = values[i];
        var b = values[i + 1];
        if (Interpolation == CurveInterpolation.Linear) return Quaternion.Slerp(a, b, t);
        var before = i > 0 ? values[i - 1] : a;
        var after = i + 2 < values.Length ? values[i + 2] : b;
        // A spline on the components, renormalised: smooth and cheap for the moderate steps of hand-keyed clips.
        var t2 = t * t;
        var t3 = t2 * t;
        var q = new Quaternion(
            Spline(before.X, a.X, b.X, after.X, t, t2, t3),
            Spline(before.Y, a.Y, b.Y, after.Y, t, t2, t3),
            Spline(before.Z, a.Z, b.Z, after.Z, t, t2, t3),
            Spline(before.W, a.W, b.W, after.W, t, t2, t3));
        return Quaternion.Normalize(q);
    }

    static float Spline(float p0, float p1, float p2, float p3, float t, float t2, float t3) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
}
