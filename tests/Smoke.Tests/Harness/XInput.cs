using System.Diagnostics;

namespace Smoke.Tests.Harness;

/// <summary>
/// Real keyboard and mouse input for the game window through xdotool (XTEST), as a player gives it.
/// Keys and buttons are held at least <see cref="DefaultHold"/>, several frames, so the game sees them down.
/// </summary>
public sealed class XInput
{
    public static readonly TimeSpan DefaultHold = TimeSpan.FromMilliseconds(100);

    XInput(string windowId) => WindowId = windowId;

    public string WindowId { get; }

    /// <summary>Waits for the window named "Dronefront" and gives it the keyboard focus.</summary>
    public static XInput ForGameWindow(GameProcess game, string windowName = "Dronefront")
    {
        while (game.TimeLeft > TimeSpan.Zero && !game.HasExited)
        {
            var (code, output) = Run("search", "--name", $"^{windowName}$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            // A window found before it is mapped refuses the focus: look again.
            if (code == 0 && id is not null && Run("windowfocus", "--sync", id).code == 0) return new XInput(id);
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"No window named {windowName} appeared: {game.Describe()}");
    }

    /// <summary>Gives the window the keyboard focus again (a window may lose it while it is still being set up).</summary>
    public void Focus() => Check(Run("windowfocus", "--sync", WindowId), "windowfocus");

    public void KeyDown(string key) => Check(Run("keydown", key), $"keydown {key}");

    public void KeyUp(string key) => Check(Run("keyup", key), $"keyup {key}");

    /// <summary>Presses and releases a key (an X keysym name: "Escape", "space", "w", "Up").</summary>
    public void Press(string key, TimeSpan? hold = null)
    {
        KeyDown(key);
        Thread.Sleep(hold ?? DefaultHold);
        KeyUp(key);
    }

    /// <summary>
    /// Presses and releases a key within one xdotool run, so the hold is what is asked even when
    /// starting a process is slow (a hold that grows past a menu's repeat delay repeats the key).
    /// </summary>
    public void Tap(string key, TimeSpan hold) =>
        Check(Run("keydown", key, "sleep", hold.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), "keyup", key), $"tap {key}");

    /// <summary>Moves the pointer to a pixel of the window, from its top-left corner.</summary>
    public void MoveMouse(int x, int y) => Check(Run("mousemove", "--window", WindowId, x.ToString(), y.ToString()), "mousemove");

    /// <summary>Where the pointer is, in pixels from the window's top-left corner.</summary>
    public (int x, int y) MouseLocation()
    {
        var pointer = Shell(Run("getmouselocation", "--shell"), "getmouselocation");
        var window = Shell(Run("getwindowgeometry", "--shell", WindowId), "getwindowgeometry");
        return (pointer["X"] - window["X"], pointer["Y"] - window["Y"]);
    }

    static Dictionary<string, int> Shell((int code, string output) result, string what)
    {
        Check(result, what);
        var values = new Dictionary<string, int>();
        foreach (var line in result.output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('=', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], out var n)) values[parts[0]] = n;
        }
        return values;
    }

    public void MouseDown(int button = 1) => Check(Run("mousedown", button.ToString()), "mousedown");

    public void MouseUp(int button = 1) => Check(Run("mouseup", button.ToString()), "mouseup");

    /// <summary>Moves to a pixel of the window and clicks there, holding the button a few frames.</summary>
    public void Click(int x, int y, int button = 1, TimeSpan? hold = null)
    {
        MoveMouse(x, y);
        Thread.Sleep(50);
        MouseDown(button);
        Thread.Sleep(hold ?? DefaultHold);
        MouseUp(button);
    }

    static void Check((int code, string output) result, string what)
    {
        if (result.code != 0) throw new InvalidOperationException($"xdotool {what} failed ({result.code}): {result.output}");
    }

    static (int code, string output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
