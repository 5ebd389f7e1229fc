using System.Numerics;
using Content.Meshes;
using Content.Templates.Hazards;
using Engine.Core;

namespace Content.Levels.Kit;

/// <summary>
/// A storm column drifting for ever round an ellipse of waypoints on the ground: <paramref name="centre"/>
/// (x east, z north), half-axes <paramref name="radii"/> (along x, along z), <paramref name="waypoints"/>
/// points visited anticlockwise seen from above, starting due east of the centre.
/// </summary>
public sealed record StormLoop(Vector2 centre, Vector2 radii, int waypoints = 16)
{
    public const string Name = "Storm loop";

    /// <summary>How far round its path the storm's warning reaches.</summary>
    public const float WarningRadius = StormColumn.WarningRadius;

    /// <summary>The waypoints (x, z) in the order the storm visits them.</summary>
    public Vector2[] Points()
    {
        if (waypoints < 3) throw new ArgumentOutOfRangeException(nameof(waypoints), waypoints, "A storm loop needs at least three waypoints.");
        return Enumerable.Range(0, waypoints).Select(i =>
        {
            var a = i * MathF.Tau / waypoints;
            return centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }).ToArray();
    }

    /// <summary>The waypoints on the ground under a "Storm loop" object and the storm on the first of them, switched on.</summary>
    public Tornado AddTo(Transform parent, TerrainShape terrain)
    {
        var loop = new GameObject(Name).transform;
        loop.SetParent(parent, false);
        var points = Points().Select((p, i) =>
        {
            var waypoint = new GameObject($"Waypoint {i + 1}").transform;
            waypoint.SetParent(loop, false);
            waypoint.position = terrain.PointAt(p.X, p.Y);
            return waypoint;
        }).ToArray();
        var storm = EngineObject.Instantiate(StormColumn.Template, points[0].position, Quaternion.Identity, parent);
        var tornado = storm.GetComponent<Tornado>()!;
        tornado.point = points;
        storm.SetActive(true);
        return tornado;
    }
}
