using System.Text.RegularExpressions;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The UI test scene (901): text in two scripts, partial fills, and a button clicked with the real mouse.</summary>
public class UiSmokeTests
{
    const int Before = 20, After = 300;

    static readonly Rgb ButtonBlue = new(60, 110, 200);
    static readonly Rgb ButtonGreen = new(70, 170, 90);
    static readonly Rgb Panel = new(46, 56, 52);
    static readonly Rgb FillGreen = new(90, 200, 110);
    static readonly Rgb Track = new(20, 24, 22);
    static readonly Rgb PreviewBackground = new(30, 40, 60);

    [DisplayFact]
    public void Text_fills_and_a_button_that_a_real_mouse_click_reaches()
    {
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [Before, After],
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "901" },
        });
        Assert.True(game.WaitForOutput("ui-smoke: ready"), game.Describe());
        var ready = Regex.Match(game.Output, @"ui-smoke: ready button=(\d+),(\d+) screen=(\d+)x(\d+)");
        Assert.True(ready.Success, game.Describe());
        int bx = int.Parse(ready.Groups[1].Value), by = int.Parse(ready.Groups[2].Value);

        var input = XInput.ForGameWindow(game);
        var first = game.ScreenshotPathFor(Before);
        while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        input.Click(bx, by); // held 100 ms: several frames
        Assert.True(game.WaitForOutput("ui-smoke: clicked"), $"the click did not arrive: {game.Describe()}");
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(0, game.ExitCode);

        // The button's own handlers saw the press and the release before the click list ran.
        var output = game.Output;
        Assert.True(output.IndexOf("ui-smoke: pointer down", StringComparison.Ordinal) < output.IndexOf("ui-smoke: pointer up", StringComparison.Ordinal));
        Assert.Matches(@"clicked audio=\w+ mixed=[1-9]\d* rotor=playing", output);

        var before = Screenshot.Load(first);
        var after = Screenshot.Load(game.ScreenshotPathFor(After));
        Assert.Equal((1280, 720), (before.Width, before.Height));
        // The button turned from blue to green; its left part holds no label text.
        Assert.True(before[bx - 130, by].IsNear(ButtonBlue, 12), $"button before: {before[bx - 130, by]}");
        Assert.True(after[bx - 130, by].IsNear(ButtonGreen, 12), $"button after: {after[bx - 130, by]}");
        Assert.True(after.ShareDifferentFrom(before, new PixelRegion(bx - 100, by - 25, 200, 50)) > 0.05, "the label did not change");

        // Latin title and Cyrillic line are drawn on the panel (at 2/3 scale of the 1920x1080 layout).
        Assert.True(before.RegionDiffersFrom(Panel, new PixelRegion(300, 90, 680, 35)), "no Latin title");
        Assert.True(before.RegionDiffersFrom(Panel, new PixelRegion(240, 152, 800, 28)), "no Cyrillic line");
        // The bar is filled to 60 %: green on the left, the dark track on the right.
        Assert.True(before[200, 400].IsNear(FillGreen, 12), $"fill: {before[200, 400]}");
        Assert.True(before[520, 400].IsNear(Track, 12), $"track: {before[520, 400]}");
        // A camera's render texture on the panel: its background at the corner, the lit box in the middle.
        Assert.True(before[925, 432].IsNear(PreviewBackground, 12), $"preview corner: {before[925, 432]}");
        Assert.False(before[1013, 520].IsNear(PreviewBackground, 40), $"preview centre: {before[1013, 520]}");
    }
}
