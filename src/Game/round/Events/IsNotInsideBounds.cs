using Engine.Core;
using Marrowfen.EventSystem;

/// <summary>
/// Holds when the transform a binding hands it stands outside the play area's footprint (its edge
/// counts as inside). Only a binding checks it, usually right after setting <see cref="transform"/>.
/// </summary>
public class IsNotInsideBounds : EventBehaviour
{
    public Bounds? bounds;

    /// <summary>The transform tested; not the component's own. Unset (or without bounds), the condition does not hold.</summary>
    public new Transform? transform { get; set; }

    protected override bool Check() => transform.IsAlive() && bounds.IsAlive() && !bounds!.PointIsInsideCollider(transform!);
}
