using System.Diagnostics;
using Content;
using Content.Levels;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;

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
        using var window = BenchWindow.Open("Dronefront level 2 benchmark");
        if (window is null) return 2;
        // Measured through the drone's camera: the level's first drone launches at once, with no drone panel.
        KeyValueStore.SetInt(DronePanelDoor.AutoLaunchKey, 1);
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(Level2Battlefield.BuildIndex);
        Console.WriteLine($"level 2 built in {clock.Elapsed.TotalSeconds:F2} s; {RenderingSystem.Current.Renderers.Count} enabled renderers, window {Screen.width}x{Screen.height}");
        window.Frames(WarmUpFrames);
        Console.WriteLine($"default settings                 {Measure(window)}");
        Console.WriteLine($"  of which the engine's frame    {window.MeasureEngineOnly(MeasuredFrames)}");

        QualitySettings.shadows = ShadowQuality.Disable;
        Console.WriteLine($"shadows off                      {Measure(window)}");
        QualitySettings.shadows = ShadowQuality.All;

        var trees = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.name is Level2Battlefield.TreeNormalName or Level2Battlefield.TreeSimpleName).ToArray();
        foreach (var r in trees) r.enabled = r.name == Level2Battlefield.TreeSimpleName;
        Console.WriteLine($"simple trees                     {Measure(window)}");
        foreach (var r in trees) r.enabled = r.name == Level2Battlefield.TreeNormalName;

        var all = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.enabled && r.sharedMaterial?.shader != ShaderKind.Overlay).ToArray();
        foreach (var r in all) r.enabled = false;
        Console.WriteLine($"nothing drawn (sky, overlay)     {Measure(window)}");
        foreach (var r in all) r.enabled = true;
        RenderPipelineSettings.current.renderScale = 1f / 3f;
        Console.WriteLine($"render scale 1/3                 {Measure(window)}");
        RenderPipelineSettings.current.renderScale = 1f;

        // The same map from above the village, which sees the most of it at once.
        SceneManager.LoadScene(TestScenes.Level2Flyover);
        window.Frames(WarmUpFrames);
        Console.WriteLine($"flyover, default settings        {Measure(window)}");
        return 0;
    }

    static FrameTimes Measure(BenchWindow window) => window.Measure(20, MeasuredFrames);
}
