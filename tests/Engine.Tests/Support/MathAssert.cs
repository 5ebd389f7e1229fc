/*
 * Compares vectors, floats and rotations within a tolerance, since exact equality is too strict
 * for computed floats. A difference equal to the tolerance still passes.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Support;

public static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-3f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    /// <summary>Same rotation: q and -q are the same turn.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // Opposite quaternions give a dot product of -1, which Abs turns into 1; normalizing keeps
        // length out of the result.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The dot is the cosine of half the angle between the rotations, so 1e-4 allows about 1.6
        // degrees.
        if (1f - dot > tolerance)
            Assert.Fail($"Expected rotation {expected} ({Rotations.ToEuler(expected)}), got {actual} ({Rotations.ToEuler(actual)}).");
    }
}
