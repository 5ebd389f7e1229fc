using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>
/// A wood: <see cref="trees"/> trees in a blob of <see cref="radius"/> with a ragged edge, a
/// <see cref="coniferShare"/> of them pines. The path goes round its edge, where the spawn points
/// stand in the trees' cover.
/// </summary>
public sealed class Forest : TreePiece
{
    public Forest(Vector2 center, float radius, int trees, int seed) : base($"Wood {center.X:0},{center.Y:0}", seed, new Vector2(8f, 14f))
    {
        this.center = center;
        this.radius = radius;
        this.trees = trees;
    }

    public Vector2 center { get; }

    public float radius { get; }

    public int trees { get; }

    public float coniferShare { get; init; } = 0.55f;

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        var planted = 0;
        for (var attempt = 0; planted < trees && attempt < trees * 20; attempt++)
        {
            var a = random.NextSingle() * MathF.Tau;
            // A ragged edge: the radius wobbles with the angle.
            var edge = radius * (0.8f + 0.2f * MathF.Sin(a * 3f + center.X));
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * edge * MathF.Sqrt(random.NextSingle());
            if (!world.Free(p, 1.5f)) continue;
            world.trees.Plant(world, site, p, random.NextSingle() < coniferShare, TreeHeight(random), random);
            planted++;
        }
        // Round the edge, a little outside the outermost trees.
        var ring = new List<Vector3>();
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.Tau / 12f;
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * (0.8f + 0.2f * MathF.Sin(a * 3f + center.X)) + 4f);
            if (!world.Free(p, 0.5f)) continue;
            ring.Add(world.PointAt(p));
            if (k % 3 == 0) site.spawnPoints.Add(new SpawnSpot(world.PointAt(p), MathF.Atan2(p.X - center.X, p.Y - center.Y) * 180f / MathF.PI));
        }
        if (ring.Count >= 2) site.paths.Add(new SitePath($"{name} edge", ring, loop: true));
    }
}
