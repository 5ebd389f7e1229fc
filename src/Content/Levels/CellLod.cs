using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// Shows a square cell of the map (a ground tile or a batch of props) in detail near the main
/// camera and coarser further off, or not at all: software rendering pays per vertex, and far
/// away the fog hides the difference. Colliders are not touched.
/// </summary>
public sealed class CellLod : Behaviour
{
    /// <summary>Meshes from fine to coarse (null: nothing drawn), and the distance up to which each is used (the last one beyond).</summary>
    public Mesh?[] levels = [];
    public float[] distances = [];
    public Vector2 center;
    public float halfSize;

    MeshFilter? filter;
    MeshRenderer? shown;

    protected override void Awake()
    {
        filter = GetComponent<MeshFilter>();
        shown = GetComponent<MeshRenderer>();
        Choose();
    }

    protected override void LateUpdate() => Choose();

    void Choose()
    {
        if (filter is null || levels.Length == 0) return;
        var eye = Camera.main?.transform.position;
        if (eye is not { } e) return;
        // Distance from the camera to the nearest point of the cell, over the ground.
        var dx = MathF.Max(0f, MathF.Abs(e.X - center.X) - halfSize);
        var dz = MathF.Max(0f, MathF.Abs(e.Z - center.Y) - halfSize);
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        var level = 0;
        while (level < distances.Length && level < levels.Length - 1 && distance > distances[level]) level++;
        var mesh = levels[level];
        if (shown is not null && shown.enabled != mesh is not null) shown.enabled = mesh is not null;
        if (mesh is not null && !ReferenceEquals(filter.sharedMesh, mesh)) filter.sharedMesh = mesh;
    }
}
