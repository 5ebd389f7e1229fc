using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A works yard on a levelled concrete apron inside a concrete-panel wall, its gate in the front
/// (toward <see cref="yaw"/>): a steel-framed hall with a wide door and high windows, two storage
/// tanks, a brick chimney and shipping containers. Spawn points by the containers and inside the
/// hall's door; the path goes from the gate round the hall.
/// </summary>
public sealed class IndustrialYard : StandingPiece
{
    public IndustrialYard(string name, Vector2 at, float yaw, int seed) : base(name, at, yaw, seed) { }

    /// <summary>Half the walled yard's size: x across, z front to back.</summary>
    public static readonly Vector2 HalfSize = new(28f, 22f);

    public const float GateWidth = 9f;

    public override void Shape(TerrainShape ground) => ground.flats.Add(new Vector3(at.X, at.Y, HalfSize.Length() + 8f));

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        var floor = PlacedBlocks.GroundUnder(world, at, HalfSize, yaw).high;
        var yard = new BlockSet();
        // The apron: a slab whose top is the yard's floor, its edge sunk into the lowest ground.
        var (low, _) = PlacedBlocks.GroundUnder(world, at, HalfSize, yaw);
        var apronDepth = floor - low + 0.3f;
        yard.Add(new Vector3(0f, 0.05f - apronDepth * 0.5f, 0f), new Vector3(HalfSize.X * 2f, apronDepth + 0.1f, HalfSize.Y * 2f), Color.Lerp(Palette.Concrete, Palette.Road, 0.4f));
        // The wall: panels 2.6 m high round the apron, the gate gap in the middle of the front (−z is the back, +z the front).
        const float wallHeight = 2.6f, t = 0.25f;
        var panel = Color.Lerp(Palette.Concrete, Palette.Soot, 0.15f);
        yard.Add(new Vector3(0f, wallHeight * 0.5f, -HalfSize.Y + t * 0.5f), new Vector3(HalfSize.X * 2f, wallHeight, t), panel);
        foreach (var s in new[] { -1f, 1f })
        {
            yard.Add(new Vector3(s * (HalfSize.X - t * 0.5f), wallHeight * 0.5f, 0f), new Vector3(t, wallHeight, HalfSize.Y * 2f), panel);
            var frontLength = HalfSize.X - GateWidth * 0.5f;
            yard.Add(new Vector3(s * (GateWidth * 0.5f + frontLength * 0.5f), wallHeight * 0.5f, HalfSize.Y - t * 0.5f), new Vector3(frontLength, wallHeight, t), panel);
        }
        // A ramp from the gate down to the ground outside.
        var outside = world.ground.Height(frame.ToWorld(new Vector2(0f, HalfSize.Y + 2.5f)).X, frame.ToWorld(new Vector2(0f, HalfSize.Y + 2.5f)).Y);
        var drop = MathF.Max(0.05f, floor + 0.1f - outside);
        var rampPitch = MathF.Atan2(drop, 2.5f) * 180f / MathF.PI;
        yard.Add(new Vector3(0f, 0.1f - drop * 0.5f - 0.15f, HalfSize.Y + 1.25f), new Vector3(GateWidth, 0.3f, MathF.Sqrt(6.25f + drop * drop)), Color.Lerp(Palette.Concrete, Palette.Road, 0.4f),
            rotation: Rotations.Euler(rampPitch, 0f, 0f));
        // The hall at the back: steel-grey walls cut round a wide door and a row of high windows.
        var hall = new Vector2(34f, 16f);
        const float hallHeight = 7f;
        var hallCentre = new Vector3(-4f, 0f, -HalfSize.Y + 3f + hall.Y * 0.5f);
        var grey = Color.Lerp(Palette.Metal, Palette.Concrete, 0.35f);
        var frontWall = new List<WallOpening> { new(hall.X * 0.5f, 6f, 0f, 5f) };
        for (var k = 0; k < 5; k++) frontWall.Add(new WallOpening(3f + k * 7f, 2f, 4.6f, 6.2f));
        frontWall.RemoveAll(o => o.bottom > 0f && MathF.Abs(o.along - hall.X * 0.5f) < 4f);
        var corner = hallCentre + new Vector3(-hall.X * 0.5f, -HouseMeshes.FloorLevel, hall.Y * 0.5f);
        HouseMeshes.Wall(yard, corner, Vector3.UnitX, hall.X, hallHeight, 0.3f, frontWall, grey);
        HouseMeshes.Wall(yard, corner - new Vector3(0f, 0f, hall.Y), Vector3.UnitX, hall.X, hallHeight, 0.3f, [], grey);
        HouseMeshes.Wall(yard, corner - new Vector3(0f, 0f, hall.Y), Vector3.UnitZ, hall.Y, hallHeight, 0.3f, [new WallOpening(hall.Y * 0.5f, 1.2f, 0f, 2.2f)], grey);
        HouseMeshes.Wall(yard, corner + new Vector3(hall.X, 0f, -hall.Y), Vector3.UnitZ, hall.Y, hallHeight, 0.3f, [], grey);
        yard.Add(hallCentre + new Vector3(0f, hallHeight + 0.15f, 0f), new Vector3(hall.X + 0.6f, 0.3f, hall.Y + 0.6f), Color.Lerp(Palette.Metal, Palette.Rubber, 0.3f));
        // Containers stacked along the right-hand wall.
        var colours = new[] { Color.FromBytes(140, 62, 42), Color.FromBytes(52, 82, 118), Color.FromBytes(70, 96, 60), Color.FromBytes(150, 120, 60) };
        for (var k = 0; k < 4; k++)
        {
            var c = colours[random.Next(colours.Length)];
            var y = k < 3 ? 1.3f : 3.9f;
            var z = k < 3 ? 4f + k * 3f : 7f;
            yard.Add(new Vector3(HalfSize.X - 5f, y, z), new Vector3(6.1f, 2.6f, 2.45f), c);
        }
        var placed = PlacedBlocks.Add(world, site, site.root, name, yard, new Vector3(at.X, floor, at.Y), yaw,
            far: Far(hall, hallHeight, hallCentre, wallHeight));
        // Two tanks and the chimney on the left, drawn round and hit as upright capsules.
        var batch = world.batch.For(placed.position, world.materials.painted);
        foreach (var (x, z, r, h) in new[] { (-HalfSize.X + 6f, 10f, 3.2f, 8f), (-HalfSize.X + 6f, 17.5f - 1f, 2.4f, 6f) })
        {
            var foot = placed.TransformPoint(new Vector3(x, 0f, z));
            batch.AddCylinder(foot, r, h, 14, Color.Lerp(Palette.Concrete, Palette.Metal, 0.5f));
            batch.AddCone(foot + new Vector3(0f, h, 0f), r, 0.8f, 14, Palette.Metal);
            world.colliders.Upright("Tank", foot, r, h + 0.8f);
        }
        var stackFoot = placed.TransformPoint(new Vector3(hallCentre.X + hall.X * 0.5f - 2f, 0f, hallCentre.Z - hall.Y * 0.5f - 0.2f));
        var brick = Color.FromBytes(120, 62, 48);
        batch.AddFrustum(stackFoot, 1.3f, 0.9f, 22f, 10, brick, Quaternion.Identity, true);
        world.batch.ForFar(stackFoot, world.materials.painted).AddFrustum(stackFoot, 1.3f, 0.9f, 22f, 6, brick, Quaternion.Identity, true);
        world.colliders.Upright("Chimney", stackFoot, 1.3f, 22f);

        var gateOut = placed.TransformPoint(new Vector3(0f, 0f, HalfSize.Y + 3f));
        var gateIn = placed.TransformPoint(new Vector3(0f, 0f, HalfSize.Y - 4f));
        var hallDoor = placed.TransformPoint(new Vector3(hallCentre.X, 0f, hallCentre.Z + hall.Y * 0.5f - 2.5f));
        var byContainers = placed.TransformPoint(new Vector3(HalfSize.X - 10f, 0f, 8f));
        var behindTanks = placed.TransformPoint(new Vector3(-HalfSize.X + 12f, 0f, 13f));
        Vector3 OnGround(Vector3 p) => new(p.X, MathF.Max(floor, world.ground.Height(p.X, p.Z)), p.Z);
        site.paths.Add(new SitePath($"{name} round", [OnGround(gateOut), OnGround(gateIn), OnGround(byContainers), OnGround(hallDoor), OnGround(behindTanks)]));
        site.spawnPoints.Add(new SpawnSpot(OnGround(byContainers), yaw));
        site.spawnPoints.Add(new SpawnSpot(OnGround(hallDoor), yaw));
        site.spawnPoints.Add(new SpawnSpot(OnGround(behindTanks), yaw));
    }

    static Mesh Far(Vector2 hall, float hallHeight, Vector3 hallCentre, float wallHeight)
    {
        var b = new MeshBuilder();
        b.AddBox(hallCentre + new Vector3(0f, hallHeight * 0.5f, 0f), new Vector3(hall.X, hallHeight, hall.Y), Palette.Metal);
        b.AddBox(new Vector3(0f, wallHeight * 0.5f, -HalfSize.Y), new Vector3(HalfSize.X * 2f, wallHeight, 0.3f), Palette.Concrete);
        return b.ToMesh("Yard far");
    }
}
