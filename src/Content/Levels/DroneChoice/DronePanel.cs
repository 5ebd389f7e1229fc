using System.Numerics;
using Content.Wiring;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// What a level adds so the player chooses each drone: the drone panel with the whole
/// <see cref="DroneTable"/> (opening on the drone the flight rig was given), its live preview, its
/// ad button and replay button, and the keys. The start spawner's start opens the panel instead of
/// launching a drone (in a round, once the briefing is closed), so it comes up at the start and
/// after every flight; each drone's launch list hands its template to the spawner, spawns it at the
/// launch point (the air launch higher up) and closes the panel.
/// <see cref="RoundRig.AddTo"/> adds it to every round.
/// </summary>
public static class DronePanel
{
    /// <summary>Where the preview is staged, over the launch point: far above anything the preview camera could see.</summary>
    public const float StageHeight = 600f;

    public sealed record Parts(
        DronSelection panel,
        DroneAdsTimer adsTimer,
        ReplayDrone replay,
        DronePanelDoor door,
        DronePanelKeys keys,
        DroneInterface.Parts ui,
        Camera previewCamera,
        IReadOnlyList<DroneTable.Entry> drones);

    public static Parts AddTo(Scene scene, FlightRigParts rig)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(rig);
        var drones = DroneTable.StartingWith(rig.Drone);
        var ui = DroneInterface.Build(drones);
        var (stage, turntable, camera) = Stage(rig.LaunchPoint.position + new Vector3(0f, StageHeight, 0f));
        ui.preview.renderTexture = camera.targetTexture;

        var panel = ui.canvas.AddComponent<DronSelection>();
        panel.adsButton = ui.ads.gameObject;
        panel.view = turntable;
        panel.description = ui.descriptions;
        panel.drones = drones.Select(d => new DronSelection.Drone
        {
            droneTemplate = d.template,
            view = DroneTable.ViewOf(d),
            droneType = d.launch,
            priceType = d.price,
        }).ToArray();

        var choice = new GameObject("DroneChoice");
        var door = choice.AddComponent<DronePanelDoor>();
        door.panel = panel;
        door.canvas = ui.canvas;
        door.stage = stage;
        door.spawner = rig.Spawner;

        var spawner = rig.Spawner;
        panel.goEvent = [Launch(panel, spawner, rig.LaunchPoint, door, 0f), Launch(panel, spawner, rig.LaunchPoint, door, DroneTable.AirLaunchHeight)];
        spawner.onStart = new EventList();
        spawner.onStart.AddPersistentListener(door.Open);

        // On an object that stays up while the player flies: the countdown goes on under the flight.
        var adsTimer = choice.AddComponent<DroneAdsTimer>();
        adsTimer.adsPanel = ui.offer;
        adsTimer.timerText = ui.adsCountdown;
        adsTimer.choseText = ui.adsCaption;
        var replay = choice.AddComponent<ReplayDrone>();
        replay.dronSelections = [panel];

        ui.left.onClick.AddPersistentListener(panel.Left);
        ui.right.onClick.AddPersistentListener(panel.Right);
        ui.launch.onClick.AddPersistentListener(panel.ChoseDrone);
        ui.ads.onClick.AddPersistentListener(adsTimer.AdsDrone);
        ui.replay.onClick.AddPersistentListener(replay.Replay);
        ui.watch.onClick.AddPersistentListener(adsTimer.ShowAds);
        ui.closeOffer.onClick.AddPersistentListener(adsTimer.CloseAds);

        var keys = ui.canvas.AddComponent<DronePanelKeys>();
        (keys.left, keys.right, keys.launch, keys.ads, keys.replay) = (ui.left, ui.right, ui.launch, ui.ads, ui.replay);
        (keys.offer, keys.watch, keys.closeOffer) = (ui.offer, ui.watch, ui.closeOffer);
        return new Parts(panel, adsTimer, replay, door, keys, ui, camera, drones);
    }

    /// <summary>A launch list: the chosen template to the start spawner, spawned <paramref name="height"/> m over the launch point, the panel closed.</summary>
    static EventList Launch(DronSelection panel, Spawner spawner, Transform launchPoint, DronePanelDoor door, float height)
    {
        var list = new EventList();
        list.AddPersistentListener(panel.SendDronToSpawner, spawner);
        list.AddPersistentListener(Setter.Of<Transform?>(spawner, nameof(Spawner.transform)), launchPoint);
        list.AddPersistentListener(Setter.Of<bool>(spawner, nameof(Spawner.isParent)), false);
        if (height > 0f) list.AddPersistentListener(Setter.Of<float>(spawner, nameof(Spawner.offsetY)), height);
        list.AddPersistentListener(spawner.SpawnRandomFromList);
        list.AddPersistentListener(door.Close);
        return list;
    }

    /// <summary>The preview's turntable and the camera drawing it into the panel's picture; hidden until the panel opens.</summary>
    static (GameObject stage, Transform turntable, Camera camera) Stage(Vector3 at)
    {
        var stage = new GameObject("DronePreviewStage");
        stage.transform.position = at;
        var turntable = new GameObject("Turntable");
        turntable.transform.SetParent(stage.transform, false);
        turntable.AddComponent<PreviewTurntable>();

        var eye = new GameObject("PreviewCamera");
        eye.transform.SetParent(stage.transform, false);
        eye.transform.localPosition = new Vector3(0f, 0.42f, -1.55f);
        eye.transform.localRotation = Rotations.LookRotation(-eye.transform.localPosition, Vector3.UnitY);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.1f;
        // Only the drone: the battlefield far below never reaches the picture.
        camera.farClipPlane = 6f;
        camera.backgroundColor = Color.FromBytes(34, 40, 38);
        camera.targetTexture = new RenderTexture(DroneInterface.PreviewWidth, DroneInterface.PreviewHeight, "DronePreview");
        stage.SetActive(false);
        return (stage, turntable.transform, camera);
    }
}
