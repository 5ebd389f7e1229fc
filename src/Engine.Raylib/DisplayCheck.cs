using Engine.Platform;

namespace Engine.Raylib;

/// <summary>Opening a window without a display kills the process inside native code, so we look first.</summary>
internal static class DisplayCheck
{
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            throw new PlatformUnavailableException(
                "No display found (DISPLAY is not set). Start the game from a desktop session, or under a virtual screen: xvfb-run -s '-screen 0 1280x720x24' ./play.sh");
    }
}
