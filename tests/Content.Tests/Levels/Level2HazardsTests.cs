using System.Numerics;
using Content.Levels;
using Content.Templates;
using Content.Templates.Hazards;
using Engine.Core;
using Engine.Physics;

namespace Content.Tests.Levels;

/// <summary>
/// Level 2's hazards as the level builds them: the storm column drifting round its loop and ending
/// the flight it touches, and the enemy's jammer truck whose sphere seizes the quadcopter (it falls
/// and the flight ends) until a bomb wrecks the truck.
/// </summary>
public sealed class Level2HazardsTests : IDisposable
{
    readonly Level2DroneRun run = new();

    public void Dispose() => run.Dispose();

    void AssertNextDroneAtTheLaunchPoint(RealisticDrone lost)
    {
        Assert.False(lost.IsAlive());
        Assert.False(run.Banner.activeSelf);
        var next = run.Drone;
        // It may have risen to its hover since: over the launch point is enough.
        var offset = next.transform.position - run.Launch;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 2f, $"the next drone is at {next.transform.position}, not over the launch point {run.Launch}");
        Assert.False(next.extenralControll);
    }

    [Fact]
    public void The_storm_drifts_round_its_whole_loop_and_a_drone_it_touches_is_lost()
    {
        var storm = run.level.All<Tornado>().Single();
        Assert.Equal(Level2Hazards.StormWaypoints, storm.point.Length);
        var start = storm.transform.position;
        run.level.Host.Seconds(1f, Level2DroneRun.Dt);
        var moved = Vector3.Distance(start, storm.transform.position);
        Assert.InRange(moved, 15f, 20.5f);

        // Round the loop once: every waypoint is headed for in turn, and the column keeps to the ground.
        var loop = Level2Hazards.StormLoop();
        var perimeter = loop.Select((p, i) => Vector2.Distance(p, loop[(i + 1) % loop.Length])).Sum();
        var headedFor = new HashSet<int>();
        for (var t = 0f; t < perimeter / storm.speed + 1f; t += 0.2f)
        {
            run.level.Host.Frames(10, Level2DroneRun.Dt);
            headedFor.Add(storm.id);
            var at = storm.transform.position;
            Assert.True(MathF.Abs(at.Y - run.level.Layout.terrain.Height(at.X, at.Z)) < 3f, $"the storm's foot is off the ground at {at}");
        }
        Assert.Equal(loop.Length, headedFor.Count);

        var drone = run.Drone;
        var column = storm.transform.position;
        run.Place(drone, column.X + 3f, column.Z, 20f);
        AssertNextDroneAtTheLaunchPoint(drone);
        Assert.True(run.log.Errors.Count == 0, string.Join("\n", run.log.Errors));
    }

    [Fact]
    public void The_jammer_truck_seizes_a_drone_flying_into_its_sphere_until_a_bomb_wrecks_it()
    {
        var navigation = run.level.All<LevelNavigation>().Single();
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        run.level.Host.Frames(2, Level2DroneRun.Dt);
        var truck = run.level.All<JammerShutdown>().Single().gameObject;
        Assert.True(truck.activeInHierarchy);
        var unit = truck.GetComponent<CarEnemy>()!;
        Assert.True(unit.enabled);
        Assert.Equal(0, unit.GetTeam());
        // Parked where it was put, brakes on.
        var parked = truck.transform.position;
        run.level.Host.Seconds(2f, Level2DroneRun.Dt);
        Assert.True(Vector3.Distance(parked, truck.transform.position) < 0.3f, $"the truck moved from {parked} to {truck.transform.position}");

        // Near it the banner warns; inside the sphere the quadcopter no longer answers and falls.
        var drone = run.Drone;
        run.Place(drone, parked.X - 48f, parked.Z, 10f);
        Assert.True(run.Banner.activeSelf);
        Assert.False(drone.extenralControll);
        run.Place(drone, parked.X - 22f, parked.Z, 15f);
        Assert.True(drone.extenralControll);
        run.level.Host.Seconds(6f, Level2DroneRun.Dt);
        AssertNextDroneAtTheLaunchPoint(drone);

        // A bomb wrecks the truck with a drone in its warning: the banner goes, and so does the sphere.
        var next = run.Drone;
        run.Place(next, parked.X - 48f, parked.Z, 10f);
        Assert.True(run.Banner.activeSelf);
        var hull = truck.GetComponent<Collider>()!.bounds;
        var bomb = EngineObject.Instantiate(Bombs.DropBomb, hull.center + new Vector3(0f, hull.size.Y * 0.5f + 2.2f, 0f), Quaternion.Identity).GetComponent<Bomb>()!;
        bomb.GetComponent<Rigidbody>()!.isKinematic = true;
        run.level.Host.Frames(2, Level2DroneRun.Dt);
        bomb.Detonate();
        run.level.Host.Frames(2, Level2DroneRun.Dt);
        Assert.False(unit.enabled);
        Assert.False(run.Banner.activeSelf);
        run.Place(next, parked.X - 22f, parked.Z, 15f);
        Assert.False(next.extenralControll);
        Assert.False(run.Banner.activeSelf);
        Assert.True(run.log.Errors.Count == 0, string.Join("\n", run.log.Errors));
    }

    [Fact]
    public void The_hazards_and_their_warnings_stay_clear_of_the_launch_point_and_the_edge_band()
    {
        var safeHalf = Level2Battlefield.PlayAreaSize / 2f - Level2Battlefield.PlayAreaWarningBand;
        var launch = new Vector2(run.Launch.X, run.Launch.Z);
        var hazards = Level2Hazards.StormLoop().Select(p => (p, StormColumn.WarningRadius)).Append((Level2Hazards.JammerAt, JammerTruck.WarningRadius));
        foreach (var (at, warning) in hazards)
        {
            // Overlapping warnings would let leaving one hide the banner while inside the other.
            Assert.True(MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y)) + warning < safeHalf, $"the warning round {at} reaches the edge band");
            Assert.True(Vector2.Distance(at, launch) > warning + 20f, $"the warning round {at} reaches the launch point");
        }
        foreach (var p in Level2Hazards.StormLoop())
            Assert.True(Vector2.Distance(p, Level2Hazards.JammerAt) > StormColumn.WarningRadius + JammerTruck.WarningRadius, $"the storm at {p} comes into the jammer's warning");
    }
}
