/*
 * Builds generated river-valley terrain as the one registered scene and drops rays on it to
 * compare the collider's surface with the generator's height function. The constructor empties the
 * process-wide scene registry before registering that scene, so the test has only to load it.
 * Dispose registers the game's own scenes again and clears the store, so tests that run later
 * don't find this one.
 */
using System.Numerics;
using Content.Levels.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels.Kit;

/// <summary>The ground objects built in a real scene: a drone falling anywhere on the map meets the ground where the height function says.</summary>
public sealed class TerrainGroundTests : IDisposable
{
    const int GroundIndex = 932;
    static readonly TerrainGenerator Terrain = new(5, TerrainStyle.RiverValley);

    readonly EngineHost host;

    public TerrainGroundTests()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        SceneRegistry.Clear();
        SceneRegistry.Register(GroundIndex, "Ground", _ => TerrainGround.AddTo(new GameObject("Environment").transform, Terrain, new Material(ShaderKind.Lit, "Ground")));
        host = new EngineHost();
    }

    public void Dispose()
    {
        host.Dispose();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        Resources.Reset();
        KeyValueStore.DeleteAll();
    }

    [Fact]
    public void Rays_from_above_hit_the_collider_at_the_ground_height_across_the_map_and_in_the_river_bed()
    {
        host.LoadScene(GroundIndex);
        host.Frames(2);
        var points = new List<Vector2> { new(-230f, -230f), new(229f, -229f), new(0f, 0f), new(-77f, 143f), new(190f, 12f) };
        // Vector2.Y carries world z here; LineZ(x) gives a z on the river's line, which adds three
        // points in the bed.
        foreach (var x in new[] { -150f, 3f, 121f }) points.Add(new Vector2(x, Terrain.LineZ(x)));
        foreach (var p in points)
        {
            // From y = 200 a 400 m ray reaches down to y = -200.
            Assert.True(Physics.Raycast(new Vector3(p.X, 200f, p.Y), -Vector3.UnitY, out var hit, 400f), $"no ground under ({p.X}, {p.Y})");
            Assert.Equal(Terrain.Height(p.X, p.Y), hit.point.Y, 0.3f);
        }
    }
}
