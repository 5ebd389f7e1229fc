using Engine.Audio;
using Engine.Storage;
using Marrowfen.Translator;

namespace Content.Data;

/// <summary>
/// The units' radio lines, one per kind of unit and language, from Assets/Voices/&lt;code&gt;/&lt;name&gt;.ogg
/// (made by scripts/make-voice-clips.sh). A unit gets the list in the localisation asset's
/// language order and picks the current language's line itself.
/// </summary>
public static class VoiceClips
{
    public const string EnemySoldier = "EnemySoldier";
    public const string EnemyVehicle = "EnemyVehicle";
    public const string FriendlySoldier = "FriendlySoldier";
    public const string FriendlyVehicle = "FriendlyVehicle";

    static readonly Dictionary<string, List<AudioClip>> loaded = new();

    /// <summary>The line for a soldier or vehicle of side <paramref name="team"/> (0 the enemy's).</summary>
    public static string For(int team, bool vehicle) => (team == 0, vehicle) switch
    {
        (true, false) => EnemySoldier,
        (true, true) => EnemyVehicle,
        (false, false) => FriendlySoldier,
        _ => FriendlyVehicle,
    };

    /// <summary>Gives <paramref name="unit"/> its line in every language; the scene's clip is the first language's.</summary>
    public static void Give(Enemy unit, string line)
    {
        // Without the localisation asset (a template built on its own) there is no language to follow.
        if (Resources.Load<TranslateSettings>("TranslateSettings") is not { } settings) return;
        var clips = Lines(settings, line);
        unit.translateSettings = settings;
        unit.translateClip = clips;
        unit.clip = clips.Count > 0 ? clips[0] : null;
    }

    /// <summary>
    /// One clip per language, loaded once per process. A missing file is logged by the loader and
    /// ends the list there, so the languages after it keep the first language's line.
    /// </summary>
    public static List<AudioClip> Lines(TranslateSettings settings, string line)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(line, out var clips)) return clips;
            clips = new List<AudioClip>();
            foreach (var language in settings.languages)
            {
                var path = Path.Combine(Resources.AssetRoot, "Voices", Language.ConvertToISO(language), line + ".ogg");
                if (AudioClip.Load(path) is not { } clip) break;
                clips.Add(clip);
            }
            loaded[line] = clips;
            return clips;
        }
    }
}
