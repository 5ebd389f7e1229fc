/*
 * Tests AI, which drives a vehicle body after a NavMeshAgent, the lead, that moves ahead of it. On
 * a host step it sends a drive value through speed and a direction in the body's own frame through
 * direction, and Driver records both. The tests cover the drive formula, the leash
 * maxAgentDistance past which the lead has to wait or is put back, and routes whose waypoints the
 * lead visits in turn. Each test creates the VehicleFixture first, then its Drivers, and then
 * advances the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Navigation;

namespace Game.Tests.units;

public class AITests
{
    /// <summary>An AI on the body object, its lead agent, and what its two event lists sent last.</summary>
    sealed class Driver
    {
        public readonly AI ai;
        public readonly NavMeshAgent lead;
        public readonly List<float> speeds = new();
        public readonly List<Vector3> directions = new();

        public Driver(Vector3 bodyAt, Vector3 leadAt, Action<AI>? configure = null, Transform? parent = null, float bodyYaw = 0f)
        {
            lead = VehicleFixture.Agent("Lead", leadAt);
            var go = new GameObject("Truck");
            // The object stays inactive until its fields, its listeners and the test's own
            // configuration are in place, so the AI first wakes with a finished setup.
            go.SetActive(false);
            go.transform.SetParent(parent, false);
            // The pose is set in world space after parenting, so bodyAt holds wherever the parent
            // stands.
            go.transform.SetPositionAndRotation(bodyAt, Rotations.Euler(0f, bodyYaw, 0f));
            ai = go.AddComponent<AI>();
            ai.body = go.transform;
            ai.agent = lead;
            ai.speed.AddPersistentListener(speeds.Add);
            ai.direction.AddPersistentListener(directions.Add);
            configure?.Invoke(ai);
            go.SetActive(true);
        }

        public Transform body => ai.body!;
    }

    /// <summary>
    /// The drive is the smaller of gap² × speedRatio and maxSpeed. A gap of 0.5 gives 0.25; a gap
    /// of 3 gives 9, capped to 1; with ratio 100 it gives 900, under the cap of 5000; with ratio
    /// 1000 it gives 9000, capped to 5000. The last row has no gap and expects a zero direction,
    /// where plain normalising would yield NaN.
    /// </summary>
    public static TheoryData<Vector3, float, float, float, float, Vector3> Gaps => new()
    {
        // lead offset from the body, body yaw, speedRatio, maxSpeed → drive, direction
        { new Vector3(0f, 0f, 0.5f), 0f, 1f, 1f, 0.25f, Vector3.UnitZ },
        { new Vector3(0.5f, 0f, 0f), 0f, 1f, 1f, 0.25f, Vector3.UnitX },
        { new Vector3(0f, 0f, 3f), 0f, 1f, 1f, 1f, Vector3.UnitZ },
        { new Vector3(0f, 0f, 3f), 0f, 100f, 5000f, 900f, Vector3.UnitZ },
        { new Vector3(0f, 0f, 3f), 0f, 1000f, 5000f, 5000f, Vector3.UnitZ },
        // Facing east, a lead to the east is straight ahead; one to the north is on the left.
        { new Vector3(2f, 0f, 0f), 90f, 1f, 100f, 4f, Vector3.UnitZ },
        { new Vector3(0f, 0f, 2f), 90f, 1f, 100f, 4f, -Vector3.UnitX },
        { Vector3.Zero, 0f, 1f, 1f, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void The_drive_is_the_squared_gap_times_the_ratio_capped_and_the_direction_is_in_the_drivers_frame(
        Vector3 offset, float yaw, float speedRatio, float maxSpeed, float drive, Vector3 direction)
    {
        using var world = new VehicleFixture();
        var leadAt = new Vector3(3f, 0f, 3f);
        // The body is placed back from the lead by the offset, and the lead stands away from the
        // origin, so a world position mistaken for the gap would fail the rows.
        var driver = new Driver(leadAt - offset, leadAt, ai =>
        {
            ai.speedRatio = speedRatio;
            ai.maxSpeed = maxSpeed;
            // The largest gap in the rows is 3, so the leash plays no part here.
            ai.maxAgentDistance = 100f;
            // The lead's goal is where it stands, so it keeps still.
            ai.target = new GameObject("Stop").transform;
            ai.target.position = leadAt;
        }, bodyYaw: yaw);
        world.Host.Step();
        Assert.Equal(drive, driver.speeds[^1], 3);
        Assert.True(driver.directions[^1].ApproximatelyEquals(direction) || Vector3.Distance(driver.directions[^1], direction) < 1e-4f, $"direction {driver.directions[^1]}");
    }

    [Fact]
    public void With_no_leash_the_lead_waits_whenever_it_is_not_exactly_at_the_body_and_gets_its_speed_back_there()
    {
        using var world = new VehicleFixture();
        // The leash is not configured, and even a gap of 0.01 exceeds it. The AI then stores the
        // lead's speed in agentSpeed and sets the lead to 0.
        var driver = new Driver(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.01f), ai =>
        {
            ai.target = new GameObject("Far").transform;
            ai.target.position = new Vector3(0f, 0f, 30f);
        });
        world.Host.Step();
        Assert.Equal(0f, driver.lead.speed);
        Assert.Equal(3.5f, driver.ai.agentSpeed);
        world.Host.Frames(10);
        // The saved speed is kept, not overwritten by the 0 the lead waits at.
        Assert.Equal(3.5f, driver.ai.agentSpeed);

        // With the gap gone, the stored 3.5 goes back to the lead and agentSpeed returns to 0, the
        // state in which nothing is held.
        driver.body.position = driver.lead.transform.position;
        world.Host.Step();
        Assert.Equal(3.5f, driver.lead.speed);
        Assert.Equal(0f, driver.ai.agentSpeed);
    }

    [Fact]
    public void A_lead_that_may_be_teleported_is_put_in_front_of_the_vehicle_after_each_second_of_waiting()
    {
        using var world = new VehicleFixture();
        var driver = new Driver(new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 10f), ai =>
        {
            ai.maxAgentDistance = 5f;
            ai.agentCanBeTeleported = true;
            ai.target = new GameObject("Far").transform;
            ai.target.position = new Vector3(0f, 0f, 40f);
        });
        var start = Engine.Timing.Time.time;
        // The lead starts at Z = 10 and its goal lies at 40, so a negative Z can only come from
        // being put back.
        Assert.True(world.Host.StepUntil(() => driver.lead.transform.position.Z < 0f, 120), "the lead was never put back");
        // Put back once more than a second of frames has added up, in front of the body by the leash.
        Assert.InRange(Engine.Timing.Time.time - start, 1f, 1.05f);
        // The body faces +Z from -20, and the leash of 5 puts the lead at -15.
        Assert.Equal(-15f, driver.lead.transform.position.Z, 3);
        // The waiting time starts from 0 again, so another wait would need its own full second.
        Assert.Equal(0f, driver.ai.stopTime);
        // Now within the leash: the lead walks on at its own speed.
        world.Host.Step();
        Assert.Equal(3.5f, driver.lead.speed);
        Assert.Equal(0f, driver.ai.agentSpeed);
    }

    [Fact]
    public void A_route_is_entered_at_its_second_waypoint_and_followed_in_a_loop()
    {
        using var world = new VehicleFixture();
        var holder = new GameObject("Column").transform;
        new GameObject("Decoy").transform.SetParent(holder, false);
        var route = VehicleFixture.Route(holder, PathParent.Tag, new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, 0f));
        // No target is given. The AI has to find the route among the children of its parent, and
        // it must not take the Decoy, which comes first there.
        var driver = new Driver(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0f), ai =>
        {
            ai.isPath = true;
            ai.maxAgentDistance = 100f;
            ai.triggerDistance = 1f;
        }, parent: holder);
        world.Host.Step();
        Assert.Same(route, driver.ai.target);
        Assert.Equal(1, driver.ai.currentPathIndex);
        Assert.Equal(new Vector3(10f, 0f, 10f), driver.lead.destination);

        var visited = new List<int>();
        // Each jump brings the body within triggerDistance of the current waypoint, and the index
        // moves on by one, wrapping after the last: from 1 to 2, to 0, to 1.
        for (var i = 0; i < 3; i++)
        {
            // The body jumps to where the lead is going.
            driver.body.position = driver.lead.destination;
            world.Host.Step();
            visited.Add(driver.ai.currentPathIndex);
        }
        Assert.Equal([2, 0, 1], visited);
    }

    [Fact]
    public void A_single_waypoint_route_keeps_sending_the_lead_there_and_an_empty_one_leaves_the_vehicle_standing_with_one_warning()
    {
        using var world = new VehicleFixture();
        var single = VehicleFixture.Route(null, PathParent.Tag, new Vector3(5f, 0f, 5f));
        var one = new Driver(Vector3.Zero, Vector3.Zero, ai => { ai.isPath = true; ai.target = single; ai.maxAgentDistance = 100f; ai.triggerDistance = 1f; });
        world.Host.Step();
        one.body.position = new Vector3(5f, 0f, 5f);
        // The body stands on the only waypoint for three frames. Moving on wraps to index 0 each
        // time, so the lead's destination stays the same.
        world.Host.Frames(3);
        Assert.Equal(0, one.ai.currentPathIndex);
        Assert.Equal(new Vector3(5f, 0f, 5f), one.lead.destination);

        // Capturing starts after the single-waypoint part, ahead of the empty route whose warning
        // is counted.
        using var log = new LogCapture();
        var empty = VehicleFixture.Route(null, PathParent.Tag);
        var stuck = new Driver(Vector3.Zero, new Vector3(0f, 0f, 4f), ai => { ai.isPath = true; ai.target = empty; ai.maxSpeed = 100f; });
        world.Host.Frames(30);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("no waypoint"));
        // Over 30 frames one 0 is sent and no direction, although the lead stands 4 ahead. The
        // vehicle is told to stop once and then left alone.
        Assert.Equal([0f], stuck.speeds);
        Assert.Empty(stuck.directions);
    }
}
