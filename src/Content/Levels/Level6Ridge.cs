using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates.Vehicles;

namespace Content.Levels;

/// <summary>
/// Build index 6, the ridge at dusk: a long ridge across the map under a setting sun, the enemy's
/// trench garrisons on the crest among the ruins of a farm where the main road tops it, his tank
/// column (one tank caged against drones) running a loop along the far slope, our trench at the
/// foot of the near slope and the enemy's shells falling on the slope between.
/// </summary>
public sealed class Level6Ridge() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 6;
    public const float Size = 400f;

    TerrainGenerator ground = null!;
    TrenchFront crestLine = null!, ourLine = null!;
    Vector2 launch;
    float roadGap;
    readonly List<Vector2> tankLoop = new();

    float Crest(float x) => ground.LineZ(x);

    protected override LevelPlan Lay()
    {
        ground = new TerrainGenerator(61, TerrainStyle.Ridge, Size);
        var terrain = ground.shape;
        launch = new Vector2(-40f, Crest(-40f) + 140f);
        var plan = NewPlan(ground, LevelWeather.Sunset, launch, launchYaw: 175f);
        roadGap = terrain.RoadX(Crest(0f));
        crestLine = new TrenchFront(plan, "Crest trench", alongZ: false, at: x => Crest(x) + 4f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [roadGap, -110f, 100f], facing: Vector2.UnitY, seed: 63);
        ourLine = new TrenchFront(plan, "Our trench", alongZ: false, at: x => Crest(x) + 95f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [roadGap, -70f, 80f], facing: -Vector2.UnitY, seed: 65);
        var farmTrack = plan.Add(Road.Dirt("Farm track", 4f, new(roadGap - 70f, Crest(roadGap - 70f) - 12f), new(roadGap, Crest(roadGap) - 10f), new(roadGap + 70f, Crest(roadGap + 70f) - 12f))).path;
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, farmTrack, 10f, 130f, seed: 67, plots, spacing: 17f);
        plots.RemoveAll(p => p.at.Y > Crest(p.at.X) - 3f);
        plan.Add(new Village("Farm ruins", new Vector2(roadGap, Crest(roadGap) - 10f), plots, seed: 67, flatRadius: 0f) { shelledFrom = Vector2.Zero, ruinShare = 0.85f, strayDamage = 0.95f, burningRuins = 2 });
        // A storm drifting over the near slope west of the road, between the lines; the enemy's jammer on the far slope above his tanks' loop.
        Storm(new Vector2(-56f, Crest(-56f) + 46f), new Vector2(24f, 11f));
        Jammer(plan, new Vector2(82f, Crest(82f) - 32f), 90f);
        var r = new Random(6);
        var craters = new List<Crater>();
        for (var i = 0; i < 50; i++)
        {
            var x = (r.NextSingle() - 0.5f) * 360f;
            craters.Add(new Crater(new Vector2(x, Crest(x) + 15f + r.NextSingle() * 70f), 1.8f + r.NextSingle() * 3f, 0.8f));
        }
        plan.Add(new CraterField("Shell craters", craters));
        // His guns work over the near slope, in front of our trench.
        plan.Add(new Barrage(new Vector2(40f, Crest(60f) + 40f), new Vector2(110f, Crest(60f) + 70f), 12, seed: 69, minDelay: 2.5f));
        // The tanks' loop along the far slope, its bends wide.
        for (var x = -130f; x <= 130f; x += 32.5f) tankLoop.Add(new Vector2(x, Crest(x) - 52f));
        for (var x = 130f; x >= -130f; x -= 32.5f) tankLoop.Add(new Vector2(x, Crest(x) - 102f));
        plan.Add(new KeptClear("Tank lanes", VehicleGroups.Lanes(tankLoop)));
        var seed = 6 * 97;
        plan.Add(new Forest(new Vector2(-160f, Crest(-160f) + 150f), 40f, 80, seed++));
        plan.Add(new Forest(new Vector2(150f, Crest(150f) - 160f), 45f, 90, seed++) { coniferShare = 0.7f });
        plan.Add(new Forest(new Vector2(170f, Crest(170f) + 140f), 30f, 45, seed++));
        plan.Add(new TreeLine(new Vector2(-190f, Crest(-190f) + 60f), new Vector2(-60f, Crest(-60f) + 62f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(60f, Crest(60f) + 130f), new Vector2(190f, Crest(190f) + 120f), 7.5f, seed++));
        plan.Add(new ScatteredTrees("Scattered trees", new Vector2(0f, Crest(0f)), 380f, 45, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        vehicles.Group("Tank column", 0, tankLoop.ToArray(), headStart: 60f,
            (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 26f), (GroundVehicles.Tank, 52f));
        foreach (var piece in crestLine.Manned(4, new Vector2(0f, Crest(0f)))) squads.Trench(SoldierSide.Enemy, piece, rear: -Vector2.UnitY, 3);
        squads.Field(SoldierSide.Enemy, new Vector2(-178f, Crest(-160f) - 60f), new Vector2(-145f, Crest(-160f) - 28f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(roadGap - 50f, Crest(roadGap - 50f) - 20f), new(roadGap + 50f, Crest(roadGap + 50f) - 20f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(2, new Vector2(-40f, Crest(-40f) + 95f))) squads.Trench(SoldierSide.Friendly, piece, rear: Vector2.UnitY, 3);
        squads.Patrol(SoldierSide.Friendly, [launch + new Vector2(25f, -12f), launch + new Vector2(70f, -12f), launch + new Vector2(70f, 15f), launch + new Vector2(25f, 15f)], 2, plain: true);
    }
}
