using System.Numerics;
using Content.Levels;
using Content.Levels.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// The levels decided by tasks, headless with their round running: an enemy soldier who walks into
/// the task point is taken out of play and counted as the enemy's task, and the counter is in task
/// mode; one of our men there counts for our side. The assaults that go for it set off side by
/// side from beside their route's first waypoint.
/// </summary>
public sealed class Group1TaskLevelsTests : IDisposable
{
    readonly EngineHost host;

    public Group1TaskLevelsTests()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        host = new EngineHost();
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Reset();
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }

    [Theory]
    [InlineData(Content.Levels.Group1.Level10RiverCrossing.BuildIndex)]
    [InlineData(Content.Levels.Group1.Level13FoggedRidge.BuildIndex)]
    public void The_assault_squads_set_off_abreast_beside_their_routes_first_waypoint(int level)
    {
        var scene = host.LoadScene(level);
        var point = EngineObject.FindObjectsOfType<TaskPoint>(includeInactive: true).Single();
        var box = point.GetComponent<BoxCollider>()!;
        bool InPoint(Vector3 p) => MathF.Abs(p.X - point.transform.position.X) <= box.size.X / 2f && MathF.Abs(p.Z - point.transform.position.Z) <= box.size.Z / 2f;
        var soldiers = scene.GetRootGameObjects().Single(g => g.name == SoldierPosts.RootName).transform;
        var assaults = Enumerable.Range(0, soldiers.childCount).Select(soldiers.GetChild).Where(set => set.name.EndsWith(" B"))
            .SelectMany(set => Enumerable.Range(0, set.childCount).Select(set.GetChild))
            .Select(post => (spot: post.GetChild(0).GetChild(0).position, path: PathParent.FirstUnder(post)!))
            .Where(p => InPoint(p.path.GetChild(p.path.childCount - 1).position)).ToList();
        Assert.True(assaults.Count >= 9, $"{assaults.Count} men go for the task point");
        foreach (var (spot, path) in assaults)
        {
            var first = path.GetChild(0).position;
            var off = new Vector2(spot.X - first.X, spot.Z - first.Z);
            // Outside the first waypoint's volume, or he would count as arrived before he set off.
            Assert.True(MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)) > SoldierPosts.WaypointSize / 2f && off.Length() < 5f, $"a man starts {off} from his first waypoint");
            // Abreast: no two men of a squad (the posts sharing a first waypoint) on one spot.
            Assert.DoesNotContain(assaults, other => other.spot != spot && other.path.GetChild(0).position == first
                && Vector2.Distance(new(other.spot.X, other.spot.Z), new(spot.X, spot.Z)) < 1.5f);
        }
    }

    [Theory]
    [InlineData(Content.Levels.Group1.Level10RiverCrossing.BuildIndex)]
    [InlineData(Content.Levels.Group1.Level13FoggedRidge.BuildIndex)]
    public void A_soldier_reaching_the_task_point_counts_as_his_sides_task(int level)
    {
        var scene = host.LoadScene(level);
        KeyValueStore.SetInt("ShowTutorial_" + level, 1);
        var navigation = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<LevelNavigation>(includeInactive: true)).Single();
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(3)));
        var counter = EngineObject.FindObjectsOfType<UnitCounter>(includeInactive: true).Single();
        Assert.True(host.StepUntil(() => counter.fullCount[0] > 0, 120), "the round never spawned");
        Assert.True(counter.taskWin);
        var point = EngineObject.FindObjectsOfType<TaskPoint>().Single();

        foreach (var side in new[] { 0, 1 })
        {
            var man = EngineObject.FindObjectsOfType<SolderEnemy>().First(u => u.GetTeam() == side);
            Assert.True(man.GetComponent<NavMeshAgent>()!.Warp(point.transform.position));
            host.Frames(5);
            Assert.False(man.gameObject.activeSelf, $"side {side}'s man stands in the task point");
            Assert.Equal(1, counter.taskCount[side]);
        }
    }
}
