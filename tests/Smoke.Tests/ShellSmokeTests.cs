using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The start-up scene shows the loading panel while the menu loads, then the menu takes over.</summary>
public class ShellSmokeTests
{
    // The loading bar's fill colour, and where the bar lies in a 1280 x 720 window.
    static readonly Rgb BarFill = new(245, 163, 56);
    static readonly PixelRegion Bar = new(270, 663, 740, 6);
    static readonly PixelRegion BarStart = new(252, 663, 80, 6);
    static readonly PixelRegion BarRest = new(400, 663, 600, 6);
    // On the first start the menu opens with its intro: the white lines of its first page.
    static readonly PixelRegion IntroText = new(300, 308, 680, 60);

    [DisplayFact]
    public void The_game_shows_the_loading_panel_then_the_menu()
    {
        // Frame 3 starts the chain (panel on), frame 4 shows the menu's load under way at 15/100,
        // frame 5 the built menu at 100/100, frame 6 switches to the menu.
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch { ScreenshotFrames = [4, 5, 40] });
        using (game)
        {
            Assert.True(shots[4].ShareOf(BarFill, 40, BarStart) > 0.9, $"the bar does not start filled to 15 % in {shots[4]}");
            Assert.True(shots[4].ShareOf(BarFill, 40, BarRest) < 0.05, $"the bar is filled too far at the start in {shots[4]}");
            Assert.True(shots[5].ShareOf(BarFill, 40, Bar) > 0.9, $"no full loading bar in {shots[5]}: {game.Describe()}");
            Assert.True(shots[40].ShareOf(BarFill, 40, Bar) < 0.05, $"the loading bar is still shown in {shots[40]}");

            var menu = shots[40];
            var bright = Enumerable.Range(IntroText.x, IntroText.width)
                .SelectMany(x => Enumerable.Range(IntroText.y, IntroText.height).Select(y => menu[x, y]))
                .Count(p => p.Luma > 200);
            Assert.True(bright > 2000, $"no intro text in {menu} ({bright} bright pixels)");
            Assert.Contains("Scene loaded: Startup (#0)", game.Output);
            Assert.Contains("Scene loaded: Menu (#1)", game.Output);
        }
    }
}
