/*
 * Builds the battlefields one by one in a headless host and checks their finished scenes. Every
 * test starts with Load, which prepares the store, builds the level, waits for its navigation mesh
 * and steps a few frames, so the assertions see units already spawned. Small helpers then walk the
 * scene tree and ask the mesh for routes between points. The tests lean on the order of children
 * under posts, vehicle holders and paths, so a change to that layout must be matched here.
 * Resources, scene list and store are static state, which is why Dispose restores what later tests
 * rely on.
 */
using System.Diagnostics;
using System.Numerics;
using Content.Levels;
using Content.Levels.Kit;
using Content.Menus;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Xunit.Abstractions;

namespace Content.Tests.Levels.Battlefields;

/// <summary>
/// Each battlefield of the first map group after level 2, built headless with its briefing
/// skipped: the menu's first group offers it; it is a round whose posts, paths and vehicle routes
/// lie on its baked navigation mesh, reachable one from the next; and once the mesh is in, both
/// sides come out and are counted as its spawn entries and vehicle groups say.
/// </summary>
public sealed class GroupZeroLevelsTests : IDisposable
{
    readonly ITestOutputHelper output;
    EngineHost? host;

    public GroupZeroLevelsTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The host is null when Load failed before making one. The store is emptied because Load
    /// writes a briefing flag into it.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        Resources.Reset();
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }

    /// <summary>
    /// Returns only when the mesh is baked and in use. The times go to the test output, so a slow
    /// build can be told from a slow bake.
    /// </summary>
    Scene Load(int buildIndex)
    {
        TestDataDirectory.ParkStore();
        // Stored before the scene is built, so the briefing is already marked as seen; for build
        // index 5 the key is ShowTutorial_5.
        KeyValueStore.SetInt("ShowTutorial_" + buildIndex, 1);
        Resources.Reset();
        host = new EngineHost();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        var clock = Stopwatch.StartNew();
        var scene = host.LoadScene(buildIndex);
        output.WriteLine($"built in {clock.Elapsed.TotalSeconds:F1} s");
        clock.Restart();
        var navigation = All<LevelNavigation>(scene).Single();
        // The bake is a task separate from the build, so the test has to wait for it; the limit
        // turns a hung bake into a failure.
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        output.WriteLine($"navigation baked {clock.Elapsed.TotalSeconds:F1} s after the build");
        // A finished bake is not enough: frames must run before the level reports the mesh as
        // ready and its units come out.
        host.Frames(3);
        Assert.True(navigation.ready);
        return scene;
    }

    static IEnumerable<T> All<T>(Scene scene) where T : Component =>
        scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(includeInactive: true));

    static Transform Root(Scene scene, string name) => scene.GetRootGameObjects().Single(g => g.name == name).transform;

    static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);

    /// <summary>Why <paramref name="to"/> cannot be walked to from <paramref name="from"/>, or null.</summary>
    static string? Unreachable(Vector3 from, Vector3 to)
    {
        var route = new NavMeshPath();
        // A partial route counts as a failure too. With no route there may be no corners, so the
        // message falls back to the zero vector.
        if (!NavMesh.CalculatePath(from, to, route) || route.status != NavMeshPathStatus.Complete)
            return $"{route.status}, ends at {(route.corners.Count > 0 ? route.corners[^1] : default)}";
        // A complete route can still end on another storey or under a slope: a target at height 3
        // with its last corner at 2.2 is 0.8 m off and gets reported.
        return MathF.Abs(route.corners[^1].Y - to.Y) > 0.6f ? $"the mesh there is at {route.corners[^1].Y:F2}" : null;
    }

    public static readonly TheoryData<int> Levels = new() { Level3Farmstead.BuildIndex, Level4RiverLine.BuildIndex, Level5ConvoyRoad.BuildIndex, Level6Ridge.BuildIndex, Level7WinterVillage.BuildIndex, Level8FogLines.BuildIndex, Level9BurningTown.BuildIndex };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_menu_offers_the_level_in_the_first_group_and_its_round_has_a_briefing_of_its_own(int buildIndex)
    {
        var scene = Load(buildIndex);
        Assert.Contains(MenuScene.LevelsOf(0), s => s.buildIndex == buildIndex);
        Assert.Equal($"Level {buildIndex}", scene.name);
        Assert.Equal(buildIndex, All<TutorialPanel>(scene).Single().id);
        Assert.Single(All<Recorder>(scene));
        Assert.Single(All<Spawner>(scene));
        Assert.Single(All<UnitCounter>(scene));
        // The play area holds the launch point, with the warning band inside its edge.
        var bounds = All<Bounds>(scene).Single();
        Assert.True(bounds.PointIsInsideCollider(scene.GetRootGameObjects().Single(g => g.name == KitLevel.LaunchPointName).transform));
        Assert.NotEmpty(All<WarningTrigger>(scene));
        // The round offers the drone panel.
        Assert.Single(All<DronSelection>(scene));
    }

    /// <summary>
    /// Walks every patrol path and vehicle route as a closed loop, then compares the men and
    /// vehicles in the scene with the spawn entries and the counter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_post_and_waypoint_is_on_the_mesh_and_reachable_and_both_sides_come_out_counted(int buildIndex)
    {
        var scene = Load(buildIndex);
        // Bad legs are gathered instead of asserted one at a time, so one run lists them all.
        var problems = new List<string>();
        var soldiers = Root(scene, SoldierPosts.RootName);
        foreach (var set in Children(soldiers))
            foreach (var post in Children(set))
            {
                // Two waypoints are the least a path may have, because the next check reads the
                // one at index 1.
                var path = PathParent.FirstUnder(post)!;
                Assert.True(path is not null && path.childCount >= 2, $"{post.name} has no path");
                // The start lies two levels down, at the first child of the post's first child. It
                // is tested against the second waypoint, not the first.
                var start = post.GetChild(0).GetChild(0).position;
                if (Unreachable(start, path!.GetChild(1).position) is { } why) problems.Add($"{post.name}: from its start: {why}");
                for (var i = 0; i < path.childCount; i++)
                {
                    var w = path.GetChild(i);
                    Assert.Equal(SolderPaths.WaypointTag, w.gameObject.tag);
                    // The index wraps, so the first waypoint is checked from the last: with 4
                    // waypoints, i = 0 gives (0 + 4 - 1) % 4 = 3.
                    if (Unreachable(path.GetChild((i + path.childCount - 1) % path.childCount).position, w.position) is { } reason)
                        problems.Add($"{post.name} {w.name} at {w.position}: {reason}");
                }
            }
        var vehicles = Root(scene, VehicleGroups.RootName);
        foreach (var holder in Children(vehicles).SelectMany(Children))
        {
            // A holder's first child is its route; the wrap below closes the loop as it does for
            // the soldiers.
            var route = holder.GetChild(0);
            for (var i = 0; i < route.childCount; i++)
                if (Unreachable(route.GetChild((i + route.childCount - 1) % route.childCount).position, route.GetChild(i).position) is { } reason)
                    problems.Add($"{holder.parent.name} {holder.name} {route.GetChild(i).name}: {reason}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        var spawn = All<TeamSpawn>(scene).Single();
        // An entry may not ask for more men than its spawn transform has children.
        Assert.All(spawn.spawnUnit, e => Assert.InRange(e.count, 1, e.spawnTransform!.childCount));
        Assert.Equal(new[] { 0, 1 }, spawn.spawnUnit.Select(e => e.team).Distinct().Order());
        var counter = All<UnitCounter>(scene).Single();
        // A team can have several entries, so their counts are summed: entries of 3 and 4 make 7
        // men.
        var placed = spawn.spawnUnit.GroupBy(e => e.team).ToDictionary(g => g.Key, g => g.Sum(e => e.count));
        var cars = All<CarEnemy>(scene).GroupBy(c => c.GetTeam()).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(placed[0], counter.solderCount[0]);
        Assert.Equal(placed[1], counter.solderCount[1]);
        // A team without vehicles has no key in the dictionary and must be counted as 0.
        Assert.Equal(cars.GetValueOrDefault(0), counter.carCount[0]);
        Assert.Equal(cars.GetValueOrDefault(1), counter.carCount[1]);
        var men = All<SolderAnimator>(scene).ToArray();
        Assert.Equal(placed[0] + placed[1], men.Length);
        Assert.All(men, m => Assert.True(m.GetComponent<NavMeshAgent>()!.isOnNavMesh, $"{m.name} at {m.transform.position} is off the mesh"));
        output.WriteLine($"enemy {placed[0]} soldiers, {counter.carCount[0]} vehicles; ours {placed[1]} soldiers, {counter.carCount[1]} vehicles");
    }

    [Fact]
    public void The_convoy_road_is_decided_by_tasks_and_every_way_of_the_enemy_ends_in_the_depot()
    {
        var scene = Load(Level5ConvoyRoad.BuildIndex);
        Assert.True(All<UnitCounter>(scene).Single().taskWin);
        var depot = All<TaskPoint>(scene).Single();
        var box = depot.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        // Adds the box centre to the position without turning or scaling it, so the test holds for
        // a depot that is neither rotated nor scaled. A box 10 m wide reaches 5 m to each side.
        bool Inside(Vector3 p)
        {
            var c = depot.transform.position + box.center;
            return MathF.Abs(p.X - c.X) <= box.size.X / 2f && MathF.Abs(p.Z - c.Z) <= box.size.Z / 2f && MathF.Abs(p.Y - c.Y) <= box.size.Y / 2f;
        }
        // The enemy's sets are picked by the ending of their names; the check that some were found
        // keeps the loop below from passing on nothing.
        var enemyPosts = Children(Root(scene, SoldierPosts.RootName)).Where(set => set.name.EndsWith(" B")).SelectMany(Children).ToArray();
        Assert.NotEmpty(enemyPosts);
        Assert.All(enemyPosts, post =>
        {
            var path = PathParent.FirstUnder(post)!;
            Assert.True(Inside(path.GetChild(path.childCount - 1).position), $"{post.name} ends outside the depot");
            // Nothing on the way there is taken for the depot.
            Assert.DoesNotContain(Enumerable.Range(0, path.childCount - 1), i => Inside(path.GetChild(i).position));
        });
        // The jammer truck stays parked: the convoy is every other vehicle of the enemy's.
        static bool Parked(Transform t) => t.parent is { } p && (p.name == JammerPost.Name || Parked(p));
        var convoy = All<CarEnemy>(scene).Where(c => c.GetTeam() == 0 && !Parked(c.transform)).ToArray();
        Assert.Equal(4, convoy.Length);
        Assert.All(convoy, vehicle =>
        {
            var route = vehicle.transform.parent!.GetChild(0);
            // Exactly one waypoint may lie in the depot; the route is the first child of the
            // vehicle's parent, as in the test above.
            Assert.Single(Enumerable.Range(0, route.childCount), i => Inside(route.GetChild(i).position));
        });
    }
}
