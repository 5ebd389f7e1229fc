using System.Numerics;
using Content.Templates;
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

    static readonly Color Ink = new(0.95f, 0.96f, 0.93f);
    static readonly Color Muted = new(0.78f, 0.82f, 0.78f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);
    static readonly Color Card = new(0.1f, 0.12f, 0.11f, 0.95f);
    // Nearly opaque: the flight interface under it has no drone to show.
    static readonly Color Backdrop = new(0.03f, 0.04f, 0.035f, 0.94f);
    static readonly Color OfferBackdrop = new(0f, 0f, 0f, 0.55f);
    static readonly Color ButtonColor = Color.FromBytes(58, 74, 64);
    static readonly Color PrimaryColor = Color.FromBytes(70, 130, 84);
    static readonly Color AdColor = Color.FromBytes(196, 140, 48);
    static readonly Color PreviewBack = Color.FromBytes(34, 40, 38);

    static readonly Lazy<Sprite> PanelSprite = new(() => SpriteFactory.RoundedPanel(14));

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
        var root = RectTransform.Create("DronePanel");
        root.gameObject.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.gameObject.AddComponent<CanvasScaler>().referenceResolution = FlightInterface.ReferenceSize;
        root.gameObject.AddComponent<Image>().color = Backdrop;
        root.GetComponent<Image>()!.raycastTarget = true;

        var card = Picture(root, "Card", Vector2.Zero, new Vector2(1160f, 760f), PanelSprite.Value, Card);
        card.type = ImageType.Sliced;
        card.raycastTarget = true;
        var c = card.rectTransform;
        Label(c, "Title", new Vector2(0f, 325f), new Vector2(1080f, 80f), 52, TextAnchor.MiddleCenter, "DronePanelTitle");

        var frame = Picture(c, "PreviewFrame", new Vector2(-250f, 40f), new Vector2(PreviewWidth * 0.95f, PreviewHeight * 0.95f), PanelSprite.Value, PreviewBack);
        frame.type = ImageType.Sliced;
        var previewRect = RectTransform.Create("Preview", frame.rectTransform);
        previewRect.Stretch();
        var preview = previewRect.gameObject.AddComponent<RawImage>();
        preview.raycastTarget = false;
        var left = MakeButton(c, "Left", null, "←", new Vector2(-530f, 40f), new Vector2(90f, 140f), ButtonColor);
        var right = MakeButton(c, "Right", null, "→", new Vector2(30f, 40f), new Vector2(90f, 140f), ButtonColor);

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

        var replay = MakeButton(c, "Replay", "DroneReplay", null, new Vector2(-330f, -265f), new Vector2(380f, 100f), ButtonColor);
        var launch = MakeButton(c, "Launch", "DroneLaunch", null, new Vector2(230f, -265f), new Vector2(500f, 110f), PrimaryColor);
        // Over the launch button: the ad drone goes only by the ad button.
        var ads = MakeButton(c, "AdsButton", null, null, new Vector2(230f, -265f), new Vector2(500f, 110f), AdColor);
        var adsCaption = Label(ads.transform, "Free", Vector2.Zero, new Vector2(480f, 100f), 36, TextAnchor.MiddleCenter, "DroneAdFree");
        var adsCountdown = Label(ads.transform, "Countdown", Vector2.Zero, new Vector2(480f, 100f), 48, TextAnchor.MiddleCenter);
        adsCountdown.gameObject.SetActive(false);
        ads.gameObject.SetActive(false);
        var hint = Label(c, "Keys", new Vector2(0f, -348f), new Vector2(1100f, 40f), 22, TextAnchor.MiddleCenter, "DronePanelKeys");
        hint.fontStyle = FontStyle.Normal;
        hint.color = Muted;

        var offer = RectTransform.Create("Offer", root);
        offer.Stretch();
        var offerBack = offer.gameObject.AddComponent<Image>();
        offerBack.color = OfferBackdrop;
        offerBack.raycastTarget = true;
        var offerCard = Picture(offer, "Card", Vector2.Zero, new Vector2(900f, 460f), PanelSprite.Value, Card);
        offerCard.type = ImageType.Sliced;
        offerCard.raycastTarget = true;
        Label(offerCard.rectTransform, "Text", new Vector2(0f, 70f), new Vector2(800f, 200f), 40, TextAnchor.MiddleCenter, "DroneAdOffer");
        var watch = MakeButton(offerCard.rectTransform, "WatchAdvert", "WatchAd", null, new Vector2(190f, -130f), new Vector2(340f, 90f), AdColor);
        var closeOffer = MakeButton(offerCard.rectTransform, "CloseOffer", "CloseOffer", null, new Vector2(-190f, -130f), new Vector2(340f, 90f), ButtonColor);
        offer.gameObject.SetActive(false);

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
            offer = offer.gameObject,
            watch = watch,
            closeOffer = closeOffer,
        };
    }

    /// <summary>A button with a translated caption (<paramref name="captionId"/>) or a fixed one (<paramref name="symbol"/>).</summary>
    static Button MakeButton(RectTransform parent, string name, string? captionId, string? symbol, Vector2 position, Vector2 size, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = PanelSprite.Value;
        image.type = ImageType.Sliced;
        image.color = color;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (captionId is not null || symbol is not null)
        {
            var caption = Label(rt, "Caption", Vector2.Zero, size, symbol is null ? 36 : 64, TextAnchor.MiddleCenter, captionId);
            caption.rectTransform.Stretch();
            if (symbol is not null) caption.text = symbol;
        }
        return button;
    }

    static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>White bold text with a dark edge; translated when <paramref name="id"/> is given.</summary>
    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, string? id = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "";
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.alignment = alignment;
        // Long languages shrink to fit, down to three fifths.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = fontSize;
        text.resizeTextMinSize = fontSize * 3 / 5;
        text.color = Ink;
        rt.gameObject.AddComponent<Outline>().effectColor = Shadow;
        if (id is not null) rt.gameObject.AddComponent<TranslatedText>().id = id;
        return text;
    }
}
