/*
 * Builds a battle scene in code and reports how long its physics takes. Run creates the host, has
 * Build fill the scene and then lets PhysicsStepTimes step it, while the Battle behaviour keeps
 * things moving from FixedUpdate. Build hands Battle the walkers, wheels, bombs and drone body it
 * acts on, so these must be in place before the first step. Ground repeats the terrain's height
 * formula in world coordinates, and the two must change together. Bomb positions come from seeded
 * generators, so the sequence of drop points repeats from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace Bench;

/// <summary>
/// A battle's physics: the terrain, 60 kinematic soldier capsules walking through waypoint volumes
/// and house rooms, 20 soldiers' ragdolls falling, 10 vehicles driving on wheel colliders, 4 drop
/// bombs in the air at any time (each with its blast sphere; a new one falls when one goes off) and
/// the drone. Prints median and 95th percentile of the physics step, single-threaded.
/// </summary>
internal static class PhysicsBattleBenchmark
{
    sealed class Battle : Behaviour
    {
        public readonly List<Transform> walkers = new();
        /// <summary>
        /// One array of four wheels per vehicle, in the order Build creates them: 0 and 1 at the
        /// front, 2 and 3 at the rear. FixedUpdate relies on that order to steer and drive.
        /// </summary>
        public readonly List<WheelCollider[]> vehicles = new();
        public readonly List<Bomb> bombs = new();
        public Rigidbody? drone;
        /// <summary>
        /// Counts replaced bombs over the whole run, warm-up steps included, so it is not limited
        /// to the measured steps.
        /// </summary>
        public int detonations;
        readonly Random random = new(5);

        protected override void FixedUpdate()
        {
            var t = Time.fixedTime;
            for (var i = 0; i < walkers.Count; i++)
            {
                // The remainder wraps each walker from x = 45 back to -45, and 7.3 m per index
                // staggers them. At t = 0 walker 13 has 94.9 % 90 = 4.9 and stands at x = -40.1.
                // Each keeps its own lane in z, from -44 to 44.5.
                var x = -45f + (t * 1.4f + i * 7.3f) % 90f;
                var z = -44f + i * 1.5f;
                walkers[i].position = new Vector3(x, Ground(x, z), z);
            }
            foreach (var wheels in vehicles)
            {
                // Front wheels steer a wide circle; the rear ones drive.
                wheels[0].steerAngle = wheels[1].steerAngle = 12f;
                wheels[2].motorTorque = wheels[3].motorTorque = 400f;
            }
            // Setting the velocity every step overrides whatever collisions did to it. Turning at
            // 0.2 rad/s with 8 m/s gives a circle of 8 / 0.2 = 40 m radius, while the height
            // swings over 4 m.
            if (drone is not null) drone.velocity = new Vector3(MathF.Cos(t * 0.2f) * 8f, MathF.Sin(t * 0.5f), MathF.Sin(t * 0.2f) * 8f);
            for (var i = 0; i < bombs.Count; i++)
            {
                // IsAlive comes first so that isDetonate is read only on a bomb that still exists.
                // A bomb that is gone or has detonated is replaced in its own slot, which keeps
                // the list's length constant.
                if (bombs[i].IsAlive() && !bombs[i].isDetonate) continue;
                detonations++;
                bombs[i] = DropBomb(random);
            }
        }
    }

    /// <summary>
    /// Terrain height at a world position. The 80 m offsets undo the terrain's placement at (-80,
    /// 0, -80), because its height function works from the terrain's own corner.
    /// </summary>
    static float Ground(float x, float z) => 1.5f * MathF.Sin((x + 80f) * 0.07f) * MathF.Cos((z + 80f) * 0.05f);

    static Bomb DropBomb(Random random)
    {
        // Drops start 25 to 35 m up, within 30 m of the centre on both axes, which is well inside
        // the terrain.
        var at = new Vector3(random.NextSingle() * 60f - 30f, 25f + random.NextSingle() * 10f, random.NextSingle() * 60f - 30f);
        return EngineObject.Instantiate(Bombs.DropBomb, at, Quaternion.Identity).GetComponent<Bomb>()!;
    }

    public static void Run()
    {
        Console.WriteLine("physics battle: terrain, 60 soldier capsules through 100 waypoints and 20 rooms, 20 ragdolls falling, 10 vehicles on wheels, 4 bombs, the drone");
        using var host = new EngineHost();
        var battle = Build();
        var times = PhysicsStepTimes.Run(host);
        // Counted after the last step, so the body and sleep figures describe the final state and
        // not the starting scene.
        var bodies = EngineObject.FindObjectsOfType<Rigidbody>();
        Console.WriteLine($"  single-threaded: physics step median {PhysicsStepTimes.Median(times.physics):F3} ms, p95 {PhysicsStepTimes.P95(times.physics):F3} ms" +
                          $" | whole frame (animation, effects) {PhysicsStepTimes.Median(times.frame):F3} / {PhysicsStepTimes.P95(times.frame):F3}" +
                          $" ({PhysicsStepTimes.MeasuredSteps} steps, {bodies.Length} bodies, {bodies.Count(b => b.IsSleeping())} asleep at the end, {battle.detonations} bombs went off)");
    }

    static Battle Build()
    {
        var terrain = new GameObject("terrain");
        terrain.transform.position = new Vector3(-80f, 0f, -80f);
        // 81 samples spaced 2 m apart span 160 m, so the terrain covers -80 to 80 on both axes.
        terrain.AddComponent<TerrainCollider>().heightField =
            HeightField.FromFunction(81, 81, new Vector2(2f), (x, z) => 1.5f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f));

        for (var x = 0; x < 10; x++)
            for (var z = 0; z < 10; z++)
            {
                var p = new Vector3(-40f + x * 8.5f, 0f, -40f + z * 8.5f);
                var waypoint = new GameObject($"waypoint {x},{z}");
                waypoint.transform.position = p with { Y = Ground(p.X, p.Z) + 1f };
                var box = waypoint.AddComponent<BoxCollider>();
                box.size = new Vector3(1.6f, 2f, 1.6f);
                box.isTrigger = true;
                waypoint.AddComponent<Trigger>().targetTag = UnitTags.Solder;
            }
        for (var i = 0; i < 20; i++)
        {
            // Five rooms per row and four rows: i = 7 gives column 2 and row 1, so x = 0 and z =
            // -11.
            var p = new Vector3(-38f + (i % 5) * 19f, 0f, -30f + (i / 5) * 19f);
            var room = new GameObject($"room {i}") { tag = UnitTags.Room };
            // The room stays inactive until its tag filter, listener and bomb target are wired,
            // and is then switched on complete.
            room.SetActive(false);
            room.transform.position = p with { Y = Ground(p.X, p.Z) + 1.5f };
            var box = room.AddComponent<BoxCollider>();
            box.size = new Vector3(6f, 3f, 4f);
            box.isTrigger = true;
            var space = room.AddComponent<TriggerSpace>();
            space.targetTag = UnitTags.Solder;
            var house = room.AddComponent<House>();
            space.onTargetEnter.AddPersistentListener(house.RegisterSolder);
            room.AddComponent<TriggerSpaceBombTarget>().triggerSpace = space;
            room.SetActive(true);
        }

        var battle = new GameObject("battle").AddComponent<Battle>();
        for (var i = 0; i < 60; i++)
        {
            var walker = new GameObject("walker " + i) { tag = UnitTags.Solder };
            walker.AddComponent<Rigidbody>().isKinematic = true;
            var capsule = walker.AddComponent<CapsuleCollider>();
            // Half the capsule's height, so its bottom sits at the transform's origin and
            // FixedUpdate can place a walker directly at ground height.
            capsule.center = new Vector3(0f, 0.9f, 0f);
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            battle.walkers.Add(walker.transform);
        }

        for (var i = 0; i < 20; i++)
        {
            var x = (i % 5 - 2) * 4f + 10f;
            // The integer division picks the row before 1.5 is subtracted, giving z = -6, -2, 2 or
            // 6. The start height varies with i % 4, so the figures do not all land at once.
            var z = (i / 5 - 1.5f) * 4f;
            var soldier = EngineObject.Instantiate(SoldierFigure.For(i % 2 == 0 ? SoldierSide.Enemy : SoldierSide.Friendly),
                new Vector3(x, Ground(x, z) + 0.5f + 0.2f * (i % 4), z), Rotations.Euler(0f, i * 47f, 0f));
            soldier.GetComponent<Regdoll>()!.SetActive(true);
        }

        for (var i = 0; i < 10; i++)
        {
            var x = -30f + i * 6f;
            var z = 25f;
            var car = new GameObject("vehicle " + i) { tag = UnitTags.Car };
            car.transform.position = new Vector3(x, Ground(x, z) + 1.2f, z);
            var body = car.AddComponent<Rigidbody>();
            body.mass = 1500f;
            var hull = car.AddComponent<BoxCollider>();
            hull.size = new Vector3(1.8f, 1f, 4f);
            hull.center = new Vector3(0f, 0.3f, 0f);
            var wheels = new WheelCollider[4];
            var k = 0;
            // Front pair first, then rear pair, as Battle indexes them. With the wheel centre 0.2
            // m below the car's origin and a radius of 0.4 m, the wheels' undersides start 0.6 m
            // above the ground computed at the car's centre.
            foreach (var (wx, wz) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
            {
                var wheel = new GameObject("wheel");
                wheel.transform.SetParent(car.transform, false);
                wheel.transform.localPosition = new Vector3(wx, -0.2f, wz);
                var collider = wheel.AddComponent<WheelCollider>();
                collider.radius = 0.4f;
                wheels[k++] = collider;
            }
            battle.vehicles.Add(wheels);
        }

        var random = new Random(3);
        for (var i = 0; i < 4; i++) battle.bombs.Add(DropBomb(random));

        var drone = new GameObject("drone") { tag = UnitTags.Player };
        drone.transform.position = new Vector3(0f, 30f, 0f);
        var droneBody = drone.AddComponent<Rigidbody>();
        droneBody.mass = 0.9f;
        // Without gravity the drone follows the velocity Battle sets, with no downward pull to
        // make up for.
        droneBody.useGravity = false;
        drone.AddComponent<BoxCollider>().size = new Vector3(0.35f, 0.1f, 0.35f);
        battle.drone = droneBody;
        return battle;
    }
}
