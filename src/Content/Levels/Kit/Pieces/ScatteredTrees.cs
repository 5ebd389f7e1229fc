using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>Single broadleaves dotted over a square (fruit trees in a village, lone trees in the fields): <see cref="attempts"/> tries, each planted where the ground is free.</summary>
public sealed class ScatteredTrees : TreePiece
{
    public ScatteredTrees(string name, Vector2 center, float size, int attempts, int seed) : base(name, seed, new Vector2(5f, 9f))
    {
        this.center = center;
        this.size = size;
        this.attempts = attempts;
    }

    public Vector2 center { get; }

    /// <summary>Side of the square they are scattered over.</summary>
    public float size { get; }

    public int attempts { get; }

    /// <summary>Share of conifers among them.</summary>
    public float coniferShare { get; init; }

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        for (var i = 0; i < attempts; i++)
        {
            var p = center + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * size;
            if (!world.Free(p, 1.5f)) continue;
            // The conifer draw only where there are conifers: the same seed grows the same trees as it always has.
            var height = TreeHeight(random);
            world.trees.Plant(world, site, p, coniferShare > 0f && random.NextSingle() < coniferShare, height, random);
        }
    }
}
