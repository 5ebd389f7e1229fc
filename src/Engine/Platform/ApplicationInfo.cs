using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>What the game asks of the application and the device: version, language, memory, links, quitting.</summary>
public static class ApplicationInfo
{
    static volatile bool quitFlag;

    /// <summary>The executable's version ("0.1.0"), without build metadata.</summary>
    public static string version { get; } = ReadVersion(Assembly.GetEntryAssembly());

    public static SystemLanguage systemLanguage =>
        LanguageDetection.Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>The device's physical memory in MB.</summary>
    public static int systemMemorySize { get; } = ReadMemoryMegabytes();

    /// <summary>Frames per second the backend aims at; zero or below means as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Whether the game runs on a phone or tablet (touch only); a desktop build leaves it false, a phone port sets it.</summary>
    public static bool isMobilePlatform { get; set; }

    /// <summary>Keeps the screen awake. Desktops do not dim a running game's window, so nothing reads it there.</summary>
    public static bool screenNeverSleeps { get; set; }

    /// <summary>
    /// Whether Escape closes the window, as it does by default on the desktop. A screen that uses
    /// Escape to go back (the menus) switches it off while it is shown.
    /// </summary>
    public static bool escapeClosesWindow { get; set; } = true;

    /// <summary>True once the game asked to quit; the game loop ends after the current frame.</summary>
    public static bool quitRequested => quitFlag;

    public static void Quit() => quitFlag = true;

    /// <summary>The application went to the background (true) or came back to the foreground (false).</summary>
    public static event Action<bool>? pauseChanged;

    internal static void RaisePauseChanged(bool paused) => pauseChanged?.Invoke(paused);

    /// <summary>Forgets a quit request (a new game loop starts).</summary>
    public static void ClearQuitRequest() => quitFlag = false;

    /// <summary>Starts the desktop's program for the link; only http and https links are opened.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{url}': only http and https links are opened.");
            return false;
        }
        // The link is one argument to the opener, never a shell command line.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return Launcher(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Starts a process; tests replace it to see what would be started.</summary>
    internal static Func<ProcessStartInfo, bool> Launcher { get; set; } = start =>
    {
        using var process = Process.Start(start);
        return process is not null;
    };

    internal static string ReadVersion(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = informational.IndexOf('+');
        return plus >= 0 ? informational[..plus] : informational;
    }

    internal static int ReadMemoryMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                // "MemTotal:       16314276 kB"
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length >= 2 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                    return (int)(kb / 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
