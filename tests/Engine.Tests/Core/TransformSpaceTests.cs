/*
 * Checks turning, aiming, moving and converting between local and world space. Most tests build
 * root transforms with Make, apply one operation and compare the axes or positions with values
 * worked out by hand. An unrotated transform faces +z with +y up and +x to its right. Positive yaw
 * turns the nose from +z towards +x, and positive pitch turns it down.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TransformSpaceTests
{
    /// <summary>
    /// Builds a transform without a parent, so the local scale set here is also its world scale; a
    /// null scale means one on each axis. The caller opens its EngineHost first.
    /// </summary>
    static Transform Make(Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        var t = new GameObject("t").transform;
        t.position = position;
        t.rotation = rotation;
        t.localScale = scale ?? Vector3.One;
        return t;
    }

    [Fact]
    public void Rotate_in_self_space_turns_about_the_own_axes()
    {
        using var host = new EngineHost();
        var t = Make(Vector3.Zero, Rotations.Euler(0, 90, 0)); // facing +x
        t.Rotate(new Vector3(1, 0, 0), 90, Space.Self);       // pitch about the own right axis (-z)
        MathAssert.Near(-Vector3.UnitY, t.forward);
        MathAssert.Near(-Vector3.UnitZ, t.right);
    }

    [Fact]
    public void Rotate_in_world_space_turns_about_the_world_axes()
    {
        using var host = new EngineHost();
        var t = Make(Vector3.Zero, Rotations.Euler(0, 90, 0)); // facing +x
        t.Rotate(new Vector3(1, 0, 0), 90, Space.World);      // about world x: the nose along x stays
        MathAssert.Near(Vector3.UnitX, t.forward);
        // A quarter turn about world x carries the up axis from +y to +z.
        MathAssert.Near(Vector3.UnitZ, t.up);
    }

    [Fact]
    public void Rotate_by_euler_angles_differs_between_self_and_world()
    {
        using var host = new EngineHost();
        var self = Make(Vector3.Zero, Rotations.Euler(0, 0, 90));
        var world = Make(Vector3.Zero, Rotations.Euler(0, 0, 90));
        self.Rotate(0, 90, 0, Space.Self);
        world.Rotate(0, 90, 0, Space.World);
        // A turn in self space is multiplied on the right of the current rotation, one in world
        // space on the left. With roll 90 and yaw 90 the order shows: self ends up facing +y,
        // world facing +x.
        MathAssert.SameRotation(Rotations.Euler(0, 0, 90) * Rotations.Euler(0, 90, 0), self.rotation);
        MathAssert.SameRotation(Rotations.Euler(0, 90, 0) * Rotations.Euler(0, 0, 90), world.rotation);
        MathAssert.Near(Vector3.UnitX, world.forward);
        MathAssert.Near(Vector3.UnitY, self.forward);
    }

    [Fact]
    public void Rotate_in_self_space_under_a_turned_parent_uses_the_own_axes()
    {
        using var host = new EngineHost();
        var parent = Make(Vector3.Zero, Rotations.Euler(0, 90, 0));
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        // The parent's yaw of 90 and the child's own 90 add up to 180, so the child faces -z.
        child.Rotate(Vector3.UnitY, 90, Space.Self);
        MathAssert.Near(-Vector3.UnitZ, child.forward);
        // The axis is world x although the parent is turned. A quarter turn about it carries -z to
        // +y; about the parent's x axis, which is world -z, the nose would have stayed where it
        // was.
        child.Rotate(Vector3.UnitX, 90, Space.World);
        MathAssert.Near(Vector3.UnitY, child.forward);
    }

    /// <summary>
    /// Each row holds a target and the rotation expected when looking at it from the origin. The
    /// target (0, -10, 10) lies as far below as ahead, which gives pitch 45; (0, 0, -3) lies behind
    /// and gives yaw 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 0, 0)]
    [InlineData(10, 0, 0, 0, 90, 0)]
    [InlineData(0, -10, 10, 45, 0, 0)]
    [InlineData(0, 0, -3, 0, 180, 0)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z, float pitch, float yaw, float roll)
    {
        using var host = new EngineHost();
        // Starts with a roll of 30 to show that LookAt replaces the whole rotation and leaves no
        // roll behind.
        var t = Make(Vector3.Zero, Rotations.Euler(10, 20, 30));
        t.LookAt(new Vector3(x, y, z));
        MathAssert.SameRotation(Rotations.Euler(pitch, yaw, roll), t.rotation);
    }

    [Fact]
    public void LookAt_its_own_position_changes_nothing_and_a_target_transform_works()
    {
        using var host = new EngineHost();
        var t = Make(new Vector3(1, 2, 3), Rotations.Euler(0, 30, 0));
        // The target is the transform's own position, so there is no direction to look in and the
        // rotation has to stay.
        t.LookAt(new Vector3(1, 2, 3));
        MathAssert.SameRotation(Rotations.Euler(0, 30, 0), t.rotation);
        // Seven units straight ahead along world z, so the yaw of 30 has to disappear.
        var target = Make(new Vector3(1, 2, 10), Quaternion.Identity);
        t.LookAt(target);
        MathAssert.Near(Vector3.UnitZ, t.forward);
    }

    [Fact]
    public void Points_directions_and_vectors_go_between_local_and_world()
    {
        using var host = new EngineHost();
        var t = Make(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0), new Vector3(2, 2, 2));

        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), then (2,
        // 0, 0), then (12, 0, 0). The inverse undoes these steps in reverse order.
        MathAssert.Near(new Vector3(12, 0, 0), t.TransformPoint(new Vector3(0, 0, 1)));
        MathAssert.Near(new Vector3(0, 0, 1), t.InverseTransformPoint(new Vector3(12, 0, 0)));
        // A point ahead and to the right of a soldier facing +x has positive local z and x.
        var local = t.InverseTransformPoint(new Vector3(14, 0, -2));
        // The offset from the transform is (4, 0, -2). Undoing the yaw gives (2, 0, 4), and
        // halving for the scale gives (1, 0, 2).
        Assert.True(local.Z > 0 && local.X > 0, $"{local}");

        // Neither directions nor vectors pick up the position of (10, 0, 0); they differ only in
        // whether the scale applies.
        MathAssert.Near(new Vector3(1, 0, 0), t.TransformDirection(new Vector3(0, 0, 1))); // no scale
        MathAssert.Near(new Vector3(0, 0, 1), t.InverseTransformDirection(new Vector3(1, 0, 0)));
        MathAssert.Near(new Vector3(2, 0, 0), t.TransformVector(new Vector3(0, 0, 1)));     // scaled
        MathAssert.Near(new Vector3(0, 0, 1), t.InverseTransformVector(new Vector3(2, 0, 0)));
    }

    [Fact]
    public void Children_inherit_the_scale_of_their_parents()
    {
        using var host = new EngineHost();
        var parent = Make(Vector3.Zero, Quaternion.Identity, new Vector3(2, 3, 4));
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 1, 1);
        child.localScale = new Vector3(0.5f, 1, 2);

        MathAssert.Near(new Vector3(2, 3, 4), child.position);
        // Scales multiply axis by axis down the tree: 2 * 0.5, 3 * 1 and 4 * 2.
        MathAssert.Near(new Vector3(1, 3, 8), child.lossyScale);
        MathAssert.Near(new Vector3(0.5f, 1, 2), child.localScale); // local scale is the child's own
        // The child's scale makes (0.5, 1, 2), its local position adds up to (1.5, 2, 3), and the
        // parent's scale gives (3, 6, 12).
        MathAssert.Near(new Vector3(3, 6, 12), child.TransformPoint(new Vector3(1, 1, 1)));
        MathAssert.Near(new Vector3(1, 1, 1), child.InverseTransformPoint(new Vector3(3, 6, 12)));
    }

    [Fact]
    public void Translate_moves_in_own_or_world_axes()
    {
        using var host = new EngineHost();
        var t = Make(Vector3.Zero, Rotations.Euler(0, 90, 0));
        // Without a space argument the move follows the transform's own axes, so two units ahead
        // go along world x.
        t.Translate(new Vector3(0, 0, 2));
        MathAssert.Near(new Vector3(2, 0, 0), t.position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        MathAssert.Near(new Vector3(2, 0, 2), t.position);
    }

    [Fact]
    public void RotateAround_orbits_a_point()
    {
        using var host = new EngineHost();
        var t = Make(new Vector3(0, 0, 5), Quaternion.Identity);
        // Both position and rotation turn: (0, 0, 5) swings to (5, 0, 0), and the nose turns with
        // it, so the transform faces away from the centre.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        MathAssert.Near(new Vector3(5, 0, 0), t.position);
        MathAssert.Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Setting_forward_up_or_right_turns_the_transform()
    {
        using var host = new EngineHost();
        var t = Make(Vector3.Zero, Quaternion.Identity);
        // Each setter starts from the rotation the one before it left, and only the axis just set
        // is checked.
        t.forward = new Vector3(1, 0, 0);
        MathAssert.Near(Vector3.UnitX, t.forward);
        t.up = new Vector3(0, 0, 1);
        MathAssert.Near(Vector3.UnitZ, t.up);
        t.right = new Vector3(0, 1, 0);
        MathAssert.Near(Vector3.UnitY, t.right);
    }
}
