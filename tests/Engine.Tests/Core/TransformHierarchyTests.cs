/*
 * Checks the parent links, sibling order, path lookup, pose composition and change version of
 * transforms. Each test opens its own EngineHost before it creates a GameObject, builds a small
 * tree with SetParent, and reads the result back through the transforms. Poses are compared
 * through MathAssert. The expected numbers rest on one convention: a yaw of 90 turns local +z to
 * world +x and local +x to world -z.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TransformHierarchyTests
{
    [Fact]
    public void Children_are_kept_in_order_with_their_sibling_index()
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);

        Assert.Equal(3, parent.childCount);
        Assert.Same(b, parent.GetChild(1));
        Assert.Equal(2, c.GetSiblingIndex());

        // Moving c to the front shifts the others back by one without changing their order: a, b,
        // c becomes c, a, b.
        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, parent.Children.Select(t => t.name));
        // 99 lies past the last index, 2, and is taken as "move to the end" instead of failing: c,
        // a, b becomes c, b, a.
        a.SetSiblingIndex(99);
        Assert.Equal(new[] { "c", "b", "a" }, parent.Children.Select(t => t.name));
        Assert.Equal(1, b.GetSiblingIndex());

        // Detaching b closes the gap it leaves: the parent keeps c and a, and their own links stay
        // as they were.
        b.SetParent(null);
        Assert.Equal(2, parent.childCount);
        Assert.Null(b.parent);
        Assert.Same(parent, a.parent);
        Assert.Same(parent, a.root);
    }

    [Fact]
    public void Root_objects_have_sibling_indexes_in_their_scene()
    {
        using var host = new EngineHost();
        var first = new GameObject("first").transform;
        var second = new GameObject("second").transform;
        // Compares the two indexes only with each other, so the test does not depend on where the
        // scene's root list starts.
        Assert.Equal(first.GetSiblingIndex() + 1, second.GetSiblingIndex());
        second.SetAsFirstSibling();
        Assert.True(second.GetSiblingIndex() < first.GetSiblingIndex());
    }

    [Fact]
    public void Find_follows_names_and_paths_and_IsChildOf_walks_up()
    {
        using var host = new EngineHost();
        var root = new GameObject("root").transform;
        var arm = new GameObject("arm").transform;
        var hand = new GameObject("hand").transform;
        arm.SetParent(root);
        hand.SetParent(arm);

        Assert.Same(arm, root.Find("arm"));
        Assert.Same(hand, root.Find("arm/hand"));
        Assert.Null(root.Find("hand")); // only direct children by name
        Assert.True(hand.IsChildOf(root));
        // A transform counts as a child of itself, so callers that need a strict descendant must
        // rule out equality.
        Assert.True(hand.IsChildOf(hand));
        Assert.False(root.IsChildOf(hand));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        using var host = new EngineHost();
        var root = new GameObject("root").transform;
        var child = new GameObject("child").transform;
        child.SetParent(root);
        // This link would close a loop in which walking up from either object never ends. The
        // refusal must also leave the tree untouched, hence the check that root still has no
        // parent.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Null(root.parent);
    }

    [Fact]
    public void World_pose_composes_parent_and_local()
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotations.Euler(0, 90, 0);
        var child = new GameObject("child").transform;
        // With false the child keeps its local pose instead of its world pose. Position and
        // rotation are both set locally just below.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 2);
        child.localRotation = Rotations.Euler(30, 0, 0);

        // Two metres ahead of a parent facing +x.
        MathAssert.Near(new Vector3(12, 0, 0), child.position);
        // The child's pitch is applied first and the parent's yaw after it, and together they
        // equal one Euler rotation of (30, 90, 0).
        MathAssert.SameRotation(Rotations.Euler(30, 90, 0), child.rotation);
        MathAssert.Near(new Vector3(30, 90, 0), child.eulerAngles, 1e-3f);

        // Seen from the parent at (10, 0, 0) this is an offset of (0, 5, 0). It lies along the yaw
        // axis, so undoing the parent's rotation leaves it unchanged.
        child.position = new Vector3(10, 5, 0);
        MathAssert.Near(new Vector3(0, 5, 0), child.localPosition);
        // The same world rotation as the parent's, so nothing remains for the local one.
        child.rotation = Rotations.Euler(0, 90, 0);
        MathAssert.SameRotation(Quaternion.Identity, child.localRotation);
    }

    [Fact]
    public void Setting_eulerAngles_reads_them_back()
    {
        using var host = new EngineHost();
        var t = new GameObject("t").transform;
        // Angles come back within one turn, from 0 up to 360: -20 reads as 340, 400 as 40, and 10
        // stays.
        t.eulerAngles = new Vector3(-20, 400, 10);
        MathAssert.Near(new Vector3(340, 40, 10), t.eulerAngles, 1e-3f);
        t.localEulerAngles = new Vector3(0, -90, 0);
        MathAssert.Near(new Vector3(0, 270, 0), t.localEulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_one(bool worldPositionStays)
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(0, 10, 0);
        parent.rotation = Rotations.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = Rotations.Euler(0, 45, 0);

        t.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            // To stay at world scale 1 under a parent scaled by 2, the local scale has to become
            // 0.5.
            MathAssert.Near(new Vector3(1, 2, 3), t.position);
            MathAssert.SameRotation(Rotations.Euler(0, 45, 0), t.rotation);
            MathAssert.Near(Vector3.One, t.lossyScale);
            MathAssert.Near(new Vector3(0.5f, 0.5f, 0.5f), t.localScale);
        }
        else
        {
            // The local numbers stay, so the world pose moves: yaw 45 under yaw 90 gives 135. The
            // point (1, 2, 3) is doubled to (2, 4, 6), turned to (6, 4, -2) and raised by 10 to
            // (6, 14, -2).
            MathAssert.Near(new Vector3(1, 2, 3), t.localPosition);
            MathAssert.SameRotation(Rotations.Euler(0, 135, 0), t.rotation);
            MathAssert.Near(parent.TransformPoint(new Vector3(1, 2, 3)), t.position);
        }
    }

    [Fact]
    public void Detaching_to_the_top_level_keeps_the_world_pose()
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Rotations.Euler(0, 180, 0);
        var t = new GameObject("t").transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(0, 0, 1);
        // Yaw 180 turns the local (0, 0, 1) into (0, 0, -1), so the world position is (5, 0, -1).
        // Without a parent, that becomes the local position too.
        var world = t.position;
        t.parent = null;
        MathAssert.Near(world, t.position);
        MathAssert.Near(new Vector3(5, 0, -1), t.localPosition);
        MathAssert.SameRotation(Rotations.Euler(0, 180, 0), t.localRotation);
    }

    [Fact]
    public void Version_changes_when_the_transform_or_an_ancestor_moves()
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent);
        // Taken after SetParent, so that only the parent's move can account for a difference.
        var before = child.version;
        parent.position = new Vector3(1, 0, 0);
        Assert.NotEqual(before, child.version);
        before = child.version;
        // Reading a pose must not count as a change, or comparing versions would report movement
        // after a mere read.
        _ = child.position;
        Assert.Equal(before, child.version);
    }
}
