/*
 * Checks the life of a particle system by stepping the host with chosen time steps and reading the
 * particles back. MakeBurst sets up a system that emits 20 particles at the start of each
 * one-second cycle and nothing in between, with each particle living half a second. Particle
 * counts at given times therefore follow from those numbers. Tests change settings after MakeBurst
 * but before the first step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem MakeBurst(bool loop = false, bool playOnAwake = true, float scale = 1f)
    {
        var go = new GameObject("fx");
        go.transform.localScale = new Vector3(scale, scale, scale);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = playOnAwake;
        p.loop = loop;
        p.duration = 1f;
        // No steady emission, so a count other than 0 or 20 would point to a wrong burst or
        // expiry.
        p.emissionRate = 0f;
        p.bursts.Add(new ParticleBurst(0f, 20));
        p.startLifetime = 0.5f;
        p.startSpeed = 4f;
        p.startSize = 0.5f;
        p.coneAngle = 0f;
        // Added at run time, it already played on enable; a fixture without play-on-awake starts stopped.
        if (playOnAwake) p.Play();
        else p.Stop();
        return p;
    }

    [Fact]
    public void A_one_shot_bursts_once_then_stops_when_its_particles_have_died()
    {
        using var host = new EngineHost();
        var p = MakeBurst();
        // The steps add up to 0.1, 0.4 and 0.7 s: the particles are alive at the first two and
        // past their 0.5 s life at the third. The last two steps reach 1.1 s, beyond the 1 s
        // duration, and only then is isPlaying checked to be false.
        host.Step(0.1f);
        Assert.Equal(20, p.particleCount);
        Assert.True(p.isPlaying);
        host.Step(0.3f);
        Assert.Equal(20, p.particleCount);
        host.Step(0.3f);
        Assert.Equal(0, p.particleCount);
        host.Step(0.2f);
        host.Step(0.2f);
        Assert.False(p.isPlaying);
        Assert.Equal(0, p.particleCount);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_until_stopped()
    {
        using var host = new EngineHost();
        var p = MakeBurst(loop: true);
        var emitted = 0;
        var last = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Step(0.05f);
            // Adds up rises in the count. Particles die after 0.5 s, well before the next burst,
            // so the count falls back to 0 and each burst shows as a full rise of 20.
            if (p.particleCount > last) emitted += p.particleCount - last;
            last = p.particleCount;
        }
        // Sixty steps of 0.05 s make 3 s, or three cycles of 20 particles. Equal bounds demand
        // exactly 60.
        Assert.InRange(emitted, 60, 60);
        p.Stop();
        Assert.False(p.isPlaying);
        // Runs for two more cycles, long enough to show that no further burst follows Stop.
        host.Seconds(2f, 0.05f);
        Assert.Equal(0, p.particleCount);
    }

    [Fact]
    public void Scaling_the_object_scales_speed_and_size()
    {
        using var host = new EngineHost();
        var small = MakeBurst();
        var big = MakeBurst(scale: 3f);
        host.Step(0.1f);
        var s = small.Particles[0];
        var b = big.Particles[0];
        // The start speed of 4 becomes 12 and the size of 0.5 becomes 1.5 at scale 3.
        Assert.Equal(s.velocity.Length() * 3f, b.velocity.Length(), 3);
        Assert.Equal(s.size * 3f, b.size, 3);
        // With a zero cone they fly straight along the object's forward axis.
        Assert.True(Vector3.Distance(Vector3.Normalize(s.velocity), Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_follows_the_life()
    {
        using var host = new EngineHost();
        var p = MakeBurst();
        p.startSpeed = 0f;
        p.gravityModifier = 1f;
        p.colorOverLifetime = new ParticleGradient((0f, Color.White), (1f, Color.Black));
        // A step of 0.25 s is half of the 0.5 s life, so white to black gives a red value near
        // 0.5. With no start speed, the fall comes from gravity alone.
        host.Step(0.25f);
        var particle = p.Particles[0];
        Assert.True(particle.velocity.Y < -2f);
        Assert.True(particle.position.Y < 0f);
        Assert.InRange(particle.color.r, 0.45f, 0.55f);
    }

    [Fact]
    public void Deactivating_clears_and_reactivating_plays_again()
    {
        using var host = new EngineHost();
        var p = MakeBurst();
        host.Step(0.1f);
        p.gameObject.SetActive(false);
        // Read without a step in between, so deactivating must clear the particles and unregister
        // the system at once.
        Assert.Equal(0, p.particleCount);
        Assert.DoesNotContain(p, RenderingSystem.Current.ParticleSystems);
        p.gameObject.SetActive(true);
        // playOnAwake is on in this fixture, so reactivating starts playback without a call to
        // Play.
        Assert.True(p.isPlaying);
        host.Step(0.1f);
        Assert.Equal(20, p.particleCount);
    }

    [Fact]
    public void Without_play_on_awake_nothing_is_emitted_until_Play()
    {
        using var host = new EngineHost();
        var p = MakeBurst(playOnAwake: false);
        host.Frames(5);
        Assert.Equal(0, p.particleCount);
        p.Play();
        host.Step();
        Assert.Equal(20, p.particleCount);
    }
}
