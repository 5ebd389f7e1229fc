/*
 * Drives level 2's vehicles through a simulated lap and checks that they finish it upright and
 * apart. The test waits for the navigation mesh, stops the enemy's bombing, and wraps each
 * vehicle's holder in a Lap. It then runs the level in half-second slices; after each one every
 * Lap compares its driver's waypoint index with the last it saw, and the distances between
 * vehicles are measured. The loop ends when all laps are done or 150 simulated seconds have
 * passed, and only then are the results asserted.
 */
using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Xunit.Abstractions;

namespace Content.Tests.Levels;

/// <summary>Level 2's vehicle column, headless: the loop lies on the navigation mesh and every vehicle drives a full lap of it.</summary>
public sealed class Level2VehiclesTests : IClassFixture<Level2Fixture>
{
    readonly Level2Fixture level;
    readonly ITestOutputHelper output;

    public Level2VehiclesTests(Level2Fixture level, ITestOutputHelper output)
    {
        this.level = level;
        this.output = output;
    }

    [Fact]
    public void The_vehicles_wait_for_the_navigation_mesh_then_each_drives_a_full_lap_of_its_route_and_arrives_back()
    {
        var vehicles = level.Root(Level2Vehicles.RootName);
        var navigation = level.All<LevelNavigation>().Single();
        // Holds only while the mesh is not yet in use: if it is ready by now, the vehicles may
        // rightly be out and there is nothing to check.
        if (!navigation.ready) Assert.False(vehicles.activeSelf, "the vehicles came out before the navigation mesh");
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        level.Host.Step();
        Assert.True(vehicles.activeSelf);
        // The round runs in this level: keep the enemy's bombing from wrecking a vehicle on its lap.
        foreach (var bombing in level.All<EnemyKiller>())
        {
            bombing.StopAllRoutines();
            bombing.enabled = false;
        }
        var holders = new[] { Level2Vehicles.ColumnName, Level2Vehicles.TankPatrolName }
            .Select(g => vehicles.transform.Find(g)!)
            .SelectMany(g => Enumerable.Range(0, g.childCount).Select(g.GetChild))
            .ToArray();
        Assert.Equal(4, holders.Length);
        // Each Lap notes its starting index on creation, so they are made before the vehicles are
        // driven any further.
        var laps = holders.Select(h => new Lap(h, output)).ToArray();
        foreach (var lap in laps)
            foreach (var w in lap.waypoints)
                Assert.True(NavMesh.SamplePosition(w.position, 1f, out _), $"{lap.name}: {w.name} at {w.position} is off the navigation mesh");

        var seconds = 0f;
        var closest = float.MaxValue;
        while (seconds < 150f && laps.Any(l => !l.done))
        {
            // 15 frames of 1/30 s make the 0.5 s added below, and 150 s is at most 300 passes. The
            // index is read only between slices, so two changes within one slice would count as
            // one.
            level.Host.Frames(15, 1f / 30f);
            seconds += 0.5f;
            foreach (var lap in laps) lap.Watch(seconds);
            // Halves add up exactly in a float, so the equality holds on every 20th pass.
            if (seconds % 10f == 0f) output.WriteLine($"{seconds,4:0} s  " + string.Join(" | ", laps.Select(l => l.Describe())));
            // Starting j at i + 1 takes each pair once, 6 pairs for 4 vehicles. The distance is
            // between the vehicles' positions, not their hulls.
            for (var i = 0; i < laps.Length; i++)
                for (var j = i + 1; j < laps.Length; j++)
                    closest = MathF.Min(closest, Vector3.Distance(laps[i].vehicle.position, laps[j].vehicle.position));
        }
        output.WriteLine($"after {seconds} s the closest two vehicles came was {closest:0.0} m");
        foreach (var lap in laps)
        {
            Assert.True(lap.done, $"{lap.name} reached {lap.reached} of {lap.waypoints.Length} waypoints in {seconds} s, now at {lap.vehicle.position}");
            // The up vector's Y is the cosine of the lean, so 0.9 allows about 25 degrees.
            Assert.True(lap.vehicle.up.Y > 0.9f, $"{lap.name} is tipped over");
        }
        Assert.True(closest > 4f, $"two vehicles came within {closest:0.0} m of each other");
    }

    /// <summary>One vehicle's progress round its route, read from its driver's waypoint index.</summary>
    sealed class Lap
    {
        public readonly string name;
        public readonly Transform vehicle;
        public readonly Transform[] waypoints;
        readonly Func<int> index;
        readonly ITestOutputHelper output;
        int last;
        /// <summary>
        /// Counts changes of the index rather than its value, so the wrap back to the route's start
        /// counts like any other step.
        /// </summary>
        public int reached;
        public bool done;

        public Lap(Transform holder, ITestOutputHelper output)
        {
            name = holder.name;
            this.output = output;
            var route = holder.GetChild(0);
            waypoints = Enumerable.Range(0, route.childCount).Select(route.GetChild).ToArray();
            // The holder's first child is the route; the vehicle is the first child with either
            // kind of driver, and First throws if there is none.
            vehicle = Enumerable.Range(0, holder.childCount).Select(holder.GetChild).First(t => t.GetComponent<AI>() is not null || t.GetComponent<NewAI>() is not null);
            // The two drivers keep their index under different names, so the choice is made once
            // here and the rest of the class just calls index().
            index = vehicle.GetComponent<AI>() is { } ai ? () => ai.currentPathIndex : () => vehicle.GetComponent<NewAI>()!.indexPoint;
            last = index();
        }

        public string Describe()
        {
            var p = vehicle.position;
            var lead = vehicle.GetComponent<AI>()?.agent;
            var leadText = lead is null ? "" : $", lead at {lead.transform.position.X:0},{lead.transform.position.Z:0}";
            // A vehicle without a body, or with a kinematic one, is reported at 0 m/s.
            var v = vehicle.GetComponent<Rigidbody>() is { isKinematic: false } b ? b.velocity.Length() : 0f;
            return $"{name} at {p.X:0},{p.Z:0} {v:0.0} m/s, waypoint {index()}{leadText}";
        }

        public void Watch(float seconds)
        {
            var now = index();
            // With 4 waypoints and a start at index 1, the changes to 2, 3, 0 and 1 bring reached
            // to 4 and end the lap. Later calls return here, so the lap is reported once.
            if (now == last || done) return;
            reached++;
            last = now;
            if (reached < waypoints.Length) return;
            done = true;
            output.WriteLine($"{name}: lap of {waypoints.Length} waypoints in {seconds} s");
        }
    }
}
