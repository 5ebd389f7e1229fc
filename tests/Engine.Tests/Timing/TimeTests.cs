/*
 * Checks the engine's clock: scaled and unscaled frame time, the cap on long frames, and how many
 * fixed steps of 0.02 s each frame runs. The tests pump frames of a set length through EngineHost
 * and read either the static Time values or what a Clock behaviour recorded inside its own hooks.
 * Recording there matters because Time.deltaTime and Time.time read differently inside a fixed
 * step than inside Update.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class TimeTests
{
    sealed class Clock : Behaviour
    {
        public readonly List<float> updateDeltas = new(), fixedDeltas = new(), fixedTimes = new();
        protected override void Update() => updateDeltas.Add(Time.deltaTime);

        protected override void FixedUpdate()
        {
            fixedDeltas.Add(Time.deltaTime);
            fixedTimes.Add(Time.time);
        }
    }

    sealed class InputCounter : EngineSystem
    {
        public int inputs, lateFrames;
        public override void OnInput() => inputs++;
        public override void OnLateFrame() => lateFrames++;
    }

    [Fact]
    public void Frame_time_is_scaled_and_unscaled_time_is_not()
    {
        using var host = new EngineHost();
        // Four frames at full scale give 0.4 s and two at half scale add 0.1 s, so time is 0.5 s
        // while unscaled time is 0.6 s.
        host.Frames(4, 0.1f);
        Time.timeScale = 0.5f;
        host.Frames(2, 0.1f);

        MathAssert.Near(0.05f, Time.deltaTime, 1e-6f);
        MathAssert.Near(0.1f, Time.unscaledDeltaTime, 1e-6f);
        MathAssert.Near(0.5f, Time.time, 1e-5f);
        MathAssert.Near(0.6f, Time.unscaledTime, 1e-5f);
        Assert.Equal(6, Time.frameCount);
    }

    [Fact]
    public void A_long_stall_counts_as_a_third_of_a_second()
    {
        using var host = new EngineHost();
        host.Step(5f);
        MathAssert.Near(1f / 3f, Time.deltaTime, 1e-6f);
        MathAssert.Near(1f / 3f, Time.time, 1e-6f);
        // A negative frame length counts as zero, so the clock cannot run backwards.
        host.Step(-1f);
        Assert.Equal(0f, Time.deltaTime);
    }

    [Fact]
    public void At_time_scale_zero_fixed_steps_stop_while_updates_input_and_drawing_go_on()
    {
        using var host = new EngineHost();
        var clock = new GameObject("clock").AddComponent<Clock>();
        // Fetched before the first frame, so that its counts cover all 15 frames.
        var input = host.World.GetSystem<InputCounter>();
        host.Frames(5, 0.02f);
        Assert.Equal(5, clock.fixedDeltas.Count);

        Time.timeScale = 0f;
        host.Frames(10, 0.02f);
        Assert.Equal(5, clock.fixedDeltas.Count);
        Assert.Equal(15, clock.updateDeltas.Count);
        Assert.All(clock.updateDeltas.Skip(5), d => Assert.Equal(0f, d));
        Assert.Equal(15, input.inputs);
        Assert.Equal(15, input.lateFrames);
        // Unscaled time covers 15 frames of 0.02 s, scaled time just the first five.
        MathAssert.Near(0.3f, Time.unscaledTime, 1e-5f);
        MathAssert.Near(0.1f, Time.time, 1e-5f);

        Time.timeScale = 1f;
        host.Frames(5, 0.02f);
        Assert.Equal(10, clock.fixedDeltas.Count);
    }

    [Fact]
    public void Inside_a_fixed_step_deltaTime_is_the_step_and_time_is_the_physics_clock()
    {
        using var host = new EngineHost();
        var clock = new GameObject("clock").AddComponent<Clock>();
        host.Frames(10, 0.05f);
        Assert.All(clock.fixedDeltas, d => Assert.Equal(0.02f, d));
        // The first step already reads 0.02 and not 0, hence i + 1.
        for (var i = 0; i < clock.fixedTimes.Count; i++)
            MathAssert.Near(0.02f * (i + 1), clock.fixedTimes[i], 1e-4f);
        Assert.All(clock.updateDeltas, d => MathAssert.Near(0.05f, d, 1e-6f));
    }

    [Fact]
    public void With_50_millisecond_frames_the_steps_alternate_two_and_three()
    {
        using var host = new EngineHost();
        var clock = new GameObject("clock").AddComponent<Clock>();
        var perFrame = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var before = clock.fixedDeltas.Count;
            host.Step(0.05f);
            perFrame.Add(clock.fixedDeltas.Count - before);
        }
        Assert.All(perFrame, n => Assert.InRange(n, 2, 3));
        // Unused time carries over: after 0.05 s two steps fit, after 0.1 s five in total, after
        // 0.15 s seven and after 0.2 s ten, which gives 2, 3, 2, 3.
        Assert.Equal(new[] { 2, 3, 2, 3 }, perFrame.Take(4));
        Assert.Equal(50, perFrame.Sum());
    }

    /// <summary>
    /// Each row's frames add up to one second. Lengths such as 1/144 have no exact float form, so
    /// the rows also show that rounding neither loses nor adds a step, over one second and then
    /// over ten.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.05f, 20)]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 144f, 144)]
    [InlineData(0.1f, 10)]
    [InlineData(0.01f, 100)]
    public void One_simulated_second_has_exactly_50_fixed_steps(float frame, int frames)
    {
        using var host = new EngineHost();
        var clock = new GameObject("clock").AddComponent<Clock>();
        host.Frames(frames, frame);
        Assert.Equal(50, clock.fixedDeltas.Count);
        host.Frames(frames * 9, frame);
        Assert.Equal(500, clock.fixedDeltas.Count);
    }

    [Fact]
    public void A_stalled_frame_runs_at_most_a_third_of_a_second_of_steps()
    {
        using var host = new EngineHost();
        var clock = new GameObject("clock").AddComponent<Clock>();
        host.Step(2f);
        // A third of a second holds 16.67 steps of 0.02 s, where the uncapped 2 s would hold 100.
        Assert.InRange(clock.fixedDeltas.Count, 16, 17);
    }
}
