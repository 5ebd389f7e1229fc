/*
 * Writes consented events to a local file, once a dependency check has shown that the file can be
 * opened for writing. The check runs on a worker thread and publishes the path; LogEvent drops
 * events until that path is set. One lock guards the path and keeps appends from different threads
 * apart.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics: events are appended as JSON lines to "analytics.jsonl" in the data
/// directory, and only when the player gave consent. Available when the config's
/// "analytics.enabled" is on and that file can be written. Any thread may call it.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    readonly object gate = new();
    readonly string session = Guid.NewGuid().ToString("N");
    /// <summary>
    /// Null until a check succeeds; a later failed check leaves it set.
    /// </summary>
    string? path;

    public object? defaultInstance { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    DependencyStatus Check()
    {
        if (!Config.Current.Section("analytics").GetBool("enabled", true)) return DependencyStatus.UnavailableDisabled;
        var file = System.IO.Path.Combine(DataDirectory.Path, FileName);
        try
        {
            Directory.CreateDirectory(DataDirectory.Path);
            // Append mode creates a missing file and leaves existing content alone, so opening and
            // closing it tests write access without adding a line.
            using (new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: {file} cannot be written ({e.Message}).");
            return DependencyStatus.UnavailableMissing;
        }
        lock (gate)
        {
            path = file;
            defaultInstance ??= this;
        }
        return DependencyStatus.Available;
    }

    public void LogEvent(string name)
    {
        string? file;
        // Only the copy is taken under the lock, so the consent check and serialising don't hold
        // up other threads.
        lock (gate) file = path;
        if (file is null)
        {
            Log.Warning($"Analytics: '{name}' before the dependency check said available; dropped.");
            return;
        }
        // Read afresh for each event rather than remembered from the check.
        if (!PlayerConsent.given) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["event"] = name,
            ["session"] = session,
            ["version"] = ApplicationInfo.version,
        });
        // AppendAllText opens the file anew each time; two threads doing so at once could collide
        // and lose an event to an IOException.
        lock (gate)
        {
            try
            {
                File.AppendAllText(file, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics: '{name}' not written to {file} ({e.Message}).");
            }
        }
    }
}
