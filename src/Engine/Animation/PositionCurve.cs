/*
 * Sorts the keys by time once into two parallel arrays, then answers each Evaluate by having
 * KeySearch find the segment around the time and interpolating inside it.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>A position over time, keyed in seconds; holds its first and last values outside the keys.</summary>
public sealed class PositionCurve
{
    readonly float[] times;
    readonly Vector3[] values;

    public PositionCurve(CurveInterpolation interpolation, params (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        times = sorted.Select(k => k.time).ToArray();
        values = sorted.Select(k => k.value).ToArray();
        Interpolation = interpolation;
    }

    public CurveInterpolation Interpolation { get; }

    public float Duration => times[^1];

    public Vector3 Evaluate(float time)
    {
        var i = KeySearch.Segment(times, time, out var t);
        // −1 covers a single key and times at or beyond either end: with keys at 1 and 3, time 5
        // gives the last value.
        if (i < 0) return values[time <= times[0] ? 0 : values.Length - 1];
        var a = values[i];
        var b = values[i + 1];
        if (Interpolation == CurveInterpolation.Linear) return Vector3.Lerp(a, b, t);
        // An end segment lacks an outer neighbour, so its own end key is doubled.
        var before = i > 0 ? values[i - 1] : a;
        var after = i + 2 < values.Length ? values[i + 2] : b;
        return CatmullRom(before, a, b, after, t);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the slopes.
    /// </summary>
    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
