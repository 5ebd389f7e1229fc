using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Level 2's vehicles on their loops: the wheeled column (a carrier and a truck) north up the main
/// road through the southern fields, west short of the village to the farm track behind side A's
/// lines, down the track and back through a gap in the tree line; the two tanks round the fields east
/// of the road. Each vehicle sits under a holder of its own whose route is its loop begun just ahead
/// of it, so a group keeps its order as it sets off. The groups sit under "Vehicles", which comes
/// out once the navigation mesh is ready.
/// </summary>
public static class Level2Vehicles
{
    public const string RootName = "Vehicles";
    public const string ColumnName = "Vehicle column";
    public const string TankPatrolName = "Tank patrol";

    /// <summary>The wheeled column's loop, in driving order (x east, z north); its bends are gentle and clear of craters, houses, the wreck and the power line.</summary>
    public static Vector2[] WheeledLoop(TerrainShape terrain) =>
    [
        // The west half of the road: the power line stands on the east verge.
        new(terrain.RoadX(-160f) - 1.5f, -160f), new(terrain.RoadX(-142f) - 1.5f, -142f), new(terrain.RoadX(-124f) - 1.5f, -124f),
        new(7f, -106f), new(-5f, -97f), new(-30f, -96f), new(-55f, -94f), new(-78f, -100f), new(-97f, -113f),
        new(-88f, -132f), new(-62f, -152f), new(-34f, -167f), new(-16f, -175f), new(-5f, -172f),
    ];

    /// <summary>The tanks' loop through the fields east of the road, where they cannot run into the slower wheeled column.</summary>
    public static Vector2[] TankLoop(TerrainShape terrain) =>
    [
        new(24f, -78f), new(48f, -92f), new(98f, -100f), new(120f, -128f), new(112f, -168f), new(72f, -186f), new(36f, -162f), new(24f, -120f),
    ];

    /// <summary>Ground kept free of trees along both loops: a wheeled vehicle swings wide in the bends and would hang on a trunk.</summary>
    public static IEnumerable<(Vector2 at, float radius)> KeptClear(TerrainShape terrain)
    {
        foreach (var loop in new[] { WheeledLoop(terrain), TankLoop(terrain) })
            foreach (var p in VehicleGroups.PointsAlong(loop)) yield return (p, ClearRadius);
    }

    const float ClearRadius = 9f;

    /// <summary>
    /// Each group front to back, and how far behind its head each vehicle starts along its loop. The
    /// tanks' drive keeps its own pace (10 m/s on the straight), quicker than the wheeled vehicles
    /// behind their leads, so the two kinds keep to loops of their own.
    /// </summary>
    static readonly (string group, int team, Func<TerrainShape, Vector2[]> loop, (Func<Prefab> template, float behind)[] vehicles)[] Groups =
    [
        // The column supplies side A's lines (the player's side); the tanks are the enemy's.
        (ColumnName, 1, WheeledLoop, [(() => GroundVehicles.Carrier, 0f), (() => GroundVehicles.Truck, 24f)]),
        (TankPatrolName, 0, TankLoop, [(() => GroundVehicles.Tank, 0f), (() => GroundVehicles.CagedTank, 24f)]),
    ];

    /// <summary>Where along its loop the head of each group starts, metres from the loop's first point.</summary>
    const float HeadStart = 60f;

    /// <summary>
    /// Builds the groups under "Vehicles" (inactive) and has <paramref name="navigation"/> bring them
    /// out when ready; the heads start <paramref name="headStart"/> metres along their loops (a
    /// benchmark puts more groups on the same loops).
    /// </summary>
    public static Transform AddTo(TerrainShape terrain, LevelNavigation navigation, float headStart = HeadStart)
    {
        var groups = new VehicleGroups(terrain, navigation) { radioChance = Templates.UnitRadio.VehicleChance };
        foreach (var (name, team, makeLoop, vehicles) in Groups)
            groups.Group(name, team, makeLoop(terrain), headStart, [.. vehicles.Select(v => (v.template(), v.behind))]);
        return groups.root;
    }
}
