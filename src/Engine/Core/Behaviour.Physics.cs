using Engine.Physics;

namespace Engine.Core;

// Trigger and contact messages. They reach a behaviour whether or not it is enabled.
public abstract partial class Behaviour
{
    /// <summary>Another collider began to overlap a trigger on this object (or one of this body's colliders did).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The overlap ended while both colliders stayed enabled.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A contact of this object's collider, or of a collider of this object's body, began.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The contact ended while both colliders stayed enabled.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void SendTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void SendTriggerExit(Collider other) => OnTriggerExit(other);
    internal void SendCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void SendCollisionExit(Collision collision) => OnCollisionExit(collision);
}
