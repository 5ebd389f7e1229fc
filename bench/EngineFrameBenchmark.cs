/*
 * Times single engine frames under a fixed load and prints their median and 95th percentile. Run
 * fills the host with Worker and Ticker objects, lets warm-up frames pass, then times each Step on
 * its own. The samples are sorted once after the loops, because Percentile only indexes into the
 * list.
 */
using System.Collections;
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;

namespace Bench;

/// <summary>
/// 5,000 behaviours with Update and FixedUpdate, 100 running routines and 100 pending delayed
/// calls; one simulated second at 60 frames per second, repeated; prints the engine time per frame.
/// </summary>
internal static class EngineFrameBenchmark
{
    sealed class Worker : Behaviour
    {
        public float sum;
        protected override void Update() => sum += Time.deltaTime;
        protected override void FixedUpdate() => sum -= Time.deltaTime * 0.5f;
    }

    sealed class Ticker : Behaviour
    {
        public int ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return new WaitSeconds(0.05f);
            }
        }

        /// <summary>
        /// Schedules itself again by name, so a call that has fired leaves a new one pending.
        /// </summary>
        public void Ping() => Invoke(nameof(Ping), 10f);
    }

    public static void Run()
    {
        using var host = new EngineHost();
        for (var i = 0; i < 5000; i++) new GameObject($"Worker {i}").AddComponent<Worker>();
        for (var i = 0; i < 100; i++)
        {
            var ticker = new GameObject($"Ticker {i}").AddComponent<Ticker>();
            ticker.StartRoutine(ticker.Tick());
            // The delay of 100 outlasts the 10 simulated seconds timed below, so these calls weigh
            // on the frame as pending ones.
            ticker.Invoke(nameof(Ticker.Ping), 100f);
        }
        host.Frames(120); // warm-up: JIT, first Starts

        var samples = new List<double>();
        var clock = new Stopwatch();
        for (var second = 0; second < 10; second++)
        {
            for (var frame = 0; frame < 60; frame++)
            {
                clock.Restart();
                host.Step(1f / 60f);
                clock.Stop();
                samples.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        samples.Sort();
        Console.WriteLine($"engine frame: 5000 behaviours, {host.World.PendingRoutineCount} routines, {host.World.PendingDelayedCallCount} delayed calls");
        Console.WriteLine($"  median {Percentile(samples, 0.5):F3} ms, p95 {Percentile(samples, 0.95):F3} ms over {samples.Count} frames");
    }

    /// <summary>
    /// Needs an ascending, non-empty list. With 600 samples, p 0.95 gives 569.05 and so index 569;
    /// p 0.5 gives 299.5, which Math.Round takes to the even 300.
    /// </summary>
    static double Percentile(List<double> sorted, double p) => sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
}
