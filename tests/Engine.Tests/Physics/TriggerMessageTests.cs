/*
 * Tests which trigger enter and exit messages arrive when colliders overlap, for the different
 * ways a collider can be tied to a rigid body. The Make helper builds a named collider with a
 * MessageLog on the same object; a test then runs a few frames, changes something, runs more
 * frames and compares the logged text. Entries have the form "enter name" or "exit name", so the
 * object names passed to Make are part of the expected results. Gravity is switched off on the
 * bodies, so overlaps change only through what the test itself does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class TriggerMessageTests
{
    /// <summary>
    /// Static has no Rigidbody at all, while CompoundChild puts the collider on a child object and
    /// the Rigidbody on its parent.
    /// </summary>
    public enum Host { Static, Kinematic, Dynamic, CompoundChild }

    /// <summary>A box collider on an object of the given kind; gravity off so everything stays put.</summary>
    static Collider Make(string name, Host host, Vector3 position, bool trigger)
    {
        Collider collider;
        if (host == Host.CompoundChild)
        {
            // The parent's +5 and the child's -5 in height cancel out, so the collider still lands
            // at the requested position. For (0.5, 0, 0) the body sits at (0.5, 5, 0) and the
            // collider at (0.5, 0, 0).
            var parent = new GameObject(name + " body");
            parent.transform.position = position + new Vector3(0f, 5f, 0f);
            var rb = parent.AddComponent<Rigidbody>();
            rb.useGravity = false;
            var child = new GameObject(name);
            child.transform.SetParent(parent.transform, false);
            child.transform.localPosition = new Vector3(0f, -5f, 0f);
            collider = child.AddComponent<BoxCollider>();
        }
        else
        {
            var go = new GameObject(name);
            go.transform.position = position;
            if (host != Host.Static)
            {
                var rb = go.AddComponent<Rigidbody>();
                rb.useGravity = false;
                rb.isKinematic = host == Host.Kinematic;
            }
            collider = go.AddComponent<BoxCollider>();
        }
        collider.isTrigger = trigger;
        // The log goes on the collider's own object; for a compound child that is not the object
        // that holds the body.
        collider.gameObject.AddComponent<MessageLog>();
        return collider;
    }

    /// <summary>
    /// Builds all 16 ordered pairs of the four kinds. Only Static with Static expects silence,
    /// since neither side has a body.
    /// </summary>
    public static TheoryData<Host, Host, bool> PairTable()
    {
        var data = new TheoryData<Host, Host, bool>();
        foreach (var trigger in Enum.GetValues<Host>())
            foreach (var other in Enum.GetValues<Host>())
                data.Add(trigger, other, !(trigger == Host.Static && other == Host.Static));
        return data;
    }

    [Theory]
    [MemberData(nameof(PairTable))]
    public void A_trigger_reports_every_pair_where_one_side_has_a_body(Host triggerHost, Host otherHost, bool reported)
    {
        using var host = new EngineHost();
        var volume = Make("volume", triggerHost, Vector3.Zero, trigger: true);
        var visitor = Make("visitor", otherHost, new Vector3(0.5f, 0f, 0f), trigger: false);
        host.Frames(3);

        var volumeLog = volume.GetComponent<MessageLog>()!;
        var visitorLog = visitor.GetComponent<MessageLog>()!;
        // Exact lists are compared, so a repeated enter during the three frames would fail as
        // surely as a missing one.
        Assert.Equal(reported ? new[] { "enter visitor" } : Array.Empty<string>(), volumeLog.entries);
        Assert.Equal(reported ? new[] { "enter volume" } : Array.Empty<string>(), visitorLog.entries);

        // Moving the visitor away ends the overlap with one exit on each side.
        var mover = otherHost == Host.CompoundChild ? visitor.transform.parent! : visitor.transform;
        // A compound child is moved through its parent, so the body itself travels and carries the
        // collider along.
        mover.position += new Vector3(10f, 0f, 0f);
        host.Frames(3);
        Assert.Equal(reported ? 1 : 0, volumeLog.Count("exit visitor"));
        Assert.Equal(reported ? 1 : 0, visitorLog.Count("exit volume"));
    }

    [Fact]
    public void A_trigger_for_bodies_only_reports_every_body_it_meets_and_none_of_the_static_world()
    {
        using var host = new EngineHost();
        var volume = Make("volume", Host.Kinematic, Vector3.Zero, trigger: true);
        volume.triggerBodiesOnly = true;
        ((BoxCollider)volume).size = new Vector3(6f, 2f, 6f);
        // The volume reaches 3 to each side, so the wall and the waypoint at x = 2 and x = -2 are
        // well inside it. Only their lack of a body keeps them out of the log.
        Make("wall", Host.Static, new Vector3(2f, 0f, 0f), trigger: false);
        Make("waypoint", Host.Static, new Vector3(-2f, 0f, 0f), trigger: true);
        Make("crate", Host.Dynamic, new Vector3(0f, 0f, 2f), trigger: false);
        Make("walker", Host.Kinematic, new Vector3(0f, 0f, -2f), trigger: false);
        // At x = 20 this one starts outside. Once the volume is centred on x = 18 it spans 15 to
        // 21, which takes in the drone and leaves the crate behind.
        var far = Make("drone", Host.Kinematic, new Vector3(20f, 0f, 0f), trigger: false);
        host.Frames(3);

        var log = volume.GetComponent<MessageLog>()!;
        Assert.Equal(new[] { "enter crate", "enter walker" }, log.entries);
        // It follows its body round the world; a body it comes to is met then.
        volume.transform.position = new Vector3(18f, 0f, 0f);
        host.Frames(3);
        Assert.Contains("enter drone", log.entries);
        Assert.Equal(1, log.Count("exit crate"));
        Assert.Equal(new[] { "enter volume" }, far.GetComponent<MessageLog>()!.entries);
    }

    [Fact]
    public void A_compound_child_reports_to_its_own_object_and_to_the_body_object()
    {
        using var host = new EngineHost();
        var volume = Make("volume", Host.Static, Vector3.Zero, trigger: true);
        var child = Make("visitor", Host.CompoundChild, Vector3.Zero, trigger: false);
        // This second log sits on the body object, so one overlap should be recorded in two
        // places: at the collider and at its body.
        var bodyLog = child.transform.parent!.gameObject.AddComponent<MessageLog>();
        host.Frames(2);
        Assert.Equal(new[] { "enter volume" }, child.GetComponent<MessageLog>()!.entries);
        Assert.Equal(new[] { "enter volume" }, bodyLog.entries);
        Assert.Same(child.transform.parent!.GetComponent<Rigidbody>(), child.attachedRigidbody);
    }

    [Fact]
    public void Two_colliders_of_one_body_give_two_enters_and_need_two_exits()
    {
        using var host = new EngineHost();
        var volume = Make("volume", Host.Static, Vector3.Zero, trigger: true);
        var volumeLog = volume.GetComponent<MessageLog>()!;
        var go = new GameObject("soldier");
        go.transform.position = new Vector3(0.3f, 0f, 0f);
        go.AddComponent<Rigidbody>().useGravity = false;
        var first = go.AddComponent<BoxCollider>();
        var second = go.AddComponent<SphereCollider>();
        second.radius = 0.3f;
        host.Frames(2);
        // Messages are counted per collider and not per body, so a listener that tracks who is
        // inside must count enters against exits.
        Assert.Equal(2, volumeLog.Count("enter soldier"));

        // One collider leaves (it is moved off with a centre offset), the other stays.
        first.center = new Vector3(20f, 0f, 0f);
        // The box is now at about x = 20.3 while the sphere is still at 0.3, so just one of the
        // two overlaps has ended.
        host.Frames(2);
        Assert.Equal(1, volumeLog.Count("exit soldier"));
        go.transform.position = new Vector3(30f, 0f, 0f);
        host.Frames(2);
        Assert.Equal(2, volumeLog.Count("exit soldier"));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void Leaving_the_world_inside_a_volume_sends_no_exit(string how)
    {
        using var host = new EngineHost();
        var volume = Make("volume", Host.Static, Vector3.Zero, trigger: true);
        var volumeLog = volume.GetComponent<MessageLog>()!;
        var visitor = Make("visitor", Host.Dynamic, Vector3.Zero, trigger: false);
        host.Frames(2);
        // The overlap has to be established first; otherwise the missing exit below would prove
        // nothing.
        Assert.Equal(new[] { "enter visitor" }, volumeLog.entries);

        switch (how)
        {
            case "deactivate": visitor.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(visitor.gameObject); break;
            default: visitor.enabled = false; break;
        }
        host.Frames(3);
        // The log is unchanged, so leaving in this way gave neither an exit nor a second enter.
        // Code that counts occupants cannot rely on an exit here.
        Assert.Equal(new[] { "enter visitor" }, volumeLog.entries);

        // A destroyed visitor cannot return, so the re-entry half applies to the other two ways
        // only.
        if (how == "destroy") return;
        // Coming back inside is a new entry.
        if (how == "deactivate") visitor.gameObject.SetActive(true);
        else visitor.enabled = true;
        host.Frames(2);
        Assert.Equal(new[] { "enter visitor", "enter visitor" }, volumeLog.entries);
    }

    [Fact]
    public void Messages_reach_disabled_behaviours()
    {
        using var host = new EngineHost();
        var volume = Make("volume", Host.Static, Vector3.Zero, trigger: true);
        var log = volume.GetComponent<MessageLog>()!;
        // Disabled before the first frame, so the entry below can only have arrived while the
        // behaviour was off.
        log.enabled = false;
        Make("visitor", Host.Dynamic, Vector3.Zero, trigger: false);
        host.Frames(2);
        Assert.Equal(new[] { "enter visitor" }, log.entries);
    }

    [Fact]
    public void Ignored_pairs_send_no_trigger_messages_until_the_exception_is_lifted()
    {
        using var host = new EngineHost();
        var volume = Make("volume", Host.Static, Vector3.Zero, trigger: true);
        var visitor = Make("visitor", Host.Dynamic, Vector3.Zero, trigger: false);
        // The exception is set before any frame has run, so the overlap is never reported in the
        // first place.
        Physics.IgnoreCollision(volume, visitor);
        host.Frames(3);
        Assert.Empty(volume.GetComponent<MessageLog>()!.entries);
        // The arguments are swapped on purpose: the exception holds for the pair in either order.
        Assert.True(Physics.GetIgnoreCollision(visitor, volume));

        // Neither object moves, yet lifting the exception makes the existing overlap count as a
        // new entry.
        Physics.IgnoreCollision(volume, visitor, false);
        host.Frames(2);
        Assert.Equal(new[] { "enter visitor" }, volume.GetComponent<MessageLog>()!.entries);
    }

    [Fact]
    public void A_kinematic_child_rides_its_dynamic_parent_and_its_trigger_still_reports()
    {
        using var host = new EngineHost();
        // A drone flying along +x carries a racked bomb whose blast sphere is a trigger.
        var drone = new GameObject("drone");
        drone.transform.position = new Vector3(0f, 2f, 0f);
        var droneBody = drone.AddComponent<Rigidbody>();
        droneBody.useGravity = false;
        drone.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.2f, 0.5f);
        var bomb = new GameObject("bomb");
        bomb.transform.SetParent(drone.transform, false);
        bomb.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        var bombBody = bomb.AddComponent<Rigidbody>();
        bombBody.isKinematic = true;
        var blast = bomb.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = 0.5f;
        var log = bomb.AddComponent<MessageLog>();
        // The blast sphere travels at height 1.5 with radius 0.5, so it reaches down to the
        // soldier's centre at height 1. At 5 m/s it is level with x = 10 after 2 s.
        var soldier = Make("soldier", Host.Kinematic, new Vector3(10f, 1f, 0f), trigger: false);

        droneBody.velocity = new Vector3(5f, 0f, 0f);
        host.Seconds(1f);

        Assert.InRange(drone.transform.position.X, 4.8f, 5.2f);
        // The bomb's body keeps to its place under the drone (within one step of travel).
        var expected = drone.transform.position + new Vector3(0f, -0.5f, 0f);
        // One step of 0.02 s at 5 m/s is 0.1 m, which is the lag allowed between the body and the
        // drone, plus 1 mm for rounding.
        Assert.True(Vector3.Distance(expected, bombBody.position) < 5f * 0.02f + 1e-3f, $"bomb body at {bombBody.position}, drone at {drone.transform.position}");
        // The transform gets no such allowance: it follows from the parent's transform and must
        // match exactly.
        Assert.Equal(expected, bomb.transform.position);

        // This brings the flight to 2.2 s, about x = 11, just past the soldier.
        host.Seconds(1.2f);
        Assert.Contains("enter soldier", log.entries);
        Assert.Contains("enter bomb", soldier.GetComponent<MessageLog>()!.entries);
    }
}
