/*
 * Tests how a Prefab is turned into objects: the pose and parent an instance gets, what the typed
 * overload returns, and when objects made inside a builder wake. Most tests share BombTemplate,
 * whose builder runs anew for each instance, and compare positions and rotations through
 * MathAssert with a tolerance instead of exactly. One test uses no template and checks that
 * reparenting keeps world poses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    sealed class Bomb : Behaviour { }

    /// <summary>
    /// Shared by the tests as a recipe, not as a live object. The height of 1, the quarter turn and
    /// the fuse's offset are all non-zero so that a pose that is lost or applied twice shows up.
    /// </summary>
    static readonly Prefab BombTemplate = new("Bomb", root =>
    {
        root.transform.localPosition = new Vector3(0, 1, 0);
        root.transform.localRotation = Rotations.Euler(0, 90, 0);
        root.AddComponent<Bomb>();
        var fuse = new GameObject("fuse");
        // With false the fuse keeps its local values and not its world pose; its local position is
        // then set on the next line.
        fuse.transform.SetParent(root.transform, false);
        fuse.transform.localPosition = new Vector3(0, 0, 0.5f);
    });

    [Fact]
    public void Each_instance_is_a_fresh_hierarchy_at_the_template_pose()
    {
        using var host = new EngineHost();
        var a = EngineObject.Instantiate(BombTemplate);
        var b = EngineObject.Instantiate(BombTemplate);
        Assert.NotSame(a, b);
        Assert.Equal("Bomb", a.name);
        Assert.Null(a.transform.parent);
        MathAssert.Near(new Vector3(0, 1, 0), a.transform.position);
        Assert.Same(a.transform, a.transform.Find("fuse")!.parent);
        // The children differ as well as the roots, so the hierarchy is rebuilt and not shared
        // between instances.
        Assert.NotSame(a.transform.GetChild(0), b.transform.GetChild(0));
    }

    [Fact]
    public void Instantiate_at_a_position_and_rotation()
    {
        using var host = new EngineHost();
        var bomb = EngineObject.Instantiate(BombTemplate, new Vector3(5, 2, 0), Quaternion.Identity);
        MathAssert.Near(new Vector3(5, 2, 0), bomb.transform.position);
        // The identity rotation replaces the template's quarter turn, so the fuse's 0.5 stays
        // along z. Had the turn been kept, the offset would lie along x.
        MathAssert.Near(new Vector3(5, 2, 0.5f), bomb.transform.GetChild(0).position);
    }

    [Fact]
    public void Instantiate_under_a_parent_at_a_world_pose()
    {
        using var host = new EngineHost();
        var point = new GameObject("point").transform;
        point.position = new Vector3(10, 0, 0);
        point.rotation = Rotations.Euler(0, 180, 0);
        // The pose is given in world space although a parent is passed, so the local pose has to
        // undo the parent's. With the parent at x = 10 and turned by 180 degrees, world (1, 2, 3)
        // is local (9, 2, -3).
        var bomb = EngineObject.Instantiate(BombTemplate, new Vector3(1, 2, 3), Rotations.Euler(0, 45, 0), point);
        Assert.Same(point, bomb.transform.parent);
        MathAssert.Near(new Vector3(1, 2, 3), bomb.transform.position);
        MathAssert.SameRotation(Rotations.Euler(0, 45, 0), bomb.transform.rotation);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_template_local_placement()
    {
        using var host = new EngineHost();
        var slot = new GameObject("slot").transform;
        slot.position = new Vector3(10, 0, 0);
        var bomb = EngineObject.Instantiate(BombTemplate, slot);
        Assert.Same(slot, bomb.transform.parent);
        MathAssert.Near(new Vector3(0, 1, 0), bomb.transform.localPosition);
        // Without a pose argument the template's local (0, 1, 0) is kept and the slot's (10, 0, 0)
        // is added to it.
        MathAssert.Near(new Vector3(10, 1, 0), bomb.transform.position);
        Assert.Equal(bomb.transform, slot.GetChild(0));
    }

    [Fact]
    public void A_component_typed_instantiate_returns_the_root_component()
    {
        using var host = new EngineHost();
        var bomb = EngineObject.Instantiate<Bomb>(BombTemplate, new Vector3(0, 3, 0), Quaternion.Identity);
        Assert.Equal("Bomb", bomb.name);
        MathAssert.Near(new Vector3(0, 3, 0), bomb.transform.position);
        // The template's root has no Probe, and the typed overload throws instead of returning
        // null.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate<Probe>(BombTemplate));
    }

    [Fact]
    public void An_empty_named_object_can_take_children_keeping_their_world_poses()
    {
        using var host = new EngineHost();
        var model = new GameObject("turret").transform;
        model.position = new Vector3(3, 1, 4);
        model.rotation = Rotations.Euler(0, 30, 0);
        var pivot = new GameObject("Pivot turret").transform;
        pivot.position = new Vector3(3, 0, 4);
        // With true the world pose stays, so the local position becomes the difference, (3, 1, 4)
        // minus (3, 0, 4), which is (0, 1, 0).
        model.SetParent(pivot, true);
        MathAssert.Near(new Vector3(3, 1, 4), model.position);
        MathAssert.Near(new Vector3(0, 1, 0), model.localPosition);
        pivot.Rotate(Vector3.UnitY, 90, Space.World);
        // The model's own 30 degrees and the pivot's 90 are about the same axis, so they add up to
        // 120.
        MathAssert.SameRotation(Rotations.Euler(0, 120, 0), model.rotation);
    }

    [Fact]
    public void Objects_a_template_builder_makes_outside_its_hierarchy_wake_too()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        var effect = new Prefab("effect", root =>
        {
            var p = root.AddComponent<Probe>();
            (p.journal, p.id) = (journal, "effect");
        });
        var spawner = new Prefab("spawner", root =>
        {
            root.AddComponent<Bomb>();
            EngineObject.Instantiate(effect); // a root of its own, not under the spawner
            // The component is added to a root object while the spawner's builder is still
            // running. Its journal and id are set only afterwards, yet loose.Awake is recorded, so
            // waking must be held back until then.
            var loose = new GameObject("loose").AddComponent<Probe>();
            (loose.journal, loose.id) = (journal, "loose");
        });
        EngineObject.Instantiate(spawner);
        // Bomb keeps no journal, so the spawner leaves no entry. The effect comes first because it
        // was made first.
        Assert.Equal(new[] { "effect.Awake", "effect.OnEnable", "loose.Awake", "loose.OnEnable" }, journal.Entries);
        host.Step();
        Assert.Contains("effect.Start", journal.Entries);
        Assert.Contains("loose.Update", journal.Entries);
    }
}
