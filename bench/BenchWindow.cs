using System.Diagnostics;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// A real game window driven one 60 Hz frame at a time, with no frame-rate cap, for the
/// benchmarks that time drawing (run them under Xvfb for Mesa's software GL).
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    const float FrameSeconds = 1f / 60f;

    readonly RaylibBackend backend;

    BenchWindow(RaylibBackend backend, World world)
    {
        this.backend = backend;
        this.world = world;
    }

    public World world { get; }

    /// <summary>The backend's 3D renderer (after the first frame), for its counts and its draw log.</summary>
    public Engine.Raylib.Rendering.RaylibSceneRenderer? SceneRenderer => backend.SceneRenderer;

    /// <summary>Set to time each frame's phases (the world's frame, each pass, the interface, the swap).</summary>
    public Engine.Raylib.Rendering.FrameProfile? profile
    {
        get => backend.profile;
        set => backend.profile = value;
    }

    /// <summary>Opens a 1280 × 720 window, or says why it cannot and gives null.</summary>
    public static BenchWindow? Open(string title)
    {
        ApplicationInfo.targetFrameRate = 0;
        var world = World.Current;
        world.MainThread.Install();
        var backend = new RaylibBackend();
        try
        {
            backend.Open(new WindowOptions(1280, 720, title, resizable: false, targetFrameRate: 0));
        }
        catch (PlatformUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            backend.Dispose();
            return null;
        }
        return new BenchWindow(backend, world);
    }

    /// <summary>One frame, drawn; <paramref name="input"/> runs after the input is read. Gives the engine's share in ms.</summary>
    public double Frame(Action? input = null)
    {
        backend.BeginFrame(world);
        input?.Invoke();
        var start = Stopwatch.GetTimestamp();
        world.RunFrame(FrameSeconds);
        var engine = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        profile?.Add("world frame", engine);
        backend.Present(world);
        return engine;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Whole-frame times over <paramref name="frames"/> frames after <paramref name="warmUp"/> untimed ones.</summary>
    public FrameTimes Measure(int warmUp, int frames)
    {
        Frames(warmUp);
        var samples = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return FrameTimes.Of(samples);
    }

    /// <summary>The world's frame alone (behaviours, physics, animation), without drawing.</summary>
    public FrameTimes MeasureEngineOnly(int frames)
    {
        var samples = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.RunFrame(FrameSeconds);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return FrameTimes.Of(samples);
    }

    public void Dispose() => backend.Dispose();
}
