using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// The window library kills the process inside native code when it cannot reach a display (a
/// DISPLAY naming no running server, or a Wayland session without X): so we open the X display
/// ourselves first, say what is wrong when that fails, and learn the screen's size on the way.
/// Our connection stays open until the window is: an X server may refuse a connection made the
/// moment after one closed (Xvfb did so about once in fifty), and the window library dies on that.
/// </summary>
internal static partial class DisplayCheck
{
    const string X11 = "libX11.so.6";

    /// <summary>A reached display: the default screen's size; dispose once the window is open.</summary>
    public sealed class Reached(IntPtr display, (int width, int height)? screen) : IDisposable
    {
        IntPtr display = display;

        public (int width, int height)? Screen { get; } = screen;

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    /// <summary>The display the window will open on; off Linux (where the window library copes) no screen size.</summary>
    public static Reached EnsureDisplay() =>
        OperatingSystem.IsLinux()
            ? Probe(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            : new Reached(IntPtr.Zero, null);

    static Reached Probe(string? x11, string? wayland)
    {
        if (string.IsNullOrEmpty(x11))
        {
            throw new PlatformUnavailableException(string.IsNullOrEmpty(wayland)
                ? "No display found (DISPLAY is not set). Start the game from a desktop session, or under a virtual screen: xvfb-run -s '-screen 0 1280x720x24' ./play.sh"
                : $"No X display found: WAYLAND_DISPLAY is set ({wayland}), but the game's window needs X11. Enable XWayland in the desktop session and set DISPLAY (usually :0), or run under a virtual screen: xvfb-run ./play.sh");
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(x11);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new PlatformUnavailableException($"The X11 library ({X11}) is missing, so no window can be opened: install libx11-6. ({e.Message})");
        }
        if (display == IntPtr.Zero)
            throw new PlatformUnavailableException($"The X display \"{x11}\" (DISPLAY) cannot be opened: no X server answers there, or it refuses this user. Check that the desktop session is running and DISPLAY is right, or run under a virtual screen: xvfb-run ./play.sh");
        var screen = XDefaultScreen(display);
        return new Reached(display, (XDisplayWidth(display, screen), XDisplayHeight(display, screen)));
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
