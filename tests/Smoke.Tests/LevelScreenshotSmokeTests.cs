using Content.Menus;
using Engine.Scenes;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// Every level the menu offers, opened directly in the 1280 × 720 window with its briefing
/// dismissed, seen through the drone's camera after a short climb from its launch point. Each
/// picture is also copied to level-shots/ beside this test assembly, to be looked at side by side.
/// </summary>
public class LevelScreenshotSmokeTests
{
    const int LaunchedFrame = 20;
    const int ClimbedFrame = 260;

    static int[] BuildIndices()
    {
        SceneRegistry.Clear();
        Content.GameContent.RegisterScenes();
        return MenuScene.LevelsOf(0).Concat(MenuScene.LevelsOf(1)).Select(l => l.buildIndex).ToArray();
    }

    public static TheoryData<int> Levels() => new(BuildIndices());

    /// <summary>A store with the briefing of every level dismissed (each level's briefing has its build index as its number) and the first drone launched with no panel.</summary>
    static string BriefingsSkipped() =>
        "{\"AutoLaunch\": {\"int\": 1}, " + string.Join(", ", BuildIndices().Select(i => $"\"ShowTutorial_{i}\": {{\"int\": 1}}")) + "}";

    /// <summary>Mean brightness change between horizontal neighbours: ground with things on it against a flat colour.</summary>
    static double Detail(Screenshot shot, PixelRegion region)
    {
        double sum = 0;
        var n = 0;
        for (var y = region.y; y < region.y + region.height; y += 3)
            for (var x = region.x + 3; x < region.x + region.width; x += 3, n++)
                sum += Math.Abs(shot[x, y].Luma - shot[x - 3, y].Luma);
        return sum / n;
    }

    [DisplayTheory]
    [MemberData(nameof(Levels))]
    public void The_level_is_a_battlefield_under_a_sky_through_the_drone_camera(int level)
    {
        var (game, _, high) = ClimbRun.HoldingSpace(level.ToString(), LaunchedFrame, ClimbedFrame, TimeSpan.FromSeconds(200), BriefingsSkipped());
        using var _ = game;
        Assert.Contains($"(#{level})", game.Output);
        var shots = Path.Combine(AppContext.BaseDirectory, "level-shots");
        Directory.CreateDirectory(shots);
        File.Copy(high.Path, Path.Combine(shots, $"level-{level:00}.png"), overwrite: true);

        // Snow and fog flatten the ground by design (level 2 shows about 4, a fogged ridge about 2): a blank window shows none.
        var ground = new PixelRegion(0, 420, 1280, 200);
        Assert.True(Detail(high, ground) > 1.2, $"ground detail {Detail(high, ground):F1} under the climbed drone in {high}");
        Assert.False(high.IsUniform(new PixelRegion(0, 0, 1280, 720), 24), $"a flat picture: {high}");
    }
}
