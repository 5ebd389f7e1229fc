using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Templates;

/// <summary>Widgets shared by the service screens of the game (the review prompt, the no-connection banner).</summary>
static class ServiceScreens
{
    public static readonly Color Ink = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Amber = new(0.96f, 0.64f, 0.22f);

    public static RectTransform Canvas(string name, Transform parent, int sortingOrder)
    {
        var rt = RectTransform.Create(name, parent);
        rt.gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        return rt;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color colour, int radius = 24)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = SpriteFactory.RoundedPanel(radius);
        image.type = ImageType.Sliced;
        image.color = colour;
        return image;
    }

    /// <summary>A text shown from the language tables under <paramref name="id"/>.</summary>
    public static Text Translated(Transform parent, string id, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, Color colour, bool bold = false)
    {
        var rt = RectTransform.Create(id, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var text = rt.gameObject.AddComponent<Text>();
        text.text = ""; // the translator fills in only a text that has one
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = colour;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = fontSize / 2;
        text.resizeTextMaxSize = fontSize;
        rt.gameObject.AddComponent<TranslatedText>().id = id;
        return text;
    }

    public static Button Button(Transform parent, string id, Vector2 position, Vector2 size, Color colour, Color label, Action onClick)
    {
        var image = Panel(parent, id + "Button", position, size, colour, 18);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddPersistentListener(onClick);
        Translated(image.transform, id, Vector2.Zero, size - new Vector2(24f, 12f), 38, TextAnchor.MiddleCenter, label, bold: true);
        return button;
    }
}
