using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// The loitering munition's aim mark: the ray follows the munition's nose, and on a target of
/// <see cref="targetTag"/> the mark leads it to where it will be a second later. Any other hit
/// puts the mark at the centre.
/// </summary>
public class LancetMark : RaycastMark
{
    public string targetTag = "";

    protected override void Update()
    {
        if (target.IsAlive()) raycastDirection = target!.forward;
        base.Update();
    }

    protected override Vector3 GetPosition(RaycastHit hit)
    {
        var hitTransform = hit.transform;
        if (hitTransform.tag != targetTag) return Vector3.Zero;
        // Targets are expected to carry a body; one without is led by nothing.
        var ahead = hitTransform.position + (hit.rigidbody?.velocity ?? Vector3.Zero);
        return OnCanvas(ahead);
    }
}
