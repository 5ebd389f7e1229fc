using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Content.Soldiers;

/// <summary>
/// Keeps a window's firing spot shooting: asks it to fire at a steady beat (it flashes only by chance
/// and only while a soldier holds it) and gives every flash its report.
/// </summary>
public sealed class WindowGunfire : Behaviour
{
    public WindowFirePoint point = null!;
    public AudioSource report = null!;

    /// <summary>Seconds between two asks; longer than the flash, so each flash is heard once.</summary>
    public float interval = 0.2f;

    float untilNext;

    protected override void Update()
    {
        untilNext -= Time.deltaTime;
        if (untilNext > 0f) return;
        untilNext += interval;
        var flash = point.fireEffect;
        var wasFlashing = flash is not null && flash.isEmitting;
        point.Fire();
        if (flash is not null && !wasFlashing && flash.isEmitting) report.PlayOneShot(report.clip);
    }
}
