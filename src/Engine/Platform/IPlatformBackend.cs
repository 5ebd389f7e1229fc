using Engine.Scenes;

namespace Engine.Platform;

/// <summary>
/// What a desktop (or any) backend does for the engine: a window, the real clock, input fed into
/// the engine each frame, and drawing what the world shows. The engine itself never draws.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Opens the window; throws <see cref="PlatformUnavailableException"/> when it cannot (no display).</summary>
    void Open(WindowOptions options);

    /// <summary>True once the player closed the window (or the game asked to quit).</summary>
    bool CloseRequested { get; }

    /// <summary>Monotonic seconds since the backend opened.</summary>
    double Now { get; }

    /// <summary>Reads window events and input for the coming frame.</summary>
    void BeginFrame(World world);

    /// <summary>Draws the frame the world has just computed and shows it.</summary>
    void Present(World world);
}

/// <summary>The window the game asks for.</summary>
public sealed record WindowOptions(int width, int height, string title, bool resizable = true, int targetFrameRate = 60);

/// <summary>The platform cannot start here (for example: no display to open a window on).</summary>
public sealed class PlatformUnavailableException(string message) : Exception(message);
