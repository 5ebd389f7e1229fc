using Engine.Core;
using Engine.Physics;

/// <summary>
/// A trigger volume that takes a unit out of play and counts it as a fulfilled task of its side.
/// Only a collider on the unit's root or on a direct child of it is recognised.
/// </summary>
public class TaskPoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GetComponent<Enemy>();
        if (unit is null)
        {
            var parent = other.transform.parent;
            unit = parent is null ? null : parent.GetComponent<Enemy>();
        }
        if (unit is null) return;
        // The loss is reported first, so the counter may already decide on it before the task counts.
        unit.gameObject.SetActive(false);
        GlobalEvent.triggerTask?.Invoke(unit);
    }
}
