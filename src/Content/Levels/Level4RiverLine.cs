using System.Numerics;
using Content.Levels.Battlefields;
using Content.Levels.Kit;
using TrenchLine = Content.Levels.Battlefields.TrenchLine;
using Village = Content.Levels.Battlefields.Village;
using Content.Meshes;
using Content.Soldiers;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Build index 4, the river line at noon: a valley under a high summer sun, its river fordable
/// where the main road crosses. Both sides are dug in along the banks, the enemy's trench
/// garrisons on the south bank with a mill hamlet behind them, ours on the north bank where the
/// drone starts; the enemy's meadow east of the ford is under our barrage.
/// </summary>
public static class Level4RiverLine
{
    public const int BuildIndex = 4;
    public const string SceneName = "Level 4";
    public const string BriefingTextId = "Briefing_4";
    public const float Size = 400f;

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(41, TerrainStyle.RiverValley, Size);
        var terrain = ground.shape;
        float River(float x) => ground.LineZ(x);
        var south = new GroundPath(4f, new(terrain.RoadX(-90f), -90f), new(-40f, -110f), new(-110f, -120f), new(-Size / 2 - 5f, -125f));
        terrain.roads.Add(south);
        var hamlet = new Village(terrain, south, from: 8f, to: 150f, seed: 43, spacing: 15f, damage: 0.2f);
        var enemyLine = new TrenchLine(terrain, alongZ: false, at: x => River(x) - 42f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [terrain.RoadX(0f), -120f, 90f], facing: Vector2.UnitY, seed: 45);
        var ourLine = new TrenchLine(terrain, alongZ: false, at: x => River(x) + 46f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [terrain.RoadX(0f), -60f, 110f], facing: -Vector2.UnitY, seed: 47);
        var r = new Random(4);
        for (var i = 0; i < 40; i++)
        {
            var x = -180f + r.NextSingle() * 360f;
            var at = new Vector2(x, River(x) + (r.NextSingle() < 0.5f ? -1f : 1f) * (16f + r.NextSingle() * 18f));
            terrain.craters.Add(new Crater(at, 1.8f + r.NextSingle() * 2.5f, 0.7f));
        }

        var launch = new Vector2(-110f, River(-110f) + 95f);
        var field = Battlefield.Begin(scene, ground, Weather.Noon, launch, launchYaw: 160f);
        var site = field.site;
        Battlefields.River.Add(site, ground);
        enemyLine.Build(site);
        ourLine.Build(site);
        var houses = hamlet.Build(site, new GameObject("Mill hamlet").transform);

        var squads = field.squads;
        foreach (var piece in enemyLine.Manned(4, new Vector2(0f, River(0f) - 42f))) squads.Trench(SoldierSide.Enemy, piece, rear: -Vector2.UnitY, 3);
        squads.Windows(SoldierSide.Enemy, houses, 2);
        squads.Field(SoldierSide.Enemy, new Vector2(60f, -150f), new Vector2(110f, -110f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(-20f, -150f), new(40f, -150f), new(40f, -120f), new(-20f, -120f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(2, new Vector2(0f, River(0f) + 46f))) squads.Trench(SoldierSide.Friendly, piece, rear: Vector2.UnitY, 3);
        squads.Patrol(SoldierSide.Friendly, [launch + new Vector2(20f, -10f), launch + new Vector2(60f, -10f), launch + new Vector2(60f, 20f), launch + new Vector2(20f, 20f)], 2, plain: true);

        // Our guns work over the enemy's meadow east of the ford.
        Shelling.Add(site, new Vector2(90f, River(120f) - 32f), new Vector2(150f, River(120f) - 14f), 12, seed: 49, minDelay: 3f);

        new Woods(site, 4)
            .Wood(new Vector2(-150f, River(-150f) - 120f), 45f, 90).Wood(new Vector2(150f, River(150f) + 120f), 40f, 80).Wood(new Vector2(160f, -160f), 30f, 40, pines: 0.8f)
            .Line(new Vector2(-190f, River(-190f) + 20f), new Vector2(-40f, River(-40f) + 18f), 6f).Line(new Vector2(30f, River(30f) - 20f), new Vector2(190f, River(190f) - 22f), 6f)
            .Scatter(new Vector2(0f, River(0f) + 120f), 300f, 30).Scatter(new Vector2(0f, -150f), 300f, 30);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId });
    }
}
