using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Services.Ads;

/// <summary>
/// The desktop's ads mediation: it serves the game's own house ads, full-screen cards with a
/// countdown and a close button. Readiness, load latency and failure odds come from the config's
/// "ads" section. The game supplies the cards' content through <see cref="creatives"/>.
/// </summary>
public sealed class HouseAdsMediation : IAdsMediation
{
    public HouseAdsMediation() => ApplicationInfo.pauseChanged += paused =>
    {
        if (!paused) applicationForeground?.Invoke();
    };

    /// <summary>Picks the card for an ad about to show.</summary>
    public Func<AdType, HouseAdCreative> creatives { get; set; } = _ => HouseAdCreative.Plain;

    public bool userConsent { get; private set; }
    public bool saleOptIn { get; private set; }
    public bool eventsOnMainThread { get; private set; }
    public AdsLoadingMode loadingMode { get; private set; } = AdsLoadingMode.Optimal;

    /// <summary>The manager built last (the one the game uses).</summary>
    public HouseAdsManager? manager { get; private set; }

    public event Action? applicationForeground;

    public void SetUserConsent(bool given) => userConsent = given;

    public void SetSaleOptIn(bool optedIn) => saleOptIn = optedIn;

    // Every event of the local service is raised in the frame, on the main thread, either way.
    public void SetEventsOnMainThread(bool mainThread) => eventsOnMainThread = mainThread;

    public void SetLoadingMode(AdsLoadingMode mode) => loadingMode = mode;

    public IAdsManager CreateManager(Action initializationComplete)
    {
        var config = HouseAdsConfig.Read(Config.Current);
        Log.Info($"House ads: consent {(userConsent ? "given" : "not given")}, sale {(saleOptIn ? "opted in" : "opted out")}, loading mode {loadingMode}");
        manager = new HouseAdsManager(this, config, initializationComplete);
        World.Current.GetSystem<HouseAdsSystem>().Add(manager);
        return manager;
    }
}

/// <summary>Moves the house ads' loads, initialisation and failure reports on, once a frame.</summary>
sealed class HouseAdsSystem : EngineSystem
{
    readonly List<HouseAdsManager> managers = new();

    public void Add(HouseAdsManager manager) => managers.Add(manager);

    public override void OnLateFrame()
    {
        foreach (var manager in managers.ToArray()) manager.Tick();
    }
}
