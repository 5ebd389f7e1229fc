using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Templates;

/// <summary>
/// The translated widgets of the game's service screens (the review prompt, the no-connection
/// banner), on <see cref="ServiceUi"/>'s canvas, panels and colours.
/// </summary>
static class ServiceScreens
{
    /// <summary>A text shown from the language tables under <paramref name="id"/>.</summary>
    public static Text Translated(Transform parent, string id, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, Color colour, bool bold = false)
    {
        // Empty: the translator fills in only a text that has one.
        var text = ServiceUi.Label(parent, id, "", fontSize, position, size, alignment, colour, bold);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = fontSize / 2;
        text.resizeTextMaxSize = fontSize;
        text.gameObject.AddComponent<TranslatedText>().id = id;
        return text;
    }

    public static Button Button(Transform parent, string id, Vector2 position, Vector2 size, Color colour, Color label, Action onClick)
    {
        var button = ServiceUi.BareButton(parent, id + "Button", position, size, colour);
        button.onClick.AddPersistentListener(onClick);
        Translated(button.transform, id, Vector2.Zero, size - new Vector2(24f, 12f), 38, TextAnchor.MiddleCenter, label, bold: true);
        return button;
    }
}
