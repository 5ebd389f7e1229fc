using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip at its object: volume, pitch, loop, mute, and a spatial blend from 2D (0: same
/// everywhere) to 3D (1: fades with distance from the listener and pans by direction).
/// One-shots play on top of the main clip. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volumeValue = 1f;
    float pitchValue = 1f;
    float blend;
    internal Voice? main;
    internal readonly List<Voice> oneShots = new();

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and so pitch): 1 as recorded, kept within 0.01..3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is on (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>0 = 2D, 1 = fully 3D.</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float minDistance { get; set; } = 1f;

    public float maxDistance { get; set; } = 500f;

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>True while the main clip plays (not while paused or stopped).</summary>
    public bool isPlaying => main is { finished: false, paused: false };

    /// <summary>Position in the main clip, in seconds.</summary>
    public float time
    {
        get => main is null || clip is null ? 0f : (float)(main.position / main.clip.frequency);
        set
        {
            if (main is not null) main.position = Math.Clamp(value, 0f, main.clip.length) * (double)main.clip.frequency;
        }
    }

    AudioSystem System => World.Current.GetSystem<AudioSystem>();

    protected override void OnEnable()
    {
        System.AddSource(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        oneShots.Clear();
        World.Current.FindSystem<AudioSystem>()?.RemoveSource(this);
    }

    /// <summary>Plays the clip from the start (restarting it if it was playing). Nothing happens without a clip or while disabled.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled) return;
        main = new Voice(clip, 1f, oneShot: false);
    }

    public void Stop() => main = null;

    public void Pause()
    {
        if (main is not null) main.paused = true;
    }

    public void UnPause()
    {
        if (main is not null) main.paused = false;
    }

    /// <summary>Plays a clip once over whatever else plays, at this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        oneShots.Add(new Voice(oneShot, Math.Clamp(volumeScale, 0f, 1f), oneShot: true));
    }

    /// <summary>A temporary object at <paramref name="position"/> that plays the clip fully 3D and removes itself when done.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.volume = volume;
        source.clip = clip;
        source.Play();
        Destroy(go, clip.length + 0.1f);
        return source;
    }
}
