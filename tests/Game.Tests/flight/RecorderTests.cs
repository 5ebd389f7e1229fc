/*
 * Drives a Recorder through RecorderFixture and checks what it keeps, replays and announces. Step
 * moves a body to x equal to its own running step count before each frame, so an x read from a
 * recorder's data or from applied tells which step it was captured in. The usual path is Record,
 * Step to gather frames, Play, then Step again to replay them, with the shared journal giving the
 * order of events. A window of 1 second at 0.02 seconds a step holds 50 frames, and most expected
 * numbers follow from that.
 */
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using static Recorder;

namespace Game.Tests.flight;

public class RecorderTests
{
    [Fact]
    public void Recording_keeps_the_last_window_of_frames_for_every_body()
    {
        using var f = new RecorderFixture();
        var a = f.Body("A");
        var b = f.Body("B");
        f.Recorder.Record();

        // The window holds 50 frames, so 200 steps leave steps 151 to 200: 200 - 50 + 1 = 151.
        f.Step(200, a, b);

        Assert.Equal(50, f.Recorder.length);
        foreach (var entry in f.Recorder.recorders)
        {
            Assert.Equal(50, entry.data.Count);
            Assert.Equal(151f, RecorderFixture.X(entry.data.First!.Value));
            Assert.Equal(200f, RecorderFixture.X(entry.data.Last!.Value)); // the last step's
        }
        // The index stops at the window length instead of counting on to 200.
        Assert.Equal(50, f.Recorder.recordIndex);
    }

    [Fact]
    public void The_window_grows_one_frame_a_step_until_it_is_full()
    {
        using var f = new RecorderFixture();
        var a = f.Body("A");
        f.Recorder.Record();

        f.Step(3, a);
        Assert.Equal(3, f.Recorder.recorders[0].data.Count);
        // 3 + 47 fills the window exactly, so the one step after it must drop a frame for the one
        // it adds.
        f.Step(47, a);
        Assert.Equal(50, f.Recorder.recorders[0].data.Count);
        f.Step(1, a);
        Assert.Equal(50, f.Recorder.recorders[0].data.Count);
    }

    [Fact]
    public void The_window_length_is_fixed_on_first_use()
    {
        using var f = new RecorderFixture();
        var a = f.Body("A");
        f.Recorder.Record();
        f.Step(1, a);

        // A length of 3 seconds would mean 150 frames, but recording has already settled the
        // length at 50. The property takes the new value while the window stays as it was.
        f.Recorder.RecordSeconds = 3f;
        f.Step(200, a);

        Assert.Equal(3f, f.Recorder.RecordSeconds);
        Assert.Equal(50, f.Recorder.length);
        Assert.Equal(50, f.Recorder.recorders[0].data.Count);
    }

    [Theory]
    [InlineData(3f, 150)]
    [InlineData(0.01f, 1)] // shorter than a step: still one frame
    [InlineData(0f, 1)]
    public void The_window_is_the_replay_length_in_whole_steps(float seconds, int steps)
    {
        // Nothing is recorded here, as reading length is enough to have it worked out: 3 / 0.02 =
        // 150, while half a step and zero are both raised to 1.
        using var f = new RecorderFixture(seconds);
        Assert.Equal(steps, f.Recorder.length);
    }

    [Fact]
    public void A_window_below_one_step_keeps_the_newest_frame_and_replays_it()
    {
        using var f = new RecorderFixture(0.01f);
        var a = f.Body("A");
        f.Recorder.Record();
        f.Step(10, a);
        Assert.Equal(10f, RecorderFixture.X(Assert.Single(f.Recorder.recorders[0].data)));

        f.Recorder.Play();
        // The first step applies the only frame; the second finds none left and stops the
        // recorder.
        f.Step(2);

        Assert.Equal([10f], a.applied);
        Assert.Equal(RecorderMode.Stop, f.Recorder.mode);
    }

    [Fact]
    public void Play_twice_and_stop_while_stopped_change_nothing()
    {
        using var f = new RecorderFixture();
        f.Body("A");
        f.Body("B");

        f.Recorder.Stop();
        Assert.Empty(f.journal);

        f.Recorder.Play();
        f.Recorder.Play();
        Assert.Equal(["start A", "start B", "onPlayStarted"], f.journal);

        f.Recorder.Stop();
        f.Recorder.Stop();
        // onPlayEnded is missing because Stop ends the bodies at once but leaves that event for
        // later, and no frame is run here to reach it.
        Assert.Equal(["start A", "start B", "onPlayStarted", "ended A", "ended B"], f.journal);
    }

    [Fact]
    public void Record_clears_the_frames_unless_already_recording()
    {
        using var f = new RecorderFixture();
        var a = f.Body("A");
        f.Recorder.Record();
        f.Step(5, a);

        // Recording is still on, so this call leaves the 5 frames alone. After Stop the same call
        // starts afresh with none.
        f.Recorder.Record();
        Assert.Equal(5, f.Recorder.recorders[0].data.Count);

        f.Recorder.Stop();
        f.Recorder.Record();
        Assert.Empty(f.Recorder.recorders[0].data);
    }

    [Fact]
    public void A_replay_plays_every_body_from_its_oldest_frame_and_ends_the_show_once()
    {
        using var f = new RecorderFixture(withDrone: true);
        // This must come before the other bodies are made: the drone then joins the recorder
        // first, which puts it ahead of A, B and C in the journal.
        f.Host.Step(RecorderFixture.Dt); // the spawner launches at scene start
        var drone = f.Spawner.lastObject!;
        var bodies = new[] { f.Body("A"), f.Body("B"), f.Body("C") };
        f.Recorder.Record();
        // The drone is not moved but is recorded all the same, hence four teleports below for
        // three moved bodies. Steps 71 to 120 stay in the window.
        f.Step(120, bodies);
        f.journal.Clear();

        f.Recorder.Play();
        f.Step(1);
        Assert.Equal(["start Drone", "start A", "start B", "start C", "onPlayStarted", "teleported", "teleported", "teleported", "teleported"], f.journal);
        Assert.All(bodies, b => Assert.Equal([71f], b.applied)); // the oldest kept frame

        // 1 + 49 steps apply all 50 frames, yet the mode is still Play: the end is noticed only in
        // the step that finds no frame.
        f.Step(49);
        Assert.All(bodies, b => Assert.Equal(120f, b.applied[^1])); // the newest, in the 50th step
        Assert.Equal(RecorderMode.Play, f.Recorder.mode);
        f.journal.Clear();

        f.Step(1); // all run out
        Assert.Equal(RecorderMode.Stop, f.Recorder.mode);
        Assert.Equal(["ended Drone", "ended A", "ended B", "ended C"], f.journal);
        Assert.All(bodies, b => Assert.Equal(50, b.applied.Count));

        // The closing event comes between 1.48 and 1.52 seconds after the stop, and the drone
        // lives until then.
        f.Host.Seconds(1.48f, RecorderFixture.Dt);
        Assert.DoesNotContain("onPlayEnded", f.journal);
        Assert.True(drone.IsAlive());
        f.Host.Seconds(0.04f, RecorderFixture.Dt);
        Assert.Single(f.journal, "onPlayEnded");
        Assert.False(drone.IsAlive());

        f.Host.Seconds(3f, RecorderFixture.Dt);
        Assert.Single(f.journal, "onPlayEnded");
    }

    [Fact]
    public void The_first_play_step_teleports_a_body_to_its_oldest_pose_and_stills_it()
    {
        using var f = new RecorderFixture();
        var a = f.Body("A");
        var body = a.gameObject.AddComponent<Engine.Physics.Rigidbody>();
        // Gravity would add speed during the step and spoil the check for a velocity of exactly
        // zero.
        body.useGravity = false;
        a.gameObject.AddComponent<Engine.Physics.SphereCollider>();
        f.Recorder.Record();
        // 60 steps in a window of 50 leave 11 to 60, so the oldest pose has x = 11.
        f.Step(60, a);
        body.velocity = new Vector3(5f, 0f, 0f);

        f.Recorder.Play();
        f.Step(1);

        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(11f, a.transform.position.X, 3);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Fast_return_ends_the_flight_at_once_and_launches_the_next_drone_in_a_level(int tutorial, bool relaunched)
    {
        using var f = new RecorderFixture(withDrone: true);
        KeyValueStore.SetInt("tutorial", tutorial);
        f.Host.Step(RecorderFixture.Dt);
        var drone = f.Spawner.lastObject!;
        var a = f.Body("A");
        f.Recorder.Record();
        f.Step(10, a);
        f.journal.Clear();

        f.Recorder.FastReturn();

        // All six entries are there before any further frame runs, so FastReturn plays, stops and
        // announces the end within the call.
        Assert.Equal(["start Drone", "start A", "onPlayStarted", "ended Drone", "ended A", "onPlayEnded"], f.journal.Take(6));
        Assert.Equal(RecorderMode.Stop, f.Recorder.mode);
        Assert.Equal(relaunched, f.Spawner.lastObject != drone);
        Assert.Empty(a.applied); // no frame is played
        f.Step(1);
        Assert.False(drone.IsAlive());
        // Without a relaunch lastObject still refers to the old drone, which is dead by now, so
        // one flag serves both cases.
        Assert.Equal(relaunched, f.Spawner.lastObject.IsAlive());
        // Two seconds outlast the delay of about 1.5 seconds after a normal replay, so a second
        // onPlayEnded would show up here.
        f.Host.Seconds(2f, RecorderFixture.Dt);
        Assert.Single(f.journal, "onPlayEnded"); // nothing was scheduled
    }

    [Fact]
    public void Late_bodies_follow_the_shared_step_count_and_end_the_replay_first()
    {
        using var f = new RecorderFixture();
        var early = f.Body("Early");
        f.Recorder.Record();
        f.Step(30, early);
        var late = f.Body("Late");
        // The window fills at shared step 50, which is 20 steps after the late body joined. From
        // then on each step drops one frame for each it adds, so the late body stays at 20.
        f.Step(40, early, late);

        Assert.Equal(50, f.Recorder.recorders[0].data.Count);
        Assert.Equal(20, f.Recorder.recorders[1].data.Count); // what it gathered before the window filled

        f.Recorder.Play();
        // In step 21 the early body, first in the list, plays its frame before the late one is
        // found empty and stops the replay for both.
        f.Step(21);

        Assert.Equal(RecorderMode.Stop, f.Recorder.mode);
        Assert.Equal(20, late.applied.Count);
        Assert.Equal(21, early.applied.Count); // it still played in the step the late one ran out
    }

    [Fact]
    public void A_body_with_no_frame_sits_out_the_replay_while_the_others_play()
    {
        using var f = new RecorderFixture();
        var early = f.Body("Early");
        f.Recorder.Record();
        f.Step(60, early);
        var late = f.Body("Late"); // after the window filled: it drops every frame it takes
        f.Step(10, early, late);
        Assert.Empty(f.Recorder.recorders[1].data);
        f.journal.Clear();

        f.Recorder.Play();
        // A body that never had a frame does not end the replay, unlike one that runs out, so the
        // early body gets through all 50.
        f.Step(50);

        Assert.Equal(50, early.applied.Count);
        Assert.Empty(late.applied);
        Assert.Equal(10f, late.transform.position.X); // left where it was, not teleported
        Assert.Single(f.journal, "teleported");
        Assert.Equal(RecorderMode.Play, f.Recorder.mode);
        f.Step(1);
        Assert.Equal(RecorderMode.Stop, f.Recorder.mode);
    }

    [Fact]
    public void Bodies_join_while_enabled_and_leave_by_their_transform()
    {
        using var f = new RecorderFixture();
        var a = f.Body("A");
        // The twin is a plain TransformRecorder, so it writes nothing to the journal, but it has
        // an entry of its own for the same transform.
        var twin = a.gameObject.AddComponent<TransformRecorder>(); // same body, second entry
        f.Body("B");
        Assert.Equal(3, f.Recorder.recorders.Count);

        // Two entries share this transform, and disabling one recorder takes out just one of them,
        // which moves B from index 2 to 1.
        twin.enabled = false;
        Assert.Equal(2, f.Recorder.recorders.Count);
        Assert.Equal("B", ((Component)f.Recorder.recorders[1].target).name);

        a.gameObject.SetActive(false);
        Assert.Equal(["B"], f.Recorder.recorders.Select(r => ((Component)r.target).name));
    }
}
