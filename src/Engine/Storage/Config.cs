using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The game's config, readable from anywhere: <c>Config.Current.Section("window").GetInt("width", 1280)</c>.
/// The shipped defaults are "config.defaults.json" next to the executable.
/// </summary>
public static class Config
{
    public const string DefaultsFileName = "config.defaults.json";

    static ConfigFile? current;

    /// <summary>The opened config; before <see cref="Open"/>, the shipped defaults alone.</summary>
    public static ConfigFile Current => current ??= ConfigFile.FromDefaults(ShippedDefaults());

    /// <summary>Opens "config.json" in <paramref name="directory"/> (created from the defaults when missing).</summary>
    public static ConfigFile Open(string directory, string? defaultsJson = null) =>
        current = ConfigFile.Open(directory, defaultsJson ?? ShippedDefaults());

    /// <summary>Uses the given config (tests).</summary>
    public static void Use(ConfigFile config) => current = config;

    static string ShippedDefaults()
    {
        var path = Path.Combine(AppContext.BaseDirectory, DefaultsFileName);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "{}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path} ({e.Message}); settings use built-in values.");
            return "{}";
        }
    }
}
