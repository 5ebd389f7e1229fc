using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Keyboard flight in the default 1280 × 720 window: the real game from the start-up through the
/// menu into level 2, and the small flight test field (scene 921). The quadcopter
/// launches, climbs while Space is held, and its HUD shows over the drone camera.
/// </summary>
public class FlightSmokeTests
{
    const string ShotWritten = "Screenshot written: ";
    const int Launched = 15, Climbed = 250;

    // Above the horizon in either shot, and bands that are ground from low down and sky from high up.
    // Level 2's storm column drifts through the view and can stand in one band or a part of the sky,
    // never in both bands: the sky is the strip's median colour and one band must turn to it.
    static readonly PixelRegion Sky = new(300, 100, 700, 35);
    static readonly PixelRegion[] BelowHorizon = [new(380, 240, 220, 90), new(680, 240, 220, 90)];

    [DisplayFact]
    public void Holding_space_climbs_the_drone_and_the_hud_follows_it()
    {
        var (game, low, high) = ClimbRun.HoldingSpace("921", Launched, Climbed, TimeSpan.FromSeconds(120));
        using var _ = game;
        Assert.Contains("Scene loaded: FlightTest (#921)", game.Output);
        AssertClimbedWithHud(low, high);
    }

    [DisplayFact]
    public void The_game_flies_from_the_menu_into_level_two()
    {
        // A screenshot every 20 frames; which of them show the level and the climb is read from the log.
        var frames = Enumerable.Range(1, 120).Select(i => i * 20).ToArray();
        using var game = GameProcess.Start(new GameLaunch { ScreenshotFrames = frames, Timeout = TimeSpan.FromSeconds(240), StoreJson = GameLaunch.Level2BriefingSkipped });
        var input = XInput.ForGameWindow(game);
        new MenuRoad(game, input).FromFirstStartIntoLevel2();
        var levelAt = game.Output.IndexOf("(#2)", StringComparison.Ordinal);
        // The drone launches and rises to its hover on the centred sticks.
        Assert.True(WaitForShots(game, levelAt, 6), game.Describe());
        var climbAt = game.Output.Length;
        input.KeyDown("space");
        try
        {
            Assert.True(WaitForShots(game, climbAt, 8), game.Describe());
        }
        finally
        {
            input.KeyUp("space");
        }
        game.Kill();
        Assert.DoesNotContain("[Error]", game.Output);

        var inLevel = ShotsAfter(game.Output, levelAt);
        var low = Screenshot.Load(inLevel[1]);
        var high = Screenshot.Load(ShotsAfter(game.Output, climbAt)[^1]);
        AssertClimbedWithHud(low, high);
    }

    /// <summary>
    /// From up high the camera's downward tilt puts the band above the far edge of the ground, so
    /// it turns from ground to sky; the HUD shows in both shots. Mean colours, as the video look's
    /// scanlines and grain vary single pixels.
    /// </summary>
    static void AssertClimbedWithHud(Screenshot low, Screenshot high)
    {
        var sky = Median(high, Sky);
        var bands = BelowHorizon.Select(band => (fromLow: Distance(Mean(low, band), sky), fromHigh: Distance(Mean(high, band), sky))).ToList();
        Assert.True(bands.Any(b => b.fromLow > b.fromHigh + 15 && b.fromHigh < 22),
            $"bands against the sky {sky}: {string.Join(", ", bands.Select(b => $"{b.fromLow:F0} low, {b.fromHigh:F0} high"))} in {low} and {high}");
        foreach (var shot in new[] { low, high }) AssertHud(shot);
    }

    static void AssertHud(Screenshot shot)
    {
        var cell = shot[1040, 47];
        Assert.True(cell.g > cell.r + 40 && cell.g > cell.b + 40, $"battery fill: {cell} in {shot}");
        Assert.False(shot.IsUniform(new PixelRegion(240, 348, 110, 24), tolerance: 40), $"no speed in {shot}");
        Assert.False(shot.IsUniform(new PixelRegion(930, 348, 70, 24), tolerance: 40), $"no height in {shot}");
        Assert.False(shot.IsUniform(new PixelRegion(30, 28, 80, 26), tolerance: 40), $"no flight time in {shot}");
    }

    /// <summary>The screenshot files the log reports after a position in it.</summary>
    static string[] ShotsAfter(string output, int position) =>
        output[position..].Split('\n').Where(l => l.Contains(ShotWritten, StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(ShotWritten, StringComparison.Ordinal) + ShotWritten.Length)..].Trim()).ToArray();

    static bool WaitForShots(GameProcess game, int position, int count)
    {
        while (game.TimeLeft > TimeSpan.Zero && !game.HasExited)
        {
            if (ShotsAfter(game.Output, position).Length >= count) return true;
            Thread.Sleep(50);
        }
        return ShotsAfter(game.Output, position).Length >= count;
    }

    static (double r, double g, double b) Mean(Screenshot shot, PixelRegion region)
    {
        double r = 0, g = 0, b = 0;
        for (var y = region.y; y < region.y + region.height; y++)
        {
            for (var x = region.x; x < region.x + region.width; x++)
            {
                var p = shot[x, y];
                r += p.r;
                g += p.g;
                b += p.b;
            }
        }
        var n = (double)region.Area;
        return (r / n, g / n, b / n);
    }

    /// <summary>Each channel's median over the region: what most of it shows, whatever stands in a part of it.</summary>
    static (double r, double g, double b) Median(Screenshot shot, PixelRegion region)
    {
        var (r, g, b) = (new List<int>(region.Area), new List<int>(region.Area), new List<int>(region.Area));
        for (var y = region.y; y < region.y + region.height; y++)
        {
            for (var x = region.x; x < region.x + region.width; x++)
            {
                var p = shot[x, y];
                r.Add(p.r);
                g.Add(p.g);
                b.Add(p.b);
            }
        }
        static double Middle(List<int> values) { values.Sort(); return values[values.Count / 2]; }
        return (Middle(r), Middle(g), Middle(b));
    }

    static double Distance((double r, double g, double b) a, (double r, double g, double b) b) =>
        Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
}
