using System.Numerics;
using Engine.Core;

/// <summary>
/// Keeps this object looking at <see cref="target"/> as seen in <see cref="local"/>'s frame, with the
/// excluded axes of that view flattened to 0 and <see cref="offset"/> added.
/// </summary>
public class TransformLookAt : Behaviour
{
    [Flags]
    public enum Axis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
    }

    public Axis excludeAxis;

    public Transform? target;

    public Transform? local;

    public Vector3 offset;

    protected override void Update()
    {
        if (!target.IsAlive() || !local.IsAlive()) return;
        var p = local!.InverseTransformPoint(target!.position);
        if (excludeAxis.HasFlag(Axis.X)) p.X = 0f;
        if (excludeAxis.HasFlag(Axis.Y)) p.Y = 0f;
        if (excludeAxis.HasFlag(Axis.Z)) p.Z = 0f;
        p += offset;
        transform.LookAt(local.TransformPoint(p));
    }
}
