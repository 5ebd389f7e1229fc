using System.Numerics;
using Content.Menus;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Levels;

/// <summary>
/// The drone panel's canvas on the 1920 × 1080 reference: a dimmed backdrop that takes every touch,
/// a card with the live preview between the left and right buttons, one description per drone, the
/// replay button and the launch button with the ad button over it, the key hints, and the advert
/// offer. It lies over the flight interface and under the round's panels, so a briefing, a lost
/// drone or the end of the round covers it. Built hidden.
/// </summary>
public static class DroneInterface
{
    public const int SortingOrder = 8;

    /// <summary>The picture the preview camera draws, in pixels (4:3).</summary>
    public const int PreviewWidth = 640, PreviewHeight = 480;

    static readonly Color Muted = new(0.78f, 0.82f, 0.78f);
    static readonly Color Card = new(0.1f, 0.12f, 0.11f, 0.95f);
    // Nearly opaque: the flight interface under it has no drone to show.
    static readonly Color Backdrop = new(0.03f, 0.04f, 0.035f, 0.94f);
    static readonly Color AdColor = Color.FromBytes(196, 140, 48);
    static readonly Color PreviewBack = Color.FromBytes(34, 40, 38);

    public sealed class Parts
    {
        public required GameObject canvas;
        public required RawImage preview;
        public required Transform descriptions;
        public required Button left, right, launch, ads, replay;
        public required Text adsCaption, adsCountdown;
        public required GameObject offer;
        public required Button watch, closeOffer;
    }

    /// <summary>Builds the canvas with one description per entry of <paramref name="drones"/>.</summary>
    public static Parts Build(IReadOnlyList<DroneTable.Entry> drones)
    {
        var root = PanelKit.Canvas("DronePanel", SortingOrder);
        root.gameObject.AddComponent<Image>().color = Backdrop;
        root.GetComponent<Image>()!.raycastTarget = true;

        var c = PanelKit.Card(root, new Vector2(1160f, 760f), Card).rectTransform;
        Label(c, "Title", new Vector2(0f, 325f), new Vector2(1080f, 80f), 52, TextAnchor.MiddleCenter, "DronePanelTitle");

        var frame = PanelKit.Picture(c, "PreviewFrame", new Vector2(-250f, 40f), new Vector2(PreviewWidth * 0.95f, PreviewHeight * 0.95f), PanelKit.Rounded, PreviewBack);
        frame.type = ImageType.Sliced;
        var previewRect = RectTransform.Create("Preview", frame.rectTransform);
        previewRect.Stretch();
        var preview = previewRect.gameObject.AddComponent<RawImage>();
        preview.raycastTarget = false;
        var left = Arrow(c, "Left", "←", new Vector2(-530f, 40f));
        var right = Arrow(c, "Right", "→", new Vector2(30f, 40f));

        var descriptions = RectTransform.Create("Descriptions", c);
        descriptions.anchoredPosition = new Vector2(325f, 40f);
        descriptions.sizeDelta = new Vector2(440f, 460f);
        foreach (var drone in drones)
        {
            var about = RectTransform.Create(drone.key, descriptions);
            about.Stretch();
            Label(about, "Name", new Vector2(0f, 190f), new Vector2(440f, 70f), 40, TextAnchor.MiddleLeft, drone.NameId);
            var text = Label(about, "Text", new Vector2(0f, -40f), new Vector2(440f, 380f), 28, TextAnchor.UpperLeft, drone.TextId);
            text.fontStyle = FontStyle.Normal;
            text.color = Muted;
            about.gameObject.SetActive(false);
        }

        var replay = Button(c, "Replay", "DroneReplay", new Vector2(-330f, -265f), new Vector2(380f, 100f), PanelKit.ButtonColor);
        var launch = Button(c, "Launch", "DroneLaunch", new Vector2(230f, -265f), new Vector2(500f, 110f), PanelKit.PrimaryColor);
        // Over the launch button: the ad drone goes only by the ad button.
        var ads = Button(c, "AdsButton", null, new Vector2(230f, -265f), new Vector2(500f, 110f), AdColor);
        var adsCaption = Label(ads.transform, "Free", Vector2.Zero, new Vector2(480f, 100f), 36, TextAnchor.MiddleCenter, "DroneAdFree");
        var adsCountdown = Label(ads.transform, "Countdown", Vector2.Zero, new Vector2(480f, 100f), 48, TextAnchor.MiddleCenter);
        adsCountdown.gameObject.SetActive(false);
        ads.gameObject.SetActive(false);
        var hint = Label(c, "Keys", new Vector2(0f, -348f), new Vector2(1100f, 40f), 22, TextAnchor.MiddleCenter, "DronePanelKeys");
        hint.fontStyle = FontStyle.Normal;
        hint.color = Muted;

        var (offer, offerCard) = PanelKit.Panel(root, "Offer", new Vector2(900f, 460f), Card);
        Label(offerCard, "Text", new Vector2(0f, 70f), new Vector2(800f, 200f), 40, TextAnchor.MiddleCenter, "DroneAdOffer");
        var watch = Button(offerCard, "WatchAdvert", "WatchAd", new Vector2(190f, -130f), new Vector2(340f, 90f), AdColor);
        var closeOffer = Button(offerCard, "CloseOffer", "CloseOffer", new Vector2(-190f, -130f), new Vector2(340f, 90f), PanelKit.ButtonColor);

        root.gameObject.SetActive(false);
        return new Parts
        {
            canvas = root.gameObject,
            preview = preview,
            descriptions = descriptions,
            left = left,
            right = right,
            launch = launch,
            ads = ads,
            replay = replay,
            adsCaption = adsCaption,
            adsCountdown = adsCountdown,
            offer = offer,
            watch = watch,
            closeOffer = closeOffer,
        };
    }

    // Every text of the panel wraps and shrinks to fit: the descriptions run long in some languages.
    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, string? id = null) =>
        PanelKit.Label(parent, name, position, size, fontSize, alignment, id, PanelKit.TextFit.Shrink);

    static Button Button(RectTransform parent, string name, string? captionId, Vector2 position, Vector2 size, Color color) =>
        PanelKit.Button(parent, name, captionId, position, size, color, fit: PanelKit.TextFit.Shrink);

    /// <summary>A tall button with an arrow for a caption.</summary>
    static Button Arrow(RectTransform parent, string name, string arrow, Vector2 position)
    {
        var button = Button(parent, name, null, position, new Vector2(90f, 140f), PanelKit.ButtonColor);
        PanelKit.Caption(button, null, 64, PanelKit.TextFit.Shrink).text = arrow;
        return button;
    }
}
