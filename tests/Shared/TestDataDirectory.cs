using System.Runtime.CompilerServices;
using Engine.Storage;

namespace Dronefront.Testing;

/// <summary>
/// Keeps every test run out of the player's real data directory: anything that opens the store
/// or the config without a folder of its own lands in a scratch folder of this process.
/// </summary>
internal static class TestDataDirectory
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"dronefront-tests-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void Install()
    {
        DataDirectory.Path = Path;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        };
    }

    /// <summary>Points the store back at the scratch folder, dropping what a test left in it.</summary>
    public static void ParkStore()
    {
        KeyValueStore.Open(Path);
        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
    }
}
