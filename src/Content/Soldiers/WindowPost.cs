using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Core;

namespace Content.Soldiers;

/// <summary>
/// The way a rifleman takes to hold a village house's front window, in world points, laid out as
/// <see cref="HouseMeshes.Plan"/> builds the house (front wall toward the house's −z): the yard
/// before the door, the hall just inside it, the back of the front room in line with the first
/// front window clear of the door, the firing spot at that window (he walks to it from the room,
/// so he stands facing out) and the middle of its opening, where the muzzle flash shows.
/// </summary>
public sealed class WindowPost
{
    /// <summary>Highest the floor may stand above the yard before the door, and most the ground at the steps may vary, for a man to walk in.</summary>
    public const float StepUp = 0.75f, UnevenSteps = 0.5f;

    readonly Transform house;
    readonly Func<Vector2, Vector3> ground;
    readonly float doorAt, front;

    /// <summary>The post in <paramref name="house"/> (<paramref name="width"/> along its x, <paramref name="depth"/> along its z) standing on <paramref name="ground"/> (world x, z).</summary>
    public WindowPost(Transform house, float width, float depth, Func<Vector2, Vector3> ground)
    {
        this.house = house;
        this.ground = ground;
        front = -depth * 0.5f;
        doorAt = HouseMeshes.DoorAt(width);
        var window = HouseMeshes.WindowsAcross(width).First(x => HouseMeshes.ClearOfDoor(x, width));
        var roomBack = HouseMeshes.PartitionZ(depth) - 0.8f;
        yard = Outside(doorAt, front - 2.6f);
        hall = Floor(doorAt, front + 1.6f);
        room = Floor(window, roomBack);
        firingSpot = Floor(window, front + 0.75f);
        var sill = WallOpening.Window(0f);
        opening = house.TransformPoint(new Vector3(window, HouseMeshes.FloorLevel + (sill.bottom + sill.top) * 0.5f, front - 0.2f));
    }

    public Vector3 yard { get; }

    public Vector3 hall { get; }

    public Vector3 room { get; }

    public Vector3 firingSpot { get; }

    public Vector3 opening { get; }

    /// <summary>
    /// Whether a man can walk in: the floor stands on the highest ground under the house, so on a
    /// slope the door is a step too high, and a shell hole or a ditch by the steps leaves them hanging.
    /// </summary>
    public bool reachable
    {
        get
        {
            if (house.position.Y + HouseMeshes.FloorLevel - yard.Y > StepUp) return false;
            var foot = Enumerable.Range(0, 6).Select(k => Outside(doorAt + (k % 2 - 0.5f) * 1.2f, front - 0.6f - k / 2 * 1f).Y).ToArray();
            return foot.Max() - foot.Min() <= UnevenSteps;
        }
    }

    /// <summary>The firing spot with its muzzle flash, under <paramref name="post"/>.</summary>
    public WindowFirePoint AddSpot(Transform post) => WindowSpot.AddTo(post, firingSpot, house.rotation, opening, -house.forward);

    Vector3 Floor(float x, float z) => house.TransformPoint(new Vector3(x, HouseMeshes.FloorLevel, z));

    Vector3 Outside(float x, float z)
    {
        var p = house.TransformPoint(new Vector3(x, 0f, z));
        return ground(new Vector2(p.X, p.Z));
    }
}
