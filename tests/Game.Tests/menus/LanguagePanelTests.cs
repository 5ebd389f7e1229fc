/*
 * The language screen is checked for its label, highlighted button, stored choice and translated
 * title. Each test builds the screen with Screen on top of a localisation fixture that has one
 * small table per language. Everything hangs on one index: the position in ScreenOrder selects the
 * button, the label and the language together.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Translator;
using Marrowfen.Translator;

namespace Game.Tests.menus;

public sealed class LanguagePanelTests : IDisposable
{
    /// <summary>
    /// The order is part of what is tested: index i here must match entry i of
    /// LanguagePanel.languageName and the language chosen by SwithLanguage(i). Moving one entry
    /// breaks the cases below.
    /// </summary>
    static readonly SystemLanguage[] ScreenOrder =
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Portuguese, SystemLanguage.Polish,
        SystemLanguage.German, SystemLanguage.French, SystemLanguage.Ukrainian,
    ];

    readonly Engine.Hosting.EngineHost host = new();
    readonly LocalisationFixture l10n = new(ScreenOrder);

    public LanguagePanelTests()
    {
        // Each table translates "Title" to the language's own enum name, so the title on screen
        // tells which table was used.
        foreach (var language in ScreenOrder)
            l10n.Table(Language.ConvertToISO(language), ("Title", language.ToString()));
    }

    public void Dispose()
    {
        l10n.Dispose();
        host.Dispose();
    }

    (LanguagePanel panel, Text title) Screen()
    {
        var root = new GameObject("Language");
        var panel = root.AddComponent<LanguagePanel>();
        panel.languagePanel = MenuFixture.Child(root, "Screen", false);
        panel.languageText = MenuFixture.Child(root, "Current").AddComponent<Text>();
        panel.translateSettings = l10n.settings;
        var row = MenuFixture.Child(panel.languagePanel, "Buttons");
        panel.buttonSelection = row.AddComponent<ButtonSelection>();
        panel.buttonSelection.buttons = ScreenOrder.Select(l => MenuFixture.Child(row, l.ToString()).AddComponent<Image>()).ToArray();
        panel.buttonSelection.activeColor = Engine.Mathematics.Color.Yellow;
        var title = MenuFixture.Child(panel.languagePanel, "Title").AddComponent<Text>();
        title.text = "";
        title.gameObject.AddComponent<TranslatedText>();
        // The first frame lets the components start, so label and highlight are already set when
        // the screen is returned.
        host.Step();
        return (panel, title);
    }

    /// <summary>
    /// Returns the first button in the active colour, or -1 when none has it.
    /// </summary>
    static int Highlighted(LanguagePanel panel) =>
        Array.FindIndex(panel.buttonSelection.buttons, b => b.color == panel.buttonSelection.activeColor);

    [Theory]
    [InlineData(0, "English")]
    [InlineData(1, "Русский")]
    [InlineData(2, "Português")]
    [InlineData(3, "Polski")]
    [InlineData(4, "Deutsch")]
    [InlineData(5, "Français")]
    [InlineData(6, "Український")]
    public void Switching_stores_the_language_shows_its_label_and_highlights_its_button(int index, string label)
    {
        var (panel, title) = Screen();
        panel.Open();

        panel.SwithLanguage(index);

        Assert.Equal(label, panel.languageText.text);
        Assert.Equal(index, Highlighted(panel));
        // The store holds the enum name, such as "Russian", and not the label "Русский". The title
        // comes out in capitals, so its table entry is compared in upper case.
        Assert.Equal(ScreenOrder[index].ToString(), KeyValueStore.GetString(TranslateSettings.SelectedLanguageKey, ""));
        Assert.Equal(ScreenOrder[index].ToString().ToUpperInvariant(), title.text);
    }

    [Fact]
    public void The_ukrainian_label_is_written_in_lower_case_after_its_capital()
    {
        // Index 6 is Ukrainian. Escapes keep apart two letters that are easily confused: U+0457 is
        // the small one and U+0407 its capital, which must not occur.
        var label = LanguagePanel.languageName[6];
        Assert.Equal("\u0423\u043a\u0440\u0430\u0457\u043d\u0441\u044c\u043a\u0438\u0439", label);
        Assert.DoesNotContain('\u0407', label);
    }

    [Fact]
    public void The_screen_starts_on_the_stored_language()
    {
        // The choice is stored before the screen is built, and nothing is switched afterwards, so
        // label and highlight can only come from the stored value. German is at index 4.
        l10n.settings.SelectedLanguage = "German";
        var (panel, _) = Screen();

        Assert.Equal("Deutsch", panel.languageText.text);
        Assert.Equal(4, Highlighted(panel));
        panel.Open();
        Assert.True(panel.languagePanel.activeSelf);
        panel.Close();
        Assert.False(panel.languagePanel.activeSelf);
    }
}
