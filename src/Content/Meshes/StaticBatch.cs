using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// Merges a level's static meshes into one mesh per material and square cell of the map, so a
/// village of hundreds of parts costs a few draws while the camera still skips cells it cannot
/// see. Each cell also gathers a far version (plain stand-ins, small things left out) that is
/// shown instead beyond <see cref="farDistance"/>.
/// </summary>
public sealed class StaticBatch
{
    readonly float cellSize;
    readonly Dictionary<(int x, int z, Material material, bool shadows), (MeshBuilder near, MeshBuilder far)> cells = new();

    public StaticBatch(float cellSize, float farDistance)
    {
        this.cellSize = cellSize;
        this.farDistance = farDistance;
    }

    /// <summary>From how far off a cell (its nearest edge) shows its far version.</summary>
    public float farDistance { get; }

    /// <summary>Adds a mesh placed in the world, and what stands for it from far off (nothing when null).</summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Material material, bool castsShadows = true, Mesh? far = null)
    {
        var (near, farBuilder) = Cell(placement.Translation, material, castsShadows);
        near.AddMesh(mesh, placement);
        if (far is not null) farBuilder.AddMesh(far, placement);
    }

    /// <summary>The builder collecting world-space geometry near <paramref name="at"/>, drawn only from close by.</summary>
    public MeshBuilder For(Vector3 at, Material material, bool castsShadows = true) => Cell(at, material, castsShadows).near;

    /// <summary>The builder of the far version of the cell around <paramref name="at"/>.</summary>
    public MeshBuilder ForFar(Vector3 at, Material material, bool castsShadows = true) => Cell(at, material, castsShadows).far;

    (MeshBuilder near, MeshBuilder far) Cell(Vector3 at, Material material, bool castsShadows)
    {
        var key = ((int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize), material, castsShadows);
        if (!cells.TryGetValue(key, out var pair)) cells[key] = pair = (new MeshBuilder(), new MeshBuilder());
        return pair;
    }

    /// <summary>One object per filled cell and material under <paramref name="parent"/>, whose level-of-detail group shows the near or the far version.</summary>
    public void Build(Transform parent, string name)
    {
        foreach (var ((x, z, material, shadows), (near, far)) in cells.OrderBy(c => c.Key.z).ThenBy(c => c.Key.x))
        {
            if (near.vertexCount == 0) continue;
            var go = new GameObject($"{name} {material.name} {x},{z}");
            go.transform.SetParent(parent, false);
            var casting = shadows ? ShadowCasting.On : ShadowCasting.Off;
            var nearRenderer = MeshObject.Add(go.transform, go.name, near.ToMesh(go.name), material, casting);
            Renderer[] farRenderers = far.vertexCount > 0 ? [MeshObject.Add(go.transform, go.name + " far", far.ToMesh(go.name + " far"), material, casting)] : [];
            go.AddComponent<LodGroup>().SetLevels(new LodLevel(farDistance, nearRenderer), new LodLevel(float.PositiveInfinity, farRenderers));
        }
        cells.Clear();
    }
}
