using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;
using Content.Props;
using Content.Scenes;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Build index 2, the first battlefield of the first map group: 480 m of hilly farmland with a
/// village of plastered houses (open doorways and windows, two rooms each), yards with fences and
/// sheds, a shelled eastern end in ruins, trench lines of both sides, craters, woods, tree lines and
/// a power line, under a hazy sun with fog. The static world has colliders so drones hit it and the
/// navigation baker can read it. Named empty objects mark where later systems hook in: the spawn
/// points of both sides, the routes (children are waypoints) and the drone's launch point.
/// </summary>
public static class Level2Battlefield
{
    public const int BuildIndex = 2;
    public const string SceneName = "Level 2";

    public const string SpawnPointsA = "SpawnPoints A";
    public const string SpawnPointsB = "SpawnPoints B";
    public const string RoutesName = "Routes";
    public const string LaunchPointName = KitLevel.LaunchPointName;
    public const string TreeNormalName = TreePlanter.NormalName;
    public const string TreeSimpleName = TreePlanter.SimpleName;
    public const string TreeFarName = TreePlanter.FarName;

    /// <summary>Up to how far from the camera a tree shows the model the tree settings choose; beyond, its simple one.</summary>
    public const float TreeDetailDistance = TreePlanter.DetailDistance;

    /// <summary>Who walks the level's paths.</summary>
    public static readonly Level2Soldiers.Units Level2Units = new() { soldier = Templates.SoldierUnit.Soldier, patrol = Templates.SoldierUnit.Patrol, spawnedByRound = true };

    /// <summary>Without a round (the flyover, the soldiers' test scene) the soldiers are placed as they stand.</summary>
    public static readonly Level2Soldiers.Units FlyoverUnits = new() { soldier = Templates.SoldierUnit.Soldier, patrol = Templates.SoldierUnit.Patrol };

    /// <summary>Soldiers' posts each side leaves empty in a round.</summary>
    public const int EmptyPostsPerSide = 1;

    /// <summary>Metres per terrain cell, for both the drawn ground and its collider.</summary>
    public const float CellSize = TerrainGround.CellSize;

    /// <summary>Where the drone starts: behind side A's trench, facing the village to the east.</summary>
    public static readonly Vector2 LaunchPoint = new(-150f, -10f);

    /// <summary>The play area's side, 20 m inside the ground's edges, and how far inside it the banner warns.</summary>
    public const float PlayAreaSize = Level2Layout.Size - 40f, PlayAreaWarningBand = 40f;

    /// <summary>Height of the launch point above the ground, where the drone is put down.</summary>
    public const float LaunchLift = 0.3f;

    /// <summary>The playable level: the map with the flight rig launching the player's drone.</summary>
    public static void Build(Scene scene) => Build(scene, flyover: false);

    /// <summary>The playable level launching <paramref name="drone"/> in place of the usual drone.</summary>
    public static void Build(Scene scene, Prefab drone) => Build(scene, flyover: false, drone);

    /// <summary>The map seen from a camera circling over the village, without a drone (for looking at it).</summary>
    public static void BuildFlyover(Scene scene) => Build(scene, flyover: true);

    /// <summary>The playable map with its men placed as they stand and no round (for watching the soldiers).</summary>
    public static void BuildWithoutRound(Scene scene) => Build(scene, flyover: false, drone: null, round: false);

    static void Build(Scene scene, bool flyover, Prefab? drone = null) => Build(scene, flyover, drone, round: !flyover);

    static void Build(Scene scene, bool flyover, Prefab? drone, bool round)
    {
        var layout = new Level2Layout();
        var terrain = layout.terrain;
        var level = KitLevel.Start(scene, layout.plan, flyover ? KitLevel.Mode.Flyover : round ? KitLevel.Mode.Round : KitLevel.Mode.Flight, drone);
        if (level.flying)
        {
            Level2LaunchCrew.AddTo(terrain, level.launch);
            PlayArea.AddTo(Vector2.Zero, new Vector2(PlayAreaSize), PlayAreaWarningBand);
        }
        level.PlacePieces();
        var houses = layout.village.houses.Select(h => new Level2Soldiers.House(h.transform, h.width, h.depth, h.damage)).ToList();
        PlaceMarkers(terrain);
        level.Finish();
        var navigation = level.navigation;
        var rig = level.round;
        Level2Ambience.AddTo(terrain, flyover ? null : level.launch, rig);
        var soldiers = Level2Soldiers.AddTo(layout, houses, navigation, round ? Level2Units : FlyoverUnits);
        Level2Vehicles.AddTo(terrain, navigation);
        // The storm drifts with game time, so a flyover (a fixed look at the village) goes without it.
        if (level.flying) Level2Hazards.AddTo(terrain, navigation);
        Level2Barrage.AddTo(terrain);
        if (rig is not null)
        {
            foreach (var side in new[] { SoldierSide.Friendly, SoldierSide.Enemy })
            {
                foreach (var kind in Enum.GetValues<Level2Soldiers.PostKind>())
                {
                    var posts = soldiers.Find(Level2Soldiers.SpawnSetName(side, kind))!;
                    rig.spawn.spawnUnit.Add(new TeamSpawn.SpawnUnit
                    {
                        spawnTransform = posts,
                        unitTemplate = kind switch
                        {
                            Level2Soldiers.PostKind.Patrol => Level2Units.patrol(side),
                            Level2Soldiers.PostKind.Wanderer => Templates.SoldierUnit.Wanderer(side),
                            _ => Level2Units.soldier(side),
                        },
                        team = side == SoldierSide.Friendly ? 1 : 0,
                        // The soldiers leave a post empty, so no two rounds start alike.
                        count = kind == Level2Soldiers.PostKind.Soldier ? posts.childCount - EmptyPostsPerSide : posts.childCount,
                    });
                }
            }
        }
    }

    /// <summary>Empty objects that later systems find by name: the spawn points of both sides and the routes.</summary>
    static void PlaceMarkers(TerrainShape terrain)
    {
        Transform Marker(string name, Transform parent, Vector2 at, float yaw)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.SetPositionAndRotation(terrain.PointAt(at.X, at.Y), Rotations.Euler(0f, yaw, 0f));
            return go.transform;
        }
        var spawnA = new GameObject(SpawnPointsA).transform;
        var spawnB = new GameObject(SpawnPointsB).transform;
        for (var i = 0; i < 6; i++)
        {
            Marker($"Spawn A{i + 1}", spawnA, new Vector2(-165f - (i % 2) * 8f, -75f + i * 30f), 90f);
            Marker($"Spawn B{i + 1}", spawnB, new Vector2(185f + (i % 2) * 8f, -75f + i * 30f), -90f);
        }
        var routes = new GameObject(RoutesName).transform;
        void Route(string name, params Vector2[] points)
        {
            var route = new GameObject(name) { tag = PathParent.Tag };
            route.transform.SetParent(routes, false);
            for (var i = 0; i < points.Length; i++) Marker($"Waypoint {i + 1}", route.transform, points[i], 0f);
        }
        // Side A pushes east along the street into the village; side B comes in from the east and along the north track.
        Route("Route A1", new(-165f, 20f), new(-120f, 14f), new(-70f, 10f), new(-30f, 12f), new(0f, 14f));
        Route("Route A2", new(-165f, -40f), new(-118f, -60f), new(-60f, -70f), new(-15f, -40f), new(-5f, -10f));
        Route("Route B1", new(185f, 0f), new(150f, -12f), new(100f, -8f), new(55f, 4f), new(15f, 10f));
        Route("Route B2", new(185f, 60f), new(150f, 80f), new(90f, 120f), new(40f, 80f), new(10f, 40f));
    }
}
