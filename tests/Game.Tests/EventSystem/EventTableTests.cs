/*
 * Checks the delayed event table: a trigger whose condition holds runs its own listeners, then
 * asks the handler to run the row with the same name after the trigger's delay. Build makes a
 * handler whose rows all report to one Target, and Trigger makes an object that fires when
 * CheckEvent is called. Time moves only when a test steps the host, so hits can be compared with
 * the moment of firing. An EngineHost has to exist before either helper is used. Much of the
 * behaviour turns on a row's isRunning flag, which blocks a second run unless the row allows
 * several.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;
using Marrowfen.EventSystem;
using EventHandler = Marrowfen.EventSystem.EventHandler;

namespace Game.Tests.EventSystem;

public class EventTableTests
{
    /// <summary>A listener target that notes when it was reached and by whom.</summary>
    sealed class Target : Behaviour
    {
        public readonly List<(float time, string from)> hits = new();
        /// <summary>
        /// Runs inside Hit, after the hit is recorded, so a callback that counts hits already sees
        /// the current one. It lets a test look at the row, or fire again, in the middle of a run.
        /// </summary>
        public Action? during;

        public void Hit(Transform from)
        {
            hits.Add((Time.time, from.name));
            during?.Invoke();
        }
    }

    sealed class Condition : EventBehaviour
    {
        public bool holds = true;
        protected override bool Check() => holds;
    }

    sealed class Table
    {
        public required EventHandler handler;
        public required Target target;
        public Event Row(int i) => handler.events[i];
    }

    /// <summary>A handler whose rows each call <see cref="Target.Hit"/> with a tag of their own.</summary>
    static Table Build(params (string name, bool multiply)[] rows)
    {
        var go = new GameObject("Events");
        // The object stays inactive while it is filled, so the handler becomes active with its
        // rows already in place.
        go.SetActive(false);
        var target = go.AddComponent<Target>();
        var handler = go.AddComponent<EventHandler>();
        foreach (var (name, multiply) in rows)
        {
            var row = new Event { eventName = name, multiplyThreadCallEnabled = multiply };
            // Rows share one target, so a hit does not tell which row ran. The recorded name is
            // that of the transform passed in, which is the trigger's.
            row.onEvent.AddPersistentListener(target.Hit);
            handler.events.Add(row);
        }
        go.SetActive(true);
        return new Table { handler = handler, target = target };
    }

    static Condition Trigger(string eventName, float delay, string objectName = "Trigger")
    {
        var c = new GameObject(objectName).AddComponent<Condition>();
        c.eventName = eventName;
        c.delay = delay;
        return c;
    }

    [Fact]
    public void A_second_firing_during_the_delay_is_dropped_and_a_later_one_runs_again()
    {
        using var host = new EngineHost();
        var table = Build(("Open", false));
        var trigger = Trigger("Open", 1f);

        trigger.CheckEvent();
        Assert.True(table.Row(0).isRunning);
        host.Seconds(0.5f);
        // Fired at 0.5 s, while the run from 0 s is still waiting, so it is dropped. By 1.5 s only
        // the hit from about 1 s exists.
        trigger.CheckEvent();
        host.Seconds(1f);
        Assert.Single(table.target.hits);
        Assert.False(table.Row(0).isRunning);

        trigger.CheckEvent();
        host.Seconds(1.1f);
        Assert.Equal(2, table.target.hits.Count);
        // The third firing comes at about 1.5 s and hits at about 2.5 s, some 1.5 s after the
        // first hit.
        Assert.InRange(table.target.hits[1].time - table.target.hits[0].time, 1.4f, 1.6f);
    }

    [Fact]
    public void With_multiple_runs_allowed_two_firings_in_one_delay_each_run_after_their_own_delay()
    {
        using var host = new EngineHost();
        var table = Build(("Open", true));
        var trigger = Trigger("Open", 1f);

        trigger.CheckEvent();
        host.Seconds(0.5f);
        trigger.CheckEvent();
        host.Seconds(2f);

        Assert.Equal(2, table.target.hits.Count);
        // Firings at 0 and 0.5 s with a delay of 1 s hit at 1 and 1.5 s. The upper bounds leave
        // room for the run to land on a later frame.
        Assert.InRange(table.target.hits[0].time, 0.99f, 1.05f);
        Assert.InRange(table.target.hits[1].time, 1.49f, 1.55f);
    }

    [Fact]
    public void Only_the_first_row_of_a_name_ever_runs()
    {
        using var host = new EngineHost();
        var table = Build(("Open", true), ("Close", false), ("Open", true));
        var second = new List<string>();
        // This extra listener sits only on the second "Open" row, so it would show that row
        // running. The row allows multiple runs, so being busy cannot explain its silence.
        table.Row(2).onEvent.AddPersistentListener(t => second.Add(t.name));

        Trigger("Open", 0f, "A").CheckEvent();
        Trigger("Open", 0f, "B").CheckEvent();

        Assert.Equal(new[] { "A", "B" }, table.target.hits.Select(h => h.from));
        Assert.Empty(second);
    }

    [Fact]
    public void A_failing_condition_runs_neither_its_own_listeners_nor_the_table_event()
    {
        using var host = new EngineHost();
        var table = Build(("Open", false));
        var trigger = Trigger("Open", 0f);
        var own = 0;
        trigger.onEvent.AddPersistentListener(_ => own++);
        trigger.holds = false;

        trigger.CheckEvent();
        // Waiting a second also rules out a table run that was merely put off to a later frame.
        host.Seconds(1f);

        Assert.Equal(0, own);
        Assert.Empty(table.target.hits);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Without_a_positive_delay_everything_runs_inside_the_call(float delay)
    {
        using var host = new EngineHost();
        var table = Build(("Open", false));
        var trigger = Trigger("Open", delay);
        var order = new List<string>();
        trigger.onEvent.AddPersistentListener(_ => order.Add("own"));
        // No frame is stepped in this test, so both entries must be added before CheckEvent
        // returns. The row counts as running during its listeners even without a delay, and is
        // released afterwards.
        table.target.during = () =>
        {
            order.Add("table");
            Assert.True(table.Row(0).isRunning);
        };

        trigger.CheckEvent();

        Assert.Equal(new[] { "own", "table" }, order);
        Assert.False(table.Row(0).isRunning);
    }

    [Fact]
    public void Own_listeners_run_at_once_and_the_table_event_after_the_delay_in_game_time()
    {
        using var host = new EngineHost();
        var table = Build(("Open", false));
        var trigger = Trigger("Open", 1f);
        var own = new List<string>();
        trigger.onEvent.AddPersistentListener(t => own.Add(t.name));

        trigger.CheckEvent();
        Assert.Equal(new[] { "Trigger" }, own);
        Assert.Empty(table.target.hits);

        // The delay follows scaled time: three seconds of stepping at scale 0 bring it no nearer.
        // The scale is a static setting, so it has to go back to 1 before the run can finish.
        Time.timeScale = 0f;
        host.Seconds(3f);
        Assert.Empty(table.target.hits);
        Time.timeScale = 1f;
        host.Seconds(1.1f);
        Assert.Equal(("Trigger"), Assert.Single(table.target.hits).from);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_listener_firing_its_own_event_while_it_runs_is_dropped_unless_allowed(bool multiply, int expectedRuns)
    {
        using var host = new EngineHost();
        var table = Build(("Open", multiply));
        var trigger = Trigger("Open", 0f);
        table.target.during = () =>
        {
            // The limit of 3 ends the recursion when multiple runs are allowed: hit 1 fires hit 2,
            // which fires hit 3. Otherwise the row is still running at hit 1, and the nested
            // firing is dropped.
            if (table.target.hits.Count < 3) trigger.CheckEvent();
        };

        trigger.CheckEvent();

        Assert.Equal(expectedRuns, table.target.hits.Count);
        Assert.False(table.Row(0).isRunning);
    }

    [Fact]
    public void Unknown_names_and_a_missing_handler_are_ignored()
    {
        using var host = new EngineHost();
        // No handler exists yet, so this call passes if it does not throw.
        Trigger("Open", 0f).CheckEvent();

        var table = Build(("Open", false));
        // Names are compared with case, so "open" does not reach the "Open" row.
        Trigger("open", 0f).CheckEvent();
        Assert.Empty(table.target.hits);

        EngineObject.Destroy(table.handler.gameObject);
        // The step lets the destruction take effect before the next firing, which must then find
        // no handler.
        host.Step();
        Trigger("Open", 0f).CheckEvent();
        Assert.Empty(table.target.hits);
    }

    [Fact]
    public void The_handler_created_last_is_the_one_fired()
    {
        using var host = new EngineHost();
        var older = Build(("Open", false));
        var newer = Build(("Open", false));

        Trigger("Open", 0f).CheckEvent();

        Assert.Empty(older.target.hits);
        Assert.Single(newer.target.hits);
    }

    [Fact]
    public void Deactivating_the_handler_drops_a_pending_run_and_leaves_its_row_marked_running()
    {
        using var host = new EngineHost();
        var table = Build(("Open", false));
        var trigger = Trigger("Open", 1f);

        trigger.CheckEvent();
        host.Seconds(0.5f);
        // Switching off and on without a frame between is enough to lose the pending run, which
        // was due at 1 s.
        table.handler.gameObject.SetActive(false);
        table.handler.gameObject.SetActive(true);
        host.Seconds(2f);
        Assert.Empty(table.target.hits);
        Assert.True(table.Row(0).isRunning);

        // The row is still marked as running and does not allow multiple runs, so this firing is
        // dropped as well, however long the test waits.
        trigger.CheckEvent();
        host.Seconds(2f);
        Assert.Empty(table.target.hits);
    }
}
