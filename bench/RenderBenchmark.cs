using Content;
using Content.Scenes.Testing;
using Engine.Core;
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
        using var window = BenchWindow.Open("Dronefront render benchmark");
        if (window is null) return 2;
        var world = window.world;
        SceneManager.LoadScene(TestScenes.Gallery);
        var overlay = world.RootObjects.Single(o => o.name == "DroneCamera").transform.Find("VHS")!.gameObject;
        var explosion = world.RootObjects.Single(o => o.name.StartsWith("Explosion"));
        Console.WriteLine($"Gallery: {RenderingSystem.Current.Renderers.Count} renderers, {RenderingSystem.Current.ParticleSystems.Count} particle systems, window {Screen.width}x{Screen.height}");
        window.Frames(WarmUpFrames);

        foreach (var scale in new[] { 1f, 1f / 3f })
        {
            foreach (var overlayOn in new[] { false, true })
            {
                foreach (var shadows in new[] { ShadowQuality.Disable, ShadowQuality.HardOnly, ShadowQuality.All })
                {
                    RenderPipelineSettings.current.renderScale = scale;
                    QualitySettings.shadows = shadows;
                    overlay.SetActive(overlayOn);
                    var times = window.Measure(WarmUpFrames, MeasuredFrames);
                    Console.WriteLine($"scale {scale,4:F2}  overlay {(overlayOn ? "on " : "off")}  shadows {shadows,-8}  {times}");
                }
            }
        }

        // The engine against a bare loop over the same meshes: hard shadows, overlay on, full scale, no particles.
        RenderPipelineSettings.current.renderScale = 1f;
        QualitySettings.shadows = ShadowQuality.HardOnly;
        overlay.SetActive(true);
        explosion.SetActive(false);
        var engine = window.Measure(WarmUpFrames, MeasuredFrames);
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

}
