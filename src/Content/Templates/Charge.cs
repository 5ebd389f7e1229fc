using Engine.Core;
using Engine.Physics;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// What a munition's charge does when it goes off: how it is set off, the blast sphere's radius
/// (m), the push and the kill share of the blast, the explosion it leaves, and what it hits
/// (soldiers, then <see cref="OtherTargets"/>). Left unset, the bomb's own defaults hold.
/// </summary>
public sealed record Charge(float BlastRadius, Bomb.DetonateType Detonate, float KillRatio, Prefab Explosion, params string[] OtherTargets)
{
    public float? Power { get; init; }
    public float? OutKillDamageRatio { get; init; }
    public int? ExplosionScale { get; init; }
    public float? ExplosionLifetime { get; init; }
    public float? DetonateTime { get; init; }
    public float? DetonateVelocity { get; init; }
    public bool Thermobaric { get; init; }

    /// <summary>Adds the blast sphere (a trigger) to <paramref name="root"/>, then the bomb wired to it.</summary>
    public Bomb AddTo(GameObject root)
    {
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = BlastRadius;

        var bomb = root.AddComponent<Bomb>();
        bomb.detonateType = Detonate;
        if (DetonateTime is { } time) bomb.detonateTime = time;
        if (DetonateVelocity is { } velocity) bomb.detonateVelocity = velocity;
        bomb.explosionCollider = blast;
        bomb.targetTag = UnitTags.Solder;
        bomb.otherTargetTags = [.. OtherTargets];
        bomb.isTermobar = Thermobaric;
        if (Power is { } power) bomb.power = power;
        bomb.killRatio = KillRatio;
        if (OutKillDamageRatio is { } outside) bomb.outKillDamageRatio = outside;
        bomb.explosion = Explosion;
        if (ExplosionScale is { } scale) bomb.scaleExplosion = scale;
        if (ExplosionLifetime is { } lifetime) bomb.explosionLifetime = lifetime;
        return bomb;
    }
}
