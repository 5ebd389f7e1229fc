using Content.Levels;
using Content.Levels.Kit;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels.Kit;

/// <summary>A kit scene built once, headless, its navigation mesh baked, with the sites its pieces reported.</summary>
public abstract class KitSceneFixture : IDisposable
{
    protected KitSceneFixture(int buildIndex, Func<LevelPlan> plan)
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        Host = new EngineHost();
        // The scene's builder is wrapped to keep hold of what it built.
        SceneRegistry.Register(buildIndex, $"Kit {buildIndex}", scene => Level = KitLevel.Build(scene, plan(), KitLevel.Mode.Flyover));
        Scene = Host.LoadScene(buildIndex);
        if (!Level!.navigation.bake!.Wait(TimeSpan.FromMinutes(3))) throw new TimeoutException("the navigation mesh never came");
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

/// <summary>Every piece on open fields (the gallery, scene 932).</summary>
public sealed class KitGalleryFixture() : KitSceneFixture(TestScenes.KitGallery, KitGalleryScene.Plan);

/// <summary>The river valley under snow (scene 935): a river with a ford, farm, ruins and a trench on slopes.</summary>
public sealed class KitWinterValleyFixture() : KitSceneFixture(TestScenes.KitWinterTour, KitGalleryScene.WinterPlan);
