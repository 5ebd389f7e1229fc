using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The stream-drop drone in level 2 (scene 981): launched, then climbing with the fire key held and
/// the camera tilted down, so the pour, the fires it lights and the HUD's fuel bar are in the picture.
/// </summary>
public class StreamDropSmokeTests
{
    // The fuel bar: 520 × 30 reference units, 120 up from the bottom centre, in the 1280 × 720 window.
    static readonly PixelRegion FuelBar = new(470, 620, 340, 20);

    static double Reddish(Screenshot shot, PixelRegion region)
    {
        var n = 0;
        var red = 0;
        for (var y = region.y; y < region.y + region.height; y += 2)
            for (var x = region.x; x < region.x + region.width; x += 2, n++)
            {
                var p = shot[x, y];
                if (p.r > 120 && p.r > p.g + 50 && p.r > p.b + 50) red++;
            }
        return red / (double)n;
    }

    [DisplayFact]
    public void Holding_fire_pours_a_stream_and_the_fuel_bar_shows_and_drains()
    {
        const int launched = 20, pouring = 40, later = 70;
        var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [launched, pouring, later],
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "981" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        using var _ = game;
        var first = game.ScreenshotPathFor(launched);
        while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        var input = XInput.ForGameWindow(game);
        input.KeyDown("e");
        input.KeyDown("space");
        try
        {
            Assert.True(game.WaitForExit(), game.Describe());
        }
        finally
        {
            input.KeyUp("space");
            input.KeyUp("e");
        }
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Scene loaded: StreamDrop (#981)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var (before, during, after) = (Screenshot.Load(first), Screenshot.Load(game.ScreenshotPathFor(pouring)), Screenshot.Load(game.ScreenshotPathFor(later)));
        Assert.True(Reddish(before, FuelBar) > 0.3, $"no full fuel bar at launch in {before}");
        Assert.True(Reddish(during, FuelBar) > 0.3, $"no fuel bar while pouring in {during}: {Reddish(during, FuelBar):P0}");
        Assert.True(Reddish(after, FuelBar) < Reddish(during, FuelBar), $"the fuel bar did not drain from {during} to {after}");
    }

    [DisplayFact]
    public void Watched_from_beside_it_the_held_drone_pours_a_glowing_stream_that_lights_fires_below()
    {
        const int launched = 20, pouring = 45;
        var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [launched, pouring],
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "982" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        using var _ = game;
        var first = game.ScreenshotPathFor(launched);
        while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        var input = XInput.ForGameWindow(game);
        input.KeyDown("space");
        try
        {
            Assert.True(game.WaitForExit(), game.Describe());
        }
        finally
        {
            input.KeyUp("space");
        }
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Scene loaded: StreamDropWatch (#982)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var (before, during) = (Screenshot.Load(first), Screenshot.Load(game.ScreenshotPathFor(pouring)));
        // From the drone down to the ground: fire colours only while it pours.
        Assert.True(StreamRows(before) < 0.05, $"fire under the drone before the pour in {before}: {StreamRows(before):P0}");
        Assert.True(BrightenedRows(before, during) > 0.2, $"no stream under the drone in {during}: {BrightenedRows(before, during):P0}");
    }

    /// <summary>
    /// Share of the rows near the middle column with a pixel much brighter than in the shot before
    /// the pour: the drone hangs still, so what lights up is the stream and its fires (the video look
    /// tints them, so their colour alone does not show them).
    /// </summary>
    static double BrightenedRows(Screenshot before, Screenshot during)
    {
        var rows = 0;
        var lit = 0;
        for (var y = 60; y < 660; y += 2, rows++)
            for (var x = 590; x < 690; x++)
            {
                var (was, now) = (before[x, y], during[x, y]);
                if ((now.r + now.g + now.b - was.r - was.g - was.b) / 3 > 40)
                {
                    lit++;
                    break;
                }
            }
        return lit / (double)rows;
    }

    /// <summary>Share of the picture's rows with a fire-coloured pixel near the middle column: a stream runs down most of them.</summary>
    static double StreamRows(Screenshot shot)
    {
        var rows = 0;
        var hot = 0;
        for (var y = 60; y < 660; y += 2, rows++)
            for (var x = 590; x < 690; x++)
            {
                var p = shot[x, y];
                if (p.r > 200 && p.g > 90 && p.r > p.b + 40)
                {
                    hot++;
                    break;
                }
            }
        return hot / (double)rows;
    }
}
