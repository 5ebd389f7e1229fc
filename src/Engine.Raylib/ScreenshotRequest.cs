/*
 * Turns environment variables into an ascending queue of frames and captures them one at a time.
 * FromEnvironment returns null when no path is set. Otherwise the caller checks IsDue against its
 * frame counter and calls Take only when it holds, as Take indexes the queue without checking for
 * its end.
 */
using Engine.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Test hook: DRONEFRONT_SCREENSHOT names a PNG file and DRONEFRONT_SCREENSHOT_FRAME the frame to
/// take it at (a comma-separated list takes several: file names get "-N" before ".png").
/// DRONEFRONT_QUIT_AFTER_SCREENSHOT=1 closes the game once the last one is written.
/// </summary>
internal sealed class ScreenshotRequest
{
    readonly string path;
    readonly int[] frames;
    int next;

    ScreenshotRequest(string path, int[] frames, bool quitAfter)
    {
        this.path = path;
        this.frames = frames;
        this.quitAfter = quitAfter;
    }

    public bool quitAfter { get; }

    public bool AllTaken => next >= frames.Length;

    public static ScreenshotRequest? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("DRONEFRONT_SCREENSHOT");
        if (string.IsNullOrWhiteSpace(path)) return null;
        var frameText = Environment.GetEnvironmentVariable("DRONEFRONT_SCREENSHOT_FRAME") ?? "60";
        // Entries that are not positive whole numbers are dropped: "90, x, 30" becomes 30 and 90.
        var frames = frameText.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(f => int.TryParse(f, out var n) ? n : -1).Where(n => n > 0).Order().ToArray();
        if (frames.Length == 0) frames = [60];
        var quit = Environment.GetEnvironmentVariable("DRONEFRONT_QUIT_AFTER_SCREENSHOT") == "1";
        return new ScreenshotRequest(Path.GetFullPath(path), frames, quit);
    }

    /// <summary>
    /// The comparison is "at or after", so a frame number the counter jumped over is still served.
    /// </summary>
    public bool IsDue(int frame) => next < frames.Length && frame >= frames[next];

    public void Take()
    {
        var file = frames.Length == 1 ? path : Path.ChangeExtension(path, null) + $"-{frames[next]}.png";
        // Advanced before the capture, so a failed write is logged but not retried every frame.
        next++;
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (!Raylib_cs.Raylib.ExportImage(image, file)) Log.Error($"Screenshot could not be written to {file}");
            else Log.Info($"Screenshot written: {file}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
