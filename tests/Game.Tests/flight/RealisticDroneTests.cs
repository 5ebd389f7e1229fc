/*
 * Tests the flight model of RealisticDrone: throttle, lift, heading, speed limits, battery,
 * control modes, replay start and the flight time text. FlightFixture supplies the sticks, keys,
 * gauge, recorder and drone, and its Step advances the physics by Dt. Several tests step once to
 * get past start-up, overwrite the body's velocity and step again, so the difference is the work
 * of a single step. An isCasual of 0 is self-levelling flight, 1 the casual mode and 2 the simple
 * mode, while isACRO selects the mode that holds its tilt.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.flight;

public class RealisticDroneTests
{
    const float Gravity = 9.81f;
    const float Dt = FlightFixture.Dt;

    /// <summary>
    /// Turns Euler angles of 0° to 360° into −180° to 180°, so 350° becomes −10°. The inversion
    /// test needs this, because it expects a mirrored attitude to be the plain negative of the
    /// normal one.
    /// </summary>
    static Vector3 Signed(Quaternion q)
    {
        var e = Rotations.ToEuler(q);
        static float S(float a) => Mathf.Repeat(a + 180f, 360f) - 180f;
        return new Vector3(S(e.X), S(e.Y), S(e.Z));
    }

    [Fact]
    public void With_the_throttle_at_the_bottom_the_drone_falls_freely_and_keeps_its_spin()
    {
        using var f = new FlightFixture();
        f.Stick("UpAndRotateJoy", new Vector2(0f, -1f));
        var drone = f.Drone(new Vector3(0f, 30f, 0f));
        // This step gets start-up out of the way; the velocities written next are then changed by
        // one flight step alone.
        f.Step();
        var body = drone.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(2f, 0f, 1f);
        body.angularVelocity = new Vector3(0f, 0.5f, 0f);

        f.Step();

        Assert.Equal(0f, drone.speed);
        Assert.Equal(2f, body.velocity.X, 4); // no drag at zero throttle
        Assert.Equal(1f, body.velocity.Z, 4);
        // One step of gravity, 9.81 × 0.02 ≈ 0.196 m/s, with no lift against it.
        Assert.Equal(-Gravity * Dt, body.velocity.Y, 3);
        Assert.Equal(0.5f, body.angularVelocity.Y, 3);
    }

    [Fact]
    public void Any_throttle_clears_the_spin_and_drags_the_body_in_proportion()
    {
        using var f = new FlightFixture();
        f.Stick("UpAndRotateJoy", Vector2.Zero); // centre: half throttle
        var drone = f.Drone(new Vector3(0f, 30f, 0f));
        f.Step();
        var body = drone.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(2f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 0.5f, 0f);

        f.Step();

        Assert.Equal(0.5f, drone.speed);
        // The drag per step is 1 % times the throttle, so half throttle leaves 0.995 of the 2 m/s,
        // or 1.99. At full throttle the factor is the 0.99 used in the lift test.
        Assert.Equal(2f * (1f - 0.005f), body.velocity.X, 3);
        Assert.Equal(0f, body.angularVelocity.Length(), 4);
    }

    // Lift fades as e^(−h / maxHeight) and the ray reaches 4 × maxHeight (160 m): beyond it there is
    // no vertical thrust, while a tilted body still gets its horizontal push.
    [Theory]
    [InlineData(2f, true, 0.951229f)]
    [InlineData(40f, true, 0.367879f)]
    [InlineData(150f, true, 0.023518f)]
    [InlineData(170f, true, 0f)]
    [InlineData(5f, false, 0f)]
    public void Lift_fades_with_height_and_stops_at_the_ceiling(float height, bool ground, float density)
    {
        using var f = new FlightFixture(ground);
        var drone = f.Drone(new Vector3(0f, height, 0f), (d, b) =>
        {
            d.force = 10f;
            d.isACRO = true; // holds the tilt it is given
            // Without gravity, the velocity after one step is thrust and drag alone.
            b.useGravity = false;
            // A 30° roll gives an up vector of about (0.5, 0.87, 0), so the thrust has both a
            // sideways and an upward part to check.
            b.transform.rotation = Rotations.Euler(0f, 0f, -30f);
        });
        f.Keys.PressKey(KeyCode.Space); // full throttle
        f.Step();

        var body = drone.GetComponent<Rigidbody>()!;
        var up = drone.transform.up;
        // Throttle × step × force = 1 × 0.02 × 10 = 0.2 m/s of push in the step.
        var k = 1f * Dt * 10f;
        Assert.Equal(density, drone.density, 3);
        // Density scales the vertical part but not the horizontal one below. At 2 m this is 0.951
        // × 0.87 × 0.2 × 0.99 ≈ 0.163, and beyond the ceiling it is 0.
        Assert.Equal(density * up.Y * k * 0.99f, body.velocity.Y, 4);
        Assert.Equal(up.X * k * 0.99f, body.velocity.X, 4);
        // Guards the comparison above, which would also hold if the drone had lost its tilt and
        // had no sideways push at all.
        Assert.True(MathF.Abs(body.velocity.X) > 0.05f);
    }

    [Theory]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, true, 0f, -1f)]   // A wins over D
    [InlineData(false, false, 0.5f, 0.5f)]
    [InlineData(false, true, -1f, 1f)]  // the keys override the stick
    public void The_keys_and_the_stick_turn_the_heading_by_a_degree_per_step(bool a, bool d, float stickX, float perStep)
    {
        using var f = new FlightFixture();
        f.Stick("UpAndRotateJoy", new Vector2(stickX, 0f));
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (_, b) => b.useGravity = false);
        f.Keys.SetKey(KeyCode.A, a);
        f.Keys.SetKey(KeyCode.D, d);

        f.Step(10);

        // yAngle is kept within 0° to 360°, so ten steps to the left read as 350°. A
        // half-deflected stick turns half a degree per step and reaches 5°.
        Assert.Equal(Mathf.Repeat(10f * perStep, 360f), drone.yAngle, 3);
        // The body turns with it, a little ahead of the levelled heading it lerps towards.
        var yaw = Signed(drone.transform.rotation).Y;
        Assert.Equal(MathF.Sign(perStep), MathF.Sign(yaw));
        // The body may run up to two steps' worth ahead of the heading: 10° to 12° at full
        // deflection, 5° to 6° at half.
        Assert.InRange(MathF.Abs(yaw), MathF.Abs(10f * perStep), MathF.Abs(12f * perStep));
    }

    // Per axis: the diagonal reaches √2 × maxSpeed; the vertical limit is twice the horizontal one.
    [Theory]
    [InlineData(50f, 50f, -50f, 3f, 6f, -3f)]
    [InlineData(-1f, -50f, 2f, -1f, -6f, 2f)]
    [InlineData(4f, 5f, 0f, 3f, 5f, 0f)]
    public void Speed_is_clamped_per_axis(float x, float y, float z, float ex, float ey, float ez)
    {
        using var f = new FlightFixture();
        f.Stick("UpAndRotateJoy", new Vector2(0f, -1f)); // no thrust, no drag
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (_, b) => b.useGravity = false);
        f.Step();
        var body = drone.GetComponent<Rigidbody>()!;
        // The inputs straddle the limits of 3 horizontally and 6 vertically: 4 is cut to 3, while
        // 5 upwards passes unchanged.
        body.velocity = new Vector3(x, y, z);

        f.Step();

        Assert.Equal(ex, body.velocity.X, 4);
        Assert.Equal(ey, body.velocity.Y, 4);
        Assert.Equal(ez, body.velocity.Z, 4);
    }

    [Fact]
    public void An_empty_battery_drops_the_drone_while_the_flight_time_goes_on()
    {
        using var f = new FlightFixture();
        var gauge = f.BatteryGauge();
        f.Stick("UpAndRotateJoy", Vector2.Zero);
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (d, _) =>
        {
            // Charge for two and a half steps: 0.05 falls to 0.03, 0.01 and then −0.01, so the
            // third step still flies and ends below zero.
            d.energySec = 0.05f;
            d.isCasual = 1; // gravity off while it has charge
        });
        var body = drone.GetComponent<Rigidbody>()!;

        f.Step(3);
        Assert.False(body.useGravity);
        Assert.True(drone.currentEnergy < 0f); // the last charged step overshoots
        Assert.Equal(-0.01f, drone.currentEnergy, 4);

        // The fourth step finds the charge used up, sets it to exactly 0 and hands the body back
        // to gravity.
        f.Step();
        Assert.Equal(0f, drone.currentEnergy);
        Assert.True(body.useGravity);
        Assert.Equal(0f, gauge.value);

        f.Step(6);
        Assert.Equal(0f, drone.currentEnergy);
        // All ten steps count (3 + 1 + 6), although the battery was empty for the last of them.
        Assert.Equal(10 * Dt, drone.flyTimeValue, 4);
        // Six steps of free fall alone would give about 1.18 m/s, so the bound of 0.5 leaves ample
        // room.
        Assert.True(body.velocity.Y < -0.5f);
    }

    /// <summary>
    /// Each row holds the isCasual mode, the ACRO flag, a stick pushed along a single axis and
    /// whether inversion should mirror the result. The row with mode 1 and ACRO set shows that the
    /// flag brings inversion even into the casual mode.
    /// </summary>
    public static TheoryData<int, bool, Vector2, bool> InversionCases => new()
    {
        { 0, false, new Vector2(0f, 1f), false }, // self-levelling ignores inversion
        { 0, false, new Vector2(1f, 0f), false },
        { 1, false, new Vector2(0f, 1f), false },
        { 0, true, new Vector2(0f, 1f), true },   // ACRO
        { 0, true, new Vector2(1f, 0f), true },
        { 1, true, new Vector2(1f, 0f), true },
        { 2, false, new Vector2(0f, 1f), true },  // simple
        { 2, false, new Vector2(1f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(InversionCases))]
    public void Inversion_applies_only_in_acro_and_simple_modes(int mode, bool acro, Vector2 stick, bool mirrored)
    {
        var normal = AttitudeAfterStick(mode, acro, stick, inverted: false);
        var inverted = AttitudeAfterStick(mode, acro, stick, inverted: true);

        // If the stick had no effect both attitudes would be zero and the comparison below would
        // pass for mirrored and unmirrored rows alike.
        Assert.True(normal.Length() > 1f, $"the stick turned nothing: {normal}");
        var expected = mirrored ? -normal : normal;
        Assert.Equal(expected.X, inverted.X, 2);
        Assert.Equal(expected.Y, inverted.Y, 2);
        Assert.Equal(expected.Z, inverted.Z, 2);
    }

    /// <summary>
    /// Flies a fresh drone for five steps in its own fixture and returns its signed angles, so the
    /// normal and inverted runs share no state and differ in the inversion flags alone.
    /// </summary>
    static Vector3 AttitudeAfterStick(int mode, bool acro, Vector2 stick, bool inverted)
    {
        using var f = new FlightFixture();
        f.Stick("UpAndRotateJoy", Vector2.Zero);
        f.Stick("MovementJoy", stick);
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (d, b) =>
        {
            d.isCasual = mode;
            d.isACRO = acro;
            d.inverseX = inverted;
            d.inverseY = inverted;
            // A kinematic body ignores forces and gravity, so lift and falling cannot disturb the
            // attitude being compared.
            b.isKinematic = true; // attitude only
        });
        f.Step(5);
        return Signed(drone.transform.rotation);
    }

    [Fact]
    public void In_casual_mode_releasing_the_throttle_returns_it_to_rest_and_the_drone_sinks()
    {
        using var f = new FlightFixture();
        // The stick starts at the bottom and set to keep its input. The casual mode must override
        // both at start, which the checks on saveInput and Direction confirm.
        var stick = f.ThrottleStick(new Vector2(0f, -1f), saveInput: true);
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (d, _) => d.isCasual = 1);
        f.Step(5);
        var body = drone.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        Assert.False(stick.saveInput);
        Assert.Equal(Vector2.Zero, stick.Direction); // centred at start: hover
        Assert.Equal(0f, body.velocity.Y, 4);

        // Calls the release handler directly. With saveInput cleared, the stick goes back to its
        // rest at the bottom, which cuts the throttle and lets the drone sink.
        stick.OnPointerUp(new PointerEventData());
        f.Step(10);

        Assert.Equal(new Vector2(0f, -1f), stick.Direction);
        Assert.True(body.velocity.Y < -0.5f, $"{body.velocity.Y}");
    }

    [Fact]
    public void Simple_mode_hides_the_throttle_stick_and_its_destruction_shows_it_centred()
    {
        using var f = new FlightFixture();
        var stick = f.ThrottleStick(new Vector2(0f, -1f));
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (d, _) => d.isCasual = 2, recordable: true);
        var destroyed = 0;
        var lost = 0;
        drone.onDestroy.AddListener(() => destroyed++);
        // Held in a variable so that the same delegate can be removed again. The event is static,
        // and a handler left behind would go on counting in later tests, hence the finally block.
        Action onLost = () => lost++;
        GlobalEvent.deathDrone += onLost;
        try
        {
            f.Step(5);
            Assert.False(stick.gameObject.activeSelf);
            Assert.Equal(Recorder.RecorderMode.Record, f.Recorder.mode);
            Assert.Equal(3f, drone.GetComponent<Rigidbody>()!.velocity.Z, 3); // constant speed along the nose

            Engine.Core.EngineObject.Destroy(drone.gameObject);
            // The step after Destroy lets the destruction run before its effects are checked.
            f.Step();

            Assert.True(stick.gameObject.activeSelf);
            Assert.Equal(Vector2.Zero, stick.Direction);
            // The loss is announced twice over, through the drone's own onDestroy and the global
            // deathDrone, and each must fire exactly once.
            Assert.Equal(1, destroyed);
            Assert.Equal(1, lost);
            Assert.Equal(Recorder.RecorderMode.Stop, f.Recorder.mode);
            // Stopping is not enough: the recorded data must be emptied as well.
            Assert.All(f.Recorder.recorders, entry => Assert.Empty(entry.data));
        }
        finally
        {
            GlobalEvent.deathDrone -= onLost;
        }
    }

    [Fact]
    public void A_replay_start_recharges_the_battery_and_restarts_the_flight_time()
    {
        using var f = new FlightFixture();
        var gauge = f.BatteryGauge();
        var drone = f.Drone(new Vector3(0f, 30f, 0f), (d, _) => d.energySec = 10f);
        f.Step(50);
        // Fifty steps are one second, which costs one of the ten seconds of charge.
        Assert.Equal(9f, drone.currentEnergy, 3);

        drone.OnRecorderStart();

        // No step follows OnRecorderStart, so charge, time and gauge must be reset within the call
        // and can be compared exactly.
        Assert.Equal(10f, drone.currentEnergy);
        Assert.Equal(0f, drone.flyTimeValue);
        Assert.Equal(1f, gauge.value);
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 65.9 reads 01 and 05. Hours are not split
    /// off, so 3725 s stays 62 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "00", "00")]
    [InlineData(65.9f, "01", "05")]
    [InlineData(599f, "09", "59")]
    [InlineData(600f, "10", "00")]
    [InlineData(3725f, "62", "05")]
    public void The_flight_time_reads_in_minutes_and_seconds(float seconds, string minutes, string rest)
    {
        var parts = RealisticDrone.FlyTimeParts(seconds);
        Assert.Equal(new object[] { minutes, rest }, parts.ToArray());
    }
}
