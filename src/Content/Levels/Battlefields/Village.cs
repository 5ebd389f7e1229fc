/*
 * Lays out a village in two phases that share the plots list and the seed. The constructor walks
 * the street, picks plots on both sides and adds their levelled ground to the terrain shape, so it
 * has to run before the ground is built. Build then reserves the plots on the site, puts a house
 * on each, merges its mesh into the site's batch and calls AddYard for the fence and shed.
 * Randomness comes from seeded generators, so the order of draws is part of the result: an added
 * or removed draw changes what follows it.
 */
using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Content.Props;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Battlefields;

/// <summary>
/// Houses along a street, both sides, facing it, each on a levelled plot with its two rooms, a
/// fenced yard and a shed. The plots are chosen (and levelled) when the layout is made, before the
/// ground is built; the houses go up on it with <see cref="Build"/>.
/// </summary>
public sealed class Village
{
    public readonly record struct Plot(Vector2 at, Vector2 facing);

    public Village(TerrainShape terrain, GroundPath street, float from, float to, int seed, float setback = 12.5f, float spacing = 14f, float damage = 0f)
    {
        this.seed = seed;
        this.damage = damage;
        var random = new Random(seed);
        // Stops at the shorter of the given end and the street's length. With the default spacing,
        // steps are 14 to 17 m.
        for (var d = from; d < MathF.Min(to, street.Length); d += spacing + random.NextSingle() * 3f)
        {
            var (p, dir) = street.At(d);
            // Perpendicular to the street: for a direction of (0, 1) it is (1, 0), so s = 1 puts
            // the house at +x, facing (-1, 0), back to the street.
            var side = new Vector2(dir.Y, -dir.X);
            foreach (var s in new[] { -1f, 1f })
            {
                // About one place in seven stays empty, which leaves gaps in the row.
                if (random.NextSingle() < 0.15f) continue;
                var at = p + side * s * (setback + random.NextSingle() * 2f);
                if (terrain.OnRoad(at.X, at.Y, 4.5f) || terrain.Dug(at.X, at.Y, 6f)) continue;
                // Checked against plots on both sides, which matters where the street bends back
                // on itself.
                if (plots.Any(o => Vector2.Distance(o.at, at) < 13f)) continue;
                plots.Add(new Plot(at, -side * s));
            }
        }
        foreach (var plot in plots) terrain.flats.Add(new Vector3(plot.at.X, plot.at.Y, 11f));
    }

    readonly int seed;
    readonly float damage;

    public List<Plot> plots { get; } = new();

    /// <summary>Radius kept free around a house's centre.</summary>
    const float HouseRoom = 6.8f;

    public List<Building> Build(Site site, Transform parent)
    {
        var terrain = site.terrain;
        // A different seed from the constructor's, so house sizes don't follow the same draws as
        // the plots.
        var random = new Random(seed * 37);
        // All plots are taken before the first yard is laid, so an early house's fence and shed
        // also keep off plots built later.
        foreach (var plot in plots) site.Take(plot.at, HouseRoom);
        var houses = new List<Building>();
        var burning = 0;
        foreach (var (at, facing) in plots)
        {
            var index = houses.Count + 1;
            var width = 7f + random.Next(3) * 1.2f;
            var depth = 8f + random.Next(2) * 1.5f;
            var wallHeight = 2.8f + random.Next(2) * 0.3f;
            var ruined = damage > 0f && random.NextSingle() < damage;
            // Damage is either at most 0.25, which Building still counts as intact, or at least
            // 0.5, a ruin. With damage 0.4, 40% are ruins and half of the rest get 0.25; with 0,
            // one house in ten still gets 0.25.
            var houseDamage = ruined ? 0.5f + 0.5f * random.NextSingle() : random.NextSingle() < damage + 0.1f ? 0.25f : 0f;
            var wall = Palette.Walls[random.Next(Palette.Walls.Length)];
            var roof = site.winter ? Color.Lerp(Palette.Roofs[random.Next(Palette.Roofs.Length)], Color.White, 0.75f) : Palette.Roofs[random.Next(Palette.Roofs.Length)];
            var plan = HouseMeshes.Plan(width, depth, wallHeight, wall, roof, seed + index, houseDamage);
            // Turns the front wall, local -z, toward the street: facing (-1, 0) gives 90 degrees.
            var yaw = MathF.Atan2(-facing.X, -facing.Y) * 180f / MathF.PI;
            var house = new GameObject(houseDamage >= 0.5f ? $"Ruin {index}" : $"House {index}");
            house.transform.SetParent(parent, false);
            house.transform.SetPositionAndRotation(new Vector3(at.X, FloorHeightUnder(terrain, at, width, depth), at.Y), Rotations.Euler(0f, yaw, 0f));
            plan.AddColliders(house.transform);
            if (houseDamage < 0.5f) HouseRooms.Add(house.transform, width, depth, wallHeight);
            houses.Add(new Building(house.transform, width, depth, houseDamage));
            // Half the diagonal plus 0.3 m, so the circle covers the corners at any yaw: a 7 by 8
            // m house blocks about 5.6 m.
            site.Block(at, MathF.Sqrt(width * width + depth * depth) * 0.5f + 0.3f);
            site.batch.Add(plan.ToMesh(house.name), house.transform.localToWorldMatrix, site.paintedMaterial, far: HouseMeshes.Far(width, depth, wallHeight, wall, roof, houseDamage));
            AddYard(site, house.transform, at, width, depth, seed * 100 + index, houseDamage);
            // The counter rises only for ruins, so the first two of them smoke.
            if (houseDamage >= 0.5f && burning++ < 2)
                EngineObject.Instantiate(SmokePlume.Template, house.transform.position + Vector3.UnitY * 0.5f, Quaternion.Identity, house.transform);
        }
        return houses;
    }

    /// <summary>The floor goes just above the highest ground under the house; the plinth covers the drop on the low side.</summary>
    static float FloorHeightUnder(TerrainShape terrain, Vector2 at, float width, float depth)
    {
        // Samples a 5 by 5 grid reaching r each way: for 8 m as the longer side, 4.4 m in steps of
        // 2.2 m.
        var r = MathF.Max(width, depth) * 0.55f;
        var max = float.NegativeInfinity;
        for (var dx = -2; dx <= 2; dx++)
            for (var dz = -2; dz <= 2; dz++)
                max = MathF.Max(max, terrain.Height(at.X + dx * r * 0.5f, at.Y + dz * r * 0.5f));
        return max + 0.02f;
    }

    /// <summary>
    /// Works in the house's local space, front at -z, so the yard turns with the house. The own
    /// point must be exactly the one given to Take for the plot, since ClearOfOthers finds it by
    /// equality; otherwise the house would block its own yard.
    /// </summary>
    static void AddYard(Site site, Transform house, Vector2 own, float width, float depth, int index, float damage)
    {
        var terrain = site.terrain;
        var random = new Random(index * 7919);
        var yardWidth = width + 6f;
        var back = depth * 0.5f + 12f + random.NextSingle() * 4f;
        Vector2 Corner(float x, float z)
        {
            var p = house.TransformPoint(new Vector3(x, 0f, z));
            return new Vector2(p.X, p.Z);
        }
        // The fence is an open line: it starts beside the front on this side, runs round the back
        // and ends behind the house on the other side, leaving the way in there.
        var gateSide = random.NextSingle() < 0.5f ? -1f : 1f;
        var fence = new List<Vector2>
        {
            Corner(gateSide * (width * 0.5f + 0.5f), -depth * 0.5f + 1f),
            Corner(gateSide * yardWidth * 0.5f, -depth * 0.5f + 1f),
            Corner(gateSide * yardWidth * 0.5f, back),
            Corner(-gateSide * yardWidth * 0.5f, back),
            Corner(-gateSide * yardWidth * 0.5f, depth * 0.5f + 2f),
        };
        // One blocked corner drops the whole fence. The planks draw is made only when the fence is
        // built, so the shed's width depends on that too.
        if (fence.All(p => !terrain.OnRoad(p.X, p.Y, 0.5f) && !terrain.Dug(p.X, p.Y) && site.ClearOfOthers(p, 0.5f, own)))
            Fences.Add(site.batch.For(house.position, site.paintedMaterial), site.colliders, terrain, fence, index, planks: random.NextSingle() < 0.35f);

        // In the back corner away from gateSide, 2.5 m in from both fence lines.
        var shedWorld = house.TransformPoint(new Vector3(-gateSide * (yardWidth * 0.5f - 2.5f), 0f, back - 2.5f));
        var shedAt = new Vector2(shedWorld.X, shedWorld.Z);
        if (terrain.OnRoad(shedWorld.X, shedWorld.Z, 2f) || terrain.Dug(shedWorld.X, shedWorld.Z, 2f) || !site.ClearOfOthers(shedAt, 3f, own)) return;
        var shedWidth = 3.5f + random.NextSingle() * 1.5f;
        var plan = ShedMeshes.Plan(shedWidth, 3f, 2.2f, index, damage);
        var shed = new GameObject($"Shed {index}");
        shed.transform.SetParent(house, false);
        shed.transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        // Set in world space after parenting, so the shed stands on the ground at its own spot and
        // not at the house's floor height.
        shed.transform.position = site.Ground(shedAt);
        plan.AddColliders(shed.transform);
        site.batch.Add(plan.ToMesh(shed.name), shed.transform.localToWorldMatrix, site.paintedMaterial, far: MeshBuilder.Box(new Vector3(shedWidth, 2.4f, 3f), Palette.WoodGrey));
        // Later yards test against this, so their sheds and fence corners keep clear of it.
        site.Take(shedAt, 3f);
        site.Block(shedAt, 2.8f);
    }
}
