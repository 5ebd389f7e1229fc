using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Billboard particles simulated in world space: a rate and bursts per cycle, a direction cone
/// around the object's forward axis (180° sends them every way), speed, size and colour over life,
/// gravity and drag. Speeds, spawn radius and sizes follow the object's scale when emitted.
/// Plays on enable when <see cref="playOnAwake"/>; <see cref="Stop"/> ends emission and lets the
/// live particles fade out.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    Particle[] particles = new Particle[64];
    int count;
    bool playing, emitting;
    float cycleTime, previousCycleTime, emissionDebt;
    readonly Random random = new();

    /// <summary>Seconds per cycle; a looping system starts a new cycle (and its bursts) after it.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public FloatRange startLifetime { get; set; } = 1f;

    public FloatRange startSpeed { get; set; } = 2f;

    public FloatRange startSize { get; set; } = 0.5f;

    /// <summary>Half-angle in degrees of the cone around forward that particles leave in.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere inside a sphere of this radius.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    public List<ParticleBurst> bursts { get; } = new();

    /// <summary>Multiplier of world gravity (0: none, 1: falls like a stone).</summary>
    public float gravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; }

    /// <summary>Size multiplier at birth and at death, blended over the life.</summary>
    public float sizeAtBirth { get; set; } = 1f;

    public float sizeAtDeath { get; set; } = 1f;

    public ParticleGradient colorOverLifetime { get; set; } = ParticleGradient.Constant(Color.White);

    /// <summary>Light-adding blend (fire, flashes) instead of covering blend (smoke, dust).</summary>
    public bool additive { get; set; }

    public int maxParticles { get; set; } = 1000;

    /// <summary>Playing until stopped, or until a one-shot has finished its cycle and its last particle died.</summary>
    public bool isPlaying => playing;

    public bool isEmitting => playing && emitting;

    public int particleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        playing = true;
        emitting = true;
        cycleTime = 0f;
        previousCycleTime = -1f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int particlesToEmit)
    {
        var scale = EmitterScale();
        for (var i = 0; i < particlesToEmit && count < maxParticles; i++) Spawn(scale);
    }

    protected override void OnEnable()
    {
        RenderingSystem.Current.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        RenderingSystem.Current.Remove(this);
        Stop();
        Clear();
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the system by <paramref name="seconds"/>: emission, then motion and ageing.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        if (playing && emitting) EmitFor(seconds);
        Advance(seconds);
        if (playing && !emitting && !loop && count == 0) playing = false;
    }

    void EmitFor(float seconds)
    {
        cycleTime += seconds;
        var scale = EmitterScale();
        foreach (var b in bursts)
            if (b.time > previousCycleTime && b.time <= cycleTime)
                for (var i = 0; i < b.count && count < maxParticles; i++) Spawn(scale);
        emissionDebt += emissionRate * seconds;
        while (emissionDebt >= 1f)
        {
            emissionDebt -= 1f;
            if (count < maxParticles) Spawn(scale);
        }
        previousCycleTime = cycleTime;
        if (cycleTime < duration) return;
        if (loop)
        {
            // The new cycle's bursts are checked from its start on the next step.
            cycleTime = MathF.Max(0f, cycleTime - duration);
            previousCycleTime = -1f;
        }
        else
        {
            emitting = false;
        }
    }

    void Advance(float seconds)
    {
        var damping = MathF.Max(0f, 1f - drag * seconds);
        var fall = Gravity * gravityModifier * seconds;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += seconds;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + fall) * damping;
            p.position += p.velocity * seconds;
            var t = p.normalizedAge;
            p.size = p.startSize * (sizeAtBirth + (sizeAtDeath - sizeAtBirth) * t);
            p.color = colorOverLifetime.Evaluate(t);
            i++;
        }
    }

    float EmitterScale()
    {
        var s = transform.lossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    void Spawn(float scale)
    {
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        if (count == particles.Length) return;
        var direction = transform.rotation.Rotate(RandomInCone(coneAngle));
        var offset = shapeRadius > 0f ? RandomInSphere() * shapeRadius * scale : Vector3.Zero;
        var size = startSize.Pick(random) * scale;
        particles[count++] = new Particle
        {
            position = transform.position + offset,
            velocity = direction * startSpeed.Pick(random) * scale,
            lifetime = MathF.Max(0.01f, startLifetime.Pick(random)),
            startSize = size,
            size = size * sizeAtBirth,
            color = colorOverLifetime.Evaluate(0f),
            rotation = random.NextSingle() * 360f,
        };
    }

    Vector3 RandomInCone(float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        var cosTheta = 1f - random.NextSingle() * (1f - cosMax);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = random.NextSingle() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
