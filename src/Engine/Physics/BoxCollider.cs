/*
 * Supplies one Jitter box per collider; setting either property stores it and calls ShapeChanged,
 * which does nothing until the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box aligned with its transform: <see cref="center"/> and full <see cref="size"/> in local units.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        // Absolute values let a negative size through, and a flat axis is raised to MinimumExtent:
        // size (2, -3, 0) at unit scale gives 2 × 3 × MinimumExtent.
        var extent = Vector3.Max(Vector3.Abs(sizeValue) * frame.AbsScale, new Vector3(PhysicsSystem.MinimumExtent));
        into.Add(frame.Place(new BoxShape(extent.X, extent.Y, extent.Z), centerValue, Quaternion.Identity));
    }
}
