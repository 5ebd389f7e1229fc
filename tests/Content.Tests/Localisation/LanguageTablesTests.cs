using System.Globalization;
using System.Xml;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Storage;
using Marrowfen.Translator;

namespace Content.Tests.Localisation;

/// <summary>
/// The shipped language tables against the shipped content: every table parses into plain
/// id/text rows, all tables hold the same ids, every translated widget's id is in every table,
/// and no translation asks for more values than its widget is given.
/// </summary>
public sealed class LanguageTablesTests : IDisposable
{
    /// <summary>
    /// Ids whose widgets are given values by code, and how many. Every other id is shown as it
    /// stands, so its translations may hold no placeholder. Add a row with the code that formats.
    /// </summary>
    static readonly Dictionary<string, int> FormattedIds = new(StringComparer.Ordinal)
    {
        ["SpeedText"] = 1,   // flight models: km/h
        ["HeightText"] = 1,  // flight models: metres above ground
        ["FlyTime"] = 2,     // flight models: minutes, seconds
        ["Coordinates"] = 2, // flight models: world x, world height
        ["Battery"] = 2,     // battery gauge: volts, hundredths
        ["Version"] = 1,     // version text: the application's version
        ["AdCloseIn"] = 1,   // house ad card: seconds left
        ["AdRewardIn"] = 1,  // house ad card: seconds left
        ["MenuMap"] = 1,     // menu level cards: the map's number in its group
    };

    static readonly SystemLanguage[] ShippedLanguages =
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Portuguese, SystemLanguage.Polish,
        SystemLanguage.German, SystemLanguage.French, SystemLanguage.Ukrainian,
    ];

    readonly bool wasWritingLog = Log.WriteToStandardError;

    public LanguageTablesTests()
    {
        // Building scenes wakes their translated texts, which read the stored language: never the player's store.
        TestDataDirectory.ParkStore();
        Log.WriteToStandardError = false;
        Resources.Reset();
        GameContent.RegisterAssets();
    }

    public void Dispose()
    {
        Log.WriteToStandardError = wasWritingLog;
        Resources.Reset();
        TestDataDirectory.ParkStore();
    }

    static TranslateSettings Asset() =>
        Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath) ?? throw new InvalidOperationException("no localisation asset");

    /// <summary>Every table as id → translation, by language code, read through the asset as the game reads it.</summary>
    static Dictionary<string, List<(string id, string text)>> Tables()
    {
        var asset = Asset();
        var tables = new Dictionary<string, List<(string, string)>>();
        for (var i = 0; i < asset.languages.Count; i++)
        {
            var root = asset.GetDocument(i).DocumentElement;
            var code = Language.ConvertToISO(asset.languages[i]);
            Assert.True(root is not null, $"{code}.xml has no root element");
            var rows = new List<(string, string)>();
            foreach (XmlNode node in root.ChildNodes)
            {
                Assert.True(node is XmlElement { } e && e.HasAttribute("id"),
                    $"{code}.xml: every child of the root must be an element with an \"id\" (found {node.NodeType} {node.OuterXml})");
                rows.Add((node.Attributes!["id"]!.Value, node.InnerText));
            }
            tables[code] = rows;
        }
        return tables;
    }

    [Fact]
    public void The_asset_offers_the_seven_languages_in_the_screen_order_and_keeps_the_players_choice()
    {
        var asset = Asset();
        Assert.Equal(ShippedLanguages, asset.languages);
        Assert.Equal(SystemLanguage.English, asset.startLanguage);
        Assert.False(asset.startLanguageLikeSystem);
        Assert.Same(asset, Resources.Load<TranslateSettings>("TranslateSettings"));
    }

    [Fact]
    public void Every_table_parses_into_id_rows_and_all_tables_hold_the_same_ids()
    {
        var tables = Tables();
        var english = tables["en"].Select(r => r.id).ToList();
        Assert.NotEmpty(english);

        foreach (var (code, rows) in tables)
        {
            var ids = rows.Select(r => r.id).ToList();
            var duplicates = ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(duplicates.Count == 0, $"{code}.xml repeats ids: {string.Join(", ", duplicates)}");
            var missing = english.Except(ids).ToList();
            var extra = ids.Except(english).ToList();
            Assert.True(missing.Count == 0 && extra.Count == 0,
                $"{code}.xml differs from en.xml — missing: [{string.Join(", ", missing)}], extra: [{string.Join(", ", extra)}]");
            Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.text), $"{code}.xml: \"{r.id}\" is empty"));
        }
    }

    [Fact]
    public void No_translation_asks_for_more_values_than_its_widget_is_given()
    {
        foreach (var (code, rows) in Tables())
            foreach (var (id, text) in rows)
            {
                var given = FormattedIds.GetValueOrDefault(id);
                // UI texts are formatted after upper-casing, so both forms must take the values.
                foreach (var form in new[] { text, text.ToUpper(CultureInfo.InvariantCulture) })
                {
                    var problem = FormatProblem(form, given);
                    Assert.True(problem is null, $"{code}.xml \"{id}\" = \"{text}\" with {given} value(s): {problem}");
                }
            }
    }

    [Fact]
    public void Every_translated_widget_of_every_scene_and_template_has_its_id_in_every_table()
    {
        var tables = Tables().ToDictionary(t => t.Key, t => t.Value.Select(r => r.id).ToHashSet(StringComparer.Ordinal));
        var widgets = TranslatedWidgets.All();

        var missing = (from w in widgets
                       from table in tables
                       where !table.Value.Contains(w.id)
                       select $"{w.source} {w.objectPath}: \"{w.id}\" not in {table.Key}.xml").ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));

        // A UI text whose string is none is never written: the translation would not show.
        var silent = widgets.Where(w => w.uiTextIsNone).Select(w => $"{w.source} {w.objectPath}").ToList();
        Assert.True(silent.Count == 0, "Translated UI texts start with no string (give them \"\"): " + string.Join(", ", silent));
    }

    [Fact]
    public void The_widget_finder_sees_scene_objects_inactive_ones_and_held_templates()
    {
        // Guards the finder itself: a silent finder would make the id check pass vacuously.
        var probe = TranslatedWidgetsProbe.Build();
        Assert.Equal(new[] { "Held", "Inner", "Top" }, probe.OrderBy(i => i, StringComparer.Ordinal));
    }

    static string? FormatProblem(string text, int given)
    {
        try
        {
            string.Format(CultureInfo.InvariantCulture, text, Enumerable.Repeat<object>(1.5f, given).ToArray());
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }
}
