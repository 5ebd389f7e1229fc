using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace Content.Templates;

/// <summary>
/// The connectivity gate's panel: a slim banner at the top of the screen saying the game plays
/// offline. Nothing on it takes a press, so play goes on underneath.
/// </summary>
public static class NoConnectBanner
{
    public static GameObject Build(Transform parent)
    {
        var canvas = ServiceUi.Canvas("NoConnectCanvas", parent, 1100);
        var banner = ServiceUi.Panel(canvas, "NoConnect banner", Vector2.Zero, Vector2.Zero, new Color(0.07f, 0.08f, 0.08f, 0.82f), 14);
        banner.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(1100f, 64f), new Vector2(0.5f, 1f));
        banner.raycastTarget = false;
        var mark = ServiceUi.Panel(banner.transform, "Mark", new Vector2(-522f, 0f), new Vector2(16f, 40f), ServiceUi.Amber, 6);
        mark.raycastTarget = false;
        ServiceScreens.Translated(banner.transform, "NoConnect", new Vector2(14f, 0f), new Vector2(1020f, 52f), 30, TextAnchor.MiddleCenter, ServiceUi.Ink);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }
}
