using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// Merges a level's static meshes into one mesh per material and square cell of the map, so a
/// village of hundreds of parts costs a few draws while the camera still skips cells it cannot see.
/// </summary>
public sealed class StaticBatch
{
    readonly float cellSize;
    readonly Dictionary<(int x, int z, Material material, bool shadows), MeshBuilder> cells = new();

    public StaticBatch(float cellSize) => this.cellSize = cellSize;

    /// <summary>Adds a mesh placed in the world; the cell is chosen by where its origin lands.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Material material, bool castsShadows = true) =>
        For(placement.Translation, material, castsShadows).AddMesh(mesh, placement);

    /// <summary>The builder collecting world-space geometry near <paramref name="at"/>.</summary>
    public MeshBuilder For(Vector3 at, Material material, bool castsShadows = true)
    {
        var key = ((int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize), material, castsShadows);
        if (!cells.TryGetValue(key, out var builder)) cells[key] = builder = new MeshBuilder();
        return builder;
    }

    /// <summary>One renderer per filled cell and material under <paramref name="parent"/>; returns them.</summary>
    public List<MeshRenderer> Build(Transform parent, string name)
    {
        var made = new List<MeshRenderer>();
        foreach (var ((x, z, material, shadows), builder) in cells.OrderBy(c => c.Key.z).ThenBy(c => c.Key.x))
        {
            if (builder.vertexCount == 0) continue;
            var go = new GameObject($"{name} {material.name} {x},{z}");
            go.transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(go.name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            renderer.shadowCastingMode = shadows ? ShadowCasting.On : ShadowCasting.Off;
            made.Add(renderer);
        }
        cells.Clear();
        return made;
    }
}
