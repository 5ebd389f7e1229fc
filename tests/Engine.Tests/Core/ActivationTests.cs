/*
 * Tests when Awake, OnEnable and OnDisable run as an object, or a parent of it, is switched on,
 * switched off or moved. Each test opens its own EngineHost before it makes any object, then
 * drives frames with Step or Frames. Calls such as SetActive are mostly checked with no frame in
 * between, which pins down that their handlers run before the call returns. The nested behaviours
 * count their own handler calls and note what they saw at that moment, while Probe writes its
 * calls to a Journal whose order is compared.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Core;

public class ActivationTests
{
    sealed class Team : Behaviour
    {
        /// <summary>
        /// The two defaults differ on purpose: teamSeenAtEnable stays -2 if OnEnable never ran, and
        /// becomes -1 if it ran before anyone wrote team.
        /// </summary>
        public int team = -1;
        public int teamSeenAtEnable = -2;
        public int enables, awakes;
        protected override void Awake() => awakes++;
        protected override void OnEnable()
        {
            enables++;
            teamSeenAtEnable = team;
        }
    }

    [Fact]
    public void A_template_stored_inactive_gets_no_enable_until_activated_and_then_sees_fields_written_before()
    {
        using var host = new EngineHost();
        var template = new Prefab("unit", root =>
        {
            // Adding a component inside a builder must not wake it here, because the finished
            // instance is to start out inactive.
            root.AddComponent<Team>();
            var child = new GameObject("gun");
            child.transform.SetParent(root.transform);
            child.AddComponent<Team>();
        }, active: false);

        var unit = EngineObject.Instantiate(template);
        var team = unit.GetComponent<Team>()!;
        var gun = unit.transform.GetChild(0).GetComponent<Team>()!;
        Assert.False(unit.activeSelf);
        Assert.False(unit.activeInHierarchy);
        Assert.Equal(0, team.enables);
        // A whole frame passes to show that stepping the host does not wake an inactive object;
        // only SetActive does.
        host.Step();
        Assert.Equal(0, team.enables);

        // The object and its child get different values, so a mix-up between the two instances of
        // Team would show in the asserts.
        team.team = 1;
        gun.team = 2;
        unit.SetActive(true);

        // Inside SetActive: every handler ran before it returned.
        Assert.Equal((1, 1), (team.enables, team.teamSeenAtEnable));
        Assert.Equal((1, 2), (gun.enables, gun.teamSeenAtEnable));
    }

    [Fact]
    public void A_template_sees_the_fields_its_builder_set_when_woken()
    {
        using var host = new EngineHost();
        // The builder writes team after AddComponent has returned. OnEnable still sees 7, so
        // waking has to wait until the builder is done; waking inside AddComponent would record
        // -1.
        var template = new Prefab("unit", root => root.AddComponent<Team>().team = 7);
        var team = EngineObject.Instantiate<Team>(template);
        Assert.Equal((1, 7), (team.enables, team.teamSeenAtEnable));
    }

    sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// A value of -1 means the handler never ran, while 0 would mean it ran but found no active
        /// children.
        /// </summary>
        public int childrenSeenAtAwake = -1, childrenSeenAtEnable = -1;
        /// <summary>
        /// The lookup leaves out inactive objects by default, so the count tells whether the
        /// children already counted as active when the parent's handler ran.
        /// </summary>
        protected override void Awake() => childrenSeenAtAwake = GetComponentsInChildren<Team>().Length;
        protected override void OnEnable() => childrenSeenAtEnable = GetComponentsInChildren<Team>().Length;
    }

    [Fact]
    public void On_activation_a_parent_already_sees_its_children_active()
    {
        using var host = new EngineHost();
        var template = new Prefab("ragdoll", root =>
        {
            root.AddComponent<ChildCounter>();
            for (var i = 0; i < 3; i++)
            {
                var bone = new GameObject($"bone {i}");
                bone.transform.SetParent(root.transform);
                bone.AddComponent<Team>();
            }
        }, active: false);

        var ragdoll = EngineObject.Instantiate(template);
        // Both handlers run inside this call, as the instance was built inactive. Seeing 3 in each
        // requires the whole hierarchy to be marked active before the first handler runs.
        ragdoll.SetActive(true);
        var counter = ragdoll.GetComponent<ChildCounter>()!;
        Assert.Equal(3, counter.childrenSeenAtAwake);
        Assert.Equal(3, counter.childrenSeenAtEnable);
    }

    sealed class Looper : Behaviour
    {
        public int updates, passes;
        protected override void Update() => updates++;

        public IEnumerator Loop()
        {
            while (true)
            {
                passes++;
                // Yielding null hands control back until the next frame, so passes grows by one
                // per frame while the routine lives.
                yield return null;
            }
        }
    }

    [Fact]
    public void Deactivating_runs_OnDisable_down_the_hierarchy_at_once_and_stops_routines()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        var (p, c) = Probe.ParentAndChild(journal, "parent", "child");
        var (parent, child) = (p.gameObject, c.gameObject);
        var looper = child.AddComponent<Looper>();
        looper.StartRoutine(looper.Loop());
        host.Step();
        // Drops the entries from waking and from the first frame, so the next comparison holds
        // only what SetActive causes.
        journal.Clear();

        var passes = looper.passes;
        var updates = looper.updates;
        var delivered = new List<string>();
        // Records the parent's state from inside the child's handler. It reads False, so the flags
        // change before the handlers run.
        c.onDisable = _ => delivered.Add($"child sees parent active: {parent.activeInHierarchy}");
        parent.SetActive(false);

        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, journal.Entries);
        Assert.Equal(new[] { "child sees parent active: False" }, delivered);
        Assert.False(child.activeInHierarchy);
        // Only the parent's own flag was cleared. The child keeps activeSelf true and is inactive
        // through its parent, which is why reactivating the parent brings it back.
        Assert.True(child.activeSelf);
        Assert.False(c.isActiveAndEnabled);
        host.Frames(3);
        Assert.Equal(passes, looper.passes);
        Assert.Equal(updates, looper.updates);
        // The routine is dropped from the world rather than paused, so nothing is left to resume
        // on reactivation.
        Assert.Equal(0, host.World.PendingRoutineCount);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, journal.Entries);
        host.Step();
        Assert.DoesNotContain("parent.Start", journal.Entries); // no second Start, no second Awake
        Assert.DoesNotContain("parent.Awake", journal.Entries);
        Assert.Equal(passes, looper.passes); // the routine stays stopped
        // Updates resume by themselves after reactivation, one for the one frame stepped, unlike
        // the routine, which would have to be started again.
        Assert.Equal(updates + 1, looper.updates);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_runs_OnDisable_but_its_routines_go_on()
    {
        using var host = new EngineHost();
        var go = new GameObject("bomb");
        var looper = go.AddComponent<Looper>();
        var probe = go.AddComponent<Probe>();
        var journal = new Journal();
        probe.journal = journal;
        looper.StartRoutine(looper.Loop());
        host.Step();
        journal.Clear();

        looper.enabled = false;
        probe.enabled = false;
        // Looper has no journal, so the probe's entry is the only one even though both behaviours
        // were disabled.
        Assert.Equal(new[] { "probe.OnDisable" }, journal.Entries);
        var (updates, passes) = (looper.updates, looper.passes);
        host.Frames(3);
        Assert.Equal(updates, looper.updates);
        // Three frames give three more passes: a routine depends on its object being active, not
        // on its behaviour being enabled. Compare the deactivation test, where passes stands
        // still.
        Assert.Equal(passes + 3, looper.passes);
        Assert.False(looper.isActiveAndEnabled);
        Assert.True(go.activeInHierarchy);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_moving_out_activates()
    {
        using var host = new EngineHost();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var unit = new GameObject("unit");
        var team = unit.AddComponent<Team>();
        unit.transform.SetParent(hidden.transform);
        Assert.False(team.isActiveAndEnabled);
        unit.transform.SetParent(null);
        Assert.True(team.isActiveAndEnabled);
        // The first enable came from AddComponent on a live object, the second from moving back
        // out to the root. Awake is not repeated.
        Assert.Equal(2, team.enables);
        Assert.Equal(1, team.awakes);
    }

    [Fact]
    public void A_handler_that_deactivates_its_own_object_stops_the_rest_of_the_activation()
    {
        using var host = new EngineHost();
        var template = new Prefab("selfish", root =>
        {
            // The probe is added before Team, so its handler switches the object off while Team
            // and the child are still waiting for their OnEnable.
            root.AddComponent<Probe>().onEnable = p => p.gameObject.SetActive(false);
            root.AddComponent<Team>();
            new GameObject("child").transform.SetParent(root.transform);
            root.transform.GetChild(0).gameObject.AddComponent<Team>();
        });
        var go = EngineObject.Instantiate(template);
        Assert.False(go.activeSelf);
        Assert.Equal(0, go.GetComponent<Team>()!.enables);
        // The child must be skipped too: its parent is inactive by the time the activation would
        // reach it.
        Assert.Equal(0, go.transform.GetChild(0).GetComponent<Team>()!.enables);
    }
}
