using Engine.Services.Ads;

namespace Game.Tests.round;

/// <summary>
/// An ads mediation whose rewarded ad the test plays by hand: ready or not, and once shown it
/// ends only when the test reports the reward and the close (or a close alone). Interstitials are
/// never ready unless the test says so, and one shown ends when the test closes it.
/// </summary>
sealed class ScriptedAds : IAdsMediation, IAdsManager
{
    readonly Dictionary<AdType, AdEvents> events = new();

    public bool rewardedReady = true;
    public int rewardedShown;
    public bool interstitialReady;
    public int interstitialShown;

    public event Action? applicationForeground;

    public void SetUserConsent(bool given) { }
    public void SetSaleOptIn(bool optedIn) { }
    public void SetEventsOnMainThread(bool mainThread) { }
    public void SetLoadingMode(AdsLoadingMode mode) { }

    Action? initializationComplete;

    public IAdsManager CreateManager(Action initializationComplete)
    {
        this.initializationComplete = initializationComplete;
        return this;
    }

    /// <summary>The service reports that it is ready, as it does some time after the manager is built.</summary>
    public void CompleteInitialization() => initializationComplete?.Invoke();

    public void SetReturnToApplicationAds(bool enabled) { }

    public bool IsReady(AdType type) => type == AdType.Rewarded ? rewardedReady : type == AdType.Interstitial && interstitialReady;

    public void Show(AdType type)
    {
        if (type == AdType.Rewarded) rewardedShown++;
        if (type == AdType.Interstitial) interstitialShown++;
    }

    public void Load(AdType type) { }

    public AdEvents Events(AdType type) => events.TryGetValue(type, out var e) ? e : events[type] = new AdEvents();

    /// <summary>The player watched to the end, then closed the ad.</summary>
    public void Watch()
    {
        Events(AdType.Rewarded).RaiseCompleted();
        Events(AdType.Rewarded).RaiseClosed();
    }

    /// <summary>The player closed the ad before the reward.</summary>
    public void Skip() => Events(AdType.Rewarded).RaiseClosed();

    /// <summary>The player closed the interstitial.</summary>
    public void CloseInterstitial() => Events(AdType.Interstitial).RaiseClosed();

    void Unused() => applicationForeground?.Invoke();
}
