/*
 * Runs the menu scene in a headless EngineHost and checks its cards, navigation, text sizes,
 * review prompt and behaviour under service screens. Tests usually enter through OpenMenu, act by
 * invoking onClick or by feeding input with Press and Tap, then step frames until the expected
 * panel, selection or scene appears. The scene registry, key-value store, GlobalData,
 * configuration and platform services are static, so set-up order matters and the constructor,
 * Dispose and finally blocks put shared state back. Objects are looked up by name, which ties the
 * tests to the names the menu builder gives.
 */
using Content.Menus;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Services;
using Engine.Services.Ads;
using Engine.Services.Review;
using Engine.Storage;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Tests.Menus;

/// <summary>The menu scene as the game builds it, driven headless by its buttons and by the keyboard.</summary>
public sealed class MenuSceneTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host and the log capture already
    /// exist when the store is parked and the scenes are registered.
    /// </summary>
    readonly EngineHost host = new();
    readonly LogCapture log = new();

    public MenuSceneTests()
    {
        TestDataDirectory.ParkStore();
        KeyValueStore.SetInt("FirstBanner", 1);
        // Already rated: a later menu start of the test process brings up no review prompt.
        KeyValueStore.SetInt(Rate.RateKey, 1);
        Resources.Reset();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        SceneRegistry.Clear();
        // The full scene list is registered again because tests here add fixture scenes to the
        // static registry.
        GameContent.RegisterScenes();
        TestDataDirectory.ParkStore();
    }

    /// <summary>
    /// Inactive objects count, so panels not yet opened can be found. The first match wins when
    /// names repeat, and a missing name throws.
    /// </summary>
    static T Find<T>(string name) where T : Component =>
        EngineObject.FindObjectsOfType<T>(includeInactive: true).First(c => c.gameObject.name == name);

    static Button ButtonNamed(string name) => Find<Button>(name);

    /// <summary>
    /// Names of the buttons under one group's panel in hierarchy order, hidden ones included; this
    /// is why "Back" ends each expected list.
    /// </summary>
    static IEnumerable<string> Cards(int group) =>
        Find<Transform>($"Map {group}").GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.gameObject.name);

    /// <summary>The start-up scene, then the menu it loads, with the loader idle again.</summary>
    void OpenMenu()
    {
        host.LoadScene(GameContent.StartupScene);
        // Waits for the active scene and the loader's panel together: while that panel is still up
        // the change of scene is not over.
        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == GameContent.MenuScene && !Singleton<SceneLoader>.instance!.panel.activeSelf, maxFrames: 20));
        host.Frames(2);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Each_group_shows_a_card_for_every_registered_level_of_its_range_only()
    {
        // Levels 3 and 9 are registered already and must still give one card each. 14 and 899 are
        // new and join the second group, while 905 lies outside its range and must give no card.
        foreach (var index in new[] { 3, 9, 14, 899 })
            SceneRegistry.Register(index, $"Fixture {index}", _ => new GameObject("Fixture level"));
        SceneRegistry.Register(905, "Test scene", _ => new GameObject("Test"));

        host.LoadScene(GameContent.MenuScene);

        Assert.Equal(["Level 2", "Level 3", "Level 4", "Level 5", "Level 6", "Level 7", "Level 8", "Level 9", "Back"], Cards(0));
        Assert.Equal(["Level 10", "Level 11", "Level 12", "Level 13", "Level 14", "Level 899", "Back"], Cards(1));
    }

    [Fact]
    public void The_second_group_offers_levels_10_to_13_and_one_chosen_starts_after_the_search()
    {
        // Unlocked by the first group's rating.
        KeyValueStore.SetInt("Rating_0", 900);
        OpenMenu();
        Assert.Equal(["Level 2", "Level 3", "Level 4", "Level 5", "Level 6", "Level 7", "Level 8", "Level 9", "Back"], Cards(0));
        Assert.Equal(["Level 10", "Level 11", "Level 12", "Level 13", "Back"], Cards(1));

        ButtonNamed("Group 1").onClick.Invoke();
        ButtonNamed("Level 12").onClick.Invoke();
        ButtonNamed("MenuNormal").onClick.Invoke();
        // Choosing the difficulty for a second-group level first shows the search panel while the
        // menu, scene 1, stays active. The level may then take up to 480 frames to start, against
        // 20 in the tests that start level 2.
        Assert.True(Find<Transform>("Search").gameObject.activeSelf);
        Assert.Equal(1, SceneManager.activeScene!.buildIndex);
        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == 12, maxFrames: 8 * 60));
        // The pair is difficulty, then group: MenuNormal stores 1 and Group 1 stores 1.
        Assert.Equal((1, 1), (GlobalData.level, GlobalData.map));
    }

    [Fact]
    public void A_group_without_levels_says_its_maps_are_coming()
    {
        // A second menu is built under a free index with a level source that returns the real list
        // for group 0 and nothing for group 1, so the registered menu stays as it is.
        SceneRegistry.Register(905, "Menu without a second group", scene => MenuScene.Build(scene, g => g == 0 ? MenuScene.LevelsOf(0) : []));
        host.LoadScene(905);
        Assert.Equal(["Back"], Cards(1));
        Assert.NotNull(Find<TranslatedText>("Text").GetComponent<Text>());
        Assert.Contains(EngineObject.FindObjectsOfType<TranslatedText>(includeInactive: true), t => t.id == "MenuNoMaps");
    }

    [Fact]
    public void Every_button_sounds_and_sits_on_a_screen_the_keyboard_can_reach()
    {
        host.LoadScene(GameContent.MenuScene);
        var buttons = EngineObject.FindObjectsOfType<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        // "Unlock info" is the one button let off both rules, the click sound and the enclosing
        // MenuScreen.
        Assert.All(buttons.Where(b => b.gameObject.name != "Unlock info"), b =>
        {
            Assert.True(b.GetComponent<ClickButton>() is not null, $"{b.gameObject.name} is silent");
            Assert.True(b.GetComponentInParent<MenuScreen>(includeInactive: true) is not null, $"{b.gameObject.name} is on no screen");
        });
        // Selectable takes in more than buttons, so other controls are held to the screen rule as
        // well.
        Assert.All(EngineObject.FindObjectsOfType<Selectable>(includeInactive: true), s =>
            Assert.True(s.GetComponentInParent<MenuScreen>(includeInactive: true) is not null || s.gameObject.name == "Unlock info", $"{s.gameObject.name} is on no screen"));
    }

    [Fact]
    public void The_mouse_road_from_a_group_card_to_level_2_passes_the_difficulty_and_writes_the_choice()
    {
        OpenMenu();
        ButtonNamed("Group 0").onClick.Invoke();
        Assert.True(Find<Transform>("Map 0").gameObject.activeSelf);
        ButtonNamed("Level 2").onClick.Invoke();
        Assert.True(Find<Transform>("Difficulty").gameObject.activeSelf);
        ButtonNamed("MenuHard").onClick.Invoke();

        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == 2, maxFrames: 20));
        Assert.Equal((2, 0), (GlobalData.level, GlobalData.map));
        // Starting level 2 must also store the tutorial mark; the default of 0 makes an unwritten
        // key fail.
        Assert.Equal(1, KeyValueStore.GetInt("tutorial", 0));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so pressing the same key twice in a
    /// row counts as two presses.
    /// </summary>
    void Press(KeyCode key)
    {
        host.Input.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>
    /// Gives null when nothing is selected and throws when two controls claim the selection at
    /// once, so each use also checks that it is unique.
    /// </summary>
    Selectable? Selected() => EngineObject.FindObjectsOfType<Selectable>().SingleOrDefault(s => s.isSelected);

    [Fact]
    public void The_keyboard_road_selects_visibly_goes_back_with_escape_and_reaches_level_2()
    {
        OpenMenu();
        Assert.Equal("Group 0", Selected()?.gameObject.name);
        Press(KeyCode.RightArrow);
        Assert.Equal("Group 1", Selected()?.gameObject.name);
        Assert.True(Find<Transform>("Selection frame").gameObject.activeSelf);
        Press(KeyCode.DownArrow);
        Assert.Equal("MenuExit", Selected()?.gameObject.name);
        Press(KeyCode.LeftArrow);
        Assert.Equal("MenuLanguage", Selected()?.gameObject.name);
        // On the main screen Escape moves the selection to MenuExit and does not leave the menu.
        Press(KeyCode.Escape);
        Assert.Equal("MenuExit", Selected()?.gameObject.name);

        Press(KeyCode.UpArrow);
        Press(KeyCode.LeftArrow);
        Assert.Equal("Group 0", Selected()?.gameObject.name);
        Press(KeyCode.Return);
        Assert.Equal("Level 2", Selected()?.gameObject.name);
        // Going back from the level cards must select the group card that opened them, not merely
        // show the main screen.
        Press(KeyCode.Escape);
        Assert.True(Find<Transform>("Main").gameObject.activeSelf);
        Assert.Equal("Group 0", Selected()?.gameObject.name);

        // The first Return opens the group's cards and the second picks Level 2, which brings up
        // the difficulty panel with MenuNormal selected. One step left of it is the choice stored
        // as 0.
        Press(KeyCode.Return);
        Press(KeyCode.Return);
        Assert.Equal("MenuNormal", Selected()?.gameObject.name);
        Press(KeyCode.LeftArrow);
        Press(KeyCode.Return);
        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == 2, maxFrames: 20));
        Assert.Equal((0, 0), (GlobalData.level, GlobalData.map));
    }

    void Tap(GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        host.Step();
        host.Input.SetGamepadButton(button, false);
        host.Step();
    }

    [Fact]
    public void The_gamepad_walks_the_road_with_the_d_pad_the_stick_a_and_b()
    {
        OpenMenu();
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Group 1", Selected()?.gameObject.name);
        // The stick is pushed left for one frame and centred for the next, so it counts as a
        // single move from Group 1 to Group 0.
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.9f);
        host.Step();
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        host.Step();
        Assert.Equal("Group 0", Selected()?.gameObject.name);

        // FaceDown confirms and FaceRight goes back, matching Return and Escape on the keyboard.
        Tap(GamepadButton.FaceDown);
        Assert.True(Find<Transform>("Map 0").gameObject.activeSelf);
        Tap(GamepadButton.FaceRight);
        Assert.True(Find<Transform>("Main").gameObject.activeSelf);

        Tap(GamepadButton.FaceDown);
        Tap(GamepadButton.FaceDown);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("MenuHard", Selected()?.gameObject.name);
        Tap(GamepadButton.FaceDown);
        Assert.True(host.StepUntil(() => SceneManager.activeScene!.buildIndex == 2, maxFrames: 20));
        Assert.Equal((2, 0), (GlobalData.level, GlobalData.map));
    }

    /// <summary>
    /// Every screen shown at once in one language: no text needs more room than its box gives at
    /// the smallest size it may shrink to, so nothing is cut off or spills in a longer language.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_menu_text_fits_its_box_in_each_language(int language)
    {
        // The language is chosen before the scene loads, so the texts are measured in that
        // language from the start.
        Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath)!.SwitchLanguage(language);
        host.LoadScene(GameContent.MenuScene);
        // Hidden panels are switched on as well, since the search for texts below does not ask for
        // inactive objects.
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true)) t.gameObject.SetActive(true);
        host.Step();

        var spilling = new List<string>();
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (string.IsNullOrEmpty(text.text)) continue;
            var box = text.rectTransform.rect;
            var size = text.EffectiveFontSize;
            // Lines break at the box width only when the text wraps; otherwise a long line keeps
            // its full width and is caught by the width check.
            var lines = TextLayout.BreakLines(text.text, text.font, size, box.width, text.horizontalOverflow == HorizontalWrapMode.Wrap);
            var height = TextLayout.Height(lines.Count, text.font, size, text.lineSpacing);
            // Half a unit of slack absorbs rounding: in a box 40 high, a text of 40.5 passes and
            // one of 40.6 is reported.
            if (height > box.height + 0.5f || lines.Any(l => l.width > box.width + 0.5f))
                spilling.Add($"{text.gameObject.name} \"{text.text}\" at {size}: {lines.Max(l => l.width):F0} × {height:F0} in {box.width:F0} × {box.height:F0}");
        }
        Assert.True(spilling.Count == 0, string.Join("\n", spilling));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_return_to_the_menu_brings_up_the_review_prompt_which_the_keyboard_answers()
    {
        // Undoes the constructor's rated mark, so the second load of the menu below can bring up
        // the prompt.
        KeyValueStore.SetInt(Rate.RateKey, 0);
        OpenMenu();
        host.LoadScene(GameContent.MenuScene);
        host.Frames(2);

        var prompt = EngineObject.FindObjectsOfType<Rate>().Single().panel!;
        Assert.True(prompt.activeSelf);
        Assert.Equal("RateAcceptButton", Selected()?.gameObject.name);
        Press(KeyCode.LeftArrow);
        Assert.Equal("RateLaterButton", Selected()?.gameObject.name);
        Assert.True(Find<Transform>("Selection frame").gameObject.activeSelf);
        // Answering "later" closes the prompt but leaves the rating key at 0, and the selection
        // returns to the menu's first card.
        Press(KeyCode.Return);

        Assert.False(prompt.activeSelf);
        Assert.Equal(0, KeyValueStore.GetInt(Rate.RateKey, 0));
        Assert.Equal("Group 0", Selected()?.gameObject.name);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_keyboard_selection_until_a_key_is_used_again()
    {
        OpenMenu();
        Press(KeyCode.RightArrow);
        Assert.Equal("Group 1", Selected()?.gameObject.name);

        // Any pointer movement drops the selection and its frame; the settings screen opened by a
        // click afterwards must not select anything either.
        host.Input.mousePosition += new System.Numerics.Vector2(40f, 30f);
        host.Step();
        Assert.Null(Selected());
        Assert.False(Find<Transform>("Selection frame").gameObject.activeSelf);
        ButtonNamed("MenuSettings").onClick.Invoke();
        host.Step();
        Assert.Null(Selected());

        // The first key after the mouse brings the selection back on the screen now open, here at
        // MenuSound.
        Press(KeyCode.RightArrow);
        Assert.Equal("MenuSound", Selected()?.gameObject.name);
        Assert.True(Find<Transform>("Selection frame").gameObject.activeSelf);
    }

    /// <summary>
    /// Over the menu, a house ad card (closed by Enter) or the store's review dialog (which takes
    /// no keys): neither the arrows, Escape nor the Enter that closes the card may act on the
    /// menu under it.
    /// </summary>
    [Theory]
    [InlineData("house ad")]
    [InlineData("review dialog")]
    public void Keys_pressed_over_a_service_screen_leave_the_menu_under_it_alone(string over)
    {
        // Configuration is static, so the current one is kept for the finally block.
        var shipped = Config.Current;
        // Zero delays and zero failure chances make the rewarded ad load predictably, within the
        // 60 frames allowed below.
        Config.Use(ConfigFile.FromDefaults("""
            { "ads": { "initSeconds": 0, "rewardedLoadSeconds": 0, "rewardedLoadFailChance": 0, "rewardedShowFailChance": 0 } }
            """));
        // The local services are set up after the configuration is swapped, and the finally block
        // repeats that order with the shipped one.
        PlatformServices.UseLocal();
        try
        {
            if (over == "review dialog") KeyValueStore.SetInt(Rate.RateKey, 0);
            OpenMenu();
            if (over == "house ad")
            {
                var manager = ((HouseAdsMediation)PlatformServices.ads).manager!;
                Assert.True(host.StepUntil(() => manager.IsReady(AdType.Rewarded), maxFrames: 60));
                Singleton<Ads>.instance!.ShowAdsReward(() => { });
                host.Step();
                // Makes sure the card really is up; without it the key checks would prove nothing.
                Assert.NotNull(manager.showing);
            }
            else
            {
                // The prompt belongs to a return to the menu, so the scene is loaded a second time
                // before Return accepts it.
                host.LoadScene(GameContent.MenuScene);
                host.Frames(2);
                Press(KeyCode.Return); // the prompt's accept: the store's dialog comes up
                Assert.True(host.StepUntil(() => ReviewDialog.open is not null, maxFrames: 20));
            }
            // The panel and selection are recorded once the service screen is up, as the state
            // each key must leave unchanged.
            var main = Find<Transform>("Main").gameObject;
            var selected = Selected()?.gameObject.name;

            // Return comes last because it closes the house ad card; the other keys have to be
            // tried while the card is still open.
            foreach (var key in new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.Escape, KeyCode.Return })
            {
                Press(key);
                Assert.True(main.activeSelf, $"{key} over the {over} left the main panel");
                Assert.Equal(selected, Selected()?.gameObject.name);
            }
            // By now Return has closed the ad card, but the review dialog ignores keys and has to
            // be finished by code.
            if (over == "house ad") Assert.Null(((HouseAdsMediation)PlatformServices.ads).manager!.showing);
            else
            {
                Assert.NotNull(ReviewDialog.open);
                ReviewDialog.open!.Finish(0);
            }

            // One frame passes with the service screen gone, then an arrow must move the selection
            // again, which shows that the menu was only held back and not left deaf to keys.
            host.Step();
            Press(KeyCode.RightArrow);
            Assert.Equal("Group 1", Selected()?.gameObject.name);
            Assert.Empty(log.Errors);
        }
        finally
        {
            // Runs even after a failed assertion, so later tests do not inherit the instant ad
            // settings.
            Config.Use(shipped);
            PlatformServices.UseLocal();
        }
    }
}
