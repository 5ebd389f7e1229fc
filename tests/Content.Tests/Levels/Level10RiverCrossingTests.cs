using System.Numerics;
using Content.Levels;
using Content.Levels.Group1;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// Level 10's defended hamlet as played: the enemy's riflemen posted at the windows of the standing
/// houses nearest the river, each window's firing spot inside its house at the front wall, and the
/// men, once out, walking in and taking their windows.
/// </summary>
public sealed class Level10RiverCrossingTests : IDisposable
{
    readonly EngineHost host;

    public Level10RiverCrossingTests()
    {
        TestDataDirectory.ParkStore();
        KeyValueStore.SetInt(DronePanelDoor.AutoLaunchKey, 1);
        KeyValueStore.SetInt("ShowTutorial_" + Level10RiverCrossing.BuildIndex, 1);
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

    [Fact]
    public void The_enemy_holds_the_hamlets_windows_and_his_riflemen_take_them()
    {
        var scene = host.LoadScene(Level10RiverCrossing.BuildIndex);
        var spots = EngineObject.FindObjectsOfType<WindowFirePoint>(includeInactive: true);
        Assert.Equal(3, spots.Length);
        var houses = scene.GetRootGameObjects().Single(g => g.name == "Hamlet").GetComponentsInChildren<Transform>(includeInactive: true)
            .Where(t => t.name.StartsWith("House ", StringComparison.Ordinal)).ToArray();
        foreach (var spot in spots)
        {
            Assert.NotNull(spot.fireEffect);
            // In a house, just inside its front wall (the house's −z side), the muzzle out in the window.
            var house = houses.OrderBy(h => Vector3.Distance(h.position, spot.transform.position)).First();
            var local = house.InverseTransformPoint(spot.transform.position);
            Assert.True(MathF.Abs(local.X) < 5f && local.Z < -2f && local.Z > -6f, $"the spot at {local} in {house.name} is not inside its front wall");
            var muzzle = house.InverseTransformPoint(spot.fireEffect!.transform.position);
            Assert.True(muzzle.Z < local.Z && muzzle.Y > local.Y + 0.8f, $"the muzzle at {muzzle} is not in the window before the spot at {local}");
        }

        var navigation = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<LevelNavigation>(includeInactive: true)).Single();
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(3)));
        var counter = EngineObject.FindObjectsOfType<UnitCounter>(includeInactive: true).Single();
        Assert.True(host.StepUntil(() => counter.fullCount[0] > 0, 120), "the round never spawned");
        // From their posts by the doors they walk in: within a minute a rifleman stands at a window.
        Assert.True(host.StepUntil(() => spots.Any(s => s.solder is not null), 60 * 60), "no rifleman reached his window");
        Assert.All(spots.Where(s => s.solder is not null), s => Assert.Equal(0, s.solder!.GetComponent<Enemy>()!.GetTeam()));
    }
}
