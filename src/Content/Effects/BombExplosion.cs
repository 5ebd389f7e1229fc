using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Effects;

/// <summary>
/// The blasts the bombs leave: the shared explosion layers (flash, fire, smoke, debris) with a
/// thud heard from far off and a ground cloud of dust, which is what reads through the grey,
/// noisy drone video from fifty metres up. The thermobaric charge adds a slow, wide fireball.
/// </summary>
public static class BombExplosion
{
    static AudioClip? boom, heavyBoom;

    /// <summary>A drone's drop bomb or a timer charge.</summary>
    public static readonly Prefab Small = new("Bomb explosion", root => Build(root, heavy: false, fireball: false));

    /// <summary>The enemy's bomb: the same layers with a deeper sound.</summary>
    public static readonly Prefab Heavy = new("Heavy explosion", root => Build(root, heavy: true, fireball: false));

    public static readonly Prefab Thermobaric = new("Thermobaric explosion", root => Build(root, heavy: true, fireball: true));

    /// <summary>Seconds until the last smoke of a blast has faded: how long a bomb keeps its effect alive.</summary>
    public const float Lifetime = 5f;

    static void Build(GameObject root, bool heavy, bool fireball)
    {
        ExplosionEffect.Build(root, loop: false);
        Dust(root);
        if (fireball) Fireball(root);

        var sound = root.AddComponent<AudioSource>();
        sound.clip = heavy ? heavyBoom ??= SoundSynth.Explosion(seed: 7, seconds: 2.6f) : boom ??= SoundSynth.Explosion(seed: 3);
        sound.spatialBlend = 1f;
        sound.minDistance = 15f;
        sound.maxDistance = 600f;
        sound.pitch = heavy ? 0.8f : 1f;
    }

    /// <summary>Earth thrown out low and wide, light brown so it stands out against dark fields.</summary>
    static void Dust(GameObject root)
    {
        var p = ParticleLayer.AddTo(root.transform, "Dust", loop: false, duration: 1f, Rotations.Euler(-90f, 0f, 0f));
        p.emissionRate = 0f;
        p.bursts.Add(new ParticleBurst(0f, 24));
        p.startLifetime = new FloatRange(1.8f, 3.2f);
        p.startSpeed = new FloatRange(4f, 9f);
        p.startSize = new FloatRange(1.5f, 2.5f);
        p.coneAngle = 85f;
        p.shapeRadius = 0.5f;
        p.drag = 1.8f;
        p.gravityModifier = 0.05f;
        p.sizeAtBirth = 0.5f;
        p.sizeAtDeath = 2.4f;
        p.colorOverLifetime = new ParticleGradient(
            (0f, new Color(0.55f, 0.48f, 0.38f, 0.75f)), (0.5f, new Color(0.6f, 0.55f, 0.47f, 0.45f)), (1f, new Color(0.62f, 0.6f, 0.55f, 0f)));
    }

    /// <summary>The thermobaric burn: a big orange ball that lingers and rolls upward.</summary>
    static void Fireball(GameObject root)
    {
        var p = ParticleLayer.AddTo(root.transform, "Fireball", loop: false, duration: 1.5f, Rotations.Euler(-90f, 0f, 0f));
        p.maxParticles = 80;
        p.emissionRate = 30f;
        p.bursts.Add(new ParticleBurst(0f, 30));
        p.startLifetime = new FloatRange(0.8f, 1.6f);
        p.startSpeed = new FloatRange(2f, 5f);
        p.startSize = new FloatRange(3f, 5f);
        p.coneAngle = 180f;
        p.shapeRadius = 2.5f;
        p.drag = 1.5f;
        p.gravityModifier = -0.3f;
        p.sizeAtDeath = 1.6f;
        p.additive = true;
        p.colorOverLifetime = new ParticleGradient(
            (0f, new Color(1f, 0.85f, 0.5f, 0.8f)), (0.4f, new Color(1f, 0.5f, 0.12f, 0.6f)), (1f, new Color(0.35f, 0.08f, 0.02f, 0f)));
    }
}
