/*
 * Starts the real game as a process of its own in each test and judges it from outside, by its
 * output, exit code, files and screenshots. Tests about pictures go through SmokeRun, which hands
 * back the game together with its shots; the tests about input and a missing display start
 * GameProcess themselves and wait for output or exit. Whichever way it starts, the test owns the
 * game and disposes it with using, after the last assertion that reads from it. The tests share no
 * state, so their order does not matter.
 */
using System.Text.Json;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

public class StartupSmokeTests
{
    /// <summary>The window size the game was told to use: the config.json of its data directory (written from the defaults on first start).</summary>
    static (int width, int height) ConfiguredWindowSize(GameProcess game)
    {
        var path = Path.Combine(game.DataDirectory, "config.json");
        // Without a config.json in the data directory, the size comes from the defaults file
        // beside the executable.
        if (!File.Exists(path)) path = Path.Combine(Path.GetDirectoryName(GameExecutable.Path)!, "config.defaults.json");
        using var config = JsonDocument.Parse(File.ReadAllText(path));
        var window = config.RootElement.GetProperty("window");
        // The numbers are copied out as plain ints here, because the document is disposed on
        // return.
        return (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32());
    }

    [DisplayFact]
    public void The_game_starts_draws_frames_and_its_screenshot_is_the_window()
    {
        var (game, shot) = SmokeRun.TakeScreenshot(frame: 30);
        using (game)
        {
            var (width, height) = ConfiguredWindowSize(game);
            // The configured size is pinned first, so a changed default fails here and a window
            // that ignores its config fails on the next line.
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
        // Differs from the 1280 x 720 default in both directions, so a game that ignored this file
        // could not pass.
        const string config = """{ "window": { "width": 800, "height": 600 } }""";
        var (game, shot) = SmokeRun.TakeScreenshot(frame: 10, configJson: config);
        using (game)
        {
            Assert.Equal((800, 600), (shot.Width, shot.Height));
        }
    }

    [DisplayFact]
    public void A_window_larger_than_the_screen_opens_at_the_screens_size()
    {
        const string config = """{ "window": { "width": 16384, "height": 16384 } }""";
        var (game, shot) = SmokeRun.TakeScreenshot(frame: 5, configJson: config);
        using (game)
        {
            // The test does not know the screen's size, so it takes it from the game's own
            // message: "(1920x1080); it opens at 1920x1080" would give groups 1 and 2 for the
            // screen, 3 and 4 for the window.
            var said = System.Text.RegularExpressions.Regex.Match(game.Output, @"larger than the screen \((\d+)x(\d+)\); it opens at (\d+)x(\d+)");
            Assert.True(said.Success, game.Describe());
            var screen = (int.Parse(said.Groups[1].Value), int.Parse(said.Groups[2].Value));
            Assert.Equal(screen, (int.Parse(said.Groups[3].Value), int.Parse(said.Groups[4].Value)));
            // The message alone would not prove the window's size; the picture has to agree with
            // it.
            Assert.Equal(screen, (shot.Width, shot.Height));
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
        // The menu takes Escape for going back: a scene without menus (the gallery).
        using var game = GameProcess.Start(new GameLaunch
        {
            Timeout = TimeSpan.FromSeconds(60),
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = "910" },
        });
        // The window is looked up and the key sent only once a scene has loaded.
        Assert.True(game.WaitForOutput("Scene loaded"), game.Describe());
        var input = XInput.ForGameWindow(game);
        input.Press("Escape");
        Assert.True(game.WaitForExit(), $"Escape did not close the game: {game.Describe()}");
        // A crash on Escape would end the process too; exit code 0 tells a clean close from that.
        Assert.Equal(0, game.ExitCode);
    }

    [DisplayFact]
    public void The_input_helper_finds_the_window_and_moves_the_pointer_inside_it()
    {
        using var game = GameProcess.Start(new GameLaunch { Timeout = TimeSpan.FromSeconds(60) });
        Assert.True(game.WaitForOutput("Scene loaded"), game.Describe());
        var input = XInput.ForGameWindow(game);
        input.MoveMouse(200, 150);
        // Reading the position back shows that the coordinates count from the window's corner, in
        // both directions.
        Assert.Equal((200, 150), input.MouseLocation());
        input.Click(640, 360);
        input.Press("space");
        // The click and the key have no checked effect beyond the game still running after them.
        Assert.False(game.HasExited, game.Describe());
    }

    // No window can open here: the game must say why and end with exit code 2, not die in native code.
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(":55", null, "The X display \":55\" (DISPLAY) cannot be opened")]
    [InlineData(null, "wayland-0", "WAYLAND_DISPLAY is set (wayland-0), but the game's window needs X11")]
    public void Without_a_reachable_display_the_game_says_why_and_exits_with_code_2(string? display, string? wayland, string message)
    {
        var environment = new Dictionary<string, string>();
        var removed = new List<string>();
        foreach (var (name, value) in new[] { ("DISPLAY", display), ("WAYLAND_DISPLAY", wayland) })
        {
            // Null takes the variable out of the game's environment, so a display set on the test
            // machine cannot leak in. The third case, for example, removes DISPLAY and sets
            // WAYLAND_DISPLAY to wayland-0.
            if (value is null) removed.Add(name);
            else environment[name] = value;
        }
        using var game = GameProcess.Start(new GameLaunch { Environment = environment, RemovedEnvironment = removed, Timeout = TimeSpan.FromSeconds(30) });

        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(2, game.ExitCode);
        Assert.Contains(message, game.Output);
        // The reason must reach the log file as well as the output; the file is read after the
        // game has ended.
        Assert.Contains(message, File.ReadAllText(Path.Combine(game.DataDirectory, "log.txt")));
    }
}
