using System.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Bench;

/// <summary>
/// Steps a built physics scene through its warm-up and then its measured steps, timing each
/// measured one twice: the whole frame, and the physics system's step alone (a clock system runs
/// just before it and one just after).
/// </summary>
internal sealed class PhysicsStepTimes
{
    public const int WarmUpSteps = 20, MeasuredSteps = 600;

    /// <summary>Runs just before and just after the physics system, to time its step alone.</summary>
    internal sealed class StepClock : EngineSystem
    {
        public readonly Stopwatch watch = new();
        public override int Order => -101;
        public override void OnFixedStep() => watch.Restart();
    }

    internal sealed class StepClockEnd : EngineSystem
    {
        public StepClock? start;
        public double lastMs;
        public override int Order => -99;
        public override void OnFixedStep()
        {
            start!.watch.Stop();
            lastMs = start.watch.Elapsed.TotalMilliseconds;
        }
    }

    /// <summary>Milliseconds per measured step: the whole frame, and the physics step within it.</summary>
    public readonly List<double> frame = new(), physics = new();

    /// <summary>Steps <paramref name="host"/>'s scene, calling <paramref name="measured"/> after every measured step (for timings of the scene's own).</summary>
    public static PhysicsStepTimes Run(EngineHost host, Action? measured = null)
    {
        var clockEnd = host.World.GetSystem<StepClockEnd>();
        clockEnd.start = host.World.GetSystem<StepClock>();
        var times = new PhysicsStepTimes();
        var watch = new Stopwatch();
        for (var i = 0; i < WarmUpSteps + MeasuredSteps; i++)
        {
            watch.Restart();
            host.Step(Time.fixedDeltaTime);
            watch.Stop();
            if (i < WarmUpSteps) continue;
            times.frame.Add(watch.Elapsed.TotalMilliseconds);
            times.physics.Add(clockEnd.lastMs);
            measured?.Invoke();
        }
        return times;
    }

    internal static double Median(List<double> samples) => Percentile(samples, 0.5);

    internal static double P95(List<double> samples) => Percentile(samples, 0.95);

    static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.OrderBy(v => v).ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
    }
}
