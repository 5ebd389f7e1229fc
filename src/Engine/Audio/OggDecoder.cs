/*
 * Decodes a whole Vorbis stream into memory through NVorbis and hands the samples to
 * AudioClip.Create; the caller's stream stays open.
 */
using NVorbis;

namespace Engine.Audio;

/// <summary>Reads Ogg Vorbis files with the managed NVorbis decoder.</summary>
public static class OggDecoder
{
    /// <exception cref="InvalidDataException">Not an Ogg Vorbis stream, or a damaged one.</exception>
    public static AudioClip Decode(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
            // TotalSamples counts per channel, so it is multiplied by the channel count; this only
            // presizes the list, which still grows if needed.
            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue / 2) : 1 << 16);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read - read % channels));
            return AudioClip.Create(name, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            // AudioClip.Load does not catch InvalidOperationException or IndexOutOfRangeException,
            // so without this translation a damaged file would throw there instead of being logged
            // and giving null.
            throw new InvalidDataException($"not a readable Ogg Vorbis stream ({e.Message})", e);
        }
    }
}
