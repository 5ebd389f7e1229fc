/*
 * Drives a small simulated car to test the wheel colliders: suspension, motor torque, steering,
 * climbing, braking and spinning in the air. Car builds the body and its four wheels, and Setup
 * places it on the terrain and lets it settle for two seconds, so the ground tests begin from
 * rest. A test then calls Drive, runs the simulation for a while and checks speed, position and
 * wheel state. Torque, brake and steering stay on the wheels until the next Drive call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>A 1.2 t car on four wheels, resting on terrain that is flat up to z = 30 and then climbs at about 5°.</summary>
    sealed class Car
    {
        public readonly Rigidbody body;
        public readonly WheelCollider[] wheels; // front left, front right, rear left, rear right

        public Car(Vector3 position)
        {
            var go = new GameObject("car");
            go.transform.position = position;
            body = go.AddComponent<Rigidbody>();
            body.mass = 1200f;
            go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.8f, 4f);
            // The mounts are symmetric about the body's centre, so each wheel should carry 1200 *
            // 9.81 / 4 = 2943 N at rest. Their order matters: Drive steers indices 0 and 1.
            var mounts = new[] { new Vector3(-0.85f, -0.3f, 1.4f), new Vector3(0.85f, -0.3f, 1.4f), new Vector3(-0.85f, -0.3f, -1.4f), new Vector3(0.85f, -0.3f, -1.4f) };
            wheels = mounts.Select((m, i) =>
            {
                var w = new GameObject("wheel " + i);
                w.transform.SetParent(go.transform, false);
                w.transform.localPosition = m;
                var wheel = w.AddComponent<WheelCollider>();
                wheel.radius = 0.4f;
                wheel.suspensionDistance = 0.3f;
                return wheel;
            }).ToArray();
        }

        /// <summary>
        /// Signed speed along the car's nose: sideways sliding does not count, and rolling
        /// backwards is negative.
        /// </summary>
        public float forwardSpeed => Vector3.Dot(body.velocity, body.transform.forward);

        /// <summary>
        /// All four wheels are driven and braked, but only the front pair steers. Each call sets
        /// all three inputs, so an omitted steer or brake goes back to zero.
        /// </summary>
        public void Drive(float torque, float steer = 0f, float brake = 0f)
        {
            foreach (var w in wheels)
            {
                w.motorTorque = torque;
                w.brakeTorque = brake;
            }
            wheels[0].steerAngle = wheels[1].steerAngle = steer;
        }
    }

    /// <summary>
    /// The two pieces meet at height 0 where z = 30, so there is no step to hit; at z = 60 the
    /// ground is 2.625 m high.
    /// </summary>
    static float Ground(float x, float z) => z > 30f ? (z - 30f) * 0.0875f : 0f;

    static Car Setup(EngineHost host)
    {
        PhysicsScene.Terrain(Ground, extent: 300f, cell: 2f);
        var car = new Car(new Vector3(0f, 1.2f, 0f));
        host.Seconds(2f);
        return car;
    }

    [Fact]
    public void A_car_settles_on_its_springs()
    {
        using var host = new EngineHost();
        var car = Setup(host);
        Assert.All(car.wheels, w => Assert.True(w.isGrounded));
        Assert.True(car.body.velocity.Length() < 0.05f, $"still moving at {car.body.velocity}");
        // Each wheel carries a quarter of the weight.
        Assert.All(car.wheels, w => Assert.InRange(w.suspensionForce, 1200f * 9.81f / 4f * 0.9f, 1200f * 9.81f / 4f * 1.1f));
        Assert.True(car.body.transform.up.Y > 0.999f);
    }

    [Fact]
    public void Motor_torque_accelerates_the_car_and_spins_its_wheels()
    {
        using var host = new EngineHost();
        var car = Setup(host);
        car.Drive(400f);
        host.Seconds(3f);
        Assert.True(car.forwardSpeed > 3f, $"speed {car.forwardSpeed}");
        Assert.True(MathF.Abs(car.body.transform.position.X) < 0.2f, $"drifted to {car.body.transform.position}");
        // Rolling without slip: degrees per second = speed / radius in radians (speed of the step before).
        var rolling = car.forwardSpeed / 0.4f * Mathf.Rad2Deg;
        // At 3 m/s a 0.4 m wheel turns 7.5 rad/s, about 430 degrees per second. The 2% margin
        // covers the one-step lag.
        Assert.InRange(car.wheels[2].rotationSpeed, rolling * 0.98f, rolling * 1.02f);
        Assert.True(car.body.transform.up.Y > 0.99f);
    }

    [Fact]
    public void Steering_turns_the_car_toward_a_positive_angle()
    {
        using var host = new EngineHost();
        var car = Setup(host);
        car.Drive(300f, steer: 20f);
        host.Seconds(3f);
        var heading = Rotations.ToEuler(car.body.transform.rotation).Y;
        Assert.InRange(heading, 20f, 170f);
        // The heading alone could come from spinning on the spot; the sideways travel shows that
        // the car followed its wheels.
        Assert.True(car.body.transform.position.X > 1f, $"at {car.body.transform.position}");
        Assert.True(car.body.transform.up.Y > 0.98f, "the car rolled over");
    }

    [Fact]
    public void The_car_climbs_a_gentle_slope()
    {
        using var host = new EngineHost();
        var car = Setup(host);
        car.Drive(600f);
        Assert.True(host.StepUntil(() => car.body.transform.position.Z > 60f, 60 * 30), $"stuck at {car.body.transform.position}");
        // Subtracting the ramp leaves the ride height, which shows that the car neither sank into
        // the slope nor left it.
        var height = car.body.transform.position.Y - Ground(0f, car.body.transform.position.Z);
        Assert.InRange(height, 0.9f, 1.3f);
        Assert.True(car.body.transform.position.Y > 2f);
        Assert.True(car.forwardSpeed > 2f);
    }

    [Fact]
    public void Brakes_bring_the_car_to_rest()
    {
        using var host = new EngineHost();
        var car = Setup(host);
        car.Drive(400f);
        host.Seconds(3f);
        car.Drive(0f, brake: 1500f);
        host.Seconds(3f);
        Assert.True(car.body.velocity.Length() < 0.05f, $"still rolling at {car.body.velocity}");
        // 10 degrees per second is about 0.07 m/s at the tread, so the wheels must have all but
        // stopped along with the car.
        Assert.All(car.wheels, w => Assert.True(MathF.Abs(w.rotationSpeed) < 10f));
    }

    [Fact]
    public void A_wheel_in_the_air_spins_up_under_motor_torque_and_brakes_stop_it()
    {
        using var host = new EngineHost();
        var car = new Car(new Vector3(0f, 50f, 0f));
        // Without gravity the car stays near 50 m, so no ground contact can disturb the wheel
        // speeds.
        car.body.useGravity = false;
        car.Drive(100f);
        host.Seconds(0.5f);
        Assert.All(car.wheels, w => Assert.False(w.isGrounded));
        Assert.True(car.wheels[0].rotationSpeed > 360f);
        car.Drive(0f, brake: 500f);
        host.Seconds(1f);
        // Exactly zero is expected: the brake has to stop the wheel without driving it backwards
        // past rest.
        Assert.Equal(0f, car.wheels[0].rotationSpeed);
    }
}
