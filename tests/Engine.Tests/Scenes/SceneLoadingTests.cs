/*
 * Checks how scenes are registered, loaded, activated and unloaded, and what happens to the
 * objects in them. Builders registered under a build index create the objects, and a load then
 * passes through three frames: under way with progress 0, built but asleep at 0.9, and finally
 * swapped in for the old scene. Journals shared with Probe components record the lifecycle calls,
 * so a test can tell built objects from awake ones. Other cases cover objects kept across loads,
 * overlapping loads, and failures in builders or handlers. Registration has to come before a load
 * of the same index.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public class SceneLoadingTests
{
    // Build indexes far from the game's own, so the registry entries of these tests stand apart.
    const int Menu = 901, Level = 902, Other = 903, Broken = 904;

    /// <summary>Holds a published value from Awake, like a static instance the game sets at creation.</summary>
    sealed class Registry : Behaviour
    {
        /// <summary>
        /// Static, so a value outlives the test that set it; the test that reads it through Drone
        /// resets it to null first.
        /// </summary>
        public static Registry? instance;
        public int widgets;
        protected override void Awake() => instance = this;
    }

    sealed class Widget : Behaviour
    {
        /// <summary>
        /// Relies on the registry being awake already and would throw on a null instance otherwise.
        /// RegisterLevel creates the registry before the widgets for this reason.
        /// </summary>
        protected override void OnEnable() => Registry.instance!.widgets++;
    }

    sealed class Drone : Behaviour
    {
        /// <summary>
        /// Stays at -1 if Start never ran or found no registry, which keeps both cases apart from a
        /// registry that counted 0 widgets.
        /// </summary>
        public int widgetsSeenAtStart = -1;
        public bool registrySeenAtStart;

        protected override void Start()
        {
            registrySeenAtStart = Registry.instance is not null && Registry.instance.IsAlive();
            widgetsSeenAtStart = Registry.instance?.widgets ?? -1;
        }
    }

    static void RegisterLevel(Journal journal)
    {
        SceneRegistry.Register(Level, "Level", _ =>
        {
            // The drone comes first in the scene, yet its Start sees every widget registered.
            new GameObject("drone").AddComponent<Drone>();
            new GameObject("registry").AddComponent<Registry>();
            for (var i = 0; i < 3; i++) new GameObject($"widget {i}").AddComponent<Widget>();
            Probe.On(new GameObject("probe"), journal, "level");
            var hidden = new GameObject("hidden");
            Probe.On(hidden, journal, "hidden");
            // Switched off while the scene is still being built, so its probe does not wake on
            // activation and writes nothing to the journal.
            hidden.SetActive(false);
        });
    }

    static void RegisterMenu(Journal journal) =>
        SceneRegistry.Register(Menu, "Menu", _ => Probe.On(new GameObject("menu"), journal, "menu"));

    /// <summary>A host with the menu and the level registered, both writing to <paramref name="journal"/>, and the scene <paramref name="first"/> loaded.</summary>
    static EngineHost HostWith(int first, Journal journal)
    {
        var host = new EngineHost();
        RegisterMenu(journal);
        RegisterLevel(journal);
        // Both scenes must be registered by now, because the load looks its builder up by index.
        host.LoadScene(first);
        return host;
    }

    [Fact]
    public void All_objects_of_a_loaded_scene_are_awake_and_enabled_before_any_Start()
    {
        // Drops an instance left by another test, which could make registrySeenAtStart true for
        // the wrong reason.
        Registry.instance = null;
        using var host = HostWith(Level, new Journal());
        // Start runs in a frame and not in LoadScene, so one step is needed before the drone's
        // fields are read.
        host.Step();
        var drone = EngineObject.FindObjectOfType<Drone>()!;
        Assert.True(drone.registrySeenAtStart);
        Assert.Equal(3, drone.widgetsSeenAtStart);
    }

    [Fact]
    public void Scenes_are_found_by_build_index()
    {
        using var host = new EngineHost();
        RegisterMenu(new Journal());
        var scene = host.LoadScene(Menu);
        Assert.Equal(Menu, scene.buildIndex);
        Assert.Equal("Menu", scene.name);
        Assert.Same(scene, SceneManager.activeScene);
        Assert.True(scene.isLoaded);
        Assert.Equal(new[] { "menu" }, scene.GetRootGameObjects().Select(o => o.name));
        Assert.True(SceneRegistry.Contains(Menu));
        // An index nobody registered is refused in the call itself, before an operation is handed
        // out.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(-42));
    }

    [Fact]
    public void An_async_load_starts_at_0_holds_at_0_9_until_it_replaces_the_loaded_scene_and_then_is_done()
    {
        var journal = new Journal();
        using var host = HostWith(Menu, journal);
        host.Step();
        journal.Clear();
        var completions = 0;

        var op = SceneManager.LoadSceneAsync(Level);
        // Counts calls rather than setting a flag, so a completion raised twice would be noticed.
        op.completed += _ => completions++;
        Assert.Equal(0f, op.progress);
        Assert.False(op.isDone);

        host.Step();
        // Under way: nothing built yet, so the frame can still show a loading screen.
        Assert.Equal(0f, op.progress);
        Assert.False(op.isDone);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("level.", StringComparison.Ordinal));

        host.Step();
        // Built but not in place: the menu still runs, nothing in the level woke.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.activeScene!.name);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("level.", StringComparison.Ordinal));
        Assert.Empty(EngineObject.FindObjectsOfType<Drone>());
        Assert.Contains("menu.Update", journal.Entries);

        // The third frame swaps the scenes: the menu is torn down, the level wakes and the
        // operation completes.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completions);
        Assert.Equal(Level, SceneManager.activeScene!.buildIndex);
        // The menu's objects were switched off and destroyed; the level woke and started.
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy" }, journal.Of("menu").TakeLast(2));
        Assert.Equal(new[] { "level.Awake", "level.OnEnable", "level.Start" }, journal.Of("level").Take(3));
        // The hidden object exists in the level but was inactive at activation, so not even its
        // Awake may have run.
        Assert.Empty(journal.Of("hidden"));
    }

    [Fact]
    public void Unloading_runs_OnDisable_and_OnDestroy_of_everything_the_scene_held()
    {
        var journal = new Journal();
        using var host = HostWith(Level, journal);
        host.Step();
        var hidden = EngineObject.FindObjectsOfType<Probe>(includeInactive: true).Single(p => p.id == "hidden");
        // Switching it on and off again wakes the probe once, so the unload meets an object that
        // has run and is now disabled. The entries this makes are removed by the clear below.
        hidden.gameObject.SetActive(true);
        hidden.gameObject.SetActive(false);
        // Created at run time and not by the builder; it joins the active scene and has to be
        // unloaded with it.
        var spawned = Probe.On(new GameObject("spawned"), journal, "spawned");
        journal.Clear();

        host.LoadScene(Menu);

        Assert.Equal(new[] { "level.OnDisable", "level.OnDestroy" }, journal.Of("level"));
        Assert.Equal(new[] { "hidden.OnDestroy" }, journal.Of("hidden")); // switched off already: only destroyed
        Assert.Equal(new[] { "spawned.OnDisable", "spawned.OnDestroy" }, journal.Of("spawned"));
        Assert.False(spawned.IsAlive());
        Assert.Empty(EngineObject.FindObjectsOfType<Drone>(includeInactive: true));
    }

    sealed class Loader : Behaviour
    {
        public int passes, delayedCalls;

        public IEnumerator ILoad()
        {
            while (true)
            {
                passes++;
                yield return null;
            }
        }

        /// <summary>
        /// Reached only by name, through Invoke("Tick", ...), so renaming it means changing that
        /// string too.
        /// </summary>
        void Tick() => delayedCalls++;
    }

    [Fact]
    public void Kept_objects_survive_loads_with_their_children_routines_and_delayed_calls()
    {
        var journal = new Journal();
        using var host = HostWith(Menu, journal);
        var panel = new GameObject("loading panel");
        var bar = new GameObject("bar");
        bar.transform.SetParent(panel.transform);
        var loader = bar.AddComponent<Loader>();
        EngineObject.DontDestroyOnLoad(bar); // marks the whole hierarchy
        // Started by name on the child, while the panel is the root. The routine and the delayed
        // call below are both pending when the load begins.
        loader.StartRoutine(nameof(Loader.ILoad));
        loader.Invoke("Tick", 0.5f);
        Probe.On(panel, journal, "panel");

        var op = SceneManager.LoadSceneAsync(Level);
        host.StepUntil(() => op.isDone);
        // Gives the routine 40 more passes on top of those made during the load, hence the check
        // for more than 40, and lets the half-second delay of Tick run out.
        host.Frames(40);

        Assert.True(panel.IsAlive() && bar.IsAlive());
        Assert.Same(panel.transform, bar.transform.parent);
        // Being kept means more than being alive at the end: the panel may not be disabled even
        // briefly during the swap.
        Assert.DoesNotContain(journal.Of("panel"), e => e.Contains("Disable") || e.Contains("Destroy"));
        Assert.True(loader.passes > 40);
        // Exactly one call shows that the load neither dropped the pending call nor scheduled it
        // again.
        Assert.Equal(1, loader.delayedCalls);
        Assert.Contains(panel, host.World.RootObjects);
        Assert.NotNull(EngineObject.FindObjectOfType<Loader>());
    }

    [Fact]
    public void A_load_goes_on_at_time_scale_zero_while_its_display_routine_stands_still()
    {
        using var host = HostWith(Menu, new Journal());
        var keeper = new GameObject("keeper").AddComponent<Loader>();
        EngineObject.DontDestroyOnLoad(keeper);
        var shown = new List<float>();
        var op = SceneManager.LoadSceneAsync(Level);
        keeper.StartRoutine(Display());
        // Stops scaled time before any frame runs. The load counts frames and finishes within the
        // three below, while the routine's wait of 0.01 s does not elapse.
        Time.timeScale = 0f;
        host.Frames(3);
        Assert.True(op.isDone);
        // The routine notes progress 0 once and then stays in its wait, so neither 0.9 nor a
        // second 0 is added.
        Assert.Equal(new[] { 0f }, shown);

        IEnumerator Display()
        {
            while (!op.isDone)
            {
                shown.Add(op.progress);
                yield return new WaitSeconds(0.01f);
            }
        }
    }

    [Fact]
    public void A_routine_waiting_on_the_load_resumes_once_the_scene_is_in_place()
    {
        using var host = HostWith(Menu, new Journal());
        var keeper = new GameObject("keeper").AddComponent<Loader>();
        EngineObject.DontDestroyOnLoad(keeper);
        string? sceneWhenResumed = null;
        keeper.StartRoutine(Wait());
        // The load is in place in the third frame; the fourth leaves room for the waiting routine
        // to resume.
        host.Frames(4);
        Assert.Equal("Level", sceneWhenResumed);

        IEnumerator Wait()
        {
            // Yielding the operation itself suspends the routine until the load is done, so the
            // active scene read next is already the new one.
            yield return SceneManager.LoadSceneAsync(Level);
            sceneWhenResumed = SceneManager.activeScene!.name;
        }
    }

    [Fact]
    public void A_second_load_while_one_runs_is_not_refused_and_the_later_one_ends_in_place()
    {
        var journal = new Journal();
        using var host = HostWith(Menu, journal);
        SceneRegistry.Register(Other, "Other", _ => new GameObject("other"));

        var first = SceneManager.LoadSceneAsync(Level);
        // Puts the first load under way, so that the second request really overlaps it.
        host.Step();
        var second = SceneManager.LoadSceneAsync(Other);
        host.StepUntil(() => first.isDone && second.isDone, maxFrames: 10);

        Assert.True(first.isDone && second.isDone);
        Assert.Equal("Other", SceneManager.activeScene!.name);
        Assert.Equal(new[] { "other" }, SceneManager.activeScene.GetRootGameObjects().Select(o => o.name));
        // The level was in place for a while and was unloaded like any scene.
        Assert.Contains("level.OnDestroy", journal.Entries);
    }

    [Fact]
    public void Objects_made_while_a_scene_builds_belong_to_it_and_wake_only_when_it_activates()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        // The prefab's builder adds a recording probe to each copy's root, so the journal shows
        // when a copy wakes.
        var template = new Prefab("spawned", root => Probe.On(root, journal, "spawned"));
        Scene? built = null;
        SceneRegistry.Register(Other, "Other", scene =>
        {
            built = scene;
            var holder = new GameObject("holder");
            // Instantiated from within the builder, where a copy must stay asleep like the objects
            // made directly there.
            EngineObject.Instantiate(template, holder.transform);
        });
        var op = SceneManager.LoadSceneAsync(Other);
        // After two frames the scene is built but not active, so an entry at this point would mean
        // the copy woke too early.
        host.Frames(2);
        Assert.Empty(journal.Entries);
        host.Step();
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable", "spawned.Start" }, journal.Entries.Take(3));
        var spawned = EngineObject.FindObjectOfType<Probe>()!;
        // The copy belongs to the scene handed to the builder, not to whichever scene was active
        // while it was built.
        Assert.Same(built, spawned.gameObject.Scene);
        Assert.True(op.isDone);
    }

    [Fact]
    public void An_object_a_scene_builder_keeps_across_loads_wakes_with_that_scene()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        SceneRegistry.Register(Other, "Other", _ =>
        {
            var keeper = new GameObject("keeper");
            Probe.On(keeper, journal, "keeper");
            // Marked while its scene is still being built. The mark moves it to the scene named
            // DontDestroyOnLoad but must not wake it before its own scene activates.
            EngineObject.DontDestroyOnLoad(keeper);
        });
        var op = SceneManager.LoadSceneAsync(Other);
        host.Frames(2);
        Assert.Empty(journal.Entries); // built, not yet in place
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(new[] { "keeper.Awake", "keeper.OnEnable", "keeper.Start" }, journal.Entries.Take(3));
        Assert.Equal("DontDestroyOnLoad", EngineObject.FindObjectOfType<Probe>()!.gameObject.Scene!.name);
        RegisterMenu(new Journal());
        // A second load shows that the keeper outlives the scene whose builder created it.
        host.LoadScene(Menu);
        host.Step();
        Assert.DoesNotContain("keeper.OnDestroy", journal.Entries);
        Assert.Contains(EngineObject.FindObjectsOfType<Probe>(), p => p.id == "keeper");
    }

    [Fact]
    public void A_scene_that_fails_to_build_is_logged_and_the_running_scene_goes_on()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        var journal = new Journal();
        RegisterMenu(journal);
        SceneRegistry.Register(Broken, "Broken", _ => throw new InvalidOperationException("broken scene"));
        host.LoadScene(Menu);
        var op = SceneManager.LoadSceneAsync(Broken);
        // Three frames would complete a sound load, so isDone still being false means that the
        // load failed, not that it is slow.
        host.Frames(3);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.activeScene!.name);
        // The log entry has to carry the exception's message as well as the scene's name and
        // index, so the failing builder can be found.
        Assert.Contains(log.Errors, e => e.Contains("broken scene") && e.Contains("'Broken' (#904)"));
        // One menu update for each of the three frames: the failed build cost the running scene
        // none.
        Assert.Equal(3, journal.Count("menu.Update"));
    }

    [Fact]
    public void A_failing_load_handler_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        RegisterMenu(new Journal());
        var seen = new List<string>();
        // Subscribed before the recording handler on purpose. A plain multicast call would stop at
        // this exception, so the second handler only runs if each one is called and guarded
        // separately.
        SceneManager.sceneLoaded += _ => throw new InvalidOperationException("broken handler");
        SceneManager.sceneLoaded += s => seen.Add(s.name);
        var op = SceneManager.LoadSceneAsync(Menu);
        // Throws from the operation's own event, a separate path from sceneLoaded; the load must
        // still count as done.
        op.completed += _ => throw new InvalidOperationException("broken completion");
        host.Frames(3);
        Assert.True(op.isDone);
        Assert.Equal(new[] { "Menu" }, seen);
        Assert.Contains(log.Errors, e => e.Contains("broken handler"));
        Assert.Contains(log.Errors, e => e.Contains("broken completion"));
    }

    [Fact]
    public void Objects_made_by_handlers_while_a_scene_unloads_go_with_it_and_never_run()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        var marker = new Prefab("marker", root => Probe.On(root, journal, "marker"));
        SceneRegistry.Register(Other, "Other", _ =>
        {
            var unit = new GameObject("unit").AddComponent<Probe>();
            unit.onDisable = _ => EngineObject.Instantiate(marker); // reports its loss with a spawned marker
        });
        RegisterMenu(new Journal());
        host.LoadScene(Other);
        host.Step();
        // Unloading disables the unit, whose handler spawns a marker in the middle of the
        // teardown.
        host.LoadScene(Menu);
        host.Frames(3);
        // An empty journal proves that the marker never woke. The search below includes inactive
        // objects, so it also rules out a sleeping marker left behind in the menu.
        Assert.Empty(journal.Entries);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Probe>(includeInactive: true), p => p.id == "marker");
    }
}
