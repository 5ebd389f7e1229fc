/*
 * Exercises the loading screen frame by frame: its text, bar, background and panel, and the moment
 * the new scene becomes active. The constructor, run anew for each test, registers two scenes,
 * loads the menu and wires a SceneLoader to a panel built by hand. Tests then start a load and
 * step the host, whose frames drive both the load and the loader's routine.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.shell;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Must differ from MenuScene, since the tests tell the two scenes apart by build index.
    /// </summary>
    const int Level = 94;

    readonly EngineHost host = new();
    readonly SceneLoader loader;
    readonly Image fill;
    readonly Sprite[] pictures = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture2D(2, 2), name: $"picture {i}")).ToArray();

    public SceneLoaderTests()
    {
        SceneRegistry.Register(SceneLoader.MenuScene, "Fixture menu", _ => new GameObject("Menu"));
        SceneRegistry.Register(Level, "Fixture level", _ => new GameObject("Level"));
        host.LoadScene(SceneLoader.MenuScene);

        // The loader as the start-up scene holds it: kept alive, its panel a child of its object.
        var root = new GameObject("Loader");
        // Stays inactive while it is wired, so the components wake at the end with their
        // references set.
        root.SetActive(false);
        root.AddComponent<Instance>();
        loader = root.AddComponent<SceneLoader>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        panel.SetActive(false);
        loader.panel = panel;
        loader.backgroundImage = Child(panel, "Background").AddComponent<Image>();
        loader.progressText = Child(panel, "Progress").AddComponent<Text>();
        var bar = Child(panel, "Bar");
        fill = Child(bar, "Fill").AddComponent<Image>();
        loader.slider = bar.AddComponent<SliderImage>();
        loader.backgroundSprite.AddRange(pictures);
        root.SetActive(true);
    }

    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    public void Dispose()
    {
        // The scale is static, and one test leaves it changed if it fails while time stands still.
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void A_load_starts_at_15_shows_full_while_the_scene_activates_and_the_panel_goes_when_it_is_done()
    {
        loader.LoadScene(Level);
        Assert.True(loader.panel.activeSelf);

        // 1/60 s later (more than the routine's 0.01 s wait): the load is under way at 0.
        host.Step();
        Assert.Equal("15/100", loader.progressText.text);
        // A load at progress 0 is already displayed as 15 of 100, so the bar stands at 0.15.
        Assert.Equal(0.15f, fill.fillAmount, 5);

        host.Step();
        Assert.Equal("100/100", loader.progressText.text);
        Assert.Equal(1f, fill.fillAmount);
        Assert.True(loader.panel.activeSelf);
        // The full display comes a frame before the switch: the menu is still the active scene
        // here.
        Assert.NotEqual(Level, SceneManager.activeScene!.buildIndex);

        host.Step();
        Assert.Equal(Level, SceneManager.activeScene!.buildIndex);
        Assert.False(loader.panel.activeSelf);
        Assert.True(loader.IsAlive());
    }

    [Fact]
    public void While_time_stands_still_the_display_stops_and_the_load_goes_on()
    {
        loader.LoadScene(Level);
        host.Step();
        Assert.Equal("15/100", loader.progressText.text);

        // The loader's routine waits in scaled time and freezes at 15, while the load needs only
        // frames and finishes.
        Time.timeScale = 0f;
        host.Frames(10);
        Assert.Equal(Level, SceneManager.activeScene!.buildIndex);
        Assert.Equal("15/100", loader.progressText.text);
        Assert.True(loader.panel.activeSelf);

        Time.timeScale = 1f;
        // The load is long done, so one frame of moving time both fills the display and hides the
        // panel.
        host.Step();
        Assert.Equal("100/100", loader.progressText.text);
        Assert.False(loader.panel.activeSelf);
    }

    [Fact]
    public void As_a_start_up_service_it_loads_the_menu_and_reports_ready_at_once()
    {
        // The menu is already active, so its build index would prove nothing; the new object name
        // shows that it was loaded again.
        SceneRegistry.Register(SceneLoader.MenuScene, "Fixture menu", _ => new GameObject("Fresh menu"));
        var reported = 0;
        Initialization service = loader;
        service.onInitialized += () => reported++;

        service.Init();

        // No frame has run yet, so readiness is reported without waiting for the load.
        Assert.Equal(1, reported);
        Assert.True(loader.panel.activeSelf);
        host.Frames(3);
        Assert.Contains(SceneManager.activeScene!.GetRootGameObjects(), g => g.name == "Fresh menu");
        Assert.False(loader.panel.activeSelf);
    }

    [Fact]
    public void The_background_is_drawn_from_every_picture_of_the_list()
    {
        Dice.Seed(5);
        var seen = new HashSet<Sprite>();
        // With even draws from four pictures, the chance that 60 draws miss a given one is 0.75 to
        // the power 60, about 3 in 100 million.
        for (var i = 0; i < 60; i++)
        {
            loader.LoadScene(Level);
            seen.Add(loader.backgroundImage.sprite!);
            // Three frames complete one load before the next begins.
            host.Frames(3);
        }
        Assert.Equal(pictures.ToHashSet(), seen);
    }

    [Fact]
    public void A_bar_built_after_it_woke_finds_its_fill_on_the_first_value()
    {
        // The bar wakes without children, so it has to look for its fill when NewValue is called.
        // The second image checks that it takes the first one.
        var bar = new GameObject("Late bar").AddComponent<SliderImage>();
        var image = Child(bar.gameObject, "Fill").AddComponent<Image>();
        Child(bar.gameObject, "Second").AddComponent<Image>();

        bar.NewValue(0.5f, 1f);

        Assert.Equal(0.5f, image.fillAmount);
    }
}
