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
/// of the machine before and after.
/// </summary>
internal static class LevelsBenchmark
{
    const int ClimbFrames = 120;
    const int MeasuredFrames = 600;
    static readonly TimeSpan SpawnLimit = TimeSpan.FromMinutes(3);

    public static int Run()
    {
        GameContent.RegisterScenes();
        using var window = BenchWindow.Open("Dronefront levels benchmark");
        if (window is null) return 2;
        Console.WriteLine($"load before: {Load()}");
        var results = new List<(SceneDefinition level, FrameTimes times)>();
        foreach (var level in MenuScene.LevelsOf(0).Concat(MenuScene.LevelsOf(1)))
        {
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
        }
        var slowest = results.MaxBy(r => r.times.median);
        Console.WriteLine($"slowest: level {slowest.level.buildIndex} {slowest.level.name}: {slowest.times}; goal 16.7 ms (60 fps)");
        Console.WriteLine($"load after: {Load()}");
        return 0;
    }

    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
