using Engine.Core;
using Engine.Physics;

/// <summary>
/// Counts the living soldiers who walk into its room (wired to the room's
/// <see cref="TriggerSpace.onTargetEnter"/>) and removes the room 6 s after the last of them goes down.
/// </summary>
public class House : Behaviour
{
    /// <summary>Seconds from the last occupant going down to the removal of the room.</summary>
    public const float ClearDelay = 6f;

    /// <summary>Registered occupants still up; one who came in twice counts twice.</summary>
    public int count { get; private set; }

    public void RegisterSolder(Rigidbody target)
    {
        var regdoll = target.IsAlive() ? target.GetComponent<Regdoll>() : null;
        // Only the living are counted: a ragdoll carried in by a blast is not an occupant.
        if (regdoll is null || regdoll.isActive) return;
        count++;
        regdoll.onEnable.AddListener(OccupantDown, this);
    }

    void OccupantDown()
    {
        count--;
        if (count != 0) return;
        var space = GetComponent<TriggerSpace>();
        if (space is not null) Destroy(space.gameObject, ClearDelay);
    }
}
