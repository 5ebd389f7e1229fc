using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Physics;
using static SolderAnimator;

namespace Content.Levels.Group1;

/// <summary>
/// The men of a level as the round's team spawn places them: each squad is a loop of waypoint
/// volumes (tagged "Path", some with an action), laid out as one post per man under a set per side
/// and kind. A post holds "Start" (whose child is the spot he is put down at, a couple of metres
/// short of his leg's end) and his own "Path", begun one waypoint before that leg, so the men of a
/// squad spread along the loop and each heads for the next waypoint at once.
/// </summary>
public sealed class FrontSquads
{
    public const string RootName = "Soldiers";
    public const float WaypointSize = 1.6f;

    /// <summary>What the men of a set of posts are: one template fills each set.</summary>
    public enum Kind { Soldier, Wanderer, Patrol }

    /// <summary>A waypoint of a squad's loop: where, and what he does on arriving.</summary>
    public readonly record struct Stop(Vector3 at, Action<GameObject>? action = null);

    readonly Transform root;
    readonly Dictionary<(int team, Kind kind), Transform> sets = new();
    int count;

    public FrontSquads()
    {
        var go = new GameObject(RootName);
        go.SetActive(false);
        root = go.transform;
    }

    public GameObject gameObject => root.gameObject;

    static SoldierSide Side(int team) => team == 1 ? SoldierSide.Friendly : SoldierSide.Enemy;

    /// <summary>
    /// A squad of <paramref name="men"/> walking <paramref name="stops"/> in a loop (at random for
    /// wanderers), spread along it; with <paramref name="fromStart"/> they all set off abreast from
    /// the first waypoint (an assault whose way ends at a task point they must not start beside).
    /// </summary>
    public List<Transform> Squad(int team, Kind kind, string what, IReadOnlyList<Stop> stops, int men, bool fromStart = false)
    {
        var posts = new List<Transform>();
        if (stops.Count < 2) throw new ArgumentException("A squad's loop needs two waypoints or more.", nameof(stops));
        var set = Set(team, kind);
        var n = stops.Count;
        for (var i = 0; i < men; i++)
        {
            var leg = fromStart ? 1 : (i * n / men + 1) % n;
            var from = stops[(leg + n - 1) % n].at;
            var to = stops[leg].at;
            var at = to + Vector3.Normalize(from - to) * MathF.Min(2.2f, Vector3.Distance(from, to) * 0.5f);
            if (fromStart)
            {
                var ahead = Vector3.Normalize(to - from);
                at = from + ahead * 2.5f + Vector3.Normalize(new Vector3(ahead.Z, 0f, -ahead.X)) * ((i - (men - 1) * 0.5f) * 1.8f);
            }
            var post = new GameObject($"Squad {++count} {(team == 1 ? "A" : "B")} {what}").transform;
            post.SetParent(set, false);
            posts.Add(post);
            var start = new GameObject("Start");
            start.transform.SetParent(post, false);
            var spot = new GameObject("Spot");
            spot.transform.SetParent(start.transform, false);
            spot.transform.position = at;
            var path = new GameObject("Path") { tag = PathParent.Tag };
            path.transform.SetParent(post, false);
            for (var k = 0; k < n; k++)
            {
                var stop = stops[(leg + n - 1 + k) % n];
                Waypoint(path.transform, stop.at, stop.action);
            }
        }
        return posts;
    }

    Transform Set(int team, Kind kind)
    {
        if (sets.TryGetValue((team, kind), out var set)) return set;
        set = new GameObject($"{kind} posts {(team == 1 ? "A" : "B")}").transform;
        set.SetParent(root, false);
        return sets[(team, kind)] = set;
    }

    static void Waypoint(Transform path, Vector3 at, Action<GameObject>? action)
    {
        var w = new GameObject($"Waypoint {path.childCount}") { tag = SolderPaths.WaypointTag };
        w.transform.SetParent(path, false);
        w.transform.position = at;
        var box = w.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(WaypointSize, 2f, WaypointSize);
        box.center = new Vector3(0f, 1f, 0f);
        action?.Invoke(w);
    }

    /// <summary>One spawn entry per set: <paramref name="empty"/> posts of each soldiers' set stay empty, so no two rounds start alike.</summary>
    public IEnumerable<TeamSpawn.SpawnUnit> SpawnEntries(int empty = 1) =>
        sets.Select(s => new TeamSpawn.SpawnUnit
        {
            spawnTransform = s.Value,
            team = s.Key.team,
            unitTemplate = s.Key.kind switch
            {
                Kind.Patrol => SoldierUnit.Patrol(Side(s.Key.team)),
                Kind.Wanderer => SoldierUnit.Wanderer(Side(s.Key.team)),
                _ => SoldierUnit.Soldier(Side(s.Key.team)),
            },
            count = s.Key.kind == Kind.Soldier ? Math.Max(1, s.Value.childCount - empty) : s.Value.childCount,
        });

    static PathData Act(GameObject w, AnimationType start, float time, float transition, string? other = null)
    {
        var data = w.AddComponent<PathData>();
        data.startType = start;
        data.otherName = other;
        data.time = time;
        data.endType = AnimationType.Idle;
        data.transitionTime = transition;
        return data;
    }

    /// <summary>A beat along the rear edge of a trench line and back: pauses, lying at the parapet, a look round, a smoke.</summary>
    public static List<Stop> Beat(Func<Vector2, Vector3> ground, GroundPath piece, Vector2 rear)
    {
        var length = MathF.Min(piece.Length, 60f);
        var start = (piece.Length - length) * 0.5f;
        var stops = new List<Stop>();
        for (var k = 0; k < 5; k++)
        {
            var (p, dir) = piece.At(start + length * k / 4f);
            var back = new Vector2(dir.Y, -dir.X);
            if (Vector2.Dot(back, rear) < 0f) back = -back;
            // Clear of the spoil heaps and the dugouts behind the line.
            stops.Add(new(ground(p + back * (piece.width * 0.5f + 3.4f)), k switch { 1 => Prone(8f), 3 => LookAround, 4 => Prone(6f), _ => Pause(2f) }));
        }
        for (var k = 3; k > 0; k--) stops.Add(new(stops[k].at, k == 2 ? Smoke : null));
        return stops;
    }

    /// <summary>Six spots over a rectangle, walked at random by wanderers.</summary>
    public static List<Stop> Grid(Func<Vector2, Vector3> ground, Vector2 min, Vector2 max)
    {
        var stops = new List<Stop>();
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
            {
                var p = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / 3f, min.Y + (max.Y - min.Y) * (j + 0.5f) / 2f);
                stops.Add(new(ground(p), (stops.Count % 3) switch { 0 => Pause(4f), 1 => Smoke, _ => Prone(7f) }));
            }
        return stops;
    }

    /// <summary>
    /// A rifleman holding a window of <paramref name="house"/>: in at the door, across the front
    /// room to its first front window clear of the door, a burst of fire from the window's firing
    /// spot, back and out to smoke before the door. One man: a window serves one at a time.
    /// </summary>
    public void Window(int team, Village.House house, Func<Vector2, Vector3> ground)
    {
        var way = new WindowPost(house.transform, house.width, house.depth, ground);
        var fire = (Action<GameObject>)(w => Act(w, AnimationType.Other, SoldierActionClips.WindowFireLength, 1f, SoldierAnimatorController.WindowFire));
        var post = Squad(team, Kind.Soldier, $"window {house.transform.name}", [
            new(way.yard, Smoke),
            new(way.hall),
            new(way.room),
            new(way.firingSpot, fire),
            new(way.room, Pause(4f)),
            new(way.hall),
        ], 1)[0];
        way.AddSpot(post);
    }

    public static Action<GameObject> Prone(float seconds) => w => Act(w, AnimationType.Prone, seconds, 1.6f);

    public static Action<GameObject> Pause(float seconds) => w => Act(w, AnimationType.Idle, seconds, 0f);

    public static readonly Action<GameObject> LookAround = w => Act(w, AnimationType.Other, SoldierActionClips.LookAroundLength, 0.5f, SoldierAnimatorController.LookAround);

    public static readonly Action<GameObject> Smoke = w => Act(w, AnimationType.Other, SoldierActionClips.SmokingLength, 1f, SoldierAnimatorController.Smoking);
}
