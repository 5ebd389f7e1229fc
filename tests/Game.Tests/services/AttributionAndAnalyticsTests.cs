/*
 * Checks the start-up of attribution and analytics against local services that keep their results
 * where a test can read them. Config writes the consent, key and analytics settings that each
 * ServicesFixture starts with. Attribution is driven through Init and pause broadcasts and judged
 * by the connection count, the client and the log. Analytics is judged by its event file, which
 * lies outside the fixture's objects and is therefore deleted before each test that reads it.
 */
using Engine.Core;
using Engine.Services;
using Engine.Services.Analytics;
using Engine.Services.Attribution;
using Engine.Storage;

namespace Game.Tests.services;

public class AttributionAndAnalyticsTests
{
    /// <summary>
    /// 32 characters, a form the handler accepts. The last four, 2345, are the part the log check
    /// expects to see.
    /// </summary>
    const string Key = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";

    /// <summary>
    /// Builds settings fragments, not a whole JSON document. The flag is written out by hand
    /// because C# would format a bool as True or False, which JSON does not accept.
    /// </summary>
    static string Config(string consent, string key = Key, bool analytics = true) =>
        $"\"privacy\": {{ \"consent\": \"{consent}\" }}, \"attribution\": {{ \"apiKey\": \"{key}\" }}, \"analytics\": {{ \"enabled\": {(analytics ? "true" : "false")} }}";

    [Fact]
    public void Attribution_connects_at_Init_reports_at_once_and_reconnects_on_resume_only_after_Init()
    {
        using var f = new ServicesFixture(Config("not given"));
        var service = (LocalAttributionService)PlatformServices.attribution;
        var handler = new GameObject("Attribution").AddComponent<AttributionHandler>();
        f.host.Step();

        f.host.World.BroadcastPause(true);
        f.host.World.BroadcastPause(false);
        // A resume before Init must not connect, even though the component has been through a
        // frame.
        Assert.Equal(0, service.connections);

        var reported = 0;
        handler.onInitialized += () => reported++;
        handler.Init();
        // The report arrives inside the Init call: no frame is stepped in between, so a listener
        // has to be added beforehand.
        Assert.Equal(1, reported);
        Assert.Equal(1, service.connections);

        f.host.World.BroadcastPause(true); // a pause alone does nothing
        Assert.Equal(1, service.connections);
        f.host.World.BroadcastPause(false);
        f.host.World.BroadcastPause(true);
        f.host.World.BroadcastPause(false);
        // One connection from Init and one for each of the two resumes; the pauses add none.
        Assert.Equal(3, service.connections);

        var client = (LocalAttributionClient)service.GetInstance(Key);
        Assert.Equal(AppStoreType.AndroidPlatformStore, client.store);
        // The key is a setting; the log shows only its end.
        Assert.DoesNotContain(f.log.Lines, l => l.message.Contains(Key));
        Assert.Contains(f.log.Lines, l => l.message.Contains("…2345") && l.message.Contains("connect #3"));
    }

    [Theory]
    [InlineData("given", true)]
    [InlineData("not given", false)]
    public void Attribution_opts_in_or_out_as_the_player_chose(string consent, bool optedIn)
    {
        using var f = new ServicesFixture(Config(consent));
        new GameObject("Attribution").AddComponent<AttributionHandler>().Init();
        var client = (LocalAttributionClient)PlatformServices.attribution.GetInstance(Key);
        Assert.Equal(optedIn, client.optedIn);
    }

    [Fact]
    public void An_attribution_key_of_the_wrong_form_is_reported_and_nothing_connects()
    {
        // The key is too short to be accepted, while consent is given, so consent cannot be what
        // stops the connection.
        using var f = new ServicesFixture(Config("given", key: "short"));
        var handler = new GameObject("Attribution").AddComponent<AttributionHandler>();
        var reported = 0;
        handler.onInitialized += () => reported++;
        handler.Init();
        Assert.Equal(1, reported); // start-up never waits for the service
        Assert.Equal(0, ((LocalAttributionService)PlatformServices.attribution).connections);
        Assert.Contains(f.log.Errors, e => e.Contains("attribution.apiKey"));
    }

    /// <summary>
    /// One frame starts the availability check, then the test thread blocks until it ends. The 10 s
    /// limit turns a check that hangs into a failed test, and callers can read the outcome right
    /// after the return.
    /// </summary>
    static AnalyticsEvent StartAnalytics(ServicesFixture f)
    {
        var analytics = new GameObject("Analytics").AddComponent<AnalyticsEvent>();
        f.host.Step();
        Assert.True(analytics.check!.Wait(TimeSpan.FromSeconds(10)));
        return analytics;
    }

    static string EventsFile => Path.Combine(DataDirectory.Path, LocalAnalyticsService.FileName);

    [Theory]
    [InlineData("given", 1)]
    [InlineData("not given", 0)]
    public void Available_analytics_logs_StartGame_once_as_a_json_line_when_the_player_consented(string consent, int lines)
    {
        // The lines are counted below, so those left by an earlier test would spoil the result.
        if (File.Exists(EventsFile)) File.Delete(EventsFile);
        using var f = new ServicesFixture(Config(consent));
        var analytics = StartAnalytics(f);
        Assert.True(analytics.started);
        Assert.NotNull(analytics.application);
        // ReadAllLines throws when the file is missing, so the row without consent also requires
        // the file to exist, with no lines in it.
        var written = File.ReadAllLines(EventsFile);
        Assert.Equal(lines, written.Length);
        if (lines == 1)
        {
            using var json = System.Text.Json.JsonDocument.Parse(written[0]);
            Assert.Equal("StartGame", json.RootElement.GetProperty("event").GetString());
        }
    }

    [Fact]
    public void Unavailable_analytics_leaves_the_game_alone_and_logs_nothing()
    {
        if (File.Exists(EventsFile)) File.Delete(EventsFile);
        using var f = new ServicesFixture(Config("given", analytics: false));
        var analytics = StartAnalytics(f);
        Assert.False(analytics.started);
        Assert.Null(analytics.application);
        // Unlike missing consent, which leaves an empty file, unavailable analytics creates no
        // file.
        Assert.False(File.Exists(EventsFile));
        // Being unavailable is not treated as an error: the log stays empty at every level.
        Assert.Empty(f.log.Lines);
    }
}
