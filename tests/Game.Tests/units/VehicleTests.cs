/*
 * Checks how a Vehicle turns a drive direction into wheel torques, a look direction into a
 * steering angle, and collider speed into the spin of wheel models. Rig builds a carrier with
 * three wheels for the torque and model tests; the steering tests use a bare Vehicle, since
 * SteerLookAt sets steerAngle at once without a step. Torques, pivots and model rotations are read
 * after host steps, because the vehicle updates them there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.units;

public class VehicleTests
{
    /// <summary>A vehicle body with one motor wheel on each side and a wheel without a motor, up in the air.</summary>
    sealed class Rig
    {
        public readonly Vehicle vehicle;
        public readonly Vehicle.Wheel left, right, idle;

        public Rig(Vector3 motorDirection, float speed, float maxSpeed)
        {
            var go = new GameObject("Carrier");
            // Inactive until the wheels are listed, so the vehicle does not wake with a half-built
            // set.
            go.SetActive(false);
            go.transform.position = new Vector3(0f, 50f, 0f);
            var body = go.AddComponent<Rigidbody>();
            // Without gravity the body stays at 50 m, and no ground contact disturbs torque or
            // wheel speed.
            body.useGravity = false;
            go.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
            vehicle = go.AddComponent<Vehicle>();
            vehicle.maxSpeed = maxSpeed;
            left = AddWheel(go.transform, "Left", new Vector3(-1f, 0f, 1f), Vehicle.WheelType.Left, motor: true);
            right = AddWheel(go.transform, "Right", new Vector3(1f, 0f, 1f), Vehicle.WheelType.Right, motor: true);
            idle = AddWheel(go.transform, "Idle", new Vector3(1f, 0f, -1f), Vehicle.WheelType.Right, motor: false);
            go.SetActive(true);
            vehicle.motorDirection = motorDirection;
            vehicle.speed = speed;
        }

        /// <summary>
        /// Collider and model are siblings under the body rather than nested, so the model can
        /// later be moved under a pivot without taking the collider along.
        /// </summary>
        Vehicle.Wheel AddWheel(Transform parent, string name, Vector3 at, Vehicle.WheelType side, bool motor)
        {
            var collider = new GameObject(name + " collider");
            collider.transform.SetParent(parent, false);
            collider.transform.localPosition = at;
            var model = new GameObject(name);
            model.transform.SetParent(parent, false);
            model.transform.localPosition = at;
            var wheel = new Vehicle.Wheel
            {
                isMotor = motor,
                wheelType = side,
                model = model.transform,
                collider = collider.AddComponent<WheelCollider>(),
                rotationAxis = Vehicle.RotationAxis.X,
            };
            vehicle.wheels.Add(wheel);
            return wheel;
        }
    }

    /// <summary>
    /// The rows follow left = (z + x) · speed and right = (z − x) · speed, each then limited to
    /// ±maxSpeed. For (0.5, 0, 1) at 10 that is 15 and 5. For (0.7, 0, 0.7) at 100 the left side
    /// would be 140 and is cut to 60, while the right stays 0. The direction is not normalised
    /// first.
    /// </summary>
    public static TheoryData<Vector3, float, float, float, float> Torques => new()
    {
        // direction, speed, maxSpeed → left torque, right torque
        { new Vector3(0f, 0f, 1f), 10f, 60f, 10f, 10f },
        { new Vector3(1f, 0f, 0f), 10f, 60f, 10f, -10f },
        { new Vector3(-1f, 0f, 0f), 10f, 60f, -10f, 10f },
        { new Vector3(0.5f, 0f, 1f), 10f, 60f, 15f, 5f },
        { new Vector3(0f, 0f, -1f), 10f, 60f, -10f, -10f },
        { new Vector3(0f, 0f, 1f), 100f, 60f, 60f, 60f },
        { new Vector3(1f, 0f, 0f), 100f, 60f, 60f, -60f },
        { new Vector3(0.7f, 0f, 0.7f), 100f, 60f, 60f, 0f },
    };

    [Theory]
    [MemberData(nameof(Torques))]
    public void Motor_wheels_split_the_drive_by_side_within_the_torque_cap(Vector3 direction, float speed, float maxSpeed, float leftTorque, float rightTorque)
    {
        using var host = new EngineHost();
        var rig = new Rig(direction, speed, maxSpeed);
        host.Step(0.02f);
        Assert.Equal(leftTorque, rig.left.collider!.motorTorque, 3);
        Assert.Equal(rightTorque, rig.right.collider!.motorTorque, 3);
        Assert.Equal(0f, rig.idle.collider!.motorTorque);
    }

    [Fact]
    public void The_cap_also_cuts_a_torque_set_on_a_wheel_without_a_motor_and_disabling_drops_every_torque()
    {
        using var host = new EngineHost();
        var rig = new Rig(Vector3.UnitZ, 30f, 60f);
        // The drive leaves a motorless wheel's torque alone, so a value set from outside survives
        // until the cap, which works on both signs: −500 becomes −60.
        rig.idle.collider!.motorTorque = -500f;
        host.Step(0.02f);
        Assert.Equal(-60f, rig.idle.collider.motorTorque);
        Assert.Equal(30f, rig.left.collider!.motorTorque);

        // No step follows, so the torques must be cleared by the disabling itself.
        rig.vehicle.enabled = false;
        Assert.All(rig.vehicle.wheels, w => Assert.Equal(0f, w.collider!.motorTorque));
    }

    /// <summary>
    /// The expected angle is atan2(x, z) in degrees, limited to ±40, with y ignored: (0.3, 7, 1)
    /// gives 16.699 just as (0.3, 0, 1) does, and (1, 0, 1) gives 45, cut to 40. A direction with
    /// no flat part gives 0.
    /// </summary>
    public static TheoryData<Vector3, float> Steering => new()
    {
        { new Vector3(0f, 0f, 1f), 0f },
        { new Vector3(0f, 1f, 0f), 0f },
        { Vector3.Zero, 0f },
        { new Vector3(0f, 0f, -1f), 40f },
        { new Vector3(1f, 0f, 1f), 40f },
        { new Vector3(0.3f, 0f, 1f), 16.699f },
        { new Vector3(0.3f, 7f, 1f), 16.699f },
        { new Vector3(-0.3f, 0f, 1f), -16.699f },
        { new Vector3(-1f, 0f, -1f), -40f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void SteerLookAt_turns_toward_the_flat_direction_within_the_limit(Vector3 direction, float expected)
    {
        using var host = new EngineHost();
        var vehicle = new GameObject("Truck").AddComponent<Vehicle>();
        vehicle.maxSteerAngle = 40f;
        vehicle.SteerLookAt(direction);
        Assert.Equal(expected, vehicle.steerAngle, 2);
    }

    [Fact]
    public void SteerLookAt_straight_behind_gives_the_positive_limit_with_the_default_limit()
    {
        using var host = new EngineHost();
        var vehicle = new GameObject("Truck").AddComponent<Vehicle>();
        // Straight behind is 180°, which could be cut to either side; the positive one is
        // expected. The length of 5 has no influence.
        vehicle.SteerLookAt(new Vector3(0f, 0f, -5f));
        Assert.Equal(60f, vehicle.steerAngle, 3);
    }

    /// <summary>
    /// The axis is a set of flags. A combination such as X | Y counts as no usable axis, just like
    /// None, and leaves the model still.
    /// </summary>
    [Theory]
    [InlineData(Vehicle.RotationAxis.X, true)]
    [InlineData(Vehicle.RotationAxis.Z, true)]
    [InlineData(Vehicle.RotationAxis.X | Vehicle.RotationAxis.Y, false)]
    [InlineData(Vehicle.RotationAxis.None, false)]
    public void A_wheel_model_spins_with_its_collider_about_exactly_one_axis_under_a_steered_pivot(Vehicle.RotationAxis axis, bool spins)
    {
        using var host = new EngineHost();
        var rig = new Rig(Vector3.UnitZ, 40f, 60f);
        var wheel = rig.left;
        wheel.rotationAxis = axis;
        wheel.speedRatio = 0.5f;
        wheel.isSteering = true;
        rig.vehicle.steerAngle = 20f;
        var parent = wheel.model!.parent;
        // Taken before the first step, which inserts the pivot between model and parent; the model
        // must not shift in the world when that happens.
        var worldPosition = wheel.model.position;

        // Free in the air the wheel spins up under its torque; the model follows the speed of the step before.
        host.Step(0.02f);
        var pivot = wheel.steerPivot;
        Assert.NotNull(pivot);
        Assert.Equal("Pivot Left", pivot!.name);
        Assert.Same(parent, pivot.parent);
        Assert.Same(pivot, wheel.model.parent);
        Assert.True(Vector3.Distance(worldPosition, wheel.model.position) < 1e-4f);

        for (var i = 0; i < 5; i++)
        {
            // Read before stepping, since the model turns by the speed the collider had then. At
            // 100 degrees per second, a ratio of 0.5 and a 0.02 s step, the turn is 1°.
            var rotationSpeed = wheel.collider!.rotationSpeed;
            var before = wheel.model.localRotation;
            host.Step(0.02f);
            var expected = spins ? before * Rotations.AngleAxis(rotationSpeed * 0.5f * 0.02f, axis == Vehicle.RotationAxis.X ? Vector3.UnitX : Vector3.UnitZ) : before;
            Assert.True(Rotations.Angle(expected, wheel.model.localRotation) < 0.01f, $"step {i}: {wheel.model.localRotation} instead of {expected}");
        }
        Assert.True(wheel.collider!.rotationSpeed > 10f, "the free wheel did not spin up");
        Assert.Equal(spins, Rotations.Angle(Quaternion.Identity, wheel.model.localRotation) > 1f);
        // The steering yaw sits on the pivot alone, so it does not mix with the spin in the
        // model's local rotation.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 20f, 0f), pivot.localRotation) < 0.01f);
    }

    [Fact]
    public void The_pivot_replaces_any_tilt_the_model_had_against_its_parent()
    {
        using var host = new EngineHost();
        var rig = new Rig(Vector3.UnitZ, 0f, 60f);
        var wheel = rig.idle;
        // With no spin axis, whatever rotation is left afterwards comes from the pivot.
        wheel.rotationAxis = Vehicle.RotationAxis.None;
        wheel.model!.localRotation = Rotations.Euler(0f, 0f, 90f);
        host.Step(0.02f);
        // The pivot took the model's tilt, then lost it to the steering yaw (0 here).
        Assert.True(Rotations.Angle(Quaternion.Identity, wheel.steerPivot!.localRotation) < 0.01f);
        // The model's world rotation ends up level too: its 90° tilt had moved to the pivot, so
        // nothing of it remains once the pivot is overwritten.
        Assert.True(Rotations.Angle(Quaternion.Identity, wheel.model.rotation) < 0.01f);
    }
}
