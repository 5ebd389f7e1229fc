using System.Text.Json;
using Smoke.Tests.Harness;

namespace Smoke.Tests;

/// <summary>
/// The real game started over broken files in its data directory: each gives its clear log line,
/// the game still opens its window at the fallback, and what the player stored survives.
/// (Broken language tables are covered where the tables are read, in the game's own tests.)
/// </summary>
public class BadInputSmokeTests
{
    const string GoodStore = "\"Rating_0\": {\"int\": 1250}";

    public enum Kind { Config, Store }

    public static TheoryData<string, Kind, string, string> Files => new()
    {
        { "empty config", Kind.Config, "", "is not valid JSON" },
        { "truncated config", Kind.Config, "{ \"window\": { \"width\": 1920, ", "is not valid JSON" },
        { "binary config", Kind.Config, "\0\u0001\u00ff\u00fe\u0002", "is not valid JSON" },
        { "config that is a list", Kind.Config, "[1, 2]", "the top level is not a JSON object" },
        { "config of wrong types", Kind.Config, "{ \"window\": { \"width\": \"wide\", \"height\": 1e12 } }", "window.width = \"wide\" is not" },
        { "huge config", Kind.Config, "{ \"pad\": \"" + new string('x', 3 * 1024 * 1024) + "\" }", "far more than a config holds" },
        { "empty store", Kind.Store, "", "are unreadable (the file is empty)" },
        { "binary store", Kind.Store, "\0\u0001\u00ff\u00fe\u0002", "are unreadable" },
        { "truncated store", Kind.Store, "{" + GoodStore + ", \"quality\": {\"flo", "unreadable past 1 entries" },
        { "store of wrong types", Kind.Store, "{" + GoodStore + ", \"selectedLanguage\": {\"string\": null}, \"quality\": {\"float\": \"fast\"}, \"tutorial\": {\"int\": 3000000000}, \"Music\": 1}", "Stored value 'selectedLanguage'" },
        { "store with a byte-order mark", Kind.Store, "\uFEFF{" + GoodStore + "}", "" },
    };

    [DisplayTheory]
    [MemberData(nameof(Files))]
    public void A_broken_file_gives_its_log_line_and_the_fallback_and_keeps_the_stored_progress(string name, Kind kind, string content, string logLine)
    {
        var launch = new GameLaunch
        {
            ScreenshotFrames = [10],
            ConfigJson = kind == Kind.Config ? content : null,
            StoreJson = kind == Kind.Store ? content : "{" + GoodStore + "}",
        };
        var (game, shots) = SmokeRun.TakeScreenshots(launch);
        using (game)
        {
            var context = $"{name}: {game.Describe()}";
            if (logLine != "") Assert.True(game.Output.Contains(logLine), context);
            else Assert.True(!game.Output.Contains("[Warning]") && !game.Output.Contains("[Error]"), context);
            // No exception reached the log: the fallback is taken on purpose.
            Assert.True(!game.Output.Contains("Exception"), context);
            if (kind == Kind.Config) Assert.Equal((1280, 720), (shots[10].Width, shots[10].Height));
            Assert.False(shots[10].IsUniform(), context);

            var kept = content.Contains(GoodStore) || kind == Kind.Config;
            if (kept)
            {
                using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json")));
                Assert.Equal(1250, stored.RootElement.GetProperty("Rating_0").GetProperty("int").GetInt32());
            }
        }
    }
}
