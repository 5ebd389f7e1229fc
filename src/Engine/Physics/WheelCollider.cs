using System.Numerics;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A wheel of a dynamic body, modelled as a ray-cast suspension with a simple friction model.
/// Each step a ray goes down the wheel's axis from the mount point (<see cref="center"/>) over
/// the suspension travel plus the radius. On the ground the spring and damper push the body up
/// at the contact; the drive force is motor torque / radius, brakes and rolling resistance slow
/// the wheel, and sideways slip is resisted; both friction forces are capped by the load times
/// their coefficient. The wheel has no collision shape of its own.
/// </summary>
public sealed class WheelCollider : Collider
{
    const float RollingResistance = 0.015f;

    float angularSpeed, compression;
    Vector3 pendingImpulse, pendingPoint;

    /// <summary>Mount point in the wheel's local frame; the wheel hangs below it.</summary>
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    /// <summary>Longest travel of the suspension, metres.</summary>
    public float suspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float spring { get; set; } = 35000f;

    /// <summary>Damping, newtons per metre per second of compression speed.</summary>
    public float damper { get; set; } = 4500f;

    /// <summary>Mass of the wheel, kilograms; sets how fast it spins up off the ground.</summary>
    public float mass { get; set; } = 20f;

    /// <summary>Friction coefficient along the wheel's heading.</summary>
    public float forwardFriction { get; set; } = 1f;

    /// <summary>Friction coefficient across the wheel.</summary>
    public float sidewaysFriction { get; set; } = 1f;

    /// <summary>Drive torque, newton-metres; positive drives forward.</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque, newton-metres (not negative).</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steering angle about the wheel's up axis, degrees; positive turns right.</summary>
    public float steerAngle { get; set; }

    /// <summary>How fast the wheel turns about its axle, degrees per second.</summary>
    public float rotationSpeed => angularSpeed * Mathf.Rad2Deg;

    public float rpm => angularSpeed * 60f / (2f * MathF.PI);

    public bool isGrounded { get; private set; }

    /// <summary>Where the wheel touched the ground in the last step (valid when grounded).</summary>
    public Vector3 contactPoint { get; private set; }

    /// <summary>Suspension force of the last step, newtons.</summary>
    public float suspensionForce { get; private set; }

    internal override void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into) { }

    /// <summary>
    /// Works out this step's wheel force from the body's state before any wheel acts: applied one
    /// after another, each wheel's grip would undo the others' and the car would never settle.
    /// </summary>
    internal void Simulate(float dt)
    {
        pendingImpulse = Vector3.Zero;
        var rb = attached;
        var body = rb?.body;
        if (rb is null || body is null || rb.isKinematic || system is null)
        {
            isGrounded = false;
            return;
        }
        var t = transform;
        var up = t.up;
        var mount = t.TransformPoint(center);
        var reach = MathF.Max(suspensionDistance, 0f) + MathF.Max(radius, PhysicsSystem.MinimumExtent);
        if (!system.RaycastIgnoringBody(mount, -up, reach, rb, out var hit))
        {
            isGrounded = false;
            suspensionForce = 0f;
            compression = 0f;
            SpinFreely(dt);
            return;
        }
        isGrounded = true;
        contactPoint = hit.point;

        var newCompression = Mathf.Clamp(reach - hit.distance, 0f, MathF.Max(suspensionDistance, 0f));
        var compressionSpeed = (newCompression - compression) / dt;
        compression = newCompression;
        var load = MathF.Max(0f, spring * compression + damper * compressionSpeed);
        suspensionForce = load;

        var n = hit.normal;
        var heading = Rotations.AngleAxis(steerAngle, up).Rotate(t.forward);
        var forward = Vectors.ProjectOnPlane(heading, n).Normalized();
        if (forward == Vector3.Zero) forward = heading;
        var side = Vector3.Cross(n, forward).Normalized();

        var bodyPosition = body.Position.N();
        var pointVelocity = body.Velocity.N() + Vector3.Cross(body.AngularVelocity.N(), hit.point - bodyPosition);
        var vForward = Vector3.Dot(pointVelocity, forward);
        var vSide = Vector3.Dot(pointVelocity, side);

        // The body's mass shared among its grounded wheels is what one wheel can stop in a step.
        var share = rb.mass / MathF.Max(1, WheelsOn(rb));
        var stopForward = MathF.Abs(vForward) * share / dt;
        var r = MathF.Max(radius, PhysicsSystem.MinimumExtent);
        var drive = motorTorque / r;
        var braking = MathF.Min(MathF.Max(brakeTorque, 0f) / r + RollingResistance * load, stopForward);
        var longitudinal = drive - MathF.Sign(vForward) * braking;
        var grip = forwardFriction * load;
        longitudinal = Mathf.Clamp(longitudinal, -grip, grip);
        var lateralGrip = sidewaysFriction * load;
        var lateral = Mathf.Clamp(-vSide * share / dt, -lateralGrip, lateralGrip);

        var force = up * load + forward * longitudinal + side * lateral;
        pendingImpulse = force * dt;
        pendingPoint = hit.point;

        // A rolling wheel turns with the ground under it.
        angularSpeed = vForward / r;
    }

    internal void ApplyForce()
    {
        var body = attached?.body;
        if (body is null || pendingImpulse == Vector3.Zero) return;
        var impulse = pendingImpulse.J();
        var at = pendingPoint.J();
        body.ApplyImpulse(in impulse, in at, true);
        pendingImpulse = Vector3.Zero;
    }

    void SpinFreely(float dt)
    {
        var r = MathF.Max(radius, PhysicsSystem.MinimumExtent);
        var inertia = 0.5f * MathF.Max(mass, 0.01f) * r * r;
        var torque = motorTorque - MathF.Sign(angularSpeed) * MathF.Max(brakeTorque, 0f);
        var next = angularSpeed + torque / inertia * dt;
        // Brakes stop the wheel, they do not turn it backwards.
        if (motorTorque == 0f && MathF.Sign(next) != MathF.Sign(angularSpeed)) next = 0f;
        angularSpeed = next * 0.995f;
    }

    static int WheelsOn(Rigidbody rb)
    {
        var count = 0;
        foreach (var c in rb.colliders)
            if (c is WheelCollider { isGrounded: true }) count++;
        return count;
    }
}
