using System.Diagnostics;
using Content.Levels;
using Content.Menus;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels.Lint;

/// <summary>The lint's findings on one level: the problems of each check, by check.</summary>
public sealed record LevelReport(int buildIndex, string name, double buildSeconds, Dictionary<string, List<string>> problems);

/// <summary>
/// Every level the menu offers, built headless one at a time with its briefing skipped, its
/// navigation mesh awaited and its round started, and put through every check of
/// <see cref="LevelLint"/> while it is loaded: one build per level serves all the checks.
/// </summary>
public sealed class LevelLintFixture : IDisposable
{
    /// <summary>Seconds of play after the round starts, for the spawned units to settle.</summary>
    const float SettleSeconds = 1f;

    public LevelLintFixture()
    {
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        var levels = MenuScene.LevelsOf(0).Concat(MenuScene.LevelsOf(1)).ToArray();
        Reports = levels.Select(l => Lint(l.buildIndex)).ToArray();
    }

    public IReadOnlyList<LevelReport> Reports { get; }

    /// <summary>Each problem of <paramref name="check"/>, with its level.</summary>
    public List<string> Problems(string check, Func<LevelReport, bool>? levels = null) =>
        Reports.Where(levels ?? (_ => true)).SelectMany(r => r.problems.GetValueOrDefault(check, []).Select(p => $"level {r.buildIndex} \"{r.name}\": {p}")).ToList();

    /// <summary>Builds level <paramref name="buildIndex"/> and puts it through every check.</summary>
    internal static LevelReport Lint(int buildIndex, bool registerScenes = true)
    {
        TestDataDirectory.ParkStore();
        // The level's first drone launches by itself, as the drone panel does for a runner who chose it.
        KeyValueStore.SetInt(DronePanelDoor.AutoLaunchKey, 1);
        Resources.Reset();
        GameContent.RegisterAssets();
        var problems = new Dictionary<string, List<string>>();
        using var host = new EngineHost();
        if (registerScenes)
        {
            SceneRegistry.Clear();
            GameContent.RegisterScenes();
        }
        var tables = LevelLint.Tables();
        using var log = new LogCapture();
        var clock = Stopwatch.StartNew();
        var scene = host.LoadScene(buildIndex);
        var seconds = clock.Elapsed.TotalSeconds;
        var name = SceneRegistry.Get(buildIndex).name;
        if (scene is null || scene.buildIndex != buildIndex)
            return new LevelReport(buildIndex, name, seconds, new() { [LevelLint.Builds] = ["the scene did not build: " + string.Join(" | ", log.Errors)] });

        // The round starts as soon as the level is ready, as for a player who dismissed the briefing.
        var briefings = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<TutorialPanel>(includeInactive: true)).ToArray();
        foreach (var briefing in briefings) KeyValueStore.SetInt(briefing.key + briefing.id, 1);
        var timer = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<GameTimer>(includeInactive: true)).FirstOrDefault();
        var countdown = timer?.time ?? 0;

        host.Frames(2);
        var navigation = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<LevelNavigation>(includeInactive: true)).ToArray();
        if (navigation.Length != 1) problems[LevelLint.Paths] = [$"{navigation.Length} navigation meshes, not one"];
        else if (!navigation[0].bake!.Wait(TimeSpan.FromMinutes(3))) problems[LevelLint.Paths] = ["the navigation mesh did not bake within 3 minutes"];
        host.StepUntil(() => navigation.All(n => n.ready || n.bake is not { IsCompleted: true } || n.bake.IsFaulted), 60);
        host.Seconds(SettleSeconds);

        problems[LevelLint.Builds] = log.Errors.Select(e => "logged error: " + e).ToList();
        problems[LevelLint.Briefing] = LevelLint.CheckBriefing(scene, tables);
        problems[LevelLint.TeamSpawn] = LevelLint.CheckTeamSpawn(scene);
        problems[LevelLint.Flight] = LevelLint.CheckFlight(scene);
        problems[LevelLint.Round] = LevelLint.CheckRound(scene, countdown);
        problems[LevelLint.DronePanel] = LevelLint.CheckDronePanel(scene);
        if (!problems.ContainsKey(LevelLint.Paths) && navigation[0].ready)
        {
            problems[LevelLint.Paths] = LevelLint.CheckPaths(scene);
            problems[LevelLint.SpawnPoints] = LevelLint.CheckSpawnPoints(scene);
        }
        else problems.TryAdd(LevelLint.Paths, ["the navigation mesh never came into use"]);
        problems[LevelLint.TextIds] = LevelLint.CheckTextIds(scene, tables);
        problems[LevelLint.PlayArea] = LevelLint.CheckPlayArea(scene);
        problems[LevelLint.Hazards] = LevelLint.CheckHazards(scene);
        return new LevelReport(buildIndex, name, seconds, problems);
    }

    public void Dispose()
    {
        Resources.Reset();
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }
}
