namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to standard error and, once a data directory is known, to
/// "log.txt" there. The previous run's file is kept as "log.1.txt" (the log of a crash survives the
/// restart), and a file stops growing at <see cref="FileLimit"/> bytes. Tests can listen to
/// <see cref="MessageLogged"/> to assert on what was said.
/// </summary>
public static class Log
{
    /// <summary>Where the file stops: an error repeated every frame must not fill the disk.</summary>
    public const long FileLimit = 10L * 1024 * 1024;

    static readonly object Gate = new();
    static StreamWriter? file;
    static long fileLimit = FileLimit;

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

    /// <summary>Starts copying the log into a file; one already there becomes the previous run's ("log.1.txt" beside "log.txt").</summary>
    public static void OpenFile(string path) => OpenFile(path, FileLimit);

    /// <summary>As <see cref="OpenFile(string)"/>, stopping the file at <paramref name="limit"/> bytes.</summary>
    internal static void OpenFile(string path, long limit)
    {
        lock (Gate)
        {
            file?.Dispose();
            fileLimit = limit;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Move(path, PreviousFile(path), overwrite: true);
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

    /// <summary>"log.txt" → "log.1.txt".</summary>
    public static string PreviousFile(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    static void Write(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        lock (Gate)
        {
            if (WriteToStandardError) Console.Error.WriteLine(line);
            if (file is not null) WriteToFile($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        MessageLogged?.Invoke(level, message);
    }

    static void WriteToFile(string line)
    {
        try
        {
            if (file!.BaseStream.Position + line.Length * 3L > fileLimit)
            {
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [Warning] The log file reached {fileLimit / (1024 * 1024)} MB; further lines go to standard error only.");
                file.Dispose();
                file = null;
                return;
            }
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not stop the game; standard error still has the line.
            file?.Dispose();
            file = null;
        }
    }
}
