using System.Diagnostics;
using System.Text;

namespace Smoke.Tests.Harness;

/// <summary>
/// The real game running as a child process with a private data directory, its standard output and
/// error captured. Disposing kills it if it still runs and deletes the data directory.
/// </summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly GameLaunch launch;
    readonly Stopwatch clock = Stopwatch.StartNew();

    GameProcess(GameLaunch launch, string dataDirectory)
    {
        this.launch = launch;
        DataDirectory = dataDirectory;
        ScreenshotPath = System.IO.Path.Combine(dataDirectory, "screenshot.png");

        var start = new ProcessStartInfo(GameExecutable.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = dataDirectory,
        };
        // The run gets only the game settings the launch names, whatever the shell had set.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("DRONEFRONT_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        start.Environment["DRONEFRONT_DATA_DIR"] = dataDirectory;
        if (launch.ScreenshotFrames.Count > 0)
        {
            start.Environment["DRONEFRONT_SCREENSHOT"] = ScreenshotPath;
            start.Environment["DRONEFRONT_SCREENSHOT_FRAME"] = string.Join(",", launch.ScreenshotFrames);
            start.Environment["DRONEFRONT_QUIT_AFTER_SCREENSHOT"] = launch.QuitAfterScreenshots ? "1" : "0";
        }
        // Without a sound card the audio code still runs against a null device.
        var alsa = System.IO.Path.Combine(GameExecutable.RepositoryRoot, "scripts", "alsa-null.conf");
        if (!start.Environment.ContainsKey("ALSA_CONFIG_PATH") && File.Exists(alsa)) start.Environment["ALSA_CONFIG_PATH"] = alsa;
        foreach (var (name, value) in launch.Environment) start.Environment[name] = value;
        foreach (var name in launch.RemovedEnvironment) start.Environment.Remove(name);

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameProcess Start(GameLaunch? launch = null)
    {
        launch ??= new GameLaunch();
        var dataDirectory = Directory.CreateTempSubdirectory("dronefront-smoke-").FullName;
        if (launch.ConfigJson is not null) File.WriteAllText(System.IO.Path.Combine(dataDirectory, "config.json"), launch.ConfigJson);
        if (launch.StoreJson is not null) File.WriteAllText(System.IO.Path.Combine(dataDirectory, "prefs.json"), launch.StoreJson);
        return new GameProcess(launch, dataDirectory);
    }

    /// <summary>The private data directory (settings, log, config) of this run.</summary>
    public string DataDirectory { get; }

    /// <summary>The screenshot file; with several frames each gets "-N" before ".png".</summary>
    public string ScreenshotPath { get; }

    public string ScreenshotPathFor(int frame) =>
        launch.ScreenshotFrames.Count == 1 ? ScreenshotPath : System.IO.Path.ChangeExtension(ScreenshotPath, null) + $"-{frame}.png";

    public int ProcessId => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Everything the game wrote to standard output and error so far.</summary>
    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public TimeSpan TimeLeft => launch.Timeout - clock.Elapsed;

    /// <summary>Waits for the game to end by itself within the launch's time limit; false (and killed) when it did not.</summary>
    public bool WaitForExit()
    {
        var left = TimeLeft;
        if (left > TimeSpan.Zero && process.WaitForExit(left))
        {
            process.WaitForExit(); // drains the output readers
            return true;
        }
        Kill();
        return false;
    }

    /// <summary>Waits until the output contains a text (a log line), within the time limit.</summary>
    public bool WaitForOutput(string text)
    {
        while (TimeLeft > TimeSpan.Zero)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Sends a POSIX signal ("TERM", "INT", "HUP") to the game, as a desktop or terminal would.</summary>
    public void Signal(string name)
    {
        // Linux numbers; libc's kill, so no kill executable (procps) is needed.
        var number = name switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => throw new ArgumentException($"No signal {name} here.", nameof(name)) };
        if (SendSignal(process.Id, number) != 0)
            throw new InvalidOperationException($"kill({process.Id}, SIG{name}) failed with errno {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()}: {Describe()}");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    public void Kill()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    /// <summary>A summary for assertion messages: how it ended and what it said.</summary>
    public string Describe() =>
        $"game {(process.HasExited ? $"exited with {process.ExitCode}" : "still running")} after {clock.Elapsed.TotalSeconds:F1} s; output:\n{Output}";

    void Append(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        try
        {
            // Kept on request, to look at a run's screenshots and log afterwards.
            if (Environment.GetEnvironmentVariable("DRONEFRONT_SMOKE_KEEP_DATA") == "1") return;
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
