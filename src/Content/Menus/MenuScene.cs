using System.Numerics;
using Content.Pictures;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Marrowfen.Translator;
using static Content.Menus.MenuKit;

namespace Content.Menus;

/// <summary>
/// Build index 1, the menu: the main panel with the two map groups, each group's level cards, the
/// difficulty choice, the matchmaking search, the rating board, the language and settings screens
/// and the first-launch intro, all reachable by mouse, keyboard and gamepad.
/// </summary>
public static partial class MenuScene
{
    public const int FirstLevel = 2;

    /// <summary>Build indices of the first group end here; the second group starts above.</summary>
    public const int LastFirstGroupLevel = 9;

    /// <summary>The level scenes of a map group, in build order: group 0 from 2 to 9, group 1 from 10 below the test scenes.</summary>
    public static SceneDefinition[] LevelsOf(int group) => SceneRegistry.All
        .Where(s => group == 0
            ? s.buildIndex >= FirstLevel && s.buildIndex <= LastFirstGroupLevel
            : s.buildIndex > LastFirstGroupLevel && s.buildIndex < Scenes.Testing.TestScenes.FirstIndex)
        .OrderBy(s => s.buildIndex)
        .ToArray();

    /// <summary>The menu's music, made once per process.</summary>
    static AudioClip? music, click;

    /// <summary>Where later screens of the menu (a review prompt, say) go: above the menu, below the intro.</summary>
    public const string OverlaysName = "Overlays";

    public static void Build(Scene scene) => Build(scene, LevelsOf);

    /// <summary>The menu with the map groups' levels given by <paramref name="levelsOf"/> (a test scene's own list).</summary>
    public static void Build(Scene scene, Func<int, SceneDefinition[]> levelsOf)
    {
        var translate = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath)!;
        var settings = Resources.Load<Settings>(Settings.ResourcePath)!;

        var canvasTransform = RectTransform.Create("MenuCanvas");
        canvasTransform.gameObject.AddComponent<Canvas>();
        canvasTransform.gameObject.AddComponent<CanvasScaler>();
        var navigator = canvasTransform.gameObject.AddComponent<MenuNavigator>();

        var backdrop = Stretch(canvasTransform, "Backdrop");
        Fill(backdrop, new Color(0.55f, 0.57f, 0.55f), LoadingPictures.All[0]).type = ImageType.Simple;
        var shade = Stretch(canvasTransform, "Shade");
        Fill(shade, new Color(0.02f, 0.04f, 0.03f, 0.5f));
        shade.GetComponent<Image>()!.raycastTarget = false;

        var safe = Stretch(canvasTransform, "Safe area");
        safe.gameObject.AddComponent<SafeArea>().right = true;

        new GameObject("Start menu").AddComponent<StartMenu>();
        var (musicSource, _) = Audio();
        var listener = new GameObject("Settings listener").AddComponent<SettingsListener>();
        listener.onMusic.AddPersistentListener(on => musicSource.mute = !on);

        var view = Stretch(safe, "Levels");
        var flow = view.gameObject.AddComponent<LevelSelection>();
        var board = BuildRatingBoard(safe, view.gameObject);
        var language = BuildLanguageScreen(safe, translate);
        var settingsScreen = BuildSettingsScreen(safe, settings, listener, musicSource);
        BuildMain(view, flow, board, language, settingsScreen);
        BuildMapPanels(view, flow, levelsOf);
        BuildDifficulty(view, flow);
        BuildSearch(view, flow);
        BuildUnlock(view, flow);
        Stretch(safe, OverlaysName);
        AddReviewPrompt(navigator);
        BuildIntro(safe);
        BuildCorners(safe);

        // On a canvas of its own above every screen of the menu, the review prompt's included.
        var frameCanvas = RectTransform.Create("SelectionCanvas");
        frameCanvas.gameObject.AddComponent<Canvas>().sortingOrder = 900;
        frameCanvas.gameObject.AddComponent<CanvasScaler>();
        var frame = Rect(frameCanvas, "Selection frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        var frameImage = Fill(frame, Accent, SpriteFactory.RoundedOutline(22, 5f));
        frameImage.raycastTarget = false;
        frame.gameObject.SetActive(false);
        navigator.frame = frame;
    }

    /// <summary>
    /// The review prompt, which a return from a level brings up, on its own canvas above the menu;
    /// its buttons click like the menu's and the keyboard and gamepad reach them.
    /// </summary>
    static void AddReviewPrompt(MenuNavigator navigator)
    {
        var prompt = EngineObject.Instantiate(Templates.RatePrompt.Template);
        var rate = prompt.GetComponent<Rate>()!;
        var buttons = rate.panel!.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var button in buttons) button.gameObject.AddComponent<ClickButton>();
        var screen = rate.panel.AddComponent<MenuScreen>();
        screen.onBack.AddPersistentListener(rate.Close);
        screen.firstSelected = buttons.FirstOrDefault(b => b.gameObject.name.StartsWith("RateAccept", StringComparison.Ordinal));
        navigator.overlays.Add(prompt.transform);
    }

    static (AudioSource music, SoundHandler sound) Audio()
    {
        var audio = new GameObject("Menu audio");
        var source = audio.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var sound = audio.AddComponent<SoundHandler>();
        sound.audioSource = source;
        sound.click = click ??= SoundSynth.Click();

        var musicObject = new GameObject("Menu music");
        var musicSource = musicObject.AddComponent<AudioSource>();
        musicSource.clip = music ??= SoundSynth.MenuMusic();
        musicSource.loop = true;
        musicSource.volume = 0.35f;
        musicSource.playOnAwake = true;
        return (musicSource, sound);
    }

    /// <summary>The version at the bottom left, the frame rate at the top right and the keys at the bottom.</summary>
    static void BuildCorners(RectTransform safe)
    {
        var version = Label(safe, "Version", "Version", Vector2.Zero, new Vector2(40f, 28f), new Vector2(420f, 40f), SmallSize, TextAnchor.LowerLeft, Muted);
        version.gameObject.AddComponent<global::Version>();

        var fpsText = Plain(Rect(safe, "FPS", Vector2.One, new Vector2(-40f, -24f), new Vector2(240f, 40f)), "", SmallSize, TextAnchor.UpperRight, Muted);
        fpsText.gameObject.AddComponent<FPS>().fpsText = fpsText;

        Label(safe, "Keys", "MenuKeys", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(1100f, 40f), SmallSize, TextAnchor.LowerCenter, Muted);
    }
}
