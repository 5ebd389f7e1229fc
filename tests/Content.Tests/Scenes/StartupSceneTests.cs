/*
 * Checks how the start-up scene is put together and how it hands over to the menu. One test reads
 * the object graph right after loading, without stepping a frame; the others step the host until
 * the menu is reached. Once the scene runs, its services are found through their singletons. The
 * scene registry is static and is therefore refilled before and after each test.
 */
using Content.Scenes;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Content.Tests.Scenes;

public sealed class StartupSceneTests : IDisposable
{
    readonly EngineHost host = new();

    public StartupSceneTests()
    {
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
    }

    public void Dispose()
    {
        host.Dispose();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
    }

    [Fact]
    public void The_start_up_chain_loads_the_menu_first_and_holds_only_the_networked_service_behind_the_gate()
    {
        var scene = host.LoadScene(GameContent.StartupScene);

        var start = scene.GetRootGameObjects().Select(g => g.GetComponent<StartScene>()).Single(s => s is not null)!;
        // Sequence equality also fixes the order: the loader comes first, and the attribution
        // handler stands behind the connection check.
        Assert.Equal(
            [typeof(SceneLoader), typeof(Ads), typeof(CheckConnect), typeof(AttributionHandler)],
            start.list_init.Select(e => e!.GetComponent<Initialization>()!.GetType()));
        var entry = start.list_init[0]!;
        // Every service rides on the kept-alive object, so the menu does not end them.
        Assert.All(start.list_init, e => Assert.True(e!.transform.IsChildOf(entry.transform)));
        Assert.NotNull(entry.GetComponent<AnalyticsEvent>());
        Assert.NotNull(entry.GetComponent<Instance>());
        var loader = entry.GetComponent<SceneLoader>()!;
        Assert.Same(loader, entry.GetComponent<Initialization>());

        Assert.False(loader.panel.activeSelf);
        Assert.True(loader.panel.transform.IsChildOf(entry.transform));
        Assert.NotNull(loader.panel.GetComponentInParent<Canvas>(includeInactive: true));
        Assert.True(loader.slider.transform.GetChild(0).GetComponent<Image>() is { type: ImageType.Filled });
        Assert.True(loader.backgroundSprite.Distinct().Count() >= 4);
        Assert.True(loader.backgroundImage.transform.IsChildOf(loader.panel.transform));
        Assert.True(loader.progressText.transform.IsChildOf(loader.panel.transform));

        // The no-connection panel is a banner: hidden at first, and nothing on it takes a press.
        var gate = start.list_init[2]!.GetComponent<CheckConnect>()!;
        Assert.False(gate.panel!.activeSelf);
        // The panel is hidden here, so without includeInactive the list could come back empty and
        // the check would pass without testing a thing.
        Assert.All(gate.panel.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.raycastTarget, g.name));
    }

    [Fact]
    public void Offline_the_menu_still_arrives_and_the_gate_shows_its_banner()
    {
        // No probe address answers here: the test config names none.
        host.LoadScene(GameContent.StartupScene);
        var gate = Singleton<CheckConnect>.instance!;
        // Both conditions must hold in the same frame, which shows that a missing connection does
        // not keep the menu away.
        Assert.True(host.StepUntil(() => gate.noConnect && SceneManager.activeScene!.buildIndex == GameContent.MenuScene, maxFrames: 200));
        Assert.True(gate.panel!.activeInHierarchy);
        // Ads stands before the connection check in the list, so it is initialised even offline.
        Assert.True(Singleton<Ads>.instance!.init);
        // The attribution handler stands after the check and must still be waiting.
        Assert.False(Engine.Core.EngineObject.FindObjectsOfType<AttributionHandler>().Single().initAds);
    }

    [Fact]
    public void The_game_starts_behind_the_loading_panel_and_arrives_at_the_menu()
    {
        host.LoadScene(GameContent.StartupScene);

        host.Step();
        var loader = Singleton<SceneLoader>.instance!;
        Assert.True(loader.IsAlive());
        // One step is enough to bring the panel up, so the player sees it while the menu loads.
        Assert.True(loader.panel.activeInHierarchy);

        Assert.True(host.StepUntil(() => !loader.panel.activeSelf, maxFrames: 10));
        Assert.Equal(GameContent.MenuScene, SceneManager.activeScene!.buildIndex);
        // The active scene has changed by now, so a living loader shows that its object outlasts
        // the scene that built it.
        Assert.True(loader.IsAlive());
        Assert.Equal("100/100", loader.progressText.text);
    }
}
