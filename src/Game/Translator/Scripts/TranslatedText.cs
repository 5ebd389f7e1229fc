using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Marrowfen.Translator;

/// <summary>
/// Shows the translation of <see cref="id"/> in the selected language on the UI text of its object
/// (upper-cased) and on its 3D text mesh (as written), with the last values given to
/// <see cref="SetValue(List{object}?)"/> formatted in. Re-applied on every enable and language switch.
/// </summary>
public class TranslatedText : Behaviour
{
    /// <summary>The table id; when empty, the object's name.</summary>
    public string id = "";

    /// <summary>The current translation, before values are formatted in.</summary>
    public string text = "";

    Text? uiText;
    TextMesh? textMesh;
    TranslateSettings? settings;

    /// <summary>The last values formatted in; none until the first call with a list.</summary>
    List<object>? value;

    // Translations that did not fit their values, each said once: a HUD text is set every step.
    static readonly HashSet<string> reportedMisfits = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(id)) id = gameObject.name;
        uiText = GetComponent<Text>();
        textMesh = GetComponent<TextMesh>();
        settings = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath);
    }

    protected override void OnEnable() => Init();

    /// <summary>Looks the id up again (language switch) and shows it with the values kept.</summary>
    public void Init()
    {
        var found = Settings.FindInnerText(id, out text);
        if (!found) throw new Exception("Перевод " + id + " в языке " + Settings.SelectedLanguage + ".xml не найден!");
        SetValue(value);
    }

    /// <summary>Shows the bare translation (upper-cased on the UI text).</summary>
    public void ReloadText()
    {
        if (uiText is not null && uiText.text is not null) uiText.text = text.ToUpper(CultureInfo.CurrentCulture);
        if (textMesh is not null) textMesh.text = text;
    }

    /// <summary>Shows the translation with <paramref name="value"/> formatted in; none keeps the earlier values for later.</summary>
    public void SetValue(List<object>? value)
    {
        ReloadText();
        if (value is null) return;
        this.value = value;
        var arguments = value.ToArray();
        var culture = CultureInfo.CurrentCulture;
        if (uiText is not null && uiText.text is not null)
            uiText.text = Format(culture, uiText.text, arguments).ToUpper(culture);
        if (textMesh is not null) textMesh.text = Format(culture, textMesh.text, arguments);
    }

    /// <summary>
    /// The values formatted in. A translation asking for a value it is not given (or with a broken
    /// placeholder) shows with what it can fill, the rest left as written, and is reported once.
    /// </summary>
    string Format(CultureInfo culture, string format, object[] arguments)
    {
        try
        {
            return string.Format(culture, format, arguments);
        }
        catch (FormatException e)
        {
            lock (reportedMisfits)
                if (reportedMisfits.Add(id + "\n" + text))
                    Log.Error($"The translation of \"{id}\" (\"{text}\") does not fit the {arguments.Length} value(s) its text is given ({e.Message}); placeholders it cannot fill are shown as written.");
            return FillWhatFits(culture, format, arguments);
        }
    }

    static readonly Regex Placeholder = new(@"\{\{|\}\}|\{(\d+)((?:,\s*-?\d+)?(?::[^{}]*)?)\}", RegexOptions.CultureInvariant);

    static string FillWhatFits(CultureInfo culture, string format, object[] arguments) =>
        Placeholder.Replace(format, m =>
        {
            if (m.Value == "{{") return "{";
            if (m.Value == "}}") return "}";
            if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= arguments.Length) return m.Value;
            try
            {
                return string.Format(culture, "{0" + m.Groups[2].Value + "}", arguments[index]);
            }
            catch (FormatException)
            {
                return m.Value;
            }
        });

    public void SetValue(object value) => SetValue(new List<object> { value.ToString()! });

    public void SetValue(float value) => SetValue(new List<object> { value.ToString(CultureInfo.CurrentCulture) });

    TranslateSettings Settings =>
        settings ?? throw new InvalidOperationException("The localisation asset \"TranslateSettings\" is not registered.");
}
