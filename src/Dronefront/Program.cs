using Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;

namespace Dronefront;

internal static class Program
{
    static int Main()
    {
        GameContent.RegisterScenes();
        using var backend = new RaylibBackend();
        try
        {
            GameLoop.Run(backend, new WindowOptions(1280, 720, "Dronefront"), GameContent.StartupScene);
            return 0;
        }
        catch (PlatformUnavailableException e)
        {
            Log.Error(e.Message);
            return 2;
        }
    }
}
