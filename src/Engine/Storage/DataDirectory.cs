namespace Engine.Storage;

/// <summary>
/// Where the game keeps the player's files (store, config, log): DRONEFRONT_DATA_DIR, else
/// $XDG_DATA_HOME/dronefront, else ~/.local/share/dronefront.
/// </summary>
public static class DataDirectory
{
    static string? overridden;

    /// <summary>The directory in use; set it to point everything elsewhere (tests).</summary>
    public static string Path
    {
        get => overridden ?? Resolve(Environment.GetEnvironmentVariable);
        set => overridden = value;
    }

    /// <summary>Forgets a path that was set, so the environment decides again.</summary>
    public static void UseEnvironment() => overridden = null;

    /// <summary>The directory the environment names. Relative settings are ignored, as XDG asks.</summary>
    public static string Resolve(Func<string, string?> environment)
    {
        var own = environment("DRONEFRONT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return System.IO.Path.GetFullPath(own);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "dronefront");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "dronefront");
    }

    /// <summary>The directory, created when missing.</summary>
    public static string Ensure()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }
}
