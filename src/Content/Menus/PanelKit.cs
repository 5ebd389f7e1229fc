using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Menus;

/// <summary>
/// The builders of what is drawn over flight (the flight interface, level hints, the drone panel,
/// the round's interface) on the 1920 × 1080 reference canvas: pictures, white bold text with a
/// dark edge, rounded cards on a dimmed backdrop, and rounded buttons. Everything is placed from
/// the middle of its parent unless an anchor is given.
/// </summary>
public static class PanelKit
{
    public static readonly Color Ink = new(0.95f, 0.96f, 0.93f);
    public static readonly Color ButtonColor = Color.FromBytes(58, 74, 64);
    public static readonly Color PrimaryColor = Color.FromBytes(70, 130, 84);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);
    // Behind a card: the flight stays visible under it.
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    static readonly Lazy<Sprite> RoundedSprite = new(() => SpriteFactory.RoundedPanel(14));

    /// <summary>The rounded sprite of cards, buttons and bars.</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    /// <summary>How a label meets a box too small for its text.</summary>
    public enum TextFit
    {
        /// <summary>One line at its size, running past the box.</summary>
        Overflow,
        /// <summary>Lines broken at the box's width, at its size.</summary>
        Wrap,
        /// <summary>Broken lines that shrink to fit, down to three fifths of the size: for long languages.</summary>
        Shrink,
    }

    /// <summary>The root of a canvas scaled from the flight interface's reference size, over what has a lower <paramref name="sortingOrder"/>.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var root = RectTransform.Create(name);
        root.gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        root.gameObject.AddComponent<CanvasScaler>().referenceResolution = FlightInterface.ReferenceSize;
        return root;
    }

    /// <summary>An image that lets touches through.</summary>
    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color)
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

    /// <summary>A rounded card in the middle of <paramref name="parent"/> that takes the touches on it.</summary>
    public static Image Card(Transform parent, Vector2 size, Color color)
    {
        var card = Picture(parent, "Card", Vector2.Zero, size, Rounded, color);
        card.type = ImageType.Sliced;
        card.raycastTarget = true;
        return card;
    }

    /// <summary>A full-screen dimmed panel (it takes every touch) with a card in the middle; built hidden.</summary>
    public static (GameObject panel, RectTransform card) Panel(RectTransform root, string name, Vector2 size, Color cardColor)
    {
        var panel = RectTransform.Create(name, root);
        panel.Stretch();
        var backdrop = panel.gameObject.AddComponent<Image>();
        backdrop.color = Backdrop;
        backdrop.raycastTarget = true;
        var card = Card(panel, size, cardColor);
        panel.gameObject.SetActive(false);
        return (panel.gameObject, card.rectTransform);
    }

    /// <summary>Bold text with a dark edge, <see cref="Ink"/> unless given a <paramref name="color"/>; translated when <paramref name="id"/> is given.</summary>
    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment,
        string? id = null, TextFit fit = TextFit.Overflow, Color? color = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "";
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.alignment = alignment;
        text.horizontalOverflow = fit == TextFit.Overflow ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap;
        if (fit == TextFit.Shrink)
        {
            text.resizeTextForBestFit = true;
            text.resizeTextMaxSize = fontSize;
            text.resizeTextMinSize = fontSize * 3 / 5;
        }
        text.color = color ?? Ink;
        rt.gameObject.AddComponent<Outline>().effectColor = Shadow;
        if (id is not null) rt.gameObject.AddComponent<TranslatedText>().id = id;
        return text;
    }

    /// <summary>
    /// A rounded button placed by <paramref name="anchor"/> (the middle when null) and <paramref name="pivot"/>,
    /// with a translated caption when <paramref name="captionId"/> is given.
    /// </summary>
    public static Button Button(RectTransform parent, string name, string? captionId, Vector2 position, Vector2 size, Color color,
        Vector2? anchor = null, Vector2? pivot = null, TextFit fit = TextFit.Overflow)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor ?? Middle, anchor ?? Middle, position, size, pivot);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Rounded;
        image.type = ImageType.Sliced;
        image.color = color;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (captionId is not null) Caption(button, captionId, 36, fit);
        return button;
    }

    /// <summary>A caption filling <paramref name="button"/>: translated from <paramref name="id"/>, or left for the caller to set.</summary>
    public static Text Caption(Button button, string? id, int fontSize, TextFit fit)
    {
        var rt = button.GetComponent<RectTransform>()!;
        var caption = Label(rt, "Caption", Vector2.Zero, rt.sizeDelta, fontSize, TextAnchor.MiddleCenter, id, fit);
        caption.rectTransform.Stretch();
        return caption;
    }
}
