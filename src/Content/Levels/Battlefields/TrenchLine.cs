using System.Numerics;
using Content.Meshes;
using Content.Props;

namespace Content.Levels.Battlefields;

/// <summary>
/// A zig-zag front trench across the map, broken where paths must cross it, carved into the ground
/// when the layout is made and lined with sandbags, planks and dugouts once the ground is built.
/// The line runs along z (or along x), across at <c>at(along)</c>, its parapet toward <see cref="facing"/>.
/// </summary>
public sealed class TrenchLine
{
    public const float CrossingWidth = 16f;

    public TrenchLine(TerrainShape terrain, bool alongZ, float at, float from, float to, float[] gaps, Vector2 facing, int seed)
        : this(terrain, alongZ, _ => at, from, to, gaps, facing, seed) { }

    /// <summary>A line that follows the ground's shape: across the map at <paramref name="at"/> of the distance along it.</summary>
    public TrenchLine(TerrainShape terrain, bool alongZ, Func<float, float> at, float from, float to, float[] gaps, Vector2 facing, int seed)
    {
        this.facing = facing;
        this.seed = seed;
        var r = new Random(seed);
        Vector2 Map(float along, float across) => alongZ ? new Vector2(across, along) : new Vector2(along, across);
        var points = new List<Vector2>();
        void Close()
        {
            if (points.Count >= 2) pieces.Add(new GroundPath(2.8f, points.ToArray()));
            points.Clear();
        }
        var side = 1f;
        for (var u = from; u <= to; u += 14f + r.NextSingle() * 6f)
        {
            var across = at(u) + side * (3f + r.NextSingle() * 3f) + 8f * MathF.Sin(u * 0.012f + seed);
            side = -side;
            if (gaps.Any(g => MathF.Abs(u - g) < CrossingWidth))
            {
                Close();
                continue;
            }
            points.Add(Map(u, across));
        }
        Close();
        terrain.trenches.AddRange(pieces);
    }

    readonly int seed;

    public Vector2 facing { get; }

    public List<GroundPath> pieces { get; } = new();

    public void Build(Site site)
    {
        var s = seed;
        foreach (var piece in pieces) TrenchWorks.Add(site.batch, site.paintedMaterial, site.colliders, site.terrain, piece, facing, s++);
    }

    /// <summary>The <paramref name="count"/> longest pieces, nearest <paramref name="near"/> first.</summary>
    public IEnumerable<GroundPath> Manned(int count, Vector2 near) =>
        pieces.Where(p => p.Length > 30f).OrderBy(p => Vector2.Distance(p.At(p.Length * 0.5f).point, near)).Take(count);
}
