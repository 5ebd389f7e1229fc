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
/// Build index 7, the village in winter: snow over the fields, the roofs and the pines, a bright
/// cold haze. The enemy has made a strongpoint of a large village at the crossing of two roads:
/// riflemen at the front windows of its sound houses, patrols in both streets, a garrison dug in
/// along its western edge and men round the church square. A few of ours hold the edge of the
/// woods to the west, where the drone starts.
/// </summary>
public static class Level7WinterVillage
{
    public const int BuildIndex = 7;
    public const string SceneName = "Level 7";
    public const string BriefingTextId = "Briefing_7";
    public const float Size = 400f;
    public const float SnowCover = 0.9f;

    public static readonly Vector2 Square = new(20f, 10f);

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(71, TerrainStyle.Hills, Size);
        var terrain = ground.shape;
        terrain.snow = SnowCover;
        terrain.flats.Add(new Vector3(Square.X, Square.Y, 120f));
        var street = new GroundPath(5f, new(-Size / 2 - 5f, 20f), new(-90f, 14f), new(-30f, 8f), Square, new(80f, 14f), new(Size / 2 + 5f, 30f));
        terrain.roads.Add(street);
        // Along the main road (north–south) and the street (east–west).
        var mainStreet = new GroundPath(5f, Vehicles.OnMainRoad(terrain, -110f, 110f, 20f, offset: 0f).ToArray());
        var village = new Village(terrain, street, from: 120f, to: 330f, seed: 73, spacing: 13f);
        var alongRoad = new Village(terrain, mainStreet, from: 0f, to: 220f, seed: 75, spacing: 13f, damage: 0.1f);
        alongRoad.plots.RemoveAll(p => village.plots.Any(o => Vector2.Distance(o.at, p.at) < 14f));
        var edge = new TrenchLine(terrain, alongZ: true, at: -95f, from: -90f, to: 110f, gaps: [14f, -50f, 70f], facing: -Vector2.UnitX, seed: 77);

        var launch = new Vector2(-170f, -10f);
        var field = Battlefield.Begin(scene, ground, Weather.Winter, launch, launchYaw: 85f);
        var site = field.site;
        edge.Build(site);
        var houses = village.Build(site, new GameObject("Village").transform);
        houses.AddRange(alongRoad.Build(site, new GameObject("Village south and north").transform));

        var squads = field.squads;
        // Riflemen at the windows of the sound houses nearest the square: the strongpoint.
        squads.Windows(SoldierSide.Enemy, houses.OrderBy(h => Vector2.Distance(new Vector2(h.transform.position.X, h.transform.position.Z), Square)), 7);
        Vector2 OnStreet(float d, float side)
        {
            var (p, dir) = street.At(d);
            return p + new Vector2(dir.Y, -dir.X) * side;
        }
        squads.Patrol(SoldierSide.Enemy, [OnStreet(140f, 3.5f), OnStreet(200f, 3.5f), OnStreet(260f, 3.5f), OnStreet(260f, -3.5f), OnStreet(200f, -3.5f), OnStreet(140f, -3.5f)], 3);
        var road = Vehicles.OnMainRoad(terrain, -100f, 100f, 50f, offset: 3.5f).Concat(Vehicles.OnMainRoad(terrain, 100f, -100f, 50f, offset: -3.5f)).ToArray();
        squads.Patrol(SoldierSide.Enemy, road, 3);
        foreach (var piece in edge.Manned(2, Square)) squads.Trench(SoldierSide.Enemy, piece, rear: Vector2.UnitX, 3);
        squads.Field(SoldierSide.Enemy, Square + new Vector2(50f, 40f), Square + new Vector2(100f, 80f), 3);
        squads.Patrol(SoldierSide.Enemy, [Square + new Vector2(-12f, -12f), Square + new Vector2(12f, -12f), Square + new Vector2(12f, 12f), Square + new Vector2(-12f, 12f)], 2, plain: true);
        // Ours at the woods' edge.
        squads.Patrol(SoldierSide.Friendly, [launch + new Vector2(20f, -20f), launch + new Vector2(40f, 0f), launch + new Vector2(20f, 25f)], 3);
        squads.Field(SoldierSide.Friendly, launch + new Vector2(-10f, 30f), launch + new Vector2(25f, 60f), 2);

        new Woods(site, 7)
            .Wood(new Vector2(-175f, -90f), 50f, 120, pines: 0.8f).Wood(new Vector2(-170f, 110f), 45f, 100, pines: 0.8f).Wood(new Vector2(150f, 150f), 40f, 70, pines: 0.6f)
            .Line(new Vector2(-60f, -190f), new Vector2(-50f, -70f)).Line(new Vector2(120f, -180f), new Vector2(190f, -60f))
            .Scatter(Square, 200f, 50).Scatter(Vector2.Zero, 380f, 25);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId });
    }
}
