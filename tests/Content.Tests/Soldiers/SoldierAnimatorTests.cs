/*
 * Plays the enemy soldier's animator in an engine host and checks states, body position, clip
 * events and root motion. A test writes parameters or calls Play, moves time on in fixed steps,
 * then reads the state playing or being faded to. The Receiver sits on the same object as the
 * animator, records the events the clips raise and sums the root motion. Warnings are collected
 * from before the soldier is made, and several tests demand that there are none.
 */
using System.Numerics;
using Content.Soldiers;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Content.Tests.Soldiers;

/// <summary>The soldier's controller driven the way the soldier's components drive it: by named parameters and states.</summary>
public sealed class SoldierAnimatorTests : IDisposable
{
    /// <summary>Stands in for the soldier's components: receives the clips' events and keeps the root motion.</summary>
    sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Has to be set right after the component is added, because the prone events below write
        /// to it.
        /// </summary>
        public Animator animator = null!;
        public readonly List<string> events = new();
        public Vector3 travelled;
        public void ReactionEnded() => events.Add(nameof(ReactionEnded));
        /// <summary>
        /// The clip's event comes back as the trigger of the same move, so a prone scan runs only
        /// if event and trigger both work.
        /// </summary>
        public void TProneRight() { events.Add(nameof(TProneRight)); animator.SetTrigger("tProneRight"); }
        public void TProneLeft() { events.Add(nameof(TProneLeft)); animator.SetTrigger("tProneLeft"); }
        public void TProneBack() { events.Add(nameof(TProneBack)); animator.SetTrigger("tProneBack"); }
        /// <summary>
        /// Handling the move takes root motion away from the transform: the object stays where it
        /// is, and this sum is the record of the distance walked.
        /// </summary>
        protected override void OnAnimatorMove() => travelled += animator.deltaPosition;
    }

    /// <summary>
    /// The log switch is static, so its old value is kept for Dispose to restore.
    /// </summary>
    readonly bool wasWritingLog = Log.WriteToStandardError;
    readonly List<string> warnings = new();
    readonly EngineHost host;
    readonly GameObject soldier;
    readonly Animator animator;
    readonly Receiver receiver;

    public SoldierAnimatorTests()
    {
        Log.WriteToStandardError = false;
        // Subscribes before the host and the soldier exist, so that warnings from building them
        // count too. The event is static: without the removal in Dispose it would keep this
        // instance alive and go on filling its list.
        Log.MessageLogged += OnLogged;
        host = new EngineHost();
        soldier = EngineObject.Instantiate(SoldierFigure.Enemy);
        animator = soldier.GetComponent<Animator>()!;
        receiver = soldier.AddComponent<Receiver>();
        receiver.animator = animator;
    }

    void OnLogged(LogLevel level, string message)
    {
        // Compares by rank, so anything more severe than a warning is collected as well.
        if (level >= LogLevel.Warning) warnings.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Log.WriteToStandardError = wasWritingLog;
        host.Dispose();
    }

    string State => animator.GetCurrentStateInfo().Name;

    /// <summary>The state being faded to, or the one playing.</summary>
    string Heading => animator.IsInTransition ? animator.GetNextStateInfo().Name : State;

    /// <summary>
    /// Steps at 30 frames a second; the default of 2 s makes 60 steps.
    /// </summary>
    void Settle(float seconds = 2f) => host.Seconds(seconds, 1f / 30f);

    [Theory]
    [InlineData("state", AnimatorParameterType.Int)]
    [InlineData("currentState", AnimatorParameterType.Int)]
    [InlineData("idle", AnimatorParameterType.Float)]
    [InlineData("death", AnimatorParameterType.Float)]
    [InlineData("injuredIndex", AnimatorParameterType.Float)]
    [InlineData("fcurrentState", AnimatorParameterType.Float)]
    [InlineData("droneReactionIndex", AnimatorParameterType.Float)]
    [InlineData("isInjured", AnimatorParameterType.Bool)]
    [InlineData("isAnyState", AnimatorParameterType.Bool)]
    [InlineData("isBadReaction", AnimatorParameterType.Bool)]
    [InlineData("tIdle", AnimatorParameterType.Trigger)]
    [InlineData("tDeath", AnimatorParameterType.Trigger)]
    [InlineData("tProneRight", AnimatorParameterType.Trigger)]
    [InlineData("tProneLeft", AnimatorParameterType.Trigger)]
    [InlineData("tProneBack", AnimatorParameterType.Trigger)]
    public void The_controller_has_the_parameters_the_soldier_writes(string name, AnimatorParameterType type)
    {
        var controller = SoldierAnimatorController.Shared;
        var index = controller.IndexOfParameter(name);
        Assert.True(index >= 0, name);
        Assert.Equal(type, controller.Parameters[index].Type);
    }

    [Theory]
    [InlineData(0, false, SoldierAnimatorController.Idle)]
    [InlineData(1, false, SoldierAnimatorController.Walk)]
    [InlineData(1, true, SoldierAnimatorController.InjuredWalk)]
    [InlineData(3, false, SoldierAnimatorController.Run)]
    [InlineData(2, false, SoldierAnimatorController.Prone)]
    public void The_state_number_drives_the_body(int state, bool injured, string expected)
    {
        animator.SetInteger("state", 1);
        Settle(); // start from walking, so every case has to move
        // In the injured case the state number stays 1, so this flag alone has to turn Walk into
        // InjuredWalk.
        animator.SetBool("isInjured", injured);
        animator.SetInteger("state", state);
        Settle(3f);
        Assert.Equal(expected, State);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Prone_goes_down_first_and_gets_up_before_walking()
    {
        animator.SetInteger("state", 2);
        // Three steps are 0.1 s, so the fade may still be running; Heading names its target in
        // that case and the playing state otherwise.
        host.Frames(3, 1f / 30f);
        Assert.Equal(SoldierAnimatorController.ProneDown, Heading);
        Settle();
        Assert.Equal(SoldierAnimatorController.Prone, State);
        // Hips under 0.3 m mean he is lying down; on his feet they are above 0.85 m in the tests
        // below.
        Assert.True(animator.transform.Find("Hips")!.position.Y < 0.3f);
        animator.SetInteger("state", 1);
        host.Frames(3, 1f / 30f);
        Assert.Equal(SoldierAnimatorController.ProneUp, Heading);
        Settle();
        Assert.Equal(SoldierAnimatorController.Walk, State);
    }

    [Fact]
    public void Lying_prone_the_soldier_scans_right_then_left_then_back_through_his_triggers()
    {
        animator.SetInteger("state", 2);
        Settle(2f);
        var seen = new HashSet<string>();
        // Covers 20 s at 30 steps a second and notes the state after each step, so that a short
        // scan is not missed.
        for (var i = 0; i < 30 * 20; i++)
        {
            host.Step(1f / 30f);
            seen.Add(State);
        }
        // The scans may start over within the 20 s, so only the first three events are compared,
        // in order. The set below has no order and shows only that each state was entered.
        Assert.Equal(new[] { "TProneRight", "TProneLeft", "TProneBack" }, receiver.events.Take(3));
        Assert.Contains(SoldierAnimatorController.ProneRight, seen);
        Assert.Contains(SoldierAnimatorController.ProneLeft, seen);
        Assert.Contains(SoldierAnimatorController.ProneBack, seen);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_fall_ends_on_the_ground_and_stays_there(int variant)
    {
        // The variant is written before the trigger, so the fall already starts with the right
        // one.
        animator.SetFloat("death", variant);
        animator.SetTrigger("tDeath");
        // −1 is none of the numbers 0 to 3 that drive the body, so the state does not call for
        // another pose during the fall.
        animator.SetInteger("state", -1);
        Settle(3f);
        Assert.Equal(SoldierAnimatorController.Death, State);
        var hips = animator.transform.Find("Hips")!.position;
        var head = animator.transform.Find("Hips/Spine/Chest/Neck/Head")!.position;
        // The lower bound catches a body sunk into the ground, the upper one a body left hanging
        // above it.
        Assert.InRange(hips.Y, 0.05f, 0.35f);
        Assert.InRange(head.Y, 0.0f, 0.45f);
        animator.SetInteger("state", 1); // the body no longer follows the state
        Settle();
        Assert.Equal(SoldierAnimatorController.Death, State);
    }

    [Fact]
    public void A_fall_waits_while_any_state_transitions_are_held_back()
    {
        animator.SetInteger("state", 1);
        Settle();
        animator.SetBool("isAnyState", false);
        animator.SetTrigger("tDeath");
        Settle();
        Assert.Equal(SoldierAnimatorController.Walk, State);
        // The trigger was not used up while it was held back, so the fall starts now without being
        // set again.
        animator.SetBool("isAnyState", true);
        host.Frames(2, 1f / 30f);
        Assert.Equal(SoldierAnimatorController.Death, Heading);
    }

    [Theory]
    [InlineData(SoldierAnimatorController.Walk, 1, SoldierClips.WalkSpeed)]
    [InlineData(SoldierAnimatorController.Run, 3, SoldierClips.RunSpeed)]
    public void Walking_and_running_carry_the_body_at_a_persons_pace(string state, int value, float speed)
    {
        animator.SetInteger("state", value);
        Settle();
        Assert.Equal(state, State);
        // Counting starts only once the gait is steady; the fade from standing would otherwise
        // pull the mean down.
        receiver.travelled = Vector3.Zero;
        host.Seconds(3f, 1f / 30f);
        // Mean speed along Z, within 3 percent. For a speed of 2 m/s the three seconds must carry
        // him between 5.82 m and 6.18 m.
        Assert.InRange(receiver.travelled.Z / 3f, speed * 0.97f, speed * 1.03f);
        Assert.Equal(Vector3.Zero, soldier.transform.position); // a move handler on the object: root motion is only reported
    }

    [Fact]
    public void Walking_puts_a_foot_on_the_ground_at_every_moment_and_swaps_feet_each_step()
    {
        animator.SetInteger("state", 1);
        Settle();
        var footL = animator.transform.Find("Hips/ThighL/ShinL/FootL")!;
        var footR = animator.transform.Find("Hips/ThighR/ShinR/FootR")!;
        var leadsLeft = 0;
        var leadsRight = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
            // A point on the sole in the foot's own space, 9.5 cm below its origin and 5 cm along
            // its Z axis, so it turns with the foot.
            var soleL = footL.TransformPoint(new Vector3(0f, -0.095f, 0.05f));
            var soleR = footR.TransformPoint(new Vector3(0f, -0.095f, 0.05f));
            // Only the lower sole is tested, because the other foot may be swinging. It has to
            // stay between 6 cm below and 7 cm above the ground.
            Assert.InRange(MathF.Min(soleL.Y, soleR.Y), -0.06f, 0.07f);
            // Feet less than 0.2 m apart count for neither side, so moments when they pass each
            // other do not blur the result.
            if (soleL.Z > soleR.Z + 0.2f) leadsLeft++;
            if (soleR.Z > soleL.Z + 0.2f) leadsRight++;
        }
        Assert.True(leadsLeft > 10 && leadsRight > 10, $"left ahead {leadsLeft}, right ahead {leadsRight}");
    }

    [Theory]
    [InlineData(false, 3f, SoldierAnimatorController.Reaction)]
    [InlineData(true, 0f, SoldierAnimatorController.BadReaction)]
    public void A_drone_reaction_plays_at_once_to_its_end_and_says_so(bool bad, float index, string expected)
    {
        animator.SetInteger("state", 0);
        Settle(1f);
        // The flag and the index are written before Play, since they decide which reaction follows
        // the entry state.
        animator.SetBool("isBadReaction", bad);
        animator.SetFloat("droneReactionIndex", index);
        animator.SetBool("isAnyState", false);
        animator.Play("DroneReaction");
        // Play switches at once: no step has run since the call, and there is no fade to wait for.
        Assert.Equal(SoldierAnimatorController.DroneReaction, State);
        host.Seconds(0.6f, 1f / 30f);
        Assert.Equal(expected, State);
        // Allows up to 300 steps, or 10 s. The result can be ignored, because the check below
        // fails if the event never came, and also if it came twice.
        host.StepUntil(() => receiver.events.Contains("ReactionEnded"), 300, 1f / 30f);
        Assert.Single(receiver.events, "ReactionEnded");
        Settle(1f);
        Assert.Equal(SoldierAnimatorController.Idle, State);
    }

    [Fact]
    public void Standing_up_from_a_fall_takes_two_seconds_and_ends_the_reaction()
    {
        animator.SetTrigger("tDeath");
        Settle(3f);
        animator.Play("StandUp");
        // Brackets the two seconds: 57 steps reach 1.9 s with no event yet, and 6 more reach 2.1
        // s, by which time it must have come.
        host.Seconds(1.9f, 1f / 30f);
        Assert.DoesNotContain("ReactionEnded", receiver.events);
        host.Seconds(0.2f, 1f / 30f);
        Assert.Contains("ReactionEnded", receiver.events);
        Assert.True(animator.transform.Find("Hips")!.position.Y > 0.9f);
    }

    [Fact]
    public void An_idle_variant_plays_once_on_its_trigger_and_returns_to_standing()
    {
        animator.SetFloat("idle", 2);
        animator.SetTrigger("tIdle");
        host.Frames(2, 1f / 30f);
        Assert.Equal(SoldierAnimatorController.IdleVariant, Heading);
        Settle(5f);
        Assert.Equal(SoldierAnimatorController.Idle, State);
        // The trigger must be used up, or the variant could start again from standing.
        Assert.False(animator.IsTriggerSet("tIdle"));
    }

    [Theory]
    [InlineData(SoldierAnimatorController.LookAround, SoldierActionClips.LookAroundLength)]
    [InlineData(SoldierAnimatorController.Smoking, SoldierActionClips.SmokingLength)]
    [InlineData(SoldierAnimatorController.WindowFire, SoldierActionClips.WindowFireLength)]
    public void A_waypoint_action_plays_in_place_to_its_end_while_state_says_idle_then_stands(string action, float length)
    {
        animator.SetInteger("state", 0);
        Settle(1f);
        animator.Play(action);
        receiver.travelled = Vector3.Zero;
        // Stops 0.3 s before the clip's end, while the action must still be playing. The later
        // Settle of 1 s covers the rest and the return to standing.
        host.Seconds(length - 0.3f, 1f / 30f);
        Assert.Equal(action, State);
        Assert.True(receiver.travelled.Length() < 0.01f, $"{action} moved {receiver.travelled}");
        Assert.True(animator.transform.Find("Hips")!.position.Y > 0.85f, "on his feet");
        Settle(1f);
        Assert.Equal(SoldierAnimatorController.Idle, State);
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_waypoint_action_is_cut_short_by_a_fall()
    {
        animator.Play(SoldierAnimatorController.Smoking);
        host.Seconds(1f, 1f / 30f);
        // The test leaves isAnyState at its starting value, which lets a fall break in on whatever
        // is playing.
        animator.SetTrigger("tDeath");
        host.Frames(2, 1f / 30f);
        Assert.Equal(SoldierAnimatorController.Death, Heading);
    }
}
