/*
 * Registers one flat patch in the terrain, then sets its blocks there; KitLevel shapes the ground
 * before placing pieces, so each block's foot is measured on shaped ground.
 */
using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;

namespace Content.Levels.Group1;

/// <summary>A walled works on one broad levelled patch: its halls, wall and stores are standing blocks.</summary>
public sealed class Works : MapPiece
{
    public Works(string name, Vector2 center, float flatRadius, IEnumerable<StandingBlocks.Block> blocks) : base(name, 0)
    {
        this.center = center;
        this.flatRadius = flatRadius;
        this.blocks = blocks.ToList();
    }

    public Vector2 center { get; }

    public float flatRadius { get; }

    public IReadOnlyList<StandingBlocks.Block> blocks { get; }

    /// <summary>
    /// The vector packs x, map z and radius, not a 3D point.
    /// </summary>
    public override void Shape(TerrainShape ground) => ground.flats.Add(new Vector3(center.X, center.Y, flatRadius));

    public override void Build(KitWorld world, PieceSite site)
    {
        // Numbers run from 1 in list order, so reordering blocks renames their colliders.
        foreach (var (block, i) in blocks.Select((b, i) => (b, i))) StandingBlocks.Place(world, site, block, i + 1);
    }
}
