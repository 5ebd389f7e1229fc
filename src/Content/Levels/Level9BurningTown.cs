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
/// Build index 9, the burning town: the last and hardest battlefield of the group, in a brown
/// haze of smoke under a low afternoon sun. A town half in ruins where two roads cross, the enemy
/// in its windows and streets and dug in along its eastern edge, his tank column circling the
/// fields south of it and his carriers running the main road; our trench line to the west with a
/// supply column of our own behind it, and a barrage falling on the fields south-west of the town.
/// </summary>
public static class Level9BurningTown
{
    public const int BuildIndex = 9;
    public const string SceneName = "Level 9";
    public const string BriefingTextId = "Briefing_9";
    public const float Size = 440f;

    public static readonly Vector2 Centre = new(10f, 20f);

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(91, TerrainStyle.Hills, Size);
        var terrain = ground.shape;
        terrain.flats.Add(new Vector3(Centre.X, Centre.Y, 130f));
        var street = new GroundPath(5f, new(-Size / 2 - 5f, 30f), new(-100f, 24f), new(-40f, 18f), Centre, new(70f, 26f), new(Size / 2 + 5f, 10f));
        terrain.roads.Add(street);
        var mainStreet = new GroundPath(5f, Vehicles.OnMainRoad(terrain, -90f, 120f, 20f, offset: 0f).ToArray());
        var town = new Village(terrain, street, from: 150f, to: 340f, seed: 93, spacing: 12f, damage: 0.5f);
        var crossTown = new Village(terrain, mainStreet, from: 0f, to: 210f, seed: 95, spacing: 12f, damage: 0.45f);
        crossTown.plots.RemoveAll(p => town.plots.Any(o => Vector2.Distance(o.at, p.at) < 14f));
        var enemyEdge = new TrenchLine(terrain, alongZ: true, at: 120f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [22f, -120f, 120f], facing: -Vector2.UnitX, seed: 97);
        var ourLine = new TrenchLine(terrain, alongZ: true, at: -130f, from: -Size / 2 + 14f, to: Size / 2 - 14f, gaps: [28f, -90f, 110f], facing: Vector2.UnitX, seed: 99);
        var r = new Random(9);
        for (var i = 0; i < 100; i++)
        {
            var at = new Vector2((r.NextSingle() - 0.5f) * 400f, (r.NextSingle() - 0.5f) * 400f);
            var radius = r.NextSingle() < 0.15f ? 4.5f + r.NextSingle() * 2.5f : 1.8f + r.NextSingle() * 2.2f;
            if (town.plots.Concat(crossTown.plots).All(p => Vector2.Distance(p.at, at) > radius * Crater.Reach + 10f)) terrain.craters.Add(new Crater(at, radius, radius * 0.3f));
        }
        Vector2[] tankLoop = [new(30f, -110f), new(70f, -125f), new(100f, -160f), new(80f, -190f), new(30f, -195f), new(-10f, -170f), new(-5f, -130f)];
        Vector2[] carrierLoop = [.. Vehicles.OnMainRoad(terrain, 190f, 140f, 25f, offset: -1.5f), new(terrain.RoadX(130f) - 15f, 125f), new(terrain.RoadX(140f) - 30f, 150f), new(terrain.RoadX(170f) - 22f, 185f)];
        Vector2[] supplyLoop = [new(-175f, -160f), new(-160f, -80f), new(-168f, 0f), new(-160f, 80f), new(-178f, 150f), new(-195f, 80f), new(-190f, 0f), new(-195f, -80f)];

        var launch = new Vector2(-165f, 30f);
        var field = Battlefield.Begin(scene, ground, Weather.Smoke, launch, launchYaw: 90f);
        var site = field.site;
        enemyEdge.Build(site);
        ourLine.Build(site);
        var houses = town.Build(site, new GameObject("Town").transform);
        houses.AddRange(crossTown.Build(site, new GameObject("Town along the main road").transform));
        field.vehicles.Group("Tank column", 0, tankLoop, headStart: 60f, (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 26f));
        field.vehicles.Group("Carrier patrol", 0, carrierLoop, headStart: 30f, (GroundVehicles.Carrier, 0f), (GroundVehicles.Carrier, 24f));
        field.vehicles.Group("Supply column", 1, supplyLoop, headStart: 60f, (GroundVehicles.Carrier, 0f), (GroundVehicles.Truck, 24f));

        var squads = field.squads;
        squads.Windows(SoldierSide.Enemy, houses.OrderBy(h => Vector2.Distance(new Vector2(h.transform.position.X, h.transform.position.Z), Centre)), 6);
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
        squads.Field(SoldierSide.Friendly, launch + new Vector2(-20f, -60f), launch + new Vector2(10f, -30f), 2);

        Shelling.Add(site, new Vector2(-100f, -100f), new Vector2(-40f, -60f), 14, seed: 101, minDelay: 1.5f);

        new Woods(site, 9)
            .Wood(new Vector2(-60f, -160f), 45f, 80).Wood(new Vector2(180f, 180f), 35f, 55).Wood(new Vector2(-190f, 190f), 30f, 40)
            .Line(new Vector2(-100f, 80f), new Vector2(-40f, 200f)).Line(new Vector2(60f, 60f), new Vector2(100f, 200f))
            .Scatter(Centre, 220f, 40).Scatter(Vector2.Zero, 420f, 30);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId });
    }
}
