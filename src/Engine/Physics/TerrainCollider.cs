using Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Static ground from a <see cref="HeightField"/>, laid out from the transform's origin toward +x and +z.</summary>
public sealed class TerrainCollider : Collider
{
    HeightField? heights;

    public HeightField? heightField
    {
        get => heights;
        set { heights = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        if (heights is null) return;
        if (onDynamicBody)
        {
            Log.Error($"TerrainCollider on '{name}': terrain is static ground and cannot belong to a dynamic body.");
            return;
        }
        var (vertices, triangles) = heights.Triangulate();
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < placed.Length; i++) placed[i] = frame.TransformPoint(vertices[i]).J();
        var mesh = new TriangleMesh(placed, triangles, ignoreDegenerated: true);
        into.AddRange(MeshTriangleShape.AllOf(mesh));
    }
}
