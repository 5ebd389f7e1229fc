/*
 * Assembles the round's whole interface in code as one tree of UI objects and hands back
 * references to the pieces that change during play. Build creates the canvas, fills it from back
 * to front, and returns a Parts object; SideBlock and Toggle are its helpers for the repeated
 * counter block and the tick-box row. Creation order matters, because later siblings are drawn
 * over earlier ones. Pairs of elements share one numbering, 0 for the enemy and 1 for ours, and
 * code that uses the arrays in Parts has to keep to it. No click handlers are attached here.
 */
using System.Numerics;
using Content.Menus;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;
using static Content.Menus.PanelKit;

namespace Content.Templates;

/// <summary>
/// The round's interface, drawn over the flight interface on the 1920 × 1080 reference canvas: the
/// counters of both sides with their bars and the countdown at the top, the leave button, the
/// marker offer, the briefing, and the end, drone-lost and leave panels. The rules components
/// that drive it are wired by <see cref="Levels.RoundRig"/>.
/// </summary>
public static class RoundInterface
{
    /// <summary>Above the flight interface, so open panels take the touches meant for the sticks.</summary>
    public const int SortingOrder = 10;

    public static readonly Color OursColor = Color.FromBytes(214, 196, 140);
    /// <summary>
    /// Also colours the marker, the marker offer button, the Leave button on the leave panel and
    /// the Defeat title, some through copies with their own alpha, so a change here recolours all
    /// of them.
    /// </summary>
    public static readonly Color EnemyColor = Color.FromBytes(214, 84, 64);
    static readonly Color Card = new(0.1f, 0.12f, 0.11f, 0.94f);
    /// <summary>
    /// Used for both the counter's backing and the bar tracks. A track lies over the backing, so
    /// the two layers add up: 1 - 0.6 × 0.6 gives about 64% darkening there, against 40% elsewhere.
    /// </summary>
    static readonly Color Dim = new(0f, 0f, 0f, 0.4f);
    static readonly Color VictoryColor = Color.FromBytes(120, 210, 120);

    /// <summary>
    /// Each of these sprites is made the first time its Value is read, then shared by every later
    /// use, so building the interface again makes no new ones.
    /// </summary>
    static readonly Lazy<Sprite> CircleSprite = new(() => SpriteFactory.Circle(64));
    static readonly Lazy<Sprite> TriangleSprite = new(() => SpriteFactory.Triangle(64));
    static readonly Lazy<Sprite> CrossSprite = new(() => SpriteFactory.Cross(64, 10f));
    static readonly Lazy<Sprite> SquareSprite = new(() => SpriteFactory.White());

    /// <summary>The enemy marker: a red pointer whose tip is its position, placed in screen pixels.</summary>
    public static readonly Prefab Marker = new("EnemyMarker", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        // The pivot is the middle of the bottom edge, so the 40 × 40 rectangle reaches 40 up from
        // the marker's position and 20 to either side. Moving the pivot would shift the marker off
        // its target.
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(40f, 40f);
        var image = root.AddComponent<Image>();
        image.sprite = TriangleSprite.Value;
        image.color = EnemyColor with { a = 0.9f };
        // Markers can lie over anything on screen, so they must not catch touches meant for what
        // is beneath them.
        image.raycastTarget = false;
    });

    /// <summary>The parts the rules components are given.</summary>
    public sealed class Parts
    {
        public required GameObject canvas;
        public required GameObject roundHud;
        public required GameObject counterPanel;
        /// <summary>
        /// Like carText, bars, banners and rewardText, this holds two entries indexed by side: 0
        /// for the enemy, 1 for ours.
        /// </summary>
        public required Text[] solderText;
        public required Text[] carText;
        public required SliderImage[] bars;
        public required Text timeText;
        public required GameObject briefing;
        public required Toggle dontShowAgain;
        public required Button briefingClose;
        public required GameObject endPanel;
        public required GameObject[] banners;
        public required Text[] rewardText;
        public required Button returnMenu;
        public required GameObject lostPanel;
        public required Button nextDrone;
        public required Button lostToMenu;
        public required Button leaveButton;
        public required GameObject leavePanel;
        public required Button leave;
        public required Button stay;
        public required GameObject markerButton;
        public required GameObject markerPanel;
        public required Button watchAdvert;
        public required Button closeOffer;
        public required Transform markers;
    }

    /// <summary>Builds the interface in the scene being built; <paramref name="briefingTextId"/> is the level's briefing.</summary>
    public static Parts Build(string briefingTextId)
    {
        var root = PanelKit.Canvas("RoundInterface", SortingOrder);

        // Created first, so markers are drawn beneath the counters and panels. The holder fills
        // the canvas and starts inactive, which hides any marker put under it until it is switched
        // on.
        var markers = RectTransform.Create("Markers", root);
        markers.Stretch();
        markers.gameObject.SetActive(false);

        var hud = RectTransform.Create("RoundHud", root);
        hud.Stretch();
        var counter = RectTransform.Create("Counter", hud);
        // Anchor and pivot are both top centre, so the counter's top edge stays 20 units below the
        // canvas top at any width.
        counter.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(980f, 120f), new Vector2(0.5f, 1f));
        Picture(counter, "Back", Vector2.Zero, new Vector2(980f, 120f), Rounded, Dim).type = ImageType.Sliced;
        // Side 1 (ours) on the left, side 0 (the enemy) on the right, as the bars are indexed by side.
        var enemy = SideBlock(counter, "Enemy", "SideEnemy", 300f, EnemyColor);
        // The blocks are 340 wide and centred 300 from the middle, so each covers 130 to 470 on
        // its side. That leaves 260 between them for the 240-wide countdown and stays inside the
        // counter's half width of 490.
        var ours = SideBlock(counter, "Ours", "SideOurs", -300f, OursColor);
        var time = Label(counter, "Time", new Vector2(0f, 6f), new Vector2(240f, 80f), 60, TextAnchor.MiddleCenter);

        // Tied to the top left corner, as the marker button is to the top right, so both keep
        // their distance from the edges when the canvas changes shape.
        var leaveButton = Button(hud, "LeaveButton", "Leave", new Vector2(48f, -120f), new Vector2(220f, 70f), ButtonColor, new Vector2(0f, 1f), new Vector2(0f, 1f));
        var markerButton = Button(hud, "MarkersButton", "MarkersOffer", new Vector2(-48f, -170f), new Vector2(330f, 80f), EnemyColor with { a = 0.85f }, Vector2.One, Vector2.One);
        markerButton.gameObject.SetActive(false);

        // Panel gives back two things: the outer object, which is what gets switched on and off,
        // and the card inside it, which holds the contents.
        var (lostPanel, lostCard) = Panel(root, "DroneLostPanel", new Vector2(820f, 420f), Card);
        Label(lostCard, "Title", new Vector2(0f, 110f), new Vector2(760f, 90f), 56, TextAnchor.MiddleCenter, "DroneLost");
        // Buttons 330 wide at 180 either side of the centre leave a gap of 30 between them;
        // widening them past 360 would make them overlap.
        var nextDrone = Button(lostCard, "NextDrone", "NextDrone", new Vector2(180f, -90f), new Vector2(330f, 90f), PrimaryColor);
        var lostToMenu = Button(lostCard, "ToMenu", "ReturnMenu", new Vector2(-180f, -90f), new Vector2(330f, 90f), ButtonColor);

        var (markerPanel, markerCard) = Panel(root, "MarkersPanel", new Vector2(900f, 460f), Card);
        Label(markerCard, "Text", new Vector2(0f, 70f), new Vector2(800f, 200f), 40, TextAnchor.MiddleCenter, "MarkersText", TextFit.Wrap);
        var watch = Button(markerCard, "WatchAdvert", "WatchAd", new Vector2(190f, -130f), new Vector2(340f, 90f), PrimaryColor);
        var closeOffer = Button(markerCard, "CloseOffer", "CloseOffer", new Vector2(-190f, -130f), new Vector2(340f, 90f), ButtonColor);

        var (leavePanel, leaveCard) = Panel(root, "LeavePanel", new Vector2(820f, 420f), Card);
        Label(leaveCard, "Question", new Vector2(0f, 90f), new Vector2(760f, 160f), 48, TextAnchor.MiddleCenter, "LeaveQuestion", TextFit.Wrap);
        var leave = Button(leaveCard, "Leave", "Leave", new Vector2(180f, -100f), new Vector2(330f, 90f), EnemyColor with { a = 0.9f });
        var stay = Button(leaveCard, "Stay", "Stay", new Vector2(-180f, -100f), new Vector2(330f, 90f), ButtonColor);

        var (endPanel, endCard) = Panel(root, "EndPanel", new Vector2(960f, 560f), Card);
        var banners = new GameObject[2];
        var rewards = new Text[2];
        // Side 1 makes the Victory banner and side 0 the Defeat banner. Each has its own reward
        // text inside it, so hiding a banner hides its reward too.
        for (var side = 0; side < 2; side++)
        {
            var banner = RectTransform.Create(side == 1 ? "Victory" : "Defeat", endCard);
            banner.Stretch();
            Label(banner, "Title", new Vector2(0f, 150f), new Vector2(900f, 120f), 96, TextAnchor.MiddleCenter, side == 1 ? "Victory" : "Defeat")
                .color = side == 1 ? VictoryColor : EnemyColor;
            Label(banner, "RatingLabel", new Vector2(0f, 40f), new Vector2(900f, 60f), 36, TextAnchor.MiddleCenter, "RatingReward");
            rewards[side] = Label(banner, "Reward", new Vector2(0f, -40f), new Vector2(600f, 100f), 80, TextAnchor.MiddleCenter);
            // Both banners start hidden, so opening the end panel shows no result until one of
            // them is switched on as well.
            banner.gameObject.SetActive(false);
            banners[side] = banner.gameObject;
        }
        // Placed on the card rather than in a banner, so the same button serves both outcomes.
        var returnMenu = Button(endCard, "ReturnMenu", "ReturnMenu", new Vector2(0f, -185f), new Vector2(420f, 100f), PrimaryColor);

        // The briefing comes last so it lies over everything while it is open.
        var (briefing, briefingCard) = Panel(root, "Briefing", new Vector2(1200f, 700f), Card);
        // The only panel switched on here; the round's interface therefore starts with the
        // briefing open.
        briefing.SetActive(true);
        Label(briefingCard, "Title", new Vector2(0f, 270f), new Vector2(1100f, 90f), 60, TextAnchor.MiddleCenter, "BriefingTitle");
        var body = Label(briefingCard, "Text", new Vector2(0f, 20f), new Vector2(1080f, 380f), 38, TextAnchor.UpperLeft, briefingTextId, TextFit.Wrap);
        body.fontStyle = FontStyle.Normal;
        // The row starts 30 to the right of the given point, at -510, and ends at 90. The start
        // button covers 180 to 540, so the two stay clear of each other.
        var toggle = Toggle(briefingCard, new Vector2(-540f, -270f));
        var close = Button(briefingCard, "StartRound", "StartRound", new Vector2(360f, -270f), new Vector2(360f, 100f), PrimaryColor);

        // The two-entry lists below put the enemy first so that position equals side number;
        // swapping them would show each side's figures in the other's block.
        return new Parts
        {
            canvas = root.gameObject,
            roundHud = hud.gameObject,
            counterPanel = counter.gameObject,
            solderText = [enemy.soldiers, ours.soldiers],
            carText = [enemy.cars, ours.cars],
            bars = [enemy.bar, ours.bar],
            timeText = time,
            briefing = briefing,
            dontShowAgain = toggle,
            briefingClose = close,
            endPanel = endPanel,
            banners = banners,
            rewardText = rewards,
            returnMenu = returnMenu,
            lostPanel = lostPanel,
            nextDrone = nextDrone,
            lostToMenu = lostToMenu,
            leaveButton = leaveButton,
            leavePanel = leavePanel,
            leave = leave,
            stay = stay,
            markerButton = markerButton.gameObject,
            markerPanel = markerPanel,
            watchAdvert = watch,
            closeOffer = closeOffer,
            markers = markers,
        };
    }

    /// <summary>One side's block: its name, soldiers (a dot) and vehicles (a square) in play, and its bar.</summary>
    static (Text soldiers, Text cars, SliderImage bar) SideBlock(RectTransform counter, string name, string captionId, float x, Color color)
    {
        var block = RectTransform.Create(name, counter);
        block.anchoredPosition = new Vector2(x, 0f);
        block.sizeDelta = new Vector2(340f, 110f);
        Label(block, "Caption", new Vector2(0f, 34f), new Vector2(340f, 40f), 28, TextAnchor.MiddleCenter, captionId).color = color;
        Picture(block, "SoldierIcon", new Vector2(-120f, -4f), new Vector2(26f, 26f), CircleSprite.Value, color);
        var soldiers = Label(block, "Soldiers", new Vector2(-50f, -4f), new Vector2(100f, 44f), 40, TextAnchor.MiddleLeft);
        Picture(block, "CarIcon", new Vector2(50f, -4f), new Vector2(30f, 20f), SquareSprite.Value, color);
        var cars = Label(block, "Cars", new Vector2(120f, -4f), new Vector2(100f, 44f), 40, TextAnchor.MiddleLeft);
        // Gives both counters a figure to show before the first count is written.
        soldiers.text = "0";
        cars.text = "0";
        var track = Picture(block, "Bar", new Vector2(0f, -42f), new Vector2(320f, 14f), Rounded, Dim);
        track.type = ImageType.Sliced;
        // A child of the track with the same size, so it moves with the track and is drawn over
        // it.
        var fill = Picture(track.rectTransform, "Fill", Vector2.Zero, new Vector2(320f, 14f), Rounded, color);
        // A filled image is cut off at its fill amount instead of being squeezed, so the rounded
        // left end keeps its shape as the bar shrinks.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        return (soldiers, cars, track.gameObject.AddComponent<SliderImage>());
    }

    static Toggle Toggle(RectTransform card, Vector2 position)
    {
        var row = RectTransform.Create("DontShowAgain", card);
        // The pivot is the middle of the left edge, so the given position sets where the row
        // begins, whatever its width. Its children are still placed from the row's centre: the box
        // at -265 covers -295 to -235, just inside the left edge at -300.
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position + new Vector2(30f, 0f), new Vector2(600f, 70f), new Vector2(0f, 0.5f));
        var box = Picture(row, "Box", new Vector2(-265f, 0f), new Vector2(60f, 60f), Rounded, ButtonColor);
        box.type = ImageType.Sliced;
        // The box carries the Toggle component, so it has to receive touches for the tick to work.
        box.raycastTarget = true;
        var check = Picture(box.rectTransform, "Check", Vector2.Zero, new Vector2(40f, 40f), CrossSprite.Value, Ink);
        var label = Label(row, "Label", new Vector2(40f, 0f), new Vector2(520f, 60f), 32, TextAnchor.MiddleLeft, "DontShowAgain");
        label.fontStyle = FontStyle.Normal;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        // The cross is the toggle's graphic, so it shows only while the toggle is on.
        toggle.graphic = check;
        // Starts unticked without raising the change event, so building the interface does not
        // count as the player's choice.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
