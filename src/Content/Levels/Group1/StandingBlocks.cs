using System.Numerics;
using Content.Levels.Kit;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Group1;

/// <summary>
/// Solid things a level sets on its ground one by one — a bunker, a shed, a wagon, a row of
/// concrete teeth: each a box collider sunk to the lowest ground under it (its foot never floats),
/// drawn as a box of its colour or as a mesh of its own the box stands for, and itself again far off.
/// </summary>
public sealed class StandingBlocks : MapPiece
{
    /// <summary>One block: where (x, z), its size, its turn (degrees), its colour, how far it is raised (a wagon on its rails), and an optional mesh.</summary>
    public sealed record Block(string name, Vector2 at, Vector3 size, float yaw, Color colour, float lift = 0f, Mesh? mesh = null);

    public StandingBlocks(string name, IEnumerable<Block> blocks) : base(name, 0) => this.blocks = blocks.ToList();

    public IReadOnlyList<Block> blocks { get; }

    public override void Build(KitWorld world, PieceSite site)
    {
        var count = 0;
        foreach (var b in blocks) Place(world, site, b, ++count);
    }

    /// <summary>Sets one block on the ground for <paramref name="site"/>'s piece, its collider named with <paramref name="number"/>.</summary>
    public static void Place(KitWorld world, PieceSite site, Block b, int number)
    {
        var half = new Vector2(b.size.X, b.size.Z) * 0.5f;
        var floor = PlacedBlocks.GroundUnder(world, b.at, half, b.yaw).low - 0.05f + b.lift;
        var rotation = Rotations.Euler(0f, b.yaw, 0f);
        var center = new Vector3(b.at.X, floor + b.size.Y * 0.5f, b.at.Y);
        var box = MeshBuilder.Box(b.size, b.colour);
        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        world.batch.Add(b.mesh ?? box, placement, world.materials.painted, far: box);
        world.colliders.Box($"{b.name} {number}", center, b.size, rotation);
        site.Occupy(GroundArea.Box(b.at, half, b.yaw));
    }
}
