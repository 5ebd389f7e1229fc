using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Marrowfen.UIInputSystem;

/// <summary>
/// The jammer's effect on the picture: as the jammer handed in by the scene comes closer, the
/// signal bar drains, the render scale drops and (with the degraded-video look on) the noise grows.
/// Taking the jammer back restores the picture but leaves the bar; disabling restores everything.
/// </summary>
public class Pixelator : Behaviour
{
    /// <summary>The tag a jammer must carry.</summary>
    internal string targetTag = "";

    Settings? settings;

    /// <summary>The render scale found when the scene started, and the one restored.</summary>
    float startValue;

    /// <summary>Squared distance to the jammer when it was handed in.</summary>
    float startDistance;

    GameObject? vehicle;
    Image? wifi;

    protected override void Start()
    {
        settings = Resources.Load<Settings>(Settings.ResourcePath);
        if (settings?.urp is not null) startValue = settings.urp.renderScale;
        wifi = UInput.GetAxisComponent<Image>(ControlIds.Wifi);
    }

    /// <summary>Takes a tagged object as the jammer, unless one is held already.</summary>
    public void OnVehicle(GameObject jammer)
    {
        if (vehicle.IsAlive() || !jammer.IsAlive() || jammer.tag != targetTag) return;
        vehicle = jammer;
        startDistance = SquaredDistanceTo(jammer);
    }

    /// <summary>Drops the held jammer and restores the picture (the signal bar keeps its fill).</summary>
    public void OffVehicle(GameObject jammer)
    {
        if (!vehicle.IsAlive() || !jammer.IsAlive() || jammer.transform != vehicle!.transform) return;
        Drop();
    }

    protected override void FixedUpdate()
    {
        if (vehicle is null) return;
        // A jammer destroyed while held can never be taken back; drop it as if it left.
        if (!vehicle.IsAlive())
        {
            Drop();
            return;
        }
        var k = (SquaredDistanceTo(vehicle) - 2f) / startDistance;
        if (wifi.IsAlive()) wifi!.fillAmount = k;
        if (settings?.urp is null) return;
        settings.urp.renderScale = Mathf.Clamp(k * startValue, RenderPipelineSettings.MinRenderScale, startValue);
        if (settings.VHS) settings.vhsIntensive = Mathf.Clamp(-(1f - k), VideoOverlay.HeavyNoise, VideoOverlay.LightNoise);
    }

    protected override void OnDisable() => RestoreAll();

    protected override void OnDestroy() => RestoreAll();

    void Drop()
    {
        vehicle = null;
        if (settings?.urp is null) return;
        settings.urp.renderScale = startValue;
        if (settings.VHS) settings.vhsIntensive = VideoOverlay.LightNoise;
    }

    /// <summary>Puts the picture and the bar back; the held jammer stays, so enabling again resumes the effect.</summary>
    void RestoreAll()
    {
        if (settings?.urp is null || startValue == 0f) return;
        settings.urp.renderScale = startValue;
        if (settings.VHS) settings.vhsIntensive = VideoOverlay.LightNoise;
        if (wifi.IsAlive()) wifi!.fillAmount = 1f;
    }

    float SquaredDistanceTo(GameObject other) => (other.transform.position - transform.position).LengthSquared();
}
