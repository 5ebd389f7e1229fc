/*
 * Bakes small worlds into a navigation mesh and checks the paths and nearest-point queries it
 * answers. Each test builds its own input with the NavFixture helpers, bakes it and asks for a
 * path or a sample, so no state passes between tests. Path tests read the status first, then the
 * corners: AssertWalkableLegs proves that the legs stay on the mesh, and Crossings finds where a
 * path passes through a given line.
 */
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// Starts at the second corner, so a path of no or one corner passes without any check. Callers
    /// therefore assert the status as well.
    /// </summary>
    static void AssertWalkableLegs(NavMeshData mesh, NavMeshPath path)
    {
        for (var i = 1; i < path.corners.Count; i++)
            Assert.True(mesh.LineOfSight(path.corners[i - 1], path.corners[i]), $"leg {i} leaves the mesh");
    }

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var mesh = Bake(Field());
        var path = mesh.CalculatePath(new Vector3(-10f, 0f, -7f), new Vector3(12f, 0f, 9f));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        Assert.Equal(2, path.corners.Count);
        Assert.Equal(new Vector3(12f, 0f, 9f), path.corners[^1]);
    }

    [Fact]
    public void A_path_goes_around_an_obstacle_in_straight_legs_close_to_the_shortest()
    {
        var input = Field();
        input.Add(Wall(0f, -5f, 0f, 5f)); // a 10 m wall across the straight line
        var mesh = Bake(input);
        var from = new Vector3(-4f, 0f, 0f);
        var to = new Vector3(4f, 0f, 0f);
        var path = mesh.CalculatePath(from, to);

        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        Assert.True(path.corners.Count >= 3);
        AssertWalkableLegs(mesh, path);
        // Shortest way round one end of the wall, kept a radius clear: about 2 × √(4² + 5.4²).
        var shortest = 2f * MathF.Sqrt(16f + 5.4f * 5.4f);
        // The formula gives about 13.44 m, so 13.34 to 14.11 passes. A shorter path would have cut
        // through the wall or its margin, a longer one took a needless detour.
        Assert.InRange(path.Length, shortest - 0.1f, shortest * 1.05f);
    }

    [Fact]
    public void A_long_path_around_a_long_wall_and_through_woods_stays_walkable_and_near_the_shortest()
    {
        var input = Field(40f);
        input.Add(Wall(0f, -30f, 0f, 30f));
        // The fixed seed keeps the wood the same from run to run. Trunks stand at x from −20 to
        // −4, so the start at x = −25 is clear of them.
        var random = new Random(5);
        for (var i = 0; i < 60; i++)
        {
            var x = random.NextSingle() * 16f - 20f;
            var z = random.NextSingle() * 20f - 10f;
            input.Add(new NavMeshCapsule(new Vector3(x, 0f, z), new Vector3(x, 6f, z), 0.25f));
        }
        var mesh = Bake(input);
        var from = new Vector3(-25f, 0f, 0f);
        var to = new Vector3(25f, 0f, 0f);
        Assert.True(mesh.IsWalkable(from));
        var path = mesh.CalculatePath(from, to);

        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        Assert.Equal(to, path.corners[^1]);
        AssertWalkableLegs(mesh, path);
        var shortest = 2f * MathF.Sqrt(25f * 25f + 30.4f * 30.4f);
        // The bound is about 78.7 m and ignores the trunks, so 10% is allowed here for weaving
        // between them.
        Assert.InRange(path.Length, shortest - 0.1f, shortest * 1.1f);
    }

    [Fact]
    public void A_path_into_the_far_room_goes_through_both_doors()
    {
        var mesh = Bake(House());
        var path = mesh.CalculatePath(new Vector3(-1f, 0f, -8f), new Vector3(1.5f, 0f, -1.5f));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        AssertWalkableLegs(mesh, path);
        Assert.Equal(0.15f, path.corners[^1].Y, 2);
        // The path crosses the south wall line inside the door, and the partition inside the doorway.
        Assert.Contains(Crossings(path, c => c.Z, -3f), p => p.X > -2f && p.X < -1f);
        Assert.Contains(Crossings(path, c => c.X, 0f), p => p.Z > 1f && p.Z < 2f);
    }

    /// <summary>
    /// Interpolates the point where each leg meets the line axis = line. From Z = −5 to Z = −1 with
    /// line −3, fa = −2 and fb = 2, so the point lies at −2 / −4 = 0.5 of the leg. A corner exactly
    /// on the line can be returned by both legs that share it.
    /// </summary>
    static IEnumerable<Vector3> Crossings(NavMeshPath path, Func<Vector3, float> axis, float line)
    {
        for (var i = 1; i < path.corners.Count; i++)
        {
            var a = path.corners[i - 1];
            var b = path.corners[i];
            var (fa, fb) = (axis(a) - line, axis(b) - line);
            // Equal distances here mean a leg lying in the line itself, which would divide by zero
            // below.
            if (fa * fb > 0f || fa == fb) continue;
            yield return Vector3.Lerp(a, b, fa / (fa - fb));
        }
    }

    [Fact]
    public void An_unreachable_destination_ends_the_path_at_the_nearest_reachable_point()
    {
        var input = Field();
        // A closed yard 4 × 4 m around (8, 0).
        input.Add(Wall(6f, -2f, 10f, -2f)).Add(Wall(6f, 2f, 10f, 2f)).Add(Wall(6f, -2f, 6f, 2f)).Add(Wall(10f, -2f, 10f, 2f));
        var mesh = Bake(input);
        // The goal is off the yard's centre, 1.5 m from the west wall and 2 m or more from the
        // others, so the nearest outside point is unambiguous.
        var path = mesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(7.5f, 0f, 0f));

        Assert.Equal(NavMeshPathStatus.Partial, path.status);
        AssertWalkableLegs(mesh, path);
        var end = path.corners[^1];
        // Just outside the west wall (its face at x = 5.9, plus the agent radius), level with the goal.
        Assert.InRange(end.X, 5.35f, 5.65f);
        Assert.InRange(end.Z, -0.2f, 0.2f);
    }

    [Fact]
    public void A_destination_just_off_the_mesh_snaps_onto_it_and_counts_as_reached()
    {
        var input = Field();
        input.Add(Wall(0f, -5f, 0f, 5f));
        var mesh = Bake(input);
        var path = mesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(-0.15f, 0f, 0f)); // inside the agent margin
        // Complete does not promise that the last corner equals the requested point.
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        Assert.InRange(path.corners[^1].X, -0.55f, -0.35f); // the wall face at −0.1, a radius and up to a cell off
    }

    [Fact]
    public void A_destination_that_is_not_a_number_gives_no_path()
    {
        var mesh = Bake(Field(10f));
        var path = mesh.CalculatePath(Vector3.Zero, new Vector3(float.NaN, 0f, 1f));
        Assert.Equal(NavMeshPathStatus.Invalid, path.status);
        Assert.Empty(path.corners);
        Assert.False(mesh.SamplePosition(new Vector3(float.PositiveInfinity, 0f, 0f), 5f, out _));
    }

    [Fact]
    public void Sampling_finds_the_nearest_point_within_reach_only()
    {
        var mesh = Bake(Field(10f));
        // The hit lies about 1.3 m across and 3 m down, some 3.3 m away and within the reach of 5.
        // The later query at x = 30 is 20 m from the field.
        Assert.True(mesh.SamplePosition(new Vector3(11f, 3f, 0f), 5f, out var hit));
        Assert.InRange(hit.position.X, 9.6f, 9.75f);
        Assert.Equal(0f, hit.position.Y);
        Assert.False(mesh.SamplePosition(new Vector3(30f, 0f, 0f), 5f, out _));
    }
}
