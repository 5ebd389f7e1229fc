/*
 * Pins down the order in which one host frame calls systems, behaviours, routines, delayed calls,
 * async continuations and destruction, and checks how systems are created and how pause and quit
 * are broadcast. In the frame tests, systems and probes write labels into one shared Journal, and
 * the recorded sequence is compared with the expected one. The journal is cleared just before the
 * frame under test, so entries from setup do not count.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public class FrameOrderTests
{
    sealed class PhaseSystem : EngineSystem
    {
        public Journal? journal;
        public override void OnInput() => journal?.Add("system.OnInput");
        public override void OnFixedStep() => journal?.Add("system.OnFixedStep");
        public override void OnAnimate() => journal?.Add("system.OnAnimate");
        public override void OnLateFrame() => journal?.Add("system.OnLateFrame");
    }

    sealed class EarlySystem : EngineSystem
    {
        public Journal? journal;
        /// <summary>
        /// The tests request PhaseSystem first, so this system can only come out in front through
        /// its Order, not through creation order.
        /// </summary>
        public override int Order => -10;
        public override void OnInput() => journal?.Add("early.OnInput");
    }

    [Fact]
    public void One_frame_runs_input_starts_fixed_steps_updates_routines_delayed_calls_async_animation_late_and_destruction_in_order()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        host.World.GetSystem<PhaseSystem>().journal = journal;
        host.World.GetSystem<EarlySystem>().journal = journal;
        var probe = new GameObject("b").AddComponent<Probe>();
        (probe.journal, probe.id) = (journal, "b");
        probe.onDestroy = _ => journal.Add("destroyed");
        probe.StartRoutine(Routine());
        // The delay of 0.01 s is shorter than the single step of 0.02 s, so the call falls due
        // within the measured frame.
        probe.Invoke(() => journal.Add("delayed call"), 0.01f);
        // Runs up to Task.Yield at once; the rest is queued and writes its entry during the step.
        _ = Continuation();
        // Destruction is requested in LateUpdate, yet the expected list has OnDisable and
        // OnDestroy after system.OnLateFrame, so Destroy must stay deferred to the end of the
        // frame.
        probe.onLateUpdate = _ => EngineObject.Destroy(probe.gameObject);
        journal.Clear();

        host.Step(0.02f);

        Assert.Equal(new[]
        {
            "early.OnInput", "system.OnInput", "b.Start", "b.FixedUpdate", "system.OnFixedStep",
            "b.Update", "routine", "delayed call", "async", "system.OnAnimate", "b.LateUpdate", "system.OnLateFrame",
            "b.OnDisable", "b.OnDestroy", "destroyed",
        }, journal.Entries);

        IEnumerator Routine()
        {
            yield return null;
            journal.Add("routine");
        }

        async Task Continuation()
        {
            await Task.Yield();
            journal.Add("async");
        }
    }

    [Fact]
    public void A_scene_load_is_served_before_the_frames_input()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        host.World.GetSystem<PhaseSystem>().journal = journal;
        SceneRegistry.Register(920, "Ordered", _ =>
        {
            var p = new GameObject("level").AddComponent<Probe>();
            (p.journal, p.id) = (journal, "level");
        });
        SceneManager.LoadSceneAsync(920);
        // An async load takes three frames to get in place. These two start and build it, so the
        // step after the clear is the one that wakes the level.
        host.Frames(2, 0.01f);
        journal.Clear();
        host.Step(0.01f);
        Assert.Equal(new[] { "level.Awake", "level.OnEnable", "system.OnInput", "level.Start" }, journal.Entries.Take(4));
    }

    sealed class Paused : Behaviour
    {
        public readonly List<string> calls = new();
        protected internal override void OnApplicationPause(bool paused) => calls.Add($"pause {paused}");
        protected internal override void OnApplicationQuit() => calls.Add("quit");
    }

    [Fact]
    public void Pause_and_quit_reach_every_active_behaviour()
    {
        using var host = new EngineHost();
        var active = new GameObject("a").AddComponent<Paused>();
        var hidden = new GameObject("h").AddComponent<Paused>();
        // Switched off before the first broadcast, so its call list has to stay empty although the
        // object is still alive.
        hidden.gameObject.SetActive(false);
        host.World.BroadcastPause(true);
        host.World.BroadcastPause(false);
        host.World.BroadcastQuit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, active.calls);
        Assert.Empty(hidden.calls);
    }

    [Fact]
    public void Systems_are_made_once_and_run_in_their_order()
    {
        using var host = new EngineHost();
        var late = host.World.GetSystem<PhaseSystem>();
        var early = host.World.GetSystem<EarlySystem>();
        Assert.Same(late, host.World.GetSystem<PhaseSystem>());
        Assert.Same(early, host.World.FindSystem<EarlySystem>());
        // PhaseSystem was created first, so the list must be sorted by Order rather than by
        // creation.
        Assert.Equal(new EngineSystem[] { early, late }, host.World.Systems);
    }
}
