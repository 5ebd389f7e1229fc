using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public sealed class GameLoopTests : IDisposable
{
    const int SceneIndex = 901;
    readonly TempDirectory dir = new();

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
        protected internal override void OnApplicationQuit() => KeyValueStore.SetInt("quitSeen", 1);
    }

    public GameLoopTests() => KeyValueStore.Open(dir.Path);

    public void Dispose()
    {
        ApplicationInfo.ClearQuitRequest();
        KeyValueStore.Open(Path.Combine(Path.GetTempPath(), "dronefront-tests-parked"));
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
        Assert.Equal(StoredValue.Of(1), KeyValueFile.Load(dir.File(KeyValueFile.FileName))["quitSeen"]);
    }
}
