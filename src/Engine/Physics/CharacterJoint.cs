using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// A ball-and-socket joint with a cone and a twist limit, the joint of a shoulder, a hip or a
/// neck. <see cref="Joint.axis"/> is the twist axis (along the limb): it may swing up to
/// <see cref="swingLimit"/> degrees away from where it points at rest and twist about itself
/// between <see cref="lowTwistLimit"/> and <see cref="highTwistLimit"/>. A swing limit of 180 or
/// more, or a twist range of a full turn, leaves that freedom unlimited.
/// </summary>
public sealed class CharacterJoint : Joint
{
    float swing = 180f, lowTwist = -180f, highTwist = 180f;

    public float swingLimit
    {
        get => swing;
        set { swing = Math.Clamp(value, 0.5f, 180f); Changed(); }
    }

    public float lowTwistLimit
    {
        get => lowTwist;
        set { lowTwist = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    public float highTwistLimit
    {
        get => highTwist;
        set { highTwist = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    /// <summary>How far the twist axis has swung from its rest direction, in degrees (0 while not joined or unlimited).</summary>
    public float swingAngle => Part<ConeLimit>() is { } cone ? Degrees(cone.Angle) : 0f;

    /// <summary>The twist about the axis from the rest pose, in degrees (0 while not joined or untwisted).</summary>
    public float twistAngle => Part<TwistAngle>() is { } twist ? Degrees(twist.Angle) : 0f;

    bool SwingLimited => swing < 180f;

    bool TwistLimited => lowTwist > -180f || highTwist < 180f;

    internal override void CreateConstraints(JWorld world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(worldAnchor.J());
        into.Add(socket);
        if (SwingLimited)
        {
            var cone = world.CreateConstraint<ConeLimit>(connected, own);
            cone.Initialize(worldAxis.J(), AngularLimit.FromDegree(0f, swing));
            Soften(cone);
            into.Add(cone);
        }
        if (TwistLimited)
        {
            var twist = world.CreateConstraint<TwistAngle>(connected, own);
            twist.Initialize(worldAxis.J(), worldAxis.J(), AngularLimit.FromDegree(lowTwist, MathF.Max(lowTwist, highTwist)));
            Soften(twist);
            into.Add(twist);
        }
    }
}
