using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>Runs the game on a backend with the real clock until the window closes.</summary>
public static class GameLoop
{
    public static void Run(IPlatformBackend backend, WindowOptions window, int firstScene)
    {
        var world = World.Current;
        world.MainThread.Install();
        backend.Open(window);
        SceneManager.LoadSceneAsync(firstScene);
        var last = backend.Now;
        try
        {
            while (!backend.CloseRequested)
            {
                backend.BeginFrame(world);
                if (backend.CloseRequested) break;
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
    }
}
