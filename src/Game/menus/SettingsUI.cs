using Engine.Core;
using Engine.Events;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The settings screen: every time it opens it shows the stored settings by firing one display
/// event per setting (the scene wires them to its toggles and sliders) and returns to its first tab.
/// The toggles write the settings themselves.
/// </summary>
public class SettingsUI : Behaviour
{
    public const string ConfigSection = "menu";
    public const string RulesAddressKey = "rulesUrl";
    public const string DefaultRulesAddress = "https://dronefront.example/rules";

    public EventList postProcessOn = new(), postProcessOff = new();
    public EventList vhsOn = new(), vhsOff = new();
    public EventList<int> casual = new();
    public ButtonSelection qualitySelection = null!;
    public EventList soundOn = new(), soundOff = new();
    public EventList musicOn = new(), musicOff = new();
    public EventList autoOn = new(), autoOff = new();
    public EventList<float> acroSensitive = new();
    public EventList inverseXOn = new(), inverseXOff = new();
    public EventList inverseYOn = new(), inverseYOff = new();
    public EventList<float> demoLength = new();
    public EventList acroOn = new(), acroOff = new();

    /// <summary>The screen's tab row.</summary>
    public ButtonSelection menuSelection = null!;

    internal Settings? _settings;

    protected override void OnEnable()
    {
        _settings ??= Resources.Load<Settings>(Settings.ResourcePath)
            ?? throw new InvalidOperationException($"The settings asset \"{Settings.ResourcePath}\" is not registered.");
        var s = _settings;
        Pair(s.PostProcessing, postProcessOn, postProcessOff);
        Pair(s.VHS, vhsOn, vhsOff);
        casual.Invoke(s.CasualControl);
        qualitySelection.Select(QualityButton(s.quality));
        Pair(s.Sound, soundOn, soundOff);
        Pair(s.Music, musicOn, musicOff);
        Pair(s.Auto, autoOn, autoOff);
        acroSensitive.Invoke(s.ACROSensitive);
        Pair(s.InverceX, inverseXOn, inverseXOff);
        Pair(s.InverceY, inverseYOn, inverseYOff);
        demoLength.Invoke(s.DemoLength);
        // The acro switch shows its stored state too, so the toggle never contradicts the flight.
        Pair(s.ACRO, acroOn, acroOff);

        menuSelection.Select(0);
        var firstTab = menuSelection.transform.childCount > 0 ? menuSelection.transform.GetChild(0).GetComponent<Button>() : null;
        firstTab?.onClick.Invoke();
    }

    /// <summary>Which of the four quality buttons a render scale belongs to.</summary>
    internal static int QualityButton(float quality) =>
        quality < 0.4f ? 0 : quality < 0.6f ? 1 : quality < 1f ? 2 : 3;

    /// <summary>Opens the rules document in the system's browser; only an https address from the config is used.</summary>
    public void OpenRules() => ApplicationInfo.OpenURL(RulesAddress());

    internal static string RulesAddress() =>
        Config.Current.Section(ConfigSection).GetString(RulesAddressKey, DefaultRulesAddress,
            value => Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps, "an https address");

    static void Pair(bool value, EventList on, EventList off)
    {
        if (value) on.Invoke();
        else off.Invoke();
    }
}
