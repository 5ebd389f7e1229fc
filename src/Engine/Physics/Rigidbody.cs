using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Dynamic bodies move under gravity, forces and contacts and
/// write their pose to the transform after each step; setting the transform teleports them.
/// Kinematic bodies follow their transform each step (also when a moving parent carries it) and
/// push dynamic bodies without being pushed. Colliders on the object and its children (down to
/// the next body) form its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f, dragValue, angularDragValue = 0.05f, maxAngularValue = 7f;
    bool gravityOn = true, kinematicOn;
    Vector3 storedVelocity, storedAngularVelocity, centerOfMassValue;

    // ---- owned by PhysicsSystem ----
    internal JBody? body;
    internal PhysicsSystem? system;
    internal readonly List<Collider> colliders = new();
    internal Vector3 pendingForce, pendingAcceleration, pendingImpulse, pendingVelocityChange;
    internal Vector3 velocityBeforeStep;
    internal int syncedVersion = -1;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;
    internal int registration;
    internal long order;
    internal int jointId;

    /// <summary>Mass in kilograms (positive); inertia follows the colliders' shapes.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            massValue = value;
            system?.RefreshMass(this);
        }
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector3 velocity
    {
        get => body is null ? storedVelocity : body.Velocity.N();
        set
        {
            storedVelocity = value;
            if (body is null) return;
            body.Velocity = value.J();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second (axis × rate).</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? storedAngularVelocity : body.AngularVelocity.N();
        set
        {
            storedAngularVelocity = value;
            if (body is null) return;
            body.AngularVelocity = value.J();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    public bool useGravity
    {
        get => gravityOn;
        set
        {
            if (gravityOn == value) return;
            gravityOn = value;
            if (body is null) return;
            body.AffectedByGravity = value;
            // A sleeping body would otherwise ignore the change until something touched it.
            body.SetActivationState(true);
        }
    }

    public bool isKinematic
    {
        get => kinematicOn;
        set
        {
            if (kinematicOn == value) return;
            kinematicOn = value;
            system?.KinematicChanged(this);
        }
    }

    /// <summary>Cap of the angular speed, radians per second.</summary>
    public float maxAngularVelocity
    {
        get => maxAngularValue;
        set => maxAngularValue = MathF.Max(0f, value);
    }

    /// <summary>Linear drag: each step the velocity loses drag × step length of itself.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = MathF.Max(0f, value); system?.ApplyDamping(this); }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = MathF.Max(0f, value); system?.ApplyDamping(this); }
    }

    /// <summary>The body's world position, its object's origin (as simulated; the transform shows it after each step).</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : body.Position.N() - body.Orientation.N().Rotate(centerOfMassValue);
        set => transform.position = value;
    }

    /// <summary>
    /// Where the body's mass is centred, in metres along its object's axes from its origin; gravity
    /// acts there and the body turns about it. The origin unless set: a limb pivoting at its joint
    /// needs its centre halfway down to hang and swing.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassValue;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) throw new ArgumentOutOfRangeException(nameof(value), value, "The centre of mass must be finite.");
            if (centerOfMassValue == value) return;
            centerOfMassValue = value;
            system?.CenterOfMassChanged(this);
        }
    }

    public Vector3 worldCenterOfMass => body is null ? transform.position + transform.rotation.Rotate(centerOfMassValue) : body.Position.N();

    public Quaternion rotation
    {
        get => body is null ? transform.rotation : body.Orientation.N();
        set => transform.rotation = value;
    }

    public bool IsSleeping() => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Adds a force, acceleration, impulse or velocity change, applied at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    internal Vector3 StoredVelocity => storedVelocity;

    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    internal override void OnActivated() => World.Current.GetSystem<PhysicsSystem>().Register(this);

    internal override void OnDeactivated()
    {
        if (body is not null)
        {
            storedVelocity = body.Velocity.N();
            storedAngularVelocity = body.AngularVelocity.N();
        }
        system?.Unregister(this);
    }
}
