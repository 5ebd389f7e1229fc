/*
 * Builds the star dialog in code on its own overlay and hands the result to a single callback.
 * Show creates it, Pick records a choice and enables Submit, and Finish closes it and reports. If
 * the object is destroyed any other way, OnDestroy reports 0, so the caller waiting on the result
 * still gets one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Services.Review;

/// <summary>The store's review dialog: five stars to pick, then submit or "not now". Reports the stars (0: not rated) once.</summary>
public sealed class ReviewDialog : Behaviour
{
    const int SortingOrder = 4000;
    static readonly Color StarOff = new(0.3f, 0.31f, 0.3f), StarOn = new(0.98f, 0.76f, 0.2f);

    /// <summary>
    /// The dialog on screen, or null; LocalReviewClient answers DialogBusy while it is set.
    /// </summary>
    public static ReviewDialog? open { get; private set; }

    /// <summary>
    /// Doubles as the once-only guard: whoever reports first sets it to null.
    /// </summary>
    Action<int>? finished;
    readonly List<Image> starImages = new();
    Button? submit;

    public int stars { get; private set; }

    internal static ReviewDialog Show(Action<int> finished)
    {
        var root = ServiceUi.Overlay("Store review", SortingOrder, 0.6f);
        var dialog = root.gameObject.AddComponent<ReviewDialog>();
        dialog.finished = finished;
        dialog.Build(root);
        // Set only after Build succeeds, so an exception there does not leave later requests busy.
        open = dialog;
        return dialog;
    }

    void Build(RectTransform root)
    {
        var panel = ServiceUi.Panel(root, "Dialog", Vector2.Zero, new Vector2(900f, 520f), new Color(0.95f, 0.95f, 0.93f), 28);
        var dark = new Color(0.1f, 0.1f, 0.1f);
        ServiceUi.Label(panel.transform, "Title", ServiceTexts.Get("ReviewTitle", "Rate Dronefront"), 52, new Vector2(0f, 170f), new Vector2(800f, 70f), TextAnchor.MiddleCenter, dark, bold: true);
        ServiceUi.Label(panel.transform, "Text", ServiceTexts.Get("ReviewText", "Tap a star to rate the game in the store."), 32, new Vector2(0f, 100f), new Vector2(800f, 50f), TextAnchor.MiddleCenter, new Color(0.3f, 0.3f, 0.3f));
        for (var i = 0; i < 5; i++)
        {
            // Each handler needs its own copy: the loop shares one i, which would be 5 by the time
            // of a click, making every star pick five.
            var value = i + 1;
            var star = RectTransform.Create($"Star {value}", panel.transform);
            // Centres the row: i from 0 to 4 gives x of -260, -130, 0, 130 and 260, with 20 units
            // between stars 110 wide.
            star.anchoredPosition = new Vector2((i - 2) * 130f, 0f);
            star.sizeDelta = new Vector2(110f, 110f);
            var image = star.gameObject.AddComponent<Image>();
            image.sprite = SpriteFactory.Star(128);
            image.color = StarOff;
            starImages.Add(image);
            star.gameObject.AddComponent<Button>().onClick.AddListener(() => Pick(value));
        }
        ServiceUi.Button(panel.transform, "NotNow", ServiceTexts.Get("ReviewNotNow", "Not now"), new Vector2(-200f, -170f), new Vector2(340f, 96f),
            new Color(0.78f, 0.78f, 0.76f), () => Finish(0), 36).GetComponentInChildren<Text>()!.color = dark;
        submit = ServiceUi.Button(panel.transform, "Submit", ServiceTexts.Get("ReviewSubmit", "Submit"), new Vector2(200f, -170f), new Vector2(340f, 96f),
            new Color(0.16f, 0.45f, 0.3f), () => Finish(stars), 36);
        // Stays off until the first Pick, so a click on Submit cannot report 0, which means not
        // rated.
        submit.interactable = false;
    }

    /// <summary>Chooses a number of stars (1 to 5).</summary>
    public void Pick(int value)
    {
        stars = Math.Clamp(value, 1, 5);
        // Lights every star up to the choice: 3 stars colours indexes 0 to 2 and dims 3 and 4.
        for (var i = 0; i < starImages.Count; i++) starImages[i].color = i < stars ? StarOn : StarOff;
        if (submit is not null) submit.interactable = true;
    }

    /// <summary>Closes the dialog with the stars given (0: not now).</summary>
    public void Finish(int given)
    {
        if (finished is null) return;
        var report = finished;
        // Cleared before Destroy, or OnDestroy would report a second time with 0.
        finished = null;
        // Released before the report, so the callback may open a new dialog.
        if (open == this) open = null;
        Destroy(gameObject);
        report(given);
    }

    protected override void OnDestroy()
    {
        // The comparison keeps an old dialog's destruction from clearing a newer one.
        if (open == this) open = null;
        var report = finished;
        finished = null;
        report?.Invoke(0);
    }
}
