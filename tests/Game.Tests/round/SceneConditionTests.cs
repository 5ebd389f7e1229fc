/*
 * Tests the components that check a condition in the scene and, when it holds, run their own
 * listeners and the row of the event table with the same name. Condition builds one such component
 * and Table adds the row, both under the name "Fired", and a Counter keeps the two kinds of run
 * apart. The tests then bring the condition about by stepping frames, moving a unit, enabling the
 * component or calling CheckEvent. Platform flag and stored values are shared by the whole
 * process, so Dispose puts them back for the next test.
 */
using System.Numerics;
using Dronefront.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Marrowfen.EventSystem;
using EventHandler = Marrowfen.EventSystem.EventHandler;

namespace Game.Tests.round;

public sealed class SceneConditionTests : IDisposable
{
    readonly EngineHost host = new();

    public SceneConditionTests() => TestDataDirectory.ParkStore();

    public void Dispose()
    {
        host.Dispose();
        ApplicationInfo.isMobilePlatform = false;
        KeyValueStore.DeleteAll();
    }

    /// <summary>Counts the condition's own listener runs; the table's row is counted too when one is made.</summary>
    sealed class Counter
    {
        public int own;
        public int row;
    }

    /// <summary>
    /// The name and the listener are set while the object is inactive. Some conditions are checked
    /// as soon as they are enabled, and a listener added after activation would miss that first
    /// run.
    /// </summary>
    static T Condition<T>(Counter counter, string name = "Condition", bool active = true) where T : EventBehaviour, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var condition = go.AddComponent<T>();
        condition.eventName = "Fired";
        condition.onEvent.AddPersistentListener((Transform _) => counter.own++);
        go.SetActive(active);
        return condition;
    }

    /// <summary>
    /// Call this before Condition when the row should also count a run that happens on enabling.
    /// </summary>
    static void Table(Counter counter)
    {
        var row = new Event { eventName = "Fired" };
        row.onEvent.AddPersistentListener((Transform _) => counter.row++);
        new GameObject("Events").AddComponent<EventHandler>().events.Add(row);
    }

    [Fact]
    public void A_delayed_event_checks_at_most_once_a_frame_and_works_off_a_long_frame_in_the_frames_after()
    {
        // The limit on frame time is raised so that the 5 s frame below reaches the component
        // whole.
        Time.maximumDeltaTime = 10f;
        var counter = new Counter();
        var delayed = Condition<DelayedEvent>(counter);
        delayed.timer = 2f;

        // One check takes one timer length off the collected time, so 5 - 2 = 3 s remain although
        // a second check is already due. The next frame makes it: 3 + 0.1 - 2 = 1.1 s.
        host.Step(5f);
        Assert.Equal(1, counter.own);
        Assert.Equal(3f, delayed.time, 3);

        host.Step(0.1f);
        Assert.Equal(2, counter.own);
        Assert.Equal(1.1f, delayed.time, 3);

        // Eight frames bring the time to 1.9 s, still short of 2. Two more pass it, so the check
        // does not hang on a rounded sum landing exactly on 2.
        host.Frames(8, 0.1f);
        Assert.Equal(2, counter.own);
        host.Frames(2, 0.1f);
        Assert.Equal(3, counter.own);
    }

    [Fact]
    public void A_delayed_event_stands_still_at_time_scale_zero_and_with_timer_zero_checks_every_frame()
    {
        var counter = new Counter();
        var delayed = Condition<DelayedEvent>(counter);
        delayed.timer = 1f;
        Time.timeScale = 0f;
        host.Frames(120);
        Assert.Equal(0, counter.own);
        Assert.Equal(0f, delayed.time);

        Time.timeScale = 1f;
        delayed.timer = 0f;
        host.Frames(5);
        Assert.Equal(5, counter.own);
    }

    /// <summary>A camera at the origin looking along +z, and a box the test moves into and out of its view.</summary>
    (EnemyOnBecameVisibleEvent seen, SolderEnemy enemy, Counter counter) SeenUnit(float chance)
    {
        Screen.SetSize(1280, 720);
        new GameObject("Camera").AddComponent<Camera>();
        var enemy = new GameObject("Soldier").AddComponent<SolderEnemy>();
        var counter = new Counter();
        var seen = Condition<EnemyOnBecameVisibleEvent>(counter, "Body");
        seen.transform.SetParent(enemy.transform, false);
        seen.gameObject.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One);
        seen.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit);
        seen.enemy = enemy;
        seen.chance = chance;
        // The unit is put behind the camera before the first frame is drawn, so nothing counts as
        // an appearance until the test moves it.
        enemy.transform.position = new Vector3(0f, 0f, -20f);
        host.Frames(2);
        return (seen, enemy, counter);
    }

    /// <summary>
    /// The listener runs on the change from unseen to seen, so each round needs a frame behind the
    /// camera as well as one in front of it.
    /// </summary>
    void ComeIntoView(Component unit, int times)
    {
        for (var i = 0; i < times; i++)
        {
            unit.transform.position = new Vector3(0f, 0f, 20f);
            host.Step();
            unit.transform.position = new Vector3(0f, 0f, -20f);
            host.Step();
        }
    }

    /// <summary>
    /// Chances of 0 and 1 take luck out of the result. In the last row the unit does come into
    /// view, but its disabled enemy component keeps the event from running.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0)]
    [InlineData(1f, true, 3)]
    [InlineData(1f, false, 0)]
    public void A_unit_coming_into_view_fires_by_its_chance_on_every_appearance_while_it_counts(float chance, bool counts, int fired)
    {
        var (_, enemy, counter) = SeenUnit(chance);
        enemy.enabled = counts;
        ComeIntoView(enemy, 3);
        Assert.Equal(fired, counter.own);
    }

    [Fact]
    public void The_loitering_munition_hint_is_due_on_a_fresh_install_and_not_after_it_is_cleared()
    {
        var counter = new Counter();
        Table(counter);
        var hint = Condition<LancetFirstTimeEvent>(counter);
        Assert.Equal(1, counter.own);
        Assert.Equal(1, counter.row);

        hint.SetFirstTime(0);
        // The default of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, KeyValueStore.GetInt("LancetFirstTime", 1));
        hint.enabled = false;
        hint.enabled = true;
        var later = Condition<LancetFirstTimeEvent>(counter, "Next flight");
        Assert.Equal(1, counter.own);

        // Storing 1 makes the hint due again, but only the component that is enabled afterwards
        // runs. That is the second run for both counters.
        later.SetFirstTime(1);
        later.enabled = false;
        later.enabled = true;
        Assert.Equal(2, counter.own);
        Assert.Equal(2, counter.row);
    }

    /// <summary>
    /// A desktop gives two runs, one when the object is activated and one when the component is
    /// enabled again.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_desktop_condition_fires_on_every_enable_on_a_desktop_and_never_on_a_phone(bool phone, int fired)
    {
        ApplicationInfo.isMobilePlatform = phone;
        var counter = new Counter();
        var desktop = Condition<IsDesktopEvent>(counter);
        desktop.enabled = false;
        desktop.enabled = true;
        Assert.Equal(fired, counter.own);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void The_tutorial_condition_holds_only_while_tutorial_is_zero_and_the_end_game_one_never(int? stored, int fired)
    {
        if (stored is { } value) KeyValueStore.SetInt("tutorial", value);
        var counter = new Counter();
        // The expected 1 comes from this call alone, so activation by itself does not run the
        // condition. A missing key counts as zero.
        Condition<TutorialIsFalseEvent>(counter).CheckEvent();
        Assert.Equal(fired, counter.own);

        var never = new Counter();
        Condition<EndGameEvent>(never).CheckEvent();
        Assert.Equal(0, never.own);
    }
}
