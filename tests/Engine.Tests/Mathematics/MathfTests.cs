/*
 * Pins the scalar helpers of Mathf with tables of inputs and expected results, called without any
 * setup. The rows gather at the edges: the wrap at 360 degrees, halves, factors outside 0 to 1 and
 * empty ranges. The last number passed to the float form of Assert.Equal is a count of decimal
 * places.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// A half turn reads as +180 from either side. From 0 to -190 the shorter way is -190 + 360 =
    /// 170.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(0, 270, -90)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(180, 0, 180)]
    [InlineData(720, 10, 10)]
    [InlineData(0, -190, 170)]
    [InlineData(-45, 45, 90)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// From 350 to 10 the turn is +20, so a step of 5 gives 355, and a step of 30 stops at 10, not
    /// 370.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 90, 90, 90)]
    public void MoveTowardsAngle_turns_the_shorter_way_by_at_most_the_step(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, step), 3);

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(5, -5, 4, 1)]
    [InlineData(5, -5, 40, -5)]
    [InlineData(2, 2, 1, 2)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step), 5);

    /// <summary>
    /// The C# remainder of -10 by 360 is -10, so negative input needs the extra wrap to 350. The
    /// length itself wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(370, 360, 10)]
    [InlineData(-10, 360, 350)]
    [InlineData(360, 360, 0)]
    [InlineData(7.5f, 2.5f, 0)]
    [InlineData(1.25f, 1, 0.25f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// Rounding halves to even would turn 2.5 into 2, and Floor(x + 0.5) would turn -0.5 into 0;
    /// these rows rule out both.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(-0.5f, -1)]
    [InlineData(-2.5f, -3)]
    [InlineData(2.49f, 2)]
    public void RoundToInt_rounds_halves_away_from_zero(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(2, 10)]
    public void Lerp_clamps_its_factor(float t, float expected) => Assert.Equal(expected, Mathf.Lerp(0, 10, t), 4);

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(15, 0, 10, 10)]
    public void Clamp_keeps_values_in_range(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
        Assert.Equal((int)expected, Mathf.Clamp((int)value, (int)min, (int)max));
    }

    /// <summary>
    /// The row (3, 3, 3) would be 0 / 0, NaN, without a guard.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 5, 0.5f)]
    [InlineData(0, 10, 20, 1)]
    [InlineData(3, 3, 3, 0)]
    public void InverseLerp_is_clamped_and_safe_on_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 4);
}
