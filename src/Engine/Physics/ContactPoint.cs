using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact, seen from the collider that receives the message.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World position of the contact (on the other collider's surface).</summary>
    public readonly Vector3 point;

    /// <summary>Points from the other collider toward this one.</summary>
    public readonly Vector3 normal;

    /// <summary>Negative while the shapes overlap.</summary>
    public readonly float separation;

    public readonly Collider thisCollider;
    public readonly Collider otherCollider;
}
