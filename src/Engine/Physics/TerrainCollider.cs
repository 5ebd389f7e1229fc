using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Static ground from a <see cref="HeightField"/>, laid out from the transform's origin toward +x
/// and +z. The ground is solid below its surface: a body that ends a step under it is put back on
/// top (see <see cref="PhysicsSystem"/>), since contacts with thin triangles alone can let a body
/// pressed into the ground slip through.
/// </summary>
public sealed class TerrainCollider : Collider
{
    HeightField? heights;

    public HeightField? heightField
    {
        get => heights;
        set { heights = value; ShapeChanged(); }
    }

    /// <summary>
    /// How far <paramref name="point"/> (world) lies under the surface along the terrain's up axis,
    /// and that axis; false when it is above the ground or beyond the field's edges.
    /// </summary>
    internal bool Under(Vector3 point, out float depth, out Vector3 up)
    {
        depth = 0f;
        var t = transform;
        up = t.rotation.Rotate(Vector3.UnitY);
        if (heights is null) return false;
        var scale = t.lossyScale;
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f) return false;
        var local = Quaternion.Inverse(t.rotation).Rotate(point - t.position) / scale;
        var extent = heights.extent;
        if (local.X < 0f || local.Z < 0f || local.X > extent.X || local.Z > extent.Y) return false;
        var below = heights.SampleHeight(local.X, local.Z) - local.Y;
        if (below <= 0f) return false;
        depth = below * scale.Y;
        return true;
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
