using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Level 2's scripted hints in the real window: the first flight's hint beside the flight stick with
/// the hand pushing it (scene 1015, where the helicopter also crosses the view), and the loitering
/// munition's aiming hint on its first flight (scene 991 on a fresh store).
/// </summary>
public class LevelScriptingSmokeTests
{
    static readonly Rgb HandColour = new(242, 225, 189);

    /// <summary>Mean row of the hand's pixels round the flight stick, or null when none shows.</summary>
    static double? HandRow(Screenshot shot)
    {
        var region = new PixelRegion(960, 330, 240, 320);
        double sum = 0;
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y++)
            for (var x = region.x; x < region.x + region.width; x++)
                if (shot[x, y].IsNear(HandColour, 24)) { sum += y; n++; }
        return n > 200 ? sum / n : null;
    }

    [DisplayFact]
    public void The_first_flight_shows_its_hint_and_a_hand_pushing_the_flight_stick()
    {
        int[] frames = [24, 28, 32, 36, 40, 44, 48];
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = frames,
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "1015" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        using var _ = game;
        Assert.Contains("Scene loaded: Level2Sky (#1015)", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);

        // The hint's two lines, right-aligned beside the stick.
        var text = new PixelRegion(560, 452, 390, 60);
        Assert.All(frames, f => Assert.False(shots[f].IsUniform(text, tolerance: 30), $"no hint in {shots[f]}"));
        var rows = frames.Select(f => HandRow(shots[f])).ToList();
        Assert.All(rows, r => Assert.NotNull(r));
        Assert.True(rows.Max()!.Value - rows.Min()!.Value > 30, $"the hand stays at rows {string.Join(", ", rows.Select(r => $"{r:0}"))}");
    }

    [DisplayFact]
    public void The_loitering_munitions_first_flight_says_how_to_aim_it()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [30],
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "991" },
            StoreJson = GameLaunch.Level2BriefingSkipped,
        });
        using var _ = game;
        Assert.DoesNotContain("[Error]", game.Output);
        // Two lines of white text over the sky, above the middle of the view.
        var lines = new PixelRegion(260, 190, 760, 80);
        var shot = shots[30];
        Assert.True(shot.ShareOf(new Rgb(242, 247, 242), 14, lines) > 0.03, $"no aiming hint in {shot}");
    }
}
