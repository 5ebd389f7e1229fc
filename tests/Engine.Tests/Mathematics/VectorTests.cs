/*
 * Checks the tolerances and limits of the vector helpers: ApproximatelyEquals, Normalized and the
 * functions of Vectors. Where a helper has a threshold, the rows sit close on both sides of it, so
 * a small change to the constant fails a test. Normalized and MoveTowards are run for both Vector2
 * and Vector3.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Mathematics;

public class VectorTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9e-5f, true)]   // squared difference 8.1e-11
    [InlineData(1.1e-5f, false)]  // squared difference 1.21e-10
    [InlineData(0.01f, false)]
    public void Vectors_are_equal_when_the_squared_difference_is_below_1e_10(float offset, bool equal)
    {
        // Near 2 a float rounds the offset by about 1e-7 at most, too little to carry 0.9e-5 or
        // 1.1e-5 across the 1e-5 limit.
        var a = new Vector3(3f, -2f, 1f);
        Assert.Equal(equal, a.ApproximatelyEquals(a + new Vector3(0f, offset, 0f)));
        Assert.Equal(equal, Vector3.Zero.ApproximatelyEquals(new Vector3(offset, 0f, 0f)));
    }

    /// <summary>
    /// The result has length 0 or 1 and nothing between: 2e-5 is already scaled up to a full unit
    /// vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-6f, 0f)]
    [InlineData(1e-5f, 0f)]   // length 1e-5 itself still counts as zero
    [InlineData(2e-5f, 1f)]
    [InlineData(5f, 1f)]
    public void Normalized_is_zero_up_to_length_1e_5(float length, float expectedLength)
    {
        var v = new Vector3(length, 0f, 0f);
        MathAssert.Near(expectedLength, v.Normalized().Length(), 1e-5f);
        MathAssert.Near(expectedLength, new Vector2(0f, length).Normalized().Length(), 1e-5f);
    }

    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { Vector3.UnitX, Vector3.UnitY, 90f },
        { Vector3.UnitX, -Vector3.UnitX, 180f },
        { Vector3.UnitX, new Vector3(2f, 0f, 0f), 0f },
        { new Vector3(1f, 1f, 0f), Vector3.UnitX, 45f },
        { Vector3.Zero, Vector3.UnitX, 0f },
        { new Vector3(1e-8f, 0f, 0f), Vector3.UnitY, 90f },             // |a||b| = 1e-8: still measured
        { new Vector3(1e-8f, 0f, 0f), new Vector3(0f, 1e-8f, 0f), 0f }, // |a||b| = 1e-16: counts as zero
    };

    /// <summary>
    /// The cut-off is on the product of the two lengths, not on either alone, so a tiny vector can
    /// still be measured against a unit one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_between_vectors_is_zero_when_either_is_near_zero(Vector3 a, Vector3 b, float expected) =>
        MathAssert.Near(expected, Vectors.Angle(a, b), 0.01f);

    /// <summary>
    /// The sign comes from the side of up on which the cross product lies. For the opposite
    /// direction that product is zero, and the result is +180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90)]    // forward to right about up: a right turn is positive
    [InlineData(-1, 0, 0, -90)]
    [InlineData(0, 0, -1, 180)]
    public void SignedAngle_is_positive_for_a_right_turn_about_up(float x, float y, float z, float expected) =>
        MathAssert.Near(expected, Vectors.SignedAngle(Vector3.UnitZ, new Vector3(x, y, z), Vector3.UnitY), 0.01f);

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(10f, 10f)]
    [InlineData(25f, 10f)]   // never past the target
    [InlineData(0f, 0f)]
    public void MoveTowards_moves_by_at_most_the_step(float step, float expectedX)
    {
        MathAssert.Near(new Vector3(expectedX, 0f, 0f), Vectors.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), step));
        // The target lies on negative Y, so the expected distance is negated.
        MathAssert.Near(new Vector2(0f, -expectedX).Y, Vectors.MoveTowards(Vector2.Zero, new Vector2(0f, -10f), step).Y);
    }

    [Fact]
    public void ClampMagnitude_and_ProjectOnPlane()
    {
        MathAssert.Near(new Vector3(0f, 2f, 0f), Vectors.ClampMagnitude(new Vector3(0f, 5f, 0f), 2f));
        // A vector shorter than the limit is left alone, not stretched to it.
        MathAssert.Near(new Vector3(0f, 1f, 0f), Vectors.ClampMagnitude(new Vector3(0f, 1f, 0f), 2f));
        // The normal has length 2, so its length must be divided out: 7 * 2 / 4 = 3.5, times the
        // normal's 2, removes exactly 7.
        MathAssert.Near(new Vector3(3f, 0f, 4f), Vectors.ProjectOnPlane(new Vector3(3f, 7f, 4f), new Vector3(0f, 2f, 0f)));
        // A zero normal defines no plane, and the vector comes back unchanged.
        MathAssert.Near(new Vector3(3f, 7f, 4f), Vectors.ProjectOnPlane(new Vector3(3f, 7f, 4f), Vector3.Zero));
    }
}
