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

    public static Prefab Template => template ??= new Prefab("Quadcopter", Build);

    internal static void Build(GameObject root)
    {
        root.tag = UnitTags.Player;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 0.7f;
        body.angularDrag = 2f;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.46f, 0.1f, 0.46f);
        collider.center = new Vector3(0f, 0.02f, 0f);

        // Shared by every drone launched, so relaunching uploads nothing new.
        material ??= new Material(ShaderKind.Lit, "Quadcopter");
        frameMesh ??= QuadcopterMeshes.Frame();
        propellerMesh ??= QuadcopterMeshes.Propeller();
        Model(root.transform, "Frame", frameMesh, Vector3.Zero);
        var propellers = new Transform[QuadcopterMeshes.MotorPositions.Length];
        for (var i = 0; i < propellers.Length; i++)
            propellers[i] = Model(root.transform, $"Propeller {i + 1}", propellerMesh, QuadcopterMeshes.MotorPositions[i] + new Vector3(0f, 0.012f, 0f));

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

    static Transform Model(Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material!;
        return go.transform;
    }
}
