using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.shell;

/// <summary>
/// A fresh world, an empty key-value store in a scratch folder and the settings asset registered
/// under "Settings" with a degraded-video material of its own.
/// </summary>
sealed class SettingsFixture : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "dronefront-shell-" + Guid.NewGuid().ToString("N"));

    public SettingsFixture()
    {
        host = new EngineHost();
        Directory.CreateDirectory(directory);
        KeyValueStore.Open(directory);
        Resources.Reset();
        Resources.Register(Settings.ResourcePath, () => new Settings
        {
            vhsMaterial = material,
            urp = RenderPipelineSettings.current,
        });
        Settings.simpleTree = false;
    }

    public readonly EngineHost host;

    public readonly Material material = new(ShaderKind.Overlay, "VHS");

    public Settings settings => Resources.Load<Settings>(Settings.ResourcePath)!;

    public string StoreFile => Path.Combine(directory, "prefs.json");

    public void Dispose()
    {
        KeyValueStore.Open(Path.Combine(Path.GetTempPath(), "dronefront-tests-parked"));
        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
        Resources.Reset();
        Settings.simpleTree = false;
        host.Dispose();
        try { Directory.Delete(directory, true); } catch (IOException) { }
    }
}
