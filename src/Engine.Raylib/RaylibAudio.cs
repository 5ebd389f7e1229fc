using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's managed mix (32-bit float stereo). Where ALSA's library is there, the mix goes
/// straight to the device at the device's own rate (<see cref="AlsaOutput"/>); elsewhere through one
/// raylib audio stream, whose playback thread converts it to the device's format. Without a sound
/// device it says so once and the game runs silent; the mix then keeps time by itself.
/// </summary>
internal sealed class RaylibAudio
{
    const int BlockFrames = 2048;
    readonly float[] block = new float[BlockFrames * 2];
    AlsaOutput? alsa;
    AudioStream stream;
    bool ready;
    double openedAt;
    long framesSent;
    int rate = AudioSystem.OutputRate;

    public void Open()
    {
        alsa = AlsaOutput.Open(AudioSystem.OutputRate, 4 * BlockFrames, out var why);
        if (alsa is not null)
        {
            rate = alsa.rate;
            openedAt = Raylib_cs.Raylib.GetTime();
            ready = true;
            Log.Info($"Sound: the default ALSA device at {rate} Hz.");
            return;
        }
        Log.Info($"ALSA's default device is unavailable ({why}); trying raylib's audio device.");
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened; the game runs without sound.");
                return;
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            stream = Raylib_cs.Raylib.LoadAudioStream(AudioSystem.OutputRate, 32, 2);
            Raylib_cs.Raylib.PlayAudioStream(stream);
            openedAt = Raylib_cs.Raylib.GetTime();
            ready = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Sound is unavailable ({e.Message}); the game runs without sound.");
        }
    }

    /// <summary>
    /// Hands the device the blocks it has room for, but never more than real time plus two blocks:
    /// a device that takes samples as fast as they come (a null sink) must not run the sound clock ahead.
    /// </summary>
    public unsafe void Update(World world)
    {
        if (!ready) return;
        var mixer = world.GetSystem<AudioSystem>();
        mixer.OutputAttached = true;
        mixer.SampleRate = rate;
        var due = (long)((Raylib_cs.Raylib.GetTime() - openedAt) * rate) + 2 * BlockFrames;
        if (alsa is not null)
        {
            while (framesSent < due && alsa.Room() >= BlockFrames)
            {
                framesSent += BlockFrames;
                mixer.Render(block);
                alsa.Write(block);
            }
            return;
        }
        while (framesSent < due && Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
        {
            framesSent += BlockFrames;
            mixer.Render(block);
            fixed (float* data = block) Raylib_cs.Raylib.UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    public void Close()
    {
        if (!ready) return;
        ready = false;
        if (alsa is not null)
        {
            alsa.Dispose();
            alsa = null;
            return;
        }
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
