/*
 * Subscribes to the engine's static log event on construction and gathers messages in order until
 * Dispose unsubscribes, so a capture left undisposed keeps listening.
 */
using Engine.Diagnostics;

namespace Game.Tests.shell;

/// <summary>Collects what the engine logs while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel level, string message)> lines = new();

    public LogCapture() => Log.MessageLogged += OnLogged;

    public IReadOnlyList<(LogLevel level, string message)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    void OnLogged(LogLevel level, string message)
    {
        // The lock keeps additions from different threads apart.
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.MessageLogged -= OnLogged;
}
