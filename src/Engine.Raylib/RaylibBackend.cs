/*
 * Runs the game's raylib window, from opening it through the frames to closing it. Open comes
 * first; after it a frame is BeginFrame, which gathers input and window events, then Present,
 * which draws the world and tops up the sound. Settings the game may change while running are
 * compared with the last applied value, so raylib is told of changes alone. A wish to quit is
 * raised as CloseRequested for the caller to act on; the window itself stays until Dispose.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EColor = Engine.Mathematics.Color;

namespace Engine.Raylib;

/// <summary>The desktop backend: a raylib window with OpenGL drawing, fed by the engine's world.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    readonly ScreenshotRequest? screenshot = ScreenshotRequest.FromEnvironment();
    readonly RaylibInput input = new();
    readonly RaylibUiRenderer ui = new();
    Rendering.RaylibSceneRenderer? scene;

    /// <summary>The 3D renderer, made on the first frame drawn (benchmarks read its counts).</summary>
    internal Rendering.RaylibSceneRenderer? SceneRenderer => scene;

    /// <summary>Set by a benchmark to time the frame's phases (see <see cref="Rendering.FrameProfile"/>).</summary>
    internal Rendering.FrameProfile? profile;
    readonly RaylibAudio audio = new();
    Func<RenderTexture, Raylib_cs.Texture2D?>? renderTextureLookup;
    bool open;
    bool quitAfterScreenshot;
    int appliedFrameRate;
    bool minimised;
    /// <summary>
    /// Starts true because Escape is raylib's default exit key, so nothing need be set until the
    /// game turns it off.
    /// </summary>
    bool escapeCloses = true;

    /// <summary>
    /// Latched: once true, nothing here sets it back.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Raylib's clock starts with the window, so before Open and after Dispose this gives 0.
    /// </summary>
    public double Now => open ? Raylib_cs.Raylib.GetTime() : 0d;

    public void Open(WindowOptions options)
    {
        // Held to the end of the method, so our X connection outlives InitWindow. With no display
        // this throws before raylib is touched.
        using var display = DisplayCheck.EnsureDisplay();
        var (width, height) = FitScreen(options.width, options.height, display.Screen);
        // No multisampling: the 3D view comes from an unsampled render texture anyway, and resolving
        // a 4× window cost about 20 ms a frame in software GL.
        ConfigFlags flags = 0;
        if (options.resizable) flags |= ConfigFlags.ResizableWindow;
        // Raylib reads these flags while creating the window, so they must be set before
        // InitWindow.
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(width, height, options.title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new PlatformUnavailableException("The game window could not be opened (no OpenGL 3.3 context).");
        ApplyFrameRate(options.targetFrameRate);
        open = true;
        // Must follow InitWindow: the audio stamps its start time from raylib's clock.
        audio.Open();
        quitAfterScreenshot = screenshot?.quitAfter ?? false;
        Log.Info($"Window opened: {width}x{height}");
    }

    /// <summary>A window larger than the screen costs frames for pixels nobody sees: it opens at the screen's size.</summary>
    internal static (int width, int height) FitScreen(int width, int height, (int width, int height)? screen)
    {
        // An unknown or zero-sized screen leaves the size alone. Each side is cut separately, so
        // the shape can change: 1600x600 on a 1280x1024 screen opens at 1280x600.
        if (screen is not { width: > 0, height: > 0 } s || (width <= s.width && height <= s.height)) return (width, height);
        var fitted = (Math.Min(width, s.width), Math.Min(height, s.height));
        Log.Warning($"The configured window {width}x{height} is larger than the screen ({s.width}x{s.height}); it opens at {fitted.Item1}x{fitted.Item2}.");
        return fitted;
    }

    public void BeginFrame(World world)
    {
        if (ApplicationInfo.escapeClosesWindow != escapeCloses)
        {
            escapeCloses = ApplicationInfo.escapeClosesWindow;
            Raylib_cs.Raylib.SetExitKey(escapeCloses ? KeyboardKey.Escape : KeyboardKey.Null);
        }
        if (Raylib_cs.Raylib.WindowShouldClose()) CloseRequested = true;
        input.Update(world);
        // A minimised window is the desktop's background: the game hears pause and resume.
        var nowMinimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.BroadcastPause(minimised);
        }
        if (ApplicationInfo.targetFrameRate != appliedFrameRate) ApplyFrameRate(ApplicationInfo.targetFrameRate);
    }

    void ApplyFrameRate(int framesPerSecond)
    {
        // Raylib reads 0 as "no limit".
        Raylib_cs.Raylib.SetTargetFPS(Math.Max(framesPerSecond, 0));
        // Keeps the unclamped value, since BeginFrame compares it with the raw setting; storing 0
        // for -1 would reapply the limit every frame.
        appliedFrameRate = framesPerSecond;
    }

    public void Present(World world)
    {
        profile?.Start();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Color(18, 22, 20, 255));
        scene ??= new Rendering.RaylibSceneRenderer();
        scene.profile = profile;
        scene.Render(world);
        // The delegate is cached to avoid allocating one per frame. It reads the scene field when
        // called, which is set by then.
        ui.Draw(world, renderTextureLookup ??= t => scene!.TryGetTexture(t, out var gpu) ? gpu : null);
        DrawOverlay(world.Overlay);
        // Raylib batches its draws; flushing here counts the interface's drawing in its own phase
        // instead of in the swap.
        if (profile is not null) { Rlgl.DrawRenderBatchActive(); profile.Mark("interface"); }
        Raylib_cs.Raylib.EndDrawing();
        profile?.Mark("swap");
        audio.Update(world);
        if (screenshot is not null && screenshot.IsDue(Engine.Timing.Time.frameCount))
        {
            screenshot.Take();
            if (quitAfterScreenshot && screenshot.AllTaken) CloseRequested = true;
        }
    }

    static void DrawOverlay(ScreenDrawList overlay)
    {
        // List order is paint order: later commands cover earlier ones.
        foreach (var command in overlay.Commands)
        {
            switch (command)
            {
                case ScreenDrawList.FillRect r:
                    Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(r.rect.x, r.rect.y, r.rect.width, r.rect.height), ToRaylib(r.color));
                    break;
                case ScreenDrawList.Text t:
                    Raylib_cs.Raylib.DrawTextEx(Raylib_cs.Raylib.GetFontDefault(), t.text, t.position, t.fontSize, t.fontSize / 10f, ToRaylib(t.color));
                    break;
            }
        }
    }

    /// <summary>
    /// Clamping comes before the cast, so 1.5 gives 255 instead of overflowing a byte; fractions
    /// are cut, so 0.5 gives 127.
    /// </summary>
    internal static Color ToRaylib(EColor c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f), (byte)(Math.Clamp(c.b, 0f, 1f) * 255f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f));

    public void Dispose()
    {
        if (!open) return;
        open = false;
        // GPU resources go before CloseWindow, which destroys the OpenGL context they belong to.
        // The scene is null if no frame was drawn.
        scene?.Dispose();
        ui.Unload();
        audio.Close();
        Raylib_cs.Raylib.CloseWindow();
    }
}
