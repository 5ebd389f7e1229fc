using System.Numerics;
using Content.Effects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// A shell of a scripted bombardment: made high over its target with no rotation, it falls nose
/// down and goes off on impact in a big explosion that kills within 3.5 m and hurts out to 10.
/// </summary>
public static class ArtilleryShell
{
    public const float BlastRadius = 10f;

    static Prefab? template;
    static Mesh? mesh;
    static Material? material;

    public static Prefab Template => template ??= new Prefab("Shell", Build);

    static void Build(GameObject root)
    {
        root.tag = UnitTags.Bomb;
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = mesh ??= Mesh();
        model.AddComponent<MeshRenderer>().sharedMaterial = material ??= new Material(ShaderKind.Lit, "Shell");

        var body = root.AddComponent<Rigidbody>();
        body.mass = 40f;
        root.AddComponent<SphereCollider>().radius = 0.08f;
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = BlastRadius;

        var bomb = root.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.detonateType = Bomb.DetonateType.Collision;
        bomb.targetTag = UnitTags.Solder;
        bomb.otherTargetTags = [UnitTags.Car, UnitTags.Room];
        bomb.power = 1200f;
        bomb.killRatio = 0.35f;
        bomb.outKillDamageRatio = 1f;
        bomb.explosion = ExplosionEffect.Template;
        bomb.scaleExplosion = 2;
        bomb.explosionLifetime = 4f;
    }

    /// <summary>Drawn nose down, the way it comes in: it is made with no rotation and falls straight.</summary>
    static Mesh Mesh()
    {
        var steel = Color.FromBytes(70, 74, 60);
        var band = Color.FromBytes(150, 110, 60);
        var down = Rotations.Euler(180f, 0f, 0f);
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.25f, 0f), 0.076f, 0.4f, 12, steel, down);
        b.AddCylinder(new Vector3(0f, 0.1f, 0f), 0.079f, 0.03f, 12, band, down);
        b.AddCone(new Vector3(0f, -0.15f, 0f), 0.076f, 0.22f, 12, steel, down);
        return b.ToMesh("Shell");
    }
}
