using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The homing drone in the real window (scene 993): the carrier hangs 10 m over a field beside a
/// group of enemy soldiers, watched from the north; the fire key lets a homing drone go, which turns
/// toward the group and blows up among them. The screenshots show the blast where the group stood.
/// </summary>
public class HomingDroneSmokeTests
{
    const int Held = 80, Last = 380;

    /// <summary>Round the group's feet in the watch camera's picture.</summary>
    static readonly PixelRegion Group = new(430, 400, 280, 220);

    /// <summary>The share of the region much brighter than before the release: fire, smoke and dust.</summary>
    static double LitShare(Screenshot shot, Screenshot before, PixelRegion region)
    {
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
            {
                Rgb p = shot[x, y], q = before[x, y];
                if (p.r + p.g + p.b - (q.r + q.g + q.b) > 90) n++;
            }
        return n / (double)region.Area;
    }

    [DisplayFact]
    public void Let_go_by_the_fire_key_a_homing_drone_flies_into_the_enemies_beside_it()
    {
        var frames = Enumerable.Range(0, (Last - Held) / 5 + 1).Select(i => Held + i * 5).ToArray();
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = frames,
            Timeout = TimeSpan.FromSeconds(240),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "993" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        var held = game.ScreenshotPathFor(Held);
        while (!File.Exists(held) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        var input = XInput.ForGameWindow(game);
        Thread.Sleep(500);
        var before = frames.Last(f => File.Exists(game.ScreenshotPathFor(f)));
        // Held long enough to be seen on a slow frame.
        input.Press("space", TimeSpan.FromMilliseconds(300));
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Scene loaded: AutoDroneWatch (#993)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);

        var aimed = Screenshot.Load(game.ScreenshotPathFor(before));
        var after = frames.Where(f => f > before).Select(f => Screenshot.Load(game.ScreenshotPathFor(f))).ToArray();
        var blast = after.MaxBy(s => LitShare(s, aimed, Group))!;
        Assert.True(LitShare(blast, aimed, Group) > 0.08, $"no blast among the group after {aimed}: most lit {blast} ({LitShare(blast, aimed, Group):P1})");
    }
}
