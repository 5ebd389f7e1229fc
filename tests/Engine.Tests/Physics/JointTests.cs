/*
 * Exercises hinge and character joints: anchors, limits, damping, collision between the joined
 * bodies, and joining or parting as bodies come and go. The tests build one or two rods with Rod
 * or LyingRod, add a joint to one of them and step the shared host by 0.02 s. Where a test moves a
 * jointed body, it usually measures drift with AnchorGap while the simulation runs. A joint
 * without a connected body is measured against a fixed world point, otherwise against an anchor
 * local to the other rod.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this host serves one case
    /// and Dispose ends it before the next.
    /// </summary>
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 1 m rod (a thin box) hanging from <paramref name="top"/>, its object's origin at the top, its mass in the middle.</summary>
    static Rigidbody Rod(string name, Vector3 top, bool gravity = true)
    {
        var go = new GameObject(name);
        go.transform.position = top;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.1f, 1f, 0.1f);
        // With a length of 1 m, this offset makes the box run from the origin down to local y =
        // -1. A rod with its top at y = 5 therefore ends at y = 4, where a second rod can be hung.
        box.center = new Vector3(0f, -0.5f, 0f);
        rb.centerOfMass = box.center;
        return rb;
    }

    /// <summary>
    /// World distance between the two ends of the joint. When other is null, otherLocalAnchor is
    /// taken as a world point and is not transformed.
    /// </summary>
    static float AnchorGap(Joint joint, Rigidbody? other, Vector3 otherLocalAnchor)
    {
        var mine = joint.transform.TransformPoint(joint.anchor);
        var theirs = other is null ? otherLocalAnchor : other.transform.TransformPoint(otherLocalAnchor);
        return Vector3.Distance(mine, theirs);
    }

    /// <summary>A 1 m rod lying along <paramref name="along"/> from its pivot at 5 m, so gravity turns it down.</summary>
    static Rigidbody LyingRod(Vector3 along)
    {
        var rod = Rod("rod", new Vector3(0f, 5f, 0f));
        // The rod extends along its local -Y, so making local up equal to -along points the rod
        // along the given direction. The direction must not be vertical, because the other
        // argument is already world up.
        rod.transform.rotation = Engine.Mathematics.Rotations.LookRotation(Vector3.UnitY, -along);
        rod.angularDrag = 1f;
        return rod;
    }

    [Theory]
    // the rod lies toward (z) → gravity turns it against this limit (degrees)
    [InlineData(1f, 45f)]
    [InlineData(-1f, -30f)]
    public void A_hinge_turns_about_its_axis_only_and_comes_to_rest_at_its_limit(float toward, float limit)
    {
        var rod = LyingRod(new Vector3(0f, 0f, toward));
        var hinge = rod.gameObject.AddComponent<HingeJoint>();
        // The axis is given in the rod's own space. LyingRod has rotated the rod, so world X has
        // to be converted first.
        hinge.axis = rod.transform.InverseTransformDirection(Vector3.UnitX);
        hinge.useLimits = true;
        hinge.limits = new JointLimits(-30f, 45f);
        Assert.True(hinge.isJoined);
        // A kick off the hinge plane must not take the rod out of it.
        rod.angularVelocity = new Vector3(0f, 3f, 2f);

        // Holds the angle of greatest magnitude with its sign, so one value shows both which limit
        // was reached and how far the rod overshot it.
        var furthest = 0f;
        for (var i = 0; i < 150; i++)
        {
            host.Step(0.02f);
            if (MathF.Abs(hinge.angle) > MathF.Abs(furthest)) furthest = hinge.angle;
            Assert.True(AnchorGap(hinge, null, new Vector3(0f, 5f, 0f)) < 0.01f);
            // The hinge axis is world X, so a rod that stays in the hinge plane has no X component
            // in its direction.
            var along = rod.transform.TransformDirection(-Vector3.UnitY);
            Assert.True(MathF.Abs(along.X) < 0.05f, $"rod leans off the hinge plane: {along}");
        }
        // Limits give a little as the rod swings into them, then hold.
        Assert.Equal(MathF.Sign(limit), MathF.Sign(furthest));
        // For the limit of -30 degrees the furthest angle may lie between -30 and -45.
        Assert.InRange(MathF.Abs(furthest), MathF.Abs(limit), MathF.Abs(limit) + 15f);
        // After 150 steps, 3 s in total, the swing must have died down to within 2 degrees of the
        // limit.
        Assert.InRange(hinge.angle, limit - 2f, limit + 2f);
    }

    [Fact]
    public void A_positive_hinge_angle_turns_the_body_by_the_right_hand_rule()
    {
        var rod = Rod("rod", new Vector3(0f, 5f, 0f), gravity: false);
        var hinge = rod.gameObject.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitX;
        rod.angularVelocity = new Vector3(1f, 0f, 0f);
        // Matches the spin, so the pivot starts at rest: the middle is 0.5 m below it, and 1 rad/s
        // about X moves that point at -0.5 m/s along Z.
        rod.velocity = new Vector3(0f, 0f, -0.5f);
        host.Frames(10, 0.02f);
        // Ten steps at 1 rad/s give 0.2 rad, about 11.5 degrees.
        Assert.InRange(hinge.angle, 5f, 20f);
        // The same sense carries the rod's tip from below the pivot toward −z.
        Assert.True(rod.transform.TransformDirection(-Vector3.UnitY).Z < -0.05f);
    }

    [Fact]
    public void A_character_joint_keeps_its_anchor_and_holds_the_swing_cone_and_the_twist_range()
    {
        var rod = LyingRod(Vector3.UnitZ);
        var joint = rod.gameObject.AddComponent<CharacterJoint>();
        // Local -Y runs along the rod, so twist is a turn about its length and swing is a tilt
        // away from the starting direction.
        joint.axis = -Vector3.UnitY;
        joint.swingLimit = 30f;
        joint.lowTwistLimit = -10f;
        joint.highTwistLimit = 20f;

        // The extremes start at zero, the value for the starting pose, and widen as the rod moves.
        float swing = 0f, lowTwist = 0f, highTwist = 0f;
        for (var i = 0; i < 300; i++)
        {
            // Twist it hard one way, then the other, about its own length.
            if (i == 100) rod.angularVelocity = rod.transform.TransformDirection(-Vector3.UnitY) * 12f;
            // The direction is recomputed from the current pose, because the rod no longer lies
            // where it started. Assigning the velocity replaces whatever spin was left from the
            // first twist.
            if (i == 200) rod.angularVelocity = rod.transform.TransformDirection(Vector3.UnitY) * 12f;
            host.Step(0.02f);
            swing = MathF.Max(swing, joint.swingAngle);
            lowTwist = MathF.Min(lowTwist, joint.twistAngle);
            highTwist = MathF.Max(highTwist, joint.twistAngle);
            Assert.True(AnchorGap(joint, null, new Vector3(0f, 5f, 0f)) < 0.01f);
            // Gravity would turn the lying rod by 90 degrees. By now, after 2 s, it must be
            // resting on the 30 degree cone, before the first twist begins.
            if (i == 99) Assert.InRange(joint.swingAngle, 28f, 32f);
        }
        // The extremes must reach the limits, give or take 2 degrees, yet may overshoot them by up
        // to 15. The final angles below have the tighter margin of 2 degrees.
        Assert.InRange(swing, 30f, 45f);
        Assert.InRange(highTwist, 18f, 35f);
        Assert.InRange(lowTwist, -25f, -8f);
        Assert.InRange(joint.twistAngle, -12f, 22f);
        Assert.InRange(joint.swingAngle, 28f, 32f);
    }

    [Fact]
    public void Without_limits_a_ball_and_socket_swings_past_a_right_angle_about_its_anchor()
    {
        var top = Rod("top", new Vector3(0f, 5f, 0f), gravity: false);
        top.isKinematic = true;
        // The top rod ends at y = 4, so this one starts exactly at its lower end. That point is
        // (0, -1, 0) in the top rod's space, the anchor used for the gap below.
        var bottom = Rod("bottom", new Vector3(0f, 4f, 0f));
        var joint = bottom.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = top;
        joint.axis = -Vector3.UnitY;
        // Turning about its top, the rod's middle moves at half the tip's speed.
        bottom.angularVelocity = new Vector3(10f, 0f, 0f);
        bottom.velocity = new Vector3(0f, 0f, -5f);
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Step(0.02f);
            // The dot product is the height part of the rod's direction: -1 when hanging, 0 when
            // level. A value over 0.2 means the rod rose more than about 11 degrees above level.
            widest = MathF.Max(widest, Vector3.Dot(bottom.transform.TransformDirection(-Vector3.UnitY), Vector3.UnitY));
            Assert.True(AnchorGap(joint, top, new Vector3(0f, -1f, 0f)) < 0.05f, $"gap {AnchorGap(joint, top, new Vector3(0f, -1f, 0f))} at step {i}");
        }
        Assert.True(widest > 0.2f, $"the lower rod never rose above the pivot ({widest})");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Jointed_bodies_collide_with_each_other_only_when_asked(bool enableCollision)
    {
        var a = Rod("a", new Vector3(0f, 5f, 0f), gravity: false);
        // The rods are 0.1 m wide and only 0.05 m apart, so they overlap from the start and a
        // contact between them would push them away from each other.
        var b = Rod("b", new Vector3(0.05f, 5f, 0f), gravity: false);
        var joint = b.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = a;
        joint.enableCollision = enableCollision;
        joint.anchor = new Vector3(0f, -0.5f, 0f);
        host.Frames(20, 0.02f);
        // Either sign of a contact counts: some spin in the two rods, or a distance that has grown
        // clearly beyond the initial 0.05 m. Without collision neither may appear, as gravity is
        // off.
        var apart = b.angularVelocity.Length() + a.angularVelocity.Length() > 0.05f || Vector3.Distance(a.position, b.position) > 0.07f;
        Assert.Equal(enableCollision, apart);
    }

    [Fact]
    public void A_joint_goes_with_its_connected_body_and_comes_back_with_it()
    {
        var top = Rod("top", new Vector3(0f, 5f, 0f), gravity: false);
        top.isKinematic = true;
        var bottom = Rod("bottom", new Vector3(0f, 4f, 0f));
        var joint = bottom.gameObject.AddComponent<HingeJoint>();
        joint.connectedBody = top;
        host.Frames(10, 0.02f);
        Assert.True(bottom.position.Y > 3.99f);

        // Deactivating the connected body breaks the joint at once, with no step in between.
        top.gameObject.SetActive(false);
        Assert.False(joint.isJoined);
        host.Frames(10, 0.02f);
        // Free fall over 0.2 s covers about 0.2 m, so the rod should be near 3.8.
        Assert.True(bottom.position.Y < 3.9f, "the lower rod should fall once its pivot body is gone");

        bottom.velocity = Vector3.Zero;
        bottom.useGravity = false;
        top.gameObject.SetActive(true);
        // The joint returns as soon as the body is active again, although the lower rod has
        // dropped away from its pivot meanwhile.
        Assert.True(joint.isJoined);

        EngineObject.Destroy(top.gameObject);
        // The destroyed body is checked only after a step, unlike the deactivated one above.
        host.Step(0.02f);
        Assert.False(joint.isJoined);
    }

    [Fact]
    public void A_kinematic_body_carries_the_dynamic_body_jointed_to_it_and_the_pair_can_change_roles()
    {
        var carrier = Rod("carrier", new Vector3(0f, 5f, 0f), gravity: false);
        carrier.isKinematic = true;
        var load = Rod("load", new Vector3(0f, 4f, 0f));
        var joint = load.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = carrier;
        joint.swingLimit = 20f;
        for (var i = 1; i <= 50; i++)
        {
            // Moves 0.02 m per 0.02 s step, which is 1 m/s, and ends at x = 1. The load's origin
            // sits at the joint, so it must end near x = 1 too.
            carrier.transform.position = new Vector3(i * 0.02f, 5f, 0f);
            host.Step(0.02f);
        }
        Assert.True(AnchorGap(joint, carrier, new Vector3(0f, -1f, 0f)) < 0.03f);
        Assert.InRange(load.position.X, 0.9f, 1.1f);

        // Roles swapped: the former load is held still, the former carrier now hangs from it.
        load.isKinematic = true;
        carrier.isKinematic = false;
        carrier.useGravity = true;
        host.Frames(50, 0.02f);
        // The joint still belongs to the load, so the same pair of anchors is compared after the
        // swap.
        Assert.True(AnchorGap(joint, carrier, new Vector3(0f, -1f, 0f)) < 0.03f);
        Assert.InRange(load.position.X, 0.9f, 1.1f);
    }

    [Fact]
    public void Joint_friction_takes_the_swing_out_of_a_jointed_pair()
    {
        // Builds a hanging pair without gravity and returns the lower rod. The damping also sets
        // the x position and the names, so the two pairs stand 100 m apart and can be told from
        // each other by name.
        Rigidbody Swing(float damping, out Rigidbody top)
        {
            var x = damping * 10f;
            top = Rod("top" + damping, new Vector3(x, 5f, 0f), gravity: false);
            var bottom = Rod("bottom" + damping, new Vector3(x, 4f, 0f), gravity: false);
            var joint = bottom.gameObject.AddComponent<HingeJoint>();
            joint.connectedBody = top;
            joint.angularDamping = damping;
            top.angularDrag = bottom.angularDrag = 0f;
            top.angularVelocity = new Vector3(0f, 1f, 0f);
            // Both rods share the spin of 1 rad/s about Y, so only the 4 rad/s about X is relative
            // motion for the damping to remove. Drag is zero on both, which leaves the joint as
            // the source of the difference between the pairs.
            bottom.angularVelocity = new Vector3(4f, 1f, 0f);
            return bottom;
        }
        var loose = Swing(0f, out _);
        var stiff = Swing(10f, out var stiffTop);
        host.Frames(25, 0.02f);
        var relative = stiff.angularVelocity - stiffTop.angularVelocity;
        // The loose pair's top was discarded above, so it is found by the name built from a
        // damping of 0.
        var looseTop = EngineObject.FindObjectsOfType<Rigidbody>().First(b => b.name == "top0");
        // After 0.5 s the damped pair must keep less than a fifth of the relative spin that the
        // undamped pair has.
        Assert.True(relative.Length() < 0.2f * (loose.angularVelocity - looseTop.angularVelocity).Length(), $"still swinging at {relative}");
    }
}
