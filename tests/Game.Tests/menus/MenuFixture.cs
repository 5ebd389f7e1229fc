/*
 * Builds the world the menu tests run in and puts shared static state back afterwards. The
 * constructor fills the translation tables, registers the settings asset and the menu scene, then
 * loads that scene, so its registration has to come before the load. A test that needs a scene
 * loader gets one built on first request, and LoadRequested reads that loader's panel. Dispose
 * matters as much as setup, because the menu classes keep events and choices in static members
 * that outlive a test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Translator;
using Marrowfen.Translator;

namespace Game.Tests.menus;

/// <summary>
/// A fresh world with a scratch store, English and Russian tables holding the menu's caption ids,
/// the settings asset, and a kept-alive scene loader whose loads are counted.
/// </summary>
sealed class MenuFixture : IDisposable
{
    public readonly EngineHost host = new();
    public readonly LocalisationFixture localisation = new(SystemLanguage.English, SystemLanguage.Russian);
    public readonly Material overlay = new(ShaderKind.Overlay, "VHS");
    /// <summary>
    /// Null until Loader is first read, which lets LoadRequested answer false without building a
    /// loader.
    /// </summary>
    SceneLoader? loader;

    public MenuFixture()
    {
        localisation.Table("en", ("Load_0", "Searching"), ("Load_1", "Connecting"), ("Load_2", "Waiting"), ("You", "You"));
        localisation.Table("ru", ("Load_0", "Поиск"), ("Load_1", "Подключение"), ("Load_2", "Ожидание"), ("You", "Вы"));
        Resources.Register(Settings.ResourcePath, () => new Settings { vhsMaterial = overlay, urp = RenderPipelineSettings.current });
        SceneRegistry.Register(SceneLoader.MenuScene, "Fixture menu", _ => new GameObject("Menu"));
        host.LoadScene(SceneLoader.MenuScene);
        StartMenu.firstOpen = false;
    }

    public Settings settings => Resources.Load<Settings>(Settings.ResourcePath)!;

    /// <summary>The scene loader as the start-up scene keeps it; built on first use.</summary>
    public SceneLoader Loader => loader ??= BuildLoader();

    static SceneLoader BuildLoader()
    {
        var root = new GameObject("Loader");
        // The root stays inactive while fields are assigned and is activated last, so the
        // components wake with their references in place.
        root.SetActive(false);
        root.AddComponent<Instance>();
        var result = root.AddComponent<SceneLoader>();
        var panel = Child(root, "Panel");
        // Starts hidden, since LoadRequested takes a visible panel as the sign of a load.
        panel.SetActive(false);
        result.panel = panel;
        result.backgroundImage = Child(panel, "Background").AddComponent<Image>();
        result.progressText = Child(panel, "Progress").AddComponent<Text>();
        var bar = Child(panel, "Bar");
        Child(bar, "Fill").AddComponent<Image>();
        result.slider = bar.AddComponent<SliderImage>();
        result.backgroundSprite.Add(new Sprite(new Texture2D(2, 2)));
        root.SetActive(true);
        return result;
    }

    /// <summary>Whether a load has been asked for since the loader was built.</summary>
    public bool LoadRequested => loader is not null && loader.panel.activeSelf;

    public static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        child.SetActive(active);
        return child;
    }

    /// <summary>
    /// Subscribers and level choices are dropped before the world goes, and the host is disposed
    /// last because the steps above still work within it.
    /// </summary>
    public void Dispose()
    {
        StartMenu.firstOpen = false;
        GlobalEvent.returnMenu = null;
        GlobalEvent.clickButton = null;
        GlobalData.level = GlobalData.map = 0;
        Screen.SetSafeArea(null);
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        SceneRegistry.Clear();
        localisation.Dispose();
        host.Dispose();
    }
}
