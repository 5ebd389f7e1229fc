using System.Numerics;
using Content.Pictures;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Content.Scenes;

/// <summary>
/// Build index 0, the first scene the engine opens: the start-up chain and the kept-alive object
/// that carries the start-up services, the scene loader with its loading panel among them.
/// </summary>
/// <remarks>
/// The chain's order keeps the game playable without a network: the scene loader first, so the
/// menu loads at once; then the ads, which are the game's own and need no network; then the
/// connectivity gate, which holds the chain (with a banner, not a wall) until a probe answers;
/// and last the attribution, which only means anything once the network is there.
/// </remarks>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var services = BuildServices();
        services.AddComponent<AnalyticsEvent>();

        // One service per object: the chain starts the first Initialization it finds on an entry.
        var ads = Service<Ads>(services, "Ads");
        var gate = Service<CheckConnect>(services, "CheckConnect");
        gate.panel = Templates.NoConnectBanner.Build(gate.transform);
        var attribution = Service<AttributionHandler>(services, "Attribution");

        var start = new GameObject("StartScene").AddComponent<StartScene>();
        start.list_init.AddRange([services, ads.gameObject, gate.gameObject, attribution.gameObject]);
    }

    /// <summary>The kept-alive object with the scene loader and its loading panel (test scenes that load levels need it too).</summary>
    public static GameObject BuildServices()
    {
        var services = new GameObject("Services");
        services.AddComponent<Instance>();
        var loader = services.AddComponent<SceneLoader>();
        BuildLoadingPanel(loader, services.transform);
        return services;
    }

    static T Service<T>(GameObject services, string name) where T : Component, new()
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(services.transform, false);
        return holder.AddComponent<T>();
    }

    static void BuildLoadingPanel(SceneLoader loader, Transform parent)
    {
        var canvasTransform = RectTransform.Create("LoadingCanvas", parent);
        var canvas = canvasTransform.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = 1000; // above every screen of the scene being left
        canvasTransform.gameObject.AddComponent<CanvasScaler>();

        var panel = RectTransform.Create("Panel", canvasTransform);
        panel.Stretch();
        panel.gameObject.SetActive(false);
        loader.panel = panel.gameObject;

        var background = RectTransform.Create("Background", panel);
        background.Stretch();
        loader.backgroundImage = background.gameObject.AddComponent<Image>();
        loader.backgroundSprite.AddRange(LoadingPictures.All);
        loader.backgroundImage.sprite = loader.backgroundSprite[0];

        // A dark band behind the bar keeps it readable on any picture.
        var band = RectTransform.Create("Band", panel);
        band.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 200f), new Vector2(0.5f, 0f));
        band.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.45f);

        var bar = RectTransform.Create("Bar", panel);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1200f, 26f));
        var track = bar.gameObject.AddComponent<Image>();
        track.sprite = SpriteFactory.RoundedPanel(8);
        track.type = ImageType.Sliced;
        track.color = new Color(0.08f, 0.08f, 0.09f, 0.85f);

        // The bar's first child carries the fill.
        var fillTransform = RectTransform.Create("Fill", bar);
        fillTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        var fill = fillTransform.gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;
        fill.color = new Color(0.96f, 0.64f, 0.22f);
        loader.slider = bar.gameObject.AddComponent<SliderImage>();

        var progress = RectTransform.Create("Progress", panel);
        progress.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(400f, 56f));
        var text = progress.gameObject.AddComponent<Text>();
        text.text = "0/100";
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.95f, 0.93f, 0.88f);
        loader.progressText = text;
    }
}
