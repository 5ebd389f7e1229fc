/*
 * Drives NewAI tanks along waypoint routes and checks their steering, speed, wheel spin, turret
 * sweep and route order. A test opens its VehicleFixture first, because Tank builds its objects in
 * that world, then steps the world and reads the AI's public fields and the transforms it turns.
 * Tank wires the AI on an inactive object, so configure can preset speed, steering or spin before
 * the first frame. An acceleration of 0 then keeps the preset speed fixed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;

namespace Game.Tests.units;

public class NewAITests
{
    /// <summary>A tank under a column object whose first child is the route, with two wheel models and a turret.</summary>
    sealed class Tank
    {
        public readonly NewAI ai;
        public readonly NavMeshAgent agent;
        public readonly Transform turret, front, rear;

        public Tank(Vector3 at, Vector3[] waypoints, Action<NewAI>? configure = null)
        {
            var column = new GameObject("Column").transform;
            // Laid before the tank joins the column, so the route gets the first child slot; in
            // the other order the tank itself would sit there.
            VehicleFixture.Route(column, "Untagged", waypoints);
            var go = new GameObject("Tank");
            go.SetActive(false);
            go.transform.SetParent(column, false);
            go.transform.position = at;
            agent = go.AddComponent<NavMeshAgent>();
            ai = go.AddComponent<NewAI>();
            turret = Child(go.transform, "Turret");
            front = Child(go.transform, "Front wheel");
            rear = Child(go.transform, "Rear wheel");
            ai.turretTransform = turret;
            ai.wheels.Add(new NewAI.WheelData { wheelTransform = front, isFrontWheel = true });
            ai.wheels.Add(new NewAI.WheelData { wheelTransform = rear });
            // A wheel entry without a model: every tank here carries one, so the AI has to get
            // past it without failing.
            ai.wheels.Add(new NewAI.WheelData());
            configure?.Invoke(ai);
            go.SetActive(true);
        }

        static Transform Child(Transform parent, string name)
        {
            var child = new GameObject(name).transform;
            child.SetParent(parent, false);
            return child;
        }

        public Transform transform => ai.transform;
    }

    [Fact]
    public void Circling_a_waypoint_at_full_lock_it_drives_at_half_speed()
    {
        using var world = new VehicleFixture();
        // The turning circle at full lock is v / (5 × 30° × v / 10) ≈ 3.8 m: a waypoint that close on
        // the right stays out of reach, so the tank keeps circling it.
        var tank = new Tank(Vector3.Zero, [new Vector3(3.8f, 0f, 0f)]);
        // At 2 m/s² the tank needs 2.5 s to reach 5 m/s, so 12 s leaves it circling steadily.
        world.Host.Seconds(12f);
        Assert.Equal(30f, tank.ai.currentSteerAngle, 3);
        Assert.Equal(5f, tank.ai.currentSpeed, 3);
        Assert.Equal(5f, tank.agent.velocity.Length(), 2);
        // The waypoint lies about one turning radius to the right of the start, near the centre of
        // the circle. The 6 m limit leaves about 2 m for the drift while speed and steering build
        // up.
        Assert.True(Vector3.Distance(tank.transform.position, new Vector3(3.8f, 0f, 0f)) < 6f, $"wandered off to {tank.transform.position}");
    }

    [Fact]
    public void Below_a_tenth_of_a_metre_per_second_it_does_not_turn_but_still_moves_its_agent()
    {
        using var world = new VehicleFixture();
        var tank = new Tank(Vector3.Zero, [new Vector3(20f, 0f, 0f)]);
        // 2 m/s² from rest: 0.04 and 0.08 m/s after two frames of 0.02 s, 0.12 after the third.
        for (var i = 0; i < 2; i++)
        {
            world.Host.Step(0.02f);
            Assert.True(tank.ai.currentSpeed < 0.1f);
            Assert.True(tank.ai.currentSteerAngle > 0f);
            Assert.Equal(Quaternion.Identity, tank.transform.rotation);
            // The tank still faces +Z, so its whole speed must appear in the agent's Z velocity.
            Assert.Equal(tank.ai.currentSpeed, tank.agent.velocity.Z, 4);
        }
        var before = tank.transform.position.Z;
        world.Host.Step(0.02f);
        // Even at the full 30° lock the turn in this frame is 5 × 30° × 0.12 / 10 × 0.02 s ≈
        // 0.04°, so the yaw has to be above zero but far below 1°.
        Assert.True(Rotations.ToEuler(tank.transform.rotation).Y is > 0f and < 1f, $"yaw {Rotations.ToEuler(tank.transform.rotation).Y}");
        Assert.True(tank.transform.position.Z > before, "the agent did not move the tank forward");
    }

    /// <summary>
    /// At 10 m/s a 0.1 s frame covers 1 m, which adds one radian, 57.2958°. From 300 that gives
    /// 357.2958, still under a full turn; from 320 it would be 377.2958, so the spin restarts at 0.
    /// At −10 m/s the same amount is subtracted.
    /// </summary>
    public static TheoryData<float, float, float, float> Spins => new()
    {
        // accumulated spin, speed (kept by acceleration 0), steering → spin after one 0.1 s frame
        { 0f, 10f, 0f, 57.2958f },
        { 300f, 10f, 0f, 357.2958f },
        // Passing a full turn restarts at 0 rather than wrapping to 17.3.
        { 320f, 10f, 0f, 0f },
        // Backwards the spin only grows negative and is never reset.
        { -1000f, -10f, 0f, -1057.2958f },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Wheels_spin_by_the_distance_driven_and_restart_past_a_full_turn(float accumulated, float speed, float steer, float expected)
    {
        using var world = new VehicleFixture();
        var tank = new Tank(Vector3.Zero, [new Vector3(0f, 0f, 40f)], ai =>
        {
            ai.wheelRotationAccumulator = accumulated;
            ai.currentSpeed = speed;
            ai.currentSteerAngle = steer;
            ai.acceleration = 0f;
        });
        world.Host.Step(0.1f);
        Assert.Equal(expected, tank.ai.wheelRotationAccumulator, 2);
        var spin = Rotations.AngleAxis(expected, Vector3.UnitX);
        Assert.True(Rotations.Angle(spin, tank.rear.localRotation) < 0.05f);
        // The waypoint is straight ahead and the steering starts at 0, so the front wheel has no
        // yaw and must match the rear one.
        Assert.True(Rotations.Angle(spin, tank.front.localRotation) < 0.05f);
    }

    [Fact]
    public void A_front_wheel_is_turned_by_the_steering_before_it_spins()
    {
        using var world = new VehicleFixture();
        var tank = new Tank(Vector3.Zero, [new Vector3(30f, 0f, 30f)], ai =>
        {
            ai.wheelRotationAccumulator = 90f;
            // The speed is left at its starting value and cannot grow, so the spin stays at 90°
            // while the steering moves.
            ai.acceleration = 0f;
        });
        world.Host.Step(0.1f);
        var steer = tank.ai.currentSteerAngle;
        Assert.Equal(10f, steer, 3);
        // In a quaternion product the right factor acts first: the wheel spins about its own axle,
        // and the result is then yawed. Swapped, the yaw would be carried round by the spin and
        // the wheel would lean over.
        var yawThenSpin = Rotations.AngleAxis(steer, Vector3.UnitY) * Rotations.AngleAxis(90f, Vector3.UnitX);
        Assert.True(Rotations.Angle(yawThenSpin, tank.front.localRotation) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.AngleAxis(90f, Vector3.UnitX), tank.rear.localRotation) < 0.01f);
    }

    [Fact]
    public void It_drives_its_waypoints_in_a_loop()
    {
        using var world = new VehicleFixture();
        var corners = new[] { new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f), new Vector3(20f, 0f, 0f), new Vector3(0f, 0f, 0f) };
        var tank = new Tank(new Vector3(0f, 0f, 0f), corners);
        var reached = new List<int>();
        var last = 0;
        for (var frame = 0; frame < 60 * 60 && reached.Count < 5; frame++)
        {
            world.Host.Step();
            // Notes the waypoint just left behind, not the new one. The final 0 therefore proves
            // that the index went back from 3 to 0 and that the first corner was reached a second
            // time.
            if (tank.ai.indexPoint != last) reached.Add(last);
            last = tank.ai.indexPoint;
        }
        Assert.Equal([0, 1, 2, 3, 0], reached);
    }

    [Fact]
    public void The_turret_sweeps_within_its_range_at_its_turning_rate()
    {
        // A fixed seed makes the drawn aims and waits the same on each run, so the count of aims
        // below is repeatable.
        Dice.Seed(7);
        using var world = new VehicleFixture();
        var tank = new Tank(Vector3.Zero, [new Vector3(0f, 0f, 40f)]);
        var previous = tank.turret.localRotation;
        // Gathers the distinct aims, including the one that stands before the first draw; that is
        // why the upper limit below is 11 and not 10.
        var targets = new HashSet<float>();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            world.Host.Step();
            var now = tank.turret.localRotation;
            // At 40° per second a frame of 1/60 s allows 0.667°; the extra 0.01° is for rounding.
            Assert.True(Rotations.Angle(previous, now) <= 40f / 60f + 0.01f);
            // Folds the yaw into −180° to 180°, so that a turret at 350° reads as −10° and can be
            // compared with the ±60° range.
            var yaw = Mathf.DeltaAngle(0f, Rotations.ToEuler(now).Y);
            Assert.InRange(yaw, -60.01f, 60.01f);
            Assert.InRange(tank.ai.targetTurretAngle, -60f, 60f);
            targets.Add(tank.ai.targetTurretAngle);
            previous = now;
        }
        // New aims every 2 to 5 s: 4 to 10 of them in 20 s.
        Assert.InRange(targets.Count, 4, 11);
    }

    [Fact]
    public void A_route_without_waypoints_leaves_everything_still()
    {
        using var world = new VehicleFixture();
        var tank = new Tank(Vector3.Zero, []);
        // With a waypoint to drive to, 3 s at 2 m/s² would have brought the tank to several metres
        // per second.
        world.Host.Seconds(3f);
        Assert.Equal(0f, tank.ai.currentSpeed);
        Assert.Equal(0f, tank.ai.currentSteerAngle);
        Assert.Equal(Quaternion.Identity, tank.turret.localRotation);
        Assert.Equal(Quaternion.Identity, tank.front.localRotation);
        Assert.Equal(Vector3.Zero, tank.transform.position);
    }
}
