using Engine.Audio;
using Engine.Core;
using Engine.Scenes;

/// <summary>Plays a clip once where it stands, on a fresh copy of its template that goes when the clip ends.</summary>
public class AudioPlayer : Behaviour
{
    /// <summary>An object template that carries an audio source.</summary>
    public Prefab template = null!;

    public void Play(AudioClip clip)
    {
        var instance = Instantiate(template, transform.position, transform.rotation);
        var source = instance.GetComponentInChildren<AudioSource>()
            ?? throw new InvalidOperationException($"The template of '{name}' has no audio source.");
        source.clip = clip;
        source.Play();
        Destroy(instance, clip.length);
    }
}
