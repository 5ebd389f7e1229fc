using System.Diagnostics;
using Content;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The gallery at 1280 × 720 in a real window (run under Xvfb for Mesa's software GL): frame times
/// with the overlay off and on, shadows off / hard only / all, render scale 1 and 1/3; then the
/// same meshes drawn by a bare raylib loop with the same shaders, for the engine's overhead.
/// </summary>
internal static class RenderBenchmark
{
    const int WarmUpFrames = 40;
    const int MeasuredFrames = 300;

    public static int Run()
    {
        GameContent.RegisterScenes();
        ApplicationInfo.targetFrameRate = 0;
        var world = World.Current;
        world.MainThread.Install();
        using var backend = new RaylibBackend();
        try
        {
            backend.Open(new WindowOptions(1280, 720, "Dronefront render benchmark", resizable: false, targetFrameRate: 0));
        }
        catch (PlatformUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        SceneManager.LoadScene(TestScenes.Gallery);
        var overlay = world.RootObjects.Single(o => o.name == "DroneCamera").transform.Find("VHS")!.gameObject;
        var explosion = world.RootObjects.Single(o => o.name.StartsWith("Explosion"));
        Console.WriteLine($"Gallery: {RenderingSystem.Current.Renderers.Count} renderers, {RenderingSystem.Current.ParticleSystems.Count} particle systems, window {Screen.width}x{Screen.height}");
        Frames(backend, world, WarmUpFrames);

        foreach (var scale in new[] { 1f, 1f / 3f })
        {
            foreach (var overlayOn in new[] { false, true })
            {
                foreach (var shadows in new[] { ShadowQuality.Disable, ShadowQuality.HardOnly, ShadowQuality.All })
                {
                    RenderPipelineSettings.current.renderScale = scale;
                    QualitySettings.shadows = shadows;
                    overlay.SetActive(overlayOn);
                    var times = Measure(backend, world);
                    Console.WriteLine($"scale {scale,4:F2}  overlay {(overlayOn ? "on " : "off")}  shadows {shadows,-8}  {times}");
                }
            }
        }

        // The engine against a bare loop over the same meshes: hard shadows, overlay on, full scale, no particles.
        RenderPipelineSettings.current.renderScale = 1f;
        QualitySettings.shadows = ShadowQuality.HardOnly;
        overlay.SetActive(true);
        explosion.SetActive(false);
        var engine = Measure(backend, world);
        var bare = new BareRaylibLoop(world);
        Console.WriteLine($"engine (hard shadows, overlay, scale 1, no particles)   {engine}");
        foreach (var (cull, instanced, label) in new[] { (false, false, "every mesh, one draw each  "), (true, false, "meshes in view, one each   "), (true, true, "meshes in view, instanced  ") })
        {
            var times = bare.Measure(WarmUpFrames, MeasuredFrames, cull, instanced);
            Console.WriteLine($"bare raylib, {label}              {times}   engine/bare {engine.median / times.median:F2}");
        }
        bare.Dispose();
        return 0;
    }

    static void Frames(RaylibBackend backend, World world, int count)
    {
        for (var i = 0; i < count; i++) Frame(backend, world);
    }

    static void Frame(RaylibBackend backend, World world)
    {
        backend.BeginFrame(world);
        world.RunFrame(1f / 60f);
        backend.Present(world);
    }

    static FrameTimes Measure(RaylibBackend backend, World world)
    {
        Frames(backend, world, WarmUpFrames);
        var samples = new List<double>(MeasuredFrames);
        var clock = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            clock.Restart();
            Frame(backend, world);
            clock.Stop();
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return FrameTimes.Of(samples);
    }
}
