using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Physics;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// Level 2's play area as the level builds it: the drone flown into the band inside the edge raises
/// the warning banner, back inside hides it, and out past the edge its flight ends, the banner goes
/// and the next drone launches at the launch point.
/// </summary>
public sealed class Level2PlayAreaTests : IDisposable
{
    const float Dt = 0.02f;
    readonly Level2Fixture level;
    readonly LogCapture log = new();

    public Level2PlayAreaTests()
    {
        level = new Level2Fixture();
        KeyValueStore.SetInt("tutorial", 1); // as the menu stores it
    }

    public void Dispose()
    {
        log.Dispose();
        level.Dispose();
    }

    RealisticDrone Drone => EngineObject.FindObjectsOfType<RealisticDrone>().Single();

    GameObject Banner => level.All<Warning>().Single().warning!;

    /// <summary>Puts the drone 40 m over the ground at (x, z), at rest, and lets the physics see it there.</summary>
    void Place(RealisticDrone drone, float x, float z)
    {
        var body = drone.GetComponent<Rigidbody>()!;
        body.position = new Vector3(x, level.Layout.terrain.Height(x, z) + 40f, z);
        body.velocity = Vector3.Zero;
        level.Host.Frames(3, Dt);
    }

    [Fact]
    public void Near_the_edge_the_banner_warns_and_past_it_the_flight_ends_and_the_next_drone_launches()
    {
        var edge = Level2Battlefield.PlayAreaSize / 2f;
        var first = Drone;
        Assert.False(Banner.activeSelf);

        Place(first, edge - 10f, 0f);
        Assert.True(Banner.activeSelf);
        Place(first, 0f, 0f);
        Assert.False(Banner.activeSelf);
        Place(first, 0f, -(edge - 5f));
        Assert.True(Banner.activeSelf);

        Place(first, 0f, -(edge + 5f));
        Assert.False(first.IsAlive());
        Assert.False(Banner.activeSelf);
        var next = Drone;
        var launch = level.Root(Level2Battlefield.LaunchPointName).transform.position;
        Assert.True(Vector3.Distance(next.transform.position, launch) < 2f, $"the next drone is at {next.transform.position}, not at the launch point {launch}");
        Assert.True(level.All<Bounds>().Single().PointIsInsideCollider(next.transform));
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
    }
}
