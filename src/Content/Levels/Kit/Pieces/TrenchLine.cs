using System.Numerics;
using Content.Meshes;
using Content.Props;

namespace Content.Levels.Kit;

/// <summary>
/// A stretch of trench the ground is dug along: the ditch with its thrown-up earth, sandbags on
/// the parapet toward <see cref="enemySide"/>, plank lining and log-covered dugouts behind it. The
/// path runs along the rear edge, where men move out of the enemy's sight; spawn points stand there
/// every 20 m.
/// </summary>
public sealed class TrenchLine : MapPiece
{
    public TrenchLine(string name, GroundPath trench, Vector2 enemySide, int seed) : base(name, seed)
    {
        this.trench = trench;
        this.enemySide = Vector2.Normalize(enemySide);
    }

    public GroundPath trench { get; }

    /// <summary>The direction (x, z) the parapet faces.</summary>
    public Vector2 enemySide { get; }

    /// <summary>Sandbags, lining and dugouts; without them, a bare ditch (a communication trench).</summary>
    public bool works { get; init; } = true;

    /// <summary>How far behind the centre line the rear path runs: behind the dugouts, out of the spoil.</summary>
    public float RearOffset => works ? trench.width * 1.3f + 3f : trench.width * 1.5f + 1f;

    public override void Shape(TerrainShape ground) => ground.trenches.Add(trench);

    public override void Build(KitWorld world, PieceSite site)
    {
        if (works) TrenchWorks.Add(world.batch, world.materials.painted, world.colliders, world.ground, trench, enemySide, seed);
        // The dugouts stand 1.3 widths behind the line and reach 1.8 m further; a bare ditch has its spoil.
        var halfWidth = RearOffset + 1f;
        var points = trench.Points;
        for (var i = 1; i < points.Count; i++)
        {
            var dir = Vector2.Normalize(points[i] - points[i - 1]);
            site.Occupy(GroundArea.Strip(points[i - 1] - dir * 0.5f, points[i] + dir * 0.5f, halfWidth * 2f));
        }
        var rear = new List<System.Numerics.Vector3>();
        for (var d = 1f; d < trench.Length - 1f; d += 10f)
        {
            var (p, along) = trench.At(d);
            var back = new Vector2(along.Y, -along.X);
            if (Vector2.Dot(back, enemySide) > 0f) back = -back;
            var at = world.PointAt(p + back * RearOffset);
            rear.Add(at);
            if (rear.Count % 2 == 1) site.spawnPoints.Add(new SpawnSpot(at, MathF.Atan2(enemySide.X, enemySide.Y) * 180f / MathF.PI));
        }
        if (rear.Count >= 2) site.paths.Add(new SitePath($"{name} rear", rear));
    }
}
