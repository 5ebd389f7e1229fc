/*
 * Checks how Settings turns stored key-value entries into properties, and how a change travels on
 * to the shadow quality, the audio volume, the video material, the log and the SettingsListener
 * events. The fixture supplies the Settings object, the material and the store file, and the log
 * capture collects what is logged. xUnit builds a new instance of the class for each test case, so
 * each case gets its own pair. A test either writes raw keys through KeyValueStore and reads
 * properties, or uses the properties and presets and looks at the side effects. Handlers that must
 * see a listener's first events are attached while its object is still inactive.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.shell;

public sealed class SettingsTests : IDisposable
{
    readonly SettingsFixture fixture = new();
    readonly LogCapture log = new();

    Settings settings => fixture.settings;

    /// <summary>
    /// The capture is closed before the fixture, the reverse of the order in which the two fields
    /// are created.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        // The test stores nothing first, so each value here is what a property returns when its
        // key is missing.
        Assert.True(settings.Sound);
        Assert.True(settings.Music);
        Assert.True(settings.VHS);
        Assert.True(settings.PostProcessing);
        Assert.True(settings.Auto);
        Assert.True(settings.Shadow);
        Assert.True(settings.ShadowResolution);
        Assert.True(settings.isFire);
        Assert.True(settings.Reflections);
        Assert.False(settings.ACRO);
        Assert.False(settings.InverceX);
        Assert.False(settings.InverceY);
        Assert.Equal(1f, settings.ACROSensitive);
        Assert.Equal(3f, settings.DemoLength);
        Assert.Equal(0, settings.CasualControl);
    }

    [Fact]
    public void A_listener_on_a_fresh_install_applies_the_full_quality()
    {
        RenderPipelineSettings.current.renderScale = 0.5f;
        // Shadows start disabled, so finding ShadowQuality.All below shows that adding the
        // listener applied the quality. No host step is needed for that, because the object is
        // already active.
        QualitySettings.shadows = ShadowQuality.Disable;

        new GameObject("Listener").AddComponent<SettingsListener>();

        Assert.Equal(1f, settings.quality);
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
    }

    /// <summary>
    /// Pairs each stored key with the property that reads it. The spellings differ in places
    /// (autoSettings and Auto, acro and ACRO), so a key cannot be derived from its property, and
    /// renaming one would make values already stored under it read as defaults. The reader takes
    /// the Settings as an argument because static test data cannot reach the instance's fixture.
    /// </summary>
    public static TheoryData<string, Func<Settings, bool>> Flags => new()
    {
        { "autoSettings", s => s.Auto },
        { "shadow", s => s.Shadow },
        { "shadowResolution", s => s.ShadowResolution },
        { "sound", s => s.Sound },
        { "music", s => s.Music },
        { "acro", s => s.ACRO },
        { "inverceX", s => s.InverceX },
        { "inverceY", s => s.InverceY },
        { "isFire", s => s.isFire },
        { "VHS", s => s.VHS },
        { "PostProcessing", s => s.PostProcessing },
        { "Reflections", s => s.Reflections },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_is_set_only_by_a_stored_1(string key, Func<Settings, bool> read)
    {
        // Storing 2 first shows that the value is compared with 1 and not merely with zero. For a
        // flag that defaults to true, such as VHS, the False also proves that the stored value was
        // read instead of the default.
        KeyValueStore.SetInt(key, 2);
        Assert.False(read(settings));
        KeyValueStore.SetInt(key, 1);
        Assert.True(read(settings));
    }

    /// <summary>
    /// The rows sit on both sides of the two limits. From 0.59 to 0.6 hard shadows and fire come
    /// on; from 0.99 to 1.0 shadows become full and reflections come on.
    /// </summary>
    [Theory]
    [InlineData(0.59f, ShadowQuality.Disable, false, false)]
    [InlineData(0.6f, ShadowQuality.HardOnly, true, false)]
    [InlineData(0.99f, ShadowQuality.HardOnly, true, false)]
    [InlineData(1.0f, ShadowQuality.All, true, true)]
    public void The_quality_preset_sets_scale_shadows_effects_and_reflections(float index, ShadowQuality shadows, bool fire, bool reflections)
    {
        settings.SetQuality(index);

        Assert.Equal(index, settings.quality);
        Assert.Equal(shadows, QualitySettings.shadows);
        Assert.Equal(fire, settings.isFire);
        Assert.Equal(reflections, settings.Reflections);
    }

    // A stored quality the presets do not know is brought into range once, with one warning.
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 0.1f)]
    [InlineData(0f, 0.1f)]
    [InlineData(1e9f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0.1f)]
    public void A_stored_quality_outside_the_presets_is_clamped_with_one_warning(float stored, float used)
    {
        KeyValueStore.SetFloat("quality", stored);
        // Each pass acts like one program start that reads the store and applies the value. With
        // -1 stored, the first pass warns and stores 0.1; the second reads 0.1, which is in range,
        // so no second warning follows. NaN needs a case of its own, since an ordinary clamp lets
        // it through, and it ends at 1.
        for (var start = 0; start < 2; start++) settings.SetQuality(KeyValueStore.GetFloat("quality", 1f));

        Assert.Equal(used, settings.quality);
        Assert.Equal(used, KeyValueStore.GetFloat("quality"));
        // Only 0.1 and 1 occur as used values, so this one comparison picks between the lowest
        // preset and the full one.
        Assert.Equal(used >= 1f ? ShadowQuality.All : ShadowQuality.Disable, QualitySettings.shadows);
        Assert.Equal(used >= 1f, settings.Reflections);
        Assert.Equal(used >= 1f, settings.isFire);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("Quality"));
    }

    [Fact]
    public void The_quality_reaches_the_disk_at_once()
    {
        // The file is read straight after this call with no explicit save between, so SetQuality
        // itself has to write it. Only the key's presence is checked, not its value.
        settings.SetQuality(0.6f);

        Assert.Contains("\"quality\"", File.ReadAllText(fixture.StoreFile));
    }

    [Fact]
    public void The_low_preset_is_a_third_of_the_resolution_and_the_high_one_all_of_it()
    {
        settings.Low();
        // This literal is the float nearest to one third, so exact equality holds. It lies below
        // 0.6, which is why shadows, fire and reflections are all off.
        Assert.Equal(0.33333334f, settings.quality);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        Assert.False(settings.isFire);
        Assert.False(settings.Reflections);

        settings.High();
        Assert.Equal(1f, settings.quality);
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        Assert.True(settings.isFire);
        Assert.True(settings.Reflections);
    }

    [Fact]
    public void Reflections_are_logged_and_stored_only_when_they_change()
    {
        // Reflections already reads as true by default, so this assignment changes nothing and
        // must neither create the key nor log.
        settings.Reflections = true;
        Assert.False(KeyValueStore.HasKey("Reflections"));
        Assert.Empty(log.Lines);

        // Of these three writes the second repeats the first, which leaves two log lines and a
        // final stored 1.
        settings.Reflections = false;
        settings.Reflections = false;
        settings.Reflections = true;

        Assert.Equal(new[] { "Reflections: False", "Reflections: True" }, log.Lines.Select(l => l.message));
        Assert.Equal(1, KeyValueStore.GetInt("Reflections"));
    }

    [Fact]
    public void Reading_the_degraded_video_flag_brings_a_fresh_material_and_the_listeners_in_line()
    {
        var told = new List<bool>();
        var listener = new GameObject("Listener").AddComponent<SettingsListener>();
        // The handler is attached after the component became active, so whatever the listener sent
        // on activation is not in the list.
        listener.onVHS.AddListener(told.Add);
        // Zeroed values make the material disagree with the flag, which is on by default. The
        // getter compares the two when it is read.
        fixture.material.SetFloat("_Lines", 0f);
        fixture.material.SetFloat("_Intensive", 0f);

        // The read itself does the work: it writes both material values and tells the listeners. A
        // second read finds the material already in line and sends nothing, so the list keeps one
        // entry.
        Assert.True(settings.VHS);
        Assert.Equal(2f, fixture.material.GetFloat("_Lines"));
        Assert.Equal(-0.01f, fixture.material.GetFloat("_Intensive"));
        Assert.Equal(new[] { true }, told);

        Assert.True(settings.VHS);
        Assert.Single(told);

        settings.ToggleVHS();
        Assert.Equal(0, settings.vhsLines);
        Assert.Equal(0f, fixture.material.GetFloat("_Intensive"));
        Assert.Equal(new[] { true, false }, told);
    }

    [Fact]
    public void Changes_of_the_look_and_the_controls_reach_every_active_listener_only()
    {
        var told = new List<string>();
        var active = new GameObject("Active").AddComponent<SettingsListener>();
        var asleep = new GameObject("Asleep").AddComponent<SettingsListener>();
        // Put to sleep before anything changes. Its handlers are attached all the same, so a
        // message to it would show up in the list as "Asleep ...".
        asleep.gameObject.SetActive(false);
        foreach (var l in new[] { active, asleep })
        {
            var who = l.name;
            l.onPostprocess.AddListener(v => told.Add($"{who} post {v}"));
            l.onCasual.AddListener(v => told.Add($"{who} casual {v}"));
        }

        settings.TogglePostProcess();
        settings.CasualControl = 2;

        Assert.Equal(new[] { "Active post False", "Active casual 2" }, told);
        Assert.False(settings.PostProcessing);
        Assert.Equal(2, settings.CasualControl);
    }

    [Fact]
    public void The_sound_switch_sets_the_global_volume()
    {
        settings.Sound = false;
        Assert.Equal(0f, AudioListener.volume);
        settings.Sound = true;
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_listener_hands_out_every_stored_setting_in_its_order()
    {
        // The values written here differ from the defaults, so the payloads below show that the
        // store was read. Keys left out, such as shadow and inverceX, must arrive with their
        // defaults.
        KeyValueStore.SetInt("PostProcessing", 0);
        KeyValueStore.SetInt("CasualControl", 3);
        // Below 0.6 the preset switches fire off, which is why "fire False" is expected though no
        // isFire key is written. The shadow flag is a separate setting and still arrives as True.
        KeyValueStore.SetFloat("quality", 0.5f);
        KeyValueStore.SetInt("music", 0);
        KeyValueStore.SetInt("shadowResolution", 0);
        KeyValueStore.SetInt("acro", 1);
        KeyValueStore.SetInt("inverceY", 1);
        KeyValueStore.SetFloat("acroSensitive", 0.4f);
        KeyValueStore.SetFloat("demoLength", 7f);
        KeyValueStore.SetInt("sound", 0);
        AudioListener.volume = 1f;
        var told = new List<string>();

        var go = new GameObject("Listener");
        // Adding the component to an inactive object holds back its first round of events until
        // all the handlers are attached.
        go.SetActive(false);
        var l = go.AddComponent<SettingsListener>();
        l.onVHS.AddListener(v => told.Add($"VHS {v}"));
        l.onPostprocess.AddListener(v => told.Add($"post {v}"));
        l.onCasual.AddListener(v => told.Add($"casual {v}"));
        l.onFire.AddListener(v => told.Add($"fire {v}"));
        l.onMusic.AddListener(v => told.Add($"music {v}"));
        l.onShadowRes.AddListener(v => told.Add($"shadowRes {v}"));
        l.onShadow.AddListener(v => told.Add($"shadow {v}"));
        l.onAuto.AddListener(v => told.Add($"auto {v}"));
        l.onAcro.AddListener(v => told.Add($"acro {v}"));
        l.onInverseX.AddListener(v => told.Add($"inverseX {v}"));
        l.onInverseY.AddListener(v => told.Add($"inverseY {v}"));
        l.onAcroSensitive.AddListener(v => told.Add($"acroSensitive {v}"));
        l.onDemoLength.AddListener(v => told.Add($"demoLength {v}"));
        // A value of 2 already matches the flag being on, so reading VHS re-applies nothing and
        // "VHS True" arrives once instead of twice.
        fixture.material.SetFloat("_Lines", 2f);
        go.SetActive(true);

        Assert.Equal(new[]
        {
            "VHS True", "post False", "casual 3", "fire False", "music False", "shadowRes False", "shadow True",
            "auto True", "acro True", "inverseX False", "inverseY True", "acroSensitive 0.4", "demoLength 7",
        }, told);
        Assert.Equal(0.5f, settings.quality);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void A_listener_first_tells_itself_when_reading_the_look_re_applies_it()
    {
        var told = new List<bool>();
        // Here the material does not match the flag. The listener's own read of VHS re-applies the
        // look and tells the active listeners, itself included; then it hands out the value as
        // usual, which makes two.
        fixture.material.SetFloat("_Lines", 0f);
        var go = new GameObject("Listener");
        go.SetActive(false);
        go.AddComponent<SettingsListener>().onVHS.AddListener(told.Add);

        go.SetActive(true);

        Assert.Equal(new[] { true, true }, told);
    }
}
