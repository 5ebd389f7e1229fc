using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Content.Levels;

/// <summary>
/// A camera that keeps a moving thing in view from a fixed place in its frame (turned with its
/// heading only, so it does not roll on bumps) and looks at a point beside it: a way to watch a
/// vehicle drive its route.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? target;

    /// <summary>Where the camera sits, in the target's heading frame.</summary>
    public Vector3 offset = new(-12f, 6f, 10f);

    /// <summary>What it looks at, in the same frame.</summary>
    public Vector3 lookAt = new(0f, 1f, -8f);

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var forward = target!.forward;
        var heading = Rotations.LookRotation(new Vector3(forward.X, 0f, forward.Z));
        var position = target.position + heading.Rotate(offset);
        transform.position = position;
        transform.rotation = Rotations.LookRotation(target.position + heading.Rotate(lookAt) - position);
    }
}
