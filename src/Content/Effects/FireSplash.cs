/*
 * Builds a one-shot ground fire from three particle layers that start together and end in turn.
 * The burst is gone within a second, the flames emit for 3.5 s and the smoke for 4 s. Build passes
 * each layer's settings to Layer, which creates the child system and then applies them.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Effects;

/// <summary>
/// Where a burning charge lands: a splash of fire that keeps burning on the ground for a few
/// seconds under a thin smoke, so a pour leaves a line of flames behind it.
/// </summary>
public static class FireSplash
{
    /// <summary>Seconds the splash lives, the last of its smoke included.</summary>
    public const float Lifetime = 6f;

    public static readonly Prefab Template = new("Fire splash", Build);

    static void Build(GameObject root)
    {
        // Tilts each layer's cone from forward to straight up.
        var up = Rotations.Euler(-90f, 0f, 0f);
        Layer(root, "Splash", up, p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 14));
            p.emissionRate = 0f;
            p.startLifetime = new FloatRange(0.3f, 0.6f);
            p.startSpeed = new FloatRange(1.5f, 4f);
            p.startSize = new FloatRange(0.5f, 0.9f);
            p.coneAngle = 70f;
            // Pulls the thrown drops back towards the ground; the flames and smoke below use
            // negative values and rise.
            p.gravityModifier = 0.4f;
            p.sizeAtDeath = 1.6f;
            p.additive = true;
            p.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.9f, 0.6f, 1f)), (1f, new Color(1f, 0.35f, 0.05f, 0f)));
        });
        Layer(root, "Flames", up, p =>
        {
            // Replaces the one second given by Layer. At 16 a second this makes about 56 flames,
            // the last of them gone by 4.3 s.
            p.duration = 3.5f;
            p.emissionRate = 16f;
            p.startLifetime = new FloatRange(0.4f, 0.8f);
            p.startSpeed = new FloatRange(0.6f, 1.4f);
            p.startSize = new FloatRange(0.35f, 0.7f);
            p.coneAngle = 20f;
            p.shapeRadius = 0.5f;
            p.gravityModifier = -0.1f;
            p.sizeAtDeath = 0.4f;
            p.additive = true;
            p.colorOverLifetime = new ParticleGradient(
                (0f, new Color(1f, 0.75f, 0.35f, 0.8f)), (0.5f, new Color(1f, 0.4f, 0.08f, 0.6f)), (1f, new Color(0.5f, 0.1f, 0.02f, 0f)));
        });
        Layer(root, "Smoke", up, p =>
        {
            // Emits half a second longer than the flames, so smoke still rises as they go out.
            // Three a second for 4 s is only about 12 puffs, which keeps it thin.
            p.duration = 4f;
            p.emissionRate = 3f;
            p.startLifetime = new FloatRange(1.5f, 2.2f);
            p.startSpeed = new FloatRange(1f, 1.8f);
            p.startSize = new FloatRange(0.6f, 1f);
            p.coneAngle = 12f;
            p.shapeRadius = 0.4f;
            p.gravityModifier = -0.05f;
            p.sizeAtDeath = 3f;
            p.colorOverLifetime = new ParticleGradient(
                (0f, new Color(0.15f, 0.14f, 0.13f, 0f)), (0.2f, new Color(0.2f, 0.19f, 0.18f, 0.5f)), (1f, new Color(0.45f, 0.45f, 0.44f, 0f)));
        });
    }

    /// <summary>
    /// The setup runs after the system is created, so whatever it sets, duration included,
    /// overrides the defaults passed here.
    /// </summary>
    static void Layer(GameObject root, string name, System.Numerics.Quaternion rotation, System.Action<ParticleSystem> setup) =>
        setup(ParticleLayer.AddTo(root.transform, name, loop: false, duration: 1f, rotation));
}
