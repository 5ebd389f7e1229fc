using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider made from a triangle mesh. Marked <see cref="convex"/>, it is the convex hull of the
/// vertices and may sit on a moving body; otherwise it is the triangles themselves, for static
/// geometry and kinematic bodies only (a dynamic body leaves such a collider out and says so).
/// </summary>
public sealed class MeshCollider : Collider
{
    // Jitter's point-cloud hull tests every vertex per support query; sample large hulls down.
    const int MaxHullPoints = 300;

    Vector3[] vertexArray = Array.Empty<Vector3>();
    int[] triangleArray = Array.Empty<int>();
    bool convexValue;
    Mesh? meshAsset;

    public bool convex
    {
        get => convexValue;
        set { convexValue = value; ShapeChanged(); }
    }

    public IReadOnlyList<Vector3> vertices => vertexArray;

    public IReadOnlyList<int> triangles => triangleArray;

    public bool hasMesh => vertexArray.Length > 0;

    /// <summary>
    /// The mesh the collider was made from; its arrays are copied when it is assigned, so later
    /// edits of the mesh need a new assignment. Null clears the collider.
    /// </summary>
    public Mesh? sharedMesh
    {
        get => meshAsset;
        set
        {
            meshAsset = value;
            if (value is null) SetMesh(Array.Empty<Vector3>(), Array.Empty<int>());
            else SetMesh(value.vertices, value.triangles);
        }
    }

    /// <summary>A collider added without a mesh takes the one its object draws.</summary>
    protected override void OnEnable()
    {
        if (!hasMesh && meshAsset is null && GetComponent<MeshFilter>()?.sharedMesh is { } drawn) sharedMesh = drawn;
        base.OnEnable();
    }

    /// <summary>Sets the mesh in the collider's local units: vertices and three indices per triangle (clockwise seen from the front).</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        if (meshTriangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(meshTriangles));
        foreach (var index in meshTriangles)
            if ((uint)index >= (uint)meshVertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {meshVertices.Length} vertices.", nameof(meshTriangles));
        vertexArray = (Vector3[])meshVertices.Clone();
        triangleArray = (int[])meshTriangles.Clone();
        ShapeChanged();
    }

    internal override void CreateShapes(in ShapeFrame frame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        if (vertexArray.Length == 0) return;
        var placed = new JVector[vertexArray.Length];
        for (var i = 0; i < placed.Length; i++) placed[i] = frame.TransformPoint(vertexArray[i]).J();
        try
        {
            if (convexValue)
            {
                var points = placed.Length > MaxHullPoints ? ShapeHelper.SampleHull(new ReadOnlySpan<JVector>(placed), 3).ToArray() : placed;
                into.Add(new PointCloudShape(points));
                return;
            }
            if (onDynamicBody)
            {
                Log.Error($"MeshCollider on '{name}': a non-convex mesh cannot move with a dynamic body; mark it convex or make the body kinematic.");
                return;
            }
            if (triangleArray.Length == 0) return;
            var mesh = new TriangleMesh(placed, triangleArray, ignoreDegenerated: true);
            into.AddRange(MeshTriangleShape.AllOf(mesh));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"MeshCollider on '{name}': the mesh gives no usable shape ({e.Message}).");
        }
    }
}
