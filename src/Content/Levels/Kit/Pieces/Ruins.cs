using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Content.Props;
using Engine.Core;
using Engine.Mathematics;

namespace Content.Levels.Kit;

/// <summary>
/// A shelled-out hamlet: <see cref="count"/> houses in ruins (broken walls, fallen roofs, soot)
/// round a centre, heaps of rubble between them, one or two still smoking. No rooms are left to
/// hold anyone, but the walls are cover: a spawn point stands in the lee of each ruin, and the
/// path winds from ruin to ruin.
/// </summary>
public sealed class Ruins : MapPiece
{
    public Ruins(string name, Vector2 center, float radius, int count, int seed) : base(name, seed)
    {
        this.center = center;
        this.radius = radius;
        this.count = count;
        var random = new Random(seed);
        for (var attempt = 0; spots.Count < count && attempt < count * 30; attempt++)
        {
            var a = random.NextSingle() * MathF.Tau;
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * MathF.Sqrt(random.NextSingle());
            if (spots.All(s => Vector2.Distance(s.at, p) > 15f)) spots.Add((p, random.NextSingle() * 360f));
        }
    }

    public Vector2 center { get; }

    public float radius { get; }

    public int count { get; }

    readonly List<(Vector2 at, float yaw)> spots = new();

    public override void Shape(TerrainShape ground)
    {
        foreach (var (at, _) in spots) ground.flats.Add(new Vector3(at.X, at.Y, Village.PlotFlat));
    }

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed * 13 + 5);
        var index = 0;
        var round = new List<Vector3>();
        foreach (var (at, yaw) in spots)
        {
            index++;
            if (world.ground.OnRoad(at.X, at.Y, 6f) || world.ground.Dug(at.X, at.Y, 6f) || !world.Unclaimed(at, 7f)) continue;
            var width = 7f + random.Next(3) * 1.2f;
            var depth = 8f + random.Next(2) * 1.5f;
            var facing = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
            var damage = 0.6f + random.NextSingle() * 0.4f;
            var ruin = Village.AddHouse(world, site.root, $"Ruin {index}", at, facing, width, depth, 2.8f, damage, seed * 100 + index, random, out var footprint);
            site.Occupy(footprint);
            if (index <= 2) EngineObject.Instantiate(SmokePlume.Template, ruin.position + Vector3.UnitY * 0.5f, Quaternion.Identity, ruin);
            // Rubble spilled out of the broken side.
            var heap = new BlockSet();
            for (var k = 0; k < 5; k++)
                heap.Add(new Vector3((random.NextSingle() - 0.5f) * 2.5f, 0.2f + random.NextSingle() * 0.2f, (random.NextSingle() - 0.5f) * 2f),
                    new Vector3(0.8f + random.NextSingle(), 0.35f + random.NextSingle() * 0.35f, 0.7f + random.NextSingle()), Color.Lerp(Palette.Rubble, Palette.Soot, random.NextSingle() * 0.4f),
                    rotation: Rotations.Euler(random.NextSingle() * 20f, random.NextSingle() * 90f, 0f));
            var side = Beside(footprint, width * 0.5f + 2.6f);
            if (world.Unclaimed(side, 1.5f) && !world.ground.OnRoad(side.X, side.Y, 1.5f))
                PlacedBlocks.Add(world, site, site.root, $"Rubble {index}", heap, world.PointAt(side) - new Vector3(0f, 0.1f, 0f), random.NextSingle() * 360f);
            // In the lee of the back wall.
            var lee = footprint.ToWorld(new Vector2(0f, -(footprint.halfSize.Y + 1.5f)));
            var spot = world.PointAt(lee);
            site.spawnPoints.Add(new SpawnSpot(spot, yaw));
            round.Add(spot);
        }
        if (round.Count >= 2) site.paths.Add(new SitePath($"{name} round", round.OrderBy(p => MathF.Atan2(p.Z - center.Y, p.X - center.X)).ToList(), loop: true));
    }

    /// <summary>A point <paramref name="distance"/> out from the house's side, in its frame's +x.</summary>
    static Vector2 Beside(GroundArea house, float distance) => house.ToWorld(new Vector2(distance, 0f));
}
