/*
 * Converts between WAVE bytes and the float samples of an AudioClip. Decode reads the whole
 * stream, walks its chunks to collect the format fields and the sample bytes, and converts only
 * after the walk, so the two chunks may come in either order. Encode goes the other way and writes
 * a fixed 44-byte header followed by 16-bit samples.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits, or 32-bit float, mono or stereo.</summary>
public static class WavDecoder
{
    /// <exception cref="InvalidDataException">Not a WAVE file this decoder reads.</exception>
    public static AudioClip Decode(Stream stream, string name)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        // GetBuffer avoids a copy but may be longer than what was written, so the span is cut to
        // the stream's length.
        var data = memory.GetBuffer().AsSpan(0, (int)memory.Length);
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        var found = false;
        for (var at = 12; at + 8 <= data.Length;)
        {
            var id = data.Slice(at, 4);
            // The declared size is capped at the bytes left, so a truncated file still yields the
            // samples it has and the slice below stays in range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]), (uint)(data.Length - at - 8));
            var body = data.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible format: the real format code opens the sub-format GUID.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = body;
                found = true;
            }
            // Chunks are padded to even length: a 5-byte body at offset 12 puts the next chunk at
            // 12 + 8 + 5 + 1 = 26.
            at += 8 + size + (size & 1);
        }
        if (format == 0) throw new InvalidDataException("no format chunk");
        if (!found) throw new InvalidDataException("no data chunk");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        var bytesPerSample = bits / 8;
        // Must precede the division below, since it guarantees 1 to 4 bytes per sample.
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32))
            throw new InvalidDataException($"sample format {format} with {bits} bits is not supported");
        // Drops a trailing partial frame: 11 bytes of 16-bit stereo give 5 samples, then 2 frames,
        // so 4 samples.
        var count = pcm.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128; the others are signed. The 24-bit
            // case shifts up and back down to extend the sign: bytes FF FF FF become -1, not
            // 16777215.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>Writes a clip as 16-bit PCM (used by tests and to inspect generated sounds).</summary>
    public static void Encode(AudioClip clip, Stream output)
    {
        var dataBytes = clip.samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(36 + dataBytes));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)clip.frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(clip.frequency * clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataBytes);
        output.Write(header);
        Span<byte> sample = stackalloc byte[2];
        foreach (var v in clip.samples)
        {
            // Clamping before the cast makes loud samples saturate instead of wrapping: 1.5 scales
            // to about 49150 and is written as 32767.
            BinaryPrimitives.WriteInt16LittleEndian(sample, (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f));
            output.Write(sample);
        }
    }
}
