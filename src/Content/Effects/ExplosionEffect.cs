/*
 * Builds a blast by hanging four particle layers under a given root. Both prefabs go through Build
 * and differ only in the loop flag, which sets the cycle length and whether fire and smoke keep
 * emitting between bursts. Layer creates each child system and then runs the layer's own setup on
 * it. Build only adds children, so a caller such as BombExplosion can put further layers and a
 * sound on the same root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Effects;

/// <summary>
/// An explosion as particle layers on one object: a white flash, rolling fire, rising smoke and
/// falling debris. Scaling the object scales the blast. One-shot by default; the gallery loops it.
/// </summary>
public static class ExplosionEffect
{
    public static readonly Prefab Template = new("Explosion", root => Build(root, loop: false));

    public static readonly Prefab Looping = new("Explosion (looping)", root => Build(root, loop: true));

    public static void Build(GameObject root, bool loop)
    {
        // The one-shot second only has to cover the bursts, the latest at 0.05 s; particles
        // already born live on past it. When looping, smoke that lives up to 4.5 s overlaps the
        // next 3.5 s cycle.
        var cycle = loop ? 3.5f : 1f;
        // Needs no rotation, since a 180-degree cone throws particles every way.
        Layer(root, "Flash", loop, cycle, p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 6));
            p.emissionRate = 0f;
            p.startLifetime = new FloatRange(0.12f, 0.25f);
            p.startSpeed = new FloatRange(0f, 1f);
            p.startSize = new FloatRange(5f, 8f);
            p.coneAngle = 180f;
            p.sizeAtDeath = 1.6f;
            p.additive = true;
            p.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.95f, 0.8f, 1f)), (1f, new Color(1f, 0.6f, 0.2f, 0f)));
        });
        Layer(root, "Fire", loop, cycle, p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 40));
            // When looping, this adds about 105 particles over a 3.5 s cycle to the burst of 40,
            // so the fire does not die between bursts.
            p.emissionRate = loop ? 30f : 0f;
            p.startLifetime = new FloatRange(0.5f, 1.1f);
            p.startSpeed = new FloatRange(2f, 7f);
            p.startSize = new FloatRange(1.2f, 2.6f);
            p.coneAngle = 70f;
            p.shapeRadius = 0.8f;
            p.drag = 2.5f;
            p.gravityModifier = -0.15f;
            p.sizeAtDeath = 1.8f;
            p.additive = true;
            p.colorOverLifetime = new ParticleGradient(
                (0f, new Color(1f, 0.8f, 0.4f, 0.6f)), (0.35f, new Color(1f, 0.42f, 0.1f, 0.5f)), (1f, new Color(0.4f, 0.08f, 0.02f, 0f)));
        }, Rotations.Euler(-90f, 0f, 0f));
        Layer(root, "Smoke", loop, cycle, p =>
        {
            // Starts just after the flash and fades in from zero alpha, so the smoke does not hide
            // the first bright moment.
            p.bursts.Add(new ParticleBurst(0.05f, 30));
            p.emissionRate = loop ? 14f : 0f;
            p.startLifetime = new FloatRange(2.5f, 4.5f);
            p.startSpeed = new FloatRange(1.5f, 4f);
            p.startSize = new FloatRange(2f, 3.5f);
            p.coneAngle = 45f;
            p.shapeRadius = 1f;
            p.drag = 0.8f;
            p.gravityModifier = -0.08f;
            p.sizeAtBirth = 0.6f;
            p.sizeAtDeath = 2.6f;
            p.colorOverLifetime = new ParticleGradient(
                (0f, new Color(0.22f, 0.2f, 0.18f, 0.0f)), (0.12f, new Color(0.26f, 0.24f, 0.21f, 0.6f)), (0.6f, new Color(0.42f, 0.41f, 0.39f, 0.35f)), (1f, new Color(0.55f, 0.55f, 0.54f, 0f)));
        }, Rotations.Euler(-90f, 0f, 0f));
        Layer(root, "Debris", loop, cycle, p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 30));
            p.emissionRate = 0f;
            p.startLifetime = new FloatRange(1.2f, 2f);
            p.startSpeed = new FloatRange(6f, 14f);
            p.startSize = new FloatRange(0.15f, 0.35f);
            p.coneAngle = 60f;
            // Positive gravity pulls debris back down, while the negative values on fire and smoke
            // make them rise.
            p.gravityModifier = 1f;
            // Stays opaque for nine tenths of its life, then fades quickly, so pieces do not pop
            // out of view.
            p.colorOverLifetime = new ParticleGradient((0f, new Color(0.12f, 0.1f, 0.08f, 1f)), (0.9f, new Color(0.12f, 0.1f, 0.08f, 1f)), (1f, new Color(0.12f, 0.1f, 0.08f, 0f)));
        }, Rotations.Euler(-90f, 0f, 0f));
    }

    static void Layer(GameObject root, string name, bool loop, float cycle, Action<ParticleSystem> setup, Quaternion? rotation = null) =>
        setup(ParticleLayer.AddTo(root.transform, name, loop, cycle, rotation));
}
