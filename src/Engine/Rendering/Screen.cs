using Engine.Mathematics;

namespace Engine.Rendering;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>Sleep time-out values for <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>
/// The window's drawable size in pixels. The backend writes it every frame; headless runs keep
/// the default 1280 × 720 so projections behave as in the game's default window.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width { get; private set; } = DefaultWidth;

    public static int height { get; private set; } = DefaultHeight;

    /// <summary>Called by the backend (and tests) when the window size is known.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        if (requestedResolution is { } r && r.width == width && r.height == height) requestedResolution = null;
    }

    static Rect? reportedSafeArea;

    /// <summary>The part of the screen free of notches and rounded corners: all of it on desktop unless a cut-out was reported.</summary>
    public static Rect safeArea => reportedSafeArea ?? new Rect(0, 0, width, height);

    /// <summary>Reports the part of the screen free of a cut-out, in pixels (null: the whole window).</summary>
    public static void SetSafeArea(Rect? area) => reportedSafeArea = area;

    /// <summary>A desktop window is always held landscape-left; setting it has no effect there.</summary>
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the device may dim and sleep (<see cref="SleepTimeout"/>); kept in <see cref="Platform.ApplicationInfo.screenNeverSleeps"/>.</summary>
    public static int sleepTimeout
    {
        get => Platform.ApplicationInfo.screenNeverSleeps ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;
        set => Platform.ApplicationInfo.screenNeverSleeps = value == SleepTimeout.NeverSleep;
    }

    /// <summary>A window size asked for by the game, applied by the backend on its next frame.</summary>
    public static (int width, int height)? requestedResolution { get; private set; }

    /// <summary>Asks the window to take a new size.</summary>
    public static void SetResolution(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) return;
        requestedResolution = (newWidth, newHeight);
    }

    /// <summary>Clears a resize request once the backend has acted on it.</summary>
    public static void ClearResolutionRequest() => requestedResolution = null;
}
