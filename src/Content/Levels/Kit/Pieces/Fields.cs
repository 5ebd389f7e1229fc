using System.Numerics;
using Content.Meshes;

namespace Content.Levels.Kit;

/// <summary>
/// A field of one crop over a box of ground, its furrows running along the box's length: it
/// recolours the ground (the patchwork shows elsewhere). Nothing solid: the field is open ground
/// other pieces keep off, with a path round its headland and spawn points at two corners.
/// </summary>
public sealed class Fields : MapPiece
{
    public Fields(string name, GroundArea area, FieldCrop crop, int seed = 0) : base(name, seed)
    {
        this.area = area;
        this.crop = crop;
    }

    public GroundArea area { get; }

    public FieldCrop crop { get; }

    public override void Shape(TerrainShape ground) => ground.fields.Add(new FieldPatch(area.center, area.halfSize, area.yaw, crop));

    public override void Build(KitWorld world, PieceSite site)
    {
        site.Occupy(area);
        var headland = new List<Vector3>();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var p = area.ToWorld(new Vector2(x * (area.halfSize.X - 2f), z * (area.halfSize.Y - 2f)));
            if (world.ground.OnRoad(p.X, p.Y) || world.ground.Dug(p.X, p.Y, 0.5f)) continue;
            headland.Add(world.PointAt(p));
        }
        if (headland.Count >= 2)
        {
            site.paths.Add(new SitePath($"{name} headland", headland, loop: true));
            site.spawnPoints.Add(new SpawnSpot(headland[0], area.yaw));
            site.spawnPoints.Add(new SpawnSpot(headland[^1], area.yaw + 180f));
        }
    }
}
