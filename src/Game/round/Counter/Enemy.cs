using Engine.Audio;
using Engine.Core;
using Marrowfen.Translator;

/// <summary>
/// A unit that counts for the round: its side (0 the enemy's, 1 the player's) and its radio line
/// in the current language. <see cref="SolderEnemy"/> and <see cref="CarEnemy"/> report it on the bus.
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>The unit's line in the current language, played when the drone spots it.</summary>
    public AudioClip? clip;

    public TranslateSettings? translateSettings;

    /// <summary>One clip per language, in the order of the localisation asset's language list.</summary>
    public List<AudioClip> translateClip = new();

    /// <summary>Set by the spawner before the unit is first enabled, so its reports carry the side.</summary>
    protected int team;

    public void SetTeam(int value) => team = value;

    public int GetTeam() => team;

    protected override void Start()
    {
        if (translateSettings is null || translateClip.Count == 0) return;
        var index = translateSettings.GetIndex(translateSettings.SelectedLanguage);
        // A list that stops short of this language keeps the scene's clip.
        if (index < translateClip.Count) clip = translateClip[index];
    }
}
