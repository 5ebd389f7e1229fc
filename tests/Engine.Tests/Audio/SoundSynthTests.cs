/*
 * Checks the sound effects that SoundSynth generates by measuring their samples directly, without
 * a mixer: length, peak, loudness, repeatability, loop seams, seeds and the rotor's pitch curve.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Holds functions instead of clips so that the test can build each sound twice. The numbers
    /// are the shortest and longest length allowed, in seconds.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float, float> Sounds => new()
    {
        { "rotor", () => SoundSynth.RotorLoop(), 1f, 1f },
        { "explosion", () => SoundSynth.Explosion(), 1.8f, 1.8f },
        { "click", SoundSynth.Click, 0.01f, 0.1f },
        { "stream", () => SoundSynth.StreamPour(), 2f, 2f },
        { "radio", () => SoundSynth.RadioNoise(), 1.5f, 1.5f },
        { "engine", () => SoundSynth.EngineLoop(), 1f, 1f },
        { "gunshot", () => SoundSynth.Gunshot(), 0.45f, 0.45f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_effect_is_audible_never_clips_and_comes_out_the_same_each_time(string name, Func<AudioClip> make, float minSeconds, float maxSeconds)
    {
        var a = make();
        var b = make();
        // Two separate builds must match sample for sample, so any noise in a sound has to come
        // from a repeatable sequence.
        Assert.Equal(a.samples, b.samples);
        Assert.InRange(a.length, minSeconds - 0.01f, maxSeconds + 0.01f);
        var peak = a.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // The root mean square catches a sound that has one loud spike, enough for the peak check,
        // but is otherwise almost silent.
        var rms = MathF.Sqrt(a.samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
    }

    [Theory]
    [InlineData("rotor")]
    [InlineData("stream")]
    [InlineData("engine")]
    public void Loops_join_without_a_jump(string which)
    {
        var clip = which switch { "rotor" => SoundSynth.RotorLoop(), "engine" => SoundSynth.EngineLoop(), _ => SoundSynth.StreamPour() };
        var s = clip.samples;
        // The step across the seam is no bigger than the steps inside the clip.
        var seam = MathF.Abs(s[0] - s[^1]);
        // Sorts the steps between neighbouring samples and takes the 99th percentile, so a few
        // sharp jumps inside the clip cannot excuse a bad seam. For 1000 samples it is entry 990
        // of 999.
        var typical = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(x => x).ElementAt(s.Length * 99 / 100);
        Assert.True(seam <= typical, $"seam {seam} vs 99th percentile step {typical}");
    }

    [Fact]
    public void Rotor_pitch_rises_with_speed_within_its_range()
    {
        Assert.Equal(0.7f, SoundSynth.RotorPitch(0f, 20f));
        // The top of the range is reached here at twice the second argument.
        Assert.Equal(1.5f, SoundSynth.RotorPitch(40f, 20f));
        Assert.True(SoundSynth.RotorPitch(10f, 20f) is > 0.7f and < 1.5f);
        // With a second argument of 0 the result must be the lowest pitch, not the outcome of a
        // division by zero.
        Assert.Equal(0.7f, SoundSynth.RotorPitch(5f, 0f));
    }

    [Fact]
    public void Different_seeds_give_different_blasts()
    {
        // Complements the repeatability check: the same seed repeats a blast, another seed must
        // change it.
        Assert.NotEqual(SoundSynth.Explosion(1).samples, SoundSynth.Explosion(2).samples);
    }
}
