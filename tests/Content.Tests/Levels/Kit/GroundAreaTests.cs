/*
 * Checks circles and boxes on the ground, the boxes given by centre, half size and turn, for
 * overlap and for mapping between their own frame and the world. The overlap pairs sit close to
 * either side of contact and are asked in both directions. A plank turned so that its long side
 * lies on x serves both tests and shows up code that ignores the turn.
 */
using System.Numerics;
using Content.Levels.Kit;

namespace Content.Tests.Levels.Kit;

/// <summary>The ground pieces report: turned boxes and circles must meet exactly where they do, or pieces grow into each other.</summary>
public sealed class GroundAreaTests
{
    // A 10 × 2 box (half 5 × 1) along x when turned by 90°: its own z runs east.
    static readonly GroundArea Plank = GroundArea.Box(Vector2.Zero, new Vector2(1f, 5f), 90f);

    /// <summary>
    /// For the diamonds, measure along the diagonal: the box's corner lies 1.41 from the origin,
    /// and the diamond's face 1 short of its own centre. At (1.8, 1.8) that centre is 2.55 away,
    /// which leaves a gap of 0.13; at (1.6, 1.6) it is 2.26 away, an overlap of 0.15.
    /// </summary>
    public static TheoryData<string, GroundArea, GroundArea, bool> Pairs => new()
    {
        { "circles apart", GroundArea.Circle(Vector2.Zero, 2f), GroundArea.Circle(new Vector2(4.1f, 0f), 2f), false },
        { "circles touching", GroundArea.Circle(Vector2.Zero, 2f), GroundArea.Circle(new Vector2(3.9f, 0f), 2f), true },
        { "circle beyond the turned plank's end", Plank, GroundArea.Circle(new Vector2(6.2f, 0f), 1f), false },
        { "circle on the turned plank's end", Plank, GroundArea.Circle(new Vector2(5.8f, 0f), 1f), true },
        { "circle beside the plank, inside its unturned reach", Plank, GroundArea.Circle(new Vector2(0f, 3f), 1f), false },
        { "boxes crossed", Plank, GroundArea.Box(Vector2.Zero, new Vector2(1f, 5f), 0f), true },
        { "diamond facing a box's corner, inside its unturned reach", GroundArea.Box(Vector2.Zero, new Vector2(1f, 1f), 0f), GroundArea.Box(new Vector2(1.8f, 1.8f), new Vector2(1f, 1f), 45f), false },
        { "diamond on a box's corner", GroundArea.Box(Vector2.Zero, new Vector2(1f, 1f), 0f), GroundArea.Box(new Vector2(1.6f, 1.6f), new Vector2(1f, 1f), 45f), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Areas_overlap_exactly_when_they_share_ground_whichever_is_asked_first(string what, GroundArea a, GroundArea b, bool overlap)
    {
        Assert.True(a.Overlaps(b) == overlap, what);
        Assert.True(b.Overlaps(a) == overlap, what + " (asked the other way)");
    }

    [Fact]
    public void A_turned_box_maps_its_own_frame_to_the_world_and_back()
    {
        // 90°: the box's forward is east, its right south.
        Assert.Equal(new Vector2(5f, 0f), Plank.ToWorld(new Vector2(0f, 5f)), new Vector2Comparer());
        Assert.Equal(new Vector2(0f, -1f), Plank.ToWorld(new Vector2(1f, 0f)), new Vector2Comparer());
        Assert.True(Plank.Contains(new Vector2(4.9f, 0.9f)));
        Assert.False(Plank.Contains(new Vector2(0.9f, 4.9f)));
        Assert.Equal(1f, Plank.DistanceTo(new Vector2(6f, 0f)), 3);
        // The point (5, 7) lies 1.41 from the strip's centre line and must be outside, so the 2 is
        // the full width, 1 to each side.
        var strip = GroundArea.Strip(new Vector2(0f, 0f), new Vector2(10f, 10f), 2f);
        Assert.True(strip.Contains(new Vector2(5f, 5f)) && strip.Contains(new Vector2(9.5f, 9.5f)) && !strip.Contains(new Vector2(5f, 7f)));
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are equal within a tolerance can differ in their coordinates, so only a
        /// constant gives equal vectors equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
