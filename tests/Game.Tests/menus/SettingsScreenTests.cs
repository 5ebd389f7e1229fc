/*
 * Checks that the settings screen shows stored values when it is activated, picks the matching
 * quality button, and takes its rules address from the config. Screen wires each display event to
 * a text journal, which lets one comparison cover both the values and the order in which they are
 * announced. Settings must be changed before the root is activated, as activation is what triggers
 * the display. The address test uses no screen; it swaps the global config for one read from a
 * temporary folder.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.menus;

public sealed class SettingsScreenTests : IDisposable
{
    readonly MenuFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Puts the Image and the Button on the same child, so index i means the same choice in both
    /// arrays.
    /// </summary>
    static ButtonSelection Row(GameObject parent, string name, int count, out Button[] buttons)
    {
        var row = MenuFixture.Child(parent, name);
        var selection = row.AddComponent<ButtonSelection>();
        buttons = new Button[count];
        selection.buttons = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var child = MenuFixture.Child(row, $"{name} {i}");
            selection.buttons[i] = child.AddComponent<Image>();
            buttons[i] = child.AddComponent<Button>();
        }
        selection.activeColor = Engine.Mathematics.Color.Yellow;
        selection.inactiveColor = Engine.Mathematics.Color.Grey;
        return selection;
    }

    /// <summary>A settings screen whose display events all write to one journal, opened once.</summary>
    (SettingsUI screen, List<string> journal, ButtonSelection quality, ButtonSelection tabs, GameObject root) Screen()
    {
        var journal = new List<string>();
        var root = new GameObject("Settings screen");
        // The root is handed back inactive with its listeners attached. The caller's
        // SetActive(true) is the opening, and nothing reaches the journal before it.
        root.SetActive(false);
        var screen = root.AddComponent<SettingsUI>();
        screen.qualitySelection = Row(root, "Quality", 4, out _);
        screen.menuSelection = Row(root, "Tabs", 3, out var tabs);
        // Listens on the first tab's button, so the journal shows that opening the screen also
        // fires that tab's click and not just its highlight.
        tabs[0].onClick.AddPersistentListener(() => journal.Add("first tab"));
        // Gives an on/off pair of events one name, so a journal line tells both the setting and
        // the state shown.
        void Pair(string name, Engine.Events.EventList on, Engine.Events.EventList off)
        {
            on.AddPersistentListener(() => journal.Add(name + " on"));
            off.AddPersistentListener(() => journal.Add(name + " off"));
        }
        Pair("post", screen.postProcessOn, screen.postProcessOff);
        Pair("vhs", screen.vhsOn, screen.vhsOff);
        screen.casual.AddPersistentListener(v => journal.Add($"casual {v}"));
        Pair("sound", screen.soundOn, screen.soundOff);
        Pair("music", screen.musicOn, screen.musicOff);
        Pair("auto", screen.autoOn, screen.autoOff);
        screen.acroSensitive.AddPersistentListener(v => journal.Add($"sensitivity {v}"));
        Pair("invert x", screen.inverseXOn, screen.inverseXOff);
        Pair("invert y", screen.inverseYOn, screen.inverseYOff);
        screen.demoLength.AddPersistentListener(v => journal.Add($"replay {v}"));
        Pair("acro", screen.acroOn, screen.acroOff);
        return (screen, journal, screen.qualitySelection, screen.menuSelection, root);
    }

    /// <summary>
    /// Finds the highlight by colour, giving -1 when no button has the active one.
    /// </summary>
    static int Highlighted(ButtonSelection row) => Array.FindIndex(row.buttons, b => b.color == row.activeColor);

    [Fact]
    public void Opening_shows_every_stored_setting_in_order_and_returns_to_the_first_tab_each_time()
    {
        var s = f.settings;
        // These values differ from what the untouched settings are expected to show; post, sound,
        // auto and invert x keep their defaults and appear in the list as well.
        s.VHS = false;
        s.Music = false;
        s.CasualControl = 2;
        s.ACROSensitive = 1.5f;
        s.InverceY = true;
        s.ACRO = true;
        s.DemoLength = 6f;
        var (_, journal, _, tabs, root) = Screen();

        root.SetActive(true);
        string[] expected =
        [
            "post on", "vhs off", "casual 2", "sound on", "music off", "auto on", "sensitivity 1.5",
            "invert x off", "invert y on", "replay 6", "acro on", "first tab",
        ];
        Assert.Equal(expected, journal);
        Assert.Equal(0, Highlighted(tabs));

        // Moves to the last tab and empties the journal, so the second activation must replay the
        // full list and bring the highlight back to tab 0.
        tabs.Select(2);
        journal.Clear();
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(expected, journal);
        Assert.Equal(0, Highlighted(tabs));
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 0.4, 0.6 and 1 each belong to the higher button,
    /// so 0.59 gives button 1 and 0.6 gives button 2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.39f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(0.59f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.99f, 2)]
    [InlineData(1f, 3)]
    public void The_quality_button_follows_the_render_scale(float scale, int button)
    {
        f.settings.SetQuality(scale);
        var (_, _, quality, _, root) = Screen();
        root.SetActive(true);
        Assert.Equal(button, Highlighted(quality));
    }

    [Fact]
    public void The_low_preset_highlights_the_first_quality_button()
    {
        f.settings.Low();
        var (_, _, quality, _, root) = Screen();
        root.SetActive(true);
        Assert.Equal(0, Highlighted(quality));
    }

    /// <summary>
    /// The player's value is used when it is an https address. A missing value, another scheme or
    /// text that is no address falls back to the built-in default.
    /// </summary>
    [Theory]
    [InlineData(null, "https://dronefront.example/rules")]
    [InlineData("https://rules.example.org/dronefront", "https://rules.example.org/dronefront")]
    [InlineData("http://rules.example.org/dronefront", "https://dronefront.example/rules")]
    [InlineData("file:///etc/passwd", "https://dronefront.example/rules")]
    [InlineData("rm -rf /", "https://dronefront.example/rules")]
    public void The_rules_address_is_an_https_address_from_the_config(string? configured, string used)
    {
        // A fresh GUID gives each case its own folder, so cases can't read one another's config.
        var dir = Path.Combine(Path.GetTempPath(), "dronefront-rules-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // With two dollar signs, single braces are literal JSON and the doubled pair inserts the
        // configured value. The null case writes an empty object, leaving the default to supply
        // the address.
        var player = configured is null ? "{}" : $$"""{ "menu": { "rulesUrl": "{{configured}}" } }""";
        File.WriteAllText(Path.Combine(dir, "config.json"), player);
        var config = Config.Current;
        try
        {
            Config.Use(Config.Open(dir, """{ "menu": { "rulesUrl": "https://dronefront.example/rules" } }"""));
            Assert.Equal(used, SettingsUI.RulesAddress());
        }
        finally
        {
            // The current config is global, so the earlier one is put back even when the assertion
            // fails.
            Config.Use(config);
            Directory.Delete(dir, true);
        }
    }
}
