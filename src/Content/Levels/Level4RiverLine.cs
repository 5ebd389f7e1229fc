using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;

namespace Content.Levels;

/// <summary>
/// Build index 4, the river line at noon: a valley under a high summer sun, its river fordable
/// where the main road crosses. Both sides are dug in along the banks, the enemy's trench
/// garrisons on the south bank with a mill hamlet behind them, ours on the north bank where the
/// drone starts; the enemy's meadow east of the ford is under our barrage.
/// </summary>
public sealed class Level4RiverLine() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 4;
    public const float Size = 400f;

    TerrainGenerator ground = null!;
    TrenchFront enemyLine = null!, ourLine = null!;
    Village hamlet = null!;
    Vector2 launch;

    float RiverZ(float x) => ground.LineZ(x);

    protected override LevelPlan Lay()
    {
        ground = new TerrainGenerator(41, TerrainStyle.RiverValley, Size);
        launch = new Vector2(-110f, RiverZ(-110f) + 95f);
        var plan = NewPlan(ground, LevelWeather.Noon, launch, launchYaw: 160f);
        var terrain = ground.shape;
        var course = new List<Vector2>();
        for (var x = -Size / 2 - 4f; x <= Size / 2 + 4f; x += 16f) course.Add(new Vector2(x, RiverZ(x)));
        var river = new GroundPath(12f, course.ToArray());
        plan.Add(new River("River", river, Kit.River.AlongTo(river, terrain.RoadX(RiverZ(0f))), RiverCrossing.Ford));
        var south = plan.Add(Road.Dirt("Mill road", 4f, new(terrain.RoadX(-90f), -90f), new(-40f, -110f), new(-110f, -120f), new(-Size / 2 - 5f, -125f))).path;
        enemyLine = new TrenchFront(plan, "South bank trench", alongZ: false, at: x => RiverZ(x) - 42f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [terrain.RoadX(0f), -120f, 90f], facing: Vector2.UnitY, seed: 45);
        ourLine = new TrenchFront(plan, "North bank trench", alongZ: false, at: x => RiverZ(x) + 46f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [terrain.RoadX(0f), -60f, 110f], facing: -Vector2.UnitY, seed: 47);
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, south, 8f, 150f, seed: 43, plots, spacing: 15f);
        hamlet = plan.Add(new Village("Mill hamlet", new Vector2(-70f, -115f), plots, seed: 43, flatRadius: 0f) { shelledFrom = Vector2.Zero, ruinShare = 0.2f, strayDamage = 0.3f, burningRuins = 2 });
        // A storm drifting up and down the river west of the ford, between the lines; the enemy's jammer behind his east trench.
        Storm(new Vector2(-56f, RiverZ(-56f)), new Vector2(26f, 9f));
        Jammer(plan, new Vector2(80f, RiverZ(80f) - 68f), 80f);
        // Both banks are churned by shells.
        var r = new Random(4);
        var craters = new List<Crater>();
        for (var i = 0; i < 40; i++)
        {
            var x = -180f + r.NextSingle() * 360f;
            var at = new Vector2(x, RiverZ(x) + (r.NextSingle() < 0.5f ? -1f : 1f) * (16f + r.NextSingle() * 18f));
            craters.Add(new Crater(at, 1.8f + r.NextSingle() * 2.5f, 0.7f));
        }
        plan.Add(new CraterField("Shell craters", craters));
        // Our guns work over the enemy's meadow east of the ford.
        plan.Add(new Barrage(new Vector2(90f, RiverZ(120f) - 32f), new Vector2(150f, RiverZ(120f) - 14f), 12, seed: 49, minDelay: 3f));
        var seed = 4 * 97;
        plan.Add(new Forest(new Vector2(-150f, RiverZ(-150f) - 120f), 45f, 90, seed++));
        plan.Add(new Forest(new Vector2(150f, RiverZ(150f) + 120f), 40f, 80, seed++));
        plan.Add(new Forest(new Vector2(160f, -160f), 30f, 40, seed++) { coniferShare = 0.8f });
        plan.Add(new TreeLine(new Vector2(-190f, RiverZ(-190f) + 20f), new Vector2(-40f, RiverZ(-40f) + 18f), 6f, seed++));
        plan.Add(new TreeLine(new Vector2(30f, RiverZ(30f) - 20f), new Vector2(190f, RiverZ(190f) - 22f), 6f, seed++));
        plan.Add(new ScatteredTrees("North trees", new Vector2(0f, RiverZ(0f) + 120f), 300f, 30, seed++));
        plan.Add(new ScatteredTrees("South trees", new Vector2(0f, -150f), 300f, 30, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        foreach (var piece in enemyLine.Manned(4, new Vector2(0f, RiverZ(0f) - 42f))) squads.Trench(SoldierSide.Enemy, piece, rear: -Vector2.UnitY, 3);
        squads.Windows(SoldierSide.Enemy, hamlet.houses, 2);
        squads.Field(SoldierSide.Enemy, new Vector2(60f, -150f), new Vector2(110f, -110f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(-20f, -150f), new(40f, -150f), new(40f, -120f), new(-20f, -120f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(2, new Vector2(0f, RiverZ(0f) + 46f))) squads.Trench(SoldierSide.Friendly, piece, rear: Vector2.UnitY, 3);
        squads.Patrol(SoldierSide.Friendly, [launch + new Vector2(20f, -10f), launch + new Vector2(60f, -10f), launch + new Vector2(60f, 20f), launch + new Vector2(20f, 20f)], 2, plain: true);
    }
}
