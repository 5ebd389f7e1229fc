/*
 * Runs Tutorial and MoveHand inside a real EngineHost and checks them by advancing frames by hand.
 * Each test builds its objects inactive, wires fields and listeners, then activates them, so that
 * nothing raised on activation is missed. The hand tests share MakeHand, which logs start and end
 * events with their game time, and compare that log with a cycle of about 3 s pause, travel, and 3
 * s pause. The key-value store is shared state, so it is parked before a test and emptied after
 * it.
 */
using System.Numerics;
using Dronefront.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.round;

public sealed class TutorialTests : IDisposable
{
    readonly EngineHost host = new();

    public TutorialTests() => TestDataDirectory.ParkStore();

    public void Dispose()
    {
        // The host goes first, so a key written during its teardown is also cleared by the
        // DeleteAll that follows.
        host.Dispose();
        KeyValueStore.DeleteAll();
    }

    [Fact]
    public void The_tutorial_object_marks_the_lesson_done_goes_away_with_its_children_and_gives_the_restart_button_back()
    {
        var restarts = 0;
        var button = new GameObject("Restart").AddComponent<Button>();
        button.onClick.AddPersistentListener(() => restarts++);

        var lesson = new GameObject("Tutorial");
        // Kept inactive until restartButton and the close listener are set, because activation
        // itself starts the lesson: the stored key is already 1 before any frame is stepped.
        lesson.SetActive(false);
        var child = new GameObject("Lesson hint");
        child.transform.SetParent(lesson.transform, false);
        var tutorial = lesson.AddComponent<Tutorial>();
        tutorial.restartButton = button;
        var closed = 0;
        tutorial._closeTutorial.AddPersistentListener(() => closed++);
        lesson.SetActive(true);

        Assert.Equal(1, KeyValueStore.GetInt("tutorial", 0));
        // What the lesson did to the button for its own sake is undone when it goes.
        button.onClick.AddPersistentListener(() => restarts += 100);
        // The removal takes effect in a frame, so the object is still alive here and gone after
        // one Step.
        Assert.True(lesson.IsAlive());
        host.Step();
        Assert.False(lesson.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Equal(1, closed);

        button.onClick.Invoke();
        // Exactly 1 means the listener from before the lesson is back and the one added during it
        // is gone; with both attached the sum would be 101.
        Assert.Equal(1, restarts);
        host.Frames(3);
        Assert.Equal(1, closed);
    }

    sealed class Hand
    {
        public required MoveHand hand;
        public required Transform target;
        public readonly List<(string what, float at)> events = new();
    }

    /// <summary>
    /// Builds a hand at the origin. Target and listeners must be in place before activation, since
    /// the first start event comes right at the beginning of the cycle.
    /// </summary>
    static Hand MakeHand(Vector3 targetAt)
    {
        var go = new GameObject("Hand");
        go.SetActive(false);
        var target = new GameObject("Stick").transform;
        target.position = targetAt;
        var hand = go.AddComponent<MoveHand>();
        hand.target = target;
        var made = new Hand { hand = hand, target = target };
        hand.onStart.AddPersistentListener(() => made.events.Add(("start", Time.time)));
        hand.onEnd.AddPersistentListener(() => made.events.Add(("end", Time.time)));
        go.SetActive(true);
        return made;
    }

    /// <summary>
    /// Step length in seconds. A wait can overrun by up to one such frame, which is why event times
    /// are checked as ranges.
    /// </summary>
    const float Frame = 0.02f;

    [Fact]
    public void The_hand_waits_travels_ten_units_in_about_a_second_waits_and_jumps_back_to_start()
    {
        var h = MakeHand(new Vector3(10f, 0f, 0f));
        host.Seconds(2.9f, Frame);
        Assert.Equal(Vector3.Zero, h.hand.transform.position);
        Assert.Equal(new[] { "start" }, h.events.Select(e => e.what));

        // 3.5 s in: the 3 s pause is over and about half of the one-second trip is done, with a
        // wide range around the middle.
        host.Seconds(0.6f, Frame);
        Assert.InRange(h.hand.transform.position.X, 3f, 8f);

        host.Seconds(0.6f, Frame);
        Assert.Equal(new[] { "start", "end" }, h.events.Select(e => e.what));
        Assert.InRange(h.events[1].at - h.events[0].at, 3.9f, 4.1f);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), h.hand.transform.position) <= 0.01f);

        // Moving the target now does not move the path.
        h.target.position = new Vector3(-50f, 0f, 0f);
        // 7.3 s in: the end came near 4 s, the pause after it ran out near 7 s, and the hand is
        // back at the origin waiting again.
        host.Seconds(3.2f, Frame);
        Assert.Equal(new[] { "start", "end", "start" }, h.events.Select(e => e.what));
        Assert.InRange(h.events[2].at - h.events[1].at, 2.95f, 3.05f);
        Assert.Equal(Vector3.Zero, h.hand.transform.position);
        // 11.3 s in: the second pass started near 7 s and needs 3 + 1 s, so its end near 11 s is
        // the fourth event.
        host.Seconds(4f, Frame);
        Assert.Equal(4, h.events.Count);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), h.hand.transform.position) <= 0.01f);
    }

    [Fact]
    public void A_hand_whose_target_is_its_own_place_ends_each_pass_as_soon_as_its_pause_is_over()
    {
        var h = MakeHand(Vector3.Zero);
        // With no distance to travel the events fall near 0, 3, 6 and 9 s, so 9.1 s holds two full
        // passes.
        host.Seconds(9.1f, Frame);
        Assert.Equal(new[] { "start", "end", "start", "end" }, h.events.Select(e => e.what));
        Assert.InRange(h.events[1].at, 2.95f, 3.05f);
        // Each wait ends on the first frame at or past it.
        Assert.InRange(h.events[3].at, 8.95f, 9.1f);
    }

    [Fact]
    public void At_time_scale_zero_the_hand_neither_moves_nor_ends_a_pause_and_once_gone_it_stops()
    {
        var h = MakeHand(new Vector3(10f, 0f, 0f));
        host.Seconds(3.5f, Frame);
        var midway = h.hand.transform.position;
        Assert.InRange(midway.X, 1f, 9f);

        Time.timeScale = 0f;
        host.Seconds(10f, Frame);
        Assert.Equal(midway, h.hand.transform.position);
        Assert.Single(h.events);

        // Time must run again here, or the silence that follows would prove only the freeze and
        // not the effect of Destroy.
        Time.timeScale = 1f;
        EngineObject.Destroy(h.hand.gameObject);
        host.Seconds(10f, Frame);
        Assert.Single(h.events);
    }

    [Fact]
    public void Play_adds_a_second_cycle_beside_the_first()
    {
        var h = MakeHand(Vector3.Zero);
        host.Seconds(1f, Frame);
        // The cycles overlap instead of replacing each other: starts at 0 and 1 s, ends near 3 and
        // 4 s. The check at 5.1 s comes before the first cycle starts again near 6 s.
        h.hand.Play();
        host.Seconds(4.1f, Frame);
        Assert.Equal(new[] { "start", "start", "end", "end" }, h.events.Select(e => e.what));
    }
}
