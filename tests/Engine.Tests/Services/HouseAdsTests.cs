/*
 * Runs the house ads mediation through initialisation, loading, showing and closing, with times
 * and failure chances set by configuration. A Fixture installs the configuration, its Start
 * creates the manager and subscribes to the events of each ad type, and tests then advance the
 * host and compare the recorded event texts. Chances are set to 0 or 1 only, so outcomes do not
 * depend on luck. Start must come before the manager is used, and Dispose puts back an empty
 * configuration.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Ads;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Engine.Tests.Services;

public class HouseAdsTests
{
    sealed class Fixture : IDisposable
    {
        public readonly EngineHost host = new();
        public readonly HouseAdsMediation mediation = new();
        public readonly List<string> events = new();
        public IAdsManager manager = null!;

        /// <summary>What the shows ended with, leaving out the loads that follow each show.</summary>
        public IEnumerable<string> outcomes => events.Where(e => !e.EndsWith(" loaded", StringComparison.Ordinal));

        /// <summary>
        /// Takes the inside of the "ads" object without its braces. The configuration is shared
        /// static state, so it has to be set before Start creates the manager.
        /// </summary>
        public Fixture(string ads)
        {
            Config.Use(ConfigFile.FromDefaults("{ \"ads\": {" + ads + "} }"));
        }

        /// <summary>
        /// Subscribes right after creation and before a frame runs, so no load or failure event is
        /// missed.
        /// </summary>
        public IAdsManager Start()
        {
            manager = mediation.CreateManager(() => events.Add("ready"));
            foreach (var type in Enum.GetValues<AdType>())
            {
                var e = manager.Events(type);
                e.loaded += () => events.Add($"{type} loaded");
                e.failedToLoad += (_, _) => events.Add($"{type} failed to load");
                e.failedToShow += _ => events.Add($"{type} failed to show");
                e.closed += () => events.Add($"{type} closed");
                e.completed += () => events.Add($"{type} completed");
            }
            return manager;
        }

        public void Dispose()
        {
            host.Dispose();
            // Without this the next test in the process would inherit these ad settings.
            Config.Use(ConfigFile.FromDefaults("{}"));
        }
    }

    /// <summary>
    /// Timeline with these values: initialised at 1 s, rewarded ad loaded at once, interstitial
    /// loaded at 3 s (1 + 2). App-open loads always fail, since their chance is 1.
    /// </summary>
    const string Instant = "\"initSeconds\": 1, \"closeTimeoutSeconds\": 10, \"retrySeconds\": 3, " +
        "\"interstitialLoadSeconds\": 2, \"interstitialLoadFailChance\": 0, \"interstitialShowFailChance\": 0, \"interstitialCountdownSeconds\": 5, " +
        "\"rewardedLoadSeconds\": 0, \"rewardedLoadFailChance\": 0, \"rewardedShowFailChance\": 0, \"rewardedCountdownSeconds\": 5, " +
        "\"appOpenLoadSeconds\": 0, \"appOpenLoadFailChance\": 1, \"appOpenShowFailChance\": 0";

    [Fact]
    public void Initialisation_and_loads_take_their_configured_real_time_and_ignore_the_time_scale()
    {
        using var f = new Fixture(Instant);
        var manager = f.Start();
        // With scaled time stopped, progress in the steps below can only come from real time.
        Time.timeScale = 0f;
        f.host.Seconds(0.9f, 0.1f);
        Assert.Empty(f.events);
        // Brings the total to 1.1 s, past the 1 s of initialisation. The rewarded ad needs 0 s to
        // load and follows at once, while the interstitial is due only at 3 s.
        f.host.Seconds(0.2f, 0.1f);
        Assert.Equal(["ready", "Rewarded loaded"], f.events);
        Assert.False(manager.IsReady(AdType.Interstitial));
        f.host.Seconds(2f, 0.1f);
        Assert.True(manager.IsReady(AdType.Interstitial));
        Assert.False(manager.IsReady(AdType.AppOpen)); // app-open ads load only when asked
    }

    [Fact]
    public void A_failed_load_is_reported_and_only_ads_that_load_themselves_try_again()
    {
        // Turns the rewarded chance from never failing to always failing. The text must match the
        // constant exactly, or Replace changes nothing.
        using var f = new Fixture(Instant.Replace("\"rewardedLoadFailChance\": 0", "\"rewardedLoadFailChance\": 1"));
        var manager = f.Start();
        // Requested before initialisation has finished; its failure is expected once the first
        // second has passed.
        manager.Load(AdType.AppOpen);
        f.host.Seconds(1.2f, 0.1f);
        Assert.Contains("Rewarded failed to load", f.events);
        Assert.Contains("AppOpen failed to load", f.events);
        f.events.Clear();
        // Covers one retry after 3 s but not a second one after 6 s. The app-open ad, loaded only
        // on request, must not show up again.
        f.host.Seconds(3.5f, 0.1f);
        Assert.Equal(["Rewarded failed to load"], f.outcomes);
    }

    [Fact]
    public void Showing_what_is_not_ready_fails_in_the_next_frame_never_inside_the_call()
    {
        using var f = new Fixture(Instant);
        var manager = f.Start();
        // Enough for initialisation, but the interstitial loads until 3 s and so is not ready.
        f.host.Seconds(1.2f, 0.1f);
        f.events.Clear();
        manager.Show(AdType.Interstitial);
        Assert.Empty(f.events);
        f.host.Step();
        Assert.Equal(["Interstitial failed to show"], f.events);
    }

    [Theory]
    [InlineData(AdType.Rewarded, new[] { "Rewarded completed", "Rewarded closed" })]
    [InlineData(AdType.Interstitial, new[] { "Interstitial closed" })]
    public void A_card_nobody_closes_ends_by_itself_a_time_out_after_its_countdown(AdType type, string[] expected)
    {
        using var f = new Fixture(Instant);
        var manager = f.Start();
        // Past 3 s, so both the rewarded ad and the interstitial are loaded.
        f.host.Seconds(3.5f, 0.1f);
        f.events.Clear();
        manager.Show(type);
        Assert.NotNull(EngineObject.FindObjectsOfType<HouseAdCard>().SingleOrDefault());
        // The card closes itself after 15 s, a countdown of 5 plus a time-out of 10. At 14.5 s a
        // rewarded ad has completed but is not closed, and an interstitial has reported nothing.
        f.host.Seconds(14.5f, 0.1f);
        Assert.Equal(expected.Where(e => e.EndsWith("completed")), f.outcomes);
        // Reaches 15.5 s, past the automatic close, which adds the closed event after any
        // completed one.
        f.host.Seconds(1f, 0.1f);
        Assert.Equal(expected, f.outcomes);
        // Closed is reported before the card's object is gone; the destruction needs one more
        // frame.
        f.host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<HouseAdCard>());
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_once_its_countdown_ran_and_then_by_its_button()
    {
        using var f = new Fixture(Instant);
        var manager = f.Start();
        f.host.Seconds(3.5f, 0.1f);
        f.events.Clear();
        manager.Show(AdType.Interstitial);
        var card = EngineObject.FindObjectsOfType<HouseAdCard>().Single();
        // Half a second short of the 5 s countdown, so the button must still be hidden.
        f.host.Seconds(4.5f, 0.1f);
        Assert.False(card.canClose);
        Assert.False(card.closeButtonTransform!.gameObject.activeSelf);
        f.host.Seconds(0.6f, 0.1f);
        Assert.True(card.closeButtonTransform!.gameObject.activeSelf);
        // Goes through the button's click event rather than calling Close, so the wiring between
        // the two is tested as well.
        card.closeButtonTransform.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(["Interstitial closed"], f.outcomes);
        f.host.Step();
        Assert.False(card.IsAlive());
        // The next one loads itself.
        f.host.Seconds(2.1f, 0.1f);
        // The next load begins when the card closes and takes 2 s, which the 2.1 s just stepped
        // cover.
        Assert.True(manager.IsReady(AdType.Interstitial));
    }

    [Fact]
    public void A_card_whose_object_goes_away_still_reports_closed_once()
    {
        using var f = new Fixture(Instant);
        var manager = f.Start();
        f.host.Seconds(1.2f, 0.1f);
        f.events.Clear();
        manager.Show(AdType.Rewarded);
        var card = EngineObject.FindObjectsOfType<HouseAdCard>().Single();
        // Destroyed before the countdown ends, so the ad reports closed but not completed: no
        // reward is earned.
        EngineObject.Destroy(card.gameObject);
        f.host.Step();
        // Closing again after the destruction must not raise a second closed event.
        card.Close();
        Assert.Equal(["Rewarded closed"], f.outcomes);
    }

    [Fact]
    public void A_second_show_while_a_card_is_up_fails_and_leaves_the_card()
    {
        using var f = new Fixture(Instant);
        var manager = f.Start();
        f.host.Seconds(3.5f, 0.1f);
        f.events.Clear();
        manager.Show(AdType.Rewarded);
        // The interstitial is loaded, so the only thing that makes this show fail is the card
        // already on screen. The failure arrives with the next step.
        manager.Show(AdType.Interstitial);
        f.host.Step();
        Assert.Equal(["Interstitial failed to show"], f.outcomes);
        Assert.Single(EngineObject.FindObjectsOfType<HouseAdCard>());
    }

    [Fact]
    public void Subscriptions_are_counted()
    {
        var events = new AdEvents();
        var runs = 0;
        void Handler() => runs++;
        events.loaded += Handler;
        // Adding the same handler twice makes it run twice. The raises give 2 runs, then 1 after
        // one removal, then 0, which adds up to 3.
        events.loaded += Handler;
        events.RaiseLoaded();
        events.loaded -= Handler;
        events.RaiseLoaded();
        events.loaded -= Handler;
        events.loaded -= Handler; // not there: nothing happens
        events.RaiseLoaded();
        Assert.Equal(3, runs);
    }

    [Fact]
    public void The_foreground_event_follows_the_application_resuming()
    {
        using var f = new Fixture(Instant);
        var foreground = 0;
        f.mediation.applicationForeground += () => foreground++;
        // Going into the pause must not raise the event; only the resume below does.
        f.host.World.BroadcastPause(true);
        Assert.Equal(0, foreground);
        f.host.World.BroadcastPause(false);
        Assert.Equal(1, foreground);
    }
}
