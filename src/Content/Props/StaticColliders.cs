using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Content.Props;

/// <summary>Static box colliders of a level's props gathered under one parent, one child per box.</summary>
public sealed class StaticColliders
{
    readonly Transform parent;

    public StaticColliders(Transform parent) => this.parent = parent;

    public int Count { get; private set; }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(center, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        Count++;
        return box;
    }

    /// <summary>An upright capsule standing on <paramref name="foot"/> (a trunk or a pole).</summary>
    public CapsuleCollider Upright(string name, Vector3 foot, float radius, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = foot;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        Count++;
        return capsule;
    }
}
