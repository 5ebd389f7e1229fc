/*
 * Checks when the Ads wrapper shows an ad, when it runs the caller's continuation, and what it
 * does to time scale and audio meanwhile. Each test starts Ads on a ServicesFixture, advances time
 * with Run, requests an ad and reads the visible one from the fixture's card. Timing carries the
 * tests: on a first launch interstitials are refused for 80 s and app-open ads for 60 s, so the
 * runs stop just before or just after those bounds. The config makes loading and showing reliable
 * unless AdsWith raises one failure chance to 1.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Engine.Services.Ads;
using Engine.Storage;
using Engine.Timing;

namespace Game.Tests.services;

public class AdsTests
{
    /// <summary>The house ads config with one type's key changed.</summary>
    static string AdsWith(string key, string value) =>
        ServicesFixture.ReliableAds.Replace($"\"{key}\": 0", $"\"{key}\": {value}");

    /// <summary>
    /// Imitates leaving and re-entering the app: pause and resume come as a pair, and the extra
    /// half second gives an app-open ad time to appear.
    /// </summary>
    static void Foreground(ServicesFixture f)
    {
        f.host.World.BroadcastPause(true);
        f.host.World.BroadcastPause(false);
        f.Run(0.5f);
    }

    [Fact]
    public void The_first_launch_shows_no_app_open_ad_and_refuses_interstitials_for_80_seconds()
    {
        using var f = new ServicesFixture();
        var ads = f.StartAds();
        f.Run(1f);
        Assert.Null(f.card);
        Assert.Equal(1, KeyValueStore.GetInt(Ads.FirstAdsKey));

        // 79 s after start-up, one second short of the end of the cooldown.
        f.Run(78f);
        var ran = 0;
        ads.ShowAdsInterstitial(() => ran++);
        Assert.Equal(1, ran); // at once: the cooldown is not over
        Assert.Null(f.card);

        // 80.5 s after start-up the same request shows an ad and holds its continuation back.
        f.Run(1.5f);
        ads.ShowAdsInterstitial(() => ran++);
        Assert.Equal(AdType.Interstitial, f.card?.adType);
        Assert.Equal(1, ran); // waits for the ad
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
    }

    [Fact]
    public void App_open_ads_on_return_to_the_foreground_begin_60_seconds_after_start_up_and_pause_nothing()
    {
        using var f = new ServicesFixture();
        var ads = f.StartAds();
        // Foreground adds half a second, so the first return is over at 59.5 s and still inside
        // the delay; the second comes at 60.5 s.
        f.Run(59f);
        Foreground(f);
        Assert.Null(f.card);
        Assert.False(ads.startAppOpen);

        f.Run(1f);
        Foreground(f);
        Assert.Equal(AdType.AppOpen, f.card?.adType);
        Assert.Equal(1f, Time.timeScale);
        // The flag stands for a running interstitial or rewarded ad; an app-open ad leaves it
        // down, just as it leaves the time scale at 1.
        Assert.False(ads.startAds);

        f.Run(2f); // the countdown has run: the card can be closed
        f.card!.Close();
        f.Run(0.5f);
        // A closed app-open ad restarts the interstitial cooldown.
        f.Run(30f);
        var ran = 0;
        ads.ShowAdsInterstitial(() => ran++);
        // About 93.5 s have passed since start-up, beyond the first 80 s, so this refusal can come
        // only from the cooldown that the closed ad restarted.
        Assert.Equal(1, ran);
        Assert.Null(f.card);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Rewarded)]
    public void Requests_while_another_ad_runs_are_ignored_and_their_continuations_never_run(AdType running)
    {
        using var f = new ServicesFixture();
        var ads = f.StartAds();
        f.Run(81f);
        var first = 0;
        var dropped = 0;
        if (running == AdType.Interstitial) ads.ShowAdsInterstitial(() => first++);
        else ads.ShowAdsReward(() => first++);
        f.Run(0.5f);
        var card = f.card!;

        // An ignored request differs from a refused one: during the cooldown an interstitial's
        // continuation runs at once, here it is dropped for good.
        ads.ShowAdsInterstitial(() => dropped++);
        ads.ShowAdsReward(() => dropped++);
        Assert.Same(card, f.card);
        Assert.Equal(0, dropped);

        f.Run(5f); // past both countdowns: the rewarded one has earned its reward
        card.Close();
        f.Run(1f);
        Assert.Equal(1, first);
        Assert.Equal(0, dropped);
        Assert.Null(f.card);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Columns are a label for the failure message, the seconds to wait, noAds and the config. The
    /// last two rows wait 81 s so that the cooldown cannot be the reason.
    /// </summary>
    public static TheoryData<string, float, bool, string> ContinuationAtOnce => new()
    {
        { "during the cooldown", 10f, false, ServicesFixture.ReliableAds },
        { "with none ready", 81f, false, AdsWith("interstitialLoadFailChance", "1") },
        { "with noAds set", 81f, true, ServicesFixture.ReliableAds },
    };

    [Theory]
    [MemberData(nameof(ContinuationAtOnce))]
    public void An_interstitial_that_is_not_shown_runs_its_continuation_before_the_call_returns(string when, float after, bool noAds, string config)
    {
        using var f = new ServicesFixture(config);
        var ads = f.StartAds(noAds);
        f.Run(after);
        var ran = 0;
        ads.ShowAdsInterstitial(() => ran++);
        Assert.True(ran == 1, when);
        Assert.False(ads.startAds);
        // Another second shows that no ad turns up late and that the continuation is not run
        // twice.
        f.Run(1f);
        Assert.Null(f.card);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_rewarded_ad_ignores_the_cooldown_but_with_none_ready_nothing_happens()
    {
        using (var f = new ServicesFixture())
        {
            var ads = f.StartAds();
            f.Run(1f); // deep in the cooldown
            // The way a level's rewarded offers reach the wrapper.
            IRewardedAds.current!.ShowAdsReward(() => { });
            f.Run(0.25f);
            Assert.Equal(AdType.Rewarded, f.card?.adType);
            Assert.True(ads.startAds);
        }
        // The first fixture has been disposed by the end of its block, so the two never run side
        // by side.
        using (var f = new ServicesFixture(AdsWith("rewardedLoadFailChance", "1")))
        {
            var ads = f.StartAds();
            f.Run(81f);
            var ran = 0;
            ads.ShowAdsReward(() => ran++);
            f.Run(10f);
            // With nothing ready an interstitial continues at once, but a rewarded request must
            // not, since the continuation stands for an earned reward.
            Assert.Equal(0, ran);
            Assert.Null(f.card);
            Assert.False(ads.startAds);
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Theory]
    [InlineData(1f, 0)] // closed while the countdown still runs
    [InlineData(5f, 1)] // closed after the reward was earned
    public void A_rewarded_continuation_runs_once_only_when_the_reward_was_earned_and_after_the_game_resumed(float watched, int expected)
    {
        using var f = new ServicesFixture();
        var ads = f.StartAds();
        // Records the state at the moment the continuation runs, which the checks after the ad
        // could not tell from a later resume.
        var runs = new List<(float timeScale, bool audioPaused)>();
        ads.ShowAdsReward(() => runs.Add((Time.timeScale, AudioListener.pause)));
        f.Run(watched);
        // The reward is earned somewhere between the two rows: not yet after 1 s, but after 5 s.
        Assert.Equal(watched >= 4f, f.card!.rewardEarned);
        f.card.Close();
        f.Run(2f);
        Assert.Equal(expected, runs.Count);
        // This passes on an empty list too, so the row without a reward rests on the count checked
        // above.
        Assert.All(runs, r => Assert.Equal((1f, false), r));
        Assert.Equal(1f, Time.timeScale);
    }

    public static TheoryData<AdType, bool, bool> EveryEnding => new()
    {
        // type, the show fails, the continuation runs
        { AdType.Interstitial, false, true },
        { AdType.Interstitial, true, true },
        { AdType.Rewarded, false, true },
        { AdType.Rewarded, true, false },
    };

    [Theory]
    [MemberData(nameof(EveryEnding))]
    public void After_any_interstitial_or_rewarded_ad_the_time_scale_is_1_even_if_it_was_0_before(AdType type, bool showFails, bool continues)
    {
        var key = type == AdType.Interstitial ? "interstitialShowFailChance" : "rewardedShowFailChance";
        using var f = new ServicesFixture(showFails ? AdsWith(key, "1") : ServicesFixture.ReliableAds);
        var ads = f.StartAds();
        f.Run(81f);
        // Starting from 0 tells a reset to 1 apart from a restore of the previous value.
        Time.timeScale = 0f;
        var ran = 0;
        if (type == AdType.Interstitial) ads.ShowAdsInterstitial(() => ran++);
        else ads.ShowAdsReward(() => ran++);
        Assert.True(ads.startAds);
        f.Run(5f);
        // No card is open when the show failed, hence the conditional call.
        f.card?.Close();
        f.Run(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.False(ads.startAds);
        Assert.Equal(continues ? 1 : 0, ran);
        if (type == AdType.Interstitial)
        {
            // Closed or failed, the cooldown starts again.
            Assert.False(ads.readyAds);
            // This cooldown is shorter than the 80 s of a first launch: 61 s more are enough.
            f.Run(61f);
            Assert.True(ads.readyAds);
        }
    }

    [Fact]
    public void A_return_to_the_foreground_during_an_interstitial_shows_no_app_open_ad()
    {
        using var f = new ServicesFixture();
        var ads = f.StartAds();
        // Past the 60 s delay, so the running interstitial is what holds the app-open ad back.
        f.Run(81f);
        Assert.True(ads.startAppOpen);
        ads.ShowAdsInterstitial(null);
        f.Run(0.25f);
        var interstitial = f.card;
        Foreground(f);
        Assert.Same(interstitial, f.card);
        f.Run(2f);
        interstitial!.Close();
        // Gives a postponed app-open ad the chance to appear after the close; none may.
        f.Run(1f);
        Assert.Null(f.card);
    }

    [Fact]
    public void The_cooldown_and_the_app_open_delay_stand_still_while_the_time_scale_is_0()
    {
        using var f = new ServicesFixture();
        var ads = f.StartAds();
        Time.timeScale = 0f;
        // Far longer than both waits, yet neither may advance.
        f.Run(300f);
        Assert.False(ads.readyAds);
        Assert.False(ads.startAppOpen);
        Time.timeScale = 1f;
        // 79 s of running time lies between the two limits: the 60 s delay is over and the 80 s
        // cooldown is not.
        f.Run(79f);
        Assert.False(ads.readyAds);
        Assert.True(ads.startAppOpen);
        f.Run(1.5f);
        Assert.True(ads.readyAds);
    }

    [Fact]
    public void A_later_launch_keeps_FirstAds_and_shows_one_app_open_ad_when_the_menu_first_starts()
    {
        using var f = new ServicesFixture();
        // Must come before StartAds, which treats a stored value as a later launch. A 7 also shows
        // up any overwrite, which a 1 would hide.
        KeyValueStore.SetInt(Ads.FirstAdsKey, 7);
        SceneRegistry.Register(SceneLoader.MenuScene, "Fixture menu", _ => new GameObject("Menu"));
        var ads = f.StartAds();
        // The menu is loaded twice below, and the wrapper has to outlive both scene changes.
        EngineObject.DontDestroyOnLoad(ads.gameObject);
        Assert.Equal(7, KeyValueStore.GetInt(Ads.FirstAdsKey));
        Assert.True(ads.firstAppOpenArmed);
        // Waiting alone, even for 100 s, does not bring the armed ad; the menu's start does.
        f.Run(100f);
        Assert.Null(f.card);
        var ran = 0;
        ads.ShowAdsInterstitial(() => ran++);
        Assert.Equal(1, ran); // refused until the first app-open phase has run

        f.host.LoadScene(SceneLoader.MenuScene);
        f.Run(0.25f);
        Assert.Equal(AdType.AppOpen, f.card?.adType);
        Assert.False(ads.firstAppOpenArmed);
        f.Run(2f);
        f.card!.Close();
        f.Run(0.5f);

        // A second menu start shows none; the timers of the first launch follow the phase.
        f.host.LoadScene(SceneLoader.MenuScene);
        f.Run(0.5f);
        Assert.Null(f.card);
        // 79.5 s since the ad was closed but 81.75 s since the menu was loaded. Not being ready
        // yet shows that the 80 s count from the close.
        f.Run(78.5f);
        Assert.False(ads.readyAds);
        f.Run(1.5f);
        Assert.True(ads.readyAds);
    }

    /// <summary>
    /// The exact bounds belong to the class below: 4000 is Optimal rather than FastestRequests, and
    /// 2000 is HighPerformance while 2001 is still Optimal.
    /// </summary>
    [Theory]
    [InlineData(8000, AdsLoadingMode.FastestRequests)]
    [InlineData(4000, AdsLoadingMode.Optimal)]
    [InlineData(2001, AdsLoadingMode.Optimal)]
    [InlineData(2000, AdsLoadingMode.HighPerformance)]
    public void The_loading_mode_follows_the_memory_size_with_the_bounds_falling_to_the_lower_class(int megabytes, AdsLoadingMode mode) =>
        Assert.Equal(mode, Ads.LoadingModeFor(megabytes));

    [Theory]
    [InlineData("given", true)]
    [InlineData("not given", false)]
    public void The_ads_service_gets_the_consent_the_player_gave(string consent, bool given)
    {
        // The privacy section is appended to the ads config; doubled braces in the interpolated
        // string become single ones in the JSON.
        using var f = new ServicesFixture(ServicesFixture.ReliableAds + $", \"privacy\": {{ \"consent\": \"{consent}\" }}");
        f.StartAds();
        Assert.Equal(given, f.mediation.userConsent);
        Assert.Equal(given, f.mediation.saleOptIn);
        Assert.True(f.mediation.eventsOnMainThread);
        // The service's own ads on return stay off, because Ads shows app-open ads on return
        // itself, after its delay.
        Assert.False(f.mediation.manager!.returnToApplicationAds);
    }
}
