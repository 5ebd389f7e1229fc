using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The stream-drop drone: the quadcopter's body and flight with a tank slung under the frame. While
/// the fire button is held it pours burning charges on the ground below (<see cref="FireDrone"/>),
/// a glowing stream falling from the nozzle and a pouring sound with it; the HUD's fuel bar follows.
/// </summary>
public static class StreamDropDrone
{
    /// <summary>Under the tank, where the stream leaves the drone.</summary>
    public static readonly Vector3 Nozzle = new(0f, -0.1f, -0.02f);

    static Prefab? template;
    static Mesh? tankMesh;
    static Material? tankMaterial;
    static AudioClip? pourSound;

    public static Prefab Template => template ??= new Prefab("Stream-drop drone", Build);

    static void Build(GameObject root)
    {
        Quadcopter.Build(root);

        var tank = new GameObject("Tank");
        tank.transform.SetParent(root.transform, false);
        tank.AddComponent<MeshFilter>().sharedMesh = tankMesh ??= TankMesh();
        tank.AddComponent<MeshRenderer>().sharedMaterial = tankMaterial ??= new Material(ShaderKind.Lit, "Stream tank");

        var sound = new GameObject("Pour sound");
        sound.transform.SetParent(root.transform, false);
        sound.transform.localPosition = Nozzle;
        var source = sound.AddComponent<AudioSource>();
        source.clip = pourSound ??= SoundSynth.StreamPour();
        source.loop = true;
        source.playOnAwake = false;
        source.volume = 0.8f;

        var drone = root.AddComponent<FireDrone>();
        drone.cam = root.GetComponentInChildren<Camera>(includeInactive: true);
        drone.audioSource = source;
        drone.fire = FireStream.AddTo(root.transform, Nozzle);
        drone.bombPrefab = StreamCharge.Template;
    }

    /// <summary>A squat canister strapped under the frame with a short nozzle at its foot.</summary>
    static Mesh TankMesh()
    {
        var steel = Color.FromBytes(96, 100, 92);
        var strap = Color.FromBytes(40, 42, 46);
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, -0.075f, -0.02f), 0.045f, 0.06f, 14, steel);
        b.AddBox(new Vector3(0f, -0.03f, -0.02f), new Vector3(0.1f, 0.012f, 0.03f), strap);
        b.AddCylinder(new Vector3(0f, -0.095f, -0.02f), 0.008f, 0.02f, 8, strap);
        return b.ToMesh("StreamTank");
    }
}
