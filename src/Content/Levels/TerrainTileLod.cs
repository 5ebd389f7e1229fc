using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// Shows a ground tile finely near the main camera and coarsely further off: software rendering
/// pays per vertex, and the far ground is under the fog anyway. The collider keeps the fine shape.
/// </summary>
public sealed class TerrainTileLod : Behaviour
{
    /// <summary>Meshes from fine to coarse, and the distance up to which each is used (the last one beyond).</summary>
    public Mesh[] levels = [];
    public float[] distances = [];
    public Vector2 center;
    public float halfSize;

    MeshFilter? filter;

    protected override void Awake()
    {
        filter = GetComponent<MeshFilter>();
        Choose();
    }

    protected override void LateUpdate() => Choose();

    void Choose()
    {
        if (filter is null || levels.Length == 0) return;
        var eye = Camera.main?.transform.position;
        if (eye is not { } e) return;
        // Distance from the camera to the nearest point of the tile, over the ground.
        var dx = MathF.Max(0f, MathF.Abs(e.X - center.X) - halfSize);
        var dz = MathF.Max(0f, MathF.Abs(e.Z - center.Y) - halfSize);
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        var level = 0;
        while (level < distances.Length && level < levels.Length - 1 && distance > distances[level]) level++;
        if (!ReferenceEquals(filter.sharedMesh, levels[level])) filter.sharedMesh = levels[level];
    }
}
