using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Engine.Services.Ads;

/// <summary>
/// One house ad on screen: a full-screen card with the game's picture, a headline, a countdown
/// and a close button. An interstitial or app-open card can be closed once its countdown has run;
/// a rewarded one at any time, and it earns its reward when the countdown completes. Counting
/// real time, it runs while the game is paused. It always ends with one closed report: by the
/// player, by itself a time-out after the countdown, or when its object goes away.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    const int SortingOrder = 5000; // above the loading panel and every game screen

    static readonly List<HouseAdCard> cards = new();

    /// <summary>
    /// A card is on screen, or closed this frame (its object goes at the end of the frame): a
    /// screen under it takes no keys, so the Submit that closes a card presses nothing below.
    /// </summary>
    public static bool anyOnScreen
    {
        get
        {
            cards.RemoveAll(c => !c.IsAlive());
            return cards.Count > 0;
        }
    }

    AdType type;
    float countdown, timeout, elapsed;
    Action? rewarded;
    Action<HouseAdCard>? closed;
    bool reported, rewardGiven;
    Text? countdownText;
    Image? progress;
    GameObject? closeButton;

    public AdType adType => type;

    /// <summary>Seconds of the countdown still to run.</summary>
    public float remaining => MathF.Max(countdown - elapsed, 0f);

    public bool canClose => type == AdType.Rewarded || elapsed >= countdown;

    /// <summary>A rewarded card's countdown has completed and its reward was reported.</summary>
    public bool rewardEarned => rewardGiven;

    /// <summary>The close button; on screen only while the card can be closed.</summary>
    public RectTransform? closeButtonTransform => closeButton?.transform as RectTransform;

    internal static HouseAdCard Show(AdType type, HouseAdCreative creative, float countdown, float timeout, Action rewarded, Action<HouseAdCard> closed)
    {
        var root = ServiceUi.Overlay($"House ad ({type})", SortingOrder, 0.88f);
        var card = root.gameObject.AddComponent<HouseAdCard>();
        card.type = type;
        card.countdown = countdown;
        card.timeout = timeout;
        card.rewarded = rewarded;
        card.closed = closed;
        card.Build(root, creative);
        cards.Add(card);
        return card;
    }

    void Build(RectTransform root, HouseAdCreative creative)
    {
        var accent = creative.accent ?? ServiceUi.Amber;
        var panel = ServiceUi.Panel(root, "Card", new Vector2(0f, 0f), new Vector2(1500f, 900f), ServiceUi.PanelColour, 28);

        var pictureFrame = RectTransform.Create("Picture", panel.transform);
        pictureFrame.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -24f), new Vector2(-48f, 520f), new Vector2(0.5f, 1f));
        var picture = pictureFrame.gameObject.AddComponent<Image>();
        picture.sprite = creative.picture;
        picture.color = creative.picture is null ? new Color(0.16f, 0.19f, 0.18f) : Color.White;
        picture.raycastTarget = false;

        var badge = ServiceUi.Panel(pictureFrame, "Badge", Vector2.Zero, new Vector2(190f, 60f), accent, 14);
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(190f, 60f), new Vector2(0f, 1f));
        var badgeText = ServiceUi.Label(badge.transform, "Text", ServiceTexts.Get("AdBadge", "AD"), 32, Vector2.Zero, Vector2.Zero,
            TextAnchor.MiddleCenter, new Color(0.08f, 0.08f, 0.08f), bold: true);
        badgeText.rectTransform.Stretch();

        var title = ServiceUi.Label(panel.transform, "Title", creative.title, 66, new Vector2(0f, -160f), new Vector2(1380f, 90f), bold: true, colour: accent);
        var body = ServiceUi.Label(panel.transform, "Body", creative.body, 38, new Vector2(0f, -265f), new Vector2(1380f, 110f), TextAnchor.UpperLeft);
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 24;
        body.resizeTextMaxSize = 38;
        body.color = ServiceUi.Muted;

        var track = ServiceUi.Panel(panel.transform, "Track", new Vector2(-170f, -385f), new Vector2(1040f, 20f), new Color(0.2f, 0.21f, 0.21f), 8);
        var fill = RectTransform.Create("Fill", track.transform);
        fill.Stretch();
        progress = fill.gameObject.AddComponent<Image>();
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        progress.fillOrigin = FillOrigin.Left;
        progress.fillAmount = 0f;
        progress.color = accent;
        countdownText = ServiceUi.Label(panel.transform, "Countdown", "", 34, new Vector2(540f, -385f), new Vector2(360f, 60f), TextAnchor.MiddleRight);

        var close = ServiceUi.Panel(panel.transform, "Close", Vector2.Zero, new Vector2(84f, 84f), new Color(0f, 0f, 0f, 0.75f), 40);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(84f, 84f));
        close.sprite = SpriteFactory.Circle(128);
        close.type = ImageType.Simple;
        var cross = RectTransform.Create("Cross", close.transform);
        cross.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-34f, -34f));
        var crossImage = cross.gameObject.AddComponent<Image>();
        crossImage.sprite = SpriteFactory.XMark(64, 9f);
        crossImage.raycastTarget = false;
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = close;
        button.onClick.AddListener(Close);
        closeButton = close.gameObject;
        Refresh();
    }

    protected override void Update()
    {
        if (reported) return;
        elapsed += Time.unscaledDeltaTime;
        if (type == AdType.Rewarded && !rewardGiven && elapsed >= countdown)
        {
            rewardGiven = true;
            rewarded?.Invoke();
        }
        if (canClose && Engine.Input.Input.GetButtonDown("Submit")) Close();
        // A card nobody closes still ends, so a paused game always resumes.
        else if (elapsed >= countdown + timeout) Close();
        Refresh();
    }

    void Refresh()
    {
        if (progress is not null) progress.fillAmount = countdown > 0f ? MathF.Min(elapsed / countdown, 1f) : 1f;
        closeButton?.SetActive(canClose);
        if (countdownText is null) return;
        var seconds = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.CurrentCulture);
        countdownText.text = type == AdType.Rewarded
            ? rewardGiven ? ServiceTexts.Get("AdRewarded", "Reward earned") : string.Format(CultureInfo.CurrentCulture, ServiceTexts.Get("AdRewardIn", "Reward in {0} s"), seconds)
            : canClose ? ServiceTexts.Get("AdSkip", "You can close the ad") : string.Format(CultureInfo.CurrentCulture, ServiceTexts.Get("AdCloseIn", "Close in {0} s"), seconds);
    }

    /// <summary>Ends the card now (its close button and the Submit button call this).</summary>
    public void Close()
    {
        Report();
        Destroy(gameObject);
    }

    void Report()
    {
        if (reported) return;
        reported = true;
        closed?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        cards.Remove(this);
        Report();
    }
}
