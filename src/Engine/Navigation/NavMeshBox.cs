/*
 * Finds where a vertical line enters and leaves a rotated box by turning the line into the box's
 * own axes and clipping it against the three pairs of faces. The constructor works out the inverse
 * rotation and the xz bounds once. Column only reads them, so several baking threads can query one
 * box at the same time.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>An oriented solid box: a wall, a floor slab, a crate, a fence board.</summary>
public sealed class NavMeshBox : NavMeshShape
{
    readonly Vector3 center, halfExtents;
    readonly Quaternion rotation, inverse;
    readonly Vector2 boundsMin, boundsMax;

    public NavMeshBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        this.center = center;
        // A negative size would turn the -h to h ranges in Column inside out.
        halfExtents = Vector3.Abs(size) * 0.5f;
        this.rotation = Quaternion.Normalize(rotation);
        inverse = Quaternion.Inverse(this.rotation);
        var extent = Vector3.Zero;
        // The reaches of the turned half axes add up: a 2 by 2 box turned 45° about y reaches
        // 0.707 + 0.707 = 1.414 along x.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            extent += Vector3.Abs(this.rotation.Rotate(axis * halfExtents));
        boundsMin = new Vector2(center.X - extent.X, center.Z - extent.Z);
        boundsMax = new Vector2(center.X + extent.X, center.Z + extent.Z);
    }

    public NavMeshBox(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity) { }

    public override Vector2 BoundsMin => boundsMin;
    public override Vector2 BoundsMax => boundsMax;

    public override bool Column(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        bottom = top = topNormalY = 0f;
        // The line (x, t, z) in box space: origin o + t·d.
        var o = inverse.Rotate(new Vector3(x, 0f, z) - center);
        // Rotation keeps lengths and the line starts at y = 0, so t is the world height itself.
        var d = inverse.Rotate(Vector3.UnitY);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var exitAxis = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var h = halfExtents[axis];
            // Parallel to these faces, the line has no crossing to divide for: it misses the box
            // or this axis sets no limit.
            if (MathF.Abs(di) < 1e-7f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            var t1 = (-h - oi) / di;
            var t2 = (h - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax)
            {
                tMax = t2;
                exitAxis = axis;
            }
        }
        if (tMin > tMax) return false;
        bottom = tMin;
        top = tMax;
        var local = Vector3.Zero;
        // The line leaves through the face it heads for, so d's sign picks the outward normal; a
        // top tilted 30° gives 0.866.
        local[exitAxis] = d[exitAxis] > 0f ? 1f : -1f;
        topNormalY = rotation.Rotate(local).Y;
        return true;
    }
}
