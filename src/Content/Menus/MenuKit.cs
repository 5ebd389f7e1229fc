using System.Numerics;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Menus;

/// <summary>
/// The menu's look in one place: colours, type sizes and the builders of its panels, labels,
/// buttons, switches and sliders, all on the 1920 × 1080 reference canvas.
/// </summary>
public static class MenuKit
{
    public static readonly Color Ink = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Muted = new(0.68f, 0.71f, 0.66f);
    public static readonly Color Accent = new(0.96f, 0.64f, 0.22f);
    public static readonly Color AccentInk = new(0.11f, 0.09f, 0.06f);
    public static readonly Color Surface = new(0.07f, 0.09f, 0.08f, 0.88f);
    public static readonly Color Raised = new(0.19f, 0.23f, 0.2f);

    /// <summary>Dialogs and screens over the menu: opaque, so the menu under them does not show through.</summary>
    public static readonly Color Dialog = new(0.085f, 0.1f, 0.09f);

    /// <summary>The highlighted entry of a row of choices (tabs, quality, language): white text stays readable on it.</summary>
    public static readonly Color Chosen = new(0.72f, 0.42f, 0.1f);
    public static readonly Color Unchosen = new(0.19f, 0.23f, 0.2f);
    public static readonly Color Locked = new(0.05f, 0.06f, 0.06f, 0.78f);
    public static readonly Color ScrimColor = new(0.02f, 0.03f, 0.03f, 0.72f);

    public const int TitleSize = 96, HeadingSize = 56, ButtonSize = 36, BodySize = 30, SmallSize = 24;
    public const float Gap = 24f, ButtonHeight = 84f;

    /// <summary>Normal, hovered and pressed states: a hovered button lights up, a pressed one darkens.</summary>
    public static readonly ColorBlock ButtonTints = new(Color.White, new Color(1.32f, 1.3f, 1.2f), new Color(0.7f, 0.7f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0.5f));

    /// <summary>The same for the bright accent buttons, which a strong tint would wash out.</summary>
    public static readonly ColorBlock AccentTints = new(new Color(0.92f, 0.92f, 0.92f), new Color(1.1f, 1.1f, 1.1f), new Color(0.72f, 0.72f, 0.72f), new Color(0.6f, 0.6f, 0.6f, 0.5f));

    static Sprite? rounded, roundedSmall, ring, lockIcon;
    public static Sprite Rounded => rounded ??= SpriteFactory.RoundedPanel(18);
    public static Sprite RoundedSmall => roundedSmall ??= SpriteFactory.RoundedPanel(10);
    public static Sprite Ring => ring ??= SpriteFactory.RoundedPanel(22);
    public static Sprite Circle => lockIcon ??= SpriteFactory.Circle(64);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, anchor, position, size, pivot ?? anchor);
        return rt;
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color, Sprite? sprite = null)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        if (sprite is not null)
        {
            image.sprite = sprite;
            image.type = ImageType.Sliced;
        }
        return image;
    }

    /// <summary>A rounded panel with its backdrop.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        Fill(rt, color ?? Surface, Rounded);
        return rt;
    }

    /// <summary>A full-screen dimmed layer that catches the pointer, for dialogs over the menu.</summary>
    public static RectTransform Scrim(Transform parent, string name)
    {
        var rt = Stretch(parent, name);
        Fill(rt, ScrimColor);
        return rt;
    }

    /// <summary>A dialog over the menu, built hidden: a <see cref="Scrim"/> to show and hide, with an opaque panel of <paramref name="size"/> in its middle.</summary>
    public static (RectTransform screen, RectTransform panel) DialogScreen(Transform parent, string name, Vector2 size)
    {
        var screen = Scrim(parent, name);
        screen.gameObject.SetActive(false);
        return (screen, Panel(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Dialog));
    }

    public static Text Plain(RectTransform rt, string content, int size, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.alignment = alignment;
        text.color = color ?? Ink;
        if (bold) text.fontStyle = FontStyle.Bold;
        // Longer languages shrink to fit rather than spill.
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = size;
        text.resizeTextMinSize = Math.Max(12, size * 3 / 5);
        return text;
    }

    /// <summary>A label showing the translation of <paramref name="id"/> (upper-cased, as every menu text).</summary>
    public static Text Label(RectTransform rt, string id, int size, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var text = Plain(rt, "", size, alignment, color, bold);
        rt.gameObject.AddComponent<TranslatedText>().id = id;
        return text;
    }

    public static Text Label(Transform parent, string name, string id, Vector2 anchor, Vector2 position, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false) =>
        Label(Rect(parent, name, anchor, position, size), id, fontSize, alignment, color, bold);

    /// <summary>A button with a translated caption that clicks audibly.</summary>
    public static Button Button(Transform parent, string name, string id, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, bool primary = false)
    {
        var button = Blank(parent, name, anchor, position, size, primary ? Accent : Raised);
        if (primary) button.colors = AccentTints;
        button.onClick.AddPersistentListener(onClick);
        var caption = Stretch(button.transform, "Caption");
        caption.offsetMin = new Vector2(16f, 0f);
        caption.offsetMax = new Vector2(-16f, 0f);
        Label(caption, id, ButtonSize, TextAnchor.MiddleCenter, primary ? AccentInk : Ink, bold: true);
        return button;
    }

    /// <summary>A row whose buttons a <see cref="ButtonSelection"/> colours: one chosen, the rest not.</summary>
    public static ButtonSelection ChoiceRow(RectTransform row)
    {
        var selection = row.gameObject.AddComponent<ButtonSelection>();
        selection.activeColor = Chosen;
        selection.inactiveColor = Unchosen;
        selection.activeSprite = selection.inactiveSprite = Rounded;
        return selection;
    }

    /// <summary>A button with no caption yet (cards, rows).</summary>
    public static Button Blank(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var image = Fill(rt, color, Rounded);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = ButtonTints;
        rt.gameObject.AddComponent<ClickButton>();
        return button;
    }

    /// <summary>A settings row: its caption at the left and an on/off switch at the right; the whole row toggles.</summary>
    public static Toggle Switch(Transform parent, string name, string id, Vector2 position, float width, Action<bool> changed)
    {
        var row = Rect(parent, name, new Vector2(0.5f, 1f), position, new Vector2(width, 84f));
        var background = Fill(row, Raised, Rounded);
        Label(Rect(row, "Caption", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(width - 240f, 60f)), id, BodySize);

        var track = Rect(row, "Track", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(112f, 52f));
        Fill(track, new Color(0.3f, 0.32f, 0.3f), SpriteFactory.RoundedPanel(24));
        Fill(Rect(track, "Off knob", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f)), Muted, Circle);
        var on = Stretch(track, "On");
        var onImage = Fill(on, Accent, SpriteFactory.RoundedPanel(24));
        var knob = Rect(track, "On knob", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(40f, 40f));
        Fill(knob, Ink, Circle);

        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.colors = ButtonTints;
        toggle.graphic = onImage;
        toggle.onValueChanged.AddPersistentListener(changed);
        toggle.onValueChanged.AddPersistentListener(_ => GlobalEvent.clickButton?.Invoke());
        var look = row.gameObject.AddComponent<SwitchKnob>();
        look.toggle = toggle;
        look.knob = knob.gameObject;
        return toggle;
    }

    /// <summary>A settings row with a slider and the value it shows.</summary>
    public static (Slider slider, Text value) SliderRow(Transform parent, string name, string id, Vector2 position, float width, float min, float max, bool whole)
    {
        var row = Rect(parent, name, new Vector2(0.5f, 1f), position, new Vector2(width, 84f));
        Fill(row, Raised, Rounded);
        Label(Rect(row, "Caption", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(width * 0.42f, 60f)), id, BodySize);
        var value = Plain(Rect(row, "Value", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(110f, 60f)), "", BodySize, TextAnchor.MiddleRight, Accent, bold: true);

        var trackWidth = width * 0.58f - 200f;
        var track = Rect(row, "Track", new Vector2(1f, 0.5f), new Vector2(-160f, 0f), new Vector2(trackWidth, 52f));
        var hit = Fill(track, Color.Clear);
        var groove = Rect(track, "Groove", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(trackWidth, 12f));
        Fill(groove, new Color(0.3f, 0.32f, 0.3f), SpriteFactory.RoundedPanel(6));
        var fillArea = Rect(groove, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Fill(fillArea, Accent, SpriteFactory.RoundedPanel(6));
        var handleArea = Rect(groove, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        var handle = Fill(handleArea, Ink, Circle);

        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.colors = ButtonTints;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.fillRect = fillArea;
        slider.handleRect = handleArea;
        _ = hit;
        return (slider, value);
    }

    /// <summary>Wires a list to show the given toggle as on or off without telling its listeners.</summary>
    public static void Shows(EventList on, EventList off, Toggle toggle)
    {
        on.AddPersistentListener(() => toggle.SetIsOnWithoutNotify(true));
        off.AddPersistentListener(() => toggle.SetIsOnWithoutNotify(false));
    }

    /// <summary>Makes a screen navigable by keyboard and gamepad, going back with <paramref name="back"/>.</summary>
    public static MenuScreen Screen(RectTransform rt, Action back, Selectable? first = null)
    {
        var screen = rt.gameObject.AddComponent<MenuScreen>();
        screen.onBack.AddPersistentListener(back);
        screen.firstSelected = first;
        return screen;
    }
}
