using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units.</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        var r = MathF.Max(MathF.Abs(radiusValue) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsSystem.MinimumExtent);
        into.Add(frame.Place(new SphereShape(r), centerValue, Quaternion.Identity));
    }
}
