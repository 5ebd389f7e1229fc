using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>The flight interface over the gallery battlefield (test scene 920) in the default 1280 × 720 window.</summary>
public class FlightHudSmokeTests
{
    const int Frame = 40;

    [DisplayFact]
    public void The_flight_interface_draws_its_controls_and_instruments_over_the_picture()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch
        {
            ScreenshotFrames = [Frame],
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "920" },
        });
        using var _ = game;
        var shot = shots[Frame];
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The 1920 × 1080 layout at 2/3 scale. The fire button, right of the movement stick, is red.
        var fire = shot[867, 593];
        Assert.True(fire.r > fire.g + 60 && fire.r > fire.b + 60, $"fire button: {fire}");
        // The throttle stick's handle rests at the centre of its ring (bottom left).
        Assert.True(shot[200, 533].Luma > 170, $"throttle handle: {shot[200, 533]}");
        // Top right: the battery cell filled to 30 % in green, and the voltage beside it.
        var cell = shot[1040, 47];
        Assert.True(cell.g > cell.r + 40 && cell.g > cell.b + 40, $"battery fill: {cell}");
        Assert.False(shot.IsUniform(new PixelRegion(1150, 32, 100, 28), tolerance: 40), "no battery voltage");
        // Speed and height texts left and right of the centre.
        Assert.False(shot.IsUniform(new PixelRegion(240, 348, 110, 24), tolerance: 40), "no speed");
        Assert.False(shot.IsUniform(new PixelRegion(930, 348, 70, 24), tolerance: 40), "no height");
    }

    [DisplayFact]
    public void A_real_key_press_moves_the_on_screen_throttle_stick()
    {
        const int before = 20, after = 70;
        using var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [before, after],
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "920" },
        });
        var first = game.ScreenshotPathFor(before);
        while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
        var input = XInput.ForGameWindow(game); // the window is up once it has drawn a frame
        input.KeyDown("w");
        try
        {
            Assert.True(game.WaitForExit(), game.Describe());
        }
        finally
        {
            input.KeyUp("w");
        }
        Assert.Equal(0, game.ExitCode);

        var resting = Screenshot.Load(first);
        var pushed = Screenshot.Load(game.ScreenshotPathFor(after));
        // W pushes the throttle handle from the ring's centre (200, 533) to its top rim, 128 × 2/3 px up.
        Assert.True(resting[200, 533].Luma > 170 && resting[200, 452].Luma < pushed[200, 452].Luma - 40,
            $"resting centre {resting[200, 533]}, rim before {resting[200, 452]}, rim after {pushed[200, 452]}");
        Assert.True(pushed[200, 533].Luma < resting[200, 533].Luma - 40, $"centre after {pushed[200, 533]}");
    }
}
