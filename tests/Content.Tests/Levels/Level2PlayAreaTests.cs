using System.Numerics;
using Content.Levels;
using Engine.Core;

namespace Content.Tests.Levels;

/// <summary>
/// Level 2's play area as the level builds it: the drone flown into the band inside the edge raises
/// the warning banner, back inside hides it, and out past the edge its flight ends, the banner goes
/// and the next drone launches at the launch point.
/// </summary>
public sealed class Level2PlayAreaTests : IDisposable
{
    readonly Level2DroneRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Near_the_edge_the_banner_warns_and_past_it_the_flight_ends_and_the_next_drone_launches()
    {
        var edge = Level2Battlefield.PlayAreaSize / 2f;
        var first = run.Drone;
        Assert.False(run.Banner.activeSelf);

        run.Place(first, edge - 10f, 0f, 40f);
        Assert.True(run.Banner.activeSelf);
        run.Place(first, 0f, 0f, 40f);
        Assert.False(run.Banner.activeSelf);
        run.Place(first, 0f, -(edge - 5f), 40f);
        Assert.True(run.Banner.activeSelf);

        run.Place(first, 0f, -(edge + 5f), 40f);
        Assert.False(first.IsAlive());
        Assert.False(run.Banner.activeSelf);
        var next = run.Drone;
        var launch = run.Launch;
        Assert.True(Vector3.Distance(next.transform.position, launch) < 2f, $"the next drone is at {next.transform.position}, not at the launch point {launch}");
        Assert.True(run.level.All<Bounds>().Single().PointIsInsideCollider(next.transform));
        Assert.True(run.log.Errors.Count == 0, string.Join("\n", run.log.Errors));
    }
}
