using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on its object to <see cref="connectedBody"/> (or to the world
/// when none). The joint takes the pose its two bodies have when it is made (both bodies in the
/// world, the joint's object active) as its rest pose: limits are measured from there. Anchor and
/// axis are in the joint's object frame. Jointed bodies do not collide with each other unless
/// <see cref="enableCollision"/> is set. The joint goes with either body.
/// </summary>
public abstract class Joint : Component
{
    Rigidbody? connectedValue;
    Vector3 anchorValue;
    Vector3 axisValue = Vector3.UnitX;
    bool collisionValue;
    float dampingValue;

    // ---- owned by PhysicsSystem ----
    internal PhysicsSystem? system;
    internal readonly List<Constraint> parts = new();
    internal Rigidbody? builtOwn, builtConnected;
    internal bool pairIgnored;

    /// <summary>The other body; null ties the joint's body to a fixed point in the world.</summary>
    public Rigidbody? connectedBody
    {
        get => connectedValue;
        set { connectedValue = value; Changed(); }
    }

    /// <summary>The pivot, in the joint object's local frame.</summary>
    public Vector3 anchor
    {
        get => anchorValue;
        set { anchorValue = value; Changed(); }
    }

    /// <summary>The joint's main axis in the object's local frame: the hinge axis, or the twist axis of a character joint.</summary>
    public Vector3 axis
    {
        get => axisValue;
        set
        {
            if (value.LengthSquared() < 1e-10f || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A joint axis must be a finite, non-zero vector.");
            axisValue = value;
            Changed();
        }
    }

    /// <summary>Whether the two jointed bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => collisionValue;
        set { collisionValue = value; Changed(); }
    }

    /// <summary>
    /// Friction in the joint: each second the two bodies lose this share of their spin relative to
    /// each other (per step, damping × step length of it). A limp body settles sooner with some.
    /// </summary>
    public float angularDamping
    {
        get => dampingValue;
        set => dampingValue = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>True while the joint acts in the physics world (both bodies are in it).</summary>
    public bool isJoined => parts.Count > 0;

    /// <summary>The body the joint sits on.</summary>
    public Rigidbody? body => gameObject.GetComponent<Rigidbody>();

    /// <summary>Makes this joint's Jitter constraints between <paramref name="connected"/> (body 1) and <paramref name="own"/> (body 2).</summary>
    internal abstract void CreateConstraints(JWorld world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis, List<Constraint> into);

    /// <summary>Call after a change of a setting the constraints were made from.</summary>
    protected void Changed() => system?.RebuildJoint(this);

    internal override void OnActivated() => World.Current.GetSystem<PhysicsSystem>().Register(this);

    internal override void OnDeactivated() => system?.Unregister(this);

    // Angular limits that give a little: at 50 Hz with one substep, stiff limits on light limbs
    // fight the contacts of a body lying on the ground and keep it twitching; this lets it settle.
    const float AngularSoftness = 0.01f;

    /// <summary>Softens the angular parts of a joint (the anchor stays as stiff as Jitter makes it).</summary>
    internal static void Soften(Constraint constraint)
    {
        switch (constraint)
        {
            case ConeLimit cone: cone.Softness = AngularSoftness; break;
            case TwistAngle twist: twist.Softness = AngularSoftness; break;
            case HingeAngle hinge:
                hinge.Softness = AngularSoftness;
                hinge.LimitSoftness = AngularSoftness;
                break;
        }
    }

    protected static float Degrees(Jitter2.LinearMath.JAngle angle) => angle.Radian * (180f / MathF.PI);

    protected T? Part<T>() where T : Constraint
    {
        foreach (var c in parts)
            if (c is T t && c.IsValid) return t;
        return null;
    }
}
