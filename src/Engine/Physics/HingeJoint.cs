using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// A hinge: the bodies share the anchor and turn about <see cref="Joint.axis"/> only, within
/// <see cref="limits"/> when <see cref="useLimits"/> is set. A positive angle turns the joint's
/// body about the axis by the right-hand rule of the numbers (as a quaternion of that angle does).
/// </summary>
public sealed class HingeJoint : Joint
{
    bool limited;
    JointLimits range = new(-45f, 45f);

    public bool useLimits
    {
        get => limited;
        set { limited = value; Changed(); }
    }

    public JointLimits limits
    {
        get => range;
        set { range = value; Changed(); }
    }

    /// <summary>The angle about the axis from the rest pose, in degrees (0 while not joined).</summary>
    public float angle => Part<HingeAngle>() is { } hinge ? Degrees(hinge.Angle) : 0f;

    internal override void CreateConstraints(JWorld world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(worldAnchor.J());
        into.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(connected, own);
        hinge.Initialize(worldAxis.J(), limited ? AngularLimit.FromDegree(range.min, range.max) : AngularLimit.Full);
        Soften(hinge);
        into.Add(hinge);
    }
}
