/*
 * Panels of drones, their launch lists and the ad button's countdown are tested here against a
 * scripted advert service. The constructor starts the ads wrapper and subscribes to the static
 * open and close events; Panel and Standard then build panels whose launches all go through one
 * spawner into one log. Tests move the selection, launch directly or through an advert, and
 * compare the log, the text from Shown or the text from State. Timing runs on stepped host frames,
 * so a wait under a paused time scale leaves the countdown where it was. Because the events are
 * static, Dispose has to detach the handlers.
 */
using Engine.Core;
using Engine.Events;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Tests.round;
using static DronSelection;

namespace Game.Tests.menus;

/// <summary>
/// The drone panel over a table of small templates, with the ads wrapper on a scripted mediation:
/// each launch list hands the chosen template to a spawner and writes its own number to
/// <see cref="launches"/>, so a test sees which list launched which drone.
/// </summary>
public sealed class DroneChoiceTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly ScriptedAds mediation = new();
    readonly Ads ads;
    readonly Spawner spawner = new GameObject("Spawner").AddComponent<Spawner>();
    readonly List<string> launches = new();
    /// <summary>
    /// Counts of the static open and close events, from whichever panel raised them.
    /// </summary>
    int opened, closed;

    public DroneChoiceTests()
    {
        ads = round.StartAds(mediation);
        GlobalEvent.openDronePanel += Opened;
        GlobalEvent.closeDronePanel += Closed;
    }

    public void Dispose()
    {
        // The handlers go before the round is torn down, so nothing raised during teardown reaches
        // this instance and the static events do not keep it alive.
        GlobalEvent.openDronePanel -= Opened;
        GlobalEvent.closeDronePanel -= Closed;
        round.Dispose();
    }

    /// <summary>Frames of 1/64 s add up to whole seconds exactly, so each one-second tick lands on its frame.</summary>
    void Seconds(float seconds) => round.host.Seconds(seconds, 1f / 64f);

    void Opened() => opened++;
    void Closed() => closed++;

    /// <summary>
    /// Index i of this table and of Views belongs to entry i of a panel, so the names in a result
    /// tell the entry. With four templates each, a panel can have at most four entries.
    /// </summary>
    static readonly Prefab[] Flyable = Enumerable.Range(0, 4).Select(i => new Prefab($"Drone {i}", _ => { })).ToArray();
    static readonly Prefab[] Views = Enumerable.Range(0, 4).Select(i => new Prefab($"View {i}", _ => { })).ToArray();

    /// <summary>A panel with two launch lists over entries of the given launch list and price type.</summary>
    DronSelection Panel(params (int list, DronePriceType price)[] entries)
    {
        var go = new GameObject("Drone panel");
        // The panel is filled while inactive and switched on last, so it opens with its table,
        // texts and launch lists in place, and that opening counts as its first open event.
        go.SetActive(false);
        var panel = go.AddComponent<DronSelection>();
        panel.adsButton = RoundFixture.Child(go, "Ads button");
        panel.view = RoundFixture.Child(go, "View").transform;
        panel.description = RoundFixture.Child(go, "Descriptions").transform;
        for (var i = 0; i < entries.Length; i++) RoundFixture.Child(panel.description.gameObject, $"About {i}");
        panel.drones = entries.Select((e, i) => new Drone { droneTemplate = Flyable[i], view = Views[i], droneType = e.list, priceType = e.price }).ToArray();
        // An entry's droneType is the index into this array, so entries may only use list 0 or 1.
        panel.goEvent = Enumerable.Range(0, 2).Select(list =>
        {
            var launch = new EventList();
            // The order of the two listeners matters: the first hands the template to the spawner,
            // the second reads the spawner's last object for the log. Swapped, the log would name
            // the previous drone, or fail on an empty list.
            launch.AddPersistentListener(panel.SendDronToSpawner, spawner);
            launch.AddPersistentListener(() => launches.Add($"list {list}: {spawner.objects[^1].name}"));
            return launch;
        }).ToArray();
        go.SetActive(true);
        return panel;
    }

    DronSelection Standard(int count) => Panel(Enumerable.Range(0, count).Select(_ => (0, DronePriceType.standart)).ToArray());

    /// <summary>
    /// Joins the indices of active descriptions, the names of all previews under the view and the
    /// ad button's state, such as "about 2 / View 2 / ad button on". Nothing is reduced to a single
    /// item, so a leftover preview or a second open description would show in the text.
    /// </summary>
    static string Shown(DronSelection panel)
    {
        var about = Enumerable.Range(0, panel.description!.childCount).Where(i => panel.description.GetChild(i).gameObject.activeSelf).ToArray();
        var preview = panel.view!.Children.Select(c => c.gameObject.name).ToArray();
        return $"about {string.Join(",", about)} / {string.Join(",", preview)} / ad button {(panel.adsButton!.activeSelf ? "on" : "off")}";
    }

    /// <summary>Past the wrapper's first 80 s, when interstitials may show.</summary>
    void AfterInterstitialCooldown()
    {
        Seconds(81f);
        // Checked here so that a test relying on interstitials fails at its set-up and not later
        // with a misleading launch list.
        Assert.True(ads.readyAds);
    }

    [Fact]
    public void A_table_of_one_stays_on_its_drone_both_ways_and_still_refreshes_the_panel()
    {
        var panel = Standard(1);
        Assert.Equal("about 0 / View 0 / ad button off", Shown(panel));
        // The first preview is kept because the texts are equal before and after. Only its being
        // destroyed shows that the panel was refreshed rather than left alone.
        var first = panel.view!.GetChild(0).gameObject;

        panel.Left();
        panel.Right();
        round.Step();

        Assert.Equal(0, panel.current);
        Assert.Equal("about 0 / View 0 / ad button off", Shown(panel));
        Assert.False(first.IsAlive());
    }

    /// <summary>
    /// With three entries the selection goes 0 to 2 on Left, then 2 to 0 and 0 to 1 on Right. Only
    /// entry 2 has the ads price, so the ad button must come on there and go off again.
    /// </summary>
    [Fact]
    public void Left_from_the_first_shows_the_last_and_right_from_the_last_shows_the_first()
    {
        var panel = Panel((0, DronePriceType.standart), (0, DronePriceType.standart), (1, DronePriceType.ads));

        panel.Left();
        round.Step();
        Assert.Equal(2, panel.current);
        Assert.Equal("about 2 / View 2 / ad button on", Shown(panel));

        panel.Right();
        round.Step();
        Assert.Equal(0, panel.current);
        Assert.Equal("about 0 / View 0 / ad button off", Shown(panel));

        panel.Right();
        round.Step();
        Assert.Equal("about 1 / View 1 / ad button off", Shown(panel));
    }

    [Fact]
    public void The_panel_keeps_its_drone_while_closed_announces_itself_and_takes_its_preview_away()
    {
        var panel = Standard(3);
        panel.Right();
        panel.gameObject.SetActive(false);
        round.Step();
        Assert.Equal(0, panel.view!.childCount);
        // One opening came from Panel itself and one closing from the SetActive(false) above.
        // Reopening brings the count to two, with the preview of entry 1 built again.
        Assert.Equal((1, 1), (opened, closed));

        panel.gameObject.SetActive(true);
        round.Step();
        Assert.Equal("about 1 / View 1 / ad button off", Shown(panel));
        Assert.Equal(2, opened);
    }

    [Fact]
    public void A_launch_waits_for_the_interstitial_and_takes_the_drone_on_show_through_its_list()
    {
        var panel = Panel((0, DronePriceType.standart), (1, DronePriceType.standart));
        AfterInterstitialCooldown();
        mediation.interstitialReady = true;
        panel.Right();

        // The launch is held back while the interstitial is up and the time scale is 0. Closing
        // the advert releases it, through list 1 because the entry on show has droneType 1.
        panel.ChoseDrone();
        Assert.Equal(1, mediation.interstitialShown);
        Assert.Empty(launches);
        Assert.Equal(0f, Time.timeScale);

        mediation.CloseInterstitial();
        Assert.Equal(["list 1: Drone 1"], launches);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Without_an_advert_to_show_the_drone_launches_at_once_and_during_another_advert_not_at_all()
    {
        var panel = Standard(2);
        // No cooldown has passed, so no interstitial can be shown and the launch happens within
        // the call.
        panel.ChoseDrone();
        Assert.Equal(["list 0: Drone 0"], launches);

        // A rewarded advert is running: the wrapper drops the request.
        ads.ShowAdsReward(() => { });
        panel.ChoseDrone();
        Assert.Single(launches);
    }

    [Fact]
    public void A_level_without_the_ads_wrapper_launches_at_once()
    {
        var panel = Standard(2);
        // The wrapper is removed only after the panel is built, so the launch itself has to cope
        // with finding none.
        Singleton<Ads>.instance = null;
        panel.Right();
        panel.ChoseDrone();
        Assert.Equal(["list 0: Drone 1"], launches);
    }

    [Fact]
    public void A_price_type_the_game_does_not_know_shows_no_ad_button_and_launches_like_a_standard_drone()
    {
        // The value 7 is outside the entries used elsewhere. It must act like the standard price
        // on both counts: no ad button, and a launch that waits for the interstitial.
        var panel = Panel((0, (DronePriceType)7), (1, DronePriceType.ads));
        Assert.Equal("about 0 / View 0 / ad button off", Shown(panel));
        AfterInterstitialCooldown();
        mediation.interstitialReady = true;

        panel.ChoseDrone();
        Assert.Empty(launches);
        mediation.CloseInterstitial();
        Assert.Equal(["list 0: Drone 0"], launches);
    }

    /// <summary>
    /// SetDrone(1) points the replay at the second panel. The ordinary launch gives Drone 1, and
    /// the free launch then gives Drone 2 but leaves the replay on entry 0, hence "list 0: Drone
    /// 0". The next ordinary launch takes entry 2, and the last replay repeats it. The other panel
    /// is closed and so adds nothing.
    /// </summary>
    [Fact]
    public void After_a_free_ad_launch_a_replay_takes_entry_zero_until_the_next_ordinary_launch()
    {
        var panel = Panel((0, DronePriceType.standart), (1, DronePriceType.standart), (1, DronePriceType.ads));
        var other = Standard(1);
        other.gameObject.SetActive(false);
        var replay = new GameObject("Replay").AddComponent<ReplayDrone>();
        replay.dronSelections = [other, panel];
        replay.SetDrone(1);
        panel.Right();
        panel.ChoseDrone();
        panel.Right();

        GlobalEvent.showDroneAds?.Invoke();
        replay.Replay();
        panel.ChoseDrone();
        replay.Replay();

        Assert.Equal(["list 1: Drone 1", "list 1: Drone 2", "list 0: Drone 0", "list 1: Drone 2", "list 1: Drone 2"], launches);
    }

    /// <summary>The ad button's countdown on an object of its own, with its two texts and the offer.</summary>
    static DroneAdsTimer AdButton()
    {
        var go = new GameObject("Drone ads");
        var timer = go.AddComponent<DroneAdsTimer>();
        timer.adsPanel = RoundFixture.Child(go, "Offer");
        timer.adsPanel.SetActive(false);
        timer.timerText = RoundFixture.Child(go, "Countdown").AddComponent<Text>();
        timer.timerText.text = "";
        // The countdown text starts hidden, which State reports as "caption" until the first
        // countdown shows it.
        timer.timerText.gameObject.SetActive(false);
        timer.choseText = RoundFixture.Child(go, "Free").AddComponent<Text>();
        return timer;
    }

    /// <summary>
    /// Gives the countdown text while it is visible, otherwise "caption", and adds " + offer" while
    /// the advert panel is open, as in "01:59 + offer".
    /// </summary>
    static string State(DroneAdsTimer button) =>
        $"{(button.timerText!.gameObject.activeSelf ? button.timerText.text : "caption")}{(button.adsPanel!.activeSelf ? " + offer" : "")}";

    [Fact]
    public void The_ad_button_launches_free_then_offers_an_advert_until_its_countdown_has_run()
    {
        var panel = Panel((0, DronePriceType.standart), (1, DronePriceType.ads));
        var button = AdButton();
        AfterInterstitialCooldown();
        mediation.interstitialReady = true;
        panel.Right();

        // The first press launches without an interstitial, although one is ready and the cooldown
        // is over. It also sets showAds, so presses during the countdown open the offer and launch
        // nothing.
        button.AdsDrone();
        Assert.Equal(["list 1: Drone 1"], launches);
        Assert.Equal(0, mediation.interstitialShown);
        Assert.True(button.showAds);

        Seconds(1f);
        Assert.Equal("01:59", State(button));
        button.AdsDrone();
        Assert.Equal("01:59 + offer", State(button));
        Assert.Single(launches);
        button.CloseAds();

        // 1 + 118 + 1 seconds make up the 120 of the countdown. When it ends, showAds falls and
        // the next press is free again.
        Seconds(118f);
        Assert.Equal("00:01", State(button));
        Seconds(1f);
        Assert.Equal("caption", State(button));
        Assert.False(button.showAds);

        button.AdsDrone();
        Assert.Equal(["list 1: Drone 1", "list 1: Drone 1"], launches);
    }

    [Fact]
    public void A_reward_launches_the_drone_and_restarts_the_countdown_however_near_its_end()
    {
        var panel = Panel((1, DronePriceType.ads));
        var button = AdButton();
        button.AdsDrone();
        // After 119.5 s, 119 ticks have passed and one is left. This is the latest moment at which
        // a reward can still compete with the countdown's own end.
        Seconds(119.5f);
        Assert.Equal("00:01", State(button));
        button.AdsDrone();

        button.ShowAds();
        Assert.Equal(1, mediation.rewardedShown);
        // The advert pauses the game: the countdown stands still under it.
        Seconds(5f);
        Assert.Equal("00:01 + offer", State(button));
        mediation.Watch();

        Assert.Equal(["list 1: Drone 0", "list 1: Drone 0"], launches);
        // The reward sets the number to 120 at once, but the text changes only on a tick, so it
        // shows "00:01" until the next one gives "01:59".
        Assert.Equal(120, button.timer);
        Assert.Equal("00:01", State(button));
        Seconds(1f);
        Assert.Equal("01:59", State(button));
        // 119.5 s after the reward one tick is still due, so showAds holds; the last second
        // carries it past 120.
        Seconds(118.5f);
        Assert.True(button.showAds);
        Seconds(1f);
        Assert.Equal("caption", State(button));
    }

    /// <summary>
    /// The single launch is the free one from the first press. With no advert ready nothing is
    /// shown, and after a skipped one the countdown goes on from 01:50 to 01:49 without a restart.
    /// The offer stays open both times.
    /// </summary>
    [Fact]
    public void A_skipped_advert_launches_nothing_and_with_none_ready_the_offer_stays_open()
    {
        Panel((1, DronePriceType.ads));
        var button = AdButton();
        button.AdsDrone();
        Seconds(10f);
        button.AdsDrone();

        mediation.rewardedReady = false;
        button.ShowAds();
        Assert.Equal(0, mediation.rewardedShown);
        Assert.Equal("01:50 + offer", State(button));

        mediation.rewardedReady = true;
        button.ShowAds();
        mediation.Skip();
        Seconds(1f);
        Assert.Single(launches);
        Assert.Equal("01:49 + offer", State(button));
    }

    /// <summary>
    /// Both open panels answer the one press with the entry they show: 0 in the first, 1 in the
    /// second after Right. Their choseDrone is 0 afterwards, even where entry 1 was launched.
    /// </summary>
    [Fact]
    public void A_free_launch_takes_the_drone_on_show_of_every_open_panel_and_of_no_closed_one()
    {
        var first = Panel((0, DronePriceType.ads));
        var second = Panel((1, DronePriceType.standart), (1, DronePriceType.ads));
        var closedPanel = Panel((0, DronePriceType.ads));
        closedPanel.gameObject.SetActive(false);
        second.Right();

        AdButton().AdsDrone();

        Assert.Equal(["list 0: Drone 0", "list 1: Drone 1"], launches);
        Assert.Equal(0, first.choseDrone);
        Assert.Equal(0, second.choseDrone);
    }
}
