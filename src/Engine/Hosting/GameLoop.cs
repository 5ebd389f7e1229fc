using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>Runs the game on a backend with the real clock until the window closes or the game quits.</summary>
public static class GameLoop
{
    public static void Run(IPlatformBackend backend, WindowOptions window, int firstScene)
    {
        var world = World.Current;
        world.MainThread.Install();
        ApplicationInfo.ClearQuitRequest();
        ApplicationInfo.targetFrameRate = window.targetFrameRate;
        backend.Open(window);
        SceneManager.LoadSceneAsync(firstScene);
        var last = backend.Now;
        try
        {
            while (!backend.CloseRequested && !ApplicationInfo.quitRequested)
            {
                backend.BeginFrame(world);
                if (backend.CloseRequested || ApplicationInfo.quitRequested) break;
                var now = backend.Now;
                world.RunFrame((float)(now - last));
                last = now;
                backend.Present(world);
            }
            world.BroadcastQuit();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Game loop");
            throw;
        }
        finally
        {
            // What the quit handlers stored, and anything not yet flushed, reaches the disk.
            KeyValueStore.Save();
        }
    }
}
