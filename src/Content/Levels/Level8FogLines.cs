using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates.Vehicles;

namespace Content.Levels;

/// <summary>
/// Build index 8, the lines in the fog: flat, shell-torn fields under a thick ground fog in which
/// nothing shows past a hundred and fifty metres. The two trench systems lie close, a hundred and
/// twenty metres apart; the enemy's is the stronger, with a burnt farm behind it holding riflemen,
/// a tank prowling a loop behind his line and men idling in the fields. Our line is thin.
/// </summary>
public sealed class Level8FogLines() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 8;
    public const float Size = 400f;

    public static readonly Vector2 LaunchPoint = new(-140f, 10f);

    /// <summary>The tank's loop behind the enemy line, clear of the farm.</summary>
    static readonly Vector2[] TankLoop = [new(100f, 40f), new(150f, 60f), new(170f, 110f), new(140f, 160f), new(100f, 150f), new(90f, 100f)];

    TrenchFront enemyLine = null!, ourLine = null!;
    Village farm = null!;

    protected override LevelPlan Lay()
    {
        var ground = new TerrainGenerator(81, TerrainStyle.FlatFields, Size);
        var terrain = ground.shape;
        var plan = NewPlan(ground, LevelWeather.GroundFog, LaunchPoint, launchYaw: 90f);
        enemyLine = new TrenchFront(plan, "Enemy trench", alongZ: true, at: 60f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [-120f, -30f, 50f, 130f], facing: -Vector2.UnitX, seed: 83);
        ourLine = new TrenchFront(plan, "Our trench", alongZ: true, at: -60f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [-100f, 0f, 100f], facing: Vector2.UnitX, seed: 85);
        var farmTrack = plan.Add(Road.Dirt("Farm track", 4f, new(terrain.RoadX(-20f) + 2f, -20f), new(90f, -30f), new(130f, -28f), new(Size / 2 + 5f, -40f))).path;
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, farmTrack, 95f, 175f, seed: 87, plots, spacing: 15f);
        farm = plan.Add(new Village("Burnt farm", new Vector2(130f, -28f), plots, seed: 87, flatRadius: 0f) { shelledFrom = Vector2.Zero, ruinShare = 0.4f, strayDamage = 0.15f, burningRuins = 2 });
        // A storm wandering no man's land in the south; the enemy's jammer behind his line in the north, inside the tank's loop.
        Storm(new Vector2(0f, -40f), new Vector2(20f, 24f));
        Jammer(plan, new Vector2(80f, 75f), 0f);
        // No man's land and both lines are churned by shells.
        plan.Add(new CraterField("Shell craters", GroundArea.Box(Vector2.Zero, new Vector2(90f, 190f), 0f), 110, seed: 8));
        plan.Add(new KeptClear("Tank lane", VehicleGroups.Lanes(TankLoop)));
        var seed = 8 * 97;
        plan.Add(new Forest(new Vector2(-160f, -150f), 40f, 70, seed++));
        plan.Add(new Forest(new Vector2(165f, 175f), 30f, 40, seed++));
        plan.Add(new TreeLine(new Vector2(-190f, 80f), new Vector2(-100f, 90f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(120f, -190f), new Vector2(125f, -120f), 7.5f, seed++));
        plan.Add(new ScatteredTrees("Scattered trees", Vector2.Zero, 380f, 35, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        vehicles.Group("Tank", 0, TankLoop, headStart: 20f, (GroundVehicles.Tank, 0f));
        foreach (var piece in enemyLine.Manned(5, Vector2.Zero)) squads.Trench(SoldierSide.Enemy, piece, rear: Vector2.UnitX, 3);
        squads.Windows(SoldierSide.Enemy, farm.houses, 2);
        squads.Field(SoldierSide.Enemy, new Vector2(105f, 12f), new Vector2(165f, 28f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(80f, -60f), new(80f, 20f), new(95f, 20f), new(95f, -60f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(2, Vector2.Zero)) squads.Trench(SoldierSide.Friendly, piece, rear: -Vector2.UnitX, 3);
        squads.Patrol(SoldierSide.Friendly, [LaunchPoint + new Vector2(15f, -25f), LaunchPoint + new Vector2(40f, -25f), LaunchPoint + new Vector2(40f, 25f), LaunchPoint + new Vector2(15f, 25f)], 2, plain: true);
    }
}
