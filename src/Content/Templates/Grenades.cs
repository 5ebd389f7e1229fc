using System.Numerics;
using Content.Effects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// A 40 mm grenade fitted with a printed tail for dropping from a drone's rack: nose along +z, its
/// first child the streak shown only in free fall (the rack hides it while it holds the grenade),
/// then its model. Let go, <see cref="Vog17Rotation"/> turns it nose down so the fuse meets the
/// ground first; it goes off on impact.
/// </summary>
public static class Grenades
{
    public const float BlastRadius = 6f;

    static Prefab? template;
    static Mesh? mesh;
    static Material? material;

    public static Prefab Template => template ??= new Prefab("Grenade", Build);

    static void Build(GameObject root)
    {
        // Out of the tail, backwards.
        FallTrail.AddTo(root.transform, "Streak", Rotations.Euler(0f, 180f, 0f), lifetime: new(0.4f, 0.7f), size: new(0.08f, 0.14f), alpha: 0.5f);
        var body = MunitionBody.AddTo(root, "Model", mesh ??= Mesh(), material ??= new Material(ShaderKind.Lit, "Grenade"),
            mass: 0.25f, solidRadius: 0.025f, angularDrag: 0.5f);
        new Charge(BlastRadius, Bomb.DetonateType.Collision, KillRatio: 0.35f, ExplosionEffect.Template, UnitTags.Car)
        { Power = 400f, OutKillDamageRatio = 0.8f, ExplosionScale = 1 }.AddTo(root);

        root.AddComponent<Vog17Rotation>()._rigidbody = body;
    }

    /// <summary>Body, ogive nose with its fuse at +z, and a printed tail with four fins at the back.</summary>
    static Mesh Mesh()
    {
        var olive = Color.FromBytes(88, 96, 62);
        var brass = Color.FromBytes(170, 140, 70);
        var printed = Color.FromBytes(40, 40, 44);
        var alongZ = Rotations.Euler(90f, 0f, 0f);
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0f, -0.03f), 0.02f, 0.05f, 12, olive, alongZ);
        b.AddCone(new Vector3(0f, 0f, 0.02f), 0.02f, 0.03f, 12, olive, alongZ);
        b.AddCylinder(new Vector3(0f, 0f, 0.045f), 0.006f, 0.012f, 8, brass, alongZ);
        b.AddCylinder(new Vector3(0f, 0f, -0.08f), 0.012f, 0.05f, 10, printed, alongZ);
        foreach (var roll in new[] { 0f, 90f })
            b.AddBox(new Vector3(0f, 0f, -0.07f), new Vector3(0.05f, 0.003f, 0.035f), printed, Rotations.Euler(0f, 0f, roll));
        return b.ToMesh("Grenade");
    }
}
