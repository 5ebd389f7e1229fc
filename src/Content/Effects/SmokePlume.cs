using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Effects;

/// <summary>
/// A ruin or a wreck still burning: a few flames at the foot and a dark column of smoke that
/// rises, spreads and drifts, visible from far off over a battlefield. Kept to a few dozen
/// particles so several can burn at once.
/// </summary>
public static class SmokePlume
{
    public static readonly Prefab Template = new("Smoke plume", Build);

    static void Build(GameObject root)
    {
        var up = Rotations.Euler(-90f, 0f, 0f);
        var p = ParticleLayer.AddTo(root.transform, "Smoke", loop: true, duration: 5f, up);
        p.emissionRate = 5f;
        p.maxParticles = 60;
        p.startLifetime = new FloatRange(8f, 11f);
        p.startSpeed = new FloatRange(2f, 3.5f);
        p.startSize = new FloatRange(3f, 4.5f);
        p.coneAngle = 12f;
        p.shapeRadius = 1.5f;
        p.drag = 0.15f;
        p.gravityModifier = -0.02f;
        p.sizeAtBirth = 0.5f;
        p.sizeAtDeath = 4f;
        p.colorOverLifetime = new ParticleGradient(
            (0f, new Color(0.1f, 0.09f, 0.08f, 0f)), (0.08f, new Color(0.14f, 0.13f, 0.12f, 0.75f)),
            (0.5f, new Color(0.3f, 0.3f, 0.29f, 0.45f)), (1f, new Color(0.5f, 0.5f, 0.5f, 0f)));

        var f = ParticleLayer.AddTo(root.transform, "Fire", loop: true, duration: 2f, up);
        f.emissionRate = 8f;
        f.maxParticles = 20;
        f.startLifetime = new FloatRange(0.5f, 1f);
        f.startSpeed = new FloatRange(1f, 2.5f);
        f.startSize = new FloatRange(0.8f, 1.6f);
        f.coneAngle = 30f;
        f.shapeRadius = 1.2f;
        f.sizeAtDeath = 0.4f;
        f.additive = true;
        f.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.7f, 0.3f, 0.7f)), (1f, new Color(0.6f, 0.15f, 0.03f, 0f)));
    }
}
