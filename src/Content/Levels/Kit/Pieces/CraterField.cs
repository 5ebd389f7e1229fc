using System.Numerics;
using Content.Meshes;

namespace Content.Levels.Kit;

/// <summary>
/// Shell craters cut into the ground: a bowl with a thrown-up rim each, scorched. Either given one
/// by one or scattered over an area, off roads and levelled patches (where houses stand). The
/// bigger bowls are cover: each has a spawn point at its bottom, and the path bounds from one
/// to the next.
/// </summary>
public sealed class CraterField : MapPiece
{
    public CraterField(string name, IEnumerable<Crater> craters) : base(name, 0) => this.craters.AddRange(craters);

    /// <summary><paramref name="count"/> craters over <paramref name="area"/>, a <paramref name="bigShare"/> of them 5 to 8 m across the bowl.</summary>
    public CraterField(string name, GroundArea area, int count, int seed, float bigShare = 0.15f) : base(name, seed)
    {
        this.area = area;
        this.count = count;
        this.bigShare = bigShare;
    }

    readonly List<Crater> craters = new();
    readonly GroundArea? area;
    readonly int count;
    readonly float bigShare;

    /// <summary>Radius from which a crater gives cover to a man lying in it.</summary>
    public const float CoverRadius = 3.5f;

    public IReadOnlyList<Crater> Craters => craters;

    public override void Shape(TerrainShape ground)
    {
        if (area is { } within)
        {
            var r = new Random(seed);
            for (var i = 0; i < count * 4 && craters.Count < count; i++)
            {
                var local = new Vector2(r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f) * within.halfSize;
                if (within.round && local.Length() > within.radius) continue;
                var at = within.ToWorld(local);
                var big = r.NextSingle() < bigShare;
                var radius = big ? 5f + r.NextSingle() * 3f : 1.8f + r.NextSingle() * 2.4f;
                var crater = new Crater(at, radius, radius * (0.28f + r.NextSingle() * 0.12f));
                var reach = radius * Crater.Reach;
                if (ground.OnRoad(at.X, at.Y, reach) || ground.InRiver(at.X, at.Y, reach) || ground.Dug(at.X, at.Y, reach) || ground.flats.Any(f => Vector2.Distance(new Vector2(f.X, f.Y), at) < f.Z + reach)) continue;
                if (craters.Any(c => Vector2.Distance(c.center, at) < (c.radius + radius) * 0.9f)) continue;
                craters.Add(crater);
            }
        }
        ground.craters.AddRange(craters);
    }

    public override void Build(KitWorld world, PieceSite site)
    {
        foreach (var crater in craters)
        {
            site.Occupy(GroundArea.Circle(crater.center, crater.radius * 1.2f));
            if (crater.radius >= CoverRadius) site.spawnPoints.Add(new SpawnSpot(world.PointAt(crater.center), 0f));
        }
        // A bound from bowl to bowl across the field, west to east.
        var bounds = site.spawnPoints.Select(s => s.position).OrderBy(p => p.X).ToList();
        if (bounds.Count >= 2) site.paths.Add(new SitePath($"{name} bounds", bounds));
    }
}
