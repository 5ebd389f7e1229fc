using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The few widgets the service screens are built from, on a 1920 × 1080 canvas: the local services'
/// own (the review dialog, the house adverts) and the game's (the review prompt, the no-connection banner).
/// </summary>
public static class ServiceUi
{
    public static readonly Color Ink = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Muted = new(0.72f, 0.72f, 0.68f);
    public static readonly Color Amber = new(0.96f, 0.64f, 0.22f);
    public static readonly Color PanelColour = new(0.09f, 0.1f, 0.1f, 0.97f);

    /// <summary>A canvas over what has a lower <paramref name="sortingOrder"/>; a root canvas without a <paramref name="parent"/>.</summary>
    public static RectTransform Canvas(string name, Transform? parent, int sortingOrder)
    {
        var rt = RectTransform.Create(name, parent);
        rt.gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        return rt;
    }

    /// <summary>A kept-alive root canvas above every screen of the game, with a dimmed backdrop that takes all pointer presses.</summary>
    public static RectTransform Overlay(string name, int sortingOrder, float dim)
    {
        var root = Canvas(name, null, sortingOrder);
        EngineObject.DontDestroyOnLoad(root.gameObject);
        var backdrop = RectTransform.Create("Backdrop", root);
        backdrop.Stretch();
        backdrop.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, dim);
        return root;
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

    public static Text Label(Transform parent, string name, string content, int size, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? colour = null, bool bold = false)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = box;
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.alignment = alignment;
        text.color = colour ?? Ink;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return text;
    }

    /// <summary>A rounded button with no caption and nothing to do on a click yet.</summary>
    public static Button BareButton(Transform parent, string name, Vector2 position, Vector2 size, Color colour)
    {
        var image = Panel(parent, name, position, size, colour, 18);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color colour, Action onClick, int fontSize = 40)
    {
        var button = BareButton(parent, name, position, size, colour);
        button.onClick.AddListener(onClick);
        var text = Label(button.transform, "Label", label, fontSize, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform.Stretch();
        return button;
    }
}
