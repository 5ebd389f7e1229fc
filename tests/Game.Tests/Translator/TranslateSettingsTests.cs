/*
 * Checks the settings object that picks a language table and finds texts in it by id. The selected
 * language lives in KeyValueStore under "selectedLanguage", and FindInnerText reads it on each
 * lookup, so a switch needs no reload. The first lookup parses the tables of all offered
 * languages, so a test must write its files and set startLanguageLikeSystem before it. Tests
 * create the EngineHost first and the fixture second, which makes them go away in the reverse
 * order.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Marrowfen.Translator;

namespace Game.Tests.Translator;

public class TranslateSettingsTests
{
    /// <summary>
    /// English comes first, which makes it the start language, index 0 and the fallback; Russian is
    /// index 1.
    /// </summary>
    static LocalisationFixture EnglishRussian()
    {
        var f = new LocalisationFixture(SystemLanguage.English, SystemLanguage.Russian);
        f.Table("en", ("Play", "Play"), ("Quit", "Quit"));
        f.Table("ru", ("Play", "Играть"), ("Quit", "Выход"));
        return f;
    }

    static string Find(TranslateSettings s, string id)
    {
        Assert.True(s.FindInnerText(id, out var text));
        return text;
    }

    [Fact]
    public void The_selected_language_defaults_to_the_start_language_and_is_stored_unchanged()
    {
        using var host = new EngineHost();
        using var f = EnglishRussian();
        var s = f.settings;

        Assert.Equal("English", s.SelectedLanguage);
        Assert.Equal("Quit", Find(s, "Quit"));

        // The setter stores the text as given, here a code and not a name. The lookup still finds
        // the Russian table because languages are compared by their codes.
        s.SelectedLanguage = "ru";
        Assert.Equal("ru", KeyValueStore.GetString("selectedLanguage"));
        Assert.Equal("Выход", Find(s, "Quit"));
    }

    [Fact]
    public void All_tables_are_parsed_once_on_the_first_lookup_and_onInit_runs_each_load()
    {
        using var host = new EngineHost();
        using var f = EnglishRussian();
        var loads = 0;
        f.settings.onInit.AddPersistentListener(() => loads++);
        // Null documents mean that nothing is loaded yet; the Find below triggers the load.
        Assert.Null(f.settings.documents);

        Find(f.settings, "Play");
        f.settings.SelectedLanguage = "Russian";
        // The file changing on disk after the load changes nothing: the switch does not reload.
        f.Table("ru", ("Play", "Другое"));
        Assert.Equal("Играть", Find(f.settings, "Play"));

        Assert.Equal(1, loads);
        // One document for each offered language, though only two lookups were made and both had a
        // single language selected.
        Assert.Equal(2, f.settings.documents!.Count);
    }

    [Fact]
    public void A_missing_id_gives_false_and_a_not_found_text()
    {
        using var host = new EngineHost();
        using var f = EnglishRussian();
        f.settings.SelectedLanguage = "Russian";

        Assert.False(f.settings.FindInnerText("Nope", out var text));
        // The text names the language as it is stored, "Russian", not its code.
        Assert.Equal("Nope in Russian not found!", text);
    }

    [Fact]
    public void Ids_match_exactly_and_the_first_child_with_the_id_wins()
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English);
        // Element names play no part in the match, only the id does. For "Deep" the text of nested
        // elements is joined, so x, y and z give "xyz".
        f.Raw("en", "<?xml version=\"1.0\"?>\n<root>\n  <a id=\"Go\">First &amp; best</a>\n  <b id=\"Go\">Second</b>\n  <c id=\"Deep\">x<i>y</i>z</c>\n</root>\n");

        Assert.Equal("First & best", Find(f.settings, "Go"));
        Assert.Equal("xyz", Find(f.settings, "Deep"));
        Assert.False(f.settings.FindInnerText("go", out _));
    }

    [Fact]
    public void A_node_without_an_id_before_the_match_makes_the_lookup_fail()
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English);
        // The search goes through the children in order. "A" is returned before the comment node
        // is reached; "B" and "C" both lie behind it, and a comment carries no id, so both lookups
        // throw.
        f.Raw("en", "<root><t id=\"A\">a</t><!-- note --><t id=\"B\">b</t><t>no id</t><t id=\"C\">c</t></root>");

        Assert.Equal("a", Find(f.settings, "A"));
        Assert.ThrowsAny<Exception>(() => f.settings.FindInnerText("B", out _));
        Assert.ThrowsAny<Exception>(() => f.settings.FindInnerText("C", out _));
    }

    // German's table is missing or broken; English before it and French after it are not.
    [Theory]
    [InlineData(null, "File Resources/Languages/de.xml not found!")]
    [InlineData("<root><t id=\"Play\">Spielen</t>", "File Resources/Languages/de.xml is not valid XML")]
    [InlineData("<!DOCTYPE root [<!ENTITY big \"x\">]><root><t id=\"Play\">&big;</t></root>", "File Resources/Languages/de.xml is not valid XML")]
    [InlineData("\0\u0001binary", "File Resources/Languages/de.xml is not valid XML")]
    [InlineData("", "File Resources/Languages/de.xml is not valid XML")]
    public void A_missing_or_broken_table_spoils_only_its_own_language(string? german, string failure)
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English, SystemLanguage.German, SystemLanguage.French);
        // Must exist before the first lookup, since the load it triggers logs the broken table.
        using var log = new LogCapture();
        f.Table("en", ("Play", "Play"));
        if (german is not null) f.Raw("de", german);
        f.Table("fr", ("Play", "Jouer"));

        Assert.Equal("Play", Find(f.settings, "Play"));
        f.settings.SelectedLanguage = "French";
        // French stands after German in the list, so this passes only if the failed table keeps
        // its place and doesn't shift the later ones.
        Assert.Equal("Jouer", Find(f.settings, "Play"));
        f.settings.SelectedLanguage = "German";
        Assert.StartsWith(failure, Assert.ThrowsAny<Exception>(() => f.settings.FindInnerText("Play", out _)).Message);
        // The second call shows that the failure is kept: the lookup throws the same message
        // again, yet the log below holds one entry.
        Assert.StartsWith(failure, Assert.ThrowsAny<Exception>(() => f.settings.FindInnerText("Play", out _)).Message);

        // Said once, when the tables were loaded.
        Assert.StartsWith(failure, Assert.Single(log.Errors));
    }

    [Fact]
    public void A_broken_table_is_reported_by_its_file()
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English);
        f.Raw("en", "<root><t id=\"A\">a</t>");

        var e = Assert.ThrowsAny<Exception>(() => f.settings.FindInnerText("A", out _));
        Assert.StartsWith("File Resources/Languages/en.xml is not valid XML", e.Message);
    }

    [Fact]
    public void A_table_with_a_document_type_is_refused()
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English);
        // The XML is well formed and the entity is declared, so the document type is what makes
        // the lookup fail, not a syntax error.
        f.Raw("en", "<!DOCTYPE root [<!ENTITY big \"xxxxxxxxxx\">]><root><t id=\"A\">&big;</t></root>");

        Assert.ThrowsAny<Exception>(() => f.settings.FindInnerText("A", out _));
    }

    [Fact]
    public void A_language_that_is_not_offered_logs_once_per_lookup_and_uses_the_first_table()
    {
        using var host = new EngineHost();
        using var f = EnglishRussian();
        using var log = new LogCapture();
        // The setter accepts a language that isn't offered. Each lookup then falls back to index 0
        // without storing that choice, which is why the second lookup logs the same error again.
        f.settings.SelectedLanguage = "Turkish";

        Assert.Equal("Play", Find(f.settings, "Play"));
        Assert.Equal("Quit", Find(f.settings, "Quit"));

        Assert.Equal(new[]
        {
            "Language Turkish in TranslateSettings not found, setting default!",
            "Language Turkish in TranslateSettings not found, setting default!",
        }, log.Errors);
    }

    /// <summary>
    /// "Russian" and "ru" both lead to the code "ru" and so to index 1. English is index 0, the
    /// same number the fallback gives.
    /// </summary>
    [Theory]
    [InlineData("Russian", 1)]
    [InlineData("ru", 1)]
    [InlineData("English", 0)]
    [InlineData("russian", 0)] // no such name: falls back (with an error)
    public void GetIndex_compares_codes(string lang, int index)
    {
        using var host = new EngineHost();
        using var f = EnglishRussian();
        using var log = new LogCapture();
        Assert.Equal(index, f.settings.GetIndex(lang));
    }

    [Fact]
    public void Following_the_system_language_takes_effect_after_the_lookup_that_loads()
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Polish);
        f.Table("en", ("Play", "Play"));
        f.Table("ru", ("Play", "Играть"));
        f.Table("pl", ("Play", "Graj"));
        f.settings.startLanguageLikeSystem = true;
        f.settings.SelectedLanguage = "Russian";
        // Has to be set before the first lookup, because the load reads the system language from
        // the culture.
        LocalisationFixture.UseCulture("pl-PL");

        // This lookup answers for Russian, the language selected when it began, although the load
        // it triggers stores "Polish". From the next lookup on, Polish is used.
        Assert.Equal("Играть", Find(f.settings, "Play"));
        Assert.Equal("Polish", KeyValueStore.GetString("selectedLanguage"));
        Assert.Equal("Graj", Find(f.settings, "Play"));
    }

    [Fact]
    public void Switching_by_index_stores_the_language_name()
    {
        using var host = new EngineHost();
        using var f = EnglishRussian();

        // An index is turned into the name of the language at that place in the list, here
        // "Russian", while a string is stored as passed, so "en" stays "en".
        f.settings.SwitchLanguage(1);
        Assert.Equal("Russian", KeyValueStore.GetString("selectedLanguage"));
        f.settings.SwitchLanguage("en");
        Assert.Equal("en", f.settings.SelectedLanguage);
        Assert.Equal("Play", Find(f.settings, "Play"));
    }
}
