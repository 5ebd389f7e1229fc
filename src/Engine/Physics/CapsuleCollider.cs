/*
 * Supplies one Jitter capsule, turning a full height, a radius and an axis number into the radius,
 * cylinder length and rotation that Jitter takes; each accepted setter call asks for a rebuild
 * through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule: <see cref="height"/> is the full length including both caps, along the local axis
/// <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            // Checked before storing, so a rejected value leaves the old axis and shape in place,
            // and CreateShapes can treat its default case as y.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (x), 1 (y) or 2 (z).");
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        var (along, across1, across2) = directionValue switch { 0 => (s.X, s.Y, s.Z), 2 => (s.Z, s.X, s.Y), _ => (s.Y, s.X, s.Z) };
        // A capsule's cross-section stays round, so under uneven scale the larger of the two
        // crosswise factors wins.
        var r = MathF.Max(MathF.Abs(radiusValue) * MathF.Max(across1, across2), PhysicsSystem.MinimumExtent);
        // Jitter wants the length without caps: height 2 and radius 0.5 leave 1. When the caps use
        // up the height, this stops at 0, leaving a sphere.
        var cylinder = MathF.Max(MathF.Abs(heightValue) * along - 2f * r, 0f);
        // Jitter's capsule runs along y; turn it onto the chosen axis.
        var turn = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(frame.Place(new CapsuleShape(r, cylinder), centerValue, turn));
    }
}
