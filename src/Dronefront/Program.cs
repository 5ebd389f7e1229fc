using Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Storage;

namespace Dronefront;

internal static class Program
{
    const string ApplicationName = "Dronefront";

    static int Main()
    {
        DataDirectory.applicationName = ApplicationName;
        var dataDirectory = OpenDataDirectory();
        Log.OpenFile(Path.Combine(dataDirectory, "log.txt"));
        Log.Info($"{ApplicationName} {ApplicationInfo.version}; data in {dataDirectory}");
        var config = Config.Open(dataDirectory);
        KeyValueStore.Open(dataDirectory);
        // A process ended from outside (SIGTERM, Ctrl+C, a closed terminal) still writes what the
        // player stored; any other exit that skips the loop's end still runs the exit handler.
        using var signals = ExitSignals.Install();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => KeyValueStore.Save();

        GameContent.RegisterScenes();
        var window = WindowConfig.Read(config);
        using var backend = new RaylibBackend();
        try
        {
            GameLoop.Run(backend, new WindowOptions(window.width, window.height, ApplicationName), Content.Scenes.Testing.TestScenes.Requested(Environment.GetEnvironmentVariable) ?? GameContent.StartupScene);
            return 0;
        }
        catch (PlatformUnavailableException e)
        {
            Log.Error(e.Message);
            return 2;
        }
        finally
        {
            KeyValueStore.Save();
            Log.CloseFile();
        }
    }

    static string OpenDataDirectory()
    {
        var path = DataDirectory.Path;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the store and log say what they cannot write.
            Log.Error($"Data directory {path} cannot be created: {e.Message}");
        }
        return path;
    }
}
