using System.Numerics;
using Content.Meshes;

namespace Content.Levels.Kit;

/// <summary>
/// A front line dug across the map: a zig-zag trench running along z (or along x) at
/// <c>at(along)</c> across, broken where paths must cross it, each piece between the crossings a
/// <see cref="TrenchLine"/> of the plan with its parapet toward <see cref="facing"/>.
/// </summary>
public sealed class TrenchFront
{
    /// <summary>Ground left undug each side of a crossing.</summary>
    public const float CrossingWidth = 16f;

    public const float Width = 2.8f;

    /// <summary>Adds the line's pieces to <paramref name="plan"/> as "<paramref name="name"/> 1", "… 2" and so on.</summary>
    public TrenchFront(LevelPlan plan, string name, bool alongZ, Func<float, float> at, float from, float to, float[] gaps, Vector2 facing, int seed)
    {
        this.facing = facing;
        var r = new Random(seed);
        Vector2 Map(float along, float across) => alongZ ? new Vector2(across, along) : new Vector2(along, across);
        var points = new List<Vector2>();
        void Close()
        {
            if (points.Count >= 2) pieces.Add(new GroundPath(Width, points.ToArray()));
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
        for (var i = 0; i < pieces.Count; i++) plan.Add(new TrenchLine($"{name} {i + 1}", pieces[i], facing, seed + i));
    }

    public TrenchFront(LevelPlan plan, string name, bool alongZ, float at, float from, float to, float[] gaps, Vector2 facing, int seed)
        : this(plan, name, alongZ, _ => at, from, to, gaps, facing, seed) { }

    public Vector2 facing { get; }

    readonly List<GroundPath> pieces = new();

    public IReadOnlyList<GroundPath> Pieces => pieces;

    /// <summary>The <paramref name="count"/> longest pieces (over 30 m), nearest <paramref name="near"/> first: the ones a garrison holds.</summary>
    public IEnumerable<GroundPath> Manned(int count, Vector2 near) =>
        pieces.Where(p => p.Length > 30f).OrderBy(p => Vector2.Distance(p.At(p.Length * 0.5f).point, near)).Take(count);
}
