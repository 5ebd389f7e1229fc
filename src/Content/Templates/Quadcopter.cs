using System.Numerics;
using Content.Data;
using Content.Meshes;
using Content.Wiring;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The player's quadcopter: body and collider tagged "Player" on the root, four spinning
/// propellers, the FPV camera with its gimbal and the degraded-video overlay, the replay entry, the
/// replay and end-of-flight keys, and the settings wiring that sets the control mode before the
/// flight model starts.
/// </summary>
public static class Quadcopter
{
    static Prefab? template;
    static Material? material;
    static Mesh? frameMesh, propellerMesh;

    /// <summary>Just over the motors.</summary>
    static readonly Vector3[] PropellerPositions = QuadcopterMeshes.MotorPositions.Select(p => p + new Vector3(0f, 0.012f, 0f)).ToArray();

    public static Prefab Template => template ??= new Prefab("Quadcopter", Build);

    internal static void Build(GameObject root)
    {
        // Shared by every drone launched, so relaunching uploads nothing new.
        material ??= new Material(ShaderKind.Lit, "Quadcopter");
        frameMesh ??= QuadcopterMeshes.Frame();
        propellerMesh ??= QuadcopterMeshes.Propeller();
        var (body, propellers) = DroneBody.Build(root, mass: 0.7f, new Vector3(0.46f, 0.1f, 0.46f), material,
            ("Frame", frameMesh), ("Propeller", propellerMesh, PropellerPositions));

        var drone = root.AddComponent<RealisticDrone>();
        Tune(drone);
        drone.propellers = propellers;

        var recorder = root.AddComponent<TransformRecorder>();
        recorder.onStart.AddPersistentListener(drone.OnRecorderStart);
        // The replay moves the body; the simulation must not move it as well.
        recorder.onStart.AddPersistentListener(Setter.Of<bool>(body, nameof(Rigidbody.isKinematic)), true);
        recorder.onStop.AddPersistentListener(Setter.Of<bool>(body, nameof(Rigidbody.isKinematic)), false);

        var keys = root.AddComponent<FlightKeys>();
        keys.onReplay.AddPersistentListener(recorder.PlayRecorder);
        keys.onEndFlight.AddPersistentListener(EndFlight);

        // Ahead of the propeller tips, so the blades never sweep through the picture.
        DroneCamera.AddTo(root.transform, new Vector3(0f, 0f, 0.28f));
        SettingsWiring(root.transform, drone);
    }

    /// <summary>Values that fly well in every mode on a 400 m map.</summary>
    internal static void Tune(RealisticDrone drone)
    {
        // Lift fades as force × e^(−h / maxHeight) × throttle until it meets gravity: centred
        // throttle settles near 25 m (near 13 m leaning into forward flight), full throttle near 65 m.
        drone.force = 30f;
        drone.maxHeight = 60f;
        drone.maxSpeed = 12f;
        drone.maxAngle = 35f;
        drone.angleSpeed = 5f;
        drone.casualSpeed = 8f;
        drone.energySec = 180f;
        drone.rotatePropellers = Vector3.UnitY;
    }

    static void EndFlight() => Recorder.instance?.FastReturn();

    /// <summary>The stored control options reach the flight model on creation, before its start reads them.</summary>
    static void SettingsWiring(Transform root, RealisticDrone drone)
    {
        var go = new GameObject("Settings");
        go.transform.SetParent(root, false);
        var listener = go.AddComponent<SettingsListener>();
        listener.onCasual.AddPersistentListener(Setter.Of<int>(drone, nameof(RealisticDrone.isCasual)));
        listener.onAcro.AddPersistentListener(Setter.Of<bool>(drone, nameof(RealisticDrone.isACRO)));
        listener.onAcroSensitive.AddPersistentListener(Setter.Of<float>(drone, nameof(RealisticDrone.acroSensitive)));
        listener.onInverseX.AddPersistentListener(Setter.Of<bool>(drone, nameof(RealisticDrone.inverseX)));
        listener.onInverseY.AddPersistentListener(Setter.Of<bool>(drone, nameof(RealisticDrone.inverseY)));
    }
}
