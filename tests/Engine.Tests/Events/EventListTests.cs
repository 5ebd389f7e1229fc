/*
 * Checks the order, arguments, lifetime and copying of the listeners held by an EventList.
 * Persistent listeners run first and runtime ones after them. Most tests let each listener append
 * to a list of strings and compare that list after Invoke, which shows order, arguments and
 * skipped calls at once. An EngineHost is opened only where listeners belong to components or act
 * on game objects.
 */
using Engine.Core;
using Engine.Events;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Events;

public class EventListTests
{
    /// <summary>
    /// A component whose methods serve as listener targets and record their calls. The two
    /// RemoveFromList overloads differ only in parameter type, so the recorded prefix tells which
    /// of them a fixed argument was bound to.
    /// </summary>
    sealed class Spawner : Behaviour
    {
        public readonly List<string> calls = new();
        public void Spawn() => calls.Add("Spawn");
        public void RemoveFromList(int index) => calls.Add($"int {index}");
        public void RemoveFromList(GameObject template) => calls.Add($"object {template.name}");
        public void SetChance(float chance) => calls.Add($"float {chance}");
        public void OnTarget(GameObject other) => calls.Add($"target {other.name}");
        public void Listen() => calls.Add("runtime");
    }

    [Fact]
    public void Invoke_runs_persistent_targets_in_order_then_runtime_ones_with_fixed_or_passed_arguments()
    {
        using var host = new EngineHost();
        var s = new GameObject("spawner").AddComponent<Spawner>();
        var template = new GameObject("crate");
        var onHit = new EventList<GameObject>();
        // OnTarget has no fixed argument and receives the object given to Invoke. The next three
        // get the value stored here instead, and Spawn takes nothing. Each call returns the list,
        // which is what allows the chain.
        onHit.AddPersistentListener(s.OnTarget)
            .AddPersistentListener(s.RemoveFromList, 3)
            .AddPersistentListener(s.RemoveFromList, template)
            .AddPersistentListener(s.SetChance, 0.25f)
            .AddPersistentListener(s.Spawn);
        onHit.AddListener(_ => s.calls.Add("runtime"));

        onHit.Invoke(new GameObject("bomb"));

        Assert.Equal(new[] { "target bomb", "int 3", "object crate", "float 0.25", "Spawn", "runtime" }, s.calls);
    }

    [Fact]
    public void Runtime_listeners_added_before_persistent_ones_still_run_after_them()
    {
        var order = new List<int>();
        var list = new EventList();
        // The numbers stand for the expected running order, which is the reverse of the order of
        // adding.
        list.AddListener(() => order.Add(2));
        list.AddPersistentListener(() => order.Add(1));
        list.Invoke();
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        // Opened before Invoke so that the error logged for the throwing listener is captured.
        using var log = new LogCapture();
        var ran = new List<string>();
        var list = new EventList<int>();
        list.AddPersistentListener(_ => ran.Add("first"));
        list.AddPersistentListener(_ => throw new InvalidOperationException("boom"));
        list.AddListener(v => ran.Add($"second {v}"));

        // The exception must not come out of Invoke. The listener after it still receives 7.
        list.Invoke(7);

        Assert.Equal(new[] { "first", "second 7" }, ran);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_runtime_listener_runs_only_while_the_component_that_added_it_exists()
    {
        using var host = new EngineHost();
        var adder = new GameObject("rack").AddComponent<Spawner>();
        var other = new GameObject("bystander").AddComponent<Spawner>();
        var onDetonate = new EventList();
        onDetonate.AddListener(adder.Listen);                                   // owner from the delegate's target
        // This lambda writes to a component that stays alive, so only the owner passed here can
        // end it when adder goes.
        onDetonate.AddListener(() => other.calls.Add("lambda"), owner: adder);  // owner passed explicitly

        adder.enabled = false;        // disabled still exists
        onDetonate.Invoke();
        Assert.Equal(new[] { "runtime" }, adder.calls);
        Assert.Equal(new[] { "lambda" }, other.calls);

        // The step after Destroy gives the removal time to take effect before the next Invoke.
        EngineObject.Destroy(adder.gameObject);
        host.Step();
        onDetonate.Invoke();

        Assert.Equal(new[] { "runtime" }, adder.calls);
        Assert.Equal(new[] { "lambda" }, other.calls);
        // Listeners whose owner is gone are taken off the list, not merely passed over.
        Assert.Equal(0, onDetonate.RuntimeListenerCount);
    }

    [Fact]
    public void A_persistent_target_that_was_destroyed_is_skipped()
    {
        using var host = new EngineHost();
        var s = new GameObject("spawner").AddComponent<Spawner>();
        var list = new EventList().AddPersistentListener(s.Spawn);
        // Takes effect at once, so no step is needed before Invoke. The managed object can still
        // be read afterwards, which lets the test look at its calls.
        EngineObject.DestroyImmediate(s.gameObject);
        list.Invoke();
        Assert.Empty(s.calls);
    }

    [Fact]
    public void RemoveListener_and_RemoveAllListeners_touch_only_runtime_listeners()
    {
        var calls = new List<string>();
        // Held in variables because removal has to be given a delegate equal to the one added; a
        // second lambda with the same body would not match.
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        var list = new EventList().AddPersistentListener(() => calls.Add("persistent"));
        list.AddListener(a);
        list.AddListener(b);
        // Added a second time on purpose: one RemoveListener call has to take out both entries, or
        // "a" would still show up in the calls.
        list.AddListener(a);

        list.RemoveListener(a);
        list.Invoke();
        Assert.Equal(new[] { "persistent", "b" }, calls);

        calls.Clear();
        list.RemoveAllListeners();
        list.Invoke();
        Assert.Equal(new[] { "persistent" }, calls);
    }

    [Fact]
    public void Changes_made_by_a_listener_apply_from_the_next_invoke()
    {
        var calls = new List<string>();
        var list = new EventList();
        Action late = () => calls.Add("late");
        Action removed = () => calls.Add("removed");
        // Changes the list while it is being run. The running Invoke keeps to the listeners it
        // started with, so removed is still called and late is not.
        list.AddListener(() => { calls.Add("adder"); list.AddListener(late); list.RemoveListener(removed); });
        list.AddListener(removed);

        list.Invoke();
        Assert.Equal(new[] { "adder", "removed" }, calls);

        calls.Clear();
        // Empties the list before late goes in again. Otherwise the first listener would run once
        // more and late would already be present from the first round.
        list.RemoveAllListeners();
        list.AddListener(late);
        list.Invoke();
        Assert.Equal(new[] { "late" }, calls);
    }

    [Fact]
    public void A_saved_copy_restores_the_whole_list_later()
    {
        var calls = new List<string>();
        var onClick = new EventList().AddPersistentListener(() => calls.Add("open map"));
        onClick.AddListener(() => calls.Add("click sound"));

        // Takes both kinds of listener along, as the restored list later shows.
        var saved = onClick.Clone();
        // Drops only the runtime click sound. It is Restore that replaces the persistent "open
        // map" listener.
        onClick.RemoveAllListeners();
        onClick.Restore(new EventList().AddPersistentListener(() => calls.Add("tutorial step")));
        onClick.Invoke();
        Assert.Equal(new[] { "tutorial step" }, calls);

        calls.Clear();
        onClick.Restore(saved);
        onClick.Invoke();
        Assert.Equal(new[] { "open map", "click sound" }, calls);

        // The copy is independent of the list it was restored into.
        onClick.AddListener(() => calls.Add("extra"));
        calls.Clear();
        // Invokes the saved copy itself: had Restore shared its storage with onClick, "extra"
        // would appear here too.
        saved.Invoke();
        Assert.Equal(new[] { "open map", "click sound" }, calls);
    }

    [Fact]
    public void Engine_built_ins_are_targets_with_a_fixed_argument()
    {
        using var host = new EngineHost();
        var panel = new GameObject("panel");
        var lags = new GameObject("lags").AddComponent<Spawner>();
        // SetActive gets the fixed false whatever Invoke passes, while the lambda takes the passed
        // value.
        var onAuto = new EventList<bool>()
            .AddPersistentListener(panel.SetActive, false)
            .AddPersistentListener(v => lags.enabled = v);

        onAuto.Invoke(false);

        Assert.False(panel.activeSelf);
        Assert.False(lags.enabled);
    }
}
