namespace Engine.Storage;

/// <summary>
/// Where the game keeps the player's files (store, config, log), by the application's name
/// "Name": NAME_DATA_DIR, else $XDG_DATA_HOME/name, else ~/.local/share/name.
/// </summary>
public static class DataDirectory
{
    static string? overridden;
    static string? application;

    /// <summary>The application's name, which the executable hands over before anything is stored.</summary>
    public static string applicationName
    {
        get => application ?? throw new InvalidOperationException("No application name for the data directory: the executable sets DataDirectory.applicationName first.");
        set => application = string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("An application name is needed.", nameof(value)) : value.Trim();
    }

    /// <summary>The directory in use; set it to point everything elsewhere (tests, benchmarks).</summary>
    public static string Path
    {
        get => overridden ?? Resolve(applicationName, Environment.GetEnvironmentVariable);
        set => overridden = value;
    }

    /// <summary>Forgets a path that was set, so the environment decides again.</summary>
    public static void UseEnvironment() => overridden = null;

    /// <summary>The directory the environment names for the application. Relative settings are ignored, as XDG asks.</summary>
    public static string Resolve(string applicationName, Func<string, string?> environment)
    {
        var own = environment($"{applicationName.ToUpperInvariant()}_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return System.IO.Path.GetFullPath(own);
        var folder = applicationName.ToLowerInvariant();
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, folder);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", folder);
    }

    /// <summary>The directory, created when missing.</summary>
    public static string Ensure()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }
}
