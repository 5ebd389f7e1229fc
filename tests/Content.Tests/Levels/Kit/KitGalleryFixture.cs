using Content.Levels;
using Content.Levels.Kit;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels.Kit;

/// <summary>The kit gallery (every piece on open fields) built once, headless, its navigation mesh baked, with the sites its pieces reported.</summary>
public sealed class KitGalleryFixture : IDisposable
{
    public KitGalleryFixture()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        Host = new EngineHost();
        // The scene's builder is wrapped to keep hold of what it built.
        SceneRegistry.Register(TestScenes.KitGallery, "KitGallery", scene => Level = KitLevel.Build(scene, KitGalleryScene.Plan(), KitLevel.Mode.Flyover));
        Scene = Host.LoadScene(TestScenes.KitGallery);
        var navigation = Level!.navigation;
        if (!navigation.bake!.Wait(TimeSpan.FromMinutes(3))) throw new TimeoutException("the gallery's navigation mesh never came");
        Host.Frames(2);
    }

    public EngineHost Host { get; }

    public Scene Scene { get; }

    public KitLevel? Level { get; private set; }

    public IReadOnlyList<PieceSite> Sites => Level!.Sites;

    public IEnumerable<T> All<T>() where T : Component => Scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(includeInactive: true));

    public void Dispose()
    {
        Host.Dispose();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        Resources.Reset();
        KeyValueStore.DeleteAll();
    }
}
