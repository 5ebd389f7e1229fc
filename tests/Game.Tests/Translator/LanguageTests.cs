/*
 * Checks how ConvertToISO turns a language, given as text or as a SystemLanguage value, into a
 * two-letter code. Two-character text comes back as it is, case included; a name it knows gives
 * that language's code, and other input, empty text included, gives "en".
 */
using Engine.Platform;
using Marrowfen.Translator;

namespace Game.Tests.Translator;

public class LanguageTests
{
    /// <summary>
    /// "english" and "ENGLISH" both expect "en", which is also the answer for an unknown name, so
    /// these two rows don't prove that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("pt", "pt")]
    [InlineData("xx", "xx")]
    [InlineData("Ru", "Ru")]
    [InlineData("english", "en")]
    [InlineData("ENGLISH", "en")]
    [InlineData("Portuguese", "pt")]
    [InlineData("SerboCroatian", "sr")]
    [InlineData("Ukrainian", "uk")]
    [InlineData("Basque", "eu")]
    [InlineData("Greek", "el")]
    [InlineData("Hebrew", "he")]
    [InlineData("Czech", "cs")]
    [InlineData("Slovenian", "sl")]
    [InlineData("Estonian", "et")]
    [InlineData("Chinese", "zh")]
    [InlineData("Klingon", "en")]
    [InlineData("e", "en")]
    [InlineData("", "en")]
    public void Names_become_codes_and_two_characters_pass_unchanged(string language, string code) =>
        Assert.Equal(code, Language.ConvertToISO(language));

    [Theory]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.Norwegian, "no")]
    [InlineData(SystemLanguage.ChineseSimplified, "en")]
    [InlineData(SystemLanguage.ChineseTraditional, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void System_languages_convert_by_their_names(SystemLanguage language, string code) =>
        Assert.Equal(code, Language.ConvertToISO(language));

    [Fact]
    public void Every_named_language_has_a_code_of_its_own()
    {
        // The three values left out all give "en" and would collide with English in the distinct
        // count.
        var named = Enum.GetValues<SystemLanguage>()
            .Where(l => l is not (SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Unknown))
            .ToList();
        var codes = named.Select(Language.ConvertToISO).ToList();

        Assert.All(codes, c => Assert.Equal(2, c.Length));
        // A name without a code would fall to "en" beside English and make this count one short.
        Assert.Equal(named.Count, codes.Distinct().Count());
        Assert.Equal("en", Language.ConvertToISO(SystemLanguage.English));
    }
}
