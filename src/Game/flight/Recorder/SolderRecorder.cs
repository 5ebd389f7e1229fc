using System.Numerics;

/// <summary>
/// A soldier's recordable body: the transform frame with his animation state and injured flag
/// added, so a replay shows him walking, running, idling and falling as he did.
/// </summary>
public class SolderRecorder : TransformRecorder
{
    public SolderAnimator solderAnimator = null!;

    public override object[] GetFrame() =>
        [transform.position, transform.rotation, solderAnimator.animationType, solderAnimator.isInjured];

    public override void ApplyFrame(object[] frame)
    {
        transform.SetPositionAndRotation((Vector3)frame[0], (Quaternion)frame[1]);
        solderAnimator.ForceAnimationType((SolderAnimator.AnimationType)frame[2]);
        solderAnimator.isInjured = (bool)frame[3];
    }
}
