using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;

/// <summary>Plays one of its clips, drawn at random, through the audio source beside it when the scene starts and on every <see cref="Play"/>.</summary>
public class PlayRandomAudio : Behaviour
{
    public AudioClip[] clips = [];

    bool reported;

    protected override void Start() => Play();

    public void Play()
    {
        var source = GetComponent<AudioSource>();
        if (clips.Length == 0 || source is null)
        {
            // Said once: a binding may call it every few seconds.
            if (!reported) Log.Error($"PlayRandomAudio on '{name}' has {(clips.Length == 0 ? "no clips" : "no audio source")} to play; it stays silent.");
            reported = true;
            return;
        }
        source.clip = clips[Dice.Range(0, clips.Length)];
        source.Play();
    }
}
