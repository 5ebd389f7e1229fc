/*
 * Plants a jittered row of trees between two points, then lays a path beside it. Build walks the
 * line twice: first planting from the seeded generator, then sampling an offset line without
 * randomness, where blocked samples drop out.
 */
using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>A windbreak between fields: a row of broadleaves every <see cref="spacing"/> metres, with gaps where trees were cut or shelled; the path runs along its lee side.</summary>
public sealed class TreeLine : TreePiece
{
    public TreeLine(Vector2 from, Vector2 to, float spacing, int seed) : base($"Windbreak {from.X:0},{from.Y:0}", seed, new Vector2(7f, 11f))
    {
        this.from = from;
        this.to = to;
        this.spacing = spacing;
    }

    public Vector2 from { get; }

    public Vector2 to { get; }

    public float spacing { get; }

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        var length = Vector2.Distance(from, to);
        // Steps vary from 0.8 to 1.2 times the spacing, which must be above zero or the loop never
        // advances.
        for (var d = 0f; d <= length; d += spacing * (0.8f + random.NextSingle() * 0.4f))
        {
            if (random.NextSingle() < 0.12f) continue;
            var p = Vector2.Lerp(from, to, d / length) + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1.5f;
            if (!world.Free(p, 1f)) continue;
            world.trees.Plant(world, site, p, false, TreeHeight(random), random);
        }
        var dir = (to - from) / MathF.Max(length, 1e-3f);
        // A quarter turn of the direction, 4.5 m long: a row running toward +x gets its path on
        // the −z side.
        var side = new Vector2(dir.Y, -dir.X) * 4.5f;
        var lee = new List<System.Numerics.Vector3>();
        for (var d = 0f; d <= length; d += 20f)
        {
            var p = Vector2.Lerp(from, to, d / length) + side;
            if (!world.Free(p, 0.3f)) continue;
            lee.Add(world.PointAt(p));
        }
        if (lee.Count >= 2)
        {
            site.paths.Add(new SitePath($"{name} lee", lee));
            // Negating the offset turns both spawns to face the trees; for that +x row the yaw is
            // 0, toward +z.
            site.spawnPoints.Add(new SpawnSpot(lee[0], MathF.Atan2(-side.X, -side.Y) * 180f / MathF.PI));
            site.spawnPoints.Add(new SpawnSpot(lee[^1], MathF.Atan2(-side.X, -side.Y) * 180f / MathF.PI));
        }
    }
}
