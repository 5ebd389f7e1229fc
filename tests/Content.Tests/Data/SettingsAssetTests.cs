/*
 * Checks that the settings asset, loaded by its path from a registered content set, is cached,
 * carries its defaults and points at the live pipeline settings and overlay material.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Content.Tests.Data;

public sealed class SettingsAssetTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_settings_asset_loads_by_its_path_with_the_defaults_and_its_references()
    {
        GameContent.RegisterAssets();

        var settings = Resources.Load<Settings>("Settings")!;

        // A second load must return the same instance, so a change made through one reference
        // shows through the other.
        Assert.Same(settings, Resources.Load<Settings>("Settings"));
        Assert.True(settings is { auto: true, casualControl: 0, sound: true, music: true, vhs: true, postProcessing: true, acro: false, inverceX: false, inverceY: false });
        Assert.Equal(1f, settings.acroSensitive);
        Assert.Equal(3f, settings.demoLength);
        Assert.Same(RenderPipelineSettings.current, settings.urp);
        Assert.True(settings.vhsMaterial.HasFloat("_Lines"));
        Assert.True(settings.vhsMaterial.HasFloat("_Intensive"));
        Assert.Equal(ShaderKind.Overlay, settings.vhsMaterial.shader);
    }
}
