/*
 * Runs GameLoop.Run from start to finish against backends without a window. The backends supply
 * the clock, count or record the frames, and decide when the window counts as closed. Each test
 * registers its own scene under SceneIndex, lets the loop load it, and looks at the outcome once
 * Run returns. The store is opened in a temporary directory, so values saved on quitting can be
 * read from disk.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Hosting;

public sealed class GameLoopTests : IDisposable
{
    const int SceneIndex = 901;
    readonly TempDirectory dir = new();

    /// <summary>
    /// Its clock is the frame count divided by 60, so no real time passes. Reporting a close after
    /// 1000 frames ends the loop even if the quit request is missed, so the test then fails on its
    /// frame count instead of hanging.
    /// </summary>
    sealed class FakeBackend : IPlatformBackend
    {
        public int frames;
        public int targetFrameRateSeen;
        public bool CloseRequested => frames > 1000;
        public double Now => frames / 60.0;
        public void Open(WindowOptions options) { }
        public void BeginFrame(World world)
        {
            frames++;
            // Sampled during a frame to show the rate in force while the loop runs.
            targetFrameRateSeen = ApplicationInfo.targetFrameRate;
        }
        public void Present(World world) { }
        public void Dispose() { }
    }

    sealed class QuitsOnThirdFrame : Behaviour
    {
        int updates;
        protected override void Update()
        {
            if (++updates == 3) ApplicationInfo.Quit();
        }
        /// <summary>
        /// Only sets the value without saving it. The loop has to write the store after the quit
        /// handlers have run for the test to find it on disk.
        /// </summary>
        protected internal override void OnApplicationQuit() => KeyValueStore.SetInt("quitSeen", 1);
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with an empty store in
    /// its own directory.
    /// </summary>
    public GameLoopTests() => KeyValueStore.Open(dir.Path);

    public void Dispose()
    {
        // The quit request is static and would otherwise outlast this test.
        ApplicationInfo.ClearQuitRequest();
        TestDataDirectory.ParkStore();
        dir.Dispose();
    }

    [Fact]
    public void A_quit_request_ends_the_loop_after_the_frame_and_the_quit_handlers_writes_are_saved()
    {
        using var host = new EngineHost();
        SceneRegistry.Register(SceneIndex, "quit test", _ => new GameObject("quitter").AddComponent<QuitsOnThirdFrame>());
        ApplicationInfo.Quit();   // a request left over from an earlier run does not count
        var backend = new FakeBackend();

        GameLoop.Run(backend, new WindowOptions(640, 480, "test", targetFrameRate: 30), SceneIndex);

        Assert.InRange(backend.frames, 4, 6);   // scene built and activated, then three updates
        Assert.Equal(30, backend.targetFrameRateSeen);
        // Read from the file, not the open store, to prove that the value was saved.
        Assert.Equal(StoredValue.Of(1), KeyValueFile.Load(dir.File(KeyValueFile.FileName))["quitSeen"]);
    }

    /// <summary>A backend without a window: a clock that advances by a fixed frame, closing after some frames.</summary>
    sealed class ScriptedBackend(int framesBeforeClose, double frameSeconds) : IPlatformBackend
    {
        public readonly List<string> calls = new();
        public WindowOptions? opened;
        int presented;
        double clock;

        public void Open(WindowOptions options) => opened = options;
        public bool CloseRequested => presented >= framesBeforeClose;
        public double Now => clock;

        public void BeginFrame(World world)
        {
            // Time moves only here, so each frame is exactly frameSeconds long.
            clock += frameSeconds;
            calls.Add("begin");
        }

        public void Present(World world)
        {
            presented++;
            // Recording the frame number shows that counting starts at 1 and goes up by one per
            // presented frame.
            calls.Add($"present {Time.frameCount}");
        }

        public void Dispose() { }
    }

    sealed class Quitter : Behaviour
    {
        /// <summary>
        /// Static because the component is created by the scene inside the loop, where the test
        /// holds no reference to it. It has to be reset before each run.
        /// </summary>
        public static int quits;
        protected internal override void OnApplicationQuit() => quits++;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: frames, loading and drawing go on
    public void The_loop_opens_the_window_loads_the_first_scene_and_runs_frames_on_the_backend_clock_until_closed(float timeScale)
    {
        using var host = new EngineHost();
        Time.timeScale = timeScale;
        SceneRegistry.Register(SceneIndex, "First", _ => new GameObject("first").AddComponent<Quitter>());
        Quitter.quits = 0;
        var backend = new ScriptedBackend(framesBeforeClose: 5, frameSeconds: 0.02);
        var window = new WindowOptions(1280, 720, "Dronefront");

        GameLoop.Run(backend, window, SceneIndex);

        Assert.Same(window, backend.opened);
        Assert.Equal(new[] { "begin", "present 1", "begin", "present 2", "begin", "present 3", "begin", "present 4", "begin", "present 5" }, backend.calls);
        Assert.Equal(SceneIndex, SceneManager.activeScene!.buildIndex); // async: built in frame 1, in place in frame 2
        // Five frames of 0.02 seconds make 0.1. Scaled time is that times the scale, so 0 when
        // paused, while unscaled time reaches 0.1 in both cases.
        MathAssert.Near(0.1f * timeScale, Time.time, 1e-4f);
        MathAssert.Near(0.1f, Time.unscaledTime, 1e-4f);
        Assert.Equal(1, Quitter.quits);
    }
}
