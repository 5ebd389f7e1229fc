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
/// The bomb templates. Each root is tagged "Bomb" and carries the body, a small solid collider
/// first (the one a rack sets to ignore its drone), the blast sphere as a trigger, and the bomb;
/// its first child is the trail shown only in free fall, the second its model. Every bomb lists
/// soldiers, vehicles and rooms.
/// </summary>
public static class Bombs
{
    static Material? material;

    /// <summary>The quadcopter's bomb: goes off on impact, kills within 3 m, hurts out to 8 m.</summary>
    public static readonly Prefab DropBomb = Template(new Kind("DropBomb", BombMeshes.DropBomb, SolidRadius: 0.035f, Mass: 0.6f, BlastRadius: 8f,
        Bomb.DetonateType.Collision, Power: 600f, KillRatio: 0.375f, BombExplosion.Small,
        // Twice its natural size, so the blast reads through the grey video from the hover.
        ExplosionScale: 2)
    { OutKillDamageRatio = 0.9f });

    /// <summary>Clears the rooms it reaches; a wider, hotter blast.</summary>
    public static readonly Prefab ThermobaricBomb = Template(new Kind("ThermobaricBomb", BombMeshes.Thermobaric, SolidRadius: 0.05f, Mass: 1.2f, BlastRadius: 10f,
        Bomb.DetonateType.Collision, Power: 900f, KillRatio: 0.4f, BombExplosion.Thermobaric, ExplosionScale: 1)
    { Thermobaric = true, OutKillDamageRatio = 1f });

    /// <summary>A charge that lies where it falls and goes off five seconds after its release.</summary>
    public static readonly Prefab TimerBomb = Template(new Kind("TimerBomb", BombMeshes.TimerBomb, SolidRadius: 0.06f, Mass: 0.8f, BlastRadius: 8f,
        Bomb.DetonateType.Timer, Power: 700f, KillRatio: 0.4f, BombExplosion.Small, ExplosionScale: 1)
    { DetonateTime = 5f });

    /// <summary>What the enemy drops on the player's side: heavier, wider, on impact.</summary>
    public static readonly Prefab EnemyBomb = Template(new Kind("EnemyBomb", BombMeshes.EnemyBomb, SolidRadius: 0.07f, Mass: 3f, BlastRadius: 12f,
        Bomb.DetonateType.Collision, Power: 1200f, KillRatio: 0.35f, BombExplosion.Heavy, ExplosionScale: 2));

    /// <summary>
    /// What sets one bomb apart: model, solid and blast radii (m), mass (kg), how it goes off, push
    /// and kill share of the blast, and its explosion. Left unset, the bomb's own defaults hold.
    /// </summary>
    sealed record Kind(string Name, Func<Mesh> MakeMesh, float SolidRadius, float Mass, float BlastRadius,
        Bomb.DetonateType Detonate, float Power, float KillRatio, Prefab Explosion, int ExplosionScale)
    {
        public bool Thermobaric { get; init; }
        public float? OutKillDamageRatio { get; init; }
        public float? DetonateTime { get; init; }
    }

    static Prefab Template(Kind kind)
    {
        // One mesh per kind, made at the first build and shared by every bomb of it after.
        Mesh? mesh = null;
        return new Prefab(kind.Name, root => Build(root, mesh ??= kind.MakeMesh(), kind));
    }

    static void Build(GameObject root, Mesh mesh, Kind kind)
    {
        root.tag = UnitTags.Bomb;
        Trail(root.transform);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = mesh;
        model.AddComponent<MeshRenderer>().sharedMaterial = material ??= CreateMaterial();

        var body = root.AddComponent<Rigidbody>();
        body.mass = kind.Mass;
        body.angularDrag = 0.5f;
        root.AddComponent<SphereCollider>().radius = kind.SolidRadius;
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = kind.BlastRadius;

        var bomb = root.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.targetTag = UnitTags.Solder;
        bomb.otherTargetTags = [UnitTags.Car, UnitTags.Room];
        bomb.explosionLifetime = BombExplosion.Lifetime;
        bomb.detonateType = kind.Detonate;
        if (kind.DetonateTime is { } time) bomb.detonateTime = time;
        bomb.isTermobar = kind.Thermobaric;
        bomb.power = kind.Power;
        bomb.killRatio = kind.KillRatio;
        if (kind.OutKillDamageRatio is { } outside) bomb.outKillDamageRatio = outside;
        bomb.explosion = kind.Explosion;
        bomb.scaleExplosion = kind.ExplosionScale;
    }

    /// <summary>A thin grey streak behind a falling bomb, so the player can follow it down through the video.</summary>
    static void Trail(Transform parent)
    {
        var go = new GameObject("Trail");
        go.transform.SetParent(parent, false);
        go.transform.localRotation = Rotations.Euler(-90f, 0f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.loop = true;
        p.duration = 1f;
        p.emissionRate = 25f;
        p.maxParticles = 40;
        p.startLifetime = new FloatRange(0.5f, 0.8f);
        p.startSpeed = new FloatRange(0f, 0.2f);
        p.startSize = new FloatRange(0.12f, 0.2f);
        p.coneAngle = 10f;
        p.sizeAtDeath = 2.5f;
        p.colorOverLifetime = new ParticleGradient((0f, new Color(0.85f, 0.85f, 0.82f, 0.55f)), (1f, new Color(0.8f, 0.8f, 0.78f, 0f)));
    }

    static Material CreateMaterial()
    {
        var m = new Material(ShaderKind.Lit, "Bomb");
        m.SetFloat(Material.Smoothness, 0.3f);
        return m;
    }
}
