/*
 * Checks how ConfigFile merges the player's file with the shipped defaults, and what it logs when
 * the two cannot simply be merged. A test writes a file into its own temporary folder, opens it,
 * and reads values through WindowConfig or a named section. The lookup order under test is the
 * player's value, then the shipped default, then the fallback the caller passes. LogCapture
 * collects the log lines, so the tests also fix how often a problem may be reported.
 */
using Engine.Platform;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class ConfigFileTests : IDisposable
{
    /// <summary>
    /// Contains a // comment on purpose: strict JSON forbids it, so the tests that use this text
    /// also prove that the parser accepts comments.
    /// </summary>
    const string Defaults = """
        {
          // shipped with the game
          "window": { "width": 1280, "height": 720 },
          "rules": { "address": "https://example.org/rules", "enabled": true, "volume": 0.8 }
        }
        """;

    readonly TempDirectory dir = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    string ConfigPath => dir.File(ConfigFile.FileName);

    /// <summary>
    /// Writes the player's file before opening, because Open creates one from the defaults when
    /// none is there.
    /// </summary>
    ConfigFile OpenWith(string content)
    {
        File.WriteAllText(ConfigPath, content);
        return ConfigFile.Open(dir.Path, Defaults);
    }

    [Fact]
    public void A_missing_file_is_created_from_the_shipped_defaults()
    {
        var config = ConfigFile.Open(dir.Path, Defaults);

        // Compares the raw text, so the created file must keep the comment and layout of the
        // defaults and not be a reserialized copy.
        Assert.Equal(Defaults, File.ReadAllText(ConfigPath));
        Assert.Equal(new WindowConfig(1280, 720), WindowConfig.Read(config));
        Assert.Empty(log.Lines.Where(l => l.level != Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void The_players_values_win_and_missing_ones_come_from_the_defaults()
    {
        var config = OpenWith("""{ "window": { "width": 1920 }, "rules": {} }""");

        // The merge works per value and not per section: width 1920 is the player's, while height
        // 720 comes from the defaults although the player's file has a window section.
        Assert.Equal(new WindowConfig(1920, 720), WindowConfig.Read(config));
        Assert.Equal("https://example.org/rules", config.Section("rules").GetString("address", "unused"));
        Assert.True(config.Section("rules").GetBool("enabled", false));
        Assert.Equal(0.8f, config.Section("rules").GetFloat("volume", 0f));
        // Leaving a value out is normal use, so nothing is logged for it.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("\"wide\"")]
    [InlineData("100")]          // below the minimum
    [InlineData("99999")]        // above the maximum
    [InlineData("1280.5")]
    [InlineData("1e12")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[1920]")]
    public void A_bad_value_falls_back_to_the_default_with_one_log_line(string width)
    {
        var config = OpenWith($$"""{ "window": { "width": {{width}}, "height": 1080 } }""");

        Assert.Equal(new WindowConfig(1280, 1080), WindowConfig.Read(config));
        // The second read must give the same result without a second warning, which Assert.Single
        // below would catch.
        Assert.Equal(new WindowConfig(1280, 1080), WindowConfig.Read(config));

        // The warning names the full path of the value and the default used in its place, so a
        // player can find and correct the entry.
        var warning = Assert.Single(log.Lines);
        Assert.Contains("window.width", warning.message);
        Assert.Contains("1280", warning.message);
    }

    [Fact]
    public void Each_bad_value_gets_its_own_line()
    {
        var config = OpenWith("""{ "window": { "width": "a", "height": "b" }, "rules": { "enabled": "yes", "volume": "loud" } }""");

        WindowConfig.Read(config);
        Assert.True(config.Section("rules").GetBool("enabled", false));
        Assert.Equal(0.8f, config.Section("rules").GetFloat("volume", 0f, 0f, 1f));

        // Two window values and two rules values are bad, which makes four lines: the limit of one
        // report applies to a value, not to a section or the file.
        Assert.Equal(4, log.Lines.Count);
    }

    /// <summary>
    /// The cases differ in where reading stops: broken syntax, a valid JSON array that is not an
    /// object, no content, binary characters, and a well-formed object with more than 2 MB of
    /// padding. The last one shows that size alone is enough to refuse a file, since its width of
    /// 1920 must not be used.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "{ \"window\": { \"width\": 1920, ",   // truncated
        "not json",
        "[]",
        "",
        "\0\u0001\u00ff\u00fe binary",
        // huge: a window section padded past anything a config holds
        "{ \"window\": { \"width\": 1920 }, \"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\" }",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_gives_the_defaults_and_is_left_for_the_player_to_fix(string content)
    {
        var config = OpenWith(content);

        Assert.Equal(new WindowConfig(1280, 720), WindowConfig.Read(config));
        Assert.Single(log.Errors);
        // Opening must not replace the broken file with the defaults, or the player's own edits
        // would be lost.
        Assert.Equal(content, File.ReadAllText(ConfigPath));
    }

    [Fact]
    public void A_section_that_is_not_an_object_is_reported_once_and_uses_its_defaults()
    {
        var config = OpenWith("""{ "window": 1920 }""");

        Assert.Equal(new WindowConfig(1280, 720), WindowConfig.Read(config));
        // WindowConfig reads both width and height from the bad section, yet the section is
        // reported a single time.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_value_neither_file_holds_uses_the_callers_fallback()
    {
        var config = OpenWith("{}");
        Assert.Equal(30, config.Section("probe").GetInt("timeoutSeconds", 30));
        Assert.Equal("", config.Section("services").GetString("adsKey", ""));
    }

    [Fact]
    public void A_text_value_can_be_checked_by_the_reader()
    {
        var config = OpenWith("""{ "rules": { "address": "file:///etc/passwd" } }""");
        // A file: address parses as an absolute URI, so only the scheme test turns it down. The
        // value then falls back to the shipped default like one of the wrong type, and the
        // description passed to GetString appears in the warning.
        static bool IsWebAddress(string s) => Uri.TryCreate(s, UriKind.Absolute, out var u) && u.Scheme is "http" or "https";

        Assert.Equal("https://example.org/rules", config.Section("rules").GetString("address", "", IsWebAddress, "an http(s) address"));
        Assert.Contains("an http(s) address", Assert.Single(log.Lines).message);
    }

    [Fact]
    public void Broken_shipped_defaults_are_a_programming_error()
    {
        // A broken player file is survived, but broken defaults leave nothing to fall back on, so
        // Open throws.
        Assert.Throws<ArgumentException>(() => ConfigFile.Open(dir.Path, "{ broken"));
    }

    [Fact]
    public void A_config_that_is_a_folder_is_reported_and_leaves_nothing_behind()
    {
        Directory.CreateDirectory(ConfigPath);

        // Opens twice to act out two starts of the game; each start logs its own error, hence the
        // two expected below.
        for (var start = 0; start < 2; start++)
            Assert.Equal(new WindowConfig(1280, 720), WindowConfig.Read(ConfigFile.Open(dir.Path, Defaults)));

        Assert.Equal(2, log.Errors.Count(e => e.Contains("is a folder")));
        // The folder itself must be the sole entry left, with no temporary or renamed file beside
        // it.
        Assert.Equal([ConfigPath], Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_temporary_file_left_by_an_earlier_start_is_removed()
    {
        // The leftover holds truncated JSON, so the width of 1024 can only have come from the real
        // file.
        File.WriteAllText(ConfigPath + ".tmp", "{ \"window\"");
        File.WriteAllText(ConfigPath, """{ "window": { "width": 1024 } }""");

        var config = ConfigFile.Open(dir.Path, Defaults);

        Assert.Equal(1024, WindowConfig.Read(config).width);
        Assert.False(File.Exists(ConfigPath + ".tmp"));
    }
}
