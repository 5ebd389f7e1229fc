using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// One test's headless game: a fresh engine host over the game's assets and scenes, keeping the
/// errors it logs, and the flat field the flight tests launch a drone from (<see cref="Build"/>).
/// Disposing it puts the scene list, the log and the store back as they were.
/// </summary>
public sealed class FlightField : IDisposable
{
    /// <summary>The field's launch point unless a test gives its own: 0.3 m above the middle.</summary>
    public static readonly Vector3 Middle = new(0f, 0.3f, 0f);

    readonly bool wasWritingLog = Log.WriteToStandardError;

    public FlightField()
    {
        TestDataDirectory.ParkStore();
        Log.WriteToStandardError = false;
        Log.MessageLogged += OnLogged;
        Resources.Reset();
        GameContent.RegisterAssets();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        Host = new EngineHost();
        _ = Host.Input;
    }

    public EngineHost Host { get; }

    /// <summary>Every error logged since the host was made.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Ground 400 m square with its top at height 0, and the flight rig launching <paramref name="drone"/>
    /// (the rig's own when null) from <paramref name="launchAt"/> facing <paramref name="facing"/>.
    /// </summary>
    public static FlightRigParts Build(Scene scene, Prefab? drone = null, Vector3? launchAt = null, Quaternion? facing = null)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 2f, 400f);
        var launch = new GameObject("Launch").transform;
        launch.SetPositionAndRotation(launchAt ?? Middle, facing ?? Quaternion.Identity);
        return FlightRig.AddTo(scene, launch, drone);
    }

    /// <summary>A key pressed for two frames of <paramref name="dt"/> and released for two more, as a player taps it.</summary>
    public void Press(KeyCode key, float dt)
    {
        Host.Input.PressKey(key);
        Host.Frames(2, dt);
        Host.Input.ReleaseKey(key);
        Host.Frames(2, dt);
    }

    void OnLogged(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) Errors.Add(message);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.MessageLogged -= OnLogged;
        Log.WriteToStandardError = wasWritingLog;
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        Resources.Reset();
        KeyValueStore.DeleteAll();
    }
}
