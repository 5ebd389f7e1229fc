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
/// Build index 5, the convoy road on an overcast day, decided by tasks: an enemy armoured convoy
/// (carriers and trucks) drives twice round the ring road through the hills and then up the spur to
/// its depot north of the crossroads, while an infantry column marches up the main road to the
/// same depot. Whatever of the enemy reaches the depot counts for him; to win, let nothing
/// through. Our checkpoint on the main road and the hamlet at the crossroads are his targets.
/// </summary>
public static class Level5ConvoyRoad
{
    public const int BuildIndex = 5;
    public const string SceneName = "Level 5";
    public const string BriefingTextId = "Briefing_5";
    public const float Size = 400f;

    /// <summary>Half the side of the ring road, and how far its corners are cut.</summary>
    const float Ring = 150f, Corner = 30f;

    public static readonly Vector2 Depot = new(30f, 178f);

    /// <summary>The ring road clockwise from its south-east corner (heading west along the south side).</summary>
    static Vector2[] RingRoad() =>
    [
        new(Ring - Corner, -Ring), new(60f, -Ring - 4f), new(0f, -Ring), new(-60f, -Ring + 3f), new(-Ring + Corner, -Ring),
        new(-Ring + 8f, -Ring + 8f), new(-Ring, -Ring + Corner), new(-Ring - 3f, -60f), new(-Ring, 0f), new(-Ring + 4f, 60f), new(-Ring, Ring - Corner),
        new(-Ring + 8f, Ring - 8f), new(-Ring + Corner, Ring), new(-60f, Ring + 3f), new(0f, Ring), new(60f, Ring - 3f), new(Ring - Corner, Ring),
        new(Ring - 8f, Ring - 8f), new(Ring, Ring - Corner), new(Ring + 3f, 60f), new(Ring, 0f), new(Ring - 4f, -60f), new(Ring, -Ring + Corner),
        new(Ring - 8f, -Ring + 8f),
    ];

    public static void Build(Scene scene)
    {
        var ground = new TerrainGenerator(51, TerrainStyle.Hills, Size);
        var terrain = ground.shape;
        var ring = RingRoad();
        terrain.roads.Add(new GroundPath(5f, [.. ring, ring[0]]));
        var crossroads = new Vector2(terrain.RoadX(Ring), Ring);
        var spur = new[] { new Vector2(Depot.X - 10f, Ring + 2f), new Vector2(Depot.X - 2f, Ring + 12f), Depot };
        terrain.roads.Add(new GroundPath(4.5f, spur));
        terrain.flats.Add(new Vector3(Depot.X, Depot.Y, 18f));
        var street = new GroundPath(4f, new(crossroads.X - 90f, Ring + 1f), new(crossroads.X + 0f, Ring), new(crossroads.X + 90f, Ring - 1f));
        var hamlet = new Village(terrain, street, from: 5f, to: 180f, seed: 53, setback: 14f, spacing: 16f);
        hamlet.plots.RemoveAll(p => Vector2.Distance(p.at, Depot) < 30f || Vector2.Distance(p.at, spur[0]) < 16f);
        var r = new Random(5);
        for (var i = 0; i < 30; i++)
        {
            var at = new Vector2((r.NextSingle() - 0.5f) * 360f, (r.NextSingle() - 0.5f) * 360f);
            if (terrain.OnRoad(at.X, at.Y, 6f) || Vector2.Distance(at, Depot) < 30f || hamlet.plots.Any(p => Vector2.Distance(p.at, at) < 18f)) continue;
            terrain.craters.Add(new Crater(at, 2f + r.NextSingle() * 2.5f, 0.8f));
        }

        var launch = new Vector2(terrain.RoadX(40f) - 40f, 40f);
        var field = Battlefield.Begin(scene, ground, Weather.Overcast, launch, launchYaw: 160f);
        var site = field.site;
        site.Take(Depot, 16f);
        var houses = hamlet.Build(site, new GameObject("Crossroads hamlet").transform);
        Objectives.Add(site, "Depot", Depot, 7f, wayIn: new Vector2(-0.6f, -1f));

        // Twice round the ring, then up the spur into the depot.
        var route = ring.Concat(ring).Concat(spur).ToArray();
        field.vehicles.Group("Armoured convoy", 0, route, headStart: 70f,
            (GroundVehicles.Carrier, 0f), (GroundVehicles.Truck, 24f), (GroundVehicles.Carrier, 48f), (GroundVehicles.Truck, 72f));

        var squads = field.squads;
        // The infantry column up the east verge of the main road, then across to the depot.
        var march = Vehicles.OnMainRoad(terrain, -Ring + 10f, Ring - 14f, 36f, offset: 5f)
            .Append(new Vector2(Depot.X - 8f, Ring + 6f)).Append(Depot).Select(p => new Squads.Stop(site.Ground(p))).ToList();
        squads.Advance(SoldierSide.Enemy, march, 4, "column");
        var flank = Vehicles.OnMainRoad(terrain, -Ring - 24f, Ring - 14f, 36f, offset: -6f)
            .Append(new Vector2(Depot.X - 8f, Ring + 6f)).Append(Depot).Select(p => new Squads.Stop(site.Ground(p))).ToList();
        squads.Advance(SoldierSide.Enemy, flank, 3, "column");
        // Ours: the checkpoint on the main road and riflemen in the hamlet.
        var checkpoint = new Vector2(terrain.RoadX(70f), 70f);
        squads.Patrol(SoldierSide.Friendly, [checkpoint + new Vector2(-9f, -8f), checkpoint + new Vector2(9f, -8f), checkpoint + new Vector2(9f, 8f), checkpoint + new Vector2(-9f, 8f)], 3);
        squads.Windows(SoldierSide.Friendly, houses, 2);

        new Woods(site, 5)
            .Wood(new Vector2(-60f, -60f), 45f, 90).Wood(new Vector2(80f, 40f), 40f, 70).Wood(new Vector2(-185f, 185f), 30f, 40)
            .Line(new Vector2(-130f, -110f), new Vector2(-130f, 110f)).Line(new Vector2(120f, -120f), new Vector2(40f, -100f))
            .Scatter(Vector2.Zero, 380f, 60);

        field.Finish(scene, SceneName, new Battlefield.Round { briefingId = BuildIndex, briefingTextId = BriefingTextId, taskWin = true, emptySoldierPosts = 0 });
    }
}
