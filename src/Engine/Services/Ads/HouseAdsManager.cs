/*
 * Keeps one slot per ad type, indexed by the type's number, and moves it from idle to loading to
 * ready and back. Load only stamps the time a load will end; Tick, run once a frame by
 * HouseAdsSystem, compares that with unscaled time, draws success or failure and raises the event.
 * Show spends a ready ad on a HouseAdCard, whose callbacks raise completed and closed, while
 * refused or failed shows queue a report that the next Tick delivers. Nothing counts as ready
 * until Tick has passed the initialisation time.
 */
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Services.Ads;

/// <summary>
/// Loads and shows the house ads of one game. Interstitial and rewarded ads load themselves
/// (again after each show, and a while after a failed load); app-open ads load when asked.
/// Events are raised in the frame, on the main thread, never inside the call that caused them.
/// </summary>
public sealed class HouseAdsManager : IAdsManager
{
    sealed class Slot
    {
        public readonly AdEvents events = new();
        public bool ready;
        /// <summary>
        /// Unscaled time at which the pending load or retry ends; null when neither is pending. It
        /// is never set while ready is true.
        /// </summary>
        public float? loadDone;
    }

    readonly HouseAdsMediation mediation;
    readonly HouseAdsConfig config;
    readonly Random random;
    readonly Slot[] slots = [new(), new(), new()];
    readonly List<Action> due = new();
    Action? initializationComplete;
    readonly float initDone;

    internal HouseAdsManager(HouseAdsMediation mediation, HouseAdsConfig config, Action initializationComplete)
    {
        this.mediation = mediation;
        this.config = config;
        this.initializationComplete = initializationComplete;
        // A non-zero seed repeats the same run of load and show failures for the same order of
        // calls.
        random = config.seed != 0 ? new Random(config.seed) : new Random();
        initDone = Time.unscaledTime + config.initSeconds;
    }

    public bool initialised { get; private set; }

    public bool returnToApplicationAds { get; private set; } = true;

    /// <summary>The card on screen, if any.</summary>
    public HouseAdCard? showing { get; private set; }

    public void SetReturnToApplicationAds(bool enabled) => returnToApplicationAds = enabled;

    public AdEvents Events(AdType type) => slots[(int)type].events;

    public bool IsReady(AdType type) => initialised && slots[(int)type].ready;

    public void Load(AdType type)
    {
        var slot = slots[(int)type];
        // A load or retry already pending keeps its time, so calling again neither restarts nor
        // hastens it.
        if (slot.ready || slot.loadDone is not null) return;
        slot.loadDone = Time.unscaledTime + config.For(type).loadSeconds;
    }

    public void Show(AdType type)
    {
        var slot = slots[(int)type];
        if (!IsReady(type))
        {
            Later(() => slot.events.RaiseFailedToShow($"no {type} ad is ready"));
            return;
        }
        if (showing is not null)
        {
            Later(() => slot.events.RaiseFailedToShow("another ad is on screen"));
            return;
        }
        // Must be cleared before Load, which returns at once for a ready slot. From here the ad is
        // spent, even if the show fails.
        slot.ready = false;
        if (type != AdType.AppOpen) Load(type);
        // NextDouble lies in [0, 1), so a chance of 0 never fails and 1 always does.
        if (random.NextDouble() < config.For(type).showFailChance)
        {
            Later(() => slot.events.RaiseFailedToShow($"the {type} ad could not be shown"));
            return;
        }
        try
        {
            var creative = mediation.creatives(type);
            showing = HouseAdCard.Show(type, creative, config.For(type).countdownSeconds, config.closeTimeoutSeconds,
                rewarded: () => slot.events.RaiseCompleted(),
                closed: card =>
                {
                    // Cleared before the event, so a closed handler can show another ad straight
                    // away.
                    if (showing == card) showing = null;
                    slot.events.RaiseClosed();
                });
        }
        catch (Exception e)
        {
            Log.Exception(e, "House ad card");
            showing = null;
            Later(() => slot.events.RaiseFailedToShow("the card could not be built"));
        }
    }

    void Later(Action report) => due.Add(report);

    internal void Tick()
    {
        var now = Time.unscaledTime;
        if (!initialised && now >= initDone)
        {
            initialised = true;
            Load(AdType.Interstitial);
            Load(AdType.Rewarded);
            var complete = initializationComplete;
            // Cleared before the call so that it runs only once.
            initializationComplete = null;
            complete?.Invoke();
        }
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.loadDone is not { } done || now < done || !initialised) continue;
            // Cleared before the events, so a failed app-open ad can be loaded again from its
            // handler. For the other types the retry time is already set by then: a failure at 100
            // s with a 30 s retry draws again at 130 s, with no further load time.
            slot.loadDone = null;
            var type = (AdType)i;
            if (random.NextDouble() < config.For(type).loadFailChance)
            {
                // Ads that load themselves try again after a while; app-open ads wait to be asked.
                if (type != AdType.AppOpen) slot.loadDone = now + config.retrySeconds;
                slot.events.RaiseFailedToLoad(204, $"no {type} ad to fill");
            }
            else
            {
                slot.ready = true;
                slot.events.RaiseLoaded();
            }
        }
        if (due.Count == 0) return;
        var reports = due.ToArray();
        // Emptied before the reports run, so a handler that calls Show queues its failure for the
        // next Tick instead of changing the list being walked.
        due.Clear();
        foreach (var report in reports)
        {
            try { report(); }
            catch (Exception e) { Log.Exception(e, "House ads event handler"); }
        }
    }
}
