using System.Numerics;
using Content.Meshes;

namespace Content.Levels.Kit;

/// <summary>
/// A road along a line of points, in a shallow cut: a rutted dirt track, or a paved road of
/// asphalt with pale edges. It is a way for vehicles; the spawn points are its two ends.
/// </summary>
public sealed class Road : MapPiece
{
    Road(string name, GroundPath path) : base(name, 0) => this.path = path;

    public static Road Dirt(string name, float width, params Vector2[] points) => new(name, new GroundPath(width, points));

    public static Road Paved(string name, float width, params Vector2[] points) => new(name, new GroundPath(width, points) { paved = true });

    public static Road Along(string name, GroundPath path) => new(name, path);

    public GroundPath path { get; }

    public override void Shape(TerrainShape ground) => ground.roads.Add(path);

    public override void Build(KitWorld world, PieceSite site)
    {
        var points = path.Points;
        for (var i = 1; i < points.Count; i++) site.Occupy(GroundArea.Strip(points[i - 1], points[i], path.width));
        var way = new List<Vector3>();
        for (var d = 0f; d <= path.Length; d += 15f)
        {
            var (p, _) = path.At(d);
            // Over a river the way is its crossing's: the road's own points would lie under the bridge.
            if (MathF.Abs(p.X) < world.half - 3f && MathF.Abs(p.Y) < world.half - 3f && !world.ground.InRiver(p.X, p.Y, 3f)) way.Add(world.PointAt(p));
        }
        if (way.Count < 2) return;
        site.paths.Add(new SitePath(name, way, vehicles: true));
        Vector3 Heading(Vector3 a, Vector3 b) => b - a;
        var start = Heading(way[0], way[1]);
        var end = Heading(way[^1], way[^2]);
        site.spawnPoints.Add(new SpawnSpot(way[0], MathF.Atan2(start.X, start.Z) * 180f / MathF.PI));
        site.spawnPoints.Add(new SpawnSpot(way[^1], MathF.Atan2(end.X, end.Z) * 180f / MathF.PI));
    }
}
