/*
 * Checks the keyed curves behind the clips by evaluating them directly, with no host or Animator:
 * positions in both modes, rotations between keys of opposite sign, and root displacement across
 * loops.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Rises to 1, stays flat from 1 s to 2 s and falls again. The flat part separates the modes:
    /// at 1.5 s Linear gives 1, while Smooth, with slopes of 0.5 and -0.5 at its ends, gives 1 +
    /// (0.5 + 0.5) / 8 = 1.125.
    /// </summary>
    static PositionCurve Bump(CurveInterpolation mode) =>
        new(mode, (0f, Vector3.Zero), (1f, new Vector3(0f, 1f, 0f)), (2f, new Vector3(0f, 1f, 0f)), (3f, Vector3.Zero));

    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.5f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 1f)]      // passes through its keys
    [InlineData(CurveInterpolation.Smooth, 1.5f, 1.125f)] // rounds over the plateau instead of a flat top
    [InlineData(CurveInterpolation.Smooth, -1f, 0f)]      // holds the first value before the keys
    [InlineData(CurveInterpolation.Linear, 9f, 0f)]       // and the last after them
    public void Position_curves_interpolate_as_their_mode_says(CurveInterpolation mode, float time, float expectedY) =>
        Assert.Equal(expectedY, Bump(mode).Evaluate(time).Y, 4);

    [Fact]
    public void Rotation_keys_across_the_sign_flip_blend_the_short_way()
    {
        // A negated quaternion is the same rotation. The keys lie 20 degrees apart by way of 180,
        // so the midpoint must be 180 and not 0.
        var curve = new RotationCurve(CurveInterpolation.Linear,
            (0f, Rotations.Euler(0f, 170f, 0f)), (1f, -Rotations.Euler(0f, -170f, 0f)));
        var mid = curve.Evaluate(0.5f);
        Assert.True(Rotations.Angle(mid, Rotations.Euler(0f, 180f, 0f)) < 0.5f);
    }

    [Fact]
    public void Root_displacement_counts_whole_loops()
    {
        var clip = new AnimationClip("walk", 0.8f, loop: true)
        {
            RootMotion = new PositionCurve(CurveInterpolation.Linear, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, 1.12f))),
        };
        // The span of 2 s is 2.5 clip lengths at 1.12 / 0.8 = 1.4 m/s, so 2.8 m. Comparing only
        // the wrapped times, 0.3 and 0.7 s, would give 0.56 m and lose two loops of 1.12 m.
        Assert.Equal(1.4f * 2f, clip.RootDisplacement(0.3f, 2.3f).Z, 4);
    }
}
