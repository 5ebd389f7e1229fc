using System.Numerics;
using Content.Meshes;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// The ground's scene objects: tiles of three detail levels each, a coarse ring of land out to the
/// horizon and the terrain collider on the finest tiles' grid.
/// </summary>
public static class TerrainGround
{
    /// <summary>Metres per cell of the finest tiles and of the collider.</summary>
    public const float CellSize = 2f;

    /// <summary>Tiles along each side: 60 m each on a 480 m map.</summary>
    public const int Tiles = 8;

    /// <summary>Adds the ground under <paramref name="parent"/>; returns the collider's object.</summary>
    public static GameObject AddTo(Transform parent, TerrainGenerator terrain, Material material) => AddTo(parent, terrain.shape, material);

    public static GameObject AddTo(Transform parent, TerrainShape terrain, Material material)
    {
        for (var tz = 0; tz < Tiles; tz++)
        {
            for (var tx = 0; tx < Tiles; tx++)
            {
                var (fine, center) = terrain.BuildTile(tx, tz, Tiles, CellSize);
                var tile = new GameObject(fine.name);
                tile.transform.SetParent(parent, false);
                tile.transform.localPosition = center;
                MeshRenderer Level(Mesh mesh, string detail) => MeshObject.Add(tile.transform, $"{fine.name} {detail}", mesh, material, ShadowCasting.Off);
                // Software GL pays per vertex: fine cells only near the camera, coarser ones beyond (skirts hide the seams).
                tile.AddComponent<LodGroup>().SetLevels(
                    new LodLevel(70f, Level(fine, "fine")),
                    new LodLevel(190f, Level(terrain.BuildTile(tx, tz, Tiles, 5f).mesh, "5 m")),
                    new LodLevel(float.PositiveInfinity, Level(terrain.BuildTile(tx, tz, Tiles, 12f).mesh, "12 m")));
            }
        }
        var far = new GameObject("Surroundings");
        far.transform.SetParent(parent, false);
        far.AddComponent<MeshFilter>().sharedMesh = terrain.BuildSurroundings(2400f, 40f);
        var farRenderer = far.AddComponent<MeshRenderer>();
        farRenderer.sharedMaterial = material;
        farRenderer.shadowCastingMode = ShadowCasting.Off;
        farRenderer.receiveShadows = false;

        var ground = new GameObject("Ground collider");
        ground.transform.SetParent(parent, false);
        ground.transform.localPosition = new Vector3(-terrain.size * 0.5f, 0f, -terrain.size * 0.5f);
        ground.AddComponent<TerrainCollider>().heightField = terrain.BuildHeightField(CellSize);
        return ground;
    }
}
