using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A dead-end siding: a straight track on a gravel bed (sleepers, two rails) ending at a buffer
/// stop, a low loading platform along its first stretch, and a string of box wagons left
/// standing on it. The wagons are cover: spawn points stand beside them, and the path runs along
/// the platform side of the train.
/// </summary>
public sealed class RailwaySiding : MapPiece
{
    public RailwaySiding(string name, Vector2 from, Vector2 to, int wagons, int seed) : base(name, seed)
    {
        this.from = from;
        this.to = to;
        this.wagons = wagons;
    }

    public Vector2 from { get; }

    /// <summary>The dead end, where the buffer stop is.</summary>
    public Vector2 to { get; }

    public int wagons { get; }

    public const float Gauge = 1.52f;
    public const float WagonLength = 12f, WagonWidth = 2.9f, WagonGap = 1.6f;

    public override void Shape(TerrainShape ground)
    {
        // The bed is levelled along its length in overlapping patches.
        var length = Vector2.Distance(from, to);
        for (var d = 0f; d <= length; d += 12f)
        {
            var p = Vector2.Lerp(from, to, d / length);
            ground.flats.Add(new Vector3(p.X, p.Y, 9f));
        }
    }

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        var length = Vector2.Distance(from, to);
        var dir = (to - from) / length;
        var side = new Vector2(dir.Y, -dir.X);
        var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        var rotation = Rotations.Euler(0f, yaw, 0f);
        var gravel = Color.Lerp(Palette.Rubble, Palette.Soot, 0.25f);
        const float step = 4f;
        for (var d = 0f; d < length; d += step)
        {
            var a = from + dir * d;
            var b = from + dir * MathF.Min(d + step, length);
            var mid = (a + b) * 0.5f;
            var foot = world.PointAt(mid);
            var piece = Vector2.Distance(a, b);
            var near = world.batch.For(foot, world.materials.painted);
            near.AddBox(foot + new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 0.3f, piece + 0.05f), gravel, rotation);
            world.batch.ForFar(foot, world.materials.painted).AddBox(foot + new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 0.3f, piece + 0.05f), gravel, rotation);
            for (var s = 0.4f; s < piece; s += 0.8f)
            {
                var at = world.PointAt(a + dir * s);
                near.AddBox(new Vector3(at.X, foot.Y + 0.25f, at.Z), new Vector3(2.5f, 0.14f, 0.24f), Palette.Bark, rotation);
            }
            foreach (var r in new[] { -0.5f, 0.5f })
                near.AddBox(foot + new Vector3(0f, 0.38f, 0f) + new Vector3(side.X, 0f, side.Y) * (r * Gauge), new Vector3(0.08f, 0.14f, piece + 0.02f), Palette.Metal, rotation);
        }
        site.Occupy(GroundArea.Strip(from, to, 4f));

        // The buffer stop at the dead end.
        var stop = new BlockSet();
        stop.Add(new Vector3(0f, 0.7f, 0f), new Vector3(2.6f, 1.2f, 1f), Palette.Bark);
        stop.Add(new Vector3(0f, 1f, -0.6f), new Vector3(2.2f, 0.35f, 0.3f), Color.FromBytes(170, 40, 34));
        var stopAt = to - dir * 0.8f;
        PlacedBlocks.Add(world, site, site.root, "Buffer stop", stop, world.PointAt(stopAt) + new Vector3(0f, 0.2f, 0f), yaw);

        // The platform on the left along the first 30 m.
        var platform = new BlockSet();
        var platformLength = MathF.Min(30f, length * 0.4f);
        platform.Add(new Vector3(0f, 0.15f, 0f), new Vector3(4f, 1.3f, platformLength), Palette.Concrete);
        var platformAt = from + dir * (platformLength * 0.5f + 2f) - side * 4.2f;
        var platformFoot = PlacedBlocks.GroundUnder(world, platformAt, new Vector2(2f, platformLength * 0.5f), yaw).low;
        PlacedBlocks.Add(world, site, site.root, "Platform", platform, new Vector3(platformAt.X, platformFoot + 0.5f, platformAt.Y), yaw);

        // The wagons, from the buffer stop back.
        var colours = new[] { Color.FromBytes(120, 58, 42), Color.FromBytes(96, 70, 52), Color.FromBytes(70, 76, 64) };
        var beside = new List<Vector3>();
        for (var k = 0; k < wagons; k++)
        {
            var along = length - 3f - WagonLength * 0.5f - k * (WagonLength + WagonGap);
            if (along < WagonLength * 0.5f) break;
            var centre = from + dir * along;
            var wagon = new BlockSet();
            var paint = colours[random.Next(colours.Length)];
            wagon.Add(new Vector3(0f, 2.55f, 0f), new Vector3(WagonWidth, 2.7f, WagonLength), paint);
            wagon.Add(new Vector3(0f, 3.98f, 0f), new Vector3(WagonWidth + 0.1f, 0.16f, WagonLength + 0.1f), Palette.Metal);
            // The under-frame and two bogies: the space under the floor is open.
            wagon.Add(new Vector3(0f, 1.05f, 0f), new Vector3(WagonWidth - 0.4f, 0.3f, WagonLength - 0.4f), Palette.Rubber);
            foreach (var z in new[] { -WagonLength * 0.33f, WagonLength * 0.33f })
                wagon.Add(new Vector3(0f, 0.65f, z), new Vector3(2f, 0.6f, 2.4f), Palette.Rubber);
            // Sliding doors, drawn darker on both sides.
            foreach (var s in new[] { -1f, 1f })
                wagon.detail.AddBox(new Vector3(s * (WagonWidth * 0.5f + 0.02f), 2.5f, 0f), new Vector3(0.04f, 2.3f, 2.6f), Color.Lerp(paint, Palette.Soot, 0.4f));
            var foot = world.PointAt(centre) + new Vector3(0f, 0.3f, 0f);
            PlacedBlocks.Add(world, site, site.root, $"Wagon {k + 1}", wagon, foot, yaw, far: Far(paint));
            var cover = world.PointAt(centre + side * (WagonWidth * 0.5f + 1.4f));
            beside.Add(cover);
            site.spawnPoints.Add(new SpawnSpot(cover, yaw + 90f));
        }
        // Along the train on its far side from the platform, from the buffer stop back.
        if (beside.Count == 1) beside.Add(world.PointAt(from + side * (WagonWidth * 0.5f + 1.4f) + dir * 4f));
        if (beside.Count >= 2) site.paths.Add(new SitePath($"{name} train", beside));
    }

    static Mesh Far(Color paint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 2.3f, 0f), new Vector3(WagonWidth, 3.4f, WagonLength), paint);
        return b.ToMesh("Wagon far");
    }
}
