/*
 * Checks routines, iterators that a behaviour starts and the host resumes frame by frame. Starting
 * one runs it at once to its first wait; what it yields (null, a wait object, an async operation,
 * a task, another routine or a nested iterator) decides when it goes on. The Timer behaviour
 * supplies two iterators that can be started by name or as objects, and local iterators inside the
 * tests cover the rest. The tests compare logged steps with the frames pumped, and also check
 * which stops, deactivations and destructions end a routine.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class RoutineTests
{
    sealed class Timer : Behaviour
    {
        public readonly List<string> log = new();
        public int seconds = 600;

        public IEnumerator ITimer()
        {
            // Logs before it waits and counts down after, so the text for the current second is
            // there at once. 600 gives "10:00" and 599 gives "09:59". The condition is read again
            // after each wait, so setting seconds to 0 from outside ends the loop at the next
            // resume.
            while (seconds > 0)
            {
                log.Add($"{seconds / 60:00}:{seconds % 60:00}");
                yield return new WaitSeconds(1f);
                seconds--;
            }
        }

        public IEnumerator ILoad()
        {
            log.Add("load");
            yield return null;
            log.Add("loaded");
        }

        /// <summary>
        /// Shares the log with the iterators, so the list shows where a resume falls relative to
        /// Update.
        /// </summary>
        protected override void Update() => log.Add("Update");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_start_call()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        var routine = timer.StartRoutine(timer.ITimer());
        Assert.Equal(new[] { "10:00" }, timer.log);
        Assert.True(routine.isRunning);
        // The pending wait still has to end: 70 frames are about 1.17 s, after which seconds drops
        // to -1 and the loop exits.
        timer.seconds = 0;
        host.Frames(70, 1f / 60f);
        Assert.False(routine.isRunning);
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_frame_after_Update()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        // Runs a frame before the log is cleared, so the expected list begins with the routine's
        // own start.
        host.Step();
        timer.log.Clear();
        timer.StartRoutine(timer.ILoad());
        host.Step();
        host.Step();
        Assert.Equal(new[] { "load", "Update", "loaded", "Update" }, timer.log);
    }

    /// <summary>
    /// Each row waits for one scaled second. At scale 1 a frame adds 0.25 s and the fourth ends the
    /// wait; at scale 0.5 it adds 0.125 s and the eighth does.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 3, 4)]
    [InlineData(0.5f, 0.25f, 7, 8)]
    public void WaitSeconds_counts_scaled_time(float timeScale, float frame, int framesWaiting, int framesDone)
    {
        using var host = new EngineHost();
        Time.timeScale = timeScale;
        var timer = new GameObject("timer").AddComponent<Timer>();
        var done = false;
        timer.StartRoutine(Wait());
        host.Frames(framesWaiting, frame);
        Assert.False(done);
        host.Frames(framesDone - framesWaiting, frame);
        Assert.True(done);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stand_still_and_realtime_waits_go_on()
    {
        using var host = new EngineHost();
        Time.timeScale = 0f;
        var timer = new GameObject("timer").AddComponent<Timer>();
        bool scaledDone = false, realDone = false;
        timer.StartRoutine(Scaled());
        timer.StartRoutine(Real());
        // Three unscaled seconds, enough for the realtime wait of 2 s, while scaled time gains
        // nothing. The six frames further down add 0.6 s and finish the scaled wait of 0.5 s.
        host.Frames(30, 0.1f);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Time.timeScale = 1f;
        host.Frames(6, 0.1f);
        Assert.True(scaledDone);

        IEnumerator Scaled()
        {
            yield return new WaitSeconds(0.5f);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return new WaitRealtime(2f);
            realDone = true;
        }
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_poll_their_condition_each_frame()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        var open = false;
        var steps = new List<string>();
        timer.StartRoutine(Gate());
        host.Frames(3);
        Assert.Equal(new[] { "waiting" }, steps);
        open = true;
        host.Step();
        Assert.Equal(new[] { "waiting", "opened" }, steps);
        // The condition stays true here, so WaitWhile must hold the routine until open turns
        // false.
        host.Frames(3);
        Assert.Equal(new[] { "waiting", "opened" }, steps);
        open = false;
        host.Step();
        Assert.Equal(new[] { "waiting", "opened", "closed" }, steps);

        IEnumerator Gate()
        {
            steps.Add("waiting");
            yield return new WaitUntil(() => open);
            steps.Add("opened");
            yield return new WaitWhile(() => open);
            steps.Add("closed");
        }
    }

    /// <summary>
    /// Lets the test pick the moment at which the operation completes.
    /// </summary>
    sealed class Request : AsyncOperation
    {
        public void Finish() => Complete();
    }

    [Fact]
    public void A_routine_can_wait_for_an_async_operation_a_task_or_another_routine()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        var request = new Request();
        var task = new TaskCompletionSource();
        var steps = new List<string>();
        // Already running when Waiter yields it, and over after one frame. Three frames therefore
        // suffice for "inner done" and leave Waiter at the unfinished request.
        var inner = timer.StartRoutine(timer.ILoad());
        timer.StartRoutine(Waiter());
        host.Frames(3);
        Assert.Equal(new[] { "inner done" }, steps);
        request.Finish();
        host.Step();
        Assert.Equal(new[] { "inner done", "request done" }, steps);
        task.SetResult();
        host.Step();
        Assert.Equal(new[] { "inner done", "request done", "task done" }, steps);

        IEnumerator Waiter()
        {
            yield return inner;
            steps.Add("inner done");
            yield return request;
            steps.Add("request done");
            yield return task.Task;
            steps.Add("task done");
        }
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_routine_goes_on()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        var steps = new List<string>();
        // The start call runs through Outer into Inner and stops at the first yield inside Inner.
        timer.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, steps);
        host.Step();
        Assert.Equal(new[] { "outer", "inner", "inner again" }, steps);
        // Inner ends after its last wait and Outer goes on within that same frame, so returning
        // from a nested iterator costs no extra frame.
        host.Step();
        Assert.Equal(new[] { "outer", "inner", "inner again", "outer again" }, steps);

        IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Inner();
            steps.Add("outer again");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner again");
            yield return null;
        }
    }

    [Fact]
    public void StopRoutine_by_name_stops_every_routine_of_that_name_on_that_component_only()
    {
        using var host = new EngineHost();
        var go = new GameObject("panel");
        var mine = go.AddComponent<Timer>();
        var neighbour = go.AddComponent<Timer>();
        mine.StartRoutine(nameof(Timer.ITimer));
        mine.StartRoutine(nameof(Timer.ITimer));
        var otherName = mine.StartRoutine(nameof(Timer.ILoad));
        // Runs the same method as the named ones, but was started from an iterator object, so
        // stopping by name leaves it alone.
        var unnamed = mine.StartRoutine(mine.ITimer());
        neighbour.StartRoutine(nameof(Timer.ITimer));
        Assert.Equal(5, host.World.PendingRoutineCount);

        // Takes two of the five away. The following frame also lets ILoad run out, which leaves
        // two.
        mine.StopRoutine(nameof(Timer.ITimer));
        host.Step();
        Assert.True(unnamed.isRunning);
        Assert.Equal(2, host.World.PendingRoutineCount); // the unnamed one and the neighbour's
        Assert.False(otherName.isRunning); // ran out by itself after one frame

        mine.StartRoutine(nameof(Timer.ILoad)); // can start again after a stop
        Assert.Equal(3, host.World.PendingRoutineCount);
    }

    [Fact]
    public void StopAllRoutines_stops_only_that_components_routines()
    {
        using var host = new EngineHost();
        var bomb = new GameObject("bomb").AddComponent<Timer>();
        var soldier = new GameObject("soldier").AddComponent<Timer>();
        // A routine belongs to the behaviour whose StartRoutine was called, whoever asked for it,
        // so the soldier's stop must not reach this one.
        var kick = bomb.StartRoutine(bomb.ITimer()); // the soldier's kick lives on the bomb
        var own = soldier.StartRoutine(soldier.ITimer());
        var ownNamed = soldier.StartRoutine(nameof(Timer.ITimer));

        soldier.StopAllRoutines();
        host.Step();
        Assert.True(kick.isRunning);
        Assert.False(own.isRunning);
        Assert.False(ownNamed.isRunning);

        bomb.StopRoutine(kick);
        Assert.False(kick.isRunning);
    }

    [Fact]
    public void A_routine_stopping_itself_ends_at_once()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        var after = false;
        timer.StartRoutine(SelfStopping());
        host.Frames(2);
        Assert.False(after);

        IEnumerator SelfStopping()
        {
            yield return null;
            // Stopping does not interrupt the iterator in mid-step: it runs on to its next yield
            // and is then not resumed. The second frame is needed to show that, since a live
            // routine would set after there.
            timer.StopAllRoutines();
            yield return null;
            after = true;
        }
    }

    [Fact]
    public void Routines_stop_with_their_object_deactivated_or_destroyed_but_not_with_the_behaviour_disabled()
    {
        using var host = new EngineHost();
        var a = new GameObject("a").AddComponent<Timer>();
        var b = new GameObject("b").AddComponent<Timer>();
        var c = new GameObject("c").AddComponent<Timer>();
        var ra = a.StartRoutine(a.ITimer());
        var rb = b.StartRoutine(b.ITimer());
        var rc = c.StartRoutine(c.ITimer());
        // Three cases side by side: a has its behaviour disabled, b its object deactivated and c
        // its object destroyed. Of these, a's routine alone survives.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.False(rb.isRunning); // at once
        EngineObject.Destroy(c.gameObject);
        host.Frames(130);
        Assert.True(ra.isRunning);
        // Two one-second waits have ended in the 130 frames, 600 down to 598, so the countdown
        // went on at normal speed while disabled.
        Assert.Equal(598, a.seconds);
        Assert.False(rc.isRunning);
        // Activating the object again does not revive a routine that deactivation has stopped.
        b.gameObject.SetActive(true);
        Assert.False(rb.isRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        // Declared before the host, so it is disposed after it, as using declarations unwind in
        // reverse order.
        using var log = new LogCapture();
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        timer.gameObject.SetActive(false);
        // The refused start still returns a routine object, one that is not running. The empty log
        // proves that the iterator's first step did not run either.
        var routine = timer.StartRoutine(timer.ITimer());
        Assert.False(routine.isRunning);
        Assert.Empty(timer.log);
        Assert.Contains(log.Errors, e => e.Contains("inactive"));
    }

    [Fact]
    public void Starting_an_unknown_routine_by_name_throws()
    {
        using var host = new EngineHost();
        var timer = new GameObject("timer").AddComponent<Timer>();
        // A wrong name throws at the start call itself, so no frame has to be pumped.
        Assert.Throws<MissingMethodException>(() => timer.StartRoutine("INothing"));
    }
}
