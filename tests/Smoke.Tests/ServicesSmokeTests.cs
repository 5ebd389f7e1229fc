/*
 * Checks the rewarded ad, the review prompt and the offline banner by combining three kinds of
 * evidence: lines the game prints, real mouse clicks and screenshots. The ad and review tests wait
 * for a printed line, read the click position out of it, click there and wait for the line that
 * confirms the effect. Pictures are loaded only once the interaction is over. The connectivity
 * test instead runs the game twice, against a refusing and an answering loopback address, and
 * compares the two menus.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The house ad card and the review prompt in the real window, walked with the real mouse.</summary>
public class ServicesSmokeTests
{
    /// <summary>
    /// The first picture has to fall while the card is up and the second after it has closed, since
    /// the two are compared. The later frame leaves time for the countdown and the click.
    /// </summary>
    const int CardFrame = 90, AfterFrame = 1200;

    // Ads that always load and show, quickly; the reward after 3 s of countdown.
    const string AdsConfig = """
        { "ads": { "initSeconds": 0.1, "seed": 7,
                   "rewardedLoadSeconds": 0.2, "rewardedLoadFailChance": 0, "rewardedShowFailChance": 0,
                   "rewardedCountdownSeconds": 3, "closeTimeoutSeconds": 60 } }
        """;

    [DisplayFact]
    public void A_rewarded_house_ad_covers_the_screen_pauses_the_game_and_pays_out_when_closed_with_the_mouse()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [CardFrame, AfterFrame],
            ConfigJson = AdsConfig,
            Timeout = TimeSpan.FromSeconds(90),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "960" },
        });
        Assert.True(game.WaitForOutput("ads-smoke: card"), game.Describe());
        // Having timeScale=0 in the pattern makes the match itself the proof that the game is
        // paused. The two groups are the close button's window position.
        var card = Regex.Match(game.Output, @"ads-smoke: card type=Rewarded close=(\d+),(\d+) timeScale=0");
        Assert.True(card.Success, game.Describe());
        int cx = int.Parse(card.Groups[1].Value), cy = int.Parse(card.Groups[2].Value);

        var input = XInput.ForGameWindow(game);
        // The click would remove the card, so its screenshot must be on disk first. The wait also
        // ends on timeout or when the game exits.
        var cardShot = game.ScreenshotPathFor(CardFrame);
        while (!File.Exists(cardShot) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        // The click waits for the end of the countdown because the test expects the reward to be
        // granted.
        Assert.True(game.WaitForOutput("ads-smoke: countdown done"), game.Describe());
        input.Click(cx, cy);
        Assert.True(game.WaitForOutput("ads-smoke: closed"), $"the click did not close the card: {game.Describe()}");
        Assert.Contains("ads-smoke: closed reward=granted timeScale=1 audioPaused=False", game.Output);
        Assert.True(game.WaitForExit(), game.Describe());

        var during = Screenshot.Load(cardShot);
        var after = Screenshot.Load(game.ScreenshotPathFor(AfterFrame));
        // The card covers the whole window: the scene's bright status line is hidden behind it and back after.
        var status = new PixelRegion(340, 330, 600, 60);
        // The two pictures must differ in more than a fifth of the status line's 36,000 pixels.
        Assert.True(during.ShareDifferentFrom(after, status) > 0.2, "the card did not cover the scene");
        // The close button is drawn at the place the game reported: its dark disc with the light cross.
        Assert.False(during.IsUniform(new PixelRegion(cx - 25, cy - 25, 50, 50), 10), $"no close button at {cx},{cy}");
        // The countdown track is partly filled with the card's accent colour.
        Assert.False(during.IsUniform(new PixelRegion(190, 609, 660, 12), 10), "no countdown bar");
    }

    [DisplayFact]
    public void The_review_prompt_leads_to_the_store_dialog_and_a_rating_given_with_the_mouse()
    {
        // The dialog steps may run past frame 60, so the game must not quit after its only
        // screenshot. That is why the test ends it with Kill.
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [60],
            QuitAfterScreenshots = false,
            Timeout = TimeSpan.FromSeconds(90),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "961" },
        });
        Assert.True(game.WaitForOutput("rate-smoke: prompt"), game.Describe());
        var prompt = Regex.Match(game.Output, @"rate-smoke: prompt accept=(\d+),(\d+)");
        Assert.True(prompt.Success, game.Describe());
        var input = XInput.ForGameWindow(game);
        var promptShot = game.ScreenshotPathFor(60);
        while (!File.Exists(promptShot) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);

        input.Click(int.Parse(prompt.Groups[1].Value), int.Parse(prompt.Groups[2].Value));
        Assert.True(game.WaitForOutput("rate-smoke: dialog star4"), $"accept did not open the store dialog: {game.Describe()}");
        // One line reports both positions: groups 1 and 2 are the fourth star, groups 3 and 4 the
        // submit button.
        var dialog = Regex.Match(game.Output, @"rate-smoke: dialog star4=(\d+),(\d+) submit=(\d+),(\d+)");
        Assert.True(dialog.Success, game.Describe());
        input.Click(int.Parse(dialog.Groups[1].Value), int.Parse(dialog.Groups[2].Value));
        // Gives the game a few frames to take the star before submit is clicked; no printed line
        // is awaited between these clicks.
        Thread.Sleep(300);
        input.Click(int.Parse(dialog.Groups[3].Value), int.Parse(dialog.Groups[4].Value));
        Assert.True(game.WaitForOutput("rate-smoke: dialog closed"), game.Describe());
        Assert.Contains("rate-smoke: dialog closed rate=1", game.Output);
        Assert.Contains("Store review: 4 of 5 stars", game.Output);
        Assert.DoesNotContain("Error Review", game.Output);
        game.Kill();

        var shot = Screenshot.Load(promptShot);
        Assert.False(shot.IsUniform(new PixelRegion(340, 200, 600, 320), 10), "no prompt card drawn");
    }

    [DisplayFact]
    public void Offline_the_game_reaches_its_menu_under_a_banner_and_online_without_one()
    {
        // Lives until the test ends, so it is still answering when the online run probes it.
        using var server = new AnsweringServer();
        var refusing = AnsweringServer.Refusing();
        Screenshot Menu(string probe)
        {
            // Both probes get the same address, so a second probe cannot contradict the first. In
            // the doubled-dollar raw string, single braces are JSON and double braces insert the
            // address.
            var (game, shot) = SmokeRun.TakeScreenshot(frame: 240,
                configJson: $$"""{ "connectivity": { "firstProbe": "{{probe}}", "secondProbe": "{{probe}}" }, "web": { "timeoutSeconds": 2 } }""");
            using (game)
            {
                Assert.Contains("Scene loaded: Menu (#1)", game.Output);
                return shot;
            }
        }
        var offline = Menu(refusing);
        var online = Menu(server.address);
        // Without this, a game that never probed and simply showed no banner would pass as online.
        Assert.True(server.requests > 0, "the online run never probed");

        // The banner's line of text across the top centre; the rest of the menu is the same picture.
        var bannerText = offline.ShareDifferentFrom(online, new PixelRegion(450, 18, 380, 24));
        Assert.True(bannerText > 0.1, $"no offline banner ({bannerText:P0} of its text differs)");
        // Guards the comparison above: if the runs had ended on different screens, the banner area
        // would differ too, but so would far more than 5 % of this lower part.
        var below = offline.ShareDifferentFrom(online, new PixelRegion(0, 300, 1280, 400));
        Assert.True(below < 0.05, $"the menu differs below the banner ({below:P0})");
    }

    /// <summary>Answers every HTTP request on loopback with 200 and an empty body.</summary>
    sealed class AnsweringServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so parallel runs do not collide.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        int count;

        public AnsweringServer()
        {
            listener.Start();
            // Accepts in the background for as long as the listener runs. Stopping it makes the
            // pending accept throw, and the catch ends the loop.
            _ = Task.Run(async () =>
            {
                while (true)
                {
                    TcpClient client;
                    try { client = await listener.AcceptTcpClientAsync(); }
                    catch (Exception) { return; }
                    // Each connection gets its own task, so a client that is slow to send does not
                    // hold up the next accept.
                    _ = Task.Run(async () =>
                    {
                        using (client)
                        {
                            var stream = client.GetStream();
                            var buffer = new byte[4096];
                            try
                            {
                                // One read is enough because the request's content is ignored. It
                                // is counted before the reply goes out, so a client that has its
                                // answer is already in the count.
                                await stream.ReadAsync(buffer);
                                Interlocked.Increment(ref count);
                                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                            }
                            catch (IOException) { }
                        }
                    });
                }
            });
        }

        /// <summary>
        /// The real port is known only once the listener has started, which the constructor takes
        /// care of.
        /// </summary>
        public string address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

        /// <summary>
        /// The count is raised on pool threads and read on the test's thread, hence the volatile
        /// read to match the interlocked increment.
        /// </summary>
        public int requests => Volatile.Read(ref count);

        /// <summary>An address on loopback where nothing listens.</summary>
        public static string Refusing()
        {
            // Binds a system-chosen port just to learn its number, then releases it, so a
            // connection there finds no listener.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return $"http://127.0.0.1:{port}/";
        }

        public void Dispose() => listener.Stop();
    }
}
