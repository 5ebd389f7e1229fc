/*
 * Checks how SolderAnimator turns its fields into Animator parameters. State, death, idle variants
 * and the injured look are written by the frame, so those tests set a field, step the host and
 * then read the parameter. Play, AnyState, ForceAnimationType and the prone calls write at once
 * and need no step. Random variants come from draws queued in f.dice before the frame that takes
 * them.
 */
using System.Numerics;
using Engine.Animation;
using static SolderAnimator;

namespace Game.Tests.units.People;

public class SolderAnimatorTests
{
    static Animator AnimatorOf(SolderAnimator s) => s.animator!;

    [Fact]
    public void The_animator_of_the_same_object_is_taken_when_none_is_set()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        Assert.Same(s.GetComponent<Animator>(), s.animator);
    }

    [Theory]
    [InlineData(AnimationType.Idle, 0)]
    [InlineData(AnimationType.Walk, 1)]
    [InlineData(AnimationType.Prone, 2)]
    [InlineData(AnimationType.Run, 3)]
    [InlineData(AnimationType.Other, -2)]
    public void Every_frame_writes_the_state_as_its_number(AnimationType type, int state)
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        // Fixes the idle delay at 100 s, so the Idle row fires no variant in its one frame.
        s.idleDelayMinMax = new Vector2(100f, 100f);
        s.animationType = type;
        f.Host.Step();
        Assert.Equal(state, AnimatorOf(s).GetInteger("state"));
    }

    [Fact]
    public void The_death_variant_fires_once_and_the_same_frame_writes_state_minus_one()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        s.animationType = AnimationType.Walk;
        // Writes 1 first, so the −1 below is seen to come from the death frame.
        f.Host.Step();
        f.dice.Int(3);
        s.animationType = AnimationType.Death;
        f.Host.Step();

        var a = AnimatorOf(s);
        Assert.True(a.IsTriggerSet("tDeath"));
        Assert.Equal(3f, a.GetFloat("death"));
        Assert.Equal(-1, a.GetInteger("state"));
        Assert.True(s.isDeath);

        // Latched: nothing more is written, not even when Death is written again or the state moves on.
        a.ResetTrigger("tDeath");
        s.animationType = AnimationType.Death;
        f.Host.Step();
        s.animationType = AnimationType.Walk;
        f.Host.Step();
        Assert.False(a.IsTriggerSet("tDeath"));
        // Walk would have written 1; the latch keeps the −1.
        Assert.Equal(-1, a.GetInteger("state"));
    }

    [Fact]
    public void Clearing_IsDeath_resumes_the_updates_from_the_next_frame_and_keeps_the_type()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        // The property sets the type at once, while the isDeath latch waits for the frame.
        s.IsDeath = true;
        Assert.Equal(AnimationType.Death, s.animationType);
        Assert.False(s.isDeath); // latched by the frame, not by the write
        f.Host.Step();
        Assert.True(s.IsDeath);

        s.IsDeath = false;
        Assert.Equal(AnimationType.Death, s.animationType);
        // Needed because clearing leaves the type at Death, which the next frame would latch
        // again.
        s.Play("StandUp");
        Assert.Equal(-1, AnimatorOf(s).GetInteger("state")); // until the next frame writes it
        f.Host.Step();
        Assert.Equal(-2, AnimatorOf(s).GetInteger("state"));
    }

    [Fact]
    public void With_no_idle_delay_every_idle_frame_fires_an_idle_variant()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        var a = AnimatorOf(s);
        for (var frame = 0; frame < 3; frame++)
        {
            // The delay is drawn afresh each round, since a firing resets it to −1 and the time to
            // 0.
            f.dice.Value(0.0).Int(frame + 1); // the delay, then the variant
            f.Host.Step();
            Assert.True(a.IsTriggerSet("tIdle"), $"frame {frame}");
            Assert.Equal(frame + 1, a.GetFloat("idle"));
            Assert.Equal(0f, s.time);
            Assert.Equal(-1f, s.idleCurrentDelay);
            a.ResetTrigger("tIdle");
        }
    }

    [Fact]
    public void Idle_time_accumulates_across_other_states_until_it_passes_the_drawn_delay()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        s.idleDelayMinMax = new Vector2(1f, 3f);
        var a = AnimatorOf(s);
        // 1 + 0.3 × (3 − 1) = 1.6.
        f.dice.Value(0.3); // a delay of 1.6 s
        f.Host.Seconds(1f, 0.1f);
        Assert.Equal(1.6f, s.idleCurrentDelay, 4);
        Assert.False(a.IsTriggerSet("tIdle"));

        s.animationType = AnimationType.Walk;
        f.Host.Seconds(2f, 0.1f);
        Assert.Equal(1f, s.time, 3);

        s.animationType = AnimationType.Idle;
        f.Host.Seconds(0.5f, 0.1f);
        Assert.False(a.IsTriggerSet("tIdle")); // 1.5 s in all: the walk did not count, nor reset it
        // 1.5 + 0.2 = 1.7 s, past the 1.6 s drawn.
        f.Host.Step(0.2f);
        Assert.True(a.IsTriggerSet("tIdle"));
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void The_injured_look_draws_a_new_limp_only_when_the_flag_changes()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        s.animationType = AnimationType.Walk;
        var a = AnimatorOf(s);
        s.isInjured = true;
        f.dice.Int(2);
        f.Host.Step();
        Assert.True(a.GetBool("isInjured"));
        Assert.Equal(2f, a.GetFloat("injuredIndex"));

        // Stays queued through the next frame, as writing true over true is no change, and is
        // taken when the flag goes back to false.
        f.dice.Int(4);
        s.isInjured = true;
        f.Host.Step();
        Assert.Equal(2f, a.GetFloat("injuredIndex"));
        Assert.Equal(1, f.dice.Left); // not drawn

        s.isInjured = false; // as a replay frame restores it
        f.Host.Step();
        Assert.False(a.GetBool("isInjured"));
        Assert.Equal(4f, a.GetFloat("injuredIndex"));
    }

    [Fact]
    public void Play_marks_the_soldier_busy_and_writes_current_state_minus_two_as_int_and_float()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        // Both parameters are checked without a step, so Play must write them itself.
        s.Play("DroneReaction");
        var a = AnimatorOf(s);
        Assert.Equal(AnimationType.Other, s.animationType);
        Assert.Equal(-2, s.CurrentState);
        Assert.Equal(-2f, a.GetFloat("fcurrentState"));
        Assert.Equal("DroneReaction", a.GetCurrentStateInfo().Name);

        s.AnyState = false;
        Assert.False(a.GetBool("isAnyState"));
        Assert.False(s.AnyState);
    }

    /// <summary>
    /// The field keeps Walk, so the next frame would write 1 over the forced 3.
    /// </summary>
    [Fact]
    public void ForceAnimationType_writes_only_the_state_parameter()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        s.animationType = AnimationType.Walk;
        s.ForceAnimationType(AnimationType.Run);
        Assert.Equal(3, AnimatorOf(s).GetInteger("state"));
        Assert.Equal(AnimationType.Walk, s.animationType);
    }

    [Fact]
    public void The_prone_calls_fire_their_triggers()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Animated("Soldier");
        s.TProneRight();
        s.TProneLeft();
        s.TProneBack();
        // No frame is stepped in between, so all three triggers are still set together.
        foreach (var t in new[] { "tProneRight", "tProneLeft", "tProneBack" }) Assert.True(AnimatorOf(s).IsTriggerSet(t), t);
    }
}
