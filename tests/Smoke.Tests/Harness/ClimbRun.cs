namespace Smoke.Tests.Harness;

/// <summary>
/// A test scene in which the drone launches by itself: Space goes down once the first screenshot
/// is written and stays down until the game quits after the second, so the two shots show the
/// drone just launched and after its climb.
/// </summary>
public static class ClimbRun
{
    public static (GameProcess game, Screenshot launched, Screenshot climbed) HoldingSpace(string testScene, int launchedFrame, int climbedFrame, TimeSpan timeout,
        string storeJson = GameLaunch.Level2BriefingSkipped)
    {
        var game = GameProcess.Start(new GameLaunch
        {
            ScreenshotFrames = [launchedFrame, climbedFrame],
            Timeout = timeout,
            Environment = new Dictionary<string, string> { ["DRONEFRONT_TEST_SCENE"] = testScene },
            StoreJson = storeJson,
        });
        try
        {
            var first = game.ScreenshotPathFor(launchedFrame);
            while (!File.Exists(first) && game.TimeLeft > TimeSpan.Zero && !game.HasExited) Thread.Sleep(50);
            var input = XInput.ForGameWindow(game);
            input.KeyDown("space");
            try
            {
                Assert.True(game.WaitForExit(), game.Describe());
            }
            finally
            {
                input.KeyUp("space");
            }
            Assert.Equal(0, game.ExitCode);
            Assert.Contains($"(#{testScene})", game.Output);
            Assert.DoesNotContain("[Error]", game.Output);
            return (game, Screenshot.Load(first), Screenshot.Load(game.ScreenshotPathFor(climbedFrame)));
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
