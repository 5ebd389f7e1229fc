/*
 * Checks how a soldier's recorder turns his live state into frames and back. One test takes a
 * frame by hand, alters the soldier and applies the frame, so what returns can be told from what
 * stays. The other lets the scene's Recorder sample him once per host step, then plays the samples
 * back and reads the current frame.
 */
using System.Numerics;
using Engine.Core;
using static SolderAnimator;

namespace Game.Tests.units.People;

public class SolderRecorderTests
{
    [Fact]
    public void A_frame_holds_pose_state_and_injured_flag_and_applying_it_shows_them_without_changing_the_live_state()
    {
        using var f = new SoldierFixture();
        new GameObject("Recorder").AddComponent<Recorder>();
        var s = SoldierFixture.Animated("Soldier", new Vector3(1f, 2f, 3f));
        var recorder = s.gameObject.AddComponent<SolderRecorder>();
        recorder.solderAnimator = s;
        s.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        s.animationType = AnimationType.Run;
        s.isInjured = true;

        var frame = recorder.GetFrame();
        // The slots are read by index, so their order is a contract: position, rotation, animation
        // type, injured flag.
        Assert.Equal(4, frame.Length);
        Assert.Equal(new Vector3(1f, 2f, 3f), (Vector3)frame[0]);
        Assert.Equal(s.transform.rotation, (Quaternion)frame[1]);
        Assert.Equal(AnimationType.Run, frame[2]);
        Assert.Equal(true, frame[3]);

        // Rotation is left alone here; position, type and flag move away from the recorded values
        // so that applying the frame has something to restore.
        s.transform.position = Vector3.Zero;
        s.animationType = AnimationType.Idle;
        s.isInjured = false;
        recorder.ApplyFrame(frame);
        Assert.Equal(new Vector3(1f, 2f, 3f), s.transform.position);
        // Run reaches the animator as state 3, while animationType keeps the Idle set above; the
        // injured flag, by contrast, is written back.
        Assert.Equal(3, s.animator!.GetInteger("state"));
        Assert.Equal(AnimationType.Idle, s.animationType);
        Assert.True(s.isInjured);
    }

    [Fact]
    public void The_recorder_keeps_and_replays_the_soldiers_states_in_order()
    {
        using var f = new SoldierFixture();
        var rec = new GameObject("Recorder").AddComponent<Recorder>();
        rec.recordSeconds = 0.1f;
        var s = SoldierFixture.Animated("Soldier");
        s.idleDelayMinMax = new Vector2(100f, 100f);
        var recorder = s.gameObject.AddComponent<SolderRecorder>();
        recorder.solderAnimator = s;
        var playing = new List<string>();
        recorder.onStart.AddListener(() => playing.Add("start"));
        recorder.onStop.AddListener(() => playing.Add("stop"));
        rec.Record();
        // Five steps of 0.02 s fill the 0.1 s of recordSeconds, so each state gets one sample and
        // none is pushed out.
        foreach (var type in new[] { AnimationType.Idle, AnimationType.Walk, AnimationType.Run, AnimationType.Prone, AnimationType.Death })
        {
            s.animationType = type;
            f.Host.Step(0.02f);
        }
        var kept = rec.recorders.Single().data.Select(d => (AnimationType)d[2]).ToArray();
        Assert.Equal(new[] { AnimationType.Idle, AnimationType.Walk, AnimationType.Run, AnimationType.Prone, AnimationType.Death }, kept);

        rec.Play();
        Assert.Equal(new[] { "start" }, playing);
        f.Host.Step(0.02f);
        Assert.Equal(AnimationType.Idle, (AnimationType)rec.recorders.Single().currentFrame!.Value[2]);
    }
}
