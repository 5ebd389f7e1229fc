namespace Smoke.Tests.Harness;

/// <summary>One run of the game that takes screenshots at given frames and quits by itself.</summary>
public static class SmokeRun
{
    /// <summary>Starts the game, waits for it to take its screenshots and quit, and checks that it ended well.</summary>
    public static (GameProcess game, IReadOnlyDictionary<int, Screenshot> screenshots) TakeScreenshots(GameLaunch launch)
    {
        if (launch.ScreenshotFrames.Count == 0) throw new ArgumentException("Name at least one frame.", nameof(launch));
        var game = GameProcess.Start(launch with { QuitAfterScreenshots = true });
        try
        {
            Assert.True(game.WaitForExit(), $"The game did not quit within {launch.Timeout.TotalSeconds} s: {game.Describe()}");
            Assert.True(game.ExitCode == 0, game.Describe());
            var shots = new Dictionary<int, Screenshot>();
            foreach (var frame in launch.ScreenshotFrames)
            {
                var path = game.ScreenshotPathFor(frame);
                Assert.True(File.Exists(path), $"No screenshot at {path}: {game.Describe()}");
                shots[frame] = Screenshot.Load(path);
            }
            return (game, shots);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public static (GameProcess game, Screenshot screenshot) TakeScreenshot(int frame, string? configJson = null)
    {
        var (game, shots) = TakeScreenshots(new GameLaunch { ScreenshotFrames = [frame], ConfigJson = configJson });
        return (game, shots[frame]);
    }
}
