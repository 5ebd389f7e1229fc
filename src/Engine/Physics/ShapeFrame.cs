using System.Numerics;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Where a collider's own frame sits inside the Jitter body that carries its shapes, and the
/// collider's world scale. Colliders build their shapes through it so offsets, rotations and
/// scale are applied the same way everywhere.
/// </summary>
internal readonly struct ShapeFrame(Vector3 translation, Quaternion rotation, Vector3 scale)
{
    public readonly Vector3 translation = translation;
    public readonly Quaternion rotation = rotation;
    public readonly Vector3 scale = scale;

    public Vector3 AbsScale => Vector3.Abs(scale);

    /// <summary>A point given in the collider's local (unscaled) frame, in the body frame.</summary>
    public Vector3 TransformPoint(Vector3 local) => translation + rotation.Rotate(local * scale);

    /// <summary>Places a shape built around its own origin at a local offset and rotation of the collider.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localOffset, Quaternion localRotation)
    {
        var t = translation + rotation.Rotate(localOffset * scale);
        var r = Quaternion.Normalize(rotation * localRotation);
        var identity = MathF.Abs(r.W) > 0.9999999f;
        if (identity && t.LengthSquared() < 1e-12f) return shape;
        var matrix = identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(r.J());
        return new TransformedShape(shape, t.J(), matrix);
    }

    public bool SameAs(in ShapeFrame other) =>
        (translation - other.translation).LengthSquared() < 1e-10f &&
        MathF.Abs(Quaternion.Dot(rotation, other.rotation)) > 0.999999f &&
        (scale - other.scale).LengthSquared() < 1e-10f;
}
