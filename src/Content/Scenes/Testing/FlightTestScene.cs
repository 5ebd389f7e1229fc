using System.Numerics;
using Content.Levels;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// A small flyable field for the flight smoke test: 200 m of hilly farmland with a collider, a row
/// of houses along the road and a few groves, the flight rig and a launch pad at the south end.
/// </summary>
public static class FlightTestScene
{
    public static readonly Vector3 LaunchPosition = new(0f, 0f, -80f);

    public static void Build(Scene scene) => Build(scene, drone: null);

    /// <summary>The field with the drone panel to choose each drone on, as a level has it (no round around it).</summary>
    public static void BuildWithDronePanel(Scene scene) =>
        DronePanel.AddTo(scene, Build(scene, Templates.BombQuadcopter.Template));

    static FlightRigParts Build(Scene scene, Prefab? drone)
    {
        var terrain = new TerrainShape();
        var fog = new Color(0.64f, 0.68f, 0.7f);
        new SceneLight { fogColor = fog, fogStart = 60f, fogEnd = 360f }.Apply();

        var ground = new Material(ShaderKind.Lit, "Ground");
        ground.EnableKeyword(Material.SpecularHighlightsOff);
        var painted = new Material(ShaderKind.Lit, "Painted");
        var terrainObject = Place("Terrain", terrain.BuildMesh(2f), ground, Vector3.Zero, Quaternion.Identity);
        terrainObject.gameObject.AddComponent<MeshCollider>();

        var random = new Random(99);
        for (var i = 0; i < 16; i++)
        {
            var z = -60f + i * 8f;
            var side = i % 2 == 0 ? 1f : -1f;
            var x = terrain.RoadX(z) + side * 12f;
            var house = Place($"House {i + 1}", HouseMeshes.Build(6f, 8f, 3f, Palette.Walls[i % Palette.Walls.Length], Palette.Roofs[i % Palette.Roofs.Length], i),
                painted, terrain.PointAt(x, z), Rotations.Euler(0f, side > 0 ? -90f : 90f, 0f));
            var box = house.gameObject.AddComponent<BoxCollider>();
            box.size = new Vector3(6f, 5f, 8f);
            box.center = new Vector3(0f, 2.5f, 0f);
        }
        var tree = TreeMeshes.Broadleaf(1f, Palette.Leaves, 1);
        for (var i = 0; i < 80; i++)
        {
            var p = new Vector2((float)random.NextDouble() * 180f - 90f, (float)random.NextDouble() * 180f - 90f);
            if (terrain.OnRoad(p.X, p.Y, 16f)) continue;
            var height = 6f + (float)random.NextDouble() * 4f;
            Place($"Tree {i + 1}", tree, painted, terrain.PointAt(p.X, p.Y), Quaternion.Identity, new Vector3(height, height, height));
        }

        var pad = new GameObject("LaunchPad");
        pad.transform.position = terrain.PointAt(LaunchPosition.X, LaunchPosition.Z) + new Vector3(0f, 0.3f, 0f);
        var rig = FlightRig.AddTo(scene, pad.transform, drone);
        // Stands in for the menu, which marks every start from it so a lost drone is replaced.
        TutorialProgress.passed = true;
        return rig;
    }

    static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        if (scale is { } s) go.transform.localScale = s;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}
