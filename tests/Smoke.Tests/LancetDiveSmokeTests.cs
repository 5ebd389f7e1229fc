using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The loitering munition diving onto a target in the real window (scene 994): launched toward a
/// group of enemy soldiers, it is aimed by a click on them and dives in; the munition launched after
/// it comes in on the same line and sees the blast where the group stood, under its aim mark. The
/// nose aim is up over the munition from the first frames.
/// </summary>
public class LancetDiveSmokeTests
{
    const int First = 4, Last = 120;

    /// <summary>The group under the aim mark, where the launch points the nose (and the camera looks a little lower).</summary>
    const int GroupX = 640, GroupY = 195;

    static readonly PixelRegion AroundGroup = new(GroupX - 70, GroupY - 60, 140, 120);

    /// <summary>The share of the region much brighter than in <paramref name="before"/>: fire, smoke and dust.</summary>
    static double LitShare(Screenshot shot, Screenshot before)
    {
        var n = 0;
        var r = AroundGroup;
        for (var y = r.y; y < r.y + r.height; y++)
            for (var x = r.x; x < r.x + r.width; x++)
            {
                Rgb p = shot[x, y], q = before[x, y];
                if (p.r + p.g + p.b - (q.r + q.g + q.b) > 90) n++;
            }
        return n / (double)r.Area;
    }

    /// <summary>The middle of the screen, where the nose aim sits while the nose is on no soldier.</summary>
    static readonly PixelRegion AroundCentre = new(570, 290, 140, 140);

    /// <summary>The share of the region in the nose aim's amber.</summary>
    static double AmberShare(Screenshot shot, PixelRegion r)
    {
        var n = 0;
        for (var y = r.y; y < r.y + r.height; y++)
            for (var x = r.x; x < r.x + r.width; x++)
            {
                var p = shot[x, y];
                if (p.r > 190 && p.g > 120 && p.g < 225 && p.b < 110 && p.r - p.b > 120) n++;
            }
        return n / (double)r.Area;
    }

    [DisplayFact]
    public void Clicked_onto_a_group_of_enemies_the_munition_dives_in_and_blows_up_among_them()
    {
        var frames = Enumerable.Range(0, (Last - First) / 2 + 1).Select(i => First + i * 2).ToArray();
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = frames,
            Timeout = TimeSpan.FromSeconds(240),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "994" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        var first = game.ScreenshotPathFor(First);
        while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(20);
        XInput.ForGameWindow(game).Click(GroupX, GroupY);
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Scene loaded: LancetDive (#994)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);

        var approach = Screenshot.Load(first);
        // Seen from high up the group is dark figures on the field, not the open sky the nose would see after a miss.
        Assert.False(approach.IsUniform(AroundGroup, tolerance: 24), $"nothing under the aim mark in {approach}");
        // The nose aim is up: on a soldier of the group the nose is on, or in the middle.
        var aim = Math.Max(AmberShare(approach, AroundGroup), AmberShare(approach, AroundCentre));
        Assert.True(aim > 0.01, $"no nose aim on the group or in the middle of {approach} ({aim:P1})");
        var shots = frames.Skip(1).Select(f => Screenshot.Load(game.ScreenshotPathFor(f))).ToArray();
        var blast = shots.MaxBy(s => LitShare(s, approach))!;
        Assert.True(LitShare(blast, approach) > 0.1, $"no blast where the group stood after {approach}: most lit {blast} ({LitShare(blast, approach):P1})");
    }
}
