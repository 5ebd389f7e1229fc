/*
 * Covers how a Rigidbody moves: gravity, forces, drag, speed caps, sleeping, centre of mass,
 * teleports and kinematic motion. Each test creates its own EngineHost, sets up bodies through
 * PhysicsScene or by hand, advances time and compares with values worked out from the step length.
 * Most use steps of 0.02 s, so one step of gravity adds 0.1962 m/s. Changes made through the
 * transform or the body between steps are expected to show in the next one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Body<SphereCollider>("ball", new Vector3(0f, 5f, 0f));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);

        // Free fall for 0.5 s: 25 steps' worth of gravity.
        host.Frames(25, 0.02f);
        // That is -4.905 m/s. The ball has fallen only about 1.3 m by then, so the ground has not
        // yet affected it.
        Assert.InRange(ball.Rb().velocity.Y, -9.81f * 0.02f * 25f - 1e-3f, -9.81f * 0.02f * 25f + 1e-3f);
        Assert.Equal(ball.Rb().position, ball.transform.position);

        host.Seconds(3f);
        // The ball's radius is 0.5, so its centre rests that far above the ground.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }

    [Theory]
    // mode, vector, mass → velocity change after one step
    [InlineData(ForceMode.Force, 10f, 2f, 10f / 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 10f * 0.02f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void Force_modes_change_the_velocity_at_the_next_step(ForceMode mode, float amount, float mass, float expected)
    {
        using var host = new EngineHost();
        var box = PhysicsScene.Body<BoxCollider>("box", Vector3.Zero, gravity: false);
        box.Rb().mass = mass;
        box.Rb().AddForce(new Vector3(amount, 0f, 0f), mode);
        // The force is only stored at this point and takes effect in the step.
        Assert.Equal(Vector3.Zero, box.Rb().velocity);
        host.Step(0.02f);
        Assert.Equal(expected, box.Rb().velocity.X, 4);
        host.Step(0.02f);
        // The second step must add nothing: a force acts for one step and is then used up. In
        // Force mode 10 N on 2 kg gives 0.1 m/s, and that value must stay.
        Assert.Equal(expected, box.Rb().velocity.X, 4);
    }

    [Fact]
    public void Setting_a_dynamic_body_transform_teleports_it_and_keeps_its_velocity()
    {
        using var host = new EngineHost();
        var box = PhysicsScene.Body<BoxCollider>("box", Vector3.Zero, gravity: false);
        box.Rb().velocity = new Vector3(1f, 0f, 0f);
        host.Frames(5, 0.02f);
        box.transform.position = new Vector3(50f, 3f, 0f);
        box.transform.rotation = Engine.Mathematics.Rotations.Euler(0f, 90f, 0f);
        host.Step(0.02f);
        // The step still moves the body after the teleport: 50 + 1 m/s × 0.02 s. The velocity is
        // in world space, so the 90 degree turn does not redirect it.
        Assert.Equal(50.02f, box.transform.position.X, 3);
        Assert.Equal(3f, box.Rb().position.Y, 4);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Rb().velocity);
        // The dot product of two unit quaternions is 1 when they are equal, which allows for
        // rounding better than comparing components.
        Assert.True(Quaternion.Dot(box.Rb().rotation, Engine.Mathematics.Rotations.Euler(0f, 90f, 0f)) > 0.9999f);
    }

    [Fact]
    public void A_released_body_keeps_the_velocity_it_is_given()
    {
        using var host = new EngineHost();
        var rack = new GameObject("rack");
        rack.transform.position = new Vector3(0f, 10f, 0f);
        var bomb = new GameObject("bomb");
        // Passing false keeps the local pose, so the bomb sits at the rack's origin.
        bomb.transform.SetParent(rack.transform, false);
        var rb = bomb.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        bomb.AddComponent<SphereCollider>().radius = 0.1f;
        host.Frames(3, 0.02f);

        // What a rack does on release: unparent, make dynamic, hand over a velocity.
        bomb.transform.SetParent(null);
        rb.isKinematic = false;
        rb.velocity = new Vector3(3f, 0f, 0f);
        host.Frames(10, 0.02f);
        Assert.Equal(new Vector3(3f, 0f, 0f), rb.velocity);
        // Ten steps at 3 m/s cover 0.6 m, so no step may be lost on the change to dynamic. Gravity
        // stays off, which keeps the velocity exactly as given.
        Assert.Equal(0.6f, bomb.transform.position.X, 3);
    }

    /// <summary>
    /// The ways in which a body can begin to fall after the simulation is already running.
    /// </summary>
    public enum FallStart { CreatedDuringPlay, ReleasedFromKinematic, GravitySwitchedOn }

    [Theory]
    [InlineData(FallStart.CreatedDuringPlay)]
    [InlineData(FallStart.ReleasedFromKinematic)]
    [InlineData(FallStart.GravitySwitchedOn)]
    public void A_body_falls_from_its_first_dynamic_step(FallStart start)
    {
        using var host = new EngineHost();
        // Only the released body starts kinematic and only the last case starts without gravity.
        // The first case has both settings normal and is held back by deactivation instead.
        var ball = PhysicsScene.Body<SphereCollider>("ball", new Vector3(0f, 50f, 0f), kinematic: start == FallStart.ReleasedFromKinematic,
            gravity: start != FallStart.GravitySwitchedOn);
        if (start == FallStart.CreatedDuringPlay)
        {
            ball.gameObject.SetActive(false);
            host.Frames(10, 0.02f);
            ball.gameObject.SetActive(true);
        }
        else
        {
            host.Frames(10, 0.02f);
            if (start == FallStart.ReleasedFromKinematic) ball.Rb().isKinematic = false;
            else ball.Rb().useGravity = true;
        }
        var step = 9.81f * 0.02f;
        host.Step(0.02f);
        // Exactly one step's worth of gravity: nothing gathered during the ten waiting frames, and
        // no step skipped after the change.
        Assert.Equal(-step, ball.Rb().velocity.Y, 3);
        host.Step(0.02f);
        Assert.Equal(-2f * step, ball.Rb().velocity.Y, 3);
    }

    [Fact]
    public void Switching_gravity_off_stops_the_fall_at_once()
    {
        using var host = new EngineHost();
        var ball = PhysicsScene.Body<SphereCollider>("ball", new Vector3(0f, 50f, 0f));
        host.Frames(5, 0.02f);
        ball.Rb().useGravity = false;
        // Taken after gravity is switched off and before the next step, so it holds the speed from
        // five steps of falling, -0.981 m/s.
        var before = ball.Rb().velocity.Y;
        host.Step(0.02f);
        Assert.Equal(-5f * 9.81f * 0.02f, before, 3);
        Assert.Equal(before, ball.Rb().velocity.Y, 4);
    }

    [Fact]
    public void A_centre_of_mass_off_the_origin_leaves_the_object_where_it_is_and_turns_the_body_about_it()
    {
        using var host = new EngineHost();
        // The object's origin is at the rod's upper end, y = 5, and the collider's centre is 0.5 m
        // lower. Moving the centre of mass there must not shift either of them.
        var rod = PhysicsScene.Body<BoxCollider>("rod", new Vector3(2f, 5f, 0f), gravity: false).Sized(new Vector3(0.1f, 1f, 0.1f));
        rod.center = new Vector3(0f, -0.5f, 0f);
        var rb = rod.Rb();
        rb.centerOfMass = new Vector3(0f, -0.5f, 0f);
        host.Frames(2, 0.02f);
        Assert.Equal(new Vector3(2f, 5f, 0f), rod.transform.position);
        Assert.True(Vector3.Distance(new Vector3(2f, 5f, 0f), rb.position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2f, 4.5f, 0f), rb.worldCenterOfMass) < 1e-4f);
        // The collider is still where it was drawn: a ray down the middle meets its top face.
        Assert.True(Physics.Raycast(new Vector3(2f, 7f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(5f, hit.point.Y, 3);

        // A spin turns it about the middle: the object's origin swings round, the centre stays.
        rb.angularVelocity = new Vector3(0f, 0f, MathF.PI / 2f);
        // 50 steps make 1 s, a quarter turn about Z. The origin starts 0.5 m above the centre and
        // ends 0.5 m to its -X side, at (1.5, 4.5).
        host.Frames(50, 0.02f);
        Assert.True(Vector3.Distance(new Vector3(2f, 4.5f, 0f), rb.worldCenterOfMass) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 4.5f, 0f), rod.transform.position) < 0.02f, $"origin at {rod.transform.position}");

        // Moved by game code, the object lands where it was put.
        rod.transform.position = new Vector3(0f, 1f, 0f);
        host.Frames(1, 0.02f);
        // The rod is still spinning, so its origin moves by up to 0.016 m during this one step.
        // The tolerance has to leave room for that.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), rod.transform.position) < 0.02f);
    }

    [Fact]
    public void Switching_gravity_on_wakes_a_sleeping_body()
    {
        using var host = new EngineHost();
        var drone = PhysicsScene.Body<BoxCollider>("drone", new Vector3(0f, 10f, 0f), gravity: false);
        host.Seconds(3f);
        // Confirms that the body really sleeps. Otherwise the fall below would prove nothing about
        // waking.
        Assert.True(drone.Rb().IsSleeping());
        drone.Rb().useGravity = true;
        host.Seconds(0.5f);
        // Half a second of free fall covers about 1.2 m, so a body woken promptly is below 9.
        Assert.True(drone.transform.position.Y < 9f, $"drone still at {drone.transform.position}");
    }

    [Fact]
    public void Angular_speed_is_capped_by_the_maximum()
    {
        using var host = new EngineHost();
        var box = PhysicsScene.Body<BoxCollider>("box", Vector3.Zero, gravity: false);
        box.Rb().maxAngularVelocity = 2f;
        box.Rb().angularVelocity = new Vector3(0f, 10f, 0f);
        host.Step(0.02f);
        // The lower bound leaves room for angular drag, the upper one only for rounding.
        Assert.InRange(box.Rb().angularVelocity.Length(), 1.9f, 2.0001f);
    }

    [Fact]
    public void Drag_takes_its_share_of_the_velocity_each_step()
    {
        using var host = new EngineHost();
        var box = PhysicsScene.Body<BoxCollider>("box", Vector3.Zero, gravity: false);
        box.Rb().drag = 5f;
        box.Rb().velocity = new Vector3(10f, 0f, 0f);
        host.Frames(10, 0.02f);
        // Each step multiplies the velocity by 1 - 5 × 0.02 = 0.9, so ten steps leave about 3.49
        // of the 10 m/s.
        Assert.Equal(10f * MathF.Pow(1f - 5f * 0.02f, 10), box.Rb().velocity.X, 2);
    }

    [Fact]
    public void Physics_stands_still_at_time_scale_zero()
    {
        using var host = new EngineHost();
        var ball = PhysicsScene.Body<SphereCollider>("ball", new Vector3(0f, 5f, 0f));
        Time.timeScale = 0f;
        // Frames still run, but at a scale of zero none of their time reaches the physics.
        host.Frames(30);
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.transform.position);
        // The scale is a static setting, so it has to be put back before the second half can show
        // the ball falling.
        Time.timeScale = 1f;
        host.Frames(30);
        Assert.True(ball.transform.position.Y < 5f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_ignores_gravity()
    {
        using var host = new EngineHost();
        var platform = PhysicsScene.Body<BoxCollider>("platform", Vector3.Zero, kinematic: true);
        host.Frames(5, 0.02f);
        platform.transform.position = new Vector3(1f, 2f, 3f);
        host.Step(0.02f);
        Assert.Equal(new Vector3(1f, 2f, 3f), platform.transform.position);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), platform.Rb().position) < 1e-4f);
        // It got there by velocity, so a dynamic body in the way would have been pushed.
        Assert.Equal(new Vector3(1f, 2f, 3f) / 0.02f, platform.Rb().velocity);
        host.Step(0.02f);
        // The transform did not move again, so the derived velocity drops to zero and does not
        // carry the platform onwards.
        Assert.Equal(Vector3.Zero, platform.Rb().velocity);
    }

    [Fact]
    public void A_trigger_on_a_body_leaves_its_inertia_alone()
    {
        using var host = new EngineHost();
        var plain = PhysicsScene.Body<BoxCollider>("plain", Vector3.Zero, gravity: false).Sized(new Vector3(0.2f, 0.2f, 0.6f));
        // Placed 10 m away so that the trigger of radius 5 does not reach the plain box.
        var bomb = PhysicsScene.Body<BoxCollider>("bomb", new Vector3(10f, 0f, 0f), gravity: false).Sized(new Vector3(0.2f, 0.2f, 0.6f));
        bomb.gameObject.AddComponent<SphereCollider>().Sphere(5f).Trigger();
        plain.Rb().mass = bomb.Rb().mass = 3f;
        // If the trigger counted, the difference would be plain: a solid 3 kg sphere of radius 5
        // has an inertia of 30, while this box has about 0.1 about X.
        var expected = plain.Rb().body!.InverseInertia;
        var actual = bomb.Rb().body!.InverseInertia;
        Assert.Equal(expected.M11, actual.M11, 3);
        Assert.Equal(expected.M22, actual.M22, 3);
        Assert.Equal(expected.M33, actual.M33, 3);
        Assert.Equal(3f, bomb.Rb().body!.Mass);
    }
}
