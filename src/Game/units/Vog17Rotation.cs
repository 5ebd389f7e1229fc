using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// The attitude of a falling grenade: once its body is let go (no longer kinematic), every physics
/// step turns it part of the way toward nose along <see cref="lookAt"/>, rolling 1° a second about
/// its own nose. A grenade held on a rack keeps whatever attitude the rack gives it.
/// </summary>
public class Vog17Rotation : Behaviour
{
    /// <summary>The grenade's body; none: the body on this object, found when first needed.</summary>
    public Rigidbody? _rigidbody;

    /// <summary>Where the nose turns to.</summary>
    public Vector3 lookAt = new(0f, -1f, 0f);

    /// <summary>Speed of the turn, in [−10, 10]; 0 or below leaves the attitude alone.</summary>
    public float forceRatio = 1f;

    /// <summary>Current roll, degrees.</summary>
    internal float angle;

    public Rigidbody? rigidbody => _rigidbody ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        var body = rigidbody;
        if (body is null || body.isKinematic) return;
        var dt = Time.fixedDeltaTime;
        angle += dt;
        if (angle > 360f) angle -= 360f;
        var target = Rotations.LookRotation(lookAt, Vector3.UnitY) * Rotations.AngleAxis(angle, Vector3.UnitZ);
        var t = Mathf.Clamp(dt * forceRatio, 0f, 1f);
        if (t <= 0f) return;
        body.rotation = Quaternion.Lerp(body.rotation, target, t);
    }
}
