using System.Numerics;
using System.Xml;
using Content.Levels;
using Engine.Core;
using Engine.Navigation;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Marrowfen.Translator;

namespace Content.Tests.Levels.Lint;

/// <summary>
/// What every level scene must hold to be played as a round, checked on one built level: each
/// check gives the problems it found as lines a level designer can act on (empty: all is well).
/// The checks read the live scene, so they run while the level is loaded; the navigation checks
/// need its mesh baked and in use.
/// </summary>
public static class LevelLint
{
    public const string Builds = "builds headless";
    public const string Briefing = "briefing";
    public const string TeamSpawn = "team spawn";
    public const string Flight = "recorder and start spawner";
    public const string Round = "round interface";
    public const string DronePanel = "drone panel";
    public const string Paths = "paths on the mesh";
    public const string SpawnPoints = "spawn points on the mesh";
    public const string TextIds = "text ids";

    /// <summary>
    /// A waypoint or spawn point counts as on the mesh within this height of it: a man walking the
    /// mesh still meets a waypoint's 2 m tall volume, and an agent put down there still finds it.
    /// </summary>
    const float OnMeshHeight = 1.2f;

    /// <summary>How far off a point may lie sideways and still be met by a man on the mesh (half a waypoint volume and a little).</summary>
    const float OnMeshReach = 1f;

    /// <summary>Id → text of every language table, by language code.</summary>
    public static Dictionary<string, Dictionary<string, string>> Tables()
    {
        var asset = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath) ?? throw new InvalidOperationException("no localisation asset");
        var tables = new Dictionary<string, Dictionary<string, string>>();
        for (var i = 0; i < asset.languages.Count; i++)
        {
            var rows = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (XmlNode node in asset.GetDocument(i).DocumentElement!.ChildNodes)
                if (node is XmlElement e && e.HasAttribute("id")) rows[e.GetAttribute("id")] = e.InnerText;
            tables[Language.ConvertToISO(asset.languages[i])] = rows;
        }
        return tables;
    }

    static IEnumerable<T> All<T>(Scene scene) where T : Component =>
        scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(includeInactive: true));

    static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;

    static List<string> One<T>(Scene scene, string what) where T : Component
    {
        var found = All<T>(scene).Count();
        return found == 1 ? [] : [$"{found} {what} ({typeof(T).Name}), not one"];
    }

    /// <summary>The briefing: one panel whose texts, the level's own among them, read in every language.</summary>
    public static List<string> CheckBriefing(Scene scene, Dictionary<string, Dictionary<string, string>> tables)
    {
        var problems = One<TutorialPanel>(scene, "briefing panels");
        var briefing = All<TutorialPanel>(scene).FirstOrDefault();
        if (briefing?.panel is null) return [.. problems, "the briefing has no panel"];
        var ids = briefing.panel.GetComponentsInChildren<TranslatedText>(includeInactive: true).Select(t => t.id).ToArray();
        if (!ids.Any(id => id.StartsWith("Briefing_", StringComparison.Ordinal))) problems.Add($"the briefing panel shows no briefing text of its own (ids: {string.Join(", ", ids)})");
        foreach (var id in ids)
            foreach (var (code, table) in tables)
                if (!table.TryGetValue(id, out var text) || string.IsNullOrWhiteSpace(text)) problems.Add($"briefing text \"{id}\" has no {code} text");
        return problems;
    }

    /// <summary>
    /// The team spawn: entries with a template and points, counts within the points, the enemy side
    /// among them; once the round has spawned, the counter holds at least what the entries asked for.
    /// </summary>
    public static List<string> CheckTeamSpawn(Scene scene)
    {
        var problems = One<global::TeamSpawn>(scene, "team spawns");
        var spawn = All<global::TeamSpawn>(scene).FirstOrDefault();
        if (spawn is null) return problems;
        if (spawn.spawnUnit.Count == 0) problems.Add("the team spawn has no entries");
        var asked = new int[2];
        foreach (var (entry, i) in spawn.spawnUnit.Select((e, i) => (e, i)))
        {
            var name = $"entry {i} ({entry.spawnTransform?.name ?? "no points"})";
            if (entry.spawnTransform is null || entry.unitTemplate is null) { problems.Add($"{name}: no points or no unit template"); continue; }
            var points = entry.spawnTransform.childCount;
            if (entry.count < 1 || entry.count > points) problems.Add($"{name}: {entry.count} units on {points} points");
            if (entry.team is not (0 or 1)) problems.Add($"{name}: side {entry.team}");
            else asked[entry.team] += Math.Max(0, Math.Min(entry.count, points));
        }
        if (asked[0] == 0) problems.Add("no enemy units are spawned");
        var counter = All<UnitCounter>(scene).FirstOrDefault();
        if (counter is not null)
            for (var side = 0; side < 2; side++)
                if (counter.fullCount[side] < asked[side]) problems.Add($"side {side}: {counter.fullCount[side]} units counted once spawning ended, {asked[side]} asked for");
        return problems;
    }

    /// <summary>One recorder, whose start spawner launched the drone that flies now.</summary>
    public static List<string> CheckFlight(Scene scene)
    {
        var problems = One<Recorder>(scene, "recorders");
        var recorder = All<Recorder>(scene).FirstOrDefault();
        if (recorder is null) return problems;
        if (recorder.startSpawner is not { } spawner || !spawner.IsAlive()) return [.. problems, "the recorder has no start spawner"];
        if (!spawner.lastObject.IsAlive() || spawner.lastObject!.GetComponentInChildren<Camera>() is null)
            problems.Add("the start spawner launched no drone with a camera");
        return problems;
    }

    /// <summary>The round's components once each, its interface shown, the countdown running down from <paramref name="countdownAtBuild"/>.</summary>
    public static List<string> CheckRound(Scene scene, int countdownAtBuild)
    {
        var problems = new List<string>();
        problems.AddRange(One<GameTimer>(scene, "round timers"));
        problems.AddRange(One<UnitCounter>(scene, "unit counters"));
        problems.AddRange(One<EnemyKiller>(scene, "bombardments"));
        problems.AddRange(One<EnemyPoint>(scene, "enemy markers"));
        problems.AddRange(One<WinPanel>(scene, "end panels"));
        problems.AddRange(One<LosPanel>(scene, "drone-lost panels"));
        problems.AddRange(One<CloseGamePanel>(scene, "leave panels"));
        if (All<UnitCounter>(scene).FirstOrDefault() is { } counter && counter.panel is not { activeInHierarchy: true })
            problems.Add("the counter's panel is not shown once the round runs");
        if (All<GameTimer>(scene).FirstOrDefault() is { } timer && timer.time >= countdownAtBuild)
            problems.Add("the countdown has not started");
        return problems;
    }

    /// <summary>One drone panel offering drones, with the door that opens it when a flight starts.</summary>
    public static List<string> CheckDronePanel(Scene scene)
    {
        var problems = One<DronSelection>(scene, "drone panels");
        problems.AddRange(One<DronePanelDoor>(scene, "drone panel doors"));
        if (All<DronSelection>(scene).FirstOrDefault() is { drones.Length: 0 }) problems.Add("the drone panel offers no drone");
        return problems;
    }

    /// <summary>Every path (an object tagged "PathParent") has its waypoints on the mesh, each reachable from the first.</summary>
    public static List<string> CheckPaths(Scene scene)
    {
        var problems = new List<string>();
        var paths = All<Transform>(scene).Where(t => t.gameObject.tag == PathParent.Tag).ToArray();
        if (paths.Length == 0) problems.Add("no paths");
        foreach (var path in paths)
        {
            if (path.childCount == 0) { problems.Add($"{PathOf(path)} has no waypoints"); continue; }
            var first = path.GetChild(0).position;
            for (var i = 0; i < path.childCount; i++)
            {
                var w = path.GetChild(i);
                if (OffMesh(w.position) is { } off) { problems.Add($"{PathOf(w)} at {Show(w.position)}: {off}"); continue; }
                if (i == 0) continue;
                var route = new NavMeshPath();
                if (!Reaches(first, w.position, route))
                    problems.Add($"{PathOf(w)} at {Show(w.position)} cannot be reached from the first waypoint ({route.status}, the way ends at {(route.corners.Count > 0 ? Show(route.corners[^1]) : "its start")})");
            }
        }
        return problems;
    }

    /// <summary>Every point a team spawn entry can place a unit at stands on the mesh.</summary>
    public static List<string> CheckSpawnPoints(Scene scene)
    {
        var problems = new List<string>();
        foreach (var spawn in All<global::TeamSpawn>(scene))
            foreach (var entry in spawn.spawnUnit.Where(e => e.spawnTransform is not null))
                for (var i = 0; i < entry.spawnTransform!.childCount; i++)
                {
                    var point = entry.spawnTransform.GetChild(i);
                    // As the team spawn places: the point, or the first child of its first child.
                    var placement = point.childCount == 0 ? point : point.GetChild(0).childCount > 0 ? point.GetChild(0).GetChild(0) : null;
                    if (placement is null) problems.Add($"{PathOf(point)} has a child without a child of its own");
                    else if (OffMesh(placement.position) is { } off) problems.Add($"{PathOf(placement)} at {Show(placement.position)}: {off}");
                }
        return problems;
    }

    /// <summary>Every translated text of the level is in every language table.</summary>
    public static List<string> CheckTextIds(Scene scene, Dictionary<string, Dictionary<string, string>> tables) =>
        (from text in All<TranslatedText>(scene)
         let id = string.IsNullOrEmpty(text.id) ? text.gameObject.name : text.id
         from table in tables
         where !table.Value.ContainsKey(id)
         select $"{PathOf(text.transform)}: \"{id}\" not in {table.Key}.xml").Distinct().ToList();

    /// <summary>A walk from <paramref name="from"/> comes to <paramref name="to"/>, or near enough to meet a waypoint's volume there.</summary>
    static bool Reaches(Vector3 from, Vector3 to, NavMeshPath route)
    {
        if (!NavMesh.CalculatePath(from, to, route) || route.corners.Count == 0) return false;
        if (route.status == NavMeshPathStatus.Complete) return true;
        var end = route.corners[^1];
        return route.status == NavMeshPathStatus.Partial && MathF.Abs(end.Y - to.Y) <= OnMeshHeight && new Vector2(end.X - to.X, end.Z - to.Z).Length() <= OnMeshReach;
    }

    static string? OffMesh(Vector3 p)
    {
        if (!NavMesh.SamplePosition(p, OnMeshReach + OnMeshHeight, out var hit)) return "no navigation mesh near it";
        if (MathF.Abs(hit.position.Y - p.Y) > OnMeshHeight) return $"the mesh is at height {hit.position.Y:F2}";
        if (new Vector2(hit.position.X - p.X, hit.position.Z - p.Z).Length() > OnMeshReach) return $"the nearest mesh is at {Show(hit.position)}";
        return null;
    }

    static string Show(Vector3 p) => $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})";
}
