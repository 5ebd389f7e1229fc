using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace Content.Templates;

/// <summary>
/// The menu's review prompt: the object carrying <see cref="Rate"/> and its hidden panel, a
/// small card asking for a rating with an accept and a later button. A menu scene places one.
/// </summary>
public static class RatePrompt
{
    static Prefab? template;

    public static Prefab Template => template ??= new Prefab("RatePrompt", Build);

    static void Build(GameObject root)
    {
        var rate = root.AddComponent<Rate>();
        var canvas = ServiceUi.Canvas("RateCanvas", root.transform, 600);

        // The panel is a child, so hiding it leaves the review routine on the root running.
        var panel = RectTransform.Create("Panel", canvas);
        panel.Stretch();
        panel.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        panel.gameObject.SetActive(false);
        rate.panel = panel.gameObject;

        var card = ServiceUi.Panel(panel, "Card", Vector2.Zero, new Vector2(1000f, 560f), new Color(0.09f, 0.1f, 0.1f, 0.97f), 28);
        var stars = ServiceUi.Panel(card.transform, "Accent", new Vector2(0f, 262f), new Vector2(1000f, 36f), ServiceUi.Amber, 18);
        stars.raycastTarget = false;
        ServiceScreens.Translated(card.transform, "RateTitle", new Vector2(0f, 150f), new Vector2(900f, 90f), 60, TextAnchor.MiddleCenter, ServiceUi.Amber, bold: true);
        ServiceScreens.Translated(card.transform, "RateText", new Vector2(0f, 30f), new Vector2(860f, 130f), 38, TextAnchor.MiddleCenter, ServiceUi.Ink);
        ServiceScreens.Button(card.transform, "RateLater", new Vector2(-220f, -170f), new Vector2(380f, 110f), new Color(0.22f, 0.23f, 0.23f), ServiceUi.Ink, rate.Close);
        ServiceScreens.Button(card.transform, "RateAccept", new Vector2(220f, -170f), new Vector2(380f, 110f), ServiceUi.Amber, new Color(0.08f, 0.08f, 0.08f), rate.ShowRate);
    }
}
