using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>Single broadleaves dotted over a square (fruit trees in a village, lone trees in the fields): <see cref="attempts"/> tries, each planted where the ground is free.</summary>
public sealed class ScatteredTrees : MapPiece
{
    public ScatteredTrees(string name, Vector2 center, float size, int attempts, int seed) : base(name, seed)
    {
        this.center = center;
        this.size = size;
        this.attempts = attempts;
    }

    public Vector2 center { get; }

    /// <summary>Side of the square they are scattered over.</summary>
    public float size { get; }

    public int attempts { get; }

    public override string? group => KitWorld.TreesGroup;

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        for (var i = 0; i < attempts; i++)
        {
            var p = center + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * size;
            if (!world.Free(p, 1.5f)) continue;
            world.trees.Plant(world, site, p, false, 5f + random.NextSingle() * 4f, random);
        }
    }
}
