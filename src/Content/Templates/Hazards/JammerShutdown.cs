using Engine.Core;
using Engine.Physics;

namespace Content.Templates.Hazards;

/// <summary>
/// Switches a wrecked jammer off: its capturing sphere goes, and so does its warning volume. A volume
/// that goes sends no exit, so a drone it was warning has the banner taken down here.
/// </summary>
public sealed class JammerShutdown : Behaviour
{
    public GameObject? zone;
    public SphereCollider? warning;

    public void Shutdown()
    {
        if (zone.IsAlive()) zone!.SetActive(false);
        if (!warning.IsAlive() || !warning!.gameObject.activeSelf) return;
        var near = Physics.OverlapSphere(warning.transform.position + warning.center, warning.radius).Any(c => c.CompareTag(UnitTags.Player));
        warning.gameObject.SetActive(false);
        if (near) GlobalEvent.endWarning?.Invoke();
    }
}
