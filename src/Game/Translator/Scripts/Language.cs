using Engine.Core;
using Engine.Platform;

namespace Marrowfen.Translator;

/// <summary>Turns language names into the two-letter codes that name the translation tables.</summary>
public class Language : Behaviour
{
    static readonly Dictionary<string, string> Codes = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "af",
        ["Arabic"] = "ar",
        ["Basque"] = "eu",
        ["Belarusian"] = "be",
        ["Bulgarian"] = "bg",
        ["Catalan"] = "ca",
        ["Chinese"] = "zh",
        ["Czech"] = "cs",
        ["Danish"] = "da",
        ["Dutch"] = "nl",
        ["English"] = "en",
        ["Estonian"] = "et",
        ["Faroese"] = "fo",
        ["Finnish"] = "fi",
        ["French"] = "fr",
        ["German"] = "de",
        ["Greek"] = "el",
        ["Hebrew"] = "he",
        ["Hindi"] = "hi",
        ["Hungarian"] = "hu",
        ["Icelandic"] = "is",
        ["Indonesian"] = "id",
        ["Italian"] = "it",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Latvian"] = "lv",
        ["Lithuanian"] = "lt",
        ["Norwegian"] = "no",
        ["Polish"] = "pl",
        ["Portuguese"] = "pt",
        ["Romanian"] = "ro",
        ["Russian"] = "ru",
        ["SerboCroatian"] = "sr",
        ["Slovak"] = "sk",
        ["Slovenian"] = "sl",
        ["Spanish"] = "es",
        ["Swedish"] = "sv",
        ["Thai"] = "th",
        ["Turkish"] = "tr",
        ["Ukrainian"] = "uk",
        ["Vietnamese"] = "vi",
    };

    /// <summary>
    /// Any two characters pass as a code already; otherwise a language name (exact case) gives its
    /// code, and anything unknown gives "en".
    /// </summary>
    public static string ConvertToISO(string language)
    {
        if (language.Length == 2) return language;
        return Codes.TryGetValue(language, out var code) ? code : "en";
    }

    /// <summary>The code of a system language; names without a table entry (the Chinese variants, unknown) give "en".</summary>
    public static string ConvertToISO(SystemLanguage systemLanguage) => ConvertToISO(systemLanguage.ToString());
}
