using Content.Effects;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The bomb templates. Each root is tagged "Bomb" and carries the body, a small solid collider
/// first (the one a rack sets to ignore its drone), the blast sphere as a trigger, and the bomb;
/// its first child is the trail shown only in free fall, the second its model. Every bomb lists
/// soldiers, vehicles and rooms.
/// </summary>
public static class Bombs
{
    static Material? material;

    /// <summary>The quadcopter's bomb: goes off on impact, kills within 3 m, hurts out to 8 m.</summary>
    public static readonly Prefab DropBomb = Template(new Kind("DropBomb", BombMeshes.DropBomb, SolidRadius: 0.035f, Mass: 0.6f,
        Blast(8f, Bomb.DetonateType.Collision, power: 600f, killRatio: 0.375f, BombExplosion.Small,
            // Twice its natural size, so the blast reads through the grey video from the hover.
            explosionScale: 2) with { OutKillDamageRatio = 0.9f }));

    /// <summary>Clears the rooms it reaches; a wider, hotter blast.</summary>
    public static readonly Prefab ThermobaricBomb = Template(new Kind("ThermobaricBomb", BombMeshes.Thermobaric, SolidRadius: 0.05f, Mass: 1.2f,
        Blast(10f, Bomb.DetonateType.Collision, power: 900f, killRatio: 0.4f, BombExplosion.Thermobaric, explosionScale: 1)
        with { Thermobaric = true, OutKillDamageRatio = 1f }));

    /// <summary>A charge that lies where it falls and goes off five seconds after its release.</summary>
    public static readonly Prefab TimerBomb = Template(new Kind("TimerBomb", BombMeshes.TimerBomb, SolidRadius: 0.06f, Mass: 0.8f,
        Blast(8f, Bomb.DetonateType.Timer, power: 700f, killRatio: 0.4f, BombExplosion.Small, explosionScale: 1) with { DetonateTime = 5f }));

    /// <summary>What the enemy drops on the player's side: heavier, wider, on impact.</summary>
    public static readonly Prefab EnemyBomb = Template(new Kind("EnemyBomb", BombMeshes.EnemyBomb, SolidRadius: 0.07f, Mass: 3f,
        Blast(12f, Bomb.DetonateType.Collision, power: 1200f, killRatio: 0.35f, BombExplosion.Heavy, explosionScale: 2)));

    /// <summary>What sets one bomb apart: model, solid radius (m), mass (kg) and its charge.</summary>
    sealed record Kind(string Name, Func<Mesh> MakeMesh, float SolidRadius, float Mass, Charge Charge);

    /// <summary>Every bomb's charge reaches soldiers, vehicles and rooms and keeps its blast alive until the smoke has gone.</summary>
    static Charge Blast(float radius, Bomb.DetonateType detonate, float power, float killRatio, Prefab explosion, int explosionScale) =>
        new(radius, detonate, killRatio, explosion, UnitTags.Car, UnitTags.Room)
        {
            Power = power,
            ExplosionScale = explosionScale,
            ExplosionLifetime = BombExplosion.Lifetime,
        };

    static Prefab Template(Kind kind)
    {
        // One mesh per kind, made at the first build and shared by every bomb of it after.
        Mesh? mesh = null;
        return new Prefab(kind.Name, root => Build(root, mesh ??= kind.MakeMesh(), kind));
    }

    static void Build(GameObject root, Mesh mesh, Kind kind)
    {
        FallTrail.AddTo(root.transform, "Trail", Rotations.Euler(-90f, 0f, 0f), lifetime: new(0.5f, 0.8f), size: new(0.12f, 0.2f), alpha: 0.55f);
        MunitionBody.AddTo(root, "Model", mesh, material ??= CreateMaterial(), kind.Mass, kind.SolidRadius, angularDrag: 0.5f);
        kind.Charge.AddTo(root);
    }

    static Material CreateMaterial()
    {
        var m = new Material(ShaderKind.Lit, "Bomb");
        m.SetFloat(Material.Smoothness, 0.3f);
        return m;
    }
}
