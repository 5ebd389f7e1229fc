using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Menus;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Every level the menu offers at 1280 × 720 in a real window (under Xvfb: Mesa's software GL)
/// with the default settings and its round running: the units out on both sides, the drone climbing
/// on centred sticks and then flying forward in a slow turn over the battlefield while whole frames
/// are timed. Gives the median and 95th percentile per level and the slowest level, with the load
/// of the machine before and after. Arguments: build indices to time only those levels, and
/// "--profile" for a second pass per level that says where the frame's time goes (with
/// DRONEFRONT_PROFILE_DRAWS=1 also each opaque draw run, the costliest first).
/// </summary>
internal static class LevelsBenchmark
{
    const int ClimbFrames = 120;
    const int MeasuredFrames = 600;
    static readonly TimeSpan SpawnLimit = TimeSpan.FromMinutes(3);

    public static int Run(string[] args)
    {
        var profiled = args.Contains("--profile");
        var only = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToHashSet();
        GameContent.RegisterScenes();
        using var window = BenchWindow.Open("Dronefront levels benchmark");
        if (window is null) return 2;
        Console.WriteLine($"load before: {Load()}");
        var results = new List<(SceneDefinition level, FrameTimes times)>();
        foreach (var level in MenuScene.LevelsOf(0).Concat(MenuScene.LevelsOf(1)))
        {
            if (only.Count > 0 && !only.Contains(level.buildIndex)) continue;
            var clock = Stopwatch.StartNew();
            if (!LevelRound.Open(window, level.buildIndex, SpawnLimit))
            {
                Console.WriteLine($"level {level.buildIndex,2} {level.name,-18} its units did not come out within {SpawnLimit.TotalMinutes} minutes");
                return 1;
            }
            var ready = clock.Elapsed.TotalSeconds;
            for (var i = 0; i < ClimbFrames; i++) window.Frame(() => LevelRound.Sticks(Vector2.Zero, Vector2.Zero));
            var samples = new List<double>(MeasuredFrames);
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                window.Frame(() => LevelRound.Sticks(new Vector2(0.15f, 0.35f), new Vector2(0f, 0.6f)));
                samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var times = FrameTimes.Of(samples);
            results.Add((level, times));
            Console.WriteLine($"level {level.buildIndex,2} {level.name,-18} {times}  {LevelRound.Units(),3} units  {RenderingSystem.Current.Renderers.Count,5} renderers  " +
                $"scale {RenderPipelineSettings.current.renderScale:F2}  ready in {ready:F0} s");
            if (profiled) Profile(window);
        }
        var slowest = results.MaxBy(r => r.times.median);
        Console.WriteLine($"slowest: level {slowest.level.buildIndex} {slowest.level.name}: {slowest.times}; goal 16.7 ms (60 fps)");
        Console.WriteLine($"load after: {Load()}");
        return 0;
    }

    /// <summary>Flies on with each phase timed (the driver finished at every mark) and prints the medians.</summary>
    static void Profile(BenchWindow window)
    {
        var profile = new Engine.Raylib.Rendering.FrameProfile { perDraw = Environment.GetEnvironmentVariable("DRONEFRONT_PROFILE_DRAWS") == "1" };
        window.profile = profile;
        var physics = PhysicsStages.Of(window.world);
        for (var i = 0; i < MeasuredFrames / 2; i++)
        {
            window.Frame(() => LevelRound.Sticks(new Vector2(0.15f, 0.35f), new Vector2(0f, 0.6f)));
            physics?.Read(profile);
        }
        window.profile = null;
        var total = 0.0;
        foreach (var (phase, median, mean) in profile.Summary().OrderByDescending(p => p.phase.StartsWith("  draw") ? p.mean : 1e9).Take(60))
        {
            Console.WriteLine($"    {phase,-34} median {median,7:F2} ms  mean {mean,7:F2} ms");
            total += mean;
        }
        Console.WriteLine($"    {"sum of means",-34}                  {total,7:F2} ms");
        if (window.SceneRenderer is { } r)
            Console.WriteLine($"    last frame: shadow pass {r.LastShadowPass.draws} draws {r.LastShadowPass.triangles / 1000}k tris; colour pass {r.LastColourPass.draws} draws {r.LastColourPass.triangles / 1000}k tris");
    }

    /// <summary>Jitter's own timings of its last step, by stage (read through reflection: the engine keeps its physics world to itself).</summary>
    sealed class PhysicsStages(Jitter2.World world)
    {
        double[] last = [];

        public static PhysicsStages? Of(Engine.Scenes.World world) =>
            typeof(Engine.Physics.PhysicsSystem).GetField("world", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
                ?.GetValue(world.GetSystem<Engine.Physics.PhysicsSystem>()) is Jitter2.World w ? new PhysicsStages(w) : null;

        /// <summary>Adds the stages of a step taken since the last read, each under "  physics step: …".</summary>
        public void Read(Engine.Raylib.Rendering.FrameProfile profile)
        {
            var now = world.DebugTimings.ToArray();
            if (now.AsSpan().SequenceEqual(last)) return;
            last = now;
            for (var i = 0; i < now.Length; i++)
                if (Enum.IsDefined(typeof(Jitter2.World.Timings), i) && (Jitter2.World.Timings)i != Jitter2.World.Timings.Last)
                    profile.Add($"  physics step: {(Jitter2.World.Timings)i}", now[i]);
        }
    }

    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
