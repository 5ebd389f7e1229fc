/*
 * Turns locale names into a language in two stages. Detect picks the name to use, from the UI
 * culture first and then from the LC_ALL, LC_MESSAGES and LANG variables, and hands it to
 * FromName. FromName strips the encoding and modifier, then looks up the leading language code,
 * except that Chinese goes to its own method because script or region decides the result. Names
 * that match nothing give Unknown rather than an exception.
 */
using System.Globalization;

namespace Engine.Platform;

/// <summary>Maps a culture or POSIX locale name ("ru-RU", "pt_BR.UTF-8", "zh-Hant-TW") to a <see cref="SystemLanguage"/>.</summary>
internal static class LanguageDetection
{
    /// <summary>
    /// Keys are bare language codes without a region. Several may share a value: "iw" and "in" are
    /// older codes for Hebrew and Indonesian. "zh" is absent because FromName handles it before the
    /// lookup.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of the user-interface culture, else of the POSIX locale variables.</summary>
    public static SystemLanguage Detect(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name))
        {
            var fromCulture = FromName(uiCulture.Name);
            // A culture whose language is not in the table does not end the search; the locale
            // variables still get a turn.
            if (fromCulture != SystemLanguage.Unknown) return fromCulture;
        }
        // The invariant culture (no ICU, or LANG=C) says nothing: look at the locale ourselves.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            // The first non-blank variable decides, even when it maps to Unknown: LC_ALL="C" hides
            // LANG="de_DE".
            if (!string.IsNullOrWhiteSpace(value)) return FromName(value);
        }
        return SystemLanguage.Unknown;
    }

    public static SystemLanguage FromName(string name)
    {
        // "pt_BR.UTF-8@euro" → "pt-br"
        var cut = name.IndexOfAny(['.', '@']);
        // Lower case is needed by the "zh" test and the switch in Chinese, which compare exactly;
        // the table ignores case anyway.
        var tag = (cut >= 0 ? name[..cut] : name).Replace('_', '-').ToLowerInvariant();
        var parts = tag.Split('-', StringSplitOptions.RemoveEmptyEntries);
        // Reached by names with nothing before the cut, such as "" or ".UTF-8".
        if (parts.Length == 0) return SystemLanguage.Unknown;
        if (parts[0] == "zh") return Chinese(parts);
        return ByCode.GetValueOrDefault(parts[0], SystemLanguage.Unknown);
    }

    static SystemLanguage Chinese(string[] parts)
    {
        // The first recognised part wins, so in "zh-hans-hk" the script outranks the region and
        // the result is simplified.
        foreach (var part in parts.Skip(1))
        {
            switch (part)
            {
                case "hans" or "cn" or "sg" or "chs": return SystemLanguage.ChineseSimplified;
                case "hant" or "tw" or "hk" or "mo" or "cht": return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
