/*
 * Calls the analytics, review and web request services as a game would and checks what the caller
 * sees: lines in a file, error codes, the state of a dialog. The review and web tests create an
 * EngineHost and step its frames by hand, since their answers arrive only as frames run. The
 * analytics test needs no host, but it swaps the process-wide Config and so puts an empty one back
 * in its finally block.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Services.Analytics;
using Engine.Services.Review;
using Engine.Services.Web;
using Engine.Storage;

namespace Engine.Tests.Services;

public class LocalServicesTests
{
    [Fact]
    public void Analytics_events_from_many_threads_arrive_as_whole_json_lines()
    {
        Config.Use(ConfigFile.FromDefaults("{ \"privacy\": { \"consent\": \"given\" } }"));
        try
        {
            var file = Path.Combine(DataDirectory.Path, LocalAnalyticsService.FileName);
            // The exact count of 400 below holds only if lines from an earlier run are gone.
            if (File.Exists(file)) File.Delete(file);
            var analytics = new LocalAnalyticsService();
            Assert.Equal(DependencyStatus.Available, analytics.CheckAndFixDependenciesAsync().Result);
            Parallel.For(0, 400, i => analytics.LogEvent($"Event{i % 4}"));
            var lines = File.ReadAllLines(file);
            Assert.Equal(400, lines.Length);
            var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
            // i % 4 over 0 to 399 gives each of the four names 100 times. A line torn by two
            // threads would already have failed in JsonDocument.Parse.
            Assert.Equal(100, names.Count(n => n == "Event3"));
        }
        finally
        {
            Config.Use(ConfigFile.FromDefaults("{}"));
        }
    }

    [Fact]
    public void A_review_flow_launches_once()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        var client = new LocalReviewService().CreateClient();
        var request = client.RequestReviewFlow();
        Assert.False(request.isDone); // answers come in a later frame
        host.Step();
        Assert.Equal(ReviewErrorCode.NoError, request.error);
        var launch = client.LaunchReviewFlow(request.info!);
        Assert.NotNull(ReviewDialog.open);
        // The same info is launched again while the dialog is still open. That second launch gets
        // InvalidRequest after a frame, and the first one still waits for Finish.
        var again = client.LaunchReviewFlow(request.info!);
        host.Step();
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.error);
        ReviewDialog.open!.Finish(0); // "not now" still ends the flow without an error
        Assert.True(launch.isDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.error);
        Assert.Contains(log.Lines, l => l.message == "Store review: not now");
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    [InlineData("http://www.example.com/")] // plain http leaves the machine readable and changeable
    [InlineData("http://10.0.0.1/")]
    public void A_web_request_to_anything_but_https_or_this_machine_fails_without_sending(string url)
    {
        using var host = new EngineHost();
        var request = WebRequest.Get(url);
        host.Frames(2);
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // Zero means that no HTTP status was received.
        Assert.Equal(0, request.responseCode);
        Assert.NotNull(request.error);
    }
}
