using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Content.Soldiers;

/// <summary>
/// What the soldier figure does when its ragdoll switches: the animator (and whatever else the unit
/// lists in <see cref="stopped"/>) stops while the bodies carry the bones, and the ragdoll's parts
/// never collide with the unit's own colliders (its capsule stays where he stood).
/// </summary>
public sealed class RagdollWiring : Behaviour
{
    public Animator? animator;

    /// <summary>The ragdoll's own colliders.</summary>
    public Collider[] parts = Array.Empty<Collider>();

    /// <summary>What else stops while the bodies carry him (the unit's behaviour and agent).</summary>
    public readonly List<Behaviour> stopped = new();

    public void RagdollOn()
    {
        if (animator.IsAlive()) animator!.enabled = false;
        foreach (var b in stopped)
            if (b.IsAlive()) b.enabled = false;
        foreach (var other in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (Array.IndexOf(parts, other) >= 0) continue;
            foreach (var part in parts)
                if (part.IsAlive()) Physics.IgnoreCollision(part, other);
        }
    }

    public void RagdollOff()
    {
        if (animator.IsAlive()) animator!.enabled = true;
        foreach (var b in stopped)
            if (b.IsAlive()) b.enabled = true;
    }
}
