/*
 * Checks on which thread, and at which moment, awaited code resumes under the engine host. Each
 * test creates the host, starts an async method on the test thread, then lets its task complete
 * from that thread or from another. A completion signalled on the main thread runs the rest of the
 * method inside SetResult, while one from another thread waits for host.Step. The host comes first
 * because an await captures the context that is current when it suspends.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class MainThreadContextTests
{
    /// <summary>
    /// Runs frames until the condition holds or ten seconds of real time have passed. The closing
    /// assertion turns a time-out into a failed test instead of an endless loop.
    /// </summary>
    static void StepUntil(EngineHost host, Func<bool> condition)
    {
        // Work on other threads takes real time: give it some between frames.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition());
    }

    /// <summary>Completes on a thread of its own (Task.Run(...).Wait() may run the work inline on the caller).</summary>
    static void CompleteOnAnotherThread(TaskCompletionSource signal)
    {
        var thread = new Thread(signal.SetResult);
        thread.Start();
        // Joining guarantees that the task is complete on return, so a caller can check at once
        // that nothing has resumed yet.
        thread.Join();
    }

    [Fact]
    public void Awaiting_work_on_another_thread_resumes_on_the_main_thread_in_a_frame()
    {
        using var host = new EngineHost();
        var main = Environment.CurrentManagedThreadId;
        int worker = 0, resumed = 0;
        async Task Chain()
        {
            await Task.Run(() => worker = Environment.CurrentManagedThreadId);
            resumed = Environment.CurrentManagedThreadId;
            await Task.Delay(5);
            // Records the thread only if the first resume was on the main thread, and otherwise
            // stores -1. The single assertion on resumed therefore covers both awaits.
            resumed = resumed == main ? Environment.CurrentManagedThreadId : -1;
        }

        var chain = Chain();
        StepUntil(host, () => chain.IsCompleted);

        Assert.NotEqual(main, worker);
        Assert.Equal(main, resumed);
    }

    [Fact]
    public void A_completion_signalled_on_the_main_thread_resumes_the_chain_inside_the_signal()
    {
        using var host = new EngineHost();
        var steps = new List<string>();
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        async Task StartUp()
        {
            steps.Add("init first");
            await first.Task;
            steps.Add("init second");
            await second.Task;
            steps.Add("done");
        }

        // An async method runs synchronously to its first incomplete await, so "init first" is
        // recorded before "raise first".
        _ = StartUp();
        steps.Add("raise first");
        first.SetResult();
        steps.Add("first returned");
        second.SetResult();
        steps.Add("second returned");

        // "init second" stands before "first returned" because the continuation runs within
        // SetResult; a continuation queued for a later frame would be missing here, as no frame is
        // stepped.
        Assert.Equal(new[] { "init first", "raise first", "init second", "first returned", "done", "second returned" }, steps);
    }

    sealed class RaisesInUpdate : Behaviour
    {
        public TaskCompletionSource? signal;
        public readonly List<string> steps = new();
        protected override void Update()
        {
            if (signal is null) return;
            steps.Add("raise");
            signal.SetResult();
            steps.Add("returned");
            // Cleared so that a later Update does not signal again: a second SetResult on the same
            // source throws.
            signal = null;
        }
    }

    [Fact]
    public void A_completion_signalled_from_a_behaviour_also_resumes_inside_the_signal()
    {
        using var host = new EngineHost();
        var raiser = new GameObject("service").AddComponent<RaisesInUpdate>();
        raiser.signal = new TaskCompletionSource();
        async Task Wait(TaskCompletionSource s)
        {
            await s.Task;
            raiser.steps.Add("resumed");
        }
        _ = Wait(raiser.signal);

        host.Step();

        Assert.Equal(new[] { "raise", "resumed", "returned" }, raiser.steps);
    }

    [Fact]
    public void A_completion_signalled_from_another_thread_resumes_in_the_next_frame_on_the_main_thread()
    {
        using var host = new EngineHost();
        var main = Environment.CurrentManagedThreadId;
        var signal = new TaskCompletionSource();
        int resumedOn = 0;
        async Task Wait()
        {
            await signal.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        _ = Wait();

        CompleteOnAnotherThread(signal);
        // Managed thread ids are greater than zero, so 0 means the continuation has not run,
        // although the task is already complete.
        Assert.Equal(0, resumedOn);

        host.Step();
        Assert.Equal(main, resumedOn);
    }

    [Fact]
    public void An_error_thrown_by_async_code_is_logged_and_the_frames_go_on()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        var signal = new TaskCompletionSource();
        // An async void method has no task to hold its exception, so the exception is raised on
        // the context captured at the start and surfaces while a frame runs.
        async void FireAndForget()
        {
            await signal.Task;
            throw new InvalidOperationException("service failed");
        }
        FireAndForget();

        CompleteOnAnotherThread(signal);
        host.Step();
        // The second step would not be reached if the exception escaped from the first.
        host.Step();

        Assert.Contains(log.Errors, e => e.Contains("service failed"));
    }
}
