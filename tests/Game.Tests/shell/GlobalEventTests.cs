/*
 * Pins down how the static GlobalEvent delegates behave when components subscribe in OnEnable and
 * unsubscribe in OnDisable. Listeners creates named components that write to one shared journal,
 * and the tests compare that journal with the expected order of calls. The delegates outlive a
 * test's world, so handlers must be removed again.
 */
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.shell;

public class GlobalEventTests
{
    /// <summary>Subscribes to the bus while enabled, as the game's components do.</summary>
    sealed class Listener : Behaviour
    {
        public List<string> journal = new();
        public Behaviour? disableOnRaise;
        public Behaviour? enableOnRaise;
        public bool fail;

        protected override void OnEnable()
        {
            GlobalEvent.endSpawn += OnEndSpawn;
            GlobalEvent.endGame += OnEndGame;
        }

        protected override void OnDisable()
        {
            GlobalEvent.endSpawn -= OnEndSpawn;
            GlobalEvent.endGame -= OnEndGame;
        }

        void OnEndSpawn()
        {
            // Written before the reactions below, so a listener that throws still appears in the
            // journal.
            journal.Add(name);
            if (disableOnRaise is not null) disableOnRaise.enabled = false;
            if (enableOnRaise is not null) enableOnRaise.enabled = true;
            if (fail) throw new InvalidOperationException("handler broke");
        }

        void OnEndGame(int team) => journal.Add($"{name}:{team}");
    }

    /// <summary>
    /// ToArray runs the lazy query once, creating and subscribing the listeners in the order of the
    /// names; enumerating the query again would create new objects.
    /// </summary>
    static Listener[] Listeners(List<string> journal, params string[] names) =>
        names.Select(n =>
        {
            var l = new GameObject(n).AddComponent<Listener>();
            l.journal = journal;
            return l;
        }).ToArray();

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_with_the_payload_unchanged()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        Listeners(journal, "A", "B", "C");

        GlobalEvent.endSpawn?.Invoke();
        GlobalEvent.endGame?.Invoke(1);

        Assert.Equal(new[] { "A", "B", "C", "A:1", "B:1", "C:1" }, journal);
    }

    /// <summary>
    /// A raise walks the list of handlers as it stood at the start. With C off the list is A, B: A
    /// removes B and adds C, yet B still runs and C does not. The second raise walks A, C.
    /// </summary>
    [Fact]
    public void Changes_made_by_a_handler_during_a_raise_take_effect_from_the_next_raise()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var l = Listeners(journal, "A", "B", "C");
        l[2].enabled = false;
        l[0].disableOnRaise = l[1];
        l[0].enableOnRaise = l[2];

        GlobalEvent.endSpawn?.Invoke();
        Assert.Equal(new[] { "A", "B" }, journal);

        journal.Clear();
        GlobalEvent.endSpawn?.Invoke();
        Assert.Equal(new[] { "A", "C" }, journal);
    }

    [Fact]
    public void An_error_in_a_handler_ends_the_raise_and_reaches_the_raiser()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var l = Listeners(journal, "A", "B", "C");
        l[1].fail = true;

        // The exception leaves Invoke at B, so C is never reached.
        Assert.Throws<InvalidOperationException>(() => GlobalEvent.endSpawn?.Invoke());
        Assert.Equal(new[] { "A", "B" }, journal);
    }

    [Fact]
    public void The_same_handler_added_twice_runs_twice_and_disabled_components_hold_no_subscription()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var l = Listeners(journal, "A", "B");
        // Switching A off and on removes its handler and appends it again, which puts it behind B.
        l[0].enabled = false;
        l[0].enabled = true;
        GlobalEvent.endSpawn += OnceMore;

        GlobalEvent.endSpawn?.Invoke();
        Assert.Equal(new[] { "B", "A", "extra" }, journal);

        // Removal works although this creates a new delegate, because delegates compare by target
        // and method.
        GlobalEvent.endSpawn -= OnceMore;
        foreach (var listener in l) listener.enabled = false;
        // Removing the last handler turns the field into null, so one forgotten subscription would
        // fail here.
        Assert.Null(GlobalEvent.endSpawn);
        Assert.Null(GlobalEvent.endGame);

        void OnceMore() => journal.Add("extra");
    }
}
