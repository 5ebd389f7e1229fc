using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's managed mix through one raylib audio stream (32-bit float stereo). Without
/// a sound device it says so once and the game runs silent; the mix then keeps time by itself.
/// </summary>
internal sealed class RaylibAudio
{
    const int BlockFrames = 2048;
    readonly float[] block = new float[BlockFrames * 2];
    AudioStream stream;
    bool ready;
    double openedAt;
    long framesSent;

    public void Open()
    {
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
        var due = (long)((Raylib_cs.Raylib.GetTime() - openedAt) * AudioSystem.OutputRate) + 2 * BlockFrames;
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
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
