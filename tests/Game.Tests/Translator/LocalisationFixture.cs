/*
 * Gives a translator test its own folder, store and settings object, so language files and the
 * stored choice don't carry over to the next test. The constructor sets up Resources and
 * KeyValueStore before it registers the settings; the test then writes its files with Table or
 * Raw, before the first lookup reads them. Resources and KeyValueStore are static, so two fixtures
 * alive at once would overwrite each other's setup.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Storage;
using Marrowfen.Translator;

namespace Game.Tests.Translator;

/// <summary>
/// Small language tables in a temporary asset folder, a fresh key-value store and a localisation
/// asset registered under "TranslateSettings". Restores the culture it may change.
/// </summary>
sealed class LocalisationFixture : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "dronefront-l10n-" + Guid.NewGuid().ToString("N"));
    readonly CultureInfo culture = CultureInfo.CurrentCulture, uiCulture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// Needs at least one language: the first becomes the start language, and an empty list throws
    /// on languages[0].
    /// </summary>
    public LocalisationFixture(params SystemLanguage[] languages)
    {
        Directory.CreateDirectory(Path.Combine(root, "Assets", "Languages"));
        Resources.Reset();
        Resources.AssetRoot = Path.Combine(root, "Assets");
        KeyValueStore.Open(Path.Combine(root, "data"));
        settings = new TranslateSettings { startLanguage = languages[0], languages = languages.ToList() };
        Resources.Register(TranslateSettings.ResourcePath, () => settings);
    }

    public readonly TranslateSettings settings;

    /// <summary>Writes a table whose children are the given id/text pairs.</summary>
    public void Table(string code, params (string id, string text)[] rows) =>
        Raw(code, "<Translations>" + string.Concat(rows.Select(r => $"<Text id=\"{r.id}\">{System.Security.SecurityElement.Escape(r.text)}</Text>")) + "</Translations>");

    /// <summary>
    /// Writes the text unchecked and unescaped, so a test can supply malformed XML.
    /// </summary>
    public void Raw(string code, string xml) =>
        File.WriteAllText(Path.Combine(root, "Assets", "Languages", code + ".xml"), xml);

    public static void UseCulture(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
        Resources.Reset();
        // Comes before the delete because the store was opened inside this folder.
        TestDataDirectory.ParkStore();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
