using Engine.Core;
using Engine.UI;
using Marrowfen.Translator;

/// <summary>The language screen: shows the current language and switches it.</summary>
public class LanguagePanel : Behaviour
{
    public GameObject languagePanel = null!;
    public Text languageText = null!;
    public TranslateSettings translateSettings = null!;

    /// <summary>One button per language, in the localisation asset's order.</summary>
    public ButtonSelection buttonSelection = null!;

    /// <summary>Labels by language index, the same order as the asset's language list.</summary>
    internal static readonly string[] languageName =
        ["English", "Русский", "Português", "Polski", "Deutsch", "Français", "Український"];

    protected override void Start() => ShowLanguage(translateSettings.GetIndex(translateSettings.SelectedLanguage));

    public void Open() => languagePanel.SetActive(true);

    public void Close() => languagePanel.SetActive(false);

    public void SwithLanguage(int n)
    {
        translateSettings.SwitchLanguage(n);
        ShowLanguage(n);
    }

    void ShowLanguage(int index)
    {
        buttonSelection.Select(index);
        languageText.text = languageName[index];
    }
}
