using Engine.Core;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The ears: 3D sounds are heard from its object's position and turned by its orientation.
/// <see cref="volume"/> and <see cref="pause"/> act on every sound of the game.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float masterVolume = 1f;

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true every source (except those ignoring listener pause) is held where it is.</summary>
    public static bool pause { get; set; }

    protected override void OnEnable() => World.Current.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => World.Current.FindSystem<AudioSystem>()?.RemoveListener(this);
}
