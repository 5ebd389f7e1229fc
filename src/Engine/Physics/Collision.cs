using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact between two colliders, as handed to the behaviours on one side of it.</summary>
public sealed class Collision
{
    readonly ContactPoint[] points;

    internal Collision(Collider own, Collider other, ContactPoint[] points, Vector3 bodyVelocity, Vector3 relativeVelocity)
    {
        thisCollider = own;
        collider = other;
        this.points = points;
        this.bodyVelocity = bodyVelocity;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider of the pair.</summary>
    public Collider thisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other side's body, or null when the other collider is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>
    /// The receiver's own body velocity at the start of the step in which the contact began, before
    /// the solver resolved it (zero for a static receiver). An impact test reads its speed here.
    /// </summary>
    public Vector3 bodyVelocity { get; }

    /// <summary>Receiver's velocity minus the other side's, both taken before the solver ran.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>Contact points; empty on an exit message.</summary>
    public ContactPoint[] contacts => points;

    public int contactCount => points.Length;

    public ContactPoint GetContact(int index) => points[index];
}
