/*
 * Checks blending, stepping, measuring and building of rotations in Rotations, along with product
 * order and approximate equality. Many tests go from the identity towards the shared Yaw90, so the
 * expected result is a single yaw that Rotations.Euler can build. Where only the effect on a
 * direction matters, the test rotates a vector and compares that instead.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Mathematics;

public class QuaternionTests
{
    static readonly Quaternion Yaw90 = Rotations.Euler(0, 90, 0);

    /// <summary>
    /// A normalised lerp does not turn at an even rate, but by symmetry its midpoint is exactly
    /// half the angle, so 0.5 is the one inner factor used.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void Lerp_is_normalised_with_a_clamped_factor(float t, float expectedYaw)
    {
        var q = Rotations.Lerp(Quaternion.Identity, Yaw90, t);
        // Without normalising, the midpoint would have length cos(22.5°), about 0.924.
        MathAssert.Near(1f, q.Length(), 1e-5f);
        MathAssert.SameRotation(Rotations.Euler(0, expectedYaw, 0), q);
    }

    [Fact]
    public void Lerp_takes_the_shorter_arc_whatever_the_sign_of_the_target()
    {
        // A quaternion and its negation are the same rotation, but blending straight to the
        // negated one would go the long way and give a yaw of -135 instead of 45.
        var negated = Quaternion.Negate(Yaw90);
        MathAssert.SameRotation(Rotations.Euler(0, 45, 0), Rotations.Lerp(Quaternion.Identity, negated, 0.5f));
    }

    [Theory]
    [InlineData(2f, 90f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 22.5f)]
    public void Slerp_clamps_its_factor(float t, float expectedYaw) =>
        MathAssert.SameRotation(Rotations.Euler(0, expectedYaw, 0), Rotations.Slerp(Quaternion.Identity, Yaw90, t));

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(200f, 90f)]
    public void RotateTowards_turns_by_at_most_the_step_and_never_past(float step, float expectedYaw) =>
        MathAssert.SameRotation(Rotations.Euler(0, expectedYaw, 0), Rotations.RotateTowards(Quaternion.Identity, Yaw90, step));

    /// <summary>
    /// For a yaw of 0.1 degrees the dot product is cos(0.05°), about 0.9999996, which is above
    /// 0.999999, so the angle is reported as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 90)]
    [InlineData(30, 0, 0, 30)]
    [InlineData(0, 0, 180, 180)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0.1f, 0, 0)] // within the identity tolerance
    public void Angle_between_rotations(float x, float y, float z, float expected) =>
        MathAssert.Near(expected, Rotations.Angle(Quaternion.Identity, Rotations.Euler(x, y, z)), 0.01f);

    /// <summary>
    /// The two opposite pairs have a zero cross product and so no unique axis; the test checks only
    /// where the direction ends up, leaving that choice open.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromTo => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { Vector3.UnitY, new Vector3(1, 1, 0) },
        { new Vector3(0, 0, 3), new Vector3(0, 0, -2) },
        { Vector3.UnitX, -Vector3.UnitX },
        { Vector3.UnitY, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(FromTo))]
    public void FromToRotation_turns_one_direction_into_the_other(Vector3 from, Vector3 to) =>
        MathAssert.Near(Vector3.Normalize(to), Rotations.FromToRotation(from, to).Rotate(Vector3.Normalize(from)));

    [Fact]
    public void AngleAxis_follows_the_left_hand_rule_and_ignores_a_zero_axis()
    {
        // The axis has length 2, which must not change the angle.
        MathAssert.SameRotation(Rotations.Euler(0, 90, 0), Rotations.AngleAxis(90, new Vector3(0, 2, 0)));
        MathAssert.SameRotation(Rotations.Euler(0, -90, 0), Rotations.AngleAxis(90, -Vector3.UnitY));
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45, Vector3.Zero));
    }

    [Fact]
    public void Multiplying_applies_the_right_hand_rotation_first()
    {
        // Pitch down, then yaw right: the nose ends down (yaw about the world vertical leaves it).
        MathAssert.Near(-Vector3.UnitY, (Yaw90 * Rotations.Euler(90, 0, 0)).Rotate(Vector3.UnitZ));
        // Yaw right, then pitch about world x: the nose (now along x) stays.
        MathAssert.Near(Vector3.UnitX, (Rotations.Euler(90, 0, 0) * Yaw90).Rotate(Vector3.UnitZ));
    }

    /// <summary>
    /// The dot product is the cosine of half the angle: 0.5 degrees gives about 0.99999, below the
    /// limit, which lies near 0.16 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.5f, false)]
    public void Rotations_equal_when_their_dot_product_exceeds_0_999999(float yaw, bool equal) =>
        Assert.Equal(equal, Quaternion.Identity.ApproximatelyEquals(Rotations.Euler(0, yaw, 0)));
}
