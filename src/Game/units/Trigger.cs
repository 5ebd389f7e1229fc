using Engine.Core;
using Engine.Events;
using Engine.Physics;

/// <summary>A trigger volume that relays colliders of one tag entering and leaving it to the scene's event lists.</summary>
public class Trigger : Behaviour
{
    public string? targetTag;
    public EventList<GameObject> onTriggerEnter = new();
    public EventList<GameObject> onTriggerExit = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (targetTag is not null && other.CompareTag(targetTag)) onTriggerEnter.Invoke(other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (targetTag is not null && other.CompareTag(targetTag)) onTriggerExit.Invoke(other.gameObject);
    }
}
