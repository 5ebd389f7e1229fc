using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Content.Soldiers;

/// <summary>
/// What the soldier figure does when its ragdoll switches: the animator stops posing the bones
/// while the bodies carry them, and the ragdoll's parts never collide with the unit's own
/// colliders (its capsule stays where he stood).
/// </summary>
public sealed class RagdollWiring : Behaviour
{
    public Animator? animator;

    /// <summary>The ragdoll's own colliders.</summary>
    public Collider[] parts = Array.Empty<Collider>();

    public void RagdollOn()
    {
        if (animator.IsAlive()) animator!.enabled = false;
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
    }
}
