using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Group1;

/// <summary>
/// A command bunker dug into a reverse slope on a levelled patch: a low concrete block with
/// sandbags before it, a radio mast and an ammunition stack. Its spawn points stand behind it.
/// </summary>
public sealed class CommandPost : MapPiece
{
    public CommandPost(string name, Vector2 at) : base(name, 0) => this.at = at;

    public Vector2 at { get; }

    public override void Shape(TerrainShape ground) => ground.flats.Add(new Vector3(at.X, at.Y, 16f));

    public override void Build(KitWorld world, PieceSite site)
    {
        var concrete = Color.Lerp(Palette.Concrete, Palette.Olive, 0.2f);
        var mast = new MeshBuilder();
        mast.AddCylinder(new Vector3(0f, -6f, 0f), 0.12f, 12f, 6, Palette.Metal);
        StandingBlocks.Block[] blocks =
        [
            new("Command bunker", at + new Vector2(-9f, 0f), new Vector3(8f, 2.4f, 7f), 0f, concrete),
            new("Sandbags", at + new Vector2(-9f, 5f), new Vector3(9f, 1f, 1.4f), 0f, Palette.Sandbag),
            new("Radio mast", at + new Vector2(-14f, -4f), new Vector3(0.4f, 12f, 0.4f), 0f, Palette.Metal, mesh: mast.ToMesh("Mast")),
            new("Ammunition", at + new Vector2(6f, -8f), new Vector3(4f, 1.4f, 2.5f), 15f, Palette.Olive),
        ];
        foreach (var (block, i) in blocks.Select((b, i) => (b, i))) StandingBlocks.Place(world, site, block, i + 1);
        site.spawnPoints.Add(new SpawnSpot(world.PointAt(at + new Vector2(-9f, -7f)), 0f));
    }
}
