using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Group1;

/// <summary>
/// A railway line following a curve z(x) across the map: a levelled gravel bed, and rails on
/// sleepers flush with it (drawn only: wheels and boots pass over them). The bed is a way for men
/// along the line; its ends are spawn points.
/// </summary>
public sealed class RailLine : MapPiece
{
    public RailLine(string name, Func<float, float> z, float from, float to, float bedWidth, bool levelled) : base(name, 0)
    {
        this.z = z;
        this.from = from;
        this.to = to;
        this.levelled = levelled;
        var bed = new List<Vector2>();
        for (var x = from; x < to; x += 10f) bed.Add(new Vector2(x, z(x)));
        bed.Add(new Vector2(to, z(to)));
        this.bed = new GroundPath(bedWidth, [.. bed]);
    }

    readonly Func<float, float> z;
    readonly float from, to;
    readonly bool levelled;

    public GroundPath bed { get; }

    /// <summary>Metres between the ends of one drawn stretch of track.</summary>
    const float Step = 8f;

    public override void Shape(TerrainShape ground)
    {
        ground.roads.Add(bed);
        // The main line runs on levelled ground; a siding lies on the bed it shares with it.
        if (levelled)
            for (var x = from + 10f; x <= to - 10f; x += 30f) ground.flats.Add(new Vector3(x, z(x), 26f));
    }

    public override void Build(KitWorld world, PieceSite site)
    {
        var steel = Color.Lerp(Palette.Metal, Palette.Soot, 0.4f);
        var sleeper = Color.Lerp(Palette.Wood, Palette.Soot, 0.5f);
        var points = bed.Points;
        for (var i = 1; i < points.Count; i++) site.Occupy(GroundArea.Strip(points[i - 1], points[i], bed.width));
        var way = new List<Vector3>();
        for (var x = from + 4f; x < to - 4f; x += Step)
        {
            var a = world.PointAt(new Vector2(x, z(x)));
            var b = world.PointAt(new Vector2(x + Step, z(x + Step)));
            var mesh = new MeshBuilder();
            for (var k = 0; k < 5; k++) mesh.AddBox(new Vector3(0f, 0.06f, -Step * 0.5f + (k + 0.5f) * Step / 5f), new Vector3(2.5f, 0.14f, 0.26f), sleeper);
            foreach (var side in new[] { -0.72f, 0.72f }) mesh.AddBox(new Vector3(side, 0.2f, 0f), new Vector3(0.09f, 0.14f, Step + 0.02f), steel);
            var placement = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(Vector3.Normalize(b - a))) * Matrix4x4.CreateTranslation((a + b) * 0.5f);
            world.batch.Add(mesh.ToMesh("Track"), placement, world.materials.painted, castsShadows: false);
            if (way.Count == 0 || Vector3.Distance(way[^1], a) >= 20f) way.Add(a);
        }
        if (way.Count < 2) return;
        site.paths.Add(new SitePath(name, way));
        site.spawnPoints.Add(new SpawnSpot(way[0], 90f));
        site.spawnPoints.Add(new SpawnSpot(way[^1], -90f));
    }
}
