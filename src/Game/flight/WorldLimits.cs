using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// Ends the flight of a drone that has left the world: beyond the edges of the level's ground, or
/// far below its lowest point. It ends the way leaving the play area does (the recorder's fast
/// return, then <see cref="GlobalEvent.deathDroneBounds"/>), so the next drone is launched
/// instead of one falling for ever where nothing can stop it. The world is the box around the
/// level's static colliders when the level starts.
/// </summary>
public class WorldLimits : Behaviour
{
    /// <summary>How far past the ground's edges a drone may go, metres.</summary>
    public float edgeMargin = 5f;

    /// <summary>How far below the lowest ground a drone may fall, metres.</summary>
    public float fallDepth = 50f;

    /// <summary>The recorder whose start spawner launches the drone; the current one when unset.</summary>
    public Recorder? recorder;

    internal Engine.Mathematics.Bounds world;
    internal bool hasWorld;

    protected override void Start() => Measure();

    /// <summary>The box around every static, solid collider of the loaded scenes.</summary>
    internal void Measure()
    {
        hasWorld = false;
        foreach (var c in FindObjectsOfType<Collider>())
        {
            if (c.isTrigger || c.attachedRigidbody is not null || c is WheelCollider) continue;
            var b = c.bounds;
            if (!hasWorld) world = b;
            else world.Encapsulate(b);
            hasWorld = true;
        }
    }

    protected override void FixedUpdate()
    {
        var current = recorder.IsAlive() ? recorder : Recorder.instance;
        if (!hasWorld || !current.IsAlive() || !current!.startSpawner.IsAlive()) return;
        var drone = current.startSpawner.lastObject;
        if (!drone.IsAlive() || Inside(drone!.transform.position)) return;
        current.FastReturn();
        GlobalEvent.deathDroneBounds?.Invoke();
    }

    internal bool Inside(Vector3 p)
    {
        var min = world.min;
        var max = world.max;
        return p.X >= min.X - edgeMargin && p.X <= max.X + edgeMargin &&
               p.Z >= min.Z - edgeMargin && p.Z <= max.Z + edgeMargin &&
               p.Y >= min.Y - fallDepth;
    }
}
