using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Effects;

/// <summary>
/// The thin grey streak behind a falling munition, so the player can follow it down through the
/// video. A munition's rack hides it while it holds the munition; smaller munitions leave a
/// shorter, fainter one.
/// </summary>
public static class FallTrail
{
    /// <summary>Adds the streak under <paramref name="parent"/>, turned by <paramref name="rotation"/> to leave the munition's tail.</summary>
    public static ParticleSystem AddTo(Transform parent, string name, Quaternion rotation, FloatRange lifetime, FloatRange size, float alpha)
    {
        var p = ParticleLayer.AddTo(parent, name, loop: true, duration: 1f, rotation);
        p.emissionRate = 25f;
        p.maxParticles = 40;
        p.startLifetime = lifetime;
        p.startSpeed = new FloatRange(0f, 0.2f);
        p.startSize = size;
        p.coneAngle = 10f;
        p.sizeAtDeath = 2.5f;
        p.colorOverLifetime = new ParticleGradient((0f, new Color(0.85f, 0.85f, 0.82f, alpha)), (1f, new Color(0.8f, 0.8f, 0.78f, 0f)));
        return p;
    }
}
