using System.Numerics;
using Content.Meshes;
using Content.Templates.Hazards;
using Engine.Core;
using Engine.Mathematics;

namespace Content.Levels;

/// <summary>
/// Level 2's hazards: a dust storm column drifting round the fields north of the village, and the
/// enemy's electronic-warfare truck parked in the fields before side B's line, south of the east
/// street, with its capturing sphere. Both
/// sit under "Hazards"; the truck, a counted vehicle, comes out with the other vehicles once the
/// navigation mesh is ready.
/// </summary>
public static class Level2Hazards
{
    public const string RootName = "Hazards";
    public const string StormLoopName = "Storm loop";
    public const string JammerPostName = "EW post";

    /// <summary>The storm's loop: an ellipse round this point (x east, z north) with these half-axes, in this many waypoints.</summary>
    public static readonly Vector2 StormCentre = new(-30f, 90f), StormRadii = new(60f, 28f);
    public const int StormWaypoints = 16;

    /// <summary>Where the jammer truck is parked, and the way its nose points (degrees from north, clockwise).</summary>
    public static readonly Vector2 JammerAt = new(112f, -45f);
    public const float JammerHeading = 200f;

    /// <summary>Ground kept free of trees round the parked truck.</summary>
    public static IEnumerable<(Vector2 at, float radius)> KeptClear => [(JammerAt, 9f)];

    /// <summary>The storm's waypoints on the ground, in the order it visits them (anticlockwise seen from above).</summary>
    public static Vector2[] StormLoop() =>
        Enumerable.Range(0, StormWaypoints).Select(i =>
        {
            var a = i * MathF.Tau / StormWaypoints;
            return StormCentre + new Vector2(MathF.Cos(a) * StormRadii.X, MathF.Sin(a) * StormRadii.Y);
        }).ToArray();

    public static Transform AddTo(TerrainShape terrain, LevelNavigation navigation)
    {
        var root = new GameObject(RootName);

        var loop = new GameObject(StormLoopName).transform;
        loop.SetParent(root.transform, false);
        var points = StormLoop().Select((p, i) =>
        {
            var waypoint = new GameObject($"Waypoint {i + 1}").transform;
            waypoint.SetParent(loop, false);
            waypoint.position = terrain.PointAt(p.X, p.Y);
            return waypoint;
        }).ToArray();
        var storm = EngineObject.Instantiate(StormColumn.Template, points[0].position, Quaternion.Identity, root.transform);
        storm.GetComponent<Tornado>()!.point = points;
        storm.SetActive(true);

        var post = new GameObject(JammerPostName);
        post.SetActive(false);
        post.transform.SetParent(root.transform, false);
        navigation.onReady.AddPersistentListener(post.SetActive, true);
        JammerTruck.Place(post.transform, terrain.PointAt(JammerAt.X, JammerAt.Y) + new Vector3(0f, 0.1f, 0f), Rotations.Euler(0f, JammerHeading, 0f), team: 0);
        return root.transform;
    }
}
