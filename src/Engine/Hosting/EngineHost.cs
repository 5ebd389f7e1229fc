using Engine.Core;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window: tests build a scene, step frames with a chosen frame time
/// and read the state. Creating a host replaces the process's world with an empty one.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public EngineHost()
    {
        World = World.Reset();
        World.MainThread.Install();
    }

    public World World { get; }

    /// <summary>The keyboard, mouse, touch and gamepad state the next frame reads; tests press and move here.</summary>
    public Input.InputDevices Input => World.GetSystem<Input.InputSystem>().Devices;

    /// <summary>Runs one frame of <paramref name="seconds"/> (default: one 60 Hz frame).</summary>
    public void Step(float seconds = 1f / 60f) => RunFrame(seconds);

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++) RunFrame(seconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frameSeconds);
        Frames(Math.Max(frames, 1), frameSeconds);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float seconds = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(seconds);
        }
        return condition();
    }

    public Scene LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);

    // A frame runs under the main-thread context, as in the game, whatever the test runner put on
    // the thread meanwhile: a test runner that waits for every async void started under its own
    // context would otherwise wait for ever on a start-up chain that is still waiting for a service.
    void RunFrame(float seconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
        try
        {
            World.RunFrame(seconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
    }
}
