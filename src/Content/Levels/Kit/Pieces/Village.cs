using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Content.Props;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A village of plastered houses on their plots (open doorways and windows, two rooms each, a
/// levelled patch under each), each with a fenced yard and a shed behind it. Houses towards
/// <see cref="shelledFrom"/> took the shelling: more of them are damaged, the worst are ruins
/// ("Ruin N", no rooms left), a few still burning. Spawn points stand before the doors of the
/// houses left standing; the path leads from door to door round the village.
/// </summary>
public sealed class Village : MapPiece
{
    /// <summary>Where a house stands and the way its front door faces.</summary>
    public readonly record struct Plot(Vector2 at, Vector2 facing);

    /// <summary>A house as built: its transform (front wall at −z), size and damage (0 sound, 1 a shell of walls).</summary>
    public readonly record struct House(Transform transform, float width, float depth, float damage);

    /// <summary>Radius kept free around a house's centre.</summary>
    public const float HouseRoom = 6.8f;

    /// <summary>Radius of each house's levelled patch.</summary>
    public const float PlotFlat = 11f;

    public Village(string name, Vector2 center, IReadOnlyList<Plot> plots, int seed, float flatRadius = 110f) : base(name, seed)
    {
        this.center = center;
        this.plots = plots;
        this.flatRadius = flatRadius;
    }

    public Vector2 center { get; }

    public IReadOnlyList<Plot> plots { get; }

    /// <summary>Radius of the gentle levelling under the whole village (0: none).</summary>
    public float flatRadius { get; }

    /// <summary>The direction the shelling came from (zero: from no side), and from how far along it past the centre the houses start to suffer (x: start, y: span).</summary>
    public Vector2 shelledFrom { get; init; } = Vector2.UnitX;

    public Vector2 damageBand { get; init; } = new(30f, 60f);

    /// <summary>Share of houses damaged anyway, away from the shelled end.</summary>
    public float strayDamage { get; init; } = 0.2f;

    /// <summary>Share of houses in ruins anywhere, as in a town fought through street by street (0: only where the shelling came from).</summary>
    public float ruinShare { get; init; }

    /// <summary>How many ruins still burn.</summary>
    public int burningRuins { get; init; } = 3;

    public override string? group => null;

    readonly List<House> built = new();

    /// <summary>The houses and ruins, once built.</summary>
    public IReadOnlyList<House> houses => built;

    public override void Shape(TerrainShape ground)
    {
        if (flatRadius > 0f) ground.flats.Add(new Vector3(center.X, center.Y, flatRadius));
        // Each house stands on a levelled patch.
        foreach (var plot in plots) ground.flats.Add(new Vector3(plot.at.X, plot.at.Y, PlotFlat));
    }

    /// <summary>
    /// Plots on both sides of <paramref name="street"/> between <paramref name="from"/> and
    /// <paramref name="to"/> metres along it, facing it, off every road and ditch and
    /// <paramref name="spacing"/> apart; add them to <paramref name="into"/> after those already there.
    /// </summary>
    public static void PlotsAlong(TerrainShape ground, GroundPath street, float from, float to, int seed, List<Plot> into, float spacing = 13f)
    {
        var random = new Random(seed);
        for (var d = from; d < MathF.Min(to, street.Length); d += spacing + 1f + random.NextSingle() * 3f)
        {
            var (p, dir) = street.At(d);
            var side = new Vector2(dir.Y, -dir.X);
            foreach (var s in new[] { -1f, 1f })
            {
                var plot = new Plot(p + side * s * (street.width * 0.5f + 10f + random.NextSingle() * 2f), -side * s);
                if (ground.OnRoad(plot.at.X, plot.at.Y, 4.5f) || ground.Dug(plot.at.X, plot.at.Y, 6f)) continue;
                if (into.Any(q => Vector2.Distance(q.at, plot.at) < spacing)) continue;
                into.Add(plot);
            }
        }
    }

    public override void Build(KitWorld world, PieceSite site)
    {
        var ground = world.ground;
        var random = new Random(seed);
        // Every house's ground is claimed first, so no yard of one reaches into another.
        foreach (var plot in plots) site.Occupy(GroundArea.Circle(plot.at, HouseRoom));
        var index = 0;
        var burning = 0;
        foreach (var (at, facing) in plots)
        {
            index++;
            var width = 7f + random.Next(3) * 1.2f;
            var depth = 8f + random.Next(2) * 1.5f;
            var wallHeight = 2.8f + random.Next(2) * 0.3f;
            var shelled = Math.Clamp((Vector2.Dot(at - center, shelledFrom) - damageBand.X) / damageBand.Y, 0f, 1f);
            var damage = shelled > 0f && random.NextSingle() < 0.4f + shelled * 0.5f ? 0.5f + shelled * 0.5f * random.NextSingle()
                : ruinShare > 0f && random.NextSingle() < ruinShare ? 0.5f + 0.5f * random.NextSingle()
                : random.NextSingle() < strayDamage ? 0.25f : 0f;
            var house = AddHouse(world, site.root, $"{(damage >= 0.5f ? "Ruin" : "House")} {index}", at, facing, width, depth, wallHeight, damage, index, random, out var footprint);
            built.Add(new House(house, width, depth, damage));
            AddYard(world, site, house, at, width, depth, index, damage);
            // Its own yard and shed are in: from here on nothing else comes near the house.
            site.Occupy(footprint);
            if (damage >= 0.5f && burning++ < burningRuins)
                EngineObject.Instantiate(SmokePlume.Template, house.position + Vector3.UnitY * 0.5f, Quaternion.Identity, house);
            else if (damage < 0.5f)
            {
                var door = house.TransformPoint(new Vector3(0f, 0f, -depth * 0.5f - 2.2f));
                site.spawnPoints.Add(new SpawnSpot(world.PointAt(new Vector2(door.X, door.Z)), MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI));
            }
        }
        // Door to door round the village.
        var round = site.spawnPoints.Select(s => s.position).OrderBy(p => MathF.Atan2(p.Z - center.Y, p.X - center.X)).ToList();
        if (round.Count >= 2) site.paths.Add(new SitePath($"{name} round", round, loop: true));
    }

    /// <summary>
    /// A house of the village's kind: plinth, walls cut round doors and windows, two rooms (when not
    /// a ruin), roof, batched with its far stand-in and given its block colliders.
    /// </summary>
    internal static Transform AddHouse(KitWorld world, Transform parent, string name, Vector2 at, Vector2 facing, float width, float depth, float wallHeight, float damage, int index, Random random, out GroundArea footprint)
    {
        var wall = Palette.Walls[random.Next(Palette.Walls.Length)];
        var roof = Palette.Roofs[random.Next(Palette.Roofs.Length)];
        // Snow lies on the roofs as on the ground.
        if (world.ground.snow > 0f) roof = Color.Lerp(roof, Color.White, MathF.Min(0.75f, world.ground.snow * 0.85f));
        var plan = HouseMeshes.Plan(width, depth, wallHeight, wall, roof, index, damage);
        var yaw = MathF.Atan2(-facing.X, -facing.Y) * 180f / MathF.PI;
        var house = new GameObject(name);
        house.transform.SetParent(parent, false);
        house.transform.SetPositionAndRotation(new Vector3(at.X, FloorHeightUnder(world.ground, at, width, depth), at.Y), Rotations.Euler(0f, yaw, 0f));
        plan.AddColliders(house.transform);
        footprint = PlacedBlocks.Footprint(plan, at, yaw);
        // Ruins have no rooms left to hold anyone.
        if (damage < 0.5f) HouseRooms.Add(house.transform, width, depth, wallHeight);
        world.batch.Add(plan.ToMesh(house.name), house.transform.localToWorldMatrix, world.materials.painted, far: HouseMeshes.Far(width, depth, wallHeight, wall, roof, damage));
        return house.transform;
    }

    /// <summary>The floor goes just above the highest ground under the house; the plinth covers the drop on the low side.</summary>
    internal static float FloorHeightUnder(TerrainShape terrain, Vector2 at, float width, float depth)
    {
        var r = MathF.Max(width, depth) * 0.55f;
        var max = float.NegativeInfinity;
        for (var dx = -2; dx <= 2; dx++)
            for (var dz = -2; dz <= 2; dz++)
                max = MathF.Max(max, terrain.Height(at.X + dx * r * 0.5f, at.Y + dz * r * 0.5f));
        return max + 0.02f;
    }

    static bool ClearOfOthers(KitWorld world, Vector2 own, Vector2 p, float room) =>
        world.Claimed.All(o => o.center == own || o.DistanceTo(p) > room);

    void AddYard(KitWorld world, PieceSite site, Transform house, Vector2 own, float width, float depth, int index, float damage)
    {
        var terrain = world.ground;
        var random = new Random(seed * 104729 + index * 7919);
        var yardWidth = width + 6f;
        var yardDepth = 12f + random.NextSingle() * 4f;
        Vector2 Corner(float x, float z)
        {
            var p = house.TransformPoint(new Vector3(x, 0f, z));
            return new Vector2(p.X, p.Z);
        }
        var back = depth * 0.5f + yardDepth;
        var gateSide = random.NextSingle() < 0.5f ? -1f : 1f;
        var fence = new List<Vector2>
        {
            Corner(gateSide * (width * 0.5f + 0.5f), -depth * 0.5f + 1f),
            Corner(gateSide * yardWidth * 0.5f, -depth * 0.5f + 1f),
            Corner(gateSide * yardWidth * 0.5f, back),
            Corner(-gateSide * yardWidth * 0.5f, back),
            Corner(-gateSide * yardWidth * 0.5f, depth * 0.5f + 2f),
        };
        var clear = fence.All(p => !terrain.OnRoad(p.X, p.Y, 0.5f) && !terrain.Dug(p.X, p.Y) && ClearOfOthers(world, own, p, 0.5f));
        if (clear)
        {
            Fences.Add(world.batch.For(house.position, world.materials.painted), world.colliders, terrain, fence, index, planks: random.NextSingle() < 0.35f);
        }
        // The fence's own line is the yard's claim (fruit trees still grow inside it), made once its shed is in.
        void ClaimFence()
        {
            if (!clear) return;
            for (var i = 1; i < fence.Count; i++) site.Occupy(GroundArea.Strip(fence[i - 1], fence[i], 0.8f));
        }

        var shedLocal = new Vector3(-gateSide * (yardWidth * 0.5f - 2.5f), 0f, back - 2.5f);
        var shedWorld = house.TransformPoint(shedLocal);
        var shedAt = new Vector2(shedWorld.X, shedWorld.Z);
        if (terrain.OnRoad(shedWorld.X, shedWorld.Z, 2f) || terrain.Dug(shedWorld.X, shedWorld.Z, 2f) || !ClearOfOthers(world, own, shedAt, 3f))
        {
            ClaimFence();
            return;
        }
        var shedWidth = 3.5f + random.NextSingle() * 1.5f;
        var plan = ShedMeshes.Plan(shedWidth, 3f, 2.2f, index, damage);
        var shed = new GameObject($"Shed {index}");
        shed.transform.SetParent(house, false);
        shed.transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        shed.transform.position = new Vector3(shedWorld.X, terrain.Height(shedWorld.X, shedWorld.Z), shedWorld.Z);
        plan.AddColliders(shed.transform);
        world.batch.Add(plan.ToMesh(shed.name), shed.transform.localToWorldMatrix, world.materials.painted, far: MeshBuilder.Box(new Vector3(shedWidth, 2.4f, 3f), Palette.WoodGrey));
        site.Occupy(GroundArea.Circle(shedAt, 3f));
        ClaimFence();
    }
}
