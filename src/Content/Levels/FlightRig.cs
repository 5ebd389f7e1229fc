using System.Runtime.CompilerServices;
using Content.Templates;
using Content.Wiring;
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Levels;

/// <summary>
/// What every level adds to fly the player's drone: the replay recorder, the flight interface, the
/// start spawner that launches the quadcopter at the launch point when the scene starts (and again
/// when a flight ends), the end of a flight that leaves the world, the settings listener for the replay length and the slow-frame watch.
/// Call it early in the level's builder: bodies that record for replay join the recorder it makes.
/// </summary>
public static class FlightRig
{
    /// <summary>Frames slower than this (10 fps) for <see cref="SlowSeconds"/> in a row drop the quality.</summary>
    public const float SlowFrame = 0.1f;
    public const float SlowSeconds = 5f;

    // The rig each scene was given, for what a level adds after it (the drone panel of a round).
    static readonly ConditionalWeakTable<Scene, FlightRigParts> rigs = new();

    /// <summary>The rig added to <paramref name="scene"/>, or null when it has none.</summary>
    public static FlightRigParts? Of(Scene scene) => rigs.TryGetValue(scene, out var parts) ? parts : null;

    /// <summary>
    /// Adds the rig to the level being built; the drone (<paramref name="drone"/>, the plain
    /// quadcopter when none is given) launches at <paramref name="launchPoint"/>'s pose.
    /// </summary>
    public static FlightRigParts AddTo(Scene scene, Transform launchPoint, Prefab? drone = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(launchPoint);

        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        EngineObject.Instantiate(FlightInterface.Template);

        var spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        spawner.onStart.AddPersistentListener(Setter.Of<Transform?>(spawner, nameof(Spawner.transform)), launchPoint);
        spawner.onStart.AddPersistentListener(Setter.Of<bool>(spawner, nameof(Spawner.isParent)), false);
        var launched = drone ?? Quadcopter.Template;
        spawner.onStart.AddPersistentListener<Prefab>(spawner.SpawnObject, launched);
        recorder.startSpawner = spawner;
        recorder.gameObject.AddComponent<WorldLimits>().recorder = recorder;

        var settingsObject = new GameObject("Settings");
        var lags = settingsObject.AddComponent<LagsListener>();
        lags.settings = Resources.Load<Settings>(Settings.ResourcePath)
            ?? throw new InvalidOperationException($"The settings asset \"{Settings.ResourcePath}\" is not registered.");
        lags.caret = SlowFrame;
        lags.timer = SlowSeconds;
        var listener = settingsObject.AddComponent<SettingsListener>();
        listener.onDemoLength.AddPersistentListener(Setter.Of<float>(recorder, nameof(Recorder.RecordSeconds)));
        listener.onAuto.AddPersistentListener(Setter.Of<bool>(lags, nameof(Behaviour.enabled)));

        var parts = new FlightRigParts(recorder, spawner, listener, lags, launchPoint, launched);
        rigs.AddOrUpdate(scene, parts);
        return parts;
    }
}

/// <summary>The rig's components, for a level that wires more to them; <c>Drone</c> is what the start spawner launches.</summary>
public sealed record FlightRigParts(Recorder Recorder, Spawner Spawner, SettingsListener Settings, LagsListener Lags, Transform LaunchPoint, Prefab Drone);
