using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The homing drone as a rack carries it: a small quad tagged "Bomb" with its body, a solid box
/// first (the collider the rack sets to ignore its carrier), the blast sphere, a charge that goes
/// off on impact with soldiers, vehicles and rooms as targets, and the homing flight model. The
/// first child is the lamp that lights once it is let go.
/// </summary>
public static class HomingDrone
{
    public const float BlastRadius = 8f;

    /// <summary>Frame and charge, with a margin round the propeller tips.</summary>
    public static readonly Vector3 Size = new(0.17f, 0.1f, 0.17f);

    static Prefab? template;
    static Material? material, lampMaterial;
    static Mesh? frameMesh, propellerMesh, lampMesh;

    public static Prefab Template => template ??= new Prefab("HomingDrone", Build);

    static void Build(GameObject root)
    {
        root.tag = UnitTags.Bomb;
        var lamp = new GameObject("Armed lamp");
        lamp.transform.SetParent(root.transform, false);
        lamp.transform.localPosition = new Vector3(0f, 0.012f, -0.03f);
        lamp.AddComponent<MeshFilter>().sharedMesh = lampMesh ??= HomingDroneMeshes.ArmedLamp();
        // Unlit: it reads as a light through the grey video.
        lamp.AddComponent<MeshRenderer>().sharedMaterial = lampMaterial ??= new Material(ShaderKind.Unlit, "HomingDroneLamp");

        material ??= new Material(ShaderKind.Lit, "HomingDrone");
        var frame = new GameObject("Frame");
        frame.transform.SetParent(root.transform, false);
        frame.AddComponent<MeshFilter>().sharedMesh = frameMesh ??= HomingDroneMeshes.Frame();
        frame.AddComponent<MeshRenderer>().sharedMaterial = material;
        propellerMesh ??= HomingDroneMeshes.Propeller();
        var propellers = new Transform[HomingDroneMeshes.MotorPositions.Length];
        for (var i = 0; i < propellers.Length; i++)
        {
            var propeller = new GameObject($"Propeller {i + 1}");
            propeller.transform.SetParent(root.transform, false);
            // Spun about its local forward axis, which points up.
            propeller.transform.localPosition = HomingDroneMeshes.MotorPositions[i] + new Vector3(0f, 0.004f, 0f);
            propeller.transform.localRotation = Rotations.Euler(-90f, 0f, i * 45f);
            propeller.AddComponent<MeshFilter>().sharedMesh = propellerMesh;
            propeller.AddComponent<MeshRenderer>().sharedMaterial = material;
            propellers[i] = propeller.transform;
        }

        var body = root.AddComponent<Rigidbody>();
        // Light enough that the homing gain (force per m/s of error) turns it within a few tenths of a second.
        body.mass = 0.5f;
        body.angularDrag = 3f;
        var solid = root.AddComponent<BoxCollider>();
        solid.size = Size;
        solid.center = new Vector3(0f, -0.03f, 0f);
        new Charge(BlastRadius, Bomb.DetonateType.Collision, KillRatio: 0.4f, BombExplosion.Small, UnitTags.Car, UnitTags.Room)
        {
            DetonateVelocity = 1f,
            Power = 700f,
            OutKillDamageRatio = 0.9f,
            ExplosionScale = 2,
            ExplosionLifetime = BombExplosion.Lifetime,
        }.AddTo(root);

        var homing = root.AddComponent<AutoDrone>();
        homing.layerMask = LayerMask.Everything;
        homing.propellers = propellers;
    }
}
