/*
 * Checks that sound files become float samples and that bad ones are refused. WAVE files are built
 * in memory byte by byte, so the expected samples are known exactly; the Ogg Vorbis tone is read
 * from a fixture beside the test binaries. The two entry points fail differently:
 * WavDecoder.Decode throws InvalidDataException, while AudioClip.Load returns null and logs an
 * error for a broken or unsupported file.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public class AudioDecoderTests
{
    /// <summary>A minimal WAVE file with the given format code, bits per sample and raw sample bytes.</summary>
    static byte[] Wave(int format, int bits, int channels, int rate, byte[] data, bool withJunkChunk = false)
    {
        using var m = new MemoryStream();
        var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is known only when everything is written and is
        // filled in at the end.
        w.Write(0);
        w.Write("WAVE"u8);
        // Placed before the format chunk, so a decoder has to skip a chunk it does not use. The
        // chunk declares 3 bytes but takes up 4, because RIFF chunks are padded to an even length;
        // skipping just 3 would misread the next tag.
        if (withJunkChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        // Size of the format fields that follow: 2 + 2 + 4 + 4 + 2 + 2 bytes.
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 16-bit mono at 8000 Hz gives 16000 and 2.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = m.ToArray();
        // The RIFF size leaves out the tag and the size field itself, hence the 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is IEEE float. 8-bit samples are unsigned around 128, so 255
    /// gives 127 / 128. Wider ones are signed, little-endian and divided by half their range:
    /// 0x400000 / 0x800000 = 0.5 for 24 bits.
    /// </summary>
    public static TheoryData<int, int, byte[], float[]> Formats => new()
    {
        { 1, 8, [128, 255, 0], [0f, 127f / 128f, -1f] },
        { 1, 16, [0, 0, 0xFF, 0x7F, 0, 0x80], [0f, 32767f / 32768f, -1f] },
        { 1, 24, [0, 0, 0x40, 0, 0, 0xC0], [0.5f, -0.5f] },
        { 1, 32, [0, 0, 0, 0x40], [0.5f] },
        { 3, 32, BitConverter.GetBytes(-0.25f), [-0.25f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wave_files_of_every_common_sample_format_decode_to_floats(int format, int bits, byte[] data, float[] expected)
    {
        var clip = WavDecoder.Decode(new MemoryStream(Wave(format, bits, 1, 8000, data, withJunkChunk: true)), "t");
        Assert.Equal(expected, clip.samples);
        Assert.Equal(8000, clip.frequency);
    }

    [Fact]
    public void A_stereo_clip_written_and_read_back_keeps_its_samples_and_length()
    {
        // 2000 values in two channels are 1000 frames, which last 1 s at 1000 Hz.
        var samples = Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.05f) * 0.8f).ToArray();
        var clip = AudioClip.Create("st", samples, 2, 1000);
        Assert.Equal(1f, clip.length);
        using var m = new MemoryStream();
        WavDecoder.Encode(clip, m);
        m.Position = 0;
        var back = WavDecoder.Decode(m, "st");
        Assert.Equal(2, back.channels);
        Assert.Equal(clip.length, back.length);
        // The tolerance leaves room for rounding when the samples are encoded.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.samples[i], 0.0001f);
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_tone()
    {
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone440.ogg"));
        Assert.NotNull(clip);
        Assert.Equal(1, clip.channels);
        Assert.Equal(22050, clip.frequency);
        MathAssert.Near(0.5f, clip.length, 0.01f);
        // Count upward zero crossings over the middle of the clip: 440 per second.
        var crossings = 0;
        // Starts 0.1 s in and covers 5512 samples, a quarter of a second at 22050 Hz, so 440 Hz
        // gives about 110 crossings.
        for (var i = 2205; i < 2205 + 11025 / 2; i++)
            if (clip.samples[i - 1] < 0f && clip.samples[i] >= 0f) crossings++;
        Assert.InRange(crossings, 108, 112);
    }

    [Theory]
    [InlineData("noise.wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, "not a RIFF WAVE")]
    [InlineData("noise.ogg", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, "Ogg Vorbis")]
    [InlineData("song.mp3", new byte[] { 0 }, "not supported")]
    public void A_broken_or_unsupported_sound_file_is_reported_and_loads_as_nothing(string file, byte[] bytes, string expected)
    {
        using var log = new LogCapture();
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File(file), bytes);
        Assert.Null(AudioClip.Load(dir.File(file)));
        // The message must carry both the file name and the reason, so that a failed load can be
        // traced to its file.
        Assert.Contains(log.Errors, e => e.Contains(file) && e.Contains(expected));
        Assert.Null(AudioClip.Load(dir.File("missing.wav")));
    }

    [Fact]
    public void A_wave_with_more_than_two_channels_or_no_data_is_refused()
    {
        // Twelve bytes are one whole frame of six 16-bit channels, so the channel count is the
        // only thing wrong.
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(new MemoryStream(Wave(1, 16, 6, 8000, new byte[12])), "surround"));
        var noData = Wave(1, 16, 1, 8000, []);
        // The RIFF header takes 12 bytes and the format chunk 24, so the cut at 36 removes the
        // data chunk with its tag.
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(new MemoryStream(noData[..36]), "cut"));
    }
}
