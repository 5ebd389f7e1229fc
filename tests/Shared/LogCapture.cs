/*
 * Subscribes to the engine's log on construction and gathers messages until Dispose, which
 * unsubscribes and restores the earlier standard error setting.
 */
using Engine.Diagnostics;

namespace Dronefront.Testing;

/// <summary>Collects what the engine logs while it is alive, and keeps standard error quiet.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before it
    /// is switched off.
    /// </summary>
    readonly bool wasWriting = Log.WriteToStandardError;

    public LogCapture()
    {
        Log.WriteToStandardError = false;
        Log.MessageLogged += OnLogged;
    }

    public List<(LogLevel level, string message)> Lines { get; } = new();

    public List<string> Errors => Of(LogLevel.Error);

    public List<string> Warnings => Of(LogLevel.Warning);

    List<string> Of(LogLevel level)
    {
        // Shares OnLogged's lock and returns a copy, so later messages cannot disturb a caller's
        // enumeration.
        lock (Lines) return Lines.Where(l => l.level == level).Select(l => l.message).ToList();
    }

    void OnLogged(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Log.WriteToStandardError = wasWriting;
    }
}
