using Engine.Core;
using Engine.Physics;

/// <summary>
/// A building's room as a blast target: only a thermobaric charge clears it. The room's space goes,
/// and everyone who was inside falls as a ragdoll, shoved by the blast.
/// </summary>
public class TriggerSpaceBombTarget : Behaviour, IBombTarget
{
    public TriggerSpace? triggerSpace;

    public void OnBombDetonate(Bomb bomb)
    {
        if (!bomb.isTermobar || !triggerSpace.IsAlive()) return;
        Destroy(triggerSpace!.gameObject);
        // A ragdoll switching on may wake listeners that touch the room; walk what was inside at the blast.
        foreach (var body in triggerSpace.buffer.ToArray())
        {
            if (!body.IsAlive()) continue;
            body.GetComponentInParent<Regdoll>()?.SetActive(true);
            bomb.Push(body);
        }
    }
}
