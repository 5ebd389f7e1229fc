/*
 * Tests that an exception thrown by game code is logged and does not stop the frame or the other
 * objects. Faulty throws from one chosen hook, a routine, a wait condition or a delayed call, and
 * BrokenSystem throws from an engine system. Each test opens a LogCapture before the EngineHost,
 * runs some frames, then checks the captured errors and the counters that show what kept running.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Core;

public class HookErrorTests
{
    sealed class Faulty : Behaviour
    {
        public string failIn = "";
        public int updates;

        /// <summary>
        /// Each hook passes its own name, so setting failIn to one name breaks that hook and leaves
        /// the others working.
        /// </summary>
        void FailIf(string hook)
        {
            if (failIn == hook) throw new InvalidOperationException($"broken {hook}");
        }

        protected override void Awake() => FailIf("Awake");
        protected override void OnEnable() => FailIf("OnEnable");
        protected override void Start() => FailIf("Start");
        protected override void Update()
        {
            // Counted before the throw, so a failing Update still shows up in the counter.
            updates++;
            FailIf("Update");
        }

        protected override void FixedUpdate() => FailIf("FixedUpdate");
        protected override void LateUpdate() => FailIf("LateUpdate");
        protected override void OnDisable() => FailIf("OnDisable");
        protected override void OnDestroy() => FailIf("OnDestroy");

        public IEnumerator Failing()
        {
            // Waits a frame first, so the exception comes while the engine is advancing the
            // routine and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        public IEnumerator WaitingOnABrokenCondition()
        {
            // Here the condition throws when it is tested, not the routine's own body, which
            // covers a separate way for a routine to fail.
            yield return new WaitUntil(() => throw new InvalidOperationException("broken condition"));
        }

        public void Explode() => throw new InvalidOperationException("broken delayed call");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void An_exception_in_a_hook_is_logged_with_its_stack_and_the_frame_goes_on(string hook)
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        // The hook to break is set in the builder, before the instance wakes; set any later, it
        // would miss Awake and the first OnEnable.
        var template = new Prefab("faulty", root => root.AddComponent<Faulty>().failIn = hook);
        var faulty = EngineObject.Instantiate<Faulty>(template);
        var healthy = new GameObject("healthy").AddComponent<Probe>();
        var healthyUpdates = 0;
        healthy.onUpdate = _ => healthyUpdates++;

        host.Frames(3, 0.02f);
        // Switching off and on and then destroying gives the OnDisable and OnDestroy cases their
        // chance to throw, so one sequence serves all eight hooks.
        faulty.enabled = false;
        faulty.enabled = true;
        EngineObject.Destroy(faulty.gameObject);
        host.Frames(2, 0.02f);

        // Three frames plus two: the healthy probe misses none, whichever hook fails.
        Assert.Equal(5, healthyUpdates);
        var error = log.Errors.FirstOrDefault(e => e.Contains($"broken {hook}"));
        Assert.NotNull(error);
        Assert.Contains($"Faulty.{hook}", error);
        // The message names the object as well as the class and hook. The name comes from the
        // template.
        Assert.Contains("'faulty'", error);
        Assert.Contains(" at ", error); // the stack trace
        Assert.False(faulty.IsAlive());
    }

    [Fact]
    public void A_failing_update_runs_again_next_frame()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        var template = new Prefab("faulty", root => root.AddComponent<Faulty>().failIn = "Update");
        var faulty = EngineObject.Instantiate<Faulty>(template);
        host.Frames(3);
        Assert.Equal(3, faulty.updates);
        // One error per frame: the failing behaviour is neither disabled nor silenced after its
        // first exception.
        Assert.Equal(3, log.Errors.Count());
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        var faulty = new GameObject("faulty").AddComponent<Faulty>();
        // Started by name here and by enumerator in the next call; the log can then report the
        // routine as Failing.
        faulty.StartRoutine(nameof(Faulty.Failing));
        var other = faulty.StartRoutine(faulty.WaitingOnABrokenCondition());
        var healthy = new GameObject("healthy").AddComponent<Probe>();
        var passes = 0;
        healthy.StartRoutine(Counting());
        host.Frames(4);

        // StartRoutine runs up to the first yield at once, which is one pass, and the four frames
        // add four.
        Assert.Equal(5, passes);
        Assert.Contains(log.Errors, e => e.Contains("broken routine") && e.Contains("Routine Failing of Faulty on 'faulty'"));
        Assert.Contains(log.Errors, e => e.Contains("broken condition"));
        Assert.False(other.isRunning);
        // Both broken routines have been removed, so only Counting is left.
        Assert.Equal(1, host.World.PendingRoutineCount);
        // A failed routine does not affect its own behaviour, which is still updated in all four
        // frames.
        Assert.Equal(4, faulty.updates);

        IEnumerator Counting()
        {
            while (true)
            {
                passes++;
                yield return null;
            }
        }
    }

    [Fact]
    public void An_exception_in_a_delayed_call_is_logged_with_the_method_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        var faulty = new GameObject("faulty").AddComponent<Faulty>();
        faulty.Invoke(nameof(Faulty.Explode), 0.1f);
        faulty.Invoke(nameof(Faulty.Explode), 0.2f);
        host.Frames(20);
        // Two errors show that the first failing call does not cancel the second, which was
        // scheduled separately.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken delayed call") && e.Contains("Faulty.Explode")));
        Assert.Equal(20, faulty.updates);
    }

    sealed class BrokenSystem : EngineSystem
    {
        public int inputs;
        public override void OnInput()
        {
            inputs++;
            throw new InvalidOperationException("broken system");
        }
    }

    [Fact]
    public void An_exception_in_an_engine_system_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        // Asking the world for the system is the only set-up needed; the frames that follow call
        // its OnInput.
        var system = host.World.GetSystem<BrokenSystem>();
        var faulty = new GameObject("ok").AddComponent<Faulty>();
        host.Frames(2);
        Assert.Equal(2, system.inputs);
        Assert.Equal(2, faulty.updates);
        // The log names the phase along with the system, and the system is called again in the
        // second frame despite the first failure.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("BrokenSystem (input)")));
    }
}
