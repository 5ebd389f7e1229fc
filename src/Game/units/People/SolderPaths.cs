using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>What the soldier behaviours share about paths: their waypoints, and the random spot of a soldier without one.</summary>
public static class SolderPaths
{
    public const string WaypointTag = "Path";

    /// <summary>
    /// A spot near <paramref name="position"/>: the same draw is added to all three coordinates and a
    /// second one to z, so the spots lie along a diagonal band rather than in a square.
    /// </summary>
    public static Vector3 SpotNear(Vector3 position)
    {
        var r1 = Dice.Range(-2f, 2f);
        var r2 = Dice.Range(-2f, 2f);
        return position + new Vector3(r1, r1, r1) + new Vector3(0f, 0f, r2);
    }

    /// <summary>True when <paramref name="volume"/> is waypoint <paramref name="index"/> of <paramref name="path"/>.</summary>
    public static bool IsWaypoint(Transform path, int index, Collider volume) =>
        volume.gameObject.tag == WaypointTag && index >= 0 && index < path.childCount && ReferenceEquals(volume.transform, path.GetChild(index));
}
