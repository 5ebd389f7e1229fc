/*
 * Checks the collision messages that behaviours receive: who gets them, how often, and what
 * velocity, points and normals they carry. Each test sets up bodies in a fresh EngineHost,
 * attaches a listener to the body's object and runs the simulation until a contact or for a fixed
 * time. ImpactFuse records the velocity delivered with the contact, MessageLog collects enter and
 * exit entries as text, and PushAlong drives a kinematic body.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class ContactMessageTests
{
    /// <summary>Detonates like an impact fuse: on a contact while its own body is at least as fast as the threshold.</summary>
    sealed class ImpactFuse : Behaviour
    {
        public float threshold = 1f;
        public bool detonated;
        public Vector3 speedAtImpact;
        public int contacts;

        /// <summary>
        /// Compares squares to avoid a root, and the threshold itself counts: 1.0 detonates, while
        /// 0.99 gives 0.9801 and does not. Once set, detonated stays set, whereas speedAtImpact is
        /// overwritten by any later contact.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision)
        {
            contacts++;
            speedAtImpact = collision.bodyVelocity;
            if (collision.bodyVelocity.LengthSquared() >= threshold * threshold) detonated = true;
        }
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.99f, false)]
    [InlineData(3.0f, true)]
    public void The_contact_carries_the_body_speed_from_before_the_solver(float speed, bool detonates)
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        // Without gravity the bomb crosses the 0.35 m gap at constant speed, which is why the
        // velocity can be compared exactly below.
        var bomb = PhysicsScene.Body<SphereCollider>("bomb", new Vector3(0f, 0.6f, 0f), gravity: false).Sphere(0.25f);
        var fuse = bomb.gameObject.AddComponent<ImpactFuse>();
        bomb.Rb().velocity = new Vector3(0f, -speed, 0f);

        Assert.True(host.StepUntil(() => fuse.contacts > 0, 600));
        Assert.Equal(detonates, fuse.detonated);
        Assert.Equal(new Vector3(0f, -speed, 0f), fuse.speedAtImpact);
        // The solver has stopped the bomb by the time anyone could read its velocity.
        Assert.True(bomb.Rb().velocity.Length() < speed * 0.5f, $"velocity after impact {bomb.Rb().velocity}");
    }

    /// <summary>
    /// With a radius of 0.035 the fall from 5 m ends at about 9.9 m/s. That is nearly 0.2 m in a
    /// step of 0.02 s, several times the bomb's size, so it could jump past the surface between two
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.035f)]
    [InlineData(20f, 0.035f)] // far above the speed where the continuous check takes over
    [InlineData(31f, 0.2f)]
    public void A_fast_fall_reports_the_speed_it_hit_with_although_the_continuous_check_stopped_it_short(float height, float radius)
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        var bomb = PhysicsScene.Body<SphereCollider>("bomb", new Vector3(0f, height, 0f)).Sphere(radius);
        var fuse = bomb.gameObject.AddComponent<ImpactFuse>();

        Assert.True(host.StepUntil(() => fuse.contacts > 0, 600, 0.02f));

        // Free fall gives about √(2gh) just before the ground; one step's gravity either way.
        var expected = MathF.Sqrt(2f * 9.81f * (height - radius));
        Assert.InRange(-fuse.speedAtImpact.Y, expected - 0.5f, expected + 0.3f);
        // Stopping the bomb short must not produce a second enter.
        Assert.Equal(1, fuse.contacts);
    }

    [Fact]
    public void Both_sides_get_one_enter_with_points_and_one_exit_when_the_contact_ends()
    {
        using var host = new EngineHost();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.gameObject.AddComponent<MessageLog>();
        var crate = PhysicsScene.Body<BoxCollider>("crate", new Vector3(0f, 1f, 0f));
        var crateLog = crate.gameObject.AddComponent<MessageLog>();
        host.Seconds(2f);

        // Each side's entry names the other object, and two seconds of resting add no further
        // enter.
        Assert.Equal(new[] { "hit Ground" }, crateLog.entries);
        Assert.Equal(new[] { "hit crate" }, groundLog.entries);
        var hit = crateLog.collisions[0];
        Assert.Same(ground, hit.collider);
        Assert.Same(ground.gameObject, hit.gameObject);
        Assert.Null(hit.rigidbody);
        Assert.NotEmpty(hit.contacts);
        foreach (var p in hit.contacts)
        {
            Assert.InRange(p.point.Y, -0.05f, 0.05f);
            Assert.True(p.normal.Y > 0.99f, $"normal {p.normal} should point from the ground to the crate");
            Assert.Same(crate, p.thisCollider);
        }
        // The normal points towards the receiver of the message, so the ground sees the crate's
        // normal reversed.
        Assert.True(groundLog.collisions[0].contacts[0].normal.Y < -0.99f);
        // Resting (and falling asleep) is no exit.
        Assert.True(crate.Rb().IsSleeping());

        // Setting a velocity must wake the sleeping crate. After 0.3 s it is about 1.4 m up and
        // still rising, so it cannot have landed for a second hit.
        crate.Rb().velocity = new Vector3(0f, 6f, 0f);
        host.Seconds(0.3f);
        Assert.Equal(new[] { "hit Ground", "part Ground" }, crateLog.entries);
        Assert.Equal(new[] { "hit crate", "part crate" }, groundLog.entries);
    }

    [Fact]
    public void A_contact_of_a_compound_child_reaches_the_body_object()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        var drone = new GameObject("drone");
        drone.transform.position = new Vector3(0f, 1f, 0f);
        drone.AddComponent<Rigidbody>();
        // The log sits on the object with the rigidbody, not on the leg that holds the collider.
        // The message must arrive here and still name the leg as thisCollider.
        var droneLog = drone.AddComponent<MessageLog>();
        var leg = new GameObject("leg");
        leg.transform.SetParent(drone.transform, false);
        leg.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        leg.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.1f, 0.6f);
        host.Seconds(1.5f);
        Assert.Equal(new[] { "hit Ground" }, droneLog.entries);
        Assert.Equal("leg", droneLog.collisions[0].thisCollider.name);
        // The body came to rest on its leg, not on its own origin.
        Assert.InRange(drone.transform.position.Y, 0.3f, 0.4f);
    }

    [Fact]
    public void Ignored_colliders_pass_through_each_other()
    {
        using var host = new EngineHost();
        var ground = PhysicsScene.Ground();
        var crate = PhysicsScene.Body<BoxCollider>("crate", new Vector3(0f, 1f, 0f));
        var log = crate.gameObject.AddComponent<MessageLog>();
        // Must come before the first contact, or the log would already hold an entry. Free fall
        // then takes the crate about 4.9 m down in one second, well past the limit of −1.
        Physics.IgnoreCollision(crate, ground);
        host.Seconds(1f);
        Assert.Empty(log.entries);
        Assert.True(crate.transform.position.Y < -1f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_reports_the_contact()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Body<BoxCollider>("crate", new Vector3(0f, 0.5f, 0f));
        var pusher = PhysicsScene.Body<BoxCollider>("pusher", new Vector3(-2f, 0.5f, 0f), kinematic: true);
        var log = pusher.gameObject.AddComponent<MessageLog>();
        pusher.gameObject.AddComponent<PushAlong>().speed = 2f;
        // The pusher covers 2 m/s × 2 s = 4 m, from −2 to 2. It meets the crate after 1 m and has
        // its front face at 2.5 by the end, so the crate must have been carried along.
        host.Seconds(2f);
        Assert.Contains("hit crate", log.entries);
        Assert.True(crate.transform.position.X > 1f, $"crate at {crate.transform.position}");
        // The kinematic body went where its transform was driven, undisturbed.
        Assert.InRange(pusher.Rb().position.X, 1.85f, 2.05f);
    }

    /// <summary>
    /// Moves the transform instead of setting a velocity, so the contact has to arise from a body
    /// driven by its position. Scaling by the step time makes the distance depend on elapsed time
    /// and not on the number of steps.
    /// </summary>
    sealed class PushAlong : Behaviour
    {
        public float speed;
        protected override void FixedUpdate() => transform.position += new Vector3(speed * Engine.Timing.Time.deltaTime, 0f, 0f);
    }
}
