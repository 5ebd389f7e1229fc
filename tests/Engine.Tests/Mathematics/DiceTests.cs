/*
 * Checks the random draws of Dice and the step mapping of AtStep. Tests that draw call Dice.Seed
 * first, because the generator is shared static state and a fixed seed makes each run repeat. They
 * then sample Range or value, up to 100,000 times, and check bounds, coverage or mean. AtStep
 * takes its step as an argument, so its test needs no seed.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class DiceTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(-3, -3)]
    public void An_empty_integer_range_returns_its_start(int a, int b)
    {
        Dice.Seed(1);
        Assert.Equal(a, Dice.Range(a, b));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 6)]
    [InlineData(-2, 2)]
    [InlineData(5, 2)]   // reversed: from 5 down to, not including, 2
    public void Integer_draws_cover_the_range_without_its_upper_end(int a, int b)
    {
        Dice.Seed(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(Dice.Range(a, b));
        // For the reversed row (5, 2) this is Enumerable.Range(3, 3), that is 3, 4, 5: the start
        // is included and the end is not.
        var expected = a < b ? Enumerable.Range(a, b - a) : Enumerable.Range(b + 1, a - b);
        Assert.Equal(expected.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void Integer_ranges_spanning_the_whole_int_range_do_not_overflow()
    {
        Dice.Seed(3);
        for (var i = 0; i < 1000; i++)
        {
            // The width of this range is 2^32 - 1, which does not fit in an int.
            var v = Dice.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 2f)]
    [InlineData(2f, -2f)]
    public void Float_draws_stay_inside_the_closed_range(float a, float b)
    {
        Dice.Seed(7);
        for (var i = 0; i < 10_000; i++)
        {
            var v = Dice.Range(a, b);
            Assert.InRange(v, MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Theory]
    [InlineData(-2f, 2f)]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(1e-7f, 3e38f)]
    [InlineData(-3e38f, 3e38f)]
    public void The_lowest_and_highest_steps_give_exactly_the_ends(float a, float b)
    {
        Assert.Equal(a, Dice.AtStep(a, b, 0));
        Assert.Equal(b, Dice.AtStep(a, b, Dice.Steps));
        var previous = a;
        // The steps rise, so each value must lie between the one before it and b.
        foreach (var k in new[] { 1, Dice.Steps / 3, Dice.Steps / 2, Dice.Steps - 1 })
        {
            var v = Dice.AtStep(a, b, k);
            Assert.InRange(v, previous, b);
            previous = v;
        }
    }

    [Fact]
    public void Value_is_a_uniform_draw_in_zero_to_one()
    {
        Dice.Seed(5);
        var sum = 0.0;
        const int n = 100_000;
        for (var i = 0; i < n; i++)
        {
            var v = Dice.value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
        }
        // The mean of 100,000 uniform draws has a standard error near 0.0009, so 0.01 either way
        // is ample.
        Assert.InRange(sum / n, 0.49, 0.51);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        Dice.Seed(99);
        // ToArray makes the draws now; a lazy sequence would draw only after the second Seed.
        var first = Enumerable.Range(0, 20).Select(_ => (Dice.Range(0, 100), Dice.Range(0f, 1f))).ToArray();
        Dice.Seed(99);
        var second = Enumerable.Range(0, 20).Select(_ => (Dice.Range(0, 100), Dice.Range(0f, 1f))).ToArray();
        Assert.Equal(first, second);
    }
}
