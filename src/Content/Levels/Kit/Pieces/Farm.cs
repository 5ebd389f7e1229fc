using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A farmstead on a levelled patch: the farmhouse facing <see cref="yaw"/>, a big plank barn
/// open to the yard, a fenced paddock in front and stacked hay bales. Spawn points at the house
/// door and in the barn's mouth; the path goes house, barn, paddock gate and back.
/// </summary>
public sealed class Farm : StandingPiece
{
    /// <param name="yaw">The way the farm faces: the house's front, the barn's mouth.</param>
    public Farm(string name, Vector2 at, float yaw, int seed) : base(name, at, yaw, seed) { }

    public const float PatchRadius = 26f;

    public override void Shape(TerrainShape ground) => ground.flats.Add(new Vector3(at.X, at.Y, PatchRadius));

    public override void Build(KitWorld world, PieceSite site)
    {
        var random = new Random(seed);
        var facing = frame.Axes().forward;
        // The farmhouse on the left of the yard, its door to the front.
        var houseAt = frame.ToWorld(new Vector2(-10f, -6f));
        Village.AddHouse(world, site.root, "Farmhouse", houseAt, facing, 8.2f, 9.5f, 2.8f, 0f, seed, random, out var houseGround);
        site.Occupy(houseGround);
        // The barn on the right, its open side to the yard.
        var barnAt = frame.ToWorld(new Vector2(9f, -8f));
        var barnPlan = ShedMeshes.Plan(12f, 9f, 4.2f, seed + 1);
        var barnYaw = yaw + 180f;
        var barnFloor = PlacedBlocks.GroundUnder(world, barnAt, new Vector2(6f, 4.5f), barnYaw).low;
        PlacedBlocks.Add(world, site, site.root, "Barn", barnPlan, new Vector3(barnAt.X, barnFloor, barnAt.Y), barnYaw,
            far: MeshBuilder.Box(new Vector3(12f, 5f, 9f), Palette.WoodGrey));
        // Hay bales stacked by the barn.
        var bales = new BlockSet();
        for (var i = 0; i < 6; i++)
        {
            var shade = 0.9f + random.NextSingle() * 0.15f;
            var x = (i % 3) * 1.25f;
            var y = i < 3 ? 0.4f : 1.2f;
            if (i >= 3 && random.NextSingle() < 0.3f) continue;
            bales.Add(new Vector3(x, y, 0f), new Vector3(1.2f, 0.8f, 0.8f), new Color(Palette.Wheat.r * shade, Palette.Wheat.g * shade, Palette.Wheat.b * shade));
        }
        var balesAt = frame.ToWorld(new Vector2(17.5f, -1f));
        PlacedBlocks.Add(world, site, site.root, "Hay bales", bales, world.PointAt(balesAt), yaw + 90f);
        // The paddock before the yard, its gate toward the house.
        var corners = new[] { new Vector2(-4f, 8f), new Vector2(-16f, 8f), new Vector2(-16f, 22f), new Vector2(14f, 22f), new Vector2(14f, 8f), new Vector2(2f, 8f) };
        var fence = corners.Select(frame.ToWorld).ToList();
        Fences.Add(world.batch.For(world.PointAt(at), world.materials.painted), world.colliders, world.ground, fence, seed, planks: false);
        for (var i = 1; i < fence.Count; i++) site.Occupy(GroundArea.Strip(fence[i - 1], fence[i], 0.8f));

        var door = world.PointAt(frame.ToWorld(new Vector2(-10f, -6f + 4.75f + 2.2f)));
        var barnMouth = world.PointAt(frame.ToWorld(new Vector2(9f, -8f + 4.5f + 2f)));
        var gate = world.PointAt(frame.ToWorld(new Vector2(-1f, 6f)));
        var inPaddock = world.PointAt(frame.ToWorld(new Vector2(0f, 15f)));
        site.spawnPoints.Add(new SpawnSpot(door, yaw));
        site.spawnPoints.Add(new SpawnSpot(barnMouth, yaw));
        site.paths.Add(new SitePath($"{name} rounds", [door, barnMouth, gate, inPaddock], loop: true));
    }
}
