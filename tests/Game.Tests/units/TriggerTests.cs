/*
 * Checks the tag-filtered volumes: Trigger, which relays enter and exit events, and TriggerSpace,
 * which keeps a list of the bodies inside. Tests build a 4 m box at the origin and kinematic
 * walkers 50 m away, then teleport them in and out, stepping the world so that physics reports the
 * overlaps. Ground is left out of the fixture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.units;

public sealed class TriggerTests : IDisposable
{
    const string Tag = "Solder";

    readonly MunitionsFixture world = new(ground: false);

    public void Dispose() => world.Dispose();

    /// <summary>A static 4 m box volume at the origin.</summary>
    static T Volume<T>() where T : Behaviour, new()
    {
        var go = new GameObject("Volume");
        // Kept inactive while it is assembled, so the component under test wakes with its trigger
        // collider already sized and in place.
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        var component = go.AddComponent<T>();
        go.SetActive(true);
        return component;
    }

    /// <summary>A kinematic body far from the volume, with one collider of <paramref name="tag"/> on its own object.</summary>
    static Rigidbody Walker(string tag = Tag)
    {
        var go = new GameObject("Walker") { tag = tag };
        go.transform.position = new Vector3(50f, 0f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        go.AddComponent<CapsuleCollider>();
        return body;
    }

    void MoveIn(Component c)
    {
        c.transform.position = Vector3.Zero;
        world.Step(2);
    }

    void MoveOut(Component c)
    {
        c.transform.position = new Vector3(50f, 0f, 0f);
        world.Step(2);
    }

    [Fact]
    public void A_trigger_relays_colliders_of_its_tag_entering_and_leaving()
    {
        var trigger = Volume<Trigger>();
        trigger.targetTag = Tag;
        var log = new List<string>();
        trigger.onTriggerEnter.AddListener(o => log.Add("enter " + o.name));
        trigger.onTriggerExit.AddListener(o => log.Add("exit " + o.name));
        var soldier = Walker();
        var bomb = Walker("Bomb");
        // The tag does the filtering; the name is set so that a wrongly relayed bomb would appear
        // in the log as "enter Bomb".
        bomb.name = "Bomb";

        MoveIn(soldier);
        MoveIn(bomb);
        MoveOut(soldier);

        Assert.Equal(["enter Walker", "exit Walker"], log);
    }

    [Fact]
    public void A_space_lists_bodies_of_its_tag_in_order_of_entry_and_reports_each_entry()
    {
        var space = Volume<TriggerSpace>();
        space.targetTag = Tag;
        var entered = new List<Rigidbody>();
        space.onTargetEnter.AddListener(entered.Add);
        var a = Walker();
        var b = Walker();
        var other = Walker("Untagged");

        // B goes in before A although A was created first, which separates order of entry from
        // order of creation.
        MoveIn(b);
        MoveIn(other);
        MoveIn(a);
        Assert.Equal([b, a], space.buffer);
        Assert.Equal([b, a], entered);

        MoveOut(b);
        Assert.Equal([a], space.buffer);
    }

    [Fact]
    public void A_space_ignores_a_tagged_collider_whose_own_object_has_no_body()
    {
        var space = Volume<TriggerSpace>();
        space.targetTag = Tag;
        var body = Walker("Untagged");
        var limb = new GameObject("Arm") { tag = Tag };
        // The arm's collider belongs to the walker's body through the hierarchy, but the tagged
        // object itself carries no Rigidbody, and that is where the space looks for one.
        limb.transform.SetParent(body.transform, false);
        limb.AddComponent<SphereCollider>();

        MoveIn(body);

        Assert.Empty(space.buffer);
    }

    [Fact]
    public void A_body_with_two_tagged_colliders_is_listed_twice_and_is_gone_only_when_both_left()
    {
        var space = Volume<TriggerSpace>();
        space.targetTag = Tag;
        var body = Walker();
        var second = body.gameObject.AddComponent<SphereCollider>();
        // Offset sideways so the two colliders can leave at different moments: with the body at x
        // = −3 the sphere's centre is at −3 + 1.5 = −1.5, inside the box face at −2, while the
        // capsule's centre is 1 m outside it.
        second.center = new Vector3(1.5f, 0f, 0f);

        MoveIn(body);
        Assert.Equal([body, body], space.buffer);

        // At x = −3 only the sphere, 1.5 m ahead of the capsule, still reaches into the box.
        body.transform.position = new Vector3(-3f, 0f, 0f);
        world.Step(2);
        // One exit removes one entry, so the duplicate acts as a count of the colliders still
        // inside.
        Assert.Equal([body], space.buffer);

        MoveOut(body);
        Assert.Empty(space.buffer);
    }

    [Fact]
    public void A_destroyed_space_reports_it()
    {
        var space = Volume<TriggerSpace>();
        var destroyed = 0;
        space.onDestroy.AddPersistentListener(() => destroyed++);

        // The listener is counted after the step, by which time the destruction has been carried
        // out.
        EngineObject.Destroy(space.gameObject);
        world.Step();

        Assert.Equal(1, destroyed);
    }
}
