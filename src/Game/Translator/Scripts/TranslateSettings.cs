using System.Xml;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Platform;
using Engine.Storage;

namespace Marrowfen.Translator;

/// <summary>
/// The localisation asset (loaded by the path "TranslateSettings"): the languages offered, the
/// selected one (stored under "selectedLanguage") and every language's parsed table. The tables are
/// parsed on the first lookup and kept for the process; a language switch only changes the choice.
/// </summary>
public class TranslateSettings
{
    public const string ResourcePath = "TranslateSettings";
    public const string SelectedLanguageKey = "selectedLanguage";

    /// <summary>Take the device's language whenever the tables are loaded (overrides the stored choice).</summary>
    public bool startLanguageLikeSystem;

    /// <summary>The language used while the player has stored no choice.</summary>
    public SystemLanguage startLanguage = SystemLanguage.Russian;

    /// <summary>The languages offered, in the order of the language screen.</summary>
    public List<SystemLanguage> languages = [SystemLanguage.Russian, SystemLanguage.English, SystemLanguage.Turkish];

    /// <summary>One parsed table per entry of <see cref="languages"/>; none until the first lookup.</summary>
    public List<XmlDocument>? documents;

    // Why a table could not be used, per entry of the documents; null where it loaded.
    List<Exception?>? failures;

    /// <summary>Invoked each time the tables are loaded.</summary>
    public EventList onInit = new();

    public string SelectedLanguage
    {
        get => KeyValueStore.GetString(SelectedLanguageKey, startLanguage.ToString());
        set => KeyValueStore.SetString(SelectedLanguageKey, value);
    }

    /// <summary>The position of <paramref name="lang"/> (a name or a code) in <see cref="languages"/>; 0 with an error when it is not offered.</summary>
    public int GetIndex(string lang)
    {
        var code = Language.ConvertToISO(lang);
        for (var i = 0; i < languages.Count; i++)
            if (Language.ConvertToISO(languages[i]) == code) return i;
        Log.Error("Language " + lang + " in TranslateSettings not found, setting default!");
        return 0;
    }

    public XmlDocument GetDocument(int id)
    {
        if (documents is null || failures is null || id >= documents.Count) Init();
        if (id < failures!.Count && failures[id] is { } failure) throw new Exception(failure.Message, failure.InnerException);
        return documents![id];
    }

    public XmlDocument GetDocument(string lang) => GetDocument(GetIndex(lang));

    public XmlDocument GetDocument() => GetDocument(GetIndex(SelectedLanguage));

    /// <summary>
    /// The translation of the id <paramref name="atributeValue"/> in the selected language. False,
    /// with a not-found text in <paramref name="innerText"/>, when the table has no such id.
    /// </summary>
    public bool FindInnerText(string atributeValue, out string innerText)
    {
        var root = GetDocument().DocumentElement
            ?? throw new Exception(Language.ConvertToISO(SelectedLanguage) + ".xml not found!");
        foreach (XmlNode node in root.ChildNodes)
        {
            var id = node.Attributes?["id"]
                ?? throw new Exception($"Languages/{Language.ConvertToISO(SelectedLanguage)}: a node without an \"id\" attribute ({node.Name}) stands before \"{atributeValue}\".");
            if (id.Value == atributeValue)
            {
                innerText = node.InnerText;
                return true;
            }
        }
        innerText = atributeValue + " in " + SelectedLanguage + " not found!";
        return false;
    }

    public void SwitchLanguage(int index)
    {
        SelectedLanguage = languages[index].ToString();
        ReinitTexts();
    }

    public void SwitchLanguage(string lang)
    {
        SelectedLanguage = lang;
        ReinitTexts();
    }

    static void ReinitTexts()
    {
        foreach (var text in EngineObject.FindObjectsOfType<TranslatedText>()) text.Init();
    }

    // The tables are plain id/text lists: no document type, nothing fetched from outside.
    static readonly XmlReaderSettings TableReading = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>
    /// Parses every offered language's table. A missing or broken table is reported once and
    /// spoils only its own language: asking for it gives that table's error, the others work.
    /// </summary>
    void Init()
    {
        onInit.Invoke();
        if (startLanguageLikeSystem) SelectedLanguage = ApplicationInfo.systemLanguage.ToString();

        documents = new List<XmlDocument>(languages.Count);
        failures = new List<Exception?>(languages.Count);
        foreach (var language in languages)
        {
            var (document, failure) = LoadTable(Language.ConvertToISO(language));
            if (failure is not null) Log.Error(failure.Message);
            documents.Add(document);
            failures.Add(failure);
        }
    }

    static (XmlDocument document, Exception? failure) LoadTable(string code)
    {
        var table = Resources.Load<TextAsset>("Languages/" + code);
        if (table is null) return (new XmlDocument(), new Exception("File Resources/Languages/" + code + ".xml not found!"));
        var document = new XmlDocument();
        try
        {
            using var reader = XmlReader.Create(new StringReader(table.text), TableReading);
            document.Load(reader);
            return (document, null);
        }
        catch (XmlException e)
        {
            return (new XmlDocument(), new Exception("File Resources/Languages/" + code + ".xml is not valid XML: " + e.Message, e));
        }
    }
}
