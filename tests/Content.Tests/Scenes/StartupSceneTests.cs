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
    public void The_start_up_chain_lists_the_kept_object_that_carries_the_scene_loader()
    {
        var scene = host.LoadScene(GameContent.StartupScene);

        var start = scene.GetRootGameObjects().Select(g => g.GetComponent<StartScene>()).Single(s => s is not null)!;
        var entry = Assert.Single(start.list_init)!;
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
    }

    [Fact]
    public void The_game_starts_behind_the_loading_panel_and_arrives_at_the_menu()
    {
        host.LoadScene(GameContent.StartupScene);

        host.Step();
        var loader = Singleton<SceneLoader>.instance!;
        Assert.True(loader.IsAlive());
        Assert.True(loader.panel.activeInHierarchy);

        Assert.True(host.StepUntil(() => !loader.panel.activeSelf, maxFrames: 10));
        Assert.Equal(GameContent.MenuScene, SceneManager.activeScene!.buildIndex);
        Assert.True(loader.IsAlive());
        Assert.Equal("100/100", loader.progressText.text);
    }
}
