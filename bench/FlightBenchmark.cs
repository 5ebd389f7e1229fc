using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Marrowfen.UIInputSystem;

namespace Bench;

/// <summary>
/// A flight over the first battlefield map (level 2; the flight test field while no level is
/// installed) at 1280 × 720 in a real window (run under Xvfb for Mesa's software GL): the drone
/// climbs, then flies forward with a slow turn while frame times are taken, once per quality
/// preset (in the benchmarks' scratch store, so the player's settings are not touched).
/// </summary>
internal static class FlightBenchmark
{
    const int FirstLevel = 2;
    const int WarmUpFrames = 120;
    const int MeasuredFrames = 600;

    public static int Run()
    {
        GameContent.RegisterScenes();
        var level = SceneRegistry.Contains(FirstLevel) ? FirstLevel : TestScenes.FlightTest;
        using var window = BenchWindow.Open("Dronefront flight benchmark");
        if (window is null) return 2;
        Console.WriteLine($"Flight over {SceneRegistry.Get(level).name} (#{level}), window {Screen.width}x{Screen.height}");
        foreach (var (preset, quality) in new (string, float?)[] { ("default", null), ("low", 1f / 3f), ("high", 1f) })
        {
            KeyValueStore.DeleteAll();
            if (quality is { } q) KeyValueStore.SetFloat("quality", q);
            // Measure the preset itself: the slow-frame watch would drop it under software GL.
            KeyValueStore.SetInt("autoSettings", 0);
            // The level's first drone flies at once: no drone panel to choose on.
            KeyValueStore.SetInt(Content.Levels.DronePanelDoor.AutoLaunchKey, 1);
            SceneManager.LoadScene(level);
            var (times, engine) = Fly(window);
            Console.WriteLine($"{preset,-8} render scale {RenderPipelineSettings.current.renderScale:F2}  shadows {QualitySettings.shadows,-8}  " +
                $"{RenderingSystem.Current.Renderers.Count} renderers  {times}  (engine frame median {engine.median:F2} ms)");
        }
        return 0;
    }

    static (FrameTimes whole, FrameTimes engine) Fly(BenchWindow window)
    {
        // Climb to cruise height on centred sticks, then lean forward with a slow turn.
        for (var i = 0; i < WarmUpFrames; i++) window.Frame(() => Sticks(Vector2.Zero, Vector2.Zero));
        var samples = new List<double>(MeasuredFrames);
        var engine = new List<double>(MeasuredFrames);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Add(window.Frame(() => Sticks(new Vector2(0.15f, 0.35f), new Vector2(0f, 0.6f))));
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (FrameTimes.Of(samples), FrameTimes.Of(engine));
    }

    static void Sticks(Vector2 throttleAndYaw, Vector2 movement)
    {
        UInput.SetAxis("UpAndRotateJoy", throttleAndYaw);
        UInput.SetAxis("MovementJoy", movement);
    }
}
