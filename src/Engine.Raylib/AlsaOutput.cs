using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// The sound device through ALSA's own library, opened at the rate the device runs at (no
/// resampling in ALSA or in a mixing thread of ours): the game's mix is written straight into the
/// device's buffer from the frame loop, in non-blocking mode, so nothing spins while nothing plays.
/// </summary>
internal sealed unsafe class AlsaOutput : IDisposable
{
    const string Library = "libasound.so.2";
    const int PlaybackStream = 0, NonBlocking = 1, InterleavedAccess = 3, FloatLittleEndian = 14;
    const int BrokenPipe = -32, TryAgain = -11, Suspended = -86;

    nint pcm;

    AlsaOutput(nint pcm, int rate, int bufferFrames)
    {
        this.pcm = pcm;
        this.rate = rate;
        this.bufferFrames = bufferFrames;
    }

    /// <summary>Frames per second the device plays.</summary>
    public int rate { get; }

    public int bufferFrames { get; }

    /// <summary>Opens the default device for 32-bit float stereo near <paramref name="preferredRate"/>, or gives null (and why) when it cannot.</summary>
    public static AlsaOutput? Open(int preferredRate, int bufferFrames, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            why = "not Linux";
            return null;
        }
        nint pcm = 0, hw = 0;
        try
        {
            var e = snd_pcm_open(out pcm, "default", PlaybackStream, NonBlocking);
            if (e < 0) return Fail(ref why, "open", e, pcm, hw);
            e = snd_pcm_hw_params_malloc(out hw);
            if (e < 0) return Fail(ref why, "hardware parameters", e, pcm, hw);
            uint rate = (uint)preferredRate;
            int dir = 0;
            ulong buffer = (ulong)bufferFrames;
            if ((e = snd_pcm_hw_params_any(pcm, hw)) < 0
                || (e = snd_pcm_hw_params_set_access(pcm, hw, InterleavedAccess)) < 0
                || (e = snd_pcm_hw_params_set_format(pcm, hw, FloatLittleEndian)) < 0
                || (e = snd_pcm_hw_params_set_channels(pcm, hw, 2)) < 0
                // The device's own rate: ALSA must not resample for us.
                || (e = snd_pcm_hw_params_set_rate_resample(pcm, hw, 0)) < 0
                || (e = snd_pcm_hw_params_set_rate_near(pcm, hw, ref rate, ref dir)) < 0
                || (e = snd_pcm_hw_params_set_buffer_size_near(pcm, hw, ref buffer)) < 0
                || (e = snd_pcm_hw_params(pcm, hw)) < 0)
                return Fail(ref why, "set up", e, pcm, hw);
            snd_pcm_hw_params_free(hw);
            return new AlsaOutput(pcm, (int)rate, (int)buffer);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            why = ex.Message;
            return null;
        }
    }

    static AlsaOutput? Fail(ref string? why, string step, int error, nint pcm, nint hw)
    {
        why = $"{step}: {Marshal.PtrToStringUTF8(snd_strerror(error))}";
        if (hw != 0) snd_pcm_hw_params_free(hw);
        if (pcm != 0) snd_pcm_close(pcm);
        return null;
    }

    /// <summary>Frames the device has room for now (after getting it going again from an underrun).</summary>
    public int Room()
    {
        var avail = snd_pcm_avail_update(pcm);
        if (avail < 0 && Recover((int)avail)) avail = snd_pcm_avail_update(pcm);
        return avail < 0 ? 0 : (int)Math.Min(avail, int.MaxValue);
    }

    /// <summary>Writes interleaved stereo frames; gives how many the device took.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        fixed (float* data = stereo)
        {
            var written = snd_pcm_writei(pcm, data, (ulong)frames);
            if (written < 0 && Recover((int)written)) written = snd_pcm_writei(pcm, data, (ulong)frames);
            return written < 0 ? 0 : (int)written;
        }
    }

    /// <summary>An underrun (the game stalled) or a suspend: prepare the device again, silently.</summary>
    bool Recover(int error) => error is BrokenPipe or Suspended && snd_pcm_recover(pcm, error, 1) >= 0;

    public void Dispose()
    {
        if (pcm == 0) return;
        snd_pcm_close(pcm);
        pcm = 0;
    }

    [DllImport(Library)] static extern int snd_pcm_open(out nint pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);
    [DllImport(Library)] static extern int snd_pcm_close(nint pcm);
    [DllImport(Library)] static extern int snd_pcm_hw_params_malloc(out nint hw);
    [DllImport(Library)] static extern void snd_pcm_hw_params_free(nint hw);
    [DllImport(Library)] static extern int snd_pcm_hw_params_any(nint pcm, nint hw);
    [DllImport(Library)] static extern int snd_pcm_hw_params_set_access(nint pcm, nint hw, int access);
    [DllImport(Library)] static extern int snd_pcm_hw_params_set_format(nint pcm, nint hw, int format);
    [DllImport(Library)] static extern int snd_pcm_hw_params_set_channels(nint pcm, nint hw, uint channels);
    [DllImport(Library)] static extern int snd_pcm_hw_params_set_rate_resample(nint pcm, nint hw, uint on);
    [DllImport(Library)] static extern int snd_pcm_hw_params_set_rate_near(nint pcm, nint hw, ref uint rate, ref int dir);
    [DllImport(Library)] static extern int snd_pcm_hw_params_set_buffer_size_near(nint pcm, nint hw, ref ulong frames);
    [DllImport(Library)] static extern int snd_pcm_hw_params(nint pcm, nint hw);
    [DllImport(Library)] static extern long snd_pcm_avail_update(nint pcm);
    [DllImport(Library)] static extern long snd_pcm_writei(nint pcm, void* buffer, ulong frames);
    [DllImport(Library)] static extern int snd_pcm_recover(nint pcm, int error, int silent);
    [DllImport(Library)] static extern nint snd_strerror(int error);
}
