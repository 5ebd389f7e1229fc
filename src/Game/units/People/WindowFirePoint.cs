using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// A firing spot at a window, held by one soldier at a time: a second one arriving is sent on along
/// his path. While held, each call of <see cref="Fire"/> may show the muzzle flash.
/// </summary>
public class WindowFirePoint : Behaviour
{
    public ParticleSystem? fireEffect;

    /// <summary>Chance that a call of <see cref="Fire"/> shows the flash.</summary>
    public float fireChanse = 0.1f;

    /// <summary>The soldier holding the spot.</summary>
    public SmartSolder? solder;

    public void OnSolderEnter(GameObject other)
    {
        var newcomer = other.GetComponent<SmartSolder>();
        if (newcomer is null) return;
        if (solder.IsAlive()) newcomer.NextPoint();
        else solder = newcomer;
    }

    public void OnSolderExit(GameObject other)
    {
        if (solder.IsAlive() && other.GetComponent<SmartSolder>() is { } leaving && leaving.transform == solder!.transform) solder = null;
    }

    public void Fire()
    {
        if (!solder.IsAlive() || !solder!.enabled) return;
        if (Dice.value < fireChanse) fireEffect?.Play();
    }
}
