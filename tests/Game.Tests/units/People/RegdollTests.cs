/*
 * Checks Regdoll, which switches a set of rigidbodies between following their transforms and
 * falling freely. Doll builds a small hierarchy and by default adds the Regdoll last, because on
 * waking it gathers the bodies it finds and makes them kinematic. Tests then call SetActive on the
 * component, step the host where movement matters, and read the kinematic flags, the colliders and
 * the calls list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.units.People;

public sealed class RegdollTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host,
    /// made before any Doll is built.
    /// </summary>
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A root body with two limbs below it, the second without a collider; the ragdoll is added last.</summary>
    sealed class Doll
    {
        public readonly GameObject root = new("Doll");
        public readonly Rigidbody torso, arm, leg;
        public readonly BoxCollider armCollider;
        public readonly List<string> calls = new();
        public Regdoll regdoll = null!;

        public Doll(bool addRegdoll = true)
        {
            torso = root.AddComponent<Rigidbody>();
            // Starts disabled, like the arm's collider, so that a test can see the switch-on
            // enable it.
            root.AddComponent<BoxCollider>().enabled = false;
            var armObject = new GameObject("Arm");
            armObject.transform.SetParent(root.transform, false);
            arm = armObject.AddComponent<Rigidbody>();
            armCollider = armObject.AddComponent<BoxCollider>();
            armCollider.enabled = false;
            var legObject = new GameObject("Leg");
            legObject.transform.SetParent(root.transform, false);
            legObject.transform.localPosition = new Vector3(0f, -1f, 0f);
            leg = legObject.AddComponent<Rigidbody>();
            // The leg has a mesh but no collider, which gives the switch-on a shape from which to
            // build the convex one.
            legObject.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(0.2f, 0.8f, 0.2f));
            // Passing false lets a test change the hierarchy or fill the body list before the
            // component wakes and gathers.
            if (addRegdoll) Add();
        }

        public void Add()
        {
            regdoll = root.AddComponent<Regdoll>();
            regdoll.onEnable.AddListener(() => calls.Add("on"));
            regdoll.onDisable.AddListener(() => calls.Add("off"));
        }
    }

    [Fact]
    public void At_creation_it_gathers_the_bodies_in_hierarchy_order_and_switches_them_off()
    {
        var doll = new Doll();
        // The parent comes before its children, and the children in the order they were attached.
        Assert.Equal(new[] { doll.torso, doll.arm, doll.leg }, doll.regdoll.rigidbodies);
        Assert.False(doll.regdoll.isActive);
        Assert.All(doll.regdoll.rigidbodies, rb => Assert.True(rb.isKinematic));
        // The listeners were added after the switch-off at creation ran.
        Assert.Empty(doll.calls);
    }

    [Fact]
    public void A_body_list_set_by_the_template_is_kept_and_inactive_children_are_not_gathered()
    {
        var doll = new Doll(addRegdoll: false);
        doll.leg.gameObject.SetActive(false);
        var regdoll = doll.root.AddComponent<Regdoll>();
        Assert.Equal(new[] { doll.torso, doll.arm }, regdoll.rigidbodies);

        var chosen = new Doll(addRegdoll: false);
        // Inactive, so the component does not wake when added and the list can be filled first.
        // Waking with a list that is not empty skips the gathering.
        chosen.root.SetActive(false);
        var set = chosen.root.AddComponent<Regdoll>();
        set.rigidbodies.Add(chosen.leg);
        chosen.root.SetActive(true);
        Assert.Equal(new[] { chosen.leg }, set.rigidbodies);
        Assert.True(chosen.leg.isKinematic);
        // Bodies outside the given list are left alone: the arm keeps the dynamic state it was
        // created with.
        Assert.False(chosen.arm.isKinematic);
    }

    [Fact]
    public void Switching_on_twice_makes_the_bodies_dynamic_and_invokes_on_enable_once()
    {
        var doll = new Doll();
        doll.regdoll.SetActive(true);
        doll.regdoll.SetActive(true);
        // The second call finds the state already set and returns without invoking the event
        // again, so listeners may rely on one call per change.
        Assert.Equal(new[] { "on" }, doll.calls);
        Assert.True(doll.regdoll.isActive);
        Assert.All(doll.regdoll.rigidbodies, rb => Assert.False(rb.isKinematic));

        doll.regdoll.SetActive(false);
        doll.regdoll.SetActive(false);
        Assert.Equal(new[] { "on", "off" }, doll.calls);
        Assert.All(doll.regdoll.rigidbodies, rb => Assert.True(rb.isKinematic));
    }

    [Fact]
    public void Switching_on_enables_the_first_collider_or_adds_a_convex_mesh_one_that_stays()
    {
        var doll = new Doll();
        Assert.Null(doll.leg.GetComponent<Collider>());

        doll.regdoll.SetActive(true);
        Assert.True(doll.armCollider.enabled);
        Assert.True(doll.root.GetComponent<BoxCollider>()!.enabled);
        var added = Assert.IsType<MeshCollider>(doll.leg.GetComponent<Collider>());
        Assert.True(added.convex);

        // Off leaves the colliders as they are; on again adds nothing new.
        doll.regdoll.SetActive(false);
        Assert.True(doll.armCollider.enabled);
        doll.regdoll.SetActive(true);
        // The collider added by the first switch-on is now found as the leg's own, so the second
        // has no reason to build another.
        Assert.Single(doll.leg.GetComponents<Collider>());
        Assert.Same(added, doll.leg.GetComponent<Collider>());
    }

    [Fact]
    public void Switched_on_the_bodies_fall_and_switched_off_they_follow_their_transforms_again()
    {
        new GameObject("Ground").AddComponent<BoxCollider>().size = new Vector3(50f, 0.2f, 50f);
        var doll = new Doll();
        doll.root.transform.position = new Vector3(0f, 5f, 0f);
        host.Frames(5, 0.02f);
        // Still kinematic after 0.1 s, so gravity has not moved the body from the height given to
        // its transform.
        Assert.Equal(5f, doll.torso.position.Y, 3);

        doll.regdoll.SetActive(true);
        host.Frames(10, 0.02f);
        // Ten frames are 0.2 s, in which free fall covers about 0.2 m, so the torso is near 4.8 m
        // and still well above the ground.
        Assert.True(doll.torso.position.Y < 4.9f);

        doll.regdoll.SetActive(false);
        doll.torso.transform.position = new Vector3(0f, 8f, 0f);
        host.Frames(2, 0.02f);
        // Three decimals are strict enough to show a body that still fell: two frames of free fall
        // from rest already cost about a centimetre.
        Assert.Equal(8f, doll.torso.position.Y, 3);
    }

    [Fact]
    public void An_empty_entry_is_reported_and_the_other_bodies_still_switch()
    {
        var doll = new Doll(addRegdoll: false);
        var regdoll = doll.root.AddComponent<Regdoll>();
        // Inserted after the gathering, so the list reads torso, null, arm, leg. The leg check
        // below shows that the loop goes on past the gap.
        regdoll.rigidbodies.Insert(1, null!);
        var errors = new List<string>();
        void OnLog(Engine.Diagnostics.LogLevel level, string message)
        {
            if (level == Engine.Diagnostics.LogLevel.Error) errors.Add(message);
        }
        Engine.Diagnostics.Log.MessageLogged += OnLog;
        try
        {
            regdoll.SetActive(true);
        }
        finally
        {
            // The log event is static, so the handler is removed even if SetActive throws;
            // otherwise it would go on collecting messages from later tests.
            Engine.Diagnostics.Log.MessageLogged -= OnLog;
        }
        Assert.Contains(errors, e => e.Contains("Doll") && e.Contains("empty"));
        Assert.False(doll.torso.isKinematic);
        Assert.False(doll.leg.isKinematic);
    }
}
