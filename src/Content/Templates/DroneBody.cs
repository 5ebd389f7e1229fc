using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>
/// The airframe the player's rotor drones share: the root tagged "Player" with its body and box
/// collider, the frame model and the spinning rotors or propellers, all in the drone's material.
/// </summary>
internal static class DroneBody
{
    /// <summary>Builds the airframe on <paramref name="root"/> and returns its body and its spinning parts, in order.</summary>
    public static (Rigidbody body, Transform[] spinners) Build(GameObject root, float mass, Vector3 colliderSize, Material material,
        (string name, Mesh mesh) frame, (string name, Mesh mesh, IReadOnlyList<Vector3> positions) spinners)
    {
        root.tag = UnitTags.Player;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 2f;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = colliderSize;
        collider.center = new Vector3(0f, 0.02f, 0f);

        Model(root.transform, frame.name, frame.mesh, material, Vector3.Zero);
        var parts = new Transform[spinners.positions.Count];
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Model(root.transform, $"{spinners.name} {i + 1}", spinners.mesh, material, spinners.positions[i]);
        return (body, parts);
    }

    static Transform Model(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go.transform;
    }
}
