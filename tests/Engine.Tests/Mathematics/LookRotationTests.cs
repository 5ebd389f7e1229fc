/*
 * Checks that Rotations.LookRotation carries local Z onto the given direction and local Y towards
 * the up hint. General directions are judged by rotating the axes, and simple ones by comparison
 * with Rotations.Euler. The remaining tests cover inputs that do not fix a rotation by themselves:
 * a hint colinear with the direction, and a direction of no usable length.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Mathematics;

public class LookRotationTests
{
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        { new Vector3(0, 0, 1), Vector3.UnitY },
        { new Vector3(1, 0, 0), Vector3.UnitY },
        { new Vector3(0, 0, -5), Vector3.UnitY },
        { new Vector3(1, 2, 3), Vector3.UnitY },
        { new Vector3(-3, -1, 0.5f), Vector3.UnitY },
        { new Vector3(0, 0, 1), Vector3.UnitX },
        { new Vector3(2, 0, 2), new Vector3(0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Forward_points_along_the_direction_and_up_leans_to_the_hint(Vector3 forward, Vector3 upHint)
    {
        var q = Rotations.LookRotation(forward, upHint);
        var f = q.Rotate(Vector3.UnitZ);
        var u = q.Rotate(Vector3.UnitY);
        // A rotated unit axis has length 1, so directions such as (0, 0, -5) are normalised before
        // comparing.
        MathAssert.Near(Vector3.Normalize(forward), f);
        // The up axis lies in the plane of forward and the hint, on the hint's side.
        Assert.True(Vector3.Dot(u, upHint) > 0f, $"up {u} leans away from {upHint}");
        // The cross product is the normal of that plane; at unit length, the tolerance means the
        // same for long and short inputs.
        MathAssert.Near(0f, Vector3.Dot(u, Vector3.Cross(forward, upHint).Normalized()), 1e-4f);
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(-1, 0, 0, 0, 270, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    public void Looking_level_or_tilted_is_the_matching_yaw_and_pitch(float fx, float fy, float fz, float pitch, float yaw, float roll)
    {
        MathAssert.SameRotation(Rotations.Euler(pitch, yaw, roll), Rotations.LookRotation(new Vector3(fx, fy, fz)));
    }

    [Fact]
    public void Looking_straight_down_or_up_keeps_the_right_axis_as_when_pitching_there()
    {
        // The up hint is colinear: the fixed choice is the pose reached by pitching from level.
        MathAssert.SameRotation(Rotations.Euler(90, 0, 0), Rotations.LookRotation(-Vector3.UnitY));
        MathAssert.SameRotation(Rotations.Euler(-90, 0, 0), Rotations.LookRotation(Vector3.UnitY));
        // The hint points against the direction and neither has unit length, so colinearity must
        // be found whatever the sign and scale.
        MathAssert.SameRotation(Rotations.Euler(90, 0, 0), Rotations.LookRotation(new Vector3(0, -3, 0), new Vector3(0, 2, 0)));
    }

    [Fact]
    public void A_colinear_hint_off_the_vertical_still_gives_a_proper_rotation_along_forward()
    {
        var forward = new Vector3(1, 0, 0);
        var q = Rotations.LookRotation(forward, forward);
        MathAssert.Near(forward, q.Rotate(Vector3.UnitZ));
        // The cross product of forward with itself is zero; normalising it blindly would give NaN
        // here.
        MathAssert.Near(1f, q.Length(), 1e-5f);
        MathAssert.SameRotation(Rotations.Euler(0, 90, 0), q);
    }

    [Fact]
    public void A_zero_direction_gives_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        // A length of 1e-6 is not zero but is treated as such, and the result is exactly the
        // identity.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(new Vector3(1e-6f, 0, 0)));
    }
}
