using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;

namespace Content.Levels.Group1;

/// <summary>
/// A supply depot on a levelled patch: a plank shed, a smaller olive one turned across it, and a
/// row of crates before them. Its spawn points stand by the crates; its path runs round it.
/// </summary>
public sealed class Depot : MapPiece
{
    public Depot(string name, Vector2 at, int seed) : base(name, seed) => this.at = at;

    public Vector2 at { get; }

    public const float FlatRadius = 18f;

    public override void Shape(TerrainShape ground) => ground.flats.Add(new Vector3(at.X, at.Y, FlatRadius));

    public override void Build(KitWorld world, PieceSite site)
    {
        Shed(world, site, "Depot shed", at + new Vector2(-10f, 7f), new Vector3(12f, 4.5f, 7f), 0f, Palette.WoodGrey);
        Shed(world, site, "Depot shed", at + new Vector2(9f, -5f), new Vector3(9f, 3.8f, 6f), 90f, Color.Lerp(Palette.Olive, Palette.WoodGrey, 0.5f));
        for (var i = 0; i < 4; i++)
            Shed(world, site, "Crates", at + new Vector2(-3f + i * 2.4f, -8f), new Vector3(1.8f, 1.2f + (i % 2) * 0.6f, 1.8f), 10f * i, Palette.Wood);
        var round = new[] { new Vector2(-14f, -12f), new Vector2(16f, -12f), new Vector2(16f, 12f), new Vector2(-14f, 12f) };
        site.paths.Add(new SitePath(name, round.Select(p => world.PointAt(at + p)).ToList()));
        site.spawnPoints.Add(new SpawnSpot(world.PointAt(at + new Vector2(-4f, -12f)), 0f));
        site.spawnPoints.Add(new SpawnSpot(world.PointAt(at + new Vector2(6f, -12f)), 0f));
    }

    /// <summary>A solid block sunk to the lowest ground under it, so its foot never floats.</summary>
    static void Shed(KitWorld world, PieceSite site, string name, Vector2 p, Vector3 size, float yaw, Color colour)
    {
        var floor = PlacedBlocks.GroundUnder(world, p, new Vector2(size.X, size.Z) * 0.5f, yaw).low - 0.05f;
        var blocks = new BlockSet();
        blocks.Add(new Vector3(0f, size.Y * 0.5f, 0f), size, colour);
        PlacedBlocks.Add(world, site, site.root, name, blocks, new Vector3(p.X, floor, p.Y), yaw, far: blocks.ToMesh(name));
    }
}
