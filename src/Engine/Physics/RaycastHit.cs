using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit; for a sweep that starts overlapping, the cast's origin.</summary>
    public Vector3 point;

    /// <summary>Surface normal at the hit, facing the cast.</summary>
    public Vector3 normal;

    /// <summary>Distance along the cast from its origin (0 for a sweep that starts overlapping).</summary>
    public float distance;

    public Collider collider;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The body's transform when the collider belongs to a body, else the collider's own.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;
}
