using Engine.Rendering;
using Engine.Storage;

namespace Content.Data;

/// <summary>The settings asset with its defaults, loaded by the path "Settings".</summary>
public static class SettingsAsset
{
    static Material? videoOverlay;

    /// <summary>The one degraded-video overlay material every scene's overlay draws with.</summary>
    public static Material VideoOverlayMaterial => videoOverlay ??= VideoOverlay.CreateMaterial("VHS");

    public static void Register() => Resources.Register(Settings.ResourcePath, () => new Settings
    {
        auto = true,
        casualControl = 0,
        sound = true,
        music = true,
        vhs = true,
        postProcessing = true,
        acro = false,
        acroSensitive = 1f,
        inverceX = false,
        inverceY = false,
        demoLength = 3f,
        vhsMaterial = VideoOverlayMaterial,
        urp = RenderPipelineSettings.current,
    });
}
