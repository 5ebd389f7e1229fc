using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A checkpoint astride a road: sandbagged firing posts on both verges, a guard hut, a raised
/// striped barrier and concrete blocks staggered across the lanes ahead of it, so a vehicle must
/// weave through slowly. The way through the blocks is a vehicle path; the spawn points are
/// behind the sandbags.
/// </summary>
public sealed class Checkpoint : MapPiece
{
    public Checkpoint(string name, GroundPath road, float along, int seed) : base(name, seed)
    {
        this.road = road;
        this.along = along;
    }

    public GroundPath road { get; }

    /// <summary>Metres along the road where the barrier stands.</summary>
    public float along { get; }

    public override bool crossesRoads => true;

    public override void Build(KitWorld world, PieceSite site)
    {
        var (at, dir) = road.At(along);
        var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        var frame = GroundArea.Box(at, Vector2.One, yaw);
        var half = road.width * 0.5f;
        var bag = Palette.Sandbag;
        // A post on each verge: a U of sandbags open to the rear.
        foreach (var s in new[] { -1f, 1f })
        {
            var post = new BlockSet();
            post.Add(new Vector3(0f, 0.6f, 1.6f), new Vector3(3.4f, 1.2f, 0.8f), bag);
            post.Add(new Vector3(s * 1.3f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 2.4f), Color.Lerp(bag, Palette.Dirt, 0.2f));
            var p = frame.ToWorld(new Vector2(s * (half + 3.2f), 0f));
            PlacedBlocks.Add(world, site, site.root, $"Sandbags {(s < 0 ? "left" : "right")}", post, world.PointAt(p) - new Vector3(0f, 0.1f, 0f), yaw);
            site.spawnPoints.Add(new SpawnSpot(world.PointAt(frame.ToWorld(new Vector2(s * (half + 3.2f), -1f))), yaw));
        }
        // The guard hut behind the right-hand post.
        var hut = new BlockSet();
        var planks = Color.Lerp(Palette.WoodGrey, Palette.Wood, 0.4f);
        HouseMeshes.Wall(hut, new Vector3(-1.2f, -HouseMeshes.FloorLevel, 1.2f), Vector3.UnitX, 2.4f, 2.3f, 0.1f, [WallOpening.Window(1.2f, 1f)], planks);
        HouseMeshes.Wall(hut, new Vector3(-1.2f, -HouseMeshes.FloorLevel, -1.2f), Vector3.UnitX, 2.4f, 2.3f, 0.1f, [WallOpening.Door(1.2f, 0.9f)], planks);
        HouseMeshes.Wall(hut, new Vector3(-1.2f, -HouseMeshes.FloorLevel, -1.2f), Vector3.UnitZ, 2.4f, 2.3f, 0.1f, [WallOpening.Window(1.2f, 0.8f)], planks);
        HouseMeshes.Wall(hut, new Vector3(1.2f, -HouseMeshes.FloorLevel, -1.2f), Vector3.UnitZ, 2.4f, 2.3f, 0.1f, [], planks);
        hut.Add(new Vector3(0f, 2.4f, 0f), new Vector3(2.9f, 0.12f, 2.9f), Palette.Metal);
        var hutAt = frame.ToWorld(new Vector2(half + 4.2f, -5.5f));
        PlacedBlocks.Add(world, site, site.root, "Guard hut", hut, world.PointAt(hutAt), yaw, far: MeshBuilder.Box(new Vector3(2.4f, 2.4f, 2.4f), planks));
        // The barrier: a striped pole raised on its post, drawn only.
        var pivot = world.PointAt(frame.ToWorld(new Vector2(-half - 0.8f, 1.2f))) + new Vector3(0f, 1.1f, 0f);
        var lift = Rotations.Euler(0f, yaw, 0f) * Rotations.Euler(0f, 0f, -70f);
        var near = world.batch.For(pivot, world.materials.painted);
        near.AddBox(pivot - new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 1.1f, 0.25f), Palette.Metal);
        for (var k = 0; k < 6; k++)
        {
            var stripe = k % 2 == 0 ? Color.FromBytes(180, 40, 34) : Color.FromBytes(220, 220, 214);
            near.AddBox(pivot + lift.Rotate(new Vector3(0.5f + k * (road.width / 6f), 0f, 0f)), new Vector3(road.width / 6f, 0.12f, 0.12f), stripe, lift);
        }
        // Concrete blocks staggered across the lanes on both approaches.
        var weave = new List<Vector3>();
        foreach (var (z, side) in new[] { (-16f, -1f), (-10f, 1f), (10f, -1f), (16f, 1f) })
        {
            var block = new BlockSet();
            block.Add(new Vector3(0f, 0.45f, 0f), new Vector3(half + 0.3f, 0.9f, 1.2f), Palette.Concrete);
            var p = frame.ToWorld(new Vector2(side * (half * 0.5f + 0.6f), z));
            PlacedBlocks.Add(world, site, site.root, "Road block", block, world.PointAt(p), yaw);
        }
        foreach (var (z, x) in new[] { (-26f, 0f), (-16f, half * 0.55f), (-10f, -half * 0.55f), (0f, 0f), (10f, half * 0.55f), (16f, -half * 0.55f), (26f, 0f) })
            weave.Add(world.PointAt(frame.ToWorld(new Vector2(x, z))));
        site.paths.Add(new SitePath($"{name} weave", weave, vehicles: true));
    }
}
