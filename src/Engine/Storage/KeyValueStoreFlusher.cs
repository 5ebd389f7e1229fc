using Engine.Scenes;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>Flushes the key-value store shortly after a change, and when the world shuts down.</summary>
internal sealed class KeyValueStoreFlusher : EngineSystem
{
    public override int Order => 1000;

    public override void OnLateFrame() => KeyValueStore.FlushIfDue(Time.unscaledTime);

    public override void OnShutdown() => KeyValueStore.Save();
}
