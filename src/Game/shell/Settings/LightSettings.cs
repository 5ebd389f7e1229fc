using Engine.Core;
using Engine.Rendering;

/// <summary>Switches its light's shadows off while the engine-wide shadow quality is off; never switches them on.</summary>
public class LightSettings : Behaviour
{
    protected override void OnEnable()
    {
        if (QualitySettings.shadows == ShadowQuality.Disable)
            GetComponent<Light>()!.shadows = LightShadows.None;
    }
}
