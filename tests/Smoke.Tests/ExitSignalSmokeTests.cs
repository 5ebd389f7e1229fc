/*
 * Starts the game on a prepared store, waits until a scene has loaded, sends it a signal, then
 * checks the exit code, prefs.json and log.txt. Both files are read only after the exit, since the
 * game writes to them while it shuts down.
 */
using System.Text.Json;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

public class ExitSignalSmokeTests
{
    // The store holds one unreadable entry, so the game starts with the repaired values unsaved.
    const string Store = """{"selectedLanguage": {"string": "English"}, "broken": {"int": 3000000000}, "Rating_0": {"int": 1250}}""";

    /// <summary>
    /// The exit codes are 128 plus the signal number: TERM is 15, so 143; INT is 2, so 130; HUP is
    /// 1, so 129.
    /// </summary>
    [DisplayTheory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_ends_the_game_with_its_stored_values_written_and_its_log_closed(string signal, int exitCode)
    {
        using var game = GameProcess.Start(new GameLaunch { StoreJson = Store, Timeout = TimeSpan.FromSeconds(60) });
        Assert.True(game.WaitForOutput("Scene loaded"), game.Describe());

        game.Signal(signal);

        Assert.True(game.WaitForExit(), $"SIG{signal} did not end the game: {game.Describe()}");
        Assert.Equal(exitCode, game.ExitCode);
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json")));
        Assert.Equal(1250, stored.RootElement.GetProperty("Rating_0").GetProperty("int").GetInt32());
        // Rating_0 would read 1250 from the untouched file too; the missing entry is what proves a
        // write.
        Assert.False(stored.RootElement.TryGetProperty("broken", out _), "the repaired store was not written");
        var log = File.ReadAllText(Path.Combine(game.DataDirectory, "log.txt"));
        Assert.Contains($"SIG{signal} received", log);
        Assert.EndsWith("Stored values written.", log.TrimEnd());
    }
}
