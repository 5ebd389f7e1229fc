/*
 * Builds a village that comes out the same on each run, because one random generator with a fixed
 * seed is handed from houses to trees to figures. The order of those calls, and of the draws
 * inside them, therefore decides the layout. Houses record the circles they take up in a shared
 * list, and trees are tested against it, so houses have to be placed first. Heights come from the
 * terrain shape, which puts each object on the ground at its x and z.
 */
using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// A still village seen from a hovering drone, for looking at the picture and timing it: 200 m of
/// farmland, 40 houses along a road, 300 trees, 30 standing figures, a carrier, a looping
/// explosion, a shadow-casting sun, fog and (optionally) the degraded-video overlay.
/// </summary>
public static class GalleryScene
{
    public const int HouseCount = 40;
    public const int TreeCount = 300;
    public const int FigureCount = 30;

    public static void BuildWithOverlay(Scene scene) => Build(overlay: true);

    public static void BuildWithoutOverlay(Scene scene) => Build(overlay: false);

    public static void Build(bool overlay)
    {
        // An extra draw anywhere shifts everything drawn after it, which changes the picture and
        // makes timings hard to compare.
        var random = new Random(1234);
        var terrain = new TerrainShape();
        var fogColor = new Color(0.64f, 0.68f, 0.7f);

        new SceneLight { fogColor = fogColor, fogStart = 50f, fogEnd = 320f, sunAngles = new Vector2(38f, -40f), shadowStrength = 0.75f }.Apply();

        var cameraObject = new GameObject("DroneCamera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(-34f, 26f, -78f);
        cameraObject.transform.LookAt(new Vector3(4f, 0f, -8f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        // The far plane lies beyond the fog's end at 320, and the background has the fog's colour,
        // so distant ground fades out before it is clipped.
        camera.farClipPlane = 400f;
        camera.backgroundColor = fogColor;
        if (overlay)
        {
            var vhs = new GameObject("VHS");
            vhs.transform.SetParent(cameraObject.transform, false);
            vhs.AddComponent<MeshRenderer>().sharedMaterial = VideoOverlay.CreateMaterial();
        }

        var ground = new Material(ShaderKind.Lit, "Ground");
        ground.EnableKeyword(Material.SpecularHighlightsOff);
        ground.EnableKeyword(Material.EnvironmentReflectionsOff);
        var painted = new Material(ShaderKind.Lit, "Painted");
        painted.SetFloat(Material.Smoothness, 0.25f);
        var foliage = new Material(ShaderKind.Lit, "Foliage");
        foliage.SetFloat(Material.Smoothness, 0.05f);
        foliage.EnableKeyword(Material.SpecularHighlightsOff);

        // Place hands back the renderer, which lets the terrain be taken out of shadow casting
        // while the objects on it keep their setting.
        Place("Terrain", terrain.BuildMesh(), ground, Vector3.Zero, Quaternion.Identity).shadowCastingMode = ShadowCasting.Off;

        // Circles on the ground: x and z of the centre, and a radius in metres.
        var occupied = new List<(Vector2 at, float radius)>();
        PlaceHouses(random, terrain, painted, occupied);
        PlaceTrees(random, terrain, foliage, occupied);
        PlaceFigures(random, terrain, painted, occupied);

        // The carrier and the blast draw no random numbers, so moving them leaves the houses,
        // trees and figures where they are.
        var carrierAt = terrain.PointAt(terrain.RoadX(-38f), -38f);
        var carrier = Place("Carrier", VehicleMeshes.ArmouredCarrier(Palette.Olive), painted, carrierAt, Rotations.Euler(0f, 12f, 0f));
        carrier.gameObject.tag = "Vehicle";

        var blastAt = terrain.PointAt(terrain.RoadX(-30f) - 24f, -30f);
        var blast = EngineObject.Instantiate(ExplosionEffect.Looping, blastAt, Quaternion.Identity);
        blast.transform.localScale = new Vector3(1.8f, 1.8f, 1.8f);
    }

    static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        // Without a scale the object keeps the one it was created with.
        if (scale is { } s) go.transform.localScale = s;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    static void PlaceHouses(Random random, TerrainShape terrain, Material material, List<(Vector2, float)> occupied)
    {
        // Eight meshes are shared by all the houses. Variant 5, for example, is 6 + 2 × 1.5 = 9
        // wide, 8 + 2 = 10 deep and 3.2 high.
        var variants = new Mesh[8];
        for (var i = 0; i < variants.Length; i++)
        {
            var width = 6f + (i % 3) * 1.5f;
            var depth = 8f + (i % 2) * 2f;
            variants[i] = HouseMeshes.Build(width, depth, 2.8f + (i % 2) * 0.4f, Palette.Walls[i % Palette.Walls.Length], Palette.Roofs[(i * 3 + 1) % Palette.Roofs.Length], i);
        }
        var placed = 0;
        for (var row = 0; placed < HouseCount; row++)
        {
            var side = row % 2 == 0 ? 1f : -1f;
            // The integer division gives two successive rows the same base z, one on each side of
            // the road: rows 6 and 7 both start from -70 + 3 × 7.4 = -47.8, then each moves up to
            // 2 m further along.
            var z = -70f + row / 2 * 7.4f + (float)random.NextDouble() * 2f;
            var x = terrain.RoadX(z) + side * (11f + (float)random.NextDouble() * 5f);
            var facing = side > 0 ? -90f : 90f;
            var at = terrain.PointAt(x, z);
            var mesh = variants[random.Next(variants.Length)];
            Place($"House {placed + 1}", mesh, material, at, Rotations.Euler(0f, facing + (float)(random.NextDouble() - 0.5) * 14f, 0f));
            // The largest variant, 9 by 10, has a half diagonal of about 6.7, so 7.5 covers it at
            // any yaw.
            occupied.Add((new Vector2(x, z), 7.5f));
            placed++;
        }
    }

    static void PlaceTrees(Random random, TerrainShape terrain, Material material, List<(Vector2 at, float radius)> occupied)
    {
        var conifers = new[] { TreeMeshes.Conifer(1f, Palette.Pine), TreeMeshes.Conifer(1f, Color.Lerp(Palette.Pine, Palette.Leaves, 0.4f)) };
        var broadleaves = new[] { TreeMeshes.Broadleaf(1f, Palette.Leaves, 1), TreeMeshes.Broadleaf(1f, Palette.LeavesAutumn, 2), TreeMeshes.Broadleaf(1f, Color.Lerp(Palette.Leaves, Palette.Pine, 0.5f), 3) };
        var groves = new[] { new Vector2(-60f, 40f), new Vector2(55f, 60f), new Vector2(-70f, -40f), new Vector2(65f, -55f), new Vector2(10f, 85f) };
        var placed = 0;
        var attempts = 0;
        // Rejected spots count as attempts too, so crowded ground ends the loop after 15,000 tries
        // with fewer trees instead of hanging.
        while (placed < TreeCount && attempts++ < TreeCount * 50)
        {
            Vector2 p;
            // The first 200 trees go to the groves, 40 to each of the five, and the last 100
            // anywhere on the field. The grove follows from the number placed, so a rejected spot
            // is retried in the same grove.
            if (placed < TreeCount * 2 / 3)
            {
                var grove = groves[placed % groves.Length];
                var a = random.NextDouble() * Math.Tau;
                // The square root spreads trees evenly over the disc: a draw of 0.25 gives 12 m,
                // half the radius, which encloses a quarter of the area. Without it they would
                // bunch at the centre.
                var d = Math.Sqrt(random.NextDouble()) * 24.0;
                p = grove + new Vector2((float)(Math.Cos(a) * d), (float)(Math.Sin(a) * d));
            }
            else
            {
                p = new Vector2((float)(random.NextDouble() * 190.0 - 95.0), (float)(random.NextDouble() * 190.0 - 95.0));
            }
            // Needed for groves near the edge: the one at z = 85 reaches 109 with its 24 m radius.
            if (MathF.Abs(p.X) > 98f || MathF.Abs(p.Y) > 98f || terrain.OnRoad(p.X, p.Y, 2f)) continue;
            // Only the recorded circle's radius counts, so a trunk stays 7.5 m from a house centre
            // and 1.6 m from another trunk.
            if (occupied.Any(o => Vector2.Distance(o.at, p) < o.radius)) continue;
            var conifer = random.NextDouble() < 0.45;
            var mesh = conifer ? conifers[random.Next(conifers.Length)] : broadleaves[random.Next(broadleaves.Length)];
            // The tree meshes are built at size 1, so this serves directly as the scale: 6.3 to
            // 11.7 for conifers, 4.9 to 9.1 for broadleaves.
            var height = (conifer ? 9f : 7f) * (0.7f + (float)random.NextDouble() * 0.6f);
            Place($"Tree {placed + 1}", mesh, material, terrain.PointAt(p.X, p.Y) - new Vector3(0f, 0.1f, 0f),
                Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f), new Vector3(height, height, height));
            occupied.Add((p, 1.6f));
            placed++;
        }
    }

    static void PlaceFigures(Random random, TerrainShape terrain, Material material, List<(Vector2 at, float radius)> occupied)
    {
        var enemy = FigureMeshes.Standing(Palette.Olive, Palette.OliveDark);
        var placed = 0;
        var group = 0;
        while (placed < FigureCount)
        {
            var z = -52f + group * 11f;
            var center = new Vector2(terrain.RoadX(z) + (group % 2 == 0 ? 4.5f : -4.5f), z);
            // Sizes repeat 3, 4, 5 and the last group is cut to what remains: six groups make 24,
            // a seventh 27, and the eighth gets 3 instead of 4 to stop at exactly 30.
            var size = Math.Min(FigureCount - placed, 3 + group % 3);
            for (var i = 0; i < size; i++)
            {
                var p = center + new Vector2((float)(random.NextDouble() - 0.5) * 4f, (float)(random.NextDouble() - 0.5) * 4f);
                var renderer = Place($"Figure {placed + 1}", enemy, material, terrain.PointAt(p.X, p.Y), Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f));
                // Just the first figure gets an outline, which draws nothing from the generator
                // and so leaves the layout alone.
                if (placed == 0)
                {
                    var outline = new GameObject("Outline");
                    outline.transform.SetParent(renderer.transform, false);
                    outline.AddComponent<MeshOutline>().renderers.Add(renderer);
                }
                placed++;
            }
            group++;
        }
    }
}
