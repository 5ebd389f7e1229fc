using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates.Vehicles;

namespace Content.Levels;

/// <summary>
/// Build index 9, the burning town: the last and hardest battlefield of the group, in a brown
/// haze of smoke under a low afternoon sun. A town half in ruins where two roads cross, the enemy
/// in its windows and streets and dug in along its eastern edge, his tank column circling the
/// fields south of it and his carriers running the main road; our trench line to the west with a
/// supply column of our own behind it, and a barrage falling on the fields south-west of the town.
/// </summary>
public sealed class Level9BurningTown() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 9;
    public const float Size = 440f;

    public static readonly Vector2 Centre = new(10f, 20f);
    public static readonly Vector2 LaunchPoint = new(-165f, 30f);

    static readonly Vector2[] TankLoop = [new(30f, -110f), new(70f, -125f), new(100f, -160f), new(80f, -190f), new(30f, -195f), new(-10f, -170f), new(-5f, -130f)];
    static readonly Vector2[] SupplyLoop = [new(-175f, -160f), new(-160f, -80f), new(-168f, 0f), new(-160f, 80f), new(-178f, 150f), new(-195f, 80f), new(-190f, 0f), new(-195f, -80f)];

    GroundPath street = null!;
    TrenchFront enemyEdge = null!, ourLine = null!;
    Village town = null!;
    Vector2[] carrierLoop = [];

    protected override LevelPlan Lay()
    {
        var ground = new TerrainGenerator(91, TerrainStyle.Hills, Size);
        var terrain = ground.shape;
        var plan = NewPlan(ground, LevelWeather.Smoke, LaunchPoint, launchYaw: 90f);
        street = plan.Add(Road.Along("Town street", new GroundPath(5f, new(-Size / 2 - 5f, 30f), new(-100f, 24f), new(-40f, 18f), Centre, new(70f, 26f), new(Size / 2 + 5f, 10f)))).path;
        enemyEdge = new TrenchFront(plan, "Town edge trench", alongZ: true, at: 120f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [22f, -120f, 120f], facing: -Vector2.UnitX, seed: 97);
        ourLine = new TrenchFront(plan, "Our trench", alongZ: true, at: -130f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [28f, -90f, 110f], facing: Vector2.UnitX, seed: 99);
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, street, 150f, 340f, seed: 93, plots, spacing: 12f);
        Village.PlotsAlong(terrain, new GroundPath(5f, VehicleGroups.OnMainRoad(terrain, -90f, 120f, 20f, offset: 0f).ToArray()), 0f, 210f, seed: 95, plots, spacing: 14f);
        town = plan.Add(new Village("Town", Centre, plots, seed: 93, flatRadius: 130f) { shelledFrom = Vector2.Zero, ruinShare = 0.5f, strayDamage = 0.6f, burningRuins = 4 });
        // A storm drifting over the fields north-west of the town; the enemy's jammer on the town's south-east side, before his edge trench.
        Storm(new Vector2(-70f, 85f), new Vector2(24f, 15f));
        Jammer(plan, new Vector2(95f, -60f), 0f);
        plan.Add(new CraterField("Shell craters", GroundArea.Box(Vector2.Zero, new Vector2(200f, 200f), 0f), 100, seed: 9));
        plan.Add(new Barrage(new Vector2(-100f, -100f), new Vector2(-40f, -60f), 14, seed: 101, minDelay: 1.5f));
        carrierLoop = [.. VehicleGroups.OnMainRoad(terrain, 190f, 140f, 25f, offset: -1.5f), new(terrain.RoadX(130f) - 15f, 125f), new(terrain.RoadX(140f) - 30f, 150f), new(terrain.RoadX(170f) - 22f, 185f)];
        plan.Add(new KeptClear("Vehicle lanes", VehicleGroups.Lanes(TankLoop).Concat(VehicleGroups.Lanes(carrierLoop)).Concat(VehicleGroups.Lanes(SupplyLoop))));
        var seed = 9 * 97;
        plan.Add(new Forest(new Vector2(-60f, -160f), 45f, 80, seed++));
        plan.Add(new Forest(new Vector2(180f, 180f), 35f, 55, seed++));
        plan.Add(new Forest(new Vector2(-190f, 190f), 30f, 40, seed++));
        plan.Add(new TreeLine(new Vector2(-100f, 80f), new Vector2(-40f, 200f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(60f, 60f), new Vector2(100f, 200f), 7.5f, seed++));
        plan.Add(new ScatteredTrees("Town trees", Centre, 220f, 40, seed++));
        plan.Add(new ScatteredTrees("Scattered trees", Vector2.Zero, 420f, 30, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        vehicles.Group("Tank column", 0, TankLoop, headStart: 60f, (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 26f));
        vehicles.Group("Carrier patrol", 0, carrierLoop, headStart: 30f, (GroundVehicles.Carrier, 0f), (GroundVehicles.Carrier, 24f));
        vehicles.Group("Supply column", 1, SupplyLoop, headStart: 60f, (GroundVehicles.Carrier, 0f), (GroundVehicles.Truck, 24f));

        squads.Windows(SoldierSide.Enemy, town.houses.OrderBy(h => Vector2.Distance(new Vector2(h.transform.position.X, h.transform.position.Z), Centre)), 6);
        Vector2 OnStreet(float d, float side)
        {
            var (p, dir) = street.At(d);
            return p + new Vector2(dir.Y, -dir.X) * side;
        }
        squads.Patrol(SoldierSide.Enemy, [OnStreet(180f, 3.5f), OnStreet(240f, 3.5f), OnStreet(300f, 3.5f), OnStreet(300f, -3.5f), OnStreet(240f, -3.5f), OnStreet(180f, -3.5f)], 3);
        foreach (var piece in enemyEdge.Manned(4, Centre)) squads.Trench(SoldierSide.Enemy, piece, rear: Vector2.UnitX, 3);
        squads.Field(SoldierSide.Enemy, new Vector2(150f, -120f), new Vector2(190f, -80f), 3);
        squads.Field(SoldierSide.Enemy, new Vector2(140f, 60f), new Vector2(190f, 110f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(150f, -40f), new(185f, -40f), new(185f, 0f), new(150f, 0f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(3, new Vector2(-130f, 20f))) squads.Trench(SoldierSide.Friendly, piece, rear: -Vector2.UnitX, 3);
        squads.Field(SoldierSide.Friendly, LaunchPoint + new Vector2(-20f, -60f), LaunchPoint + new Vector2(10f, -30f), 2);
    }
}
