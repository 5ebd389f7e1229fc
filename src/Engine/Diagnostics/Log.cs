namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to standard error and, once a data directory is known, to
/// "log.txt" there. Tests can listen to <see cref="MessageLogged"/> to assert on what was said.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    /// <summary>Raised for every line, after it was written.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>When false nothing is written to standard error (quiet tests).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack, naming where it was caught.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    /// <summary>Starts copying the log into a file (the previous run's file is replaced).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[Warning] log file {path} cannot be written: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    static void Write(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        lock (Gate)
        {
            if (WriteToStandardError) Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        MessageLogged?.Invoke(level, message);
    }
}
