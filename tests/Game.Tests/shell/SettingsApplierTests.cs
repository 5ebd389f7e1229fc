/*
 * Covers the components that apply graphics settings to a scene: the slow-frame watcher, the
 * settings listener, and those for lights, reflections and trees. Most tests build an object
 * inactive, set its fields and then activate it, because the settings are applied on waking. Some
 * choices are held in static state, such as the shadow quality and the tree model, so they reach
 * objects created later as well. SettingsFixture supplies a fresh world and store for each test.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.shell;

public sealed class SettingsApplierTests : IDisposable
{
    readonly SettingsFixture fixture = new();

    Settings settings => fixture.settings;

    public void Dispose() => fixture.Dispose();

    LagsListener Lags()
    {
        var lags = new GameObject("Lags").AddComponent<LagsListener>();
        // Frames longer than 0.1 s count as slow, and more than 5 s of them in a row trigger the
        // drop.
        lags.caret = 0.1f;
        lags.timer = 5f;
        lags.settings = settings;
        return lags;
    }

    [Fact]
    public void Slow_frames_drop_to_the_low_preset_on_the_21st_frame_of_a_quarter_second()
    {
        settings.High();
        var lags = Lags();

        // 20 frames of 0.25 s make exactly 5 s, which is not yet over the limit; the 21st brings
        // 5.25 s.
        fixture.host.Frames(20, 0.25f);
        Assert.True(lags.enabled);
        Assert.Equal(1f, settings.quality);

        fixture.host.Step(0.25f);
        // The watcher switches itself off once it has dropped the quality.
        Assert.False(lags.enabled);
        Assert.Equal(0.33333334f, settings.quality);
        Assert.False(settings.PostProcessing);
        Assert.False(settings.VHS);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.02f)]
    public void One_fast_frame_starts_the_count_again(float fastFrame)
    {
        settings.High();
        var lags = Lags();

        fixture.host.Frames(19, 0.25f);
        fixture.host.Step(fastFrame);
        // 19 slow frames before the fast one give 4.75 s, so without a restart the second of these
        // would trigger the drop. Counted afresh, they reach just 5 s.
        fixture.host.Frames(20, 0.25f);
        Assert.True(lags.enabled);

        fixture.host.Step(0.25f);
        Assert.False(lags.enabled);
    }

    [Fact]
    public void A_scene_made_after_the_drop_starts_low_without_post_processing_and_the_look()
    {
        Lags();
        fixture.host.Frames(21, 0.25f);
        // Puts the render scale back to full by hand; the low quality must hold again once the new
        // listener has woken.
        RenderPipelineSettings.current.renderScale = 1f;
        var told = new List<string>();

        var go = new GameObject("Listener");
        // Inactive until both callbacks are attached, since the listener reports its values on
        // activation.
        go.SetActive(false);
        var listener = go.AddComponent<SettingsListener>();
        listener.onPostprocess.AddListener(v => told.Add($"post {v}"));
        listener.onVHS.AddListener(v => told.Add($"VHS {v}"));
        go.SetActive(true);

        Assert.Equal(0.33333334f, settings.quality);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        Assert.Equal(new[] { "VHS False", "post False" }, told);
    }

    [Theory]
    [InlineData(ShadowQuality.Disable, LightShadows.Soft, LightShadows.None)]
    [InlineData(ShadowQuality.HardOnly, LightShadows.Soft, LightShadows.Soft)]
    [InlineData(ShadowQuality.All, LightShadows.Hard, LightShadows.Hard)]
    [InlineData(ShadowQuality.All, LightShadows.None, LightShadows.None)]
    public void A_light_loses_its_shadows_only_while_shadows_are_off(ShadowQuality quality, LightShadows own, LightShadows expected)
    {
        QualitySettings.shadows = quality;
        var go = new GameObject("Sun");
        go.SetActive(false);
        go.AddComponent<Light>().shadows = own;
        go.AddComponent<LightSettings>();

        go.SetActive(true);

        Assert.Equal(expected, go.GetComponent<Light>()!.shadows);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reflections_switch_the_keywords_of_every_renderer_sharing_the_materials(bool reflections, bool keywordsOn)
    {
        settings.Reflections = reflections;
        var metal = new Material(ShaderKind.Lit, "Metal");
        var paint = new Material(ShaderKind.Lit, "Paint");
        // Starts the two materials in different states, so the component has to clear a keyword in
        // one case and set it in the other.
        metal.EnableKeyword("_SPECULARHIGHLIGHTS_OFF");
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        // This renderer has no ReflectionOffer of its own; it changes because it holds the same
        // material object as the tank.
        other.sharedMaterials = new[] { metal };

        var go = new GameObject("Tank");
        go.SetActive(false);
        go.AddComponent<MeshRenderer>().sharedMaterials = new[] { metal, paint };
        go.AddComponent<ReflectionOffer>();
        go.SetActive(true);

        foreach (var m in new[] { metal, paint, other.sharedMaterials[0] })
        {
            // The keywords name what is off, so they are enabled exactly when reflections are not.
            Assert.Equal(keywordsOn, m.IsKeywordEnabled("_ENVIRONMENTREFLECTIONS_OFF"));
            Assert.Equal(keywordsOn, m.IsKeywordEnabled("_SPECULARHIGHLIGHTS_OFF"));
        }
    }

    TreeSettings Tree(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var tree = go.AddComponent<TreeSettings>();
        tree.simple = new GameObject(name + " simple").AddComponent<MeshRenderer>();
        tree.normal = new GameObject(name + " normal").AddComponent<MeshRenderer>();
        // Activated last, because the tree picks a renderer on waking and needs both assigned.
        go.SetActive(true);
        return tree;
    }

    [Fact]
    public void Trees_follow_the_process_wide_choice_of_models()
    {
        var a = Tree("A");
        Assert.False(a.simple.enabled);
        Assert.True(a.normal.enabled);

        var b = Tree("B");
        // Existing trees switch at once, without being activated again.
        settings.SimpleTree();
        Assert.All(new[] { a, b }, t => Assert.True(t.simple.enabled && !t.normal.enabled));

        // Built after the choice was made, so it must read the static value as it wakes.
        var c = Tree("C");
        Assert.True(c.simple.enabled && !c.normal.enabled);

        settings.NormalTree();
        Assert.All(new[] { a, b, c }, t => Assert.True(!t.simple.enabled && t.normal.enabled));
    }
}
