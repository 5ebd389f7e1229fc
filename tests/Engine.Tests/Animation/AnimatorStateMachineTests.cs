/*
 * Checks how an Animator moves between states: conditions, triggers, any-state transitions, Play,
 * exit times, speed and wrong names. Each test declares parameters and states on an
 * AnimatorController, gives it to an Animator on the rig and steps an EngineHost. Parameters set
 * between steps take effect when the next step looks at the transitions, whereas Play switches
 * without a step. The current state stays the old one until a fade is over, so tests with a fade
 * must step past it before they look for the new name.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Tests.Support;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Each row pairs a condition that is false at the parameter's default of zero or false with an
    /// action that makes it true. A condition that already held at the default, such as Less than
    /// 0.5, would leave A too early and fail the first check.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorCondition, Action<Animator>> ParameterKinds => new()
    {
        { AnimatorParameterType.Int, AnimatorCondition.Equal("p", 3), a => a.SetInteger("p", 3) },
        { AnimatorParameterType.Int, AnimatorCondition.NotEqual("p", 0), a => a.SetInteger("p", -1) },
        { AnimatorParameterType.Float, AnimatorCondition.Greater("p", 0.5f), a => a.SetFloat("p", 0.7f) },
        { AnimatorParameterType.Float, AnimatorCondition.Less("p", -0.5f), a => a.SetFloat("p", -1f) },
        { AnimatorParameterType.Bool, AnimatorCondition.If("p"), a => a.SetBool("p", true) },
        { AnimatorParameterType.Trigger, AnimatorCondition.If("p"), a => a.SetTrigger("p") },
    };

    [Theory]
    [MemberData(nameof(ParameterKinds))]
    public void A_transition_waits_for_its_condition_on_each_parameter_kind(AnimatorParameterType type, AnimatorCondition condition, Action<Animator> satisfy)
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe").AddParameter("p", type);
        var a = controller.AddState("A", Hold("a", 0f));
        var b = controller.AddState("B", Hold("b", 90f));
        a.AddTransition(b, 0f, condition);
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;

        // Several steps with the parameter untouched show that the transition does not fire by
        // itself.
        host.Frames(5);
        Assert.Equal("A", animator.GetCurrentStateInfo().Name);

        satisfy(animator);
        // The fade is 0, so this one step both takes the transition and makes B the current state.
        host.Step();
        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it_and_kept_until_then()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe")
            .AddParameter("go", AnimatorParameterType.Trigger)
            .AddParameter("open", AnimatorParameterType.Bool);
        var a = controller.AddState("A", Hold("a", 0f));
        var b = controller.AddState("B", Hold("b", 90f));
        // Both conditions must hold, so the trigger alone cannot leave A. It has to stay set while
        // the bool is false.
        a.AddTransition(b, 0f, AnimatorCondition.If("go"), AnimatorCondition.If("open"));
        // Waits for the same trigger, so a trigger left set after A to B would send B back to A on
        // a following step.
        b.AddTransition(a, 0f, AnimatorCondition.If("go"));
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;

        animator.SetTrigger("go");
        host.Frames(3);
        Assert.Equal("A", animator.GetCurrentStateInfo().Name);
        Assert.True(animator.IsTriggerSet("go")); // no transition could use it yet

        animator.SetBool("open", true);
        host.Step();
        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.IsTriggerSet("go"));

        host.Frames(3); // the spent trigger does not carry B straight back to A
        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Any_state_transitions_are_held_back_by_their_gate_bool()
    {
        using var host = new EngineHost();
        // The last argument of isAnyState is its default value; 1 reads back as true from GetBool.
        var controller = new AnimatorController("probe")
            .AddParameter("tDeath", AnimatorParameterType.Trigger)
            .AddParameter("isAnyState", AnimatorParameterType.Bool, 1f);
        var idle = controller.AddState("Idle", Hold("idle", 0f));
        var walk = controller.AddState("Walk", Hold("walk", 30f));
        var death = controller.AddState("Death", Hold("death", 90f, loop: false));
        // Can be taken from whichever state is current, but needs the trigger and the gate
        // together. The fade of 0.1 s delays the change of the current state.
        controller.AddAnyStateTransition(death, 0.1f, AnimatorCondition.If("tDeath"), AnimatorCondition.If("isAnyState"));
        // Has no condition, so it is taken as soon as the machine runs. It shows that ordinary
        // transitions go on while the gate holds Death back.
        idle.AddTransition(walk, 0f);
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;
        // Read before any step: assigning the controller is enough to load the defaults.
        Assert.True(animator.GetBool("isAnyState")); // the default value

        animator.SetBool("isAnyState", false);
        animator.SetTrigger("tDeath");
        host.Frames(5);
        Assert.Equal("Walk", animator.GetCurrentStateInfo().Name);

        animator.SetBool("isAnyState", true);
        // The trigger set earlier is still waiting, so opening the gate is enough. The steps must
        // outlast the 0.1 s fade, since Walk stays current until it ends.
        host.Frames(10);
        Assert.Equal("Death", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.IsTriggerSet("tDeath"));
    }

    [Fact]
    public void Play_switches_to_the_named_state_at_once_and_drops_a_fade_in_progress()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe").AddParameter("state", AnimatorParameterType.Int);
        var a = controller.AddState("A", Hold("a", 0f));
        var b = controller.AddState("B", Hold("b", 40f));
        controller.AddState("StandUp", Hold("standUp", 90f));
        // The fade is made long, 1 s, so that it is still running after the ten steps below.
        a.AddTransition(b, 1f, AnimatorCondition.Equal("state", 1));
        var animator = Rig(out var arm).AddComponent<Animator>();
        animator.controller = controller;
        animator.SetInteger("state", 1);
        host.Frames(10);
        Assert.True(animator.IsInTransition);

        // The state, its time of 0 and the end of the fade are all checked before the next step,
        // so Play has to set them itself.
        animator.Play("StandUp");
        Assert.True(animator.GetCurrentStateInfo().IsName("StandUp"));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        Assert.False(animator.IsInTransition);
        // The bones are posed by the step, not by Play. A yaw of exactly 90 shows that nothing of
        // A (0) or B (40) is still mixed in.
        host.Step();
        Assert.Equal(90f, ArmYaw(arm), 2);
    }

    [Fact]
    public void An_exit_time_holds_the_state_until_its_clip_has_played_that_far()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe");
        var fall = controller.AddState("Fall", Hold("fall", 0f, length: 1f, loop: false));
        var lie = controller.AddState("Lie", Hold("lie", 90f));
        // 0.9 is the exit time as a fraction of the clip and 0 is the fade. The clip lasts 1 s, so
        // here the fraction equals seconds.
        fall.AddExitTransition(lie, 0.9f, 0f);
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;

        // Stops at 0.8 of the clip, short of the exit time; the 0.2 s after it reach 1.0 and pass
        // it.
        host.Seconds(0.8f, 0.05f);
        Assert.Equal("Fall", animator.GetCurrentStateInfo().Name);
        host.Seconds(0.2f, 0.05f);
        Assert.Equal("Lie", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void State_speed_and_animator_speed_scale_the_normalised_time()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe");
        // One second of steps, times the state's speed of 2 and the animator's 0.5, is 1 s of clip
        // time, which is half of the 2 s length.
        controller.AddState("Run", Hold("run", 0f, length: 2f), speed: 2f);
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;
        animator.speed = 0.5f;
        host.Frames(10, 0.1f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_and_change_nothing()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("probe").AddParameter("state", AnimatorParameterType.Int);
        controller.AddState("A", Hold("a", 0f));
        var animator = Rig(out _).AddComponent<Animator>();
        animator.controller = controller;
        // Capture begins after the setup, so the count below covers only the three wrong calls,
        // one warning each.
        using var log = new LogCapture();
        animator.SetInteger("stat", 2);
        animator.SetFloat("state", 2f); // wrong kind
        animator.Play("Nowhere");
        Assert.Equal(0, animator.GetInteger("state"));
        // No step has run in this test: assigning the controller already made the first state
        // current, and the failed Play left it there.
        Assert.Equal("A", animator.GetCurrentStateInfo().Name);
        Assert.Equal(3, log.Lines.Count(l => l.level == Diagnostics.LogLevel.Warning));
    }
}
