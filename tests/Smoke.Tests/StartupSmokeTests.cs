using System.Text.Json;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

public class StartupSmokeTests
{
    /// <summary>The window size the game was told to use: the config.json of its data directory (written from the defaults on first start).</summary>
    static (int width, int height) ConfiguredWindowSize(GameProcess game)
    {
        var path = Path.Combine(game.DataDirectory, "config.json");
        if (!File.Exists(path)) path = Path.Combine(Path.GetDirectoryName(GameExecutable.Path)!, "config.defaults.json");
        using var config = JsonDocument.Parse(File.ReadAllText(path));
        var window = config.RootElement.GetProperty("window");
        return (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32());
    }

    [DisplayFact]
    public void The_game_starts_draws_frames_and_its_screenshot_is_the_window()
    {
        var (game, shot) = SmokeRun.TakeScreenshot(frame: 30);
        using (game)
        {
            var (width, height) = ConfiguredWindowSize(game);
            Assert.Equal((1280, 720), (width, height));
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.False(shot.IsUniform(), $"{shot} is one colour: nothing was drawn. {game.Describe()}");
            // The start-up scene is build index 0, and the run kept its files in the private data directory.
            Assert.Contains("Scene loaded: Startup (#0)", game.Output);
            Assert.True(File.Exists(Path.Combine(game.DataDirectory, "log.txt")), game.Describe());
        }
    }

    [DisplayFact]
    public void The_window_opens_at_the_size_in_the_config()
    {
        const string config = """{ "window": { "width": 800, "height": 600 } }""";
        var (game, shot) = SmokeRun.TakeScreenshot(frame: 10, configJson: config);
        using (game)
        {
            Assert.Equal((800, 600), (shot.Width, shot.Height));
        }
    }

    [DisplayFact]
    public void Frames_go_on_between_two_screenshots()
    {
        var (game, shots) = SmokeRun.TakeScreenshots(new GameLaunch { ScreenshotFrames = [20, 90] });
        using (game)
        {
            Assert.Equal((shots[20].Width, shots[20].Height), (shots[90].Width, shots[90].Height));
            Assert.False(shots[90].IsUniform());
            Assert.Contains("-90.png", shots[90].Path);
        }
    }

    [DisplayFact]
    public void Escape_closes_the_game_cleanly_while_there_are_no_menus()
    {
        using var game = GameProcess.Start(new GameLaunch { Timeout = TimeSpan.FromSeconds(60) });
        Assert.True(game.WaitForOutput("Scene loaded"), game.Describe());
        var input = XInput.ForGameWindow(game);
        input.Press("Escape");
        Assert.True(game.WaitForExit(), $"Escape did not close the game: {game.Describe()}");
        Assert.Equal(0, game.ExitCode);
    }

    [DisplayFact]
    public void The_input_helper_finds_the_window_and_moves_the_pointer_inside_it()
    {
        using var game = GameProcess.Start(new GameLaunch { Timeout = TimeSpan.FromSeconds(60) });
        Assert.True(game.WaitForOutput("Scene loaded"), game.Describe());
        var input = XInput.ForGameWindow(game);
        input.MoveMouse(200, 150);
        Assert.Equal((200, 150), input.MouseLocation());
        input.Click(640, 360);
        input.Press("space");
        Assert.False(game.HasExited, game.Describe());
    }
}
