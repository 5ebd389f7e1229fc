using Engine.Platform;
using Marrowfen.Translator;

namespace Content.Data;

/// <summary>The localisation asset as the game ships it.</summary>
public static class TranslateSettingsAsset
{
    /// <summary>
    /// The language screen lays its buttons out in this order. The system language is not forced on
    /// start, so a player's stored choice always stands.
    /// </summary>
    public static TranslateSettings Create() => new()
    {
        startLanguageLikeSystem = false,
        startLanguage = SystemLanguage.English,
        languages =
        [
            SystemLanguage.English,
            SystemLanguage.Russian,
            SystemLanguage.Portuguese,
            SystemLanguage.Polish,
            SystemLanguage.German,
            SystemLanguage.French,
            SystemLanguage.Ukrainian,
        ],
    };
}
