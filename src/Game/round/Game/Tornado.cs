using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// A hazard drifting round a closed loop of waypoints at a steady speed; the player's drone that
/// touches its volume is lost, as one leaving the play area is.
/// </summary>
public class Tornado : Behaviour
{
    /// <summary>The waypoints, visited in order and looped for ever.</summary>
    public Transform[] point = [];

    public readonly string playerTag = UnitTags.Player;

    /// <summary>The waypoint being approached.</summary>
    public int id;

    /// <summary>Metres per second.</summary>
    public readonly float speed = 20f;

    /// <summary>Closer than this, in metres, a waypoint counts as reached.</summary>
    public readonly float distance = 1f;

    bool idle;

    protected override void Update()
    {
        if (idle) return;
        if (point.Length == 0 || point.Any(p => !p.IsAlive()))
        {
            // A scene fault: said once, then the hazard stays where it is.
            Log.Error($"Hazard '{name}' has {(point.Length == 0 ? "no waypoints" : "a missing waypoint")}; it stays still.");
            idle = true;
            return;
        }
        if (id < 0 || id >= point.Length) id = 0;
        var position = transform.position;
        if (Vector3.Distance(position, point[id].position) < distance) id = (id + 1) % point.Length;
        var target = point[id].position;
        var step = speed * Time.deltaTime;
        var toTarget = target - position;
        var length = toTarget.Length();
        transform.position = length <= step ? target : position + toTarget / length * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(playerTag)) return;
        Recorder.instance?.FastReturn();
        GlobalEvent.deathDroneBounds?.Invoke();
    }
}
