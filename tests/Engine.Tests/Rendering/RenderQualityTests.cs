/*
 * Checks the global quality settings: the limits on render scale, the size derived from it, the
 * cap on shadows and the choice of sun. These settings are reached through static members, so
 * tests that change them run inside an EngineHost, and a new host starts again from the defaults.
 * Per-light values stay as asked, while the effective value combines them with the global cap.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderQualityTests
{
    /// <summary>
    /// Values outside 0.1 to 1 are pulled to the nearer end. NaN needs its own handling, since it
    /// compares false with both limits; it becomes full scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.33333334f, 0.33333334f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-3f, 0.1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Render_scale_stays_between_a_tenth_and_one(float set, float expected)
    {
        using var host = new EngineHost();
        RenderPipelineSettings.current.renderScale = set;
        Assert.Equal(expected, RenderPipelineSettings.current.renderScale);
    }

    /// <summary>
    /// Sizes are rounded to whole pixels: 1280 × 0.33333334 is about 426.67 and gives 427, where
    /// truncation would give 426.
    /// </summary>
    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(0.33333334f, 427, 240)]
    [InlineData(0.1f, 128, 72)]
    public void The_3d_view_is_rendered_at_the_scaled_size(float scale, int width, int height)
    {
        var settings = new RenderPipelineSettings { renderScale = scale };
        Assert.Equal((width, height), settings.ScaledSize(1280, 720));
    }

    [Fact]
    public void Each_world_starts_with_full_scale_all_shadows_and_no_fog()
    {
        // The first host is disposed before the second is created, so the changed values would
        // show up below if a new world did not reset them.
        using (new EngineHost())
        {
            RenderPipelineSettings.current.renderScale = 0.2f;
            QualitySettings.shadows = ShadowQuality.Disable;
            RenderSettings.fog = true;
        }
        using var host = new EngineHost();
        Assert.Equal(1f, RenderPipelineSettings.current.renderScale);
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        Assert.False(RenderSettings.fog);
    }

    /// <summary>
    /// The result is the weaker of the two settings: HardOnly turns Soft into Hard but never gives
    /// shadows to a light set to None.
    /// </summary>
    [Theory]
    [InlineData(LightShadows.Soft, ShadowQuality.All, LightShadows.Soft)]
    [InlineData(LightShadows.Hard, ShadowQuality.All, LightShadows.Hard)]
    [InlineData(LightShadows.Soft, ShadowQuality.HardOnly, LightShadows.Hard)]
    [InlineData(LightShadows.Hard, ShadowQuality.HardOnly, LightShadows.Hard)]
    [InlineData(LightShadows.None, ShadowQuality.HardOnly, LightShadows.None)]
    [InlineData(LightShadows.Soft, ShadowQuality.Disable, LightShadows.None)]
    [InlineData(LightShadows.None, ShadowQuality.All, LightShadows.None)]
    public void The_global_shadow_quality_caps_each_light(LightShadows asked, ShadowQuality cap, LightShadows drawn)
    {
        using var host = new EngineHost();
        var light = new GameObject("sun").AddComponent<Light>();
        light.shadows = asked;
        QualitySettings.shadows = cap;
        Assert.Equal(drawn, light.effectiveShadows);
        // The cap must not overwrite the light's own setting, so raising the quality later can
        // bring its shadows back.
        Assert.Equal(asked, light.shadows);
    }

    [Fact]
    public void The_sun_is_the_first_enabled_light()
    {
        using var host = new EngineHost();
        Assert.Null(RenderSettings.sun);
        var first = new GameObject("a").AddComponent<Light>();
        var second = new GameObject("b").AddComponent<Light>();
        Assert.Same(first, RenderSettings.sun);
        // Deactivating the object is enough to pass the role on to the next light, and no step is
        // needed before reading it.
        first.gameObject.SetActive(false);
        Assert.Same(second, RenderSettings.sun);
        RenderSettings.ambientLight = Color.Red;
        Assert.Equal(Color.Red, RenderSettings.ambientLight);
    }
}
