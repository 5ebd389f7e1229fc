using Engine.Rendering;
using Engine.Storage;

namespace Content.Data;

/// <summary>The settings asset, loaded by the path "Settings".</summary>
public static class SettingsAsset
{
    static Material? videoOverlay;

    /// <summary>The one degraded-video overlay material every scene's overlay draws with.</summary>
    public static Material VideoOverlayMaterial => videoOverlay ??= VideoOverlay.CreateMaterial("VHS");

    /// <summary>Registers the asset: the defaults are the ones <see cref="Settings"/> declares; the asset adds the shared overlay material and the pipeline.</summary>
    public static void Register() => Resources.Register(Settings.ResourcePath, () => new Settings
    {
        vhsMaterial = VideoOverlayMaterial,
        urp = RenderPipelineSettings.current,
    });
}
