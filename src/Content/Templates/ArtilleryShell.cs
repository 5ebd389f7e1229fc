using System.Numerics;
using Content.Effects;
using Engine.Core;
using Engine.Mathematics;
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
        MunitionBody.AddTo(root, "Model", mesh ??= Mesh(), material ??= new Material(ShaderKind.Lit, "Shell"), mass: 40f, solidRadius: 0.08f);
        new Charge(BlastRadius, Bomb.DetonateType.Collision, KillRatio: 0.35f, ExplosionEffect.Template, UnitTags.Car, UnitTags.Room)
        { Power = 1200f, OutKillDamageRatio = 1f, ExplosionScale = 2, ExplosionLifetime = 4f }.AddTo(root);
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
