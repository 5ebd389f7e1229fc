using Engine.Core;
using Engine.Physics;

/// <summary>
/// A volume that raises the warning banner for the player's drone: while it is inside, or, with
/// <see cref="exit"/> set, once it has left (a volume covering the safe part of the map).
/// </summary>
public class WarningTrigger : Behaviour
{
    /// <summary>Swaps entry and exit: the banner shows once the drone has left the volume.</summary>
    public bool exit;

    public readonly string playerTag = UnitTags.Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(playerTag)) return;
        if (exit) GlobalEvent.endWarning?.Invoke();
        else GlobalEvent.startWarning?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(playerTag)) return;
        if (exit) GlobalEvent.startWarning?.Invoke();
        else GlobalEvent.endWarning?.Invoke();
    }
}
