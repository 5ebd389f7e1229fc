/*
 * Checks what an Animator does to a figure on each step: bone poses, root motion, cross fades,
 * blend trees, clip events and the pose interval. Each test creates an EngineHost first, builds a
 * controller with its states, puts an Animator on the two-bone rig and advances the host by steps.
 * The arm's yaw then tells which clip, or which mix of clips, was applied. Two small behaviours
 * sit on the same object as the Animator and record what it hands back: root motion per step and
 * event calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// Overriding OnAnimatorMove is enough to stop the Animator from moving the transform itself.
    /// The animator field must be set before the first step, because the handler reads it without a
    /// null check.
    /// </summary>
    sealed class RootMotionReader : Behaviour
    {
        public Animator? animator;
        /// <summary>
        /// Gains one entry per handler call, so its count is also the number of steps on which root
        /// motion was reported.
        /// </summary>
        public readonly List<Vector3> deltas = new();
        protected override void OnAnimatorMove() => deltas.Add(animator!.deltaPosition);
    }

    sealed class EventCounter : Behaviour
    {
        public int steps;
        /// <summary>
        /// Reached by name through the clip events, which are given nameof(Step); no test calls it
        /// directly.
        /// </summary>
        public void Step() => steps++;
    }

    /// <summary>
    /// Has root motion but no bone tracks. The clip lasts one second and its curve is linear, so
    /// the Z of the last key is the speed, and each step yields speed times step length.
    /// </summary>
    static AnimationClip Walk(float metresPerSecond) =>
        new AnimationClip("walk", 1f, loop: true) { RootMotion = new PositionCurve(CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, metresPerSecond))) };

    [Fact]
    public void Root_motion_is_read_by_the_move_handler_and_not_applied_to_the_transform()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe");
        controller.AddState("Walk", Walk(1.4f));
        var figure = Rig(out _);
        // The clip moves along its own +z, so with this turn the reported deltas must come out
        // along world +x. That shows deltaPosition already includes the figure's rotation.
        figure.transform.rotation = Rotations.Euler(0f, 90f, 0f); // facing +x
        var animator = figure.AddComponent<Animator>();
        animator.controller = controller;
        var reader = figure.AddComponent<RootMotionReader>();
        reader.animator = animator;

        // The wrap at 1 s matters: a plain difference of curve values there would give 0.028 -
        // 1.4, a jump backwards, and fail the check below.
        host.Frames(90, 0.02f); // 1.8 s: crosses the loop point
        Assert.Equal(Vector3.Zero, figure.transform.position);
        Assert.Equal(90, reader.deltas.Count);
        foreach (var d in reader.deltas)
        {
            // Each step covers 1.4 * 0.02 = 0.028 m.
            Assert.Equal(1.4f * 0.02f, d.X, 4);
            Assert.Equal(0f, d.Z, 4);
        }
    }

    [Fact]
    public void Without_a_move_handler_the_root_motion_moves_the_object()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe");
        controller.AddState("Run", Walk(4f));
        var figure = Rig(out _);
        figure.AddComponent<Animator>().controller = controller;
        // 50 steps of 0.02 s make 1 s, so 4 m at 4 m/s, along Z because the figure is not turned.
        host.Frames(50, 0.02f);
        Assert.Equal(4f, figure.transform.position.Z, 3);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_duration()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe").AddParameter("go", AnimatorParameterType.Trigger);
        var a = controller.AddState("A", Hold("a", 0f));
        var b = controller.AddState("B", Hold("b", 80f));
        // With a fade of 0.4 s each step of 0.1 s adds a quarter of B's weight: about 20, then 40
        // degrees, and the full 80 after four steps.
        a.AddTransition(b, 0.4f, AnimatorCondition.If("go"));
        var animator = Rig(out var arm).AddComponent<Animator>();
        animator.controller = controller;
        host.Step(0.1f);
        Assert.Equal(0f, ArmYaw(arm), 2);

        animator.SetTrigger("go");
        // The step that takes the trigger already counts towards the fade, so B has a weight of
        // 0.25 here.
        host.Step(0.1f);
        // Poses mix by normalised sums of rotations: within a degree of the even split.
        Assert.InRange(ArmYaw(arm), 19f, 21f);
        host.Step(0.1f);
        Assert.InRange(ArmYaw(arm), 39f, 41f);
        Assert.True(animator.IsInTransition);
        Assert.Equal("B", animator.GetNextStateInfo().Name);
        // These bring the fade to 0.4 s, where it ends and B turns from the next state into the
        // current one.
        host.Frames(2, 0.1f);
        Assert.Equal(80f, ArmYaw(arm), 1);
        Assert.False(animator.IsInTransition);
        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 60f)]
    [InlineData(4f, 120f)]
    [InlineData(9f, 120f)]  // beyond the last threshold: the last child
    [InlineData(0.5f, 15f)] // between thresholds: a mix of both neighbours
    public void A_blend_tree_picks_or_mixes_children_by_its_float(float value, float expectedYaw)
    {
        using var host = new EngineHost();
        // The argument names the float parameter the tree reads, so it has to match the one
        // declared on the controller below.
        var tree = new BlendTree("idle");
        // Thresholds 0 to 4 get yaws of 0, 30, 60, 90 and 120 degrees. A value of 0.5 lies midway
        // between the first two children and gives 15.
        for (var i = 0; i < 5; i++) tree.Add(i, Hold($"idle{i}", i * 30f));
        var controller = new AnimatorController("probe").AddParameter("idle", AnimatorParameterType.Float);
        controller.AddState("Idle", tree);
        var animator = Rig(out var arm).AddComponent<Animator>();
        animator.controller = controller;
        animator.SetFloat("idle", value);
        host.Step();
        Assert.Equal(expectedYaw, ArmYaw(arm), 1);
    }

    [Fact]
    public void Bones_a_clip_leaves_alone_keep_their_pose_and_unanimated_channels_their_rest_value()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe");
        controller.AddState("A", Hold("a", 45f));
        var figure = Rig(out var arm);
        var body = figure.transform.Find("Body")!;
        // No track names Body, so this position, set before the Animator is added, has to survive.
        // The arm's track holds rotation only, so the arm keeps the offset of 0.3 from the rig.
        body.localPosition = new Vector3(0f, 1f, 0f);
        figure.AddComponent<Animator>().controller = controller;
        host.Frames(3);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.localPosition);
        Assert.Equal(new Vector3(0.3f, 0f, 0f), arm.localPosition);
        Assert.Equal(45f, ArmYaw(arm), 2);
    }

    [Fact]
    public void An_animation_event_calls_its_method_once_per_pass_of_its_time()
    {
        using var host = new EngineHost();
        // The events are added out of time order on purpose of the check: both must fire,
        // whichever was added first.
        var clip = Hold("walk", 0f, length: 1f).AddEvent(0.5f, nameof(EventCounter.Step)).AddEvent(0f, nameof(EventCounter.Step));
        var controller = new AnimatorController("probe");
        controller.AddState("Walk", clip);
        var figure = Rig(out _);
        figure.AddComponent<Animator>().controller = controller;
        var counter = figure.AddComponent<EventCounter>();

        host.Step(0.1f);
        Assert.Equal(1, counter.steps); // the event at 0 fires on entry
        host.Frames(5, 0.1f);          // passes 0.5
        Assert.Equal(2, counter.steps);
        // The event at 0 fires again on each wrap, at 1.0 and 2.0 s, and the one at 0.5 fires at
        // 1.5 s, which adds three to the two before.
        host.Frames(15, 0.1f);         // to 2.1 s: 1.0, 1.5, 2.0
        Assert.Equal(5, counter.steps);
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe");
        controller.AddState("A", Hold("a", 0f));
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;
        host.Frames(5, 0.1f);
        animator.enabled = false;
        // Had the clip gone on, these steps would bring the normalised time to 1.0 instead of
        // leaving it at 0.5.
        host.Frames(5, 0.1f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }
    [Fact]
    public void A_pose_interval_poses_one_step_in_n_while_time_root_motion_and_events_go_on_every_step()
    {
        using var host = new EngineHost();
        // The arm turns at 80 degrees per second, so its yaw gives the clip time of the last pose:
        // 32 degrees means 0.4 s. Root motion runs at 1 m/s beside it.
        var turn = new AnimationClip("turn", 1f, loop: true)
        {
            RootMotion = new PositionCurve(CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1f))),
        }.Add(new BoneTrack("Body/Arm", RotationCurve.FromEuler(CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 80f, 0f)))));
        // Lies between the fourth step (0.4 s) and the fifth (0.5 s). With an interval of 3 the
        // poses fall on steps 1, 4 and 7, so the event is due on a step without a pose.
        turn.AddEvent(0.45f, nameof(EventCounter.Step));
        var controller = new AnimatorController("probe");
        controller.AddState("Turn", turn);
        var figure = Rig(out var arm);
        var animator = figure.AddComponent<Animator>();
        animator.controller = controller;
        animator.poseInterval = 3;
        var reader = figure.AddComponent<RootMotionReader>();
        reader.animator = animator;
        var counter = figure.AddComponent<EventCounter>();

        var yaws = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            host.Step(0.1f);
            yaws.Add(ArmYaw(arm));
        }
        // Posed on the first step, then every third: 0.1 s, 0.4 s, 0.7 s of an 80° turn.
        Assert.Equal(new[] { 8f, 8f, 8f, 32f, 32f, 32f, 56f }, yaws.Select(y => MathF.Round(y, 1)));
        Assert.Equal(7, reader.deltas.Count);
        Assert.All(reader.deltas, d => Assert.Equal(0.1f, d.Z, 4));
        Assert.Equal(1, counter.steps); // the event at 0.45 s fired on an unposed step

        // The new interval applies from the next step: the eighth poses at 0.8 s, 80 * 0.8 = 64
        // degrees, where an interval of 3 would have waited until the tenth.
        animator.poseInterval = 1;
        host.Step(0.1f);
        Assert.Equal(64f, ArmYaw(arm), 1);
        animator.poseInterval = 0; // read as every step
        Assert.Equal(1, animator.poseInterval);
    }
}
