using System.Numerics;
using Content.Levels;
using Content.Props;
using Content.Soldiers;
using Content.Templates.Hazards;
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Marrowfen.Translator;

namespace Content.Tests.Levels.Lint;

/// <summary>
/// The lint against a small level with one fault for each check, so that a check which finds
/// nothing on the real levels is known to look: a briefing text no table holds, an entry asking
/// for more units than it has points, a spawn point in the air, waypoints inside a block and on its
/// roof, a label with an unknown id, a drone no panel offers (so no panel), a play area too narrow
/// for a spawn point, and a storm whose loop leaves it, whose warning covers the launch point, with
/// no capturing sphere. Its flight rig and round are sound and must pass.
/// </summary>
public sealed class LevelLintFaultsTests
{
    const int BrokenLevel = 939;

    static void BuildBroken(Scene scene)
    {
        var launch = new GameObject("DroneLaunchPoint");
        launch.transform.position = new Vector3(0f, 0.6f, -20f);
        FlightRig.AddTo(scene, launch.transform);
        var colliders = new StaticColliders(new GameObject("Prop colliders").transform);
        colliders.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Quaternion.Identity);
        colliders.Box("Block", new Vector3(10f, 3f, 10f), new Vector3(8f, 6f, 8f), Quaternion.Identity);

        Transform Points(string name, params Vector3[] at)
        {
            var parent = new GameObject(name).transform;
            foreach (var p in at)
            {
                var point = new GameObject($"Point {parent.childCount + 1}");
                point.transform.SetParent(parent, false);
                point.transform.position = p;
            }
            return parent;
        }
        var enemy = Points("Enemy points", new(-5f, 0f, 5f), new(-8f, 0f, 5f));
        var ours = Points("Our points", new(-5f, 0f, -5f), new(-8f, 6f, -5f));
        var path = Points("Route", new(-10f, 0f, 0f), new(10f, 1f, 10f), new(11f, 6f, 11f));
        path.gameObject.tag = PathParent.Tag;

        // x from −7 to 7: "Enemy points/Point 2" at x −8 is left out.
        PlayArea.AddTo(new Vector2(0f, -9f), new Vector2(14f, 28f), 3f);
        var loop = new GameObject("Storm loop").transform;
        var waypoints = new[] { new Vector3(6f, 0f, 0f), new Vector3(30f, 0f, 0f) }.Select((p, i) =>
        {
            var w = new GameObject($"Waypoint {i + 1}").transform;
            w.SetParent(loop, false);
            w.position = p;
            return w;
        }).ToArray();
        var storm = EngineObject.Instantiate(StormColumn.Template, waypoints[0].position, Quaternion.Identity);
        storm.GetComponent<Tornado>()!.point = waypoints;
        storm.SetActive(true);

        var navigation = LevelNavigation.AddTo(scene, "Broken level");
        var round = RoundRig.AddTo(scene, new RoundRig.Setup
        {
            briefingId = BrokenLevel,
            briefingTextId = "Briefing_NoSuchLevel",
            spawnUnit =
            [
                new TeamSpawn.SpawnUnit { spawnTransform = enemy, unitTemplate = Content.Templates.SoldierUnit.Soldier(SoldierSide.Enemy), team = 0, count = 3 },
                new TeamSpawn.SpawnUnit { spawnTransform = ours, unitTemplate = Content.Templates.SoldierUnit.Soldier(SoldierSide.Friendly), team = 1, count = 1 },
            ],
        });
        round.WaitFor(navigation.onReady);
        var label = RectTransform.Create("Stray label", round.ui.canvas.transform);
        label.gameObject.AddComponent<Text>().text = "";
        label.gameObject.AddComponent<TranslatedText>().id = "NoSuchText";
    }

    [Fact]
    public void Each_check_finds_its_fault_and_only_there()
    {
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        SceneRegistry.Register(BrokenLevel, "Broken level", BuildBroken);
        LevelReport report;
        try
        {
            report = LevelLintFixture.Lint(BrokenLevel, registerScenes: false);
        }
        finally
        {
            Resources.Reset();
            GameContent.RegisterAssets();
            KeyValueStore.DeleteAll();
        }
        string Found(string check) => string.Join("\n", report.problems.GetValueOrDefault(check, []));

        Assert.Contains("\"Briefing_NoSuchLevel\" has no en text", Found(LevelLint.Briefing));
        Assert.Contains("3 units on 2 points", Found(LevelLint.TeamSpawn));
        Assert.Contains("Our points/Point 2", Found(LevelLint.SpawnPoints));
        Assert.DoesNotContain("Our points/Point 1", Found(LevelLint.SpawnPoints));
        Assert.Contains("Route/Point 2", Found(LevelLint.Paths));
        Assert.Contains("Route/Point 3 at (11.0, 6.0, 11.0) cannot be reached", Found(LevelLint.Paths));
        Assert.DoesNotContain("Route/Point 1", Found(LevelLint.Paths));
        Assert.Contains("\"NoSuchText\" not in en.xml", Found(LevelLint.TextIds));
        Assert.Equal("", Found(LevelLint.Flight));
        Assert.Equal("", Found(LevelLint.Round));
        Assert.Contains("0 drone panels", Found(LevelLint.DronePanel));
        Assert.Contains("Enemy points/Point 2 at (-8.0, 0.0, 5.0) is outside the play area", Found(LevelLint.PlayArea));
        Assert.DoesNotContain("Point 1", Found(LevelLint.PlayArea));
        Assert.DoesNotContain("launch point", Found(LevelLint.PlayArea));
        Assert.Contains("Storm loop/Waypoint 2 at (30.0, 0.0, 0.0) is outside the play area", Found(LevelLint.Hazards));
        Assert.DoesNotContain("Waypoint 1 at", Found(LevelLint.Hazards));
        Assert.Contains("round (6, 0) covers the launch point", Found(LevelLint.Hazards));
        Assert.Contains("reaches the edge band", Found(LevelLint.Hazards));
        Assert.Contains("no capturing sphere", Found(LevelLint.Hazards));
        Assert.DoesNotContain("no moving hazard", Found(LevelLint.Hazards));
    }
}
