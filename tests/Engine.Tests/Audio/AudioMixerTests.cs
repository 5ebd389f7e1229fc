/*
 * Checks what the mixer plays: gain, distance, panning, pitch, pausing, one-shots, resampling and
 * when sources start and end. Tests read the output by calling Render on a buffer of interleaved
 * left and right samples, or advance the host, which moves playback along with engine time. Clips
 * of one constant value make each output sample the clip value times the gain. xUnit builds a new
 * instance, and so a new host, for each test, but the listener's volume and pause are static and
 * are reset before and after.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    readonly EngineHost host = new();

    public AudioMixerTests()
    {
        AudioListener.volume = 1f;
        AudioListener.pause = false;
    }

    /// <summary>
    /// The statics outlive the host, so a test that leaves the listener paused or quiet would
    /// otherwise affect later ones.
    /// </summary>
    public void Dispose()
    {
        AudioListener.volume = 1f;
        AudioListener.pause = false;
        host.Dispose();
    }

    AudioSystem Mixer => host.World.GetSystem<AudioSystem>();

    /// <summary>A clip holding one constant value: what the mix gives back is the gain.</summary>
    static AudioClip Constant(float value, float seconds = 1f, int rate = AudioSystem.OutputRate) =>
        AudioClip.Create("dc", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), 1, rate);

    static AudioSource Source(AudioClip clip, Vector3 position = default, bool play = true)
    {
        var go = new GameObject("Speaker");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        // Turned off before the clip is set, so that playback starts only through the Play call
        // below.
        source.playOnAwake = false;
        source.clip = clip;
        if (play) source.Play();
        return source;
    }

    (float left, float right) MixOnce()
    {
        // Several blocks: gains ramp from one block to the next, so read the settled one.
        var block = new float[256];
        // Each call also moves playback on: 3 blocks of 128 frames, 8 ms at 48 kHz. Clips must be
        // long enough to last through it.
        for (var i = 0; i < 3; i++) Mixer.Render(block);
        // The last two floats are the left and right samples of the final frame.
        return (block[^2], block[^1]);
    }

    [Fact]
    public void Volume_mute_and_the_listener_volume_scale_a_2d_source()
    {
        var source = Source(Constant(0.5f));
        source.volume = 0.5f;
        // The clip's 0.5 times the source's 0.5. There is no listener object, and a 2D source does
        // not need one.
        Assert.Equal((0.25f, 0.25f), MixOnce());
        AudioListener.volume = 0.5f;
        Assert.Equal((0.125f, 0.125f), MixOnce());
        source.mute = true;
        Assert.Equal((0f, 0f), MixOnce());
    }

    /// <summary>
    /// The expected values follow from full volume up to 1 m and a maximum distance of 500 m.
    /// Logarithmic is 1 / distance, so 4 m gives 0.25; Linear is (500 - 250.5) / 499 = 0.5.
    /// </summary>
    public static TheoryData<AudioRolloffMode, float, float> Distances => new()
    {
        { AudioRolloffMode.Logarithmic, 0.5f, 1f },
        { AudioRolloffMode.Logarithmic, 4f, 0.25f },
        { AudioRolloffMode.Logarithmic, 1000f, 1f / 500f }, // held at its value at max distance
        { AudioRolloffMode.Linear, 250.5f, 0.5f },
        { AudioRolloffMode.Linear, 600f, 0f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_3d_source_fades_with_distance_from_the_listener(AudioRolloffMode mode, float distance, float expected)
    {
        // Sits at the origin facing +z with the source straight ahead, so both ears must get the
        // same gain.
        new GameObject("Ears").AddComponent<AudioListener>();
        var source = Source(Constant(1f), new Vector3(0f, 0f, distance));
        source.spatialBlend = 1f;
        source.rolloffMode = mode;
        var (left, right) = MixOnce();
        MathAssert.Near(expected, left, 1e-4f);
        MathAssert.Near(expected, right, 1e-4f);
        source.spatialBlend = 0.5f;
        // Half blend lies midway between the 2D gain of 1 and the 3D gain: at 4 m, 1 + (0.25 - 1)
        // * 0.5 = 0.625.
        MathAssert.Near(1f + (expected - 1f) * 0.5f, MixOnce().left, 1e-4f);
    }

    [Fact]
    public void A_3d_source_to_the_right_of_the_listener_is_louder_on_the_right_and_turning_swaps_it()
    {
        var ears = new GameObject("Ears").AddComponent<AudioListener>();
        // Half a metre is inside the full-volume distance, so only panning can make the two sides
        // differ.
        var source = Source(Constant(1f), new Vector3(0.5f, 0f, 0f));
        source.spatialBlend = 1f;
        var (left, right) = MixOnce();
        Assert.Equal(1f, right);
        Assert.Equal(0f, left, 1e-4f);
        ears.transform.rotation = Engine.Mathematics.Rotations.Euler(0f, 180f, 0f);
        (left, right) = MixOnce();
        Assert.Equal(1f, left);
        Assert.Equal(0f, right, 1e-4f);
    }

    [Fact]
    public void A_clip_stops_playing_after_its_length_unless_it_loops_and_pitch_shortens_it()
    {
        var once = Source(Constant(0.1f, 0.5f));
        var looping = Source(Constant(0.1f, 0.5f));
        looping.loop = true;
        var fast = Source(Constant(0.1f, 0.5f));
        fast.pitch = 2f;
        // At double pitch the fast clip lasts 0.25 s and is over by now, while the normal one
        // still has 0.1 s to go.
        host.Seconds(0.4f);
        Assert.True(once.isPlaying);
        Assert.False(fast.isPlaying);
        host.Seconds(0.2f);
        Assert.False(once.isPlaying);
        Assert.True(looping.isPlaying);
        // After 0.6 s a loop of 0.5 s is 0.1 s into its second pass.
        MathAssert.Near(0.1f, looping.time, 0.02f);
    }

    [Fact]
    public void Listener_pause_holds_every_source_where_it_is_and_a_source_may_ignore_it()
    {
        var held = Source(Constant(0.3f));
        var menu = Source(Constant(0.3f));
        menu.ignoreListenerPause = true;
        host.Seconds(0.2f);
        var heldAt = held.time;
        AudioListener.pause = true;
        host.Seconds(0.3f);
        Assert.Equal(heldAt, held.time);
        // The menu source gained about 0.3 s during the pause; 0.25 leaves some slack.
        Assert.True(menu.time > heldAt + 0.25f);
        Assert.Equal(0.3f, MixOnce().left, 1e-4f); // only the menu sound is heard
        AudioListener.pause = false;
        host.Seconds(0.1f);
        Assert.True(held.time > heldAt);
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_clip_and_is_dropped_when_done()
    {
        var source = Source(Constant(0.25f));
        // Adds 0.5 * 0.5 = 0.25 to the main clip's 0.25. Its 0.05 s outlasts the 8 ms of MixOnce,
        // so it is still heard in the first check and gone after the wait.
        source.PlayOneShot(Constant(0.5f, 0.05f), 0.5f);
        Assert.Equal(0.5f, MixOnce().left, 1e-4f);
        host.Seconds(0.1f);
        Assert.Empty(source.oneShots);
        Assert.Equal(0.25f, MixOnce().left, 1e-4f);
    }

    [Fact]
    public void Stop_pause_and_disable_silence_a_source()
    {
        var source = Source(Constant(0.5f));
        source.Pause();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, MixOnce().left);
        source.UnPause();
        Assert.True(source.isPlaying);
        source.enabled = false;
        Assert.False(source.isPlaying);
        // Enabling the source again does not resume it here, where playOnAwake is off, so Play is
        // called again before Stop is tried.
        source.enabled = true;
        Assert.Equal(0f, MixOnce().left);
        source.Play();
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_is_enabled_and_a_clip_at_a_point_cleans_up()
    {
        var go = new GameObject("Music");
        // Inactive while the source is added, so the clip is in place before activation starts it.
        // playOnAwake is left at its default.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Constant(0.1f);
        go.SetActive(true);
        Assert.True(source.isPlaying);

        var shot = AudioSource.PlayClipAtPoint(Constant(0.1f, 0.2f), new Vector3(5f, 0f, 0f));
        Assert.NotNull(shot);
        Assert.Equal(1f, shot.spatialBlend);
        // Longer than the 0.2 s clip, so the source made for it has finished and been destroyed.
        host.Seconds(0.5f);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void The_mix_resamples_a_clip_recorded_at_another_rate()
    {
        // A one-second ramp recorded at 1 kHz, mixed at 48 kHz: the value follows time, between samples too.
        var ramp = AudioClip.Create("ramp", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), 1, 1000);
        Source(ramp);
        // Two floats per frame, so this buffer holds exactly one second.
        var second = new float[AudioSystem.OutputRate * 2];
        Mixer.Render(second);
        // Turns a time into a frame and doubles it to reach the left sample: 0.0005 s is frame 24,
        // index 48.
        float LeftAt(double seconds) => second[(int)(seconds * AudioSystem.OutputRate) * 2];
        MathAssert.Near(0.5f, LeftAt(0.5), 1e-4f);
        MathAssert.Near(0.0005f, LeftAt(0.0005), 1e-5f); // halfway between the first two samples
        MathAssert.Near(0.25f, LeftAt(0.25), 1e-4f);
    }
    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    public void Mixed_at_the_device_rate_a_clip_recorded_at_that_rate_comes_out_sample_for_sample_and_lasts_its_length(int rate)
    {
        // With clip and mixer at the same rate each output frame falls on one clip sample. Nothing
        // is interpolated, which is why the comparison below can be exact.
        Mixer.SampleRate = rate;
        var samples = Enumerable.Range(0, rate / 10).Select(i => MathF.Sin(i * 0.37f) * 0.5f).ToArray();
        var source = Source(AudioClip.Create("tone", samples, 1, rate));
        var mixed = new float[samples.Length * 2];
        Mixer.Render(mixed);
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => mixed[i * 2]));
        // The first render used up the clip exactly; the source is checked for having stopped
        // after one more frame.
        Mixer.Render(new float[2]);
        Assert.False(source.isPlaying);
        // Without a device the mix keeps the same rate on real time: a tenth of a second of frames a tenth of a second.
        var before = Mixer.FramesRendered;
        // A tenth of a second of engine time must render 4410 or 4800 frames; the margin of 2
        // allows for rounding per step.
        host.Frames(10, 0.01f);
        Assert.InRange(Mixer.FramesRendered - before, rate / 10 - 2, rate / 10 + 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => Mixer.SampleRate = 0);
    }
}
