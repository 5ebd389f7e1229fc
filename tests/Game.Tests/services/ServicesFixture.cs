using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.Services.Ads;
using WebRequest = Engine.Services.Web.WebRequest;
using Engine.Storage;
using Engine.Timing;

namespace Game.Tests.services;

/// <summary>
/// A fresh world with an empty store, fresh local platform services and a config of the test's
/// own (the shipped values for anything it leaves out do not apply: tests say what they need).
/// </summary>
sealed class ServicesFixture : IDisposable
{
    /// <summary>House ads that always fill and show at once, with short countdowns.</summary>
    public const string ReliableAds = """
        "ads": { "initSeconds": 0, "retrySeconds": 5, "closeTimeoutSeconds": 30,
                 "appOpenLoadSeconds": 0, "appOpenLoadFailChance": 0, "appOpenShowFailChance": 0, "appOpenCountdownSeconds": 2,
                 "interstitialLoadSeconds": 0, "interstitialLoadFailChance": 0, "interstitialShowFailChance": 0, "interstitialCountdownSeconds": 2,
                 "rewardedLoadSeconds": 0, "rewardedLoadFailChance": 0, "rewardedShowFailChance": 0, "rewardedCountdownSeconds": 4 }
        """;

    public readonly EngineHost host = new();
    public readonly LogCapture log = new();

    public ServicesFixture(string configSections = ReliableAds)
    {
        TestDataDirectory.ParkStore();
        UseConfig(configSections);
        PlatformServices.UseLocal();
    }

    public static void UseConfig(string sections) => Config.Use(ConfigFile.FromDefaults("{" + sections + "}"));

    public HouseAdsMediation mediation => (HouseAdsMediation)PlatformServices.ads;

    public HouseAdCard? card => mediation.manager?.showing;

    /// <summary>An ads wrapper started as the start-up chain starts it, run until the service is ready.</summary>
    public Ads StartAds(bool noAds = false)
    {
        var ads = new GameObject("Ads").AddComponent<Ads>();
        ads.noAds = noAds;
        ads.Init();
        Assert.True(host.StepUntil(() => ads.init, 100), "the ads service never became ready");
        return ads;
    }

    /// <summary>Game time passes in frames of <paramref name="frame"/> seconds (the card counts them as real time too).</summary>
    public void Run(float seconds, float frame = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
        {
            host.Step(frame);
            Settle();
        }
    }

    /// <summary>Waits, without moving game time, until every web request under way has completed.</summary>
    public void Settle()
    {
        // The routine waiting on a request resumes in the frame after its completion and may
        // send the next one: settled means two frames in a row with nothing under way.
        var limit = DateTime.UtcNow.AddSeconds(10);
        for (var quiet = 0; quiet < 2 && DateTime.UtcNow < limit;)
        {
            if (WebRequest.pending > 0)
            {
                quiet = 0;
                Thread.Sleep(1);
            }
            else quiet++;
            host.Step(0f);
        }
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        AudioListener.pause = false;
        Time.timeScale = 1f;
        Config.Use(ConfigFile.FromDefaults("{}"));
        PlatformServices.UseLocal();
        TestDataDirectory.ParkStore();
    }
}

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with <see cref="status"/>, or not at
/// all while <see cref="silent"/>. Stopped, its port refuses connections.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    int requests;

    public LoopbackServer(int status = 200)
    {
        this.status = status;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public volatile int status;
    public volatile bool silent;

    public string address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public int requestCount => Volatile.Read(ref requests);

    /// <summary>An address on loopback where nothing listens.</summary>
    public static string Refusing()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var text = new StringBuilder();
                while (!text.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    text.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref requests);
                if (silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var reply = $"HTTP/1.1 {status} Probe\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
