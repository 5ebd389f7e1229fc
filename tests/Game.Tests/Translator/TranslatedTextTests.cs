/*
 * Checks the component that looks up a translation by id, fills in values and writes the result to
 * a Text or TextMesh on the same object. It does so on waking, on SetValue, on Init and when the
 * settings switch language, and it remembers the last values so that a switch can apply them
 * again. Its own text property holds the translation as found, while the widget shows the
 * formatted form, upper-cased for a Text only. Case and number format come from the current
 * culture, so a test sets the culture before the widget is built or given a value.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.Translator;

namespace Game.Tests.Translator;

public class TranslatedTextTests
{
    static LocalisationFixture Tables()
    {
        var f = new LocalisationFixture(SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Turkish);
        // The same ids exist in all three tables with different texts, so the shown text tells
        // which table was used.
        f.Table("en", ("FlyTime", "{0}:{1}"), ("Speed", "speed {0} km/h"), ("Title", "drone"), ("Pi", "pi {0}"));
        f.Table("ru", ("FlyTime", "{0} мин {1} с"), ("Speed", "скорость {0} км/ч"), ("Title", "дрон"), ("Pi", "пи {0}"));
        f.Table("tr", ("FlyTime", "{0}:{1}"), ("Speed", "hız {0}"), ("Title", "insansız"), ("Pi", "pi {0}"));
        return f;
    }

    /// <summary>A UI text with a translated id, built the way a scene builds it (woken afterwards).</summary>
    static (TranslatedText translated, Text ui) Widget(string objectName, string id = "", string? shown = "", bool active = true)
    {
        var go = new GameObject(objectName);
        // Kept inactive until id and text are set. A component added to an active object wakes at
        // once, and with its id still empty it would take the object name, for example "SpeedText"
        // instead of "Speed".
        go.SetActive(false);
        var ui = go.AddComponent<Text>();
        ui.text = shown;
        var translated = go.AddComponent<TranslatedText>();
        translated.id = id;
        go.SetActive(active);
        return (translated, ui);
    }

    [Fact]
    public void Values_are_formatted_into_the_upper_cased_translation()
    {
        using var host = new EngineHost();
        using var f = Tables();
        var (time, timeUi) = Widget("FlyTime");
        var (speed, speedUi) = Widget("SpeedText", "Speed");

        // Before the first SetValue there is nothing to fill in, so the placeholders show as
        // written.
        Assert.Equal("{0}:{1}", timeUi.text);
        // List items fill the placeholders by position: "12" goes to {0} and "05" to {1}. A single
        // value, as in the next call, goes to {0}.
        time.SetValue(new List<object> { "12", "05" });
        speed.SetValue(42);

        Assert.Equal("12:05", timeUi.text);
        Assert.Equal("SPEED 42 KM/H", speedUi.text);
        Assert.Equal("speed {0} km/h", speed.text);
    }

    [Fact]
    public void A_text_mesh_shows_the_translation_as_written()
    {
        using var host = new EngineHost();
        using var f = Tables();
        var go = new GameObject("Sign");
        go.SetActive(false);
        var mesh = go.AddComponent<TextMesh>();
        var translated = go.AddComponent<TranslatedText>();
        translated.id = "Speed";
        go.SetActive(true);

        Assert.Equal("speed {0} km/h", mesh.text);
        translated.SetValue(new List<object> { 7 });
        Assert.Equal("speed 7 km/h", mesh.text);
        // The 7 isn't passed again; it comes from the values remembered by the earlier SetValue.
        f.settings.SwitchLanguage("Russian");
        Assert.Equal("скорость 7 км/ч", mesh.text);
    }

    [Fact]
    public void Setting_no_values_shows_the_bare_translation_and_keeps_the_earlier_values()
    {
        using var host = new EngineHost();
        using var f = Tables();
        var (time, ui) = Widget("FlyTime");
        time.SetValue(new List<object> { "01", "05" });

        // Null affects only what is shown now. The stored "01" and "05" stay, so Init brings them
        // back.
        time.SetValue(null);
        Assert.Equal("{0}:{1}", ui.text);

        time.Init();
        Assert.Equal("01:05", ui.text);
    }

    [Fact]
    public void A_language_switch_reapplies_the_last_values_to_every_active_text()
    {
        using var host = new EngineHost();
        using var f = Tables();
        var (time, timeUi) = Widget("FlyTime");
        var (_, titleUi) = Widget("Title");
        var (hidden, hiddenUi) = Widget("Hidden", "Title", active: false);
        time.SetValue(new List<object> { "02", "30" });

        // The inactive widget is skipped by the switch and keeps its empty text. It looks up its
        // translation when it is activated, and so starts in Russian.
        f.settings.SwitchLanguage(1);

        Assert.Equal("02 МИН 30 С", timeUi.text);
        Assert.Equal("ДРОН", titleUi.text);
        Assert.Equal("", hiddenUi.text);
        hidden.gameObject.SetActive(true);
        Assert.Equal("ДРОН", hiddenUi.text);
    }

    [Fact]
    public void Upper_casing_follows_the_current_culture()
    {
        using var host = new EngineHost();
        using var f = Tables();
        // Set before Widget, because the text is upper-cased on waking. Under Turkish rules i
        // becomes İ; most other cultures would give a plain I.
        LocalisationFixture.UseCulture("tr-TR");
        f.settings.SelectedLanguage = "Turkish";

        var (_, ui) = Widget("Title");

        Assert.Equal("İNSANSIZ", ui.text);
    }

    [Fact]
    public void Numbers_are_written_in_the_current_culture()
    {
        using var host = new EngineHost();
        using var f = Tables();
        LocalisationFixture.UseCulture("de-DE");
        var (pi, ui) = Widget("Pi");

        pi.SetValue(3.25f);
        Assert.Equal("PI 3,25", ui.text);
        pi.SetValue(new List<object> { 1234.5 });
        // Only the decimal separator follows the culture; no thousands separator is added, so
        // 1234.5 becomes "1234,5".
        Assert.Equal("PI 1234,5", ui.text);
    }

    [Fact]
    public void A_text_whose_string_is_none_is_left_alone()
    {
        using var host = new EngineHost();
        using var f = Tables();
        // A null text on the Text component keeps it from being written, but the lookup still runs
        // and fills the translation's own text property.
        var (title, ui) = Widget("Title", shown: null);

        title.SetValue(new List<object> { "x" });

        Assert.Null(ui.text);
        Assert.Equal("drone", title.text);
    }

    [Fact]
    public void An_empty_id_takes_the_object_name()
    {
        using var host = new EngineHost();
        using var f = Tables();
        var (title, ui) = Widget("Title");

        Assert.Equal("Title", title.id);
        Assert.Equal("DRONE", ui.text);
    }

    [Fact]
    public void A_missing_id_fails_with_the_translators_message_and_the_widget_keeps_its_text()
    {
        using var host = new EngineHost();
        using var f = Tables();
        using var log = new LogCapture();
        var (title, ui) = Widget("Title");
        // Changing the id on a woken component does nothing by itself; Init has to run the lookup
        // again.
        title.id = "Nope";
        f.settings.SelectedLanguage = "Russian";

        var e = Assert.ThrowsAny<Exception>(title.Init);

        // The exception has its own wording, while the component's text takes the message from
        // FindInnerText. The throw comes before the widget is written, so it keeps "DRONE".
        Assert.Equal("Перевод Nope в языке Russian.xml не найден!", e.Message);
        Assert.Equal("DRONE", ui.text);
        Assert.Equal("Nope in Russian not found!", title.text);
    }

    // Translations that ask for more (or other) than their widget passes: what fits is filled in,
    // the rest shows as written, and one error names the id however often the value is set.
    [Theory]
    [InlineData("{0} left, {5} spare", "7 LEFT, {5} SPARE")]
    [InlineData("{1}:{0}", "{1}:7")]
    [InlineData("[{0,3}] {2:N1}", "[  7] {2:N1}")]
    [InlineData("{{0}} is {0} of {1}", "{0} IS 7 OF {1}")]
    [InlineData("{0} broken {", "7 BROKEN {")]
    [InlineData("{x} and {0}", "{X} AND 7")]
    public void A_translation_that_does_not_fit_its_values_shows_what_fits_and_is_reported_once(string translation, string shown)
    {
        using var host = new EngineHost();
        using var f = new LocalisationFixture(SystemLanguage.English);
        // A new id for each case keeps one case's report from counting as a repeat of another's.
        var id = "Misfit" + Guid.NewGuid().ToString("N");
        f.Table("en", (id, translation));
        using var log = new LogCapture();
        var (text, ui) = Widget("Misfit", id);

        // The same misfit is applied fifty times, yet only one error may be logged.
        for (var step = 0; step < 50; step++) text.SetValue(7);

        // Filling comes before upper-casing, so a placeholder that stays is upper-cased too: {x}
        // shows as {X}. With the value 7, {0,3} is padded to "  7", {5} has no value and stays,
        // and the doubled braces around 0 become a literal {0}.
        Assert.Equal(shown, ui.text);
        var error = Assert.Single(log.Errors);
        Assert.Contains(id, error);
    }
}
