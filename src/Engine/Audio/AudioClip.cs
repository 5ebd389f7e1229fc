using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Sound samples in memory: 32-bit float, interleaved by channel (one or two). Made from WAV or
/// OGG files through managed decoders, or from samples computed in code (<see cref="SoundSynth"/>).
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }

    /// <summary>Interleaved samples in −1..1.</summary>
    public float[] samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frameCount => samples.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => frameCount / (float)frequency;

    /// <exception cref="ArgumentException">Not one or two channels, a non-positive rate, or a sample count that is not whole frames.</exception>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentException($"Clip '{name}': {channels} channels; only mono and stereo are played.", nameof(channels));
        if (frequency <= 0) throw new ArgumentException($"Clip '{name}': sample rate {frequency} is not positive.", nameof(frequency));
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples are not whole {channels}-channel frames.", nameof(samples));
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Loads a .wav or .ogg file; a missing, damaged or unsupported file logs why and gives null.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            var name = Path.GetFileNameWithoutExtension(path);
            using var stream = File.OpenRead(path);
            return Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".wav" => WavDecoder.Decode(stream, name),
                ".ogg" => OggDecoder.Decode(stream, name),
                var other => throw new InvalidDataException($"'{other}' files are not supported (use .wav or .ogg)"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error($"Sound '{path}' cannot be loaded: {e.Message}");
            return null;
        }
    }
}
