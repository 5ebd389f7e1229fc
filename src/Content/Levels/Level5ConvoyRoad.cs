using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates.Vehicles;

namespace Content.Levels;

/// <summary>
/// Build index 5, the convoy road on an overcast day, decided by tasks: an enemy armoured convoy
/// (carriers and trucks) drives twice round the ring road through the hills and then up the spur to
/// its depot north of the crossroads, while an infantry column marches up the main road to the
/// same depot. Whatever of the enemy reaches the depot counts for him; to win, let nothing
/// through. Our checkpoint on the main road and the hamlet at the crossroads are his targets.
/// </summary>
public sealed class Level5ConvoyRoad() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 5;
    public const float Size = 400f;

    /// <summary>Half the side of the ring road, and how far its corners are cut.</summary>
    const float Ring = 150f, Corner = 30f;

    public static readonly Vector2 Depot = new(30f, 178f);

    /// <summary>The ring road clockwise from its south-east corner (heading west along the south side).</summary>
    static Vector2[] RingRoad() =>
    [
        new(Ring - Corner, -Ring), new(60f, -Ring - 4f), new(0f, -Ring), new(-60f, -Ring + 3f), new(-Ring + Corner, -Ring),
        new(-Ring + 8f, -Ring + 8f), new(-Ring, -Ring + Corner), new(-Ring - 3f, -60f), new(-Ring, 0f), new(-Ring + 4f, 60f), new(-Ring, Ring - Corner),
        new(-Ring + 8f, Ring - 8f), new(-Ring + Corner, Ring), new(-60f, Ring + 3f), new(0f, Ring), new(60f, Ring - 3f), new(Ring - Corner, Ring),
        new(Ring - 8f, Ring - 8f), new(Ring, Ring - Corner), new(Ring + 3f, 60f), new(Ring, 0f), new(Ring - 4f, -60f), new(Ring, -Ring + Corner),
        new(Ring - 8f, -Ring + 8f),
    ];

    static readonly Vector2[] Spur = [new(Depot.X - 10f, Ring + 2f), new(Depot.X - 2f, Ring + 12f), Depot];

    protected override bool taskWin => true;

    protected override int emptySoldierPosts => 0;

    TerrainShape terrain = null!;
    Village hamlet = null!;

    protected override LevelPlan Lay()
    {
        var ground = new TerrainGenerator(51, TerrainStyle.Hills, Size);
        terrain = ground.shape;
        var plan = NewPlan(ground, LevelWeather.Overcast, new Vector2(terrain.RoadX(40f) - 40f, 40f), launchYaw: 160f);
        var ring = RingRoad();
        plan.Add(Road.Along("Ring road", new GroundPath(5f, [.. ring, ring[0]])));
        plan.Add(Road.Along("Depot spur", new GroundPath(4.5f, Spur)));
        plan.Add(new TaskPost("Depot", Depot, 7f, wayIn: new Vector2(-0.6f, -1f)) { flatRadius = 18f });
        plan.Add(new KeptClear("Depot yard", [GroundArea.Circle(Depot, 16f)]));
        var crossroads = new Vector2(terrain.RoadX(Ring), Ring);
        var street = new GroundPath(4f, new(crossroads.X - 90f, Ring + 1f), new(crossroads.X + 0f, Ring), new(crossroads.X + 90f, Ring - 1f));
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, street, 5f, 180f, seed: 53, plots, spacing: 16f);
        plots.RemoveAll(p => Vector2.Distance(p.at, Depot) < 30f || Vector2.Distance(p.at, Spur[0]) < 16f);
        hamlet = plan.Add(new Village("Crossroads hamlet", crossroads, plots, seed: 53, flatRadius: 0f) { shelledFrom = Vector2.Zero, strayDamage = 0.1f, burningRuins = 0 });
        // A storm crossing the main road in the south of the ring; the enemy's jammer by the wood in the north-east, facing the road.
        Storm(new Vector2(30f, -55f), new Vector2(34f, 14f));
        Jammer(plan, new Vector2(60f, 75f), 270f);
        plan.Add(new CraterField("Shell craters", GroundArea.Box(Vector2.Zero, new Vector2(180f, 180f), 0f), 30, seed: 5, bigShare: 0f));
        plan.Add(new KeptClear("Convoy lanes", VehicleGroups.Lanes(ring).Concat(VehicleGroups.Lanes(Spur, loop: false))));
        var seed = 5 * 97;
        plan.Add(new Forest(new Vector2(-60f, -60f), 45f, 90, seed++));
        plan.Add(new Forest(new Vector2(80f, 40f), 40f, 70, seed++));
        plan.Add(new Forest(new Vector2(-185f, 185f), 30f, 40, seed++));
        plan.Add(new TreeLine(new Vector2(-130f, -110f), new Vector2(-130f, 110f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(120f, -120f), new Vector2(40f, -100f), 7.5f, seed++));
        plan.Add(new ScatteredTrees("Scattered trees", Vector2.Zero, 380f, 60, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        // Twice round the ring, then up the spur into the depot.
        var ring = RingRoad();
        var route = ring.Concat(ring).Concat(Spur).ToArray();
        vehicles.Group("Armoured convoy", 0, route, headStart: 70f,
            (GroundVehicles.Carrier, 0f), (GroundVehicles.Truck, 24f), (GroundVehicles.Carrier, 48f), (GroundVehicles.Truck, 72f));

        // The infantry column up the east verge of the main road, then across to the depot.
        SoldierPosts.Stop At(Vector2 p) => new(level.terrain.PointAt(p.X, p.Y));
        var march = VehicleGroups.OnMainRoad(terrain, -Ring + 10f, Ring - 14f, 36f, offset: 5f)
            .Append(new Vector2(Depot.X - 8f, Ring + 6f)).Append(Depot).Select(At).ToList();
        squads.Advance(SoldierSide.Enemy, march, 4, "column");
        var flank = VehicleGroups.OnMainRoad(terrain, -Ring - 15f, Ring - 14f, 36f, offset: -6f)
            .Append(new Vector2(Depot.X - 8f, Ring + 6f)).Append(Depot).Select(At).ToList();
        // The second column comes in from beyond the ring's south side, inside the play area.
        squads.Advance(SoldierSide.Enemy, flank, 3, "column");
        // Ours: the checkpoint on the main road and riflemen in the hamlet.
        var checkpoint = new Vector2(terrain.RoadX(70f), 70f);
        squads.Patrol(SoldierSide.Friendly, [checkpoint + new Vector2(-9f, -8f), checkpoint + new Vector2(9f, -8f), checkpoint + new Vector2(9f, 8f), checkpoint + new Vector2(-9f, 8f)], 3);
        squads.Windows(SoldierSide.Friendly, hamlet.houses, 2);
    }
}
