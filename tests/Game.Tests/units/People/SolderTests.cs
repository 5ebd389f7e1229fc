using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Navigation;

namespace Game.Tests.units.People;

public class SolderTests
{
    static readonly Vector3[] Triangle = { new(-6f, 0f, 0f), new(6f, 0f, 0f), new(0f, 0f, 8f) };

    static Solder Patrol(Vector3 at, Transform? path, float waitDelay, Transform? parent = null)
    {
        var body = SoldierFixture.Body("Patrol", at, parent);
        var solder = body.AddComponent<Solder>();
        solder.path = path;
        solder.waitDelay = waitDelay;
        return solder;
    }

    /// <summary>Runs for a while and lists each waypoint the soldier was sent to, with when he was sent.</summary>
    static List<(int point, float at)> Watch(SoldierFixture f, Solder s, float seconds)
    {
        var sent = new List<(int, float)>();
        var last = s._currentPoint;
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            f.Host.Step(0.02f);
            if (s._currentPoint != last) sent.Add((last = s._currentPoint, t));
        }
        return sent;
    }

    [Fact]
    public void A_path_of_three_is_walked_1_2_0_1_with_the_pause_on_arrival_at_each()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", Triangle);
        var s = Patrol(new Vector3(-6f, 0f, -3f), path, waitDelay: 1f);

        var sent = Watch(f, s, 30f);

        Assert.Equal(new[] { 1, 2, 0, 1 }, sent.Take(4).Select(x => x.point));
        Assert.InRange(sent[0].at, 0.98f, 1.06f); // the first wait, from the start
        // Each leg takes its walk plus the one-second wait: 12 m at 3 m/s is at least 4 s, so 5 s in all.
        Assert.True(sent[1].at - sent[0].at > 4.5f, $"left for waypoint 2 after {sent[1].at - sent[0].at:F2} s");
    }

    [Fact]
    public void The_path_is_found_under_the_soldiers_parent_by_its_tag()
    {
        using var f = new SoldierFixture();
        var squad = new GameObject("Squad").transform;
        new GameObject("Decoy").transform.SetParent(squad, false);
        var path = SoldierFixture.Path("Route", squad, Triangle);
        SoldierFixture.Path("Second route", squad, Triangle);
        var s = Patrol(Triangle[0], null, waitDelay: 0f, parent: squad);
        f.Host.Step(0.02f);
        Assert.Same(path, s.path);
    }

    [Fact]
    public void With_no_wait_he_leaves_a_waypoint_right_after_arriving()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f));
        // Not inside waypoint 0's volume: standing in it at the start would count as arriving there.
        var s = Patrol(new Vector3(-2f, 0f, -2f), path, waitDelay: 0f);
        var sent = Watch(f, s, 6f);
        Assert.True(sent.Count >= 3, string.Join(", ", sent));
        Assert.Equal(new[] { 1, 0, 1 }, sent.Take(3).Select(x => x.point));
    }

    [Fact]
    public void Entering_the_current_waypoint_twice_starts_two_departures_and_any_other_waypoint_none()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", Triangle);
        var s = Patrol(new Vector3(0f, 0f, -10f), path, waitDelay: 2f);
        f.Host.Seconds(2.1f, 0.02f);
        Assert.Equal(1, s._currentPoint);
        s.GetComponent<NavMeshAgent>()!.enabled = false; // hold him still while he is moved about

        // Through waypoint 0 (not his target): nothing.
        s.transform.position = Triangle[0];
        f.Host.Seconds(0.2f, 0.02f);
        s.transform.position = new Vector3(0f, 0f, -10f);
        f.Host.Seconds(0.2f, 0.02f);
        // Into waypoint 1, out, and in again before the wait is over: two routines, each advancing once.
        s.transform.position = Triangle[1];
        f.Host.Seconds(0.2f, 0.02f);
        s.transform.position = new Vector3(0f, 0f, -10f);
        f.Host.Seconds(0.2f, 0.02f);
        s.transform.position = Triangle[1];
        f.Host.Seconds(1.4f, 0.02f);
        Assert.Equal(1, s._currentPoint); // 1.8 s after the first arrival
        f.Host.Seconds(0.3f, 0.02f);
        Assert.Equal(2, s._currentPoint);
        f.Host.Seconds(0.4f, 0.02f);
        Assert.Equal(0, s._currentPoint); // the second arrival's wait is over too
    }

    [Fact]
    public void Without_a_path_he_moves_once_to_a_spot_offset_by_the_same_draw_on_every_axis_and_a_second_on_z()
    {
        using var f = new SoldierFixture();
        var s = Patrol(new Vector3(3f, 0f, 3f), null, waitDelay: 0.5f);
        f.Host.Step(0.02f);
        var agent = s.GetComponent<NavMeshAgent>()!;
        var start = s.transform.position;
        f.dice.Value(0.75, 0.25); // r1 = 1, r2 = −1
        f.Host.Seconds(0.6f, 0.02f);
        // The agent takes the destination by x and z.
        Assert.Equal(start.X + 1f, agent.destination.X, 2);
        Assert.Equal(start.Z + 1f - 1f, agent.destination.Z, 2);
        f.Host.Seconds(3f, 0.02f);
        Assert.Equal(start.X + 1f, s.transform.position.X, 0);
    }

    [Fact]
    public void A_path_with_no_waypoints_leaves_him_standing_with_one_warning()
    {
        using var f = new SoldierFixture();
        using var log = new LogCapture();
        var path = SoldierFixture.Path("Empty");
        var s = Patrol(new Vector3(1f, 0f, 1f), path, waitDelay: 0.1f);
        f.Host.Seconds(1f, 0.02f);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("no waypoints"));
        Assert.Equal(0, s._currentPoint);
    }
}
