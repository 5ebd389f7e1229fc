/*
 * Checks level 2's foot soldiers on a built level that the class's tests share through the
 * fixture. Each test first calls Navigation, which waits for the mesh and steps the level until
 * the men are out, so the tests do not depend on the order they run in. Squads, PathOf and
 * SoldiersOf then read the live scene: spawn sets hold squads, and a squad holds its men beside
 * its path. On these the tests check numbers, waypoints, squad roles and movement.
 */
using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Xunit.Abstractions;

namespace Content.Tests.Levels;

public sealed class Level2SoldiersTests : IClassFixture<Level2Fixture>
{
    readonly Level2Fixture level;
    readonly ITestOutputHelper output;

    public Level2SoldiersTests(Level2Fixture level, ITestOutputHelper output)
    {
        this.level = level;
        this.output = output;
    }

    /// <summary>
    /// The bake runs beside the frames, so waiting for it is not enough: the first step is what
    /// must turn ready on, and the second lets the round spawn. When an earlier test has already
    /// done this, the wait returns at once and the level only moves on two steps.
    /// </summary>
    LevelNavigation Navigation()
    {
        var navigation = level.All<LevelNavigation>().Single();
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        level.Host.Step();
        Assert.True(navigation.ready);
        // The round comes out with the mesh; its briefing is skipped here, so the next frame spawns the men.
        level.Host.Step();
        return navigation;
    }

    /// <summary>Every squad, from the round's spawn sets of both sides.</summary>
    Transform[] Squads()
    {
        var root = level.Root(Level2Soldiers.RootName).transform;
        return Enumerable.Range(0, root.childCount).Select(root.GetChild)
            .SelectMany(set => Enumerable.Range(0, set.childCount).Select(set.GetChild)).ToArray();
    }

    static Transform PathOf(Transform squad) => PathParent.FirstUnder(squad)!;

    /// <summary>
    /// A squad's children include more than men, its path among them, so only those with a
    /// SolderAnimator are taken.
    /// </summary>
    static GameObject[] SoldiersOf(Transform squad) =>
        Enumerable.Range(0, squad.childCount).Select(i => squad.GetChild(i).gameObject).Where(g => g.GetComponent<SolderAnimator>() is not null).ToArray();

    [Fact]
    public void The_soldiers_wait_for_the_navigation_mesh_and_then_both_sides_are_out_in_numbers()
    {
        Navigation();
        Assert.True(level.Root(Level2Soldiers.RootName).activeSelf);
        var soldiers = Squads().SelectMany(SoldiersOf).ToArray();
        output.WriteLine($"{Squads().Length} squads, {soldiers.Length} soldiers");
        Assert.InRange(soldiers.Length, 35, 60);
        Assert.All(soldiers, s => Assert.True(s.activeInHierarchy, s.name));
        // The two floors add up to 30, under the 35 asked for in all, so the sides need not be
        // equal.
        Assert.True(soldiers.Count(s => s.name.Contains("Friendly")) >= 15);
        Assert.True(soldiers.Count(s => s.name.Contains("Enemy")) >= 15);
        Assert.All(soldiers, s => Assert.True(s.GetComponent<NavMeshAgent>()!.isOnNavMesh, $"{s.name} at {s.transform.position} is off the mesh"));
    }

    [Fact]
    public void Every_waypoint_is_a_tagged_volume_on_the_mesh_reachable_from_the_one_before()
    {
        Navigation();
        // Problems are gathered over all squads and asserted once at the end, so a single run
        // lists every bad waypoint.
        var problems = new List<string>();
        foreach (var squad in Squads())
        {
            var path = PathOf(squad);
            Assert.NotNull(path);
            Assert.True(path.childCount >= 2, squad.name);
            for (var i = 0; i < path.childCount; i++)
            {
                var w = path.GetChild(i);
                Assert.Equal(SolderPaths.WaypointTag, w.gameObject.tag);
                Assert.True(w.GetComponent<BoxCollider>()!.isTrigger);
                // The one before wraps round: with 4 waypoints, i = 0 gives (0 + 3) % 4 = 3, so
                // the closing leg from last to first is checked too.
                var from = path.GetChild((i + path.childCount - 1) % path.childCount).position;
                var route = new NavMeshPath();
                // A route may be found and still stop short, so the status must be Complete as
                // well. The message allows for a route without corners.
                if (!NavMesh.CalculatePath(from, w.position, route) || route.status != NavMeshPathStatus.Complete)
                    problems.Add($"{squad.name} {w.name} at {w.position}: {route.status}, ends at {(route.corners.Count > 0 ? route.corners[^1] : default)}");
                else if (MathF.Abs(route.corners[^1].Y - w.position.Y) > 0.6f)
                    problems.Add($"{squad.name} {w.name} at {w.position}: the mesh there is at {route.corners[^1].Y:F2}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Squads_hold_the_trenches_the_streets_the_windows_and_the_fields_with_waypoint_actions()
    {
        var names = Squads().Select(s => s.name).ToArray();
        // A squad's kind is the ending of its name; the checks below choose squads by the same
        // endings, so renaming one changes what is asked of it.
        foreach (var kind in new[] { "trench", "street", "window", "field", "patrol" })
            Assert.Contains(names, n => n.EndsWith(kind));
        Assert.True(names.Count(n => n.EndsWith("window")) >= 4, "windows held in several houses");
        var actions = Squads().SelectMany(s => PathOf(s).GetComponentsInChildren<PathData>()).ToArray();
        Assert.Contains(actions, a => a.startType == SolderAnimator.AnimationType.Prone);
        foreach (var state in new[] { "LookAround", "Smoking", "WindowFire" })
            Assert.Contains(actions, a => a.startType == SolderAnimator.AnimationType.Other && a.otherName == state);

        // Every squad but the plain patrols walks with the full behaviour; the fields at random.
        foreach (var squad in Squads())
        {
            var men = SoldiersOf(squad);
            // The comparison works both ways: a field squad must have random points switched on,
            // and a trench, street or window squad must have them off.
            if (squad.name.EndsWith("patrol")) Assert.All(men, m => Assert.NotNull(m.GetComponent<Solder>()));
            else Assert.All(men, m => Assert.Equal(squad.name.EndsWith("field"), m.GetComponent<SmartSolder>()!.isRandomPoints));
        }
        // One firing spot in each window squad's house, at the waypoint where the window fire plays.
        foreach (var squad in Squads().Where(s => s.name.EndsWith("window")))
        {
            var spot = squad.GetComponentInChildren<WindowFirePoint>(includeInactive: true);
            Assert.NotNull(spot);
            // Single throws on none or several, so this also holds each window path to exactly one
            // WindowFire action.
            var firing = PathOf(squad).GetComponentsInChildren<PathData>(includeInactive: true).Single(a => a.otherName == "WindowFire");
            Assert.True(Vector3.Distance(spot!.transform.position, firing.transform.position) < 0.01f, squad.name);
            Assert.NotNull(spot.fireEffect);
        }
    }

    [Fact]
    public void Once_out_the_soldiers_walk_their_paths()
    {
        Navigation();
        var soldiers = Squads().SelectMany(SoldiersOf).ToArray();
        // Read only after Navigation, when the men are out, and in the same order as the soldiers,
        // since the distances are paired by index.
        var start = soldiers.Select(s => s.transform.position).ToArray();
        level.Host.Seconds(12f, 1f / 30f);
        // Straight-line distance from the start, not ground covered: a man who has turned back
        // shows little. The assertion therefore asks only for a share, so that of 40 soldiers at
        // least 25 must be more than 3 m away.
        var moved = soldiers.Select((s, i) => Vector3.Distance(start[i], s.transform.position)).ToArray();
        output.WriteLine($"moved: median {moved.OrderBy(m => m).ElementAt(moved.Length / 2):F1} m, least {moved.Min():F1} m");
        Assert.True(moved.Count(m => m > 3f) > soldiers.Length * 0.6, string.Join(", ", moved.Select(m => m.ToString("F1"))));
    }
}
