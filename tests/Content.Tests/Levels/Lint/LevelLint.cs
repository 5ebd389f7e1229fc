using System.Numerics;
using System.Xml;
using Content.Levels;
using Engine.Core;
using Engine.Physics;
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
    public const string PlayArea = "play area and warning volumes";
    public const string Hazards = "hazards";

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

    /// <summary>A box's footprint as <see cref="Bounds"/> reads it: centre added unrotated, size scaled by its object's own scale.</summary>
    static (Vector2 centre, Vector2 half) Footprint(BoxCollider box)
    {
        var c = box.transform.position + box.center;
        var s = box.size * box.transform.localScale;
        return (new Vector2(c.X, c.Z), new Vector2(s.X, s.Z) / 2f);
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The transforms the team spawns put units at, as they place them: the point, or the first
    /// child of its first child that is not a unit spawned there.
    /// </summary>
    static IEnumerable<Transform> SpawnPlacements(Scene scene) =>
        from spawn in All<global::TeamSpawn>(scene)
        from entry in spawn.spawnUnit
        where entry.spawnTransform is not null
        from point in Enumerable.Range(0, entry.spawnTransform!.childCount).Select(entry.spawnTransform.GetChild)
        let nested = Enumerable.Range(0, point.childCount).Select(point.GetChild).FirstOrDefault(c => c.GetComponent<Enemy>() is null)
        let placement = nested is null ? point : nested.childCount > 0 ? nested.GetChild(0) : null
        where placement is not null
        select placement;

    static Transform? LaunchPoint(Scene scene) => scene.GetRootGameObjects().FirstOrDefault(g => g.name == Content.Levels.Kit.KitLevel.LaunchPointName)?.transform;

    /// <summary>
    /// The play area: one <see cref="Bounds"/> box watched by a trigger for the drone, holding the
    /// launch point and every spawn point; the warning banner; and a volume warning on exit whose
    /// footprint lies inside the box's edge.
    /// </summary>
    public static List<string> CheckPlayArea(Scene scene)
    {
        var problems = One<Bounds>(scene, "play areas");
        var bounds = All<Bounds>(scene).FirstOrDefault();
        if (bounds?.collider is null) return [.. problems, "no play-area box"];
        if (bounds.GetComponent<Trigger>() is not { targetTag: UnitTags.Player }) problems.Add("the play-area box has no trigger watching the drone");
        if (LaunchPoint(scene) is not { } launch) problems.Add("no drone launch point");
        else if (!bounds.PointIsInsideCollider(launch)) problems.Add($"the launch point at {Show(launch.position)} is outside the play area");
        foreach (var placement in SpawnPlacements(scene))
            if (!bounds.PointIsInsideCollider(placement)) problems.Add($"{PathOf(placement)} at {Show(placement.position)} is outside the play area");

        problems.AddRange(One<Warning>(scene, "warning banners"));
        if (All<Warning>(scene).FirstOrDefault() is { warning: null }) problems.Add("the warning banner has no banner object");
        var (centre, half) = Footprint(bounds.collider);
        var edges = All<WarningTrigger>(scene).Where(w => w.exit && w.GetComponent<BoxCollider>() is not null).ToArray();
        if (edges.Length == 0) problems.Add("no warning volume inside the play area's edge");
        foreach (var edge in edges)
        {
            var (c, h) = Footprint(edge.GetComponent<BoxCollider>()!);
            var off = Vector2.Abs(c - centre) + h;
            if (off.X >= half.X || off.Y >= half.Y) problems.Add($"{PathOf(edge.transform)} reaches the play area's edge: no band to warn in");
        }
        return problems;
    }

    /// <summary>
    /// The hazards: a storm column (<see cref="Tornado"/>) with waypoints, all inside the play area,
    /// and a capturing sphere inside it; the hazards' warnings inside the safe zone (clear of the
    /// edge band), what carries a sphere open to a bomb from above, the launch point outside each
    /// warning, and no two hazards' warnings overlapping
    /// (leaving one would hide the banner while inside the other). A storm's warning is taken at
    /// each of its waypoints.
    /// </summary>
    public static List<string> CheckHazards(Scene scene)
    {
        var problems = new List<string>();
        var bounds = All<Bounds>(scene).FirstOrDefault(b => b.collider is not null);
        var storms = All<Tornado>(scene).ToArray();
        if (storms.Length == 0) problems.Add("no moving hazard (Tornado)");
        foreach (var storm in storms)
        {
            if (storm.point.Length == 0) problems.Add($"{PathOf(storm.transform)} has no waypoints");
            foreach (var w in storm.point)
                if (w is null) problems.Add($"{PathOf(storm.transform)} has a missing waypoint");
                else if (bounds is not null && !bounds.PointIsInsideCollider(w)) problems.Add($"{PathOf(w)} at {Show(w.position)} is outside the play area");
        }
        var spheres = All<ForceSphere>(scene).ToArray();
        if (spheres.Length == 0) problems.Add("no capturing sphere (ForceSphere)");
        foreach (var sphere in spheres)
        {
            if (bounds is not null && !bounds.PointIsInsideCollider(sphere.transform)) problems.Add($"{PathOf(sphere.transform)} at {Show(sphere.transform.position)} is outside the play area");
            // What carries the sphere must be open to a bomb from above: no roof or tree over it.
            if (sphere.transform.parent is { } carrier && carrier.gameObject.activeInHierarchy
                && Physics.Raycast(sphere.transform.position + new Vector3(0f, 60f, 0f), -Vector3.UnitY, out var hit, 70f, triggers: QueryTriggerInteraction.Ignore)
                && !hit.collider.transform.IsChildOf(carrier))
                problems.Add($"{PathOf(hit.collider.transform)} stands over {PathOf(carrier)}: a bomb cannot reach it");
        }

        // Each hazard's warning as circles on the map: a storm's at every waypoint, any other's where it stands.
        var warnings = new List<(string owner, Vector2 at, float radius)>();
        foreach (var w in All<WarningTrigger>(scene).Where(w => !w.exit))
        {
            if (w.GetComponent<SphereCollider>() is not { } sphere) continue;
            var radius = sphere.radius * MathF.Max(w.transform.lossyScale.X, w.transform.lossyScale.Z);
            if (w.GetComponentInParent<Tornado>() is { } storm)
                warnings.AddRange(storm.point.Where(p => p is not null).Select(p => (PathOf(storm.transform), Flat(p.position), radius)));
            else warnings.Add((PathOf(w.transform.parent ?? w.transform), Flat(w.transform.position), radius));
        }
        var safe = All<WarningTrigger>(scene).Where(w => w.exit).Select(w => w.GetComponent<BoxCollider>()).OfType<BoxCollider>().Select(Footprint).ToArray();
        var launch = LaunchPoint(scene);
        foreach (var (owner, at, radius) in warnings)
        {
            if (safe.Length > 0 && !safe.Any(z => Vector2.Abs(at - z.centre).X + radius <= z.half.X && Vector2.Abs(at - z.centre).Y + radius <= z.half.Y))
                problems.Add($"the warning of {owner} round ({at.X:F0}, {at.Y:F0}) reaches the edge band");
            if (launch is not null && Vector2.Distance(at, Flat(launch.position)) <= radius)
                problems.Add($"the warning of {owner} round ({at.X:F0}, {at.Y:F0}) covers the launch point");
        }
        foreach (var a in warnings)
            foreach (var b in warnings)
                if (string.CompareOrdinal(a.owner, b.owner) < 0 && Vector2.Distance(a.at, b.at) <= a.radius + b.radius)
                    problems.Add($"the warnings of {a.owner} round ({a.at.X:F0}, {a.at.Y:F0}) and {b.owner} round ({b.at.X:F0}, {b.at.Y:F0}) overlap");
        return problems.Distinct().ToList();
    }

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
