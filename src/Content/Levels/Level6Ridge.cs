using System.Numerics;
using Content.Levels.Battlefields;
using Content.Levels.Kit;
using TrenchLine = Content.Levels.Battlefields.TrenchLine;
using Village = Content.Levels.Battlefields.Village;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Build index 6, the ridge at dusk: a long ridge across the map under a setting sun, the enemy's
/// trench garrisons on the crest among the ruins of a farm where the main road tops it, his tank
/// column (one tank caged against drones) running a loop along the far slope, our trench at the
/// foot of the near slope and the enemy's shells falling on the slope between.
/// </summary>
public static class Level6Ridge
{
    public const int BuildIndex = 6;
    public const string SceneName = "Level 6";
    public const string BriefingTextId = "Briefing_6";
    public const float Size = 400f;

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(61, TerrainStyle.Ridge, Size);
        var terrain = ground.shape;
        float Crest(float x) => ground.LineZ(x);
        var roadGap = terrain.RoadX(Crest(0f));
        var crestLine = new TrenchLine(terrain, alongZ: false, at: x => Crest(x) + 4f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [roadGap, -110f, 100f], facing: Vector2.UnitY, seed: 63);
        var ourLine = new TrenchLine(terrain, alongZ: false, at: x => Crest(x) + 95f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [roadGap, -70f, 80f], facing: -Vector2.UnitY, seed: 65);
        var farmTrack = new GroundPath(4f, new(roadGap - 70f, Crest(roadGap - 70f) - 12f), new(roadGap, Crest(roadGap) - 10f), new(roadGap + 70f, Crest(roadGap + 70f) - 12f));
        terrain.roads.Add(farmTrack);
        var farm = new Village(terrain, farmTrack, from: 10f, to: 130f, seed: 67, setback: 13f, spacing: 17f, damage: 0.85f);
        farm.plots.RemoveAll(p => p.at.Y > Crest(p.at.X) - 3f);
        var r = new Random(6);
        for (var i = 0; i < 50; i++)
        {
            var x = (r.NextSingle() - 0.5f) * 360f;
            var at = new Vector2(x, Crest(x) + 15f + r.NextSingle() * 70f);
            terrain.craters.Add(new Crater(at, 1.8f + r.NextSingle() * 3f, 0.8f));
        }

        // The tanks' loop along the far slope, its bends wide.
        var tankLoop = new List<Vector2>();
        for (var x = -130f; x <= 130f; x += 32.5f) tankLoop.Add(new Vector2(x, Crest(x) - 52f));
        for (var x = 130f; x >= -130f; x -= 32.5f) tankLoop.Add(new Vector2(x, Crest(x) - 102f));

        var launch = new Vector2(-40f, Crest(-40f) + 140f);
        var field = Battlefield.Begin(scene, ground, Weather.Dusk, launch, launchYaw: 175f);
        var site = field.site;
        crestLine.Build(site);
        ourLine.Build(site);
        farm.Build(site, new GameObject("Farm ruins").transform);
        field.vehicles.Group("Tank column", 0, tankLoop.ToArray(), headStart: 60f,
            (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 26f), (GroundVehicles.Tank, 52f));

        var squads = field.squads;
        foreach (var piece in crestLine.Manned(4, new Vector2(0f, Crest(0f)))) squads.Trench(SoldierSide.Enemy, piece, rear: -Vector2.UnitY, 3);
        squads.Field(SoldierSide.Enemy, new Vector2(-178f, Crest(-160f) - 60f), new Vector2(-145f, Crest(-160f) - 28f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(roadGap - 50f, Crest(roadGap - 50f) - 20f), new(roadGap + 50f, Crest(roadGap + 50f) - 20f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(2, new Vector2(-40f, Crest(-40f) + 95f))) squads.Trench(SoldierSide.Friendly, piece, rear: Vector2.UnitY, 3);
        squads.Patrol(SoldierSide.Friendly, [launch + new Vector2(25f, -12f), launch + new Vector2(70f, -12f), launch + new Vector2(70f, 15f), launch + new Vector2(25f, 15f)], 2, plain: true);

        // His guns work over the near slope, in front of our trench.
        Shelling.Add(site, new Vector2(40f, Crest(60f) + 40f), new Vector2(110f, Crest(60f) + 70f), 12, seed: 69, minDelay: 2.5f);

        new Woods(site, 6)
            .Wood(new Vector2(-160f, Crest(-160f) + 150f), 40f, 80).Wood(new Vector2(150f, Crest(150f) - 160f), 45f, 90, pines: 0.7f).Wood(new Vector2(170f, Crest(170f) + 140f), 30f, 45)
            .Line(new Vector2(-190f, Crest(-190f) + 60f), new Vector2(-60f, Crest(-60f) + 62f)).Line(new Vector2(60f, Crest(60f) + 130f), new Vector2(190f, Crest(190f) + 120f))
            .Scatter(new Vector2(0f, Crest(0f)), 380f, 45);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId });
    }
}
