using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>
/// A piece that only plants trees (a wood, a windbreak, trees dotted about): it goes under the
/// "Trees" object, and each of its trees grows to a height drawn between its <see cref="heights"/>.
/// </summary>
public abstract class TreePiece : MapPiece
{
    protected TreePiece(string name, int seed, Vector2 heights) : base(name, seed) => this.heights = heights;

    /// <summary>The lowest and highest tree, metres.</summary>
    public Vector2 heights { get; init; }

    public override string? group => KitWorld.TreesGroup;

    /// <summary>The next tree's height, drawn from <paramref name="random"/>.</summary>
    protected float TreeHeight(Random random) => heights.X + random.NextSingle() * (heights.Y - heights.X);
}
