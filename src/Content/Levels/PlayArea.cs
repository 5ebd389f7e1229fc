using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Levels;

/// <summary>
/// A level's play area: a tall box whose exit ends the flight (a lost drone, the next one
/// launches), a safe volume a band inside its edge whose exit raises the warning banner, and the
/// banner itself, hidden again on re-entry or once the drone is lost.
/// </summary>
public static class PlayArea
{
    public const string BoundsName = "Bounds";
    public const string SafeZoneName = "Warning zone";
    public const string BannerName = "WarningBanner";
    public const string BannerTextId = "WarningDanger";

    /// <summary>How far inside the edge the banner warns, unless a level says otherwise.</summary>
    public const float DefaultWarningBand = 40f;

    /// <summary>From this far below the ground up to <see cref="Height"/> above it: the drone cannot leave through the top.</summary>
    const float Below = 100f, Height = 1000f;

    static readonly Color BannerRed = new(0.7f, 0.1f, 0.08f, 0.85f);

    /// <summary>
    /// Adds the play area, <paramref name="size"/> metres in x and z round <paramref name="centre"/>,
    /// warning <paramref name="warningBand"/> metres inside its edge.
    /// </summary>
    public static Bounds AddTo(Vector2 centre, Vector2 size, float warningBand = DefaultWarningBand)
    {
        if (warningBand <= 0f || warningBand * 2f >= MathF.Min(size.X, size.Y))
            throw new ArgumentOutOfRangeException(nameof(warningBand), warningBand, "The warning band must fit inside the play area.");

        var area = Volume(BoundsName, centre, size);
        var trigger = area.AddComponent<Trigger>();
        trigger.targetTag = UnitTags.Player;
        var bounds = area.AddComponent<Bounds>();
        bounds.collider = area.GetComponent<BoxCollider>();
        trigger.onTriggerExit.AddPersistentListener(bounds.SetTarget);
        area.SetActive(true);

        var safe = Volume(SafeZoneName, centre, size - new Vector2(warningBand * 2f));
        safe.AddComponent<WarningTrigger>().exit = true;
        safe.SetActive(true);

        Banner();
        return bounds;
    }

    static GameObject Volume(string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = new Vector3(centre.X, (Height - Below) / 2f, centre.Y);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, Height + Below, size.Y);
        box.isTrigger = true;
        // Only bodies count: the volume takes in the whole level, whose ground and houses it need not hear of.
        box.triggerBodiesOnly = true;
        // A still body of its own: the volume is no part of the static world (no obstacle to
        // checks for solid ground, none of the world's extent).
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>A red strip across the top of the screen, above the flight interface.</summary>
    static void Banner()
    {
        var canvas = RectTransform.Create("Warning");
        canvas.gameObject.AddComponent<Canvas>().sortingOrder = 20;
        canvas.gameObject.AddComponent<CanvasScaler>();
        var warning = canvas.gameObject.AddComponent<Warning>();

        var banner = RectTransform.Create(BannerName, canvas);
        banner.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1100f, 110f), new Vector2(0.5f, 1f));
        var back = banner.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.RoundedPanel(16);
        back.type = ImageType.Sliced;
        back.color = BannerRed;
        back.raycastTarget = false;

        var label = RectTransform.Create("Text", banner);
        label.Stretch();
        var text = label.gameObject.AddComponent<Text>();
        text.text = "";
        text.fontSize = 48;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 28;
        text.resizeTextMaxSize = 48;
        text.color = Color.White;
        text.raycastTarget = false;
        label.gameObject.AddComponent<TranslatedText>().id = BannerTextId;

        banner.gameObject.SetActive(false);
        warning.warning = banner.gameObject;
    }
}
