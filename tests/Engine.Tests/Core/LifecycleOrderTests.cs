/*
 * Tests the order and number of handler calls over a behaviour's life, from Awake to OnDestroy.
 * Awake and OnEnable belong to the moment an object becomes live, while Start waits for the first
 * frame in which the behaviour is enabled. Each test opens an EngineHost, creates behaviours from
 * a Prefab or with AddComponent, and steps frames. Probe and its Journal give the order of calls,
 * and Counter gives how often each handler ran.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class LifecycleOrderTests
{
    [Fact]
    public void A_behaviour_goes_through_its_life_in_order()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        // The journal is attached in the builder, before the instance wakes; attached after
        // Instantiate, it would miss Awake and OnEnable.
        var template = new Prefab("probe", root => root.AddComponent<Probe>().journal = journal);
        var instance = EngineObject.Instantiate(template);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, journal.Entries);

        // A frame of 0.02 s yields one FixedUpdate here, which keeps the expected list fixed.
        host.Step(0.02f);
        // Requested between frames, so the object still goes through one complete frame before
        // OnDisable and OnDestroy.
        EngineObject.Destroy(instance);
        Assert.True(instance.IsAlive());
        host.Step(0.02f);
        Assert.False(instance.IsAlive());
        Assert.Equal(new[]
        {
            "probe.Awake", "probe.OnEnable",
            "probe.Start", "probe.FixedUpdate", "probe.Update", "probe.LateUpdate",
            "probe.FixedUpdate", "probe.Update", "probe.LateUpdate", "probe.OnDisable", "probe.OnDestroy",
        }, journal.Entries);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_when_created_during_an_update()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        var template = new Prefab("late", root => root.AddComponent<Probe>().journal = journal);
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        var spawned = false;
        spawner.onUpdate = _ =>
        {
            // The spawner's Update runs in all three frames, so without this guard each of them
            // would add another instance.
            if (spawned) return;
            spawned = true;
            journal.Add("spawn");
            EngineObject.Instantiate(template);
        };

        host.Step();
        // Created inside Update: no Update in the frame it was made, and Start before its first one.
        Assert.Equal(new[] { "spawn", "probe.Awake", "probe.OnEnable" }, journal.Entries);
        host.Step();
        host.Step();
        // Two more frames give one Start and two Updates. LateUpdate and FixedUpdate are filtered
        // out as they are not in question here.
        Assert.Equal(new[] { "spawn", "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.Update" },
            journal.Entries.Where(e => e != "probe.LateUpdate" && e != "probe.FixedUpdate"));
    }

    [Fact]
    public void A_behaviour_added_to_a_live_object_wakes_at_once_and_one_on_an_inactive_object_waits()
    {
        using var host = new EngineHost();
        var live = new GameObject("live");
        var woken = live.AddComponent<Counter>();
        Assert.Equal((1, 1), (woken.awakes, woken.enables));

        var sleeping = new GameObject("sleeping");
        // The object is switched off before the component is added; in the other order
        // AddComponent would wake it at once, as it does for live.
        sleeping.SetActive(false);
        var waiting = sleeping.AddComponent<Counter>();
        Assert.Equal((0, 0), (waiting.awakes, waiting.enables));
        host.Step();
        Assert.Equal(0, waiting.starts);

        sleeping.SetActive(true);
        Assert.Equal((1, 1), (waiting.awakes, waiting.enables));
        host.Step();
        // SetActive runs Awake and OnEnable at once, but Start comes only with the next frame.
        Assert.Equal(1, waiting.starts);
    }

    [Fact]
    public void A_behaviour_switched_off_before_its_first_frame_starts_only_when_switched_on()
    {
        using var host = new EngineHost();
        var c = new GameObject("c").AddComponent<Counter>();
        // Awake and OnEnable have already run inside AddComponent, so only Start and the updates
        // are still to be held back.
        c.enabled = false;
        host.Frames(3);
        Assert.Equal((0, 0), (c.starts, c.updates));
        c.enabled = true;
        host.Frames(2);
        Assert.Equal((1, 2), (c.starts, c.updates));
        // One enable from AddComponent and one from switching back on; Start still ran only once.
        Assert.Equal(2, c.enables);
    }

    [Fact]
    public void A_behaviour_that_switches_itself_off_in_Awake_gets_no_enable()
    {
        using var host = new EngineHost();
        // The flag has to be set in the builder, since Awake reads it while the instance is
        // waking.
        var template = new Prefab("off", root => root.AddComponent<Counter>().offInAwake = true);
        var c = EngineObject.Instantiate<Counter>(template);
        host.Step();
        Assert.Equal((1, 0, 0), (c.awakes, c.enables, c.starts));
        Assert.False(c.isActiveAndEnabled);
    }

    sealed class Counter : Behaviour
    {
        public int awakes, enables, starts, updates;
        public bool offInAwake;

        protected override void Awake()
        {
            awakes++;
            // Switching off inside Awake must be noticed before OnEnable would follow, so enables
            // and starts both stay 0.
            if (offInAwake) enabled = false;
        }

        protected override void OnEnable() => enables++;
        protected override void Start() => starts++;
        protected override void Update() => updates++;
    }
}
