using Content.Levels;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// The levels decided by tasks, headless with their round running: an enemy soldier who walks into
/// the task point is taken out of play and counted as the enemy's task, and the counter is in task
/// mode; one of our men there counts for our side.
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
