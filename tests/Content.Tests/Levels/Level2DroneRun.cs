using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Physics;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// Level 2 built for a test that puts the drone about by hand and reads the warning banner: the
/// level with the tutorial seen, the errors it logs, the drone flying now and the launch point the
/// next one starts from.
/// </summary>
public sealed class Level2DroneRun : IDisposable
{
    public const float Dt = 0.02f;
    public readonly LogCapture log = new();
    public readonly Level2Fixture level;

    public Level2DroneRun()
    {
        level = new Level2Fixture();
        KeyValueStore.SetInt("tutorial", 1); // as the menu stores it
    }

    public void Dispose()
    {
        log.Dispose();
        level.Dispose();
    }

    public RealisticDrone Drone => EngineObject.FindObjectsOfType<RealisticDrone>().Single();

    public GameObject Banner => level.All<Warning>().Single().warning!;

    public Vector3 Launch => level.Root(Level2Battlefield.LaunchPointName).transform.position;

    /// <summary>Puts the drone <paramref name="height"/> m over the ground at (x, z), at rest, and lets the physics see it there.</summary>
    public void Place(RealisticDrone drone, float x, float z, float height)
    {
        var body = drone.GetComponent<Rigidbody>()!;
        body.position = new Vector3(x, level.Layout.terrain.Height(x, z) + height, z);
        body.velocity = Vector3.Zero;
        level.Host.Frames(3, Dt);
    }
}
