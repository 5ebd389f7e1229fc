/*
 * Exercises StartScene, which walks list_init, calls Init on the service it finds on each entry
 * and waits for that service's onInitialized before going on. Service and Chain build the objects,
 * and FakeService records its starts and reports when the test tells it to. The chain begins on a
 * host step, not when Chain returns, so tests create the EngineHost first, build the chain and
 * then step. After that, a Report on the main thread resumes the chain inside the call, while one
 * from another thread waits for the next step.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Tests.shell;

public class StartSceneTests
{
    /// <summary>A start-up service whose readiness the test controls.</summary>
    sealed class FakeService : Behaviour, Initialization
    {
        public bool reportInsideInit;
        public bool failInsideInit;
        /// <summary>
        /// Holds one frame number for each Init call, so its length counts the starts and its
        /// values show whether two services started in the same frame.
        /// </summary>
        public readonly List<int> initFrames = new();
        public int initThread;
        /// <summary>
        /// Shared by several services in a test, which turns it into a record of their starting
        /// order.
        /// </summary>
        public List<string>? journal;

        public event Action? onInitialized;

        public void Init()
        {
            // Recorded before the throw and the report below. A failing Init is thus still
            // counted, and since a report can start the next service before this Init returns, the
            // journal keeps the true order.
            initFrames.Add(Time.frameCount);
            initThread = Environment.CurrentManagedThreadId;
            journal?.Add(name);
            if (failInsideInit) throw new InvalidOperationException("service broke");
            if (reportInsideInit) Report();
        }

        public void Report() => onInitialized?.Invoke();

        public int initCount => initFrames.Count;
    }

    static FakeService Service(string name, List<string>? journal = null)
    {
        var service = new GameObject(name).AddComponent<FakeService>();
        service.journal = journal;
        return service;
    }

    /// <summary>
    /// Null entries are allowed, so that a test can put an empty slot in the list.
    /// </summary>
    static StartScene Chain(params GameObject?[] entries)
    {
        var start = new GameObject("Start").AddComponent<StartScene>();
        // The list is filled after the component was added to an active object, so StartScene must
        // not read it before the next host step.
        start.list_init.AddRange(entries);
        return start;
    }

    [Fact]
    public void An_empty_list_finishes_without_a_word()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        Chain();
        host.Frames(3);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Services_start_one_after_another_each_only_once_the_one_before_reported()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var a = Service("A", journal);
        var b = Service("B", journal);
        var c = Service("C", journal);
        Chain(a.gameObject, b.gameObject, c.gameObject);

        // Five frames pass and B still has not started: the chain waits for the report, not for
        // time.
        host.Frames(5);
        Assert.Equal(new[] { "A" }, journal);

        // The chain resumes inside the raise: B has started before Report returns.
        a.Report();
        Assert.Equal(new[] { "A", "B" }, journal);

        host.Frames(5);
        b.Report();
        Assert.Equal(new[] { "A", "B", "C" }, journal);
    }

    [Fact]
    public void A_service_that_reports_inside_Init_is_followed_in_the_same_frame()
    {
        using var host = new EngineHost();
        var a = Service("A");
        // The event is raised while Init is still running. The chain therefore has to subscribe
        // before it calls Init, or this report would be lost and B would never start.
        a.reportInsideInit = true;
        var b = Service("B");
        Chain(a.gameObject, b.gameObject);

        host.Step();

        Assert.Single(b.initFrames);
        Assert.Equal(a.initFrames[0], b.initFrames[0]);
    }

    [Fact]
    public void An_object_listed_twice_is_started_twice_and_each_start_is_awaited()
    {
        using var host = new EngineHost();
        var a = Service("A");
        var b = Service("B");
        Chain(a.gameObject, a.gameObject, b.gameObject);

        host.Step();
        Assert.Equal(1, a.initCount);

        // This report ends the first wait and at once starts the same object again, so A stands at
        // 2 and B at 0. Only the next report lets the chain pass to B.
        a.Report();
        Assert.Equal(2, a.initCount);
        Assert.Equal(0, b.initCount);

        a.Report();
        Assert.Equal(1, b.initCount);
    }

    [Fact]
    public void Only_the_first_report_after_Init_moves_the_chain_on()
    {
        using var host = new EngineHost();
        var a = Service("A");
        var b = Service("B");
        var c = Service("C");
        Chain(a.gameObject, b.gameObject, c.gameObject);
        host.Step();

        a.Report();
        // By now the chain waits for B, so further reports from A must not count as B's. B never
        // reports, hence C stays at 0.
        a.Report();
        a.Report();
        host.Frames(3);

        Assert.Equal(1, b.initCount);
        Assert.Equal(0, c.initCount);
    }

    [Fact]
    public void Of_two_services_on_one_entry_only_the_first_is_started()
    {
        using var host = new EngineHost();
        var both = new GameObject("Both");
        var first = both.AddComponent<FakeService>();
        var second = both.AddComponent<FakeService>();
        // Only the first service reports. If the chain also waited for the second one, the next
        // entry would never start.
        first.reportInsideInit = true;
        var next = Service("Next");
        Chain(both, next.gameObject);

        host.Frames(3);

        Assert.Equal(1, first.initCount);
        Assert.Equal(0, second.initCount);
        Assert.Equal(1, next.initCount);
    }

    [Fact]
    public void Entries_without_a_service_are_skipped_silently()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        var plain = new GameObject("Plain");
        var a = Service("A");
        Chain(plain, a.gameObject);

        host.Step();

        Assert.Equal(1, a.initCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_service_that_never_reports_holds_the_chain_for_ever()
    {
        using var host = new EngineHost();
        var silent = Service("Silent");
        var after = Service("After");
        Chain(silent.gameObject, after.gameObject);

        // The host runs on for 120 seconds with no report, and the chain neither gives up on the
        // silent service nor skips it.
        host.Seconds(120f, 0.25f);

        Assert.Equal(1, silent.initCount);
        Assert.Equal(0, after.initCount);
    }

    /// <summary>
    /// The three ways an entry can break the chain: its Init throws, its slot is null, or its
    /// object is already destroyed. A living object without a service is not a fault and is merely
    /// skipped.
    /// </summary>
    public enum Fault { ErrorInInit, EmptyEntry, DestroyedEntry }

    [Theory]
    [InlineData(Fault.ErrorInInit)]
    [InlineData(Fault.EmptyEntry)]
    [InlineData(Fault.DestroyedEntry)]
    public void A_fault_ends_the_chain_with_a_logged_error_and_started_services_keep_running(Fault fault)
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        var first = Service("First");
        first.reportInsideInit = true;
        // EmptyEntry has no case in the switch, because the null left here is the fault itself.
        GameObject? faulty = null;
        switch (fault)
        {
            case Fault.ErrorInInit:
                var broken = Service("Broken");
                broken.failInsideInit = true;
                faulty = broken.gameObject;
                break;
            case Fault.DestroyedEntry:
                faulty = new GameObject("Gone");
                // Destroyed at once, so the list receives a reference that is not null but points
                // to a dead object.
                EngineObject.DestroyImmediate(faulty);
                break;
        }
        var after = Service("After");
        Chain(first.gameObject, faulty, after.gameObject);

        host.Frames(3);

        Assert.Equal(0, after.initCount);
        Assert.True(first.isActiveAndEnabled);
        // One error in all: the fault ends the chain, and the entries behind it are not tried.
        Assert.Single(log.Errors);
        Assert.Contains("Unhandled", log.Errors.Single());
    }

    [Fact]
    public void Entries_added_while_the_chain_waits_are_started_too()
    {
        using var host = new EngineHost();
        var a = Service("A");
        var late = Service("Late");
        var chain = Chain(a.gameObject);
        host.Step();

        // Added while the chain waits for A, which was the last entry until now. The chain has to
        // look at the list's current length after each wait, not at a count taken when it began.
        chain.list_init.Add(late.gameObject);
        a.Report();

        Assert.Equal(1, late.initCount);
    }

    [Fact]
    public void A_waiting_chain_goes_on_after_its_scene_was_replaced()
    {
        using var host = new EngineHost();
        // Both are assigned by the scene's builder, which runs only when scene 90 is loaded, so
        // they are null until then.
        GameObject? gate = null, loader = null;
        SceneRegistry.Register(90, "Fixture start", _ =>
        {
            gate = new GameObject("Gate");
            gate.AddComponent<FakeService>();
            loader = new GameObject("Loader");
            loader.AddComponent<FakeService>();
            new GameObject("Keep").AddComponent<KeepBoth>().targets = new[] { gate, loader };
            // The Start object is not among the kept targets, so it goes with its scene when 91 is
            // loaded, and still the waiting chain must start the loader.
            var start = new GameObject("Start").AddComponent<StartScene>();
            start.list_init.AddRange(new[] { gate, loader });
        });
        SceneRegistry.Register(91, "Fixture menu", _ => new GameObject("Menu"));
        host.LoadScene(90);
        host.Step();

        host.LoadScene(91);
        host.Step();
        gate!.GetComponent<FakeService>()!.Report();

        Assert.Equal(1, loader!.GetComponent<FakeService>()!.initCount);
    }

    /// <summary>Keeps the fixture's services across loads, as the start-up scene's keep-alive object does.</summary>
    sealed class KeepBoth : Behaviour
    {
        public GameObject[] targets = Array.Empty<GameObject>();

        protected override void Awake()
        {
            foreach (var t in targets) DontDestroyOnLoad(t);
        }
    }

    [Fact]
    public void A_report_from_another_thread_resumes_the_chain_on_the_main_thread()
    {
        using var host = new EngineHost();
        var a = Service("A");
        var b = Service("B");
        Chain(a.gameObject, b.gameObject);
        host.Step();

        // A thread of its own: a task waited on could be run inline on this thread.
        var worker = new Thread(a.Report);
        worker.Start();
        // The report is over once Join returns, so the 0 below means that B was held back for the
        // main thread, not that the worker was slow. The test's own thread calls Step and so
        // counts as the main thread.
        worker.Join();
        Assert.Equal(0, b.initCount);

        host.Step();
        Assert.Equal(1, b.initCount);
        Assert.Equal(Environment.CurrentManagedThreadId, b.initThread);
    }
}
