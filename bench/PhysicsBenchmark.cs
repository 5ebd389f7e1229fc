/*
 * Times the physics of a crowded scene together with the spatial queries run against it. Run
 * measures the same scene twice, without and with solver threads, and then hands over to the
 * battle benchmark. Each Measure creates its own host, sets the threading option, builds the scene
 * and lets PhysicsStepTimes step it. During a step Driver moves the capsules and stores its query
 * times; after each measured step a callback copies them into lists, so every sample belongs to
 * the step just finished.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Physics = Engine.Physics.Physics;

namespace Bench;

/// <summary>
/// A terrain, 300 dynamic bodies falling and piling, 60 kinematic capsules moved across 100
/// trigger volumes, 200 ray casts and 20 sphere casts per step. Prints median and 95th
/// percentile per physics step, single-threaded and with Jitter's solver threads; then the battle
/// (<see cref="PhysicsBattleBenchmark"/>).
/// </summary>
internal static class PhysicsBenchmark
{
    /// <summary>Moves the kinematic capsules and runs the queries of one step, timing the queries.</summary>
    sealed class Driver : Behaviour
    {
        public readonly List<Transform> movers = new();
        public readonly Vector3[] rayOrigins = new Vector3[200];
        public readonly Vector3[] castOrigins = new Vector3[20];
        /// <summary>
        /// Overwritten on every fixed step, so they must be read before the next one; Measure does
        /// so in its callback.
        /// </summary>
        public double lastRayMs, lastCastMs;
        /// <summary>
        /// Sums over all steps, warm-up included. A ray adds at most one, while a sphere cast adds
        /// one for each hit it returns.
        /// </summary>
        public int hits;
        readonly Stopwatch watch = new();

        protected override void FixedUpdate()
        {
            var t = Time.fixedTime;
            for (var i = 0; i < movers.Count; i++)
            {
                // Capsules move at 6 m/s and wrap from x = 45 to -45. The 7.3 m stagger spreads
                // them out, so they enter the trigger volumes at different times.
                var x = -45f + (t * 6f + i * 7.3f) % 90f;
                movers[i].position = new Vector3(x, 1.5f, -44f + i * 1.5f);
            }
            // Restarted after the capsules have moved, so the ray time covers the queries alone.
            watch.Restart();
            // Rays start at y = 50 and reach down to y = -50, past the terrain's lowest possible
            // height of -1.5. Ignoring triggers keeps the 100 volumes from counting as hits.
            foreach (var origin in rayOrigins)
                if (Physics.Raycast(origin, -Vector3.UnitY, out _, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore)) hits++;
            lastRayMs = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            foreach (var origin in castOrigins)
                hits += Physics.SphereCastAll(origin, 2f, -Vector3.UnitY, 60f).Length;
            lastCastMs = watch.Elapsed.TotalMilliseconds;
        }
    }

    public static void Run()
    {
        Console.WriteLine("physics step: terrain, 300 falling bodies, 60 kinematic capsules through 100 triggers, 200 rays + 20 sphere casts per step");
        Measure(solverThreads: false);
        Measure(solverThreads: true);
        PhysicsBattleBenchmark.Run();
    }

    static void Measure(bool solverThreads)
    {
        using var host = new EngineHost();
        // Set before the scene is built and stepped, so the warm-up already runs in the mode being
        // measured.
        host.World.GetSystem<PhysicsSystem>().useSolverThreads = solverThreads;
        var driver = Build();
        var rays = new List<double>();
        var casts = new List<double>();
        // The callback is skipped during warm-up, which gives the query lists the same number of
        // samples as the frame and physics lists.
        var times = PhysicsStepTimes.Run(host, () =>
        {
            rays.Add(driver.lastRayMs);
            casts.Add(driver.lastCastMs);
        });
        var bodies = EngineObject.FindObjectsOfType<Rigidbody>();
        var sleeping = bodies.Count(b => b.IsSleeping());
        Console.WriteLine($"  {(solverThreads ? "solver threads " : "single-threaded")}: whole step median {PhysicsStepTimes.Median(times.frame):F3} ms, p95 {PhysicsStepTimes.P95(times.frame):F3} ms" +
                          $" | physics step {PhysicsStepTimes.Median(times.physics):F3} / {PhysicsStepTimes.P95(times.physics):F3} | 200 rays {PhysicsStepTimes.Median(rays):F3} / {PhysicsStepTimes.P95(rays):F3} | 20 sphere casts {PhysicsStepTimes.Median(casts):F3} / {PhysicsStepTimes.P95(casts):F3}" +
                          $" ({PhysicsStepTimes.MeasuredSteps} steps, {sleeping} of {bodies.Length} bodies asleep at the end, {driver.hits} hits)");
    }

    static Driver Build()
    {
        var terrain = new GameObject("terrain");
        terrain.transform.position = new Vector3(-80f, 0f, -80f);
        terrain.AddComponent<TerrainCollider>().heightField =
            HeightField.FromFunction(81, 81, new Vector2(2f), (x, z) => 1.5f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f));

        // One seeded generator serves the bodies, then the ray origins, then the cast origins.
        // Both threading modes therefore get the same layout, and an extra draw here would shift
        // everything drawn after it.
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("body " + i);
            go.transform.position = new Vector3(random.NextSingle() * 20f - 10f, 6f + random.NextSingle() * 30f, random.NextSingle() * 20f - 10f);
            go.transform.rotation = Rotations.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, 0f);
            go.AddComponent<Rigidbody>();
            // Cycles through the three shapes, so 300 bodies make 100 boxes, 100 spheres and 100
            // capsules.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(1f, 0.6f, 0.8f); break;
                case 1: go.AddComponent<SphereCollider>().radius = 0.4f; break;
                default: go.AddComponent<CapsuleCollider>().height = 1.2f; break;
            }
        }

        for (var x = 0; x < 10; x++)
            for (var z = 0; z < 10; z++)
            {
                var volume = new GameObject($"volume {x},{z}");
                volume.transform.position = new Vector3(-40f + x * 8.5f, 1.5f, -40f + z * 8.5f);
                var box = volume.AddComponent<BoxCollider>();
                box.size = new Vector3(3f, 3f, 3f);
                box.isTrigger = true;
            }

        var driver = new GameObject("driver").AddComponent<Driver>();
        for (var i = 0; i < 60; i++)
        {
            var capsule = new GameObject("walker " + i);
            // Only a starting place: all capsules line up at x = -45 until Driver's first
            // FixedUpdate applies the stagger.
            capsule.transform.position = new Vector3(-45f, 1.5f, -44f + i * 1.5f);
            capsule.AddComponent<Rigidbody>().isKinematic = true;
            var shape = capsule.AddComponent<CapsuleCollider>();
            shape.radius = 0.3f;
            shape.height = 1.8f;
            driver.movers.Add(capsule.transform);
        }
        for (var i = 0; i < driver.rayOrigins.Length; i++)
            driver.rayOrigins[i] = new Vector3(random.NextSingle() * 100f - 50f, 50f, random.NextSingle() * 100f - 50f);
        for (var i = 0; i < driver.castOrigins.Length; i++)
            driver.castOrigins[i] = new Vector3(random.NextSingle() * 30f - 15f, 40f, random.NextSingle() * 30f - 15f);
        return driver;
    }
}
