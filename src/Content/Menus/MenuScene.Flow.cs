/*
 * Builds the panels that lead from the main menu to a level: the main panel, a map list per group,
 * the difficulty choice, the search with its cancel question, and the unlock dialog. Each Build
 * method creates objects under view, stores its panel in a field of the shared LevelSelection and
 * binds that object's methods to the buttons, so LevelSelection does the later switching. The map,
 * difficulty and search panels start inactive, while the main panel stays active. Screen ties a
 * panel to its back action and its starting button. BuildMain needs a MenuNavigator on the root of
 * view beforehand.
 */
using System.Numerics;
using Content.Pictures;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Marrowfen.Translator;
using static Content.Menus.MenuKit;

namespace Content.Menus;

public static partial class MenuScene
{
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), TopLeft = new(0f, 1f), Bottom = new(0.5f, 0f), BottomLeft = Vector2.Zero;
    /// <summary>
    /// Indexed by group number, 0 for the campaign and 1 for multiplayer. The main cards, map
    /// headings and rating tabs share this order, so swapping entries would rename them while their
    /// clicks still open the old group.
    /// </summary>
    static readonly string[] GroupTitles = ["MenuCampaign", "MenuMultiplayer"];

    /// <summary>
    /// The rating board, language panel and settings screen must exist before this runs, because
    /// the bottom row binds to them: two by their Open methods, the settings screen by simply being
    /// set active.
    /// </summary>
    static void BuildMain(RectTransform view, LevelSelection flow, RatingPanel board, LanguagePanel language, GameObject settingsScreen)
    {
        var main = Stretch(view, "Main");
        flow.mainPanel = main.gameObject;
        Title(main, "DRONEFRONT", "MenuTagline");

        var campaign = GroupCard(main, 0, new Vector2(-344f, 40f), "MenuCampaignInfo", () => flow.OpenMap(0));
        var multiplayer = GroupCard(main, 1, new Vector2(344f, 40f), "MenuMultiplayerInfo", () => flow.OpenMap(1));

        // The lock lies over the group-1 card; the card under it still opens the unlock panel.
        var lockOverlay = Stretch(multiplayer.transform, "Lock");
        // With raycastTarget off, a click on the lock falls through to the card's button. The
        // shackle, padlock and keyhole need the same setting, or they would swallow clicks over
        // their own area.
        Fill(lockOverlay, Locked, Rounded).raycastTarget = false;
        flow.unlockMultiplayer = lockOverlay.gameObject;
        // The shackle first, so the body covers its lower half.
        var shackle = Rect(lockOverlay, "Shackle", Centre, new Vector2(0f, 136f), new Vector2(60f, 60f), Centre);
        Fill(shackle, Accent, SpriteFactory.Ring(64, 11f)).raycastTarget = false;
        var padlock = Rect(lockOverlay, "Padlock", Centre, new Vector2(0f, 96f), new Vector2(88f, 72f), Centre);
        Fill(padlock, Accent, SpriteFactory.RoundedPanel(12)).raycastTarget = false;
        Fill(Rect(padlock, "Keyhole", Centre, new Vector2(0f, 4f), new Vector2(16f, 16f), Centre), AccentInk, Circle).raycastTarget = false;
        Label(lockOverlay, "Locked", "MenuLocked", Centre, new Vector2(0f, 20f), new Vector2(560f, 56f), HeadingSize - 16, TextAnchor.MiddleCenter, Ink, bold: true);
        flow.ratingMainText = Plain(Rect(lockOverlay, "Rating", Centre, new Vector2(0f, -28f), new Vector2(560f, 52f)), "0/900", HeadingSize - 12, TextAnchor.MiddleCenter, Accent, bold: true);
        var info = Blank(lockOverlay, "Unlock info button", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(72f, 72f), Raised);
        info.GetComponent<Image>()!.sprite = SpriteFactory.RoundedPanel(36);
        Plain(Stretch(info.transform, "Caption"), "?", HeadingSize - 12, TextAnchor.MiddleCenter, Ink, bold: true);
        info.onClick.AddPersistentListener(flow.ClickUnlockMultiplayer);

        var row = new (string id, Action click)[]
        {
            ("MenuRating", board.Open),
            ("MenuSettings", () => settingsScreen.SetActive(true)),
            ("MenuLanguage", language.Open),
            ("MenuExit", ApplicationInfo.Quit),
        };
        const float width = 300f;
        // Centres the row whatever its length. With four buttons the offsets are -1.5, -0.5, 0.5
        // and 1.5 times (width + Gap), so a new entry shifts the others without further edits.
        var start = -(row.Length - 1) * (width + Gap) / 2f;
        Button? exit = null;
        for (var i = 0; i < row.Length; i++)
        {
            var b = Button(main, row[i].id, row[i].id, Bottom, new Vector2(start + i * (width + Gap), 150f), new Vector2(width, ButtonHeight), row[i].click);
            // The last entry is taken as the exit button, so MenuExit must stay at the end of row;
            // any other entry there would receive the ExitButton component and the back focus.
            if (i == row.Length - 1) exit = b;
        }
        exit!.gameObject.AddComponent<ExitButton>();
        // Back from the main panel goes to the exit button; pressing it then leaves the game.
        var navigator = view.root.GetComponent<MenuNavigator>()!;
        Screen(main, () => navigator.SelectAndShow(exit), campaign);

        // Shown for three seconds over whatever panel is open, at the top right clear of the titles.
        var toast = Panel(view, "Unlock info", Vector2.One, new Vector2(-40f, -80f), new Vector2(860f, 120f), Dialog);
        toast.gameObject.SetActive(false);
        var toastButton = toast.gameObject.AddComponent<Button>();
        toastButton.transition = SelectionTransition.None;
        toastButton.onClick.AddPersistentListener(flow.CloseUnlockMultiplayer);
        Label(toast, "Text", "MenuUnlockInfo", Centre, Vector2.Zero, new Vector2(800f, 100f), BodySize, TextAnchor.MiddleCenter);
        flow.unlockMultiplayerInfo = toast.gameObject;
    }

    static void Title(RectTransform parent, string title, string taglineId)
    {
        Plain(Rect(parent, "Title", TopLeft, new Vector2(120f, -64f), new Vector2(1100f, 120f)), title, TitleSize, TextAnchor.MiddleLeft, Ink, bold: true);
        Label(parent, "Tagline", taglineId, TopLeft, new Vector2(126f, -184f), new Vector2(1100f, 48f), BodySize, TextAnchor.MiddleLeft, Accent);
    }

    static Button GroupCard(RectTransform parent, int group, Vector2 position, string infoId, Action open)
    {
        var card = Blank(parent, $"Group {group}", Centre, position, new Vector2(640f, 470f), Raised);
        card.onClick.AddPersistentListener(open);
        var picture = Rect(card.transform, "Picture", Top, new Vector2(0f, -14f), new Vector2(612f, 344f));
        // Group 0 takes picture 1 and group 1 picture 3. The remainder wraps the index in a
        // shorter list: with three pictures group 1 gets 3 % 3 = 0. The list must hold at least
        // one picture, as a remainder by zero throws.
        Fill(picture, Color.White, LoadingPictures.All[(group * 2 + 1) % LoadingPictures.All.Count]).type = ImageType.Simple;
        picture.GetComponent<Image>()!.raycastTarget = false;
        var band = Rect(picture, "Band", Bottom, Vector2.Zero, new Vector2(612f, 64f));
        Fill(band, new Color(0f, 0f, 0f, 0.6f)).raycastTarget = false;
        Label(band, "Info", infoId, Centre, Vector2.Zero, new Vector2(580f, 56f), SmallSize, TextAnchor.MiddleCenter, Ink);
        Label(card.transform, "Name", GroupTitles[group], Bottom, new Vector2(0f, 20f), new Vector2(600f, 76f), HeadingSize - 8, TextAnchor.MiddleCenter, Ink, bold: true);
        return card;
    }

    static void BuildMapPanels(RectTransform view, LevelSelection flow, Func<int, SceneDefinition[]> levelsOf)
    {
        var panels = new GameObject[2];
        for (var group = 0; group < 2; group++)
        {
            var panel = Stretch(view, $"Map {group}");
            panel.gameObject.SetActive(false);
            panels[group] = panel.gameObject;
            Label(panel, "Heading", GroupTitles[group], TopLeft, new Vector2(120f, -64f), new Vector2(1100f, 110f), TitleSize - 16, TextAnchor.MiddleLeft, Ink, bold: true);
            Label(panel, "Hint", "MenuChooseMap", TopLeft, new Vector2(126f, -178f), new Vector2(1100f, 48f), BodySize, TextAnchor.MiddleLeft, Accent);

            var levels = levelsOf(group);
            Button? first = null;
            // Two rows of four fit the screen above the back button: a group's eight maps.
            const int columns = 4;
            const float w = 400f, h = 310f;
            for (var i = 0; i < levels.Length; i++)
            {
                var (col, row) = (i % columns, i / columns);
                // Counts the cards in this row so that a short last row is centred too. With six
                // levels, row 1 holds min(4, 6 - 4) = 2 cards at -0.5 and 0.5 steps, while a full
                // row spans -1.5 to 1.5.
                var cardsInRow = Math.Min(columns, levels.Length - row * columns);
                var x = (col - (cardsInRow - 1) / 2f) * (w + Gap * 2);
                var card = LevelCard(panel, levels[i].buildIndex, i, new Vector2(x, -250f - row * (h + Gap)), new Vector2(w, h), flow);
                first ??= card;
            }
            if (levels.Length == 0)
            {
                var empty = Panel(panel, "No maps", Centre, new Vector2(0f, 40f), new Vector2(1000f, 220f));
                Label(empty, "Text", "MenuNoMaps", Centre, Vector2.Zero, new Vector2(920f, 180f), BodySize + 6, TextAnchor.MiddleCenter, Muted);
            }
            var back = Button(panel, "Back", "MenuBack", BottomLeft, new Vector2(120f, 108f), new Vector2(300f, ButtonHeight), flow.OpenMain);
            // A group without levels has no card to start on, so Back takes that role and the
            // panel still has a starting button.
            Screen(panel, flow.OpenMain, first ?? back);
        }
        flow.mapPanel = panels;
    }

    /// <summary>
    /// buildIndex selects the level that StartLv receives, while position counts from zero within
    /// the group and is shown plus one. Mixing them up would start a different level from the one
    /// the card's number suggests.
    /// </summary>
    static Button LevelCard(RectTransform parent, int buildIndex, int position, Vector2 at, Vector2 size, LevelSelection flow)
    {
        var card = Blank(parent, $"Level {buildIndex}", Top, at, size, Raised);
        card.onClick.AddPersistentListener(flow.StartLv, buildIndex);
        var picture = Rect(card.transform, "Picture", Top, new Vector2(0f, -12f), new Vector2(size.X - 24f, (size.X - 24f) * 9f / 16f));
        // The level's own picture; a painted battlefield where it has none.
        var image = Fill(picture, Color.White, LevelCards.For(buildIndex) ?? LoadingPictures.All[(buildIndex + 2) % LoadingPictures.All.Count]);
        image.type = ImageType.Simple;
        image.raycastTarget = false;
        var name = Label(card.transform, "Name", "MenuMap", Bottom, new Vector2(0f, 12f), new Vector2(size.X - 24f, 70f), HeadingSize - 16, TextAnchor.MiddleCenter, Ink, bold: true);
        name.GetComponent<TranslatedText>()!.SetValue(position + 1);
        return card;
    }

    /// <summary>
    /// The index is the value handed to flow.ChoseComplexity. Each id also needs a second text with
    /// Info appended, such as MenuEasyInfo, for the reward line.
    /// </summary>
    static readonly string[] Difficulties = ["MenuEasy", "MenuNormal", "MenuHard"];

    static void BuildDifficulty(RectTransform view, LevelSelection flow)
    {
        var screen = Stretch(view, "Difficulty");
        screen.gameObject.SetActive(false);
        flow.complexityPanel = screen.gameObject;
        var panel = Panel(screen, "Panel", Centre, new Vector2(0f, 20f), new Vector2(1240f, 660f));
        Label(panel, "Heading", "MenuDifficulty", Top, new Vector2(0f, -40f), new Vector2(1100f, 80f), HeadingSize, TextAnchor.MiddleCenter, Ink, bold: true);
        Button? first = null;
        for (var i = 0; i < 3; i++)
        {
            var level = i;
            // Cards 350 wide at -380, 0 and 380 leave gaps of 30. The middle card uses the accent
            // colour, so its tints and ink must change with it, and it is also the starting
            // button.
            var card = Blank(panel, Difficulties[i], Centre, new Vector2((i - 1) * 380f, 10f), new Vector2(350f, 300f), i == 1 ? Accent : Raised);
            if (i == 1) card.colors = AccentTints;
            card.onClick.AddPersistentListener(flow.ChoseComplexity, level);
            var ink = i == 1 ? AccentInk : Ink;
            Label(card.transform, "Name", Difficulties[i], Top, new Vector2(0f, -40f), new Vector2(320f, 70f), HeadingSize - 12, TextAnchor.MiddleCenter, ink, bold: true);
            for (var pip = 0; pip < 3; pip++)
            {
                var dot = Rect(card.transform, $"Pip {pip}", Centre, new Vector2((pip - 1) * 44f, 10f), new Vector2(28f, 28f), Centre);
                // Pips up to the card's index are solid and the rest faint, so MenuEasy shows one,
                // MenuNormal two and MenuHard three.
                Fill(dot, pip <= i ? ink : ink.WithAlpha(0.25f), Circle).raycastTarget = false;
            }
            Label(card.transform, "Reward", Difficulties[i] + "Info", Bottom, new Vector2(0f, 24f), new Vector2(310f, 90f), SmallSize, TextAnchor.MiddleCenter, ink);
            if (i == 1) first = card;
        }
        Button(panel, "Back", "MenuBack", Bottom, new Vector2(0f, 40f), new Vector2(300f, ButtonHeight), flow.Back);
        Screen(screen, flow.Back, first);
    }

    static void BuildSearch(RectTransform view, LevelSelection flow)
    {
        var screen = Stretch(view, "Search");
        screen.gameObject.SetActive(false);
        flow.findPanel = screen.gameObject;
        var panel = Panel(screen, "Panel", Centre, new Vector2(0f, 20f), new Vector2(1040f, 560f));
        Label(panel, "Heading", "MenuSearching", Top, new Vector2(0f, -44f), new Vector2(960f, 80f), HeadingSize, TextAnchor.MiddleCenter, Ink, bold: true);
        var spinner = Rect(panel, "Spinner", Centre, new Vector2(0f, 40f), new Vector2(120f, 120f), Centre);
        var arc = Fill(spinner, Accent, SpriteFactory.Ring(128, 12f));
        // The fill settings below apply to a Filled image. An amount of 0.7 draws 252 of 360
        // degrees, and the gap is what makes the turning visible, since a closed ring looks the
        // same at any angle.
        arc.type = ImageType.Filled;
        arc.fillMethod = FillMethod.Radial360;
        arc.fillAmount = 0.7f;
        arc.raycastTarget = false;
        spinner.gameObject.AddComponent<Spinner>();
        flow.loadText = Plain(Rect(panel, "Caption", Centre, new Vector2(0f, -80f), new Vector2(960f, 60f)), "", BodySize + 4, TextAnchor.MiddleCenter, Muted);
        var cancel = Button(panel, "Cancel", "MenuCancel", Bottom, new Vector2(0f, 40f), new Vector2(320f, ButtonHeight), flow.ClickCloseFind);
        Screen(screen, flow.ClickCloseFind, cancel);

        var (confirm, dialog) = DialogScreen(view, "Cancel search", new Vector2(980f, 340f));
        flow.closeFindPanel = confirm.gameObject;
        Label(dialog, "Question", "MenuCancelSearch", Top, new Vector2(0f, -44f), new Vector2(900f, 130f), HeadingSize - 14, TextAnchor.MiddleCenter, Ink, bold: true);
        var yes = Button(dialog, "Yes", "MenuYes", Bottom, new Vector2(-180f, 44f), new Vector2(320f, ButtonHeight), flow.CloseFind);
        var no = Button(dialog, "No", "MenuNo", Bottom, new Vector2(180f, 44f), new Vector2(320f, ButtonHeight), flow.NoCloseFind, primary: true);
        _ = yes;
        // Going back from the question counts as No, and No is also the primary and starting
        // button, so a hurried press does not abandon the search.
        Screen(confirm, flow.NoCloseFind, no);
    }

    /// <summary>
    /// Repeats the toast's MenuUnlockInfo text in a dialog closed with OK. The rating has two
    /// displays, ratingText here and ratingMainText on the lock; both start as "0/900", and a new
    /// value has to be written to both.
    /// </summary>
    static void BuildUnlock(RectTransform view, LevelSelection flow)
    {
        var (screen, dialog) = DialogScreen(view, "Unlock multiplayer", new Vector2(1040f, 560f));
        flow.unlockMultiplayerPanel = screen.gameObject;
        Label(dialog, "Heading", "MenuLockedTitle", Top, new Vector2(0f, -44f), new Vector2(960f, 80f), HeadingSize, TextAnchor.MiddleCenter, Ink, bold: true);
        Label(dialog, "Text", "MenuUnlockInfo", Top, new Vector2(0f, -150f), new Vector2(900f, 120f), BodySize + 2, TextAnchor.MiddleCenter, Muted);
        flow.ratingText = Plain(Rect(dialog, "Rating", Centre, new Vector2(0f, -40f), new Vector2(600f, 90f)), "0/900", TitleSize - 16, TextAnchor.MiddleCenter, Accent, bold: true);
        var ok = Button(dialog, "OK", "MenuOk", Bottom, new Vector2(0f, 44f), new Vector2(320f, ButtonHeight), flow.CloseUnlock, primary: true);
        Screen(screen, flow.CloseUnlock, ok);
    }
}
