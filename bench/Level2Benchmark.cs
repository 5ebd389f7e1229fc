using System.Diagnostics;
using Content;
using Content.Levels;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Level 2 at 1280 × 720 in a real window (under Xvfb: Mesa's software GL), seen through the
/// drone's camera at its launch point, looking east over the trenches to the village: frame times
/// with the default settings, then with shadows off, with the simple trees, with nothing but the
/// sky and the overlay, and at a third of the resolution, to show where the time goes; last the
/// flyover camera circling over the village.
/// </summary>
internal static class Level2Benchmark
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 400;

    public static int Run()
    {
        GameContent.RegisterScenes();
        ApplicationInfo.targetFrameRate = 0;
        var world = World.Current;
        world.MainThread.Install();
        using var backend = new RaylibBackend();
        try
        {
            backend.Open(new WindowOptions(1280, 720, "Dronefront level 2 benchmark", resizable: false, targetFrameRate: 0));
        }
        catch (PlatformUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(Level2Battlefield.BuildIndex);
        Console.WriteLine($"level 2 built in {clock.Elapsed.TotalSeconds:F2} s; {RenderingSystem.Current.Renderers.Count} enabled renderers, window {Screen.width}x{Screen.height}");
        Frames(backend, world, WarmUpFrames);
        Console.WriteLine($"default settings                 {Measure(backend, world)}");
        Console.WriteLine($"  of which the engine's frame    {MeasureEngineOnly(world)}");

        QualitySettings.shadows = ShadowQuality.Disable;
        Console.WriteLine($"shadows off                      {Measure(backend, world)}");
        QualitySettings.shadows = ShadowQuality.All;

        var trees = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.name is Level2Battlefield.TreeNormalName or Level2Battlefield.TreeSimpleName).ToArray();
        foreach (var r in trees) r.enabled = r.name == Level2Battlefield.TreeSimpleName;
        Console.WriteLine($"simple trees                     {Measure(backend, world)}");
        foreach (var r in trees) r.enabled = r.name == Level2Battlefield.TreeNormalName;

        // The cells' level-of-detail switches would show their ground and batches again next frame.
        var lods = EngineObject.FindObjectsOfType<CellLod>().Where(l => l.enabled).ToArray();
        foreach (var l in lods) l.enabled = false;
        var all = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.enabled && r.sharedMaterial?.shader != ShaderKind.Overlay).ToArray();
        foreach (var r in all) r.enabled = false;
        Console.WriteLine($"nothing drawn (sky, overlay)     {Measure(backend, world)}");
        foreach (var r in all) r.enabled = true;
        foreach (var l in lods) l.enabled = true;
        RenderPipelineSettings.current.renderScale = 1f / 3f;
        Console.WriteLine($"render scale 1/3                 {Measure(backend, world)}");
        RenderPipelineSettings.current.renderScale = 1f;

        // The same map from above the village, which sees the most of it at once.
        SceneManager.LoadScene(TestScenes.Level2Flyover);
        Frames(backend, world, WarmUpFrames);
        Console.WriteLine($"flyover, default settings        {Measure(backend, world)}");
        return 0;
    }

    static void Frames(RaylibBackend backend, World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            backend.BeginFrame(world);
            world.RunFrame(1f / 60f);
            backend.Present(world);
        }
    }

    /// <summary>The world's frame alone (behaviours, physics, animation), without drawing.</summary>
    static string MeasureEngineOnly(World world)
    {
        var samples = new List<double>(MeasuredFrames);
        var clock = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            clock.Restart();
            world.RunFrame(1f / 60f);
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return Summary(samples);
    }

    static string Measure(RaylibBackend backend, World world)
    {
        Frames(backend, world, 20);
        var samples = new List<double>(MeasuredFrames);
        var clock = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            clock.Restart();
            Frames(backend, world, 1);
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return Summary(samples);
    }

    static string Summary(List<double> samples)
    {
        samples.Sort();
        var median = samples[samples.Count / 2];
        var p95 = samples[(int)Math.Ceiling(samples.Count * 0.95) - 1];
        return $"median {median,6:F2} ms  p95 {p95,6:F2} ms  ({1000.0 / median,4:F0} fps)";
    }
}
