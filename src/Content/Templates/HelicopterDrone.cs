using System.Numerics;
using Content.Meshes;
using Content.Wiring;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The helicopter drone: body and collider tagged "Player", two counter-rotating coaxial rotors,
/// the rotor sound whose volume follows the rotor speed, the on-board camera, the end-of-flight
/// key and the settings wiring of the control scheme. It holds its altitude by itself, so it is
/// launched from the air: the start height is the top of its throttle.
/// </summary>
public static class HelicopterDrone
{
    static Prefab? template;
    static Material? material;
    static Mesh? bodyMesh, rotorMesh;
    static AudioClip? rotorSound;

    public static Prefab Template => template ??= new Prefab("Helicopter", Build);

    static void Build(GameObject root)
    {
        material ??= new Material(ShaderKind.Lit, "Helicopter");
        bodyMesh ??= HelicopterMeshes.Body();
        rotorMesh ??= HelicopterMeshes.Rotor();
        // Mass 1: at full throttle the rotor cancels the weight exactly.
        var (_, rotors) = DroneBody.Build(root, mass: 1f, new Vector3(0.26f, 0.24f, 0.5f), material,
            ("Body", bodyMesh), ("Rotor", rotorMesh, HelicopterMeshes.RotorPositions));

        var sound = root.AddComponent<AudioSource>();
        sound.clip = rotorSound ??= SoundSynth.RotorLoop(seed: 3, bladeHz: 40);
        sound.loop = true;
        sound.volume = 0.6f;
        sound.spatialBlend = 1f;
        sound.minDistance = 3f;
        sound.maxDistance = 120f;

        var heli = root.AddComponent<Helicopter>();
        Tune(heli);
        heli.propellers = rotors;

        root.AddComponent<FlightKeys>().onEndFlight.AddPersistentListener(EndFlight);
        // Under the pod's nose, below the rotor disc.
        DroneCamera.AddTo(root.transform, new Vector3(0f, 0.02f, 0.26f));

        var settings = new GameObject("Settings");
        settings.transform.SetParent(root.transform, false);
        settings.AddComponent<SettingsListener>().onCasual.AddPersistentListener(Setter.Of<int>(heli, nameof(Helicopter.isCasual)));
    }

    /// <summary>
    /// The push scales with maxScrewSpeed in the physics scheme and not in the casual one, so a small
    /// reference keeps both near 15 and 5 m/s at full stick; a soft lift gain lets a lost target height
    /// bring the drone down rather than slam it down.
    /// </summary>
    internal static void Tune(Helicopter heli)
    {
        heli.layerMask = Physics.AllLayers;
        heli.maxScrewSpeed = 30f;
        heli.screwSpeed = 24f;
        heli.maxScrewForce = 60f;
        heli.resistanceVertical = 0.03f;
        heli.resistanceHorizontal = 0.01f;
        heli.horizontalSpeed = 2f;
        heli.verticalSpeed = 1f;
        heli.maxAngleVertical = 25f;
        heli.maxAngleHorizontal = 25f;
        heli.maxAnimationSpeed = 3f;
        heli.energySec = 180f;
    }

    static void EndFlight() => Recorder.instance?.FastReturn();
}
