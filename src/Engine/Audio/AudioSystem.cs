using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Mixes every playing source into one stereo stream at <see cref="SampleRate"/>, in managed code.
/// The desktop backend sets the rate its sound device runs at and pulls blocks with
/// <see cref="Render"/> as the device asks for them;
/// with no device (tests, or a machine without sound) the system renders and drops the same
/// blocks each frame on real time, so clips still end and <see cref="AudioSource.isPlaying"/> holds.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The rate mixed at until a backend says what its device runs at.</summary>
    public const int OutputRate = 48000;

    int sampleRate = OutputRate;

    /// <summary>Frames per second of the mix: the sound device's own rate, so nothing after the mixer resamples.</summary>
    public int SampleRate
    {
        get => sampleRate;
        set => sampleRate = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a sample rate is positive");
    }

    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    float[] scratch = new float[2048];
    double pendingFrames;

    public override int Order => 1000;

    /// <summary>Set by a backend that plays the mix on a device; it then drives time by pulling blocks.</summary>
    public bool OutputAttached { get; set; }

    /// <summary>Frames mixed since the world started (for tests and diagnostics).</summary>
    public long FramesRendered { get; private set; }

    internal void AddSource(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>The listener sounds are heard from: the one enabled last.</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    public override void OnLateFrame()
    {
        if (OutputAttached) return;
        pendingFrames += Time.unscaledDeltaTime * sampleRate;
        var frames = (int)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            var block = Math.Min(frames, 1024);
            if (scratch.Length < block * 2) scratch = new float[block * 2];
            Render(scratch.AsSpan(0, block * 2));
            frames -= block;
        }
    }

    public override void OnShutdown()
    {
        sources.Clear();
        listeners.Clear();
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next block of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        FramesRendered += frames;
        var listener = ActiveListener;
        foreach (var source in sources.ToArray())
        {
            if (!source.isActiveAndEnabled) continue;
            if (AudioListener.pause && !source.ignoreListenerPause) continue;
            var (left, right) = Gains(source, listener);
            if (source.main is { finished: false, paused: false } main)
                Mix(main, stereo, frames, sampleRate, source.loop, source.pitch, left, right);
            for (var i = source.oneShots.Count - 1; i >= 0; i--)
            {
                var shot = source.oneShots[i];
                Mix(shot, stereo, frames, sampleRate, false, source.pitch, left * shot.volumeScale, right * shot.volumeScale);
                if (shot.finished) source.oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Left and right gains of a source: volume, mute and master volume, then distance and direction for 3D.</summary>
    internal static (float left, float right) Gains(AudioSource source, AudioListener? listener)
    {
        var gain = source.mute ? 0f : source.volume * AudioListener.volume;
        var pan = 0f;
        var blend = source.spatialBlend;
        if (blend > 0f && listener is not null)
        {
            var offset = source.transform.position - listener.transform.position;
            var distance = offset.Length();
            var attenuation = Attenuation(distance, source.minDistance, source.maxDistance, source.rolloffMode);
            gain *= 1f + (attenuation - 1f) * blend;
            if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, listener.transform.right) * blend;
        }
        return (gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
    }

    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        var min = MathF.Max(minDistance, 0.01f);
        var max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        return mode switch
        {
            AudioRolloffMode.Linear => max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f),
            _ => min / MathF.Min(distance, max),
        };
    }

    static void Mix(Voice voice, Span<float> stereo, int frames, int outputRate, bool loop, float pitch, float left, float right)
    {
        var clip = voice.clip;
        var data = clip.samples;
        var count = clip.frameCount;
        if (count == 0)
        {
            voice.finished = true;
            return;
        }
        var step = clip.frequency / (double)outputRate * pitch;
        // Gains ramp from the last block's so volume changes every frame do not click.
        var startLeft = voice.lastLeft < 0f ? left : voice.lastLeft;
        var startRight = voice.lastRight < 0f ? right : voice.lastRight;
        var position = voice.position;
        var stereoClip = clip.channels == 2;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1 < count ? index + 1 : loop ? 0 : index;
            var t = (i + 1) / (float)frames;
            var gl = startLeft + (left - startLeft) * t;
            var gr = startRight + (right - startRight) * t;
            if (stereoClip)
            {
                var l = data[index * 2] + (data[next * 2] - data[index * 2]) * frac;
                var r = data[index * 2 + 1] + (data[next * 2 + 1] - data[index * 2 + 1]) * frac;
                stereo[i * 2] += l * gl;
                stereo[i * 2 + 1] += r * gr;
            }
            else
            {
                var s = data[index] + (data[next] - data[index]) * frac;
                stereo[i * 2] += s * gl;
                stereo[i * 2 + 1] += s * gr;
            }
            position += step;
            if (position >= count)
            {
                if (loop) position %= count;
                else
                {
                    voice.finished = true;
                    break;
                }
            }
        }
        voice.position = position;
        voice.lastLeft = left;
        voice.lastRight = right;
    }
}
