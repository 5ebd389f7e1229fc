/*
 * Loads the menu with different sets of registered scenes and checks the texts and buttons it
 * builds from them. The registry is static, so the constructor fills it with the game's scenes and
 * Dispose puts them back for whatever runs next. A test that wants fewer scenes has to narrow the
 * registry before it loads one. One test also follows a button press through the scene loader
 * until the level is active.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Content.Tests.Scenes;

public sealed class PlaceholderMenuSceneTests : IDisposable
{
    readonly EngineHost host = new();

    public PlaceholderMenuSceneTests()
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

    static string[] Texts(Scene scene) =>
        scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Text>()).Select(t => t.text ?? "").ToArray();

    // The review prompt's buttons, up on a return to the menu, are not the menu's own.
    static Button[] Buttons(Scene scene) =>
        scene.GetRootGameObjects().Where(g => g.GetComponent<Rate>() is null).SelectMany(g => g.GetComponentsInChildren<Button>()).ToArray();

    /// <summary>Only the start-up and menu scenes, as before any level existed.</summary>
    static void RegisterShellOnly()
    {
        SceneRegistry.Clear();
        SceneRegistry.Register(GameContent.StartupScene, "Startup", Content.Scenes.StartupScene.Build);
        SceneRegistry.Register(GameContent.MenuScene, "Menu", Content.Scenes.PlaceholderMenuScene.Build);
    }

    [Fact]
    public void Without_levels_the_menu_says_so_and_offers_no_button()
    {
        RegisterShellOnly();
        var menu = host.LoadScene(GameContent.MenuScene);

        Assert.Contains("Dronefront", Texts(menu));
        Assert.Contains("No level is installed yet.", Texts(menu));
        Assert.Empty(Buttons(menu));
    }

    [Fact]
    public void Each_level_gets_a_button_that_loads_it_through_the_scene_loader()
    {
        RegisterShellOnly();
        SceneRegistry.Register(2, "Fixture level two", _ => new GameObject("Level two"));
        SceneRegistry.Register(3, "Fixture level three", _ => new GameObject("Level three"));
        // Goes in through the start-up scene because the press below needs the SceneLoader
        // singleton, which that scene brings along.
        host.LoadScene(GameContent.StartupScene);
        // Waits for the panel to close as well as for the menu; with the panel still open, the
        // check after the press would prove nothing.
        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == GameContent.MenuScene && !Singleton<SceneLoader>.instance!.panel.activeSelf, maxFrames: 10));

        var menu = SceneManager.activeScene!;
        var buttons = Buttons(menu);
        // Four scenes are registered, but the start-up and menu scenes get no button, which leaves
        // two.
        Assert.Equal(2, buttons.Length);
        Assert.DoesNotContain("No level is installed yet.", Texts(menu));
        Assert.Contains("Fixture level three", Texts(menu));

        // Buttons follow the order of the levels, so index 1 stands for build index 3.
        buttons[1].onClick.Invoke();
        // The panel opens within the press itself, before any frame is stepped; the level arrives
        // some frames later.
        Assert.True(Singleton<SceneLoader>.instance!.panel.activeSelf);
        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == 3, maxFrames: 10));
    }

    [Fact]
    public void The_game_menu_offers_level_2()
    {
        var menu = host.LoadScene(GameContent.MenuScene);

        Assert.Contains(Content.Levels.Level2Battlefield.SceneName, Texts(menu));
        Assert.DoesNotContain("No level is installed yet.", Texts(menu));
        Assert.Single(Buttons(menu));
    }
}
