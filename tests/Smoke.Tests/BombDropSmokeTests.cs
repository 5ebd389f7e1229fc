using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Level 2 as played (scene 931): the drone rises to its hover over the launch point, the camera is
/// dragged to look straight down on the launch crew, and the fire key drops a bomb on them. The
/// screenshots show the blast (fire, then smoke over the crew lying round it) and, 3 s later, the dead gone.
/// </summary>
public class BombDropSmokeTests
{
    const int Hovering = 100, Last = 440;

    // Round the aim mark when looking straight down, about 8 m either way at the hover; clear of the
    // trench above and the bare earth to the right.
    static readonly PixelRegion Below = new(480, 270, 320, 330);

    /// <summary>
    /// The crew's light sand uniforms against the dark green field. The video look shifts their hue
    /// towards green, so they are told by lightness with little blue; the HUD's white text has blue.
    /// </summary>
    static bool Sand(Rgb p) => p.r > 140 && p.g > 140 && p.b + 25 < Math.Min(p.r, p.g);

    static double Share(Screenshot shot, PixelRegion region, Func<Rgb, bool> test)
    {
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
                if (test(shot[x, y])) n++;
        return n / (double)region.Area;
    }

    /// <summary>
    /// The share of <see cref="Below"/> much brighter in <paramref name="shot"/> than in <paramref name="aimed"/>:
    /// fire, smoke and dust, though not the white HUD text that comes up once a bomb has gone.
    /// </summary>
    static double LitShare(Screenshot shot, Screenshot aimed)
    {
        var n = 0;
        for (var y = Below.y; y < Below.y + Below.height; y++)
            for (var x = Below.x; x < Below.x + Below.width; x++)
            {
                Rgb p = shot[x, y], q = aimed[x, y];
                if (p.r + p.g + p.b - (q.r + q.g + q.b) > 90 && Math.Min(p.r, Math.Min(p.g, p.b)) < 200) n++;
            }
        return n / (double)Below.Area;
    }

    [DisplayFact]
    public void A_bomb_dropped_by_the_fire_key_blows_up_the_crew_below()
    {
        var frames = new[] { Hovering }.Concat(Enumerable.Range(1, (Last - Hovering) / 5).Select(i => Hovering + i * 5)).ToArray();
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = frames,
            Timeout = TimeSpan.FromSeconds(240),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "931" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        var hovering = game.ScreenshotPathFor(Hovering);
        while (!File.Exists(hovering) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        var input = XInput.ForGameWindow(game);
        // Two long drags down tilt the camera to its limit, straight down, whatever the frame rate.
        for (var drag = 0; drag < 2; drag++)
        {
            input.MoveMouse(640, 120);
            input.MouseDown();
            for (var y = 140; y <= 700; y += 20)
            {
                input.MoveMouse(640, y);
                Thread.Sleep(30);
            }
            input.MouseUp();
        }
        var lookingDown = frames.Last(f => File.Exists(game.ScreenshotPathFor(f)));
        Thread.Sleep(1000);
        var before = frames.Last(f => File.Exists(game.ScreenshotPathFor(f)));
        // Held long enough to be seen on a slow frame; a second press (after the rack's 1 s delay)
        // drops another on the same spot, should a loaded machine have missed the first.
        input.Press("space", TimeSpan.FromMilliseconds(400));
        Thread.Sleep(1500);
        input.Press("space", TimeSpan.FromMilliseconds(400));
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("[Error]", game.Output);

        var aimed = Screenshot.Load(game.ScreenshotPathFor(before));
        var after = frames.Where(f => f > before).Select(f => Screenshot.Load(game.ScreenshotPathFor(f))).ToArray();
        // Fire, then a pale cloud of smoke and dust over the dark green below: for a couple of seconds
        // a tenth of the view is lit up (a hovering drone's own picture flickers by a few hundredths).
        var blast = after.MaxBy(s => LitShare(s, aimed))!;
        Assert.True(LitShare(blast, aimed) > 0.06, $"no blast below the drone after {aimed}: most lit {blast} ({LitShare(blast, aimed):P1})");
        // The crew are a few small figures in the picture, and the drone sways in its hover: count them
        // in the shot looking down before the drop that shows them best (two figures are some 30 pixels).
        var standing = frames.Where(f => f >= lookingDown && f <= before).Select(f => Screenshot.Load(game.ScreenshotPathFor(f))).MaxBy(s => Share(s, Below, Sand))!;
        var crew = Share(standing, Below, Sand);
        Assert.True(crew > 0.0003, $"no crew below the drone before the drop, at best {standing} ({crew:P3})");
        // Once the smoke has thinned the dead have been taken away (a patrol may pass by now and then).
        var later = after.SkipWhile(s => s != blast).Skip(40).ToArray();
        Assert.NotEmpty(later);
        var least = later.MinBy(s => Share(s, Below, Sand))!;
        Assert.True(Share(least, Below, Sand) < crew * 0.5, $"the crew still stand below in {least}: {Share(least, Below, Sand):P3} against {crew:P3} in {standing}");
    }
}
