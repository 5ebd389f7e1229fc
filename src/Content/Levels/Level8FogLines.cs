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
/// Build index 8, the lines in the fog: flat, shell-torn fields under a thick ground fog in which
/// nothing shows past a hundred and fifty metres. The two trench systems lie close, a hundred and
/// twenty metres apart; the enemy's is the stronger, with a burnt farm behind it holding riflemen,
/// a tank prowling a loop behind his line and men idling in the fields. Our line is thin.
/// </summary>
public static class Level8FogLines
{
    public const int BuildIndex = 8;
    public const string SceneName = "Level 8";
    public const string BriefingTextId = "Briefing_8";
    public const float Size = 400f;

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(81, TerrainStyle.FlatFields, Size);
        var terrain = ground.shape;
        var enemyLine = new TrenchLine(terrain, alongZ: true, at: 60f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [-120f, -30f, 50f, 130f], facing: -Vector2.UnitX, seed: 83);
        var ourLine = new TrenchLine(terrain, alongZ: true, at: -60f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [-100f, 0f, 100f], facing: Vector2.UnitX, seed: 85);
        var farmTrack = new GroundPath(4f, new(terrain.RoadX(-20f) + 2f, -20f), new(90f, -30f), new(130f, -28f), new(Size / 2 + 5f, -40f));
        terrain.roads.Add(farmTrack);
        var farm = new Village(terrain, farmTrack, from: 95f, to: 175f, seed: 87, spacing: 15f, damage: 0.45f);
        var r = new Random(8);
        // No man's land and both lines are churned by shells.
        for (var i = 0; i < 110; i++)
        {
            var at = new Vector2(-90f + r.NextSingle() * 180f, (r.NextSingle() - 0.5f) * 380f);
            var radius = r.NextSingle() < 0.15f ? 4.5f + r.NextSingle() * 2.5f : 1.8f + r.NextSingle() * 2.2f;
            if (farm.plots.All(p => Vector2.Distance(p.at, at) > radius * Crater.Reach + 10f)) terrain.craters.Add(new Crater(at, radius, radius * 0.32f));
        }
        // The tank's loop behind the enemy line, clear of the farm.
        Vector2[] tankLoop = [new(100f, 40f), new(150f, 60f), new(170f, 110f), new(140f, 160f), new(100f, 150f), new(90f, 100f)];

        var launch = new Vector2(-140f, 10f);
        var field = Battlefield.Begin(scene, ground, Weather.Fog, launch, launchYaw: 90f);
        var site = field.site;
        enemyLine.Build(site);
        ourLine.Build(site);
        var houses = farm.Build(site, new GameObject("Burnt farm").transform);
        field.vehicles.Group("Tank", 0, tankLoop, headStart: 20f, (GroundVehicles.Tank, 0f));

        var squads = field.squads;
        foreach (var piece in enemyLine.Manned(5, Vector2.Zero)) squads.Trench(SoldierSide.Enemy, piece, rear: Vector2.UnitX, 3);
        squads.Windows(SoldierSide.Enemy, houses, 2);
        squads.Field(SoldierSide.Enemy, new Vector2(105f, 12f), new Vector2(165f, 28f), 3);
        squads.Patrol(SoldierSide.Enemy, [new(80f, -60f), new(80f, 20f), new(95f, 20f), new(95f, -60f)], 2, plain: true);
        foreach (var piece in ourLine.Manned(2, Vector2.Zero)) squads.Trench(SoldierSide.Friendly, piece, rear: -Vector2.UnitX, 3);
        squads.Patrol(SoldierSide.Friendly, [launch + new Vector2(15f, -25f), launch + new Vector2(40f, -25f), launch + new Vector2(40f, 25f), launch + new Vector2(15f, 25f)], 2, plain: true);

        new Woods(site, 8)
            .Wood(new Vector2(-160f, -150f), 40f, 70).Wood(new Vector2(165f, 175f), 30f, 40)
            .Line(new Vector2(-190f, 80f), new Vector2(-100f, 90f)).Line(new Vector2(120f, -190f), new Vector2(125f, -120f))
            .Scatter(Vector2.Zero, 380f, 35);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId });
    }
}
