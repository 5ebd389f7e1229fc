using Engine.Audio;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Services.Ads;
using Engine.Storage;
using Engine.Timing;

/// <summary>
/// The game's only road to the ads mediation. It configures the service at start-up, shows one
/// app-open ad after start-up on launches after the first and then on every return to the
/// foreground, keeps a cooldown between interstitials, and runs the two flows the game asks for:
/// an interstitial before an action, and a rewarded ad whose reward is the caller's action.
/// Interstitial and rewarded ads pause the game (time scale 0, audio paused) while they show.
/// </summary>
public class Ads : Singleton<Ads>, Initialization, IRewardedAds
{
    public const string FirstAdsKey = "FirstAds";

    /// <summary>Interstitials are never shown; every interstitial request runs its continuation at once.</summary>
    public bool noAds;

    /// <summary>
    /// The scene whose first start on a launch after the first begins the first app-open phase:
    /// the menu, the first screen the player sees once start-up is done.
    /// </summary>
    public int firstAppOpenScene = SceneLoader.MenuScene;

    internal readonly float firstAdsTimer = 80f;
    internal readonly float adsTimer = 60f;
    internal readonly float appOpenTimer = 60f;

    public bool startAppOpen { get; private set; }
    public bool startAds { get; private set; }
    public bool showAds { get; private set; }
    public bool addReward { get; private set; }
    public bool readyAds { get; private set; }
    public bool init { get; private set; }

    /// <summary><see cref="FirstAppOpen"/> waits for its scene to start.</summary>
    public bool firstAppOpenArmed { get; private set; }

    protected IAdsMediation? mediation;
    protected IAdsManager? adsManager;
    protected Action? endShowEvent;

    public event Action? onInitialized;

    AdEvents AppOpen => adsManager!.Events(AdType.AppOpen);
    AdEvents Interstitial => adsManager!.Events(AdType.Interstitial);
    AdEvents Rewarded => adsManager!.Events(AdType.Rewarded);

    protected override void Awake()
    {
        base.Awake();
        IRewardedAds.current = this;
    }

    public void Init()
    {
        Setting();
        InitAds();
    }

    void Setting()
    {
        mediation = PlatformServices.ads;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        // The player's own choice, whatever it is: nothing is assumed on their behalf.
        var consent = PlayerConsent.given;
        mediation.SetUserConsent(consent);
        mediation.SetSaleOptIn(consent);
        mediation.SetEventsOnMainThread(true);
        mediation.SetLoadingMode(LoadingModeFor(ApplicationInfo.systemMemorySize));
    }

    /// <summary>Above 4000 MB the fastest requests, above 2000 MB the optimal mode, else the lightest.</summary>
    public static AdsLoadingMode LoadingModeFor(int memoryMegabytes) =>
        memoryMegabytes > 4000 ? AdsLoadingMode.FastestRequests
        : memoryMegabytes > 2000 ? AdsLoadingMode.Optimal
        : AdsLoadingMode.HighPerformance;

    void InitAds() => adsManager = mediation!.CreateManager(InitializationComplete);

    void InitializationComplete()
    {
        if (init) return;
        init = true;
        adsManager!.SetReturnToApplicationAds(false);
        if (!KeyValueStore.HasKey(FirstAdsKey))
        {
            // The first launch shows no app-open ad at start-up and goes straight to the timers.
            KeyValueStore.SetInt(FirstAdsKey, 1);
            EndFirstAppOpen();
        }
        else
        {
            ArmFirstAppOpen();
        }
        LoadAppOpen();
        onInitialized?.Invoke();
    }

    // ---- the first app-open phase (launches after the first) ----

    void ArmFirstAppOpen()
    {
        firstAppOpenArmed = true;
        if (SceneManager.activeScene?.buildIndex == firstAppOpenScene) FirstAppOpen();
        else SceneManager.sceneLoaded += StartFirstAppOpenOnScene;
    }

    void StartFirstAppOpenOnScene(Scene scene)
    {
        if (scene.buildIndex != firstAppOpenScene) return;
        SceneManager.sceneLoaded -= StartFirstAppOpenOnScene;
        FirstAppOpen();
    }

    /// <summary>Shows the launch's app-open ad, at once or when one has loaded; runs at most once.</summary>
    public void FirstAppOpen()
    {
        if (!firstAppOpenArmed) return;
        firstAppOpenArmed = false;
        AppOpen.failedToShow += FailedFirstAppOpen;
        AppOpen.closed += CloseFirstAppOpen;
        if (adsManager!.IsReady(AdType.AppOpen))
        {
            ShowAppOpen();
            return;
        }
        AppOpen.loaded += ShowAppOpen;
        AppOpen.failedToLoad += FailedToLoadFirstAppOpen;
        LoadAppOpen();
    }

    void ShowAppOpen()
    {
        AppOpen.loaded -= ShowAppOpen;
        adsManager!.Show(AdType.AppOpen);
    }

    void FailedFirstAppOpen(string error)
    {
        EndFirstAppOpen();
        LoadAppOpen();
    }

    void CloseFirstAppOpen()
    {
        EndFirstAppOpen();
        LoadAppOpen();
    }

    void FailedToLoadFirstAppOpen(int code, string message)
    {
        AppOpen.loaded -= ShowAppOpen;
        EndFirstAppOpen();
        LoadAppOpen();
    }

    void EndFirstAppOpen()
    {
        readyAds = false;
        RemoveFirstPhaseHandlers();
        AppOpen.failedToLoad += FailedToLoadAppOpen;
        AppOpen.failedToShow += FailedAppOpen;
        AppOpen.closed += CloseAppOpen;
        CancelInvoke(nameof(EndTimer));
        Invoke(nameof(EndTimer), firstAdsTimer);
        Invoke(nameof(StartAppOpen), appOpenTimer);
    }

    void RemoveFirstPhaseHandlers()
    {
        AppOpen.failedToShow -= FailedFirstAppOpen;
        AppOpen.closed -= CloseFirstAppOpen;
        AppOpen.failedToLoad -= FailedToLoadFirstAppOpen;
    }

    // ---- regular app-open ads ----

    void FailedToLoadAppOpen(int code, string message) => AppOpen.loaded -= ShowAppOpen;

    void FailedAppOpen(string error) => LoadAppOpen();

    void CloseAppOpen()
    {
        Timer();
        LoadAppOpen();
    }

    void LoadAppOpen() => adsManager!.Load(AdType.AppOpen);

    void StartAppOpen()
    {
        mediation!.applicationForeground += ApplicationForeground;
        startAppOpen = true;
    }

    void ApplicationForeground()
    {
        if (!startAppOpen || startAds) return;
        if (adsManager!.IsReady(AdType.AppOpen))
        {
            ShowAppOpen();
            return;
        }
        // Shown whenever the load completes, wherever the player is by then.
        AppOpen.loaded += ShowAppOpen;
        LoadAppOpen();
    }

    // ---- interstitial cooldown ----

    void Timer()
    {
        readyAds = false;
        CancelInvoke(nameof(EndTimer));
        Invoke(nameof(EndTimer), adsTimer);
    }

    void EndTimer() => readyAds = true;

    // ---- interstitial flow ----

    /// <summary>
    /// Shows an interstitial, then runs <paramref name="action"/>; runs it at once when none is
    /// shown (cooldown, none ready, <see cref="noAds"/>), and never while another ad flow runs.
    /// </summary>
    public void ShowAdsInterstitial(Action? action)
    {
        if (startAds) return;
        if (CheckReadyInterstitial() && !noAds && readyAds)
        {
            startAds = true;
            endShowEvent = action;
            ShowInterstitial();
            return;
        }
        action?.Invoke();
    }

    bool CheckReadyInterstitial() => adsManager?.IsReady(AdType.Interstitial) ?? false;

    void ShowInterstitial()
    {
        Pause();
        Interstitial.failedToShow += FailedToShowInterstitial;
        Interstitial.closed += InterstitialAdClosedEvent;
        adsManager!.Show(AdType.Interstitial);
    }

    void FailedToShowInterstitial(string error) => EndInterstitial();

    void InterstitialAdClosedEvent() => EndInterstitial();

    void EndInterstitial()
    {
        Interstitial.failedToShow -= FailedToShowInterstitial;
        Interstitial.closed -= InterstitialAdClosedEvent;
        Timer();
        EndShowAds();
        endShowEvent?.Invoke();
    }

    // ---- rewarded flow ----

    /// <summary>Shows a rewarded ad when one is ready; <paramref name="action"/> runs once after it closes, only if the reward was earned.</summary>
    public void ShowAdsReward(Action? action)
    {
        if (startAds || !CheckReadyReward()) return;
        startAds = true;
        endShowEvent = action;
        ShowReward();
    }

    bool CheckReadyReward() => adsManager?.IsReady(AdType.Rewarded) ?? false;

    void ShowReward()
    {
        addReward = false;
        Pause();
        Rewarded.failedToShow += FailedToShowRewarded;
        Rewarded.completed += RewardedVideoAdRewardedEvent;
        Rewarded.closed += RewardedVideoAdClosedEvent;
        adsManager!.Show(AdType.Rewarded);
    }

    void RewardedVideoAdRewardedEvent()
    {
        Rewarded.completed -= RewardedVideoAdRewardedEvent;
        addReward = true;
    }

    void RewardedVideoAdClosedEvent()
    {
        EndRewarded();
        if (addReward) endShowEvent?.Invoke();
    }

    void FailedToShowRewarded(string error) => EndRewarded();

    void EndRewarded()
    {
        Rewarded.failedToShow -= FailedToShowRewarded;
        Rewarded.completed -= RewardedVideoAdRewardedEvent;
        Rewarded.closed -= RewardedVideoAdClosedEvent;
        EndShowAds();
    }

    // ---- pausing the game ----

    void Pause()
    {
        Time.timeScale = 0f;
        showAds = true;
        AudioListener.pause = true;
    }

    void EndShowAds()
    {
        if (!showAds) return;
        startAds = false;
        showAds = false;
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    /// <summary>Forgets a running flow (a scene button may offer it); nothing else changes.</summary>
    public void CloseLoad() => startAds = false;

    protected override void OnDestroy()
    {
        if (IRewardedAds.current == this) IRewardedAds.current = null;
        SceneManager.sceneLoaded -= StartFirstAppOpenOnScene;
        if (adsManager is null) return;
        mediation!.applicationForeground -= ApplicationForeground;
        AppOpen.failedToLoad -= FailedToLoadAppOpen;
        AppOpen.failedToShow -= FailedAppOpen;
        AppOpen.closed -= CloseAppOpen;
        RemoveFirstPhaseHandlers();
        AppOpen.loaded -= ShowAppOpen;
        firstAppOpenArmed = false;
    }
}
