using Engine.Core;
using Engine.Events;
using Engine.Physics;

/// <summary>
/// A trigger volume that keeps the bodies of one tag inside it, in order of entry. A building's room
/// is one: a thermobaric blast empties it, and its house counts the soldiers who walk in.
/// </summary>
public class TriggerSpace : Behaviour
{
    public string targetTag = GameObject.Untagged;
    public EventList<Rigidbody> onTargetEnter = new();
    public EventList onDestroy = new();

    readonly List<Rigidbody> bodies = new();

    /// <summary>The bodies inside; one with two tagged colliders on its object is here twice.</summary>
    public IReadOnlyList<Rigidbody> buffer => bodies;

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a collider on the body's own object counts: a compound body's child collider does not.
        if (!other.CompareTag(targetTag) || !other.gameObject.TryGetComponent<Rigidbody>(out var body)) return;
        onTargetEnter.Invoke(body);
        bodies.Add(body);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(targetTag) || !other.gameObject.TryGetComponent<Rigidbody>(out var body)) return;
        bodies.Remove(body);
    }

    protected override void OnDestroy() => onDestroy.Invoke();
}
