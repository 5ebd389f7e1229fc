using System.Text.RegularExpressions;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Level 2's soldiers through the drone's camera (scene 970): a friendly trench squad walks its beat
/// while the drone hangs a few metres up at the end of it, then the drone passes low over them and
/// they react.
/// </summary>
public class SoldierLowPassSmokeTests
{
    const int Hanging = 240, Passing = 300, After = 400, PassFrame = 250;

    static IEnumerable<int> Frames(string output, string pattern) =>
        Regex.Matches(output, pattern).Select(m => int.Parse(m.Groups[1].Value));

    [DisplayFact]
    public void The_soldiers_walk_their_beat_and_react_when_the_drone_passes_low_over_them()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [Hanging, Passing, After],
            Timeout = TimeSpan.FromSeconds(180),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "970" },
        });
        using var _ = game;
        var output = game.Output;
        Assert.Contains("Scene loaded: SoldierLowPass (#970)", output);
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("no waypoint", output);

        // Out on the mesh well before the pass, which starts on time.
        var outAt = Frames(output, @"Soldiers out at frame (\d+)").Single();
        Assert.True(outAt < Hanging, $"the soldiers came out at frame {outAt}: {game.Describe()}");
        Assert.Contains($"Low pass starts at frame {PassFrame}", output);
        // The squad reacts to the drone once it comes, not while it hangs out of their reach.
        var reactions = Frames(output, @"'Squad 1 A trench/[^']+' reacts at frame (\d+)").ToList();
        Assert.True(reactions.Count > 0, $"nobody of the squad reacted to the pass: {game.Describe()}");
        Assert.All(reactions, f => Assert.True(f >= PassFrame, $"a reaction at frame {f}, before the pass"));

        // Through the camera: the ground and the trench, and the picture moves with the pass.
        var (hanging, passing) = (shots[Hanging], shots[Passing]);
        var middle = new PixelRegion(240, 150, 800, 420);
        Assert.False(hanging.IsUniform(middle, tolerance: 24), $"nothing to see in {hanging}");
        Assert.True(passing.ShareDifferentFrom(hanging, middle, tolerance: 16) > 0.2, $"{hanging} and {passing} barely differ");
    }
}
