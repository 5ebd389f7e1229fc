/*
 * Builds the rating board, the language and settings screens, the control scheme picker and the
 * intro under the safe area. Each is driven by a component that receives its panels, texts and
 * images through fields, and whose methods become click and back handlers. BuildSettingsScreen
 * makes three pages and hands them to the page builders, the last of which also builds the scheme
 * picker. Settings data runs both ways: widgets write the player's changes to Settings, and
 * SettingsUI events bring stored values back to the widgets. Arrays such as tabs, qualities and
 * schemes are matched by index, so their order matters.
 */
using System.Numerics;
using Content.Wiring;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;
using static Content.Menus.MenuKit;

namespace Content.Menus;

public static partial class MenuScene
{
    /// <summary>
    /// The RatingPanel component sits on the outer screen object, which stays active; the inner
    /// board is what gets hidden at the end and registered with Screen. Hiding the outer object
    /// instead would deactivate the component along with its view.
    /// </summary>
    static RatingPanel BuildRatingBoard(RectTransform safe, GameObject levelView)
    {
        var screen = Stretch(safe, "Rating board");
        var board = screen.gameObject.AddComponent<RatingPanel>();
        board.levelPanel = levelView;
        board.activeColor = Chosen;
        board.noActiveColor = Unchosen;

        var panel = Panel(screen, "Board", Centre, Vector2.Zero, new Vector2(1320f, 980f));
        board.panel = panel.gameObject;
        Label(panel, "Heading", "MenuRatingTitle", TopLeft, new Vector2(48f, -30f), new Vector2(560f, 80f), HeadingSize, TextAnchor.MiddleLeft, Ink, bold: true);
        var tabs = new Image[2];
        Button? firstTab = null;
        for (var g = 0; g < 2; g++)
        {
            // The click handler captures this copy. A for loop has one shared variable, so
            // capturing g itself would make both tabs ask for group 2 once the loop has ended.
            var group = g;
            // Placed from the right edge: tab 0 at -48 - 380 = -428 and tab 1 at -48, which leaves
            // 20 between tabs 360 wide.
            var tab = Button(panel, $"Tab {g}", GroupTitles[g], new Vector2(1f, 1f), new Vector2(-48f - (1 - g) * 380f, -34f), new Vector2(360f, 72f), () => board.OpenMap(group));
            tabs[g] = tab.GetComponent<Image>()!;
            firstTab ??= tab;
        }
        board.buttonImage = tabs;

        const float rowWidth = 1220f, rowHeight = 54f;
        var header = Rect(panel, "Columns", Top, new Vector2(0f, -124f), new Vector2(rowWidth, 40f));
        Columns(header, "MenuPlace", "MenuPilot", "MenuPoints", Muted);
        var rows = new PlayerRating[10];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Rect(panel, $"Row {i + 1}", Top, new Vector2(0f, -170f - i * (rowHeight + 4f)), new Vector2(rowWidth, rowHeight));
            Fill(row, i % 2 == 0 ? new Color(1f, 1f, 1f, 0.05f) : new Color(1f, 1f, 1f, 0.02f), RoundedSmall);
            rows[i] = Row(row, i < 3 ? Accent : Ink);
        }
        board.playerRatings = rows;
        // The player's own row comes below the ten listed ones. Rows step by 58, so the last is at
        // -170 - 9 * 58 = -692 and this one at -170 - 580 - 18 = -768. The 10 repeats the length
        // of rows and must change with it.
        var own = Rect(panel, "Own row", Top, new Vector2(0f, -170f - 10 * (rowHeight + 4f) - 18f), new Vector2(rowWidth, rowHeight + 10f));
        Fill(own, Accent.WithAlpha(0.9f), RoundedSmall);
        board.playerRating = Row(own, AccentInk);

        var close = Button(panel, "Back", "MenuBack", Bottom, new Vector2(0f, 30f), new Vector2(300f, ButtonHeight), board.Close);
        Screen(panel, board.Close, firstTab);
        panel.gameObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// The offsets and widths match those in Row, which is what keeps headings above their values;
    /// change both together. The Points column is held in rankText there, and the Place column in
    /// numberText.
    /// </summary>
    static void Columns(RectTransform row, string place, string name, string points, Color color)
    {
        Label(row, "Place", place, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(140f, 40f), SmallSize, TextAnchor.MiddleLeft, color, bold: true);
        Label(row, "Name", name, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(700f, 40f), SmallSize, TextAnchor.MiddleLeft, color, bold: true);
        Label(row, "Points", points, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 40f), SmallSize, TextAnchor.MiddleRight, color, bold: true);
    }

    static PlayerRating Row(RectTransform row, Color color)
    {
        var rating = row.gameObject.AddComponent<PlayerRating>();
        rating.numberText = Plain(Rect(row, "Place", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(140f, 48f)), "", BodySize, TextAnchor.MiddleLeft, color, bold: true);
        rating.playerNameText = Plain(Rect(row, "Name", new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(700f, 48f)), "", BodySize, TextAnchor.MiddleLeft, color);
        rating.rankText = Plain(Rect(row, "Points", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 48f)), "", BodySize, TextAnchor.MiddleRight, color, bold: true);
        return rating;
    }

    /// <summary>
    /// The LanguagePanel gets its own object beside the screen instead of sitting on it, so
    /// switching the screen off leaves the component active and able to open it again.
    /// </summary>
    static LanguagePanel BuildLanguageScreen(RectTransform safe, TranslateSettings translate)
    {
        var language = Controller<LanguagePanel>(safe, "Language");
        language.translateSettings = translate;
        var (screen, panel) = DialogScreen(safe, "Language screen", new Vector2(1120f, 780f));
        language.languagePanel = screen.gameObject;

        Label(panel, "Heading", "MenuLanguageTitle", Top, new Vector2(0f, -36f), new Vector2(1000f, 80f), HeadingSize, TextAnchor.MiddleCenter, Ink, bold: true);
        language.languageText = Plain(Rect(panel, "Current", Top, new Vector2(0f, -116f), new Vector2(1000f, 56f)), "", BodySize + 6, TextAnchor.MiddleCenter, Accent, bold: true);

        var grid = Rect(panel, "Languages", Top, new Vector2(0f, -190f), new Vector2(1000f, 460f));
        var selection = ChoiceRow(grid);
        var images = new Image[LanguagePanel.languageName.Length];
        Button? first = null;
        for (var i = 0; i < images.Length; i++)
        {
            var index = i;
            var (col, row) = (i % 2, i / 2);
            // Two columns sit at -250 and 250, and an odd last entry is centred. With seven
            // languages, index 6 lands at x = 0 in row 3, at y = -336. Four rows end at 336 + 92 =
            // 428 inside the grid's 460; a ninth language would start a fifth row and overflow it.
            var x = i == images.Length - 1 && images.Length % 2 == 1 ? 0f : (col - 0.5f) * 500f;
            var button = Blank(grid, LanguagePanel.languageName[i], Top, new Vector2(x, -row * 112f), new Vector2(470f, 92f), selection.inactiveColor);
            button.onClick.AddPersistentListener(language.SwithLanguage, index);
            Plain(Stretch(button.transform, "Caption"), LanguagePanel.languageName[i], ButtonSize, TextAnchor.MiddleCenter, Ink, bold: true);
            images[i] = button.GetComponent<Image>()!;
            first ??= button;
        }
        // Assigned after the loop because the array is filled there. The selection itself had to
        // exist earlier, since the buttons take their first colour from inactiveColor.
        selection.buttons = images;
        language.buttonSelection = selection;
        var back = Button(panel, "Back", "MenuBack", Bottom, new Vector2(0f, 36f), new Vector2(300f, ButtonHeight), language.Close);
        Screen(screen, language.Close, first);
        _ = back;
        return language;
    }

    /// <summary>
    /// The position in this array decides which builder fills the page: 0 graphics, 1 sound, 2
    /// controls. The tab offsets (i - 1) * 436 are centred for exactly three entries.
    /// </summary>
    static readonly string[] Tabs = ["MenuGraphics", "MenuSound", "MenuControls"];
    /// <summary>
    /// Each action takes the Settings as an argument, so the table can be static and hold no
    /// instance. The order gives both the button position and the index highlighted in
    /// qualitySelection.
    /// </summary>
    static readonly (string id, Action<Settings> apply)[] Qualities =
    [
        ("MenuLow", s => s.Low()),
        ("MenuMedium", s => s.SetQuality(0.5f)),
        ("MenuHigh", s => s.SetQuality(0.75f)),
        ("MenuUltra", s => s.High()),
    ];

    static GameObject BuildSettingsScreen(RectTransform safe, Settings settings, SettingsListener listener, AudioSource musicSource)
    {
        var (screen, panel) = DialogScreen(safe, "Settings screen", new Vector2(1400f, 960f));
        void Close() => screen.gameObject.SetActive(false);
        var ui = screen.gameObject.AddComponent<SettingsUI>();
        ui._settings = settings;

        Label(panel, "Heading", "MenuSettingsTitle", TopLeft, new Vector2(48f, -30f), new Vector2(700f, 80f), HeadingSize, TextAnchor.MiddleLeft, Ink, bold: true);

        var tabRow = Rect(panel, "Tabs", Top, new Vector2(0f, -130f), new Vector2(1300f, 76f));
        var tabSelection = ChoiceRow(tabRow);
        ui.menuSelection = tabSelection;
        var pages = new GameObject[Tabs.Length];
        var tabImages = new Image[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var page = Rect(panel, Tabs[i] + " page", Top, new Vector2(0f, -236f), new Vector2(1300f, 600f));
            pages[i] = page.gameObject;
            page.gameObject.SetActive(i == 0);
        }
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Captured by the click handler in place of the loop variable, which would be 3 by the
            // time of a click and so match no page, leaving all of them hidden. A click on tab 1
            // shows page 1, hides 0 and 2, then moves the highlight.
            var index = i;
            var tab = Button(tabRow, Tabs[i], Tabs[i], Centre, new Vector2((i - 1) * 436f, 0f), new Vector2(420f, 76f), () =>
            {
                for (var p = 0; p < pages.Length; p++) pages[p].SetActive(p == index);
                tabSelection.Select(index);
            });
            tabImages[i] = tab.GetComponent<Image>()!;
        }
        tabSelection.buttons = tabImages;

        BuildGraphicsPage(pages[0].GetComponent<RectTransform>()!, ui, settings);
        BuildSoundPage(pages[1].GetComponent<RectTransform>()!, ui, settings, musicSource);
        // The safe area is passed along because the scheme picker opens as a screen of its own;
        // placed inside this page, it would be hidden with it.
        BuildControlsPage(pages[2].GetComponent<RectTransform>()!, ui, settings, listener, safe);

        Button(panel, "Rules", "MenuRules", BottomLeft, new Vector2(48f, 36f), new Vector2(300f, ButtonHeight), ui.OpenRules);
        var back = Button(panel, "Back", "MenuBack", new Vector2(1f, 0f), new Vector2(-48f, 36f), new Vector2(300f, ButtonHeight), Close, primary: true);
        Screen(screen, Close, tabImages[0].GetComponent<Button>());
        _ = back;
        return screen.gameObject;
    }

    const float RowWidth = 1100f, RowStep = 100f;

    static void BuildGraphicsPage(RectTransform page, SettingsUI ui, Settings settings)
    {
        Label(page, "Quality", "MenuQuality", Top, new Vector2(0f, 0f), new Vector2(RowWidth, 50f), BodySize, TextAnchor.MiddleLeft, Muted, bold: true);
        var row = Rect(page, "Quality buttons", Top, new Vector2(0f, -56f), new Vector2(RowWidth, ButtonHeight));
        var quality = ChoiceRow(row);
        var images = new Image[Qualities.Length];
        for (var i = 0; i < Qualities.Length; i++)
        {
            var (id, apply) = Qualities[i];
            var index = i;
            // Four buttons sit at -420, -140, 140 and 420, leaving gaps of 20. The 1.5 is half of
            // (4 - 1), so a fifth quality would need 2 to stay centred.
            var button = Button(row, id, id, Centre, new Vector2((i - 1.5f) * 280f, 0f), new Vector2(260f, ButtonHeight), () =>
            {
                apply(settings);
                quality.Select(index);
            });
            images[i] = button.GetComponent<Image>()!;
        }
        quality.buttons = images;
        ui.qualitySelection = quality;

        // A switch has two links. The setter carries the player's change into the named Settings
        // property, and Shows connects the on and off events of SettingsUI so that the switch can
        // display the stored state. Using nameof keeps the property name correct after a rename.
        var post = Switch(page, "Post-processing", "MenuPostProcessing", new Vector2(0f, -180f), RowWidth, Setter.Of<bool>(settings, nameof(Settings.PostProcessing)));
        Shows(ui.postProcessOn, ui.postProcessOff, post);
        var vhs = Switch(page, "Video look", "MenuVideoLook", new Vector2(0f, -180f - RowStep), RowWidth, Setter.Of<bool>(settings, nameof(Settings.VHS)));
        Shows(ui.vhsOn, ui.vhsOff, vhs);
        var auto = Switch(page, "Auto quality", "MenuAutoQuality", new Vector2(0f, -180f - 2 * RowStep), RowWidth, Setter.Of<bool>(settings, nameof(Settings.Auto)));
        Shows(ui.autoOn, ui.autoOff, auto);
    }

    static void BuildSoundPage(RectTransform page, SettingsUI ui, Settings settings, AudioSource musicSource)
    {
        var sound = Switch(page, "Sound", "MenuSoundEffects", new Vector2(0f, 0f), RowWidth, Setter.Of<bool>(settings, nameof(Settings.Sound)));
        Shows(ui.soundOn, ui.soundOff, sound);
        // Music needs its own handler because a change must do two things: store the setting and
        // silence the playing source at once. Note the inversion, as on means not muted.
        var music = Switch(page, "Music", "MenuMusic", new Vector2(0f, -RowStep), RowWidth, on =>
        {
            settings.Music = on;
            musicSource.mute = !on;
        });
        Shows(ui.musicOn, ui.musicOff, music);
    }

    static void BuildControlsPage(RectTransform page, SettingsUI ui, Settings settings, SettingsListener listener, RectTransform safe)
    {
        var acro = Switch(page, "ACRO", "MenuAcro", new Vector2(0f, 0f), RowWidth, Setter.Of<bool>(settings, nameof(Settings.ACRO)));
        Shows(ui.acroOn, ui.acroOff, acro);

        var (sensitivity, sensitivityText) = SliderRow(page, "Sensitivity", "MenuSensitivity", new Vector2(0f, -RowStep), RowWidth, 0.2f, 3f, whole: false);
        // ToString is a component type in the global namespace here, not the object method. It
        // takes the slider's number through SetValue and passes text on through onValue to the
        // label. dotCount is set for this slider but left alone for the replay one, which moves in
        // whole steps.
        var sensitivityRelay = sensitivity.gameObject.AddComponent<global::ToString>();
        sensitivityRelay.dotCount = 1;
        sensitivityRelay.onValue.AddPersistentListener(v => sensitivityText.text = v);
        sensitivity.onValueChanged.AddPersistentListener(Setter.Of<float>(settings, nameof(Settings.ACROSensitive)));
        sensitivity.onValueChanged.AddPersistentListener(sensitivityRelay.SetValue);
        // The stored value is shown without raising onValueChanged, so displaying it does not
        // write it back to Settings. As the label normally follows that event, the relay has to be
        // called separately on the next line.
        ui.acroSensitive.AddPersistentListener(sensitivity.SetValueWithoutNotify);
        ui.acroSensitive.AddPersistentListener(sensitivityRelay.SetValue);

        var invertX = Switch(page, "Invert X", "MenuInvertX", new Vector2(0f, -2 * RowStep), RowWidth, Setter.Of<bool>(settings, nameof(Settings.InverceX)));
        Shows(ui.inverseXOn, ui.inverseXOff, invertX);
        var invertY = Switch(page, "Invert Y", "MenuInvertY", new Vector2(0f, -3 * RowStep), RowWidth, Setter.Of<bool>(settings, nameof(Settings.InverceY)));
        Shows(ui.inverseYOn, ui.inverseYOff, invertY);

        var (replay, replayText) = SliderRow(page, "Replay length", "MenuReplay", new Vector2(0f, -4 * RowStep), RowWidth, 1f, 10f, whole: true);
        var replayRelay = replay.gameObject.AddComponent<global::ToString>();
        replayRelay.onValue.AddPersistentListener(v => replayText.text = v);
        replay.onValueChanged.AddPersistentListener(Setter.Of<float>(settings, nameof(Settings.DemoLength)));
        replay.onValueChanged.AddPersistentListener(replayRelay.SetValue);
        ui.demoLength.AddPersistentListener(replay.SetValueWithoutNotify);
        ui.demoLength.AddPersistentListener(replayRelay.SetValue);

        // Built before the row below because the Change button binds to control.Open.
        var control = BuildSchemePanel(safe, settings);
        var scheme = Rect(page, "Control scheme", Top, new Vector2(0f, -5 * RowStep), new Vector2(RowWidth, 84f));
        Fill(scheme, Raised, Rounded);
        Label(scheme, "Caption", "MenuScheme", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(420f, 60f), BodySize);
        var current = Label(scheme, "Current", SchemeIds[0], new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(420f, 60f), BodySize, TextAnchor.MiddleCenter, Accent, bold: true)
            .GetComponent<TranslatedText>()!;
        Button(scheme, "Change", "MenuChange", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(240f, 64f), control.Open)
            .GetComponent<Image>()!.color = Dialog;
        // An index outside the table falls back to scheme 0, so -1 or 3 shows MenuScheme0 instead
        // of throwing. Init is called just for an active label; while the controls page is hidden,
        // only the id is stored.
        void ShowScheme(int v)
        {
            current.id = SchemeIds[v >= 0 && v < SchemeIds.Length ? v : 0];
            if (current.isActiveAndEnabled) current.Init();
        }
        // The label listens to both sources, SettingsUI and the settings listener, so a scheme
        // reported by either one updates it.
        ui.casual.AddPersistentListener(ShowScheme);
        listener.onCasual.AddPersistentListener(ShowScheme);
    }

    /// <summary>
    /// The index is the scheme number passed to control.Chose and received by ShowScheme. Each id
    /// also needs a text with Info appended, and the card offsets assume three entries.
    /// </summary>
    static readonly string[] SchemeIds = ["MenuScheme0", "MenuScheme1", "MenuScheme2"];

    static SettingControl BuildSchemePanel(RectTransform safe, Settings settings)
    {
        var control = Controller<SettingControl>(safe, "Control scheme picker");
        control.settings = settings;

        var (screen, panel) = DialogScreen(safe, "Control scheme screen", new Vector2(1360f, 720f));
        control.panel = screen.gameObject;
        Label(panel, "Heading", "MenuSchemeTitle", Top, new Vector2(0f, -36f), new Vector2(1200f, 80f), HeadingSize, TextAnchor.MiddleCenter, Ink, bold: true);
        var outlines = new Outline[SchemeIds.Length];
        Button? first = null;
        for (var i = 0; i < SchemeIds.Length; i++)
        {
            var scheme = i;
            var card = Blank(panel, SchemeIds[i], Centre, new Vector2((i - 1) * 420f, 20f), new Vector2(390f, 340f), Unchosen);
            card.onClick.AddPersistentListener(control.Chose, scheme);
            // Outlines start disabled and are stored by scheme number, so the control can mark the
            // card that matches a choice. The field chose holds them, while the method Chose
            // handles the click; they differ only in case.
            var outline = card.gameObject.AddComponent<Outline>();
            outline.effectColor = Accent;
            outline.effectDistance = new Vector2(6f, 6f);
            outline.enabled = false;
            outlines[i] = outline;
            Label(card.transform, "Name", SchemeIds[i], Top, new Vector2(0f, -30f), new Vector2(350f, 70f), HeadingSize - 16, TextAnchor.MiddleCenter, Ink, bold: true);
            Label(card.transform, "About", SchemeIds[i] + "Info", Top, new Vector2(0f, -110f), new Vector2(340f, 210f), SmallSize, TextAnchor.UpperCenter, Muted);
            first ??= card;
        }
        control.chose = outlines;
        // Back merely hides the screen and tells the control nothing, unlike the Select button,
        // which goes through control.Select.
        void Close() => screen.gameObject.SetActive(false);
        Button(panel, "Back", "MenuBack", Bottom, new Vector2(-180f, 40f), new Vector2(320f, ButtonHeight), Close);
        Button(panel, "Select", "MenuSelect", Bottom, new Vector2(180f, 40f), new Vector2(320f, ButtonHeight), control.Select, primary: true);
        Screen(screen, Close, first);

        var (attention, dialog) = DialogScreen(safe, "Attention", new Vector2(1040f, 460f));
        control.attentionPanel = attention.gameObject;
        Label(dialog, "Heading", "MenuAttentionTitle", Top, new Vector2(0f, -40f), new Vector2(960f, 70f), HeadingSize - 8, TextAnchor.MiddleCenter, Accent, bold: true);
        Label(dialog, "Text", "MenuAttention", Top, new Vector2(0f, -120f), new Vector2(940f, 150f), BodySize, TextAnchor.MiddleCenter, Ink);
        Button(dialog, "Cancel", "MenuCancel", Bottom, new Vector2(-180f, 40f), new Vector2(320f, ButtonHeight), control.CloseAttention);
        var accept = Button(dialog, "Accept", "MenuAccept", Bottom, new Vector2(180f, 40f), new Vector2(320f, ButtonHeight), control.Accept, primary: true);
        Screen(attention, control.CloseAttention, accept);
        return control;
    }

    /// <summary>
    /// One Next button lies on the panel outside the pages, so it survives the page changes. The
    /// back action is intro.Next as well, so going back does the same as pressing the button.
    /// Nothing is returned, and the FirstBanner lives on through its object in the scene.
    /// </summary>
    static void BuildIntro(RectTransform safe)
    {
        var intro = Controller<FirstBanner>(safe, "Intro");
        var (screen, panel) = DialogScreen(safe, "Intro screen", new Vector2(1240f, 560f));
        intro.panel = screen.gameObject;

        var pages = new GameObject[3];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = Stretch(panel, $"Page {i}");
            page.gameObject.SetActive(i == 0);
            pages[i] = page.gameObject;
            Plain(Rect(page, "Step", TopLeft, new Vector2(60f, -50f), new Vector2(200f, 50f)), $"{i + 1}/{pages.Length}", SmallSize, TextAnchor.MiddleLeft, Muted, bold: true);
            // Page i uses two texts, for example MenuIntro0Title and MenuIntro0, so a longer pages
            // array needs a new pair for each page.
            Label(page, "Heading", $"MenuIntro{i}Title", Top, new Vector2(0f, -96f), new Vector2(1100f, 90f), HeadingSize + 4, TextAnchor.MiddleCenter, Accent, bold: true);
            Label(page, "Text", $"MenuIntro{i}", Top, new Vector2(0f, -204f), new Vector2(1060f, 200f), BodySize + 2, TextAnchor.UpperCenter, Ink);
        }
        intro.banner = pages;
        var next = Button(panel, "Next", "MenuNext", new Vector2(1f, 0f), new Vector2(-50f, 44f), new Vector2(320f, ButtonHeight), intro.Next, primary: true);
        Screen(screen, intro.Next, next);
    }

    /// <summary>The object of a screen's own behaviour, under the safe area beside the screens it opens.</summary>
    static T Controller<T>(Transform safe, string name) where T : Component, new()
    {
        var root = new GameObject(name);
        // The object is parented before the component is added, so the component finds itself
        // under the safe area from its first moment.
        root.transform.SetParent(safe, false);
        return root.AddComponent<T>();
    }
}
