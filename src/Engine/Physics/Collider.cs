using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A collision shape on an object. A collider belongs to the nearest <see cref="Rigidbody"/> on
/// its object or above it (all such colliders form one compound body); without one it is static.
/// The transform's scale applies to the shape. Disabling the collider takes it out of the world.
/// </summary>
public abstract class Collider : Behaviour
{
    bool trigger;

    // ---- bookkeeping owned by PhysicsSystem ----
    internal int id;
    internal PhysicsSystem? system;
    internal readonly List<RigidBodyShape> shapes = new();
    internal JBody? host;
    internal JBody? ownStatic;
    internal Rigidbody? attached;
    internal ShapeFrame builtFrame;
    internal int syncedVersion = -1;

    /// <summary>A trigger reports overlaps as trigger messages and never pushes anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            // Contacts made while solid must go; the trigger pass takes over.
            ShapeChanged();
        }
    }

    /// <summary>
    /// A trigger that notices only colliders on bodies (kinematic or dynamic), never the static
    /// world: a large volume that moves through the level then costs nothing for the ground,
    /// houses and trees it overlaps.
    /// </summary>
    public bool triggerBodiesOnly { get; set; }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => system is not null ? attached : FindBody();

    /// <summary>The world-space box around the collider's shapes (a point at the transform when it has none).</summary>
    public virtual Bounds bounds
    {
        get
        {
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                var other = shapes[i].WorldBoundingBox;
                box = Jitter2.LinearMath.JBoundingBox.CreateMerged(in box, in other);
            }
            return box.N();
        }
    }

    public int layer => gameObject.layer;

    protected override void OnEnable() => World.Current.GetSystem<PhysicsSystem>().Register(this);

    protected override void OnDisable() => system?.Unregister(this);

    /// <summary>Builds the Jitter shapes of this collider, placed through <paramref name="frame"/>.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into);

    /// <summary>Call after a change of the shape's own settings (size, radius, mesh…).</summary>
    protected void ShapeChanged() => system?.Rebuild(this);

    Rigidbody? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb;
        }
        return null;
    }
}
