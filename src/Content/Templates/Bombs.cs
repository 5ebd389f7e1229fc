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
    static Mesh? dropMesh, thermobaricMesh, timerMesh, enemyMesh;

    /// <summary>The quadcopter's bomb: goes off on impact, kills within 3 m, hurts out to 8 m.</summary>
    public static readonly Prefab DropBomb = new("DropBomb", root => Build(root, dropMesh ??= BombMeshes.DropBomb(), 0.035f, 0.6f, bomb =>
    {
        bomb.detonateType = Bomb.DetonateType.Collision;
        bomb.power = 600f;
        bomb.killRatio = 0.375f;
        bomb.outKillDamageRatio = 0.9f;
        bomb.explosion = BombExplosion.Small;
        // Twice its natural size, so the blast reads through the grey video from the hover.
        bomb.scaleExplosion = 2;
    }, blastRadius: 8f));

    /// <summary>Clears the rooms it reaches; a wider, hotter blast.</summary>
    public static readonly Prefab ThermobaricBomb = new("ThermobaricBomb", root => Build(root, thermobaricMesh ??= BombMeshes.Thermobaric(), 0.05f, 1.2f, bomb =>
    {
        bomb.detonateType = Bomb.DetonateType.Collision;
        bomb.isTermobar = true;
        bomb.power = 900f;
        bomb.killRatio = 0.4f;
        bomb.outKillDamageRatio = 1f;
        bomb.explosion = BombExplosion.Thermobaric;
        bomb.scaleExplosion = 1;
    }, blastRadius: 10f));

    /// <summary>A charge that lies where it falls and goes off five seconds after its release.</summary>
    public static readonly Prefab TimerBomb = new("TimerBomb", root => Build(root, timerMesh ??= BombMeshes.TimerBomb(), 0.06f, 0.8f, bomb =>
    {
        bomb.detonateType = Bomb.DetonateType.Timer;
        bomb.detonateTime = 5f;
        bomb.power = 700f;
        bomb.killRatio = 0.4f;
        bomb.explosion = BombExplosion.Small;
        bomb.scaleExplosion = 1;
    }, blastRadius: 8f));

    /// <summary>What the enemy drops on the player's side: heavier, wider, on impact.</summary>
    public static readonly Prefab EnemyBomb = new("EnemyBomb", root => Build(root, enemyMesh ??= BombMeshes.EnemyBomb(), 0.07f, 3f, bomb =>
    {
        bomb.detonateType = Bomb.DetonateType.Collision;
        bomb.power = 1200f;
        bomb.killRatio = 0.35f;
        bomb.explosion = BombExplosion.Heavy;
        bomb.scaleExplosion = 2;
    }, blastRadius: 12f));

    static void Build(GameObject root, Mesh mesh, float solidRadius, float mass, Action<Bomb> tune, float blastRadius)
    {
        root.tag = UnitTags.Bomb;
        Trail(root.transform);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = mesh;
        model.AddComponent<MeshRenderer>().sharedMaterial = material ??= CreateMaterial();

        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 0.5f;
        root.AddComponent<SphereCollider>().radius = solidRadius;
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = blastRadius;

        var bomb = root.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.targetTag = UnitTags.Solder;
        bomb.otherTargetTags = [UnitTags.Car, UnitTags.Room];
        bomb.explosionLifetime = BombExplosion.Lifetime;
        tune(bomb);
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
