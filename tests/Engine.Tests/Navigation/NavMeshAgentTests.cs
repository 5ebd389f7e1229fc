/*
 * Drives NavMeshAgent over small baked worlds and checks where it stands and what it reports about
 * its path. Each test creates an EngineHost, bakes a NavFixture world into a surface, and only
 * then adds agents, which look for the mesh under them. Time passes only when the test steps the
 * host, 60 frames to a second, so results do not hang on the wall clock. Distances are mostly
 * taken on the ground plane through Flat, and height is checked separately where it matters.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Tests.Support;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Leaves out height, because goals are given at y = 0 while the agent may stand on a floor
    /// above that.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_agent_walks_through_the_door_into_the_far_room()
    {
        using var host = new EngineHost();
        Surface(Bake(House()));
        var agent = Agent("soldier", new Vector3(-1f, 0f, -8f), speed: 1.4f);
        // The goal is in the east room. The way there leads through the south door, up to the
        // doorway at z = 1 to 2 in the partition, and back south.
        var goal = new Vector3(1.5f, 0f, -1.5f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.hasPath);
        Assert.Equal(goal.X, agent.pathEndPosition.X, 3);

        // The limit is 30 seconds, enough for 42 m at this speed, about three times the length of
        // the route.
        var arrived = host.StepUntil(() => Flat(agent.transform.position, goal) < 0.05f, 60 * 30);
        Assert.True(arrived);
        // The top of the house's floor slab is at 0.15, so the agent must have stepped up onto it.
        Assert.Equal(0.15f, agent.transform.position.Y, 2);
        Assert.True(agent.remainingDistance < 0.05f);
    }

    [Fact]
    public void An_agent_stops_within_its_stopping_distance_and_comes_to_rest()
    {
        using var host = new EngineHost();
        Surface(Bake(Field()));
        var agent = Agent("soldier", new Vector3(0f, 0f, 0f), speed: 4f);
        agent.stoppingDistance = 1.5f;
        var goal = new Vector3(0f, 0f, 12f);
        agent.destination = goal;
        // Some 10.5 m at 4 m/s takes about three seconds with speeding up and braking; the rest
        // shows that the agent stays at rest.
        host.Seconds(8f);
        var left = Flat(agent.transform.position, goal);
        // The lower bound catches an agent that coasts on well inside its stopping distance.
        Assert.InRange(left, 1.2f, 1.5f);
        Assert.True(agent.velocity.Length() < 0.01f);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance);
        // Stopping short does not shorten the path; it still ends at the goal.
        Assert.Equal(goal, agent.pathEndPosition);
    }

    [Fact]
    public void Two_agents_walking_head_on_pass_each_other_without_overlapping()
    {
        using var host = new EngineHost();
        Surface(Bake(Field()));
        var a = Agent("a", new Vector3(0f, 0f, -6f), speed: 1.4f);
        var b = Agent("b", new Vector3(0f, 0f, 6f), speed: 1.4f);
        // Each goal is the other agent's start on the same line, so without avoidance they would
        // meet at the centre.
        a.destination = new Vector3(0f, 0f, 6f);
        b.destination = new Vector3(0f, 0f, -6f);
        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            host.Step();
            // Tracked every frame, since an overlap in passing would not show in the final
            // positions.
            closest = MathF.Min(closest, Flat(a.transform.position, b.transform.position));
        }
        Assert.True(closest >= a.radius + b.radius - 1e-3f, $"closest {closest}");
        Assert.True(Flat(a.transform.position, new Vector3(0f, 0f, 6f)) < 0.3f);
        Assert.True(Flat(b.transform.position, new Vector3(0f, 0f, -6f)) < 0.3f);
    }

    [Fact]
    public void An_agent_off_the_mesh_is_not_on_it_and_takes_no_destination()
    {
        using var host = new EngineHost();
        Surface(Bake(Field(10f)));
        var lost = Agent("lost", new Vector3(40f, 0f, 0f));
        Assert.False(lost.isOnNavMesh);
        using (var log = new LogCapture())
        {
            Assert.False(lost.SetDestination(Vector3.Zero));
            lost.destination = Vector3.One; // a driver asking every frame is told once
            // Both refused requests above fall in this capture, and together they may log one
            // warning.
            Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        }
        Assert.False(lost.hasPath);

        var placed = Agent("placed", new Vector3(1f, 0.5f, 1f));
        Assert.True(placed.isOnNavMesh);
        Assert.Equal(new Vector3(1f, 0f, 1f), placed.transform.position); // put down on the ground
        placed.enabled = false;
        // Disabling takes the agent off the mesh although its position is still above it.
        Assert.False(placed.isOnNavMesh);

        Assert.False(lost.Warp(new Vector3(40f, 0f, 0f)));
        // A successful Warp brings an agent that started off the mesh onto it, without creating it
        // anew.
        Assert.True(lost.Warp(new Vector3(9.5f, 0f, 3f)));
        Assert.True(lost.isOnNavMesh);
    }

    [Fact]
    public void An_agent_follows_the_ground_up_a_slope()
    {
        using var host = new EngineHost();
        // A slope of 20 degrees is below the fixture's MaxSlope of 40, so it is baked as walkable.
        var tan = MathF.Tan(20f * MathF.PI / 180f);
        Surface(Bake(new NavMeshBuildInput(new Vector2(-10f, -10f), new Vector2(10f, 10f)) { Ground = (_, z) => z * tan }));
        var agent = Agent("climber", new Vector3(0f, -8f * tan, -8f), speed: 2f);
        // The ground at z = 8 is about 2.9 m high, yet the goal is given at y = 0; the agent is
        // still expected to get there.
        agent.destination = new Vector3(0f, 0f, 8f);
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Step();
            var p = agent.transform.position;
            // One 0.25 m cell rises about 0.09 m here, so a height taken in whole cell steps would
            // fail at two decimals.
            Assert.Equal(p.Z * tan, p.Y, 2);
        }
        Assert.True(agent.transform.position.Z > 7.9f, $"at {agent.transform.position}, path {agent.hasPath} {agent.pathEndPosition}");
    }

    [Fact]
    public void A_set_velocity_moves_the_agent_and_a_rotation_switch_leaves_the_heading_alone()
    {
        using var host = new EngineHost();
        Surface(Bake(Field()));
        var agent = Agent("vehicle", Vector3.Zero);
        agent.updateRotation = false;
        agent.destination = new Vector3(10f, 0f, 10f);
        var heading = agent.transform.rotation;
        for (var frame = 0; frame < 60; frame++)
        {
            // Set again before every step so that the agent's own steering towards the destination
            // does not take over. Sixty frames at 3 m/s make 3 m along z.
            agent.velocity = new Vector3(0f, 0f, 3f);
            host.Step();
        }
        Assert.Equal(3f, agent.transform.position.Z, 1);
        Assert.Equal(0f, agent.transform.position.X, 3);
        Assert.True(agent.transform.rotation.ApproximatelyEquals(heading));
        // Nothing stands in the field, so the path is one straight line and its next corner is the
        // goal itself.
        Assert.Equal(new Vector3(10f, 0f, 10f), agent.steeringTarget); // still on its path
    }

    [Fact]
    public void Walls_hold_an_agent_pushed_against_them()
    {
        using var host = new EngineHost();
        var input = Field();
        // The fixture thickens this wall to 0.2 m, so its near face is at x = 1.9. It reaches z =
        // 5, too far for the agent to get round in this test.
        input.Add(Wall(2f, -5f, 2f, 5f));
        Surface(Bake(input));
        var agent = Agent("pushed", Vector3.Zero);
        for (var frame = 0; frame < 120; frame++)
        {
            // Unhindered, two seconds of this would carry the agent to x = 6 and z = 2, so the x
            // check shows the wall's hold and the z check the motion kept along it.
            agent.velocity = new Vector3(3f, 0f, 1f);
            host.Step();
        }
        var p = agent.transform.position;
        Assert.True(p.X < 2f - 0.1f - 0.25f, $"x {p.X}"); // stopped at the wall's margin
        Assert.True(p.Z > 1f);                           // sliding along it
    }

    [Fact]
    public void A_disabled_agent_and_one_moved_from_outside_behave()
    {
        using var host = new EngineHost();
        Surface(Bake(Field()));
        var agent = Agent("walker", Vector3.Zero);
        agent.destination = new Vector3(0f, 0f, 10f);
        host.Frames(30);
        agent.enabled = false;
        var stopped = agent.transform.position;
        host.Frames(30);
        // The agent was in mid-walk when disabled, so exact equality shows that no leftover speed
        // moves it.
        Assert.Equal(stopped, agent.transform.position);

        agent.enabled = true;
        // The transform is written directly, without Warp. The agent must take up the new place
        // and plan from there, or it would not end near x = 5.
        agent.transform.position = new Vector3(5f, 0f, 0f); // put back by a replay, say
        agent.destination = new Vector3(5f, 0f, 4f);
        host.Seconds(5f);
        Assert.True(Flat(agent.transform.position, new Vector3(5f, 0f, 4f)) < 0.05f);
    }
}
