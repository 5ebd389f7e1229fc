using System.Numerics;
using Content.Levels.Battlefields;
using Content.Levels.Kit;
using TrenchLine = Content.Levels.Battlefields.TrenchLine;
using Village = Content.Levels.Battlefields.Village;
using Content.Meshes;
using Content.Props;
using Content.Soldiers;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Build index 3, the farmstead at dawn: open, nearly level fields under a low sun from the east,
/// a hamlet of a dozen houses on the track across the main road, held by the enemy's foot patrols
/// with a few men loafing in the fields. Our side has a handful of men round the launch point's
/// farm track. Few enemies, long sight lines: the gentlest start of the group.
/// </summary>
public static class Level3Farmstead
{
    public const int BuildIndex = 3;
    public const string SceneName = "Level 3";
    public const string BriefingTextId = "Briefing_3";
    public const float Size = 400f;

    public static readonly Vector2 LaunchPoint = new(-150f, -25f);
    public static readonly Vector2 Hamlet = new(70f, 22f);

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(31, TerrainStyle.FlatFields, Size);
        var terrain = ground.shape;
        var track = new GroundPath(4.5f, new(-Size / 2 - 5f, -30f), new(-60f, -10f), new(0f, 8f), new(70f, 22f), new(140f, 30f), new(Size / 2 + 5f, 42f));
        terrain.roads.Add(track);
        terrain.roads.Add(new GroundPath(3.5f, new(70f, 22f), new(80f, 90f), new(60f, 160f), new(70f, Size / 2 + 5f)));
        var hamlet = new Village(terrain, track, from: 250f, to: 360f, seed: 33, spacing: 13f);
        var r = new Random(3);
        for (var i = 0; i < 25; i++)
        {
            var at = new Vector2(-40f + r.NextSingle() * 200f, -150f + r.NextSingle() * 300f);
            if (hamlet.plots.All(p => Vector2.Distance(p.at, at) > 18f)) terrain.craters.Add(new Crater(at, 1.8f + r.NextSingle() * 2f, 0.6f));
        }

        var field = Battlefield.Begin(scene, ground, Weather.Dawn, LaunchPoint, launchYaw: 80f);
        var site = field.site;
        var houses = hamlet.Build(site, new GameObject("Hamlet").transform);
        PowerLine.Add(site.batch, site.paintedMaterial, site.colliders, terrain, new GroundPath(0.5f, Vehicles.OnMainRoad(terrain, -Size / 2 + 6f, Size / 2 - 6f, 22f, offset: 8.5f).ToArray()), 40f, 31);

        var squads = field.squads;
        // The enemy round the hamlet: two patrols on its edges, riflemen in two houses, idlers in the fields behind.
        squads.Patrol(SoldierSide.Enemy, [Hamlet + new Vector2(-40f, -20f), Hamlet + new Vector2(-40f, 30f), Hamlet + new Vector2(0f, 45f), Hamlet + new Vector2(10f, -25f)], 3);
        squads.Patrol(SoldierSide.Enemy, [Hamlet + new Vector2(30f, -30f), Hamlet + new Vector2(70f, -20f), Hamlet + new Vector2(80f, 30f), Hamlet + new Vector2(40f, 40f)], 3);
        squads.Windows(SoldierSide.Enemy, houses.OrderBy(h => h.transform.position.X), 2);
        squads.Field(SoldierSide.Enemy, new Vector2(120f, -80f), new Vector2(170f, -40f), 2);
        squads.Patrol(SoldierSide.Enemy, [new(150f, 60f), new(175f, 60f), new(175f, 100f), new(150f, 100f)], 2, plain: true);
        // Ours: a patrol on the farm track and two men by the haystacks.
        squads.Patrol(SoldierSide.Friendly, [new(-130f, -30f), new(-95f, -20f), new(-95f, 10f), new(-130f, 0f)], 3);
        squads.Field(SoldierSide.Friendly, new Vector2(-175f, -70f), new Vector2(-140f, -45f), 2);

        new Woods(site, 3)
            .Wood(new Vector2(120f, 150f), 40f, 80).Wood(new Vector2(-150f, -150f), 38f, 70).Wood(new Vector2(-160f, 130f), 30f, 45)
            .Line(new Vector2(-190f, 40f), new Vector2(-20f, 50f)).Line(new Vector2(-20f, -180f), new Vector2(-10f, -60f)).Line(new Vector2(110f, -190f), new Vector2(190f, -110f))
            .Scatter(Hamlet, 140f, 40).Scatter(Vector2.Zero, 380f, 30);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId });
    }
}
