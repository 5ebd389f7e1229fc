using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Physics;
using static SolderAnimator;

namespace Content.Levels.Kit;

/// <summary>
/// The posts the round's team spawn fills with soldiers: each post is an object holding its path
/// (tagged "PathParent", its children the waypoint volumes tagged "Path", some with an action) and,
/// as its first child, "Start" whose first child marks where the man appears. A man placed on a
/// post finds the path under it and heads for its second waypoint, the way he came being the
/// first. Posts are grouped in one set per side and kind, each set one spawn entry of the round.
/// Stops are moved off whatever solid the level's pieces built and out of the trench ditches, so
/// every path lies on the navigation mesh.
/// </summary>
public sealed class SoldierPosts
{
    public const string RootName = "Soldiers";
    public const float WaypointSize = 1.6f;

    /// <summary>What the men of a set do; each set is filled with one template.</summary>
    public enum Kind { Soldier, Wanderer, Patrol }

    /// <summary>Posts on <paramref name="level"/>, once its pieces are placed; they come out when its navigation mesh is in.</summary>
    public SoldierPosts(KitLevel level)
    {
        this.level = level;
        var go = new GameObject(RootName);
        go.SetActive(false);
        root = go.transform;
        if (level.navigation is { } navigation) navigation.onReady.AddPersistentListener(go.SetActive, true);
        solids = level.Sites.Where(s => s.piece is not (TrenchLine or Road or Fields or CraterField or KeptClear)).SelectMany(s => s.ground).ToList();
        trenches = level.world.ground.trenches;
    }

    /// <summary>
    /// Whether <see cref="Trench"/>, <see cref="Patrol"/> and <see cref="Field"/> move their stops
    /// off the pieces' solids and out of the ditches (<see cref="Standing"/>); a level that lays its
    /// stops by hand clear of them keeps them where it put them.
    /// </summary>
    public bool standOffSolids { get; init; } = true;

    readonly KitLevel level;
    readonly List<GroundArea> solids;
    readonly List<GroundPath> trenches;
    int posts;

    /// <summary>Inactive until the navigation mesh is in.</summary>
    public Transform root { get; }

    Vector3 Ground(Vector2 p) => level.terrain.PointAt(p.X, p.Y);

    Vector2 Placed(Vector2 p) => standOffSolids ? Standing(p) : p;

    /// <summary>
    /// The nearest point to <paramref name="p"/> where a man can stand: clear of the ground the
    /// pieces built on (houses, sheds, fences, trunks, poles) and of the trench ditches, searched
    /// outward in rings half a metre apart.
    /// </summary>
    public Vector2 Standing(Vector2 p)
    {
        bool Ok(Vector2 q) => !trenches.Any(t => t.Distance(q.X, q.Y, t.width * 2f) < t.width * 1.6f + 0.8f)
            && solids.All(o => o.DistanceTo(q) > 0.8f);
        if (Ok(p)) return p;
        for (var ring = 1; ring <= 40; ring++)
            for (var k = 0; k < 8 * ring; k++)
            {
                var a = MathF.Tau * k / (8 * ring);
                var q = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring * 0.5f;
                if (Ok(q)) return q;
            }
        return p;
    }

    public static string SetName(SoldierSide side, Kind kind) => $"{kind} posts {(side == SoldierSide.Friendly ? "A" : "B")}";

    public static int Team(SoldierSide side) => side == SoldierSide.Friendly ? 1 : 0;

    /// <summary>
    /// One spawn entry per set. Sets of soldiers on beats leave <paramref name="emptySoldierPosts"/>
    /// posts empty, so no two rounds start alike.
    /// </summary>
    public IEnumerable<TeamSpawn.SpawnUnit> Entries(int emptySoldierPosts)
    {
        foreach (var side in new[] { SoldierSide.Friendly, SoldierSide.Enemy })
            foreach (var kind in Enum.GetValues<Kind>())
            {
                var set = root.Find(SetName(side, kind));
                if (set is null || set.childCount == 0) continue;
                yield return new TeamSpawn.SpawnUnit
                {
                    spawnTransform = set,
                    unitTemplate = kind switch
                    {
                        Kind.Patrol => SoldierUnit.Patrol(side),
                        Kind.Wanderer => SoldierUnit.Wanderer(side),
                        _ => SoldierUnit.Soldier(side),
                    },
                    team = Team(side),
                    count = kind == Kind.Soldier ? Math.Max(1, set.childCount - emptySoldierPosts) : set.childCount,
                };
            }
    }

    /// <summary>Every path of every post, for checks.</summary>
    public IEnumerable<Transform> Paths => root.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.gameObject.tag == PathParent.Tag);

    Transform Set(SoldierSide side, Kind kind)
    {
        var name = SetName(side, kind);
        if (root.Find(name) is { } set) return set;
        set = new GameObject(name).transform;
        set.SetParent(root, false);
        return set;
    }

    /// <summary>A waypoint and what the man does on reaching it (nothing when null).</summary>
    public readonly record struct Stop(Vector3 at, Func<GameObject, PathData>? action = null);

    /// <summary>
    /// <paramref name="men"/> posts on the closed loop <paramref name="stops"/>, spread along it: each
    /// man starts a little short of a leg's end, heading for it, outside its volume.
    /// </summary>
    public void Loop(SoldierSide side, Kind kind, IReadOnlyList<Stop> stops, int men, string what)
    {
        var n = stops.Count;
        for (var i = 0; i < men; i++)
        {
            var leg = (i * n / men + 1) % n;
            var from = stops[(leg + n - 1) % n].at;
            var to = stops[leg].at;
            var at = to + Vector3.Normalize(from - to) * MathF.Min(2.2f, Vector3.Distance(from, to) * 0.5f);
            var post = Post(side, kind, what, at);
            var path = Path(post);
            for (var k = 0; k < n; k++) Waypoint(path, stops[(leg - 1 + n + k) % n]);
        }
    }

    /// <summary>How an advance stands at its start: men <paramref name="spacing"/> metres apart across the way, every second one <paramref name="stagger"/> back, the line <paramref name="lead"/> up the route from its first waypoint.</summary>
    public readonly record struct AdvanceLine(float spacing, float stagger, float lead);

    /// <summary>An advance's line unless told: 2.5 m apart, every second man 2 m back, on the first waypoint.</summary>
    public static readonly AdvanceLine Staggered = new(2.5f, 2f, 0f);

    /// <summary>
    /// <paramref name="men"/> posts side by side at the start of a one-way route (in a
    /// <paramref name="line"/>, <see cref="Staggered"/> unless given): they set off together
    /// toward its end (a task point, where the round takes them).
    /// </summary>
    public void Advance(SoldierSide side, IReadOnlyList<Stop> route, int men, string what, AdvanceLine? line = null)
    {
        var (spacing, stagger, lead) = line ?? Staggered;
        var start = route[0].at;
        var ahead = Vector3.Normalize(route[1].at - start);
        var across = Vector3.Normalize(new Vector3(ahead.Z, 0f, -ahead.X));
        for (var i = 0; i < men; i++)
        {
            var offset = ahead * lead + across * ((i - (men - 1) * 0.5f) * spacing) - ahead * (i % 2) * stagger;
            var at = Ground(new Vector2(start.X + offset.X, start.Z + offset.Z));
            var post = Post(side, Kind.Soldier, what, at);
            var path = Path(post);
            foreach (var stop in route) Waypoint(path, stop);
        }
    }

    Transform Post(SoldierSide side, Kind kind, string what, Vector3 at)
    {
        var post = new GameObject($"Post {++posts} {what}").transform;
        post.SetParent(Set(side, kind), false);
        var start = new GameObject("Start");
        start.transform.SetParent(post, false);
        var spot = new GameObject("Spot");
        spot.transform.SetParent(start.transform, false);
        spot.transform.position = at;
        return post;
    }

    static Transform Path(Transform post)
    {
        var path = new GameObject("Path") { tag = PathParent.Tag };
        path.transform.SetParent(post, false);
        return path.transform;
    }

    static void Waypoint(Transform path, Stop stop)
    {
        var w = new GameObject($"Waypoint {path.childCount}") { tag = SolderPaths.WaypointTag };
        w.transform.SetParent(path, false);
        w.transform.position = stop.at;
        var box = w.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(WaypointSize, 2f, WaypointSize);
        box.center = new Vector3(0f, 1f, 0f);
        stop.action?.Invoke(w);
    }

    public static PathData Action(GameObject waypoint, AnimationType start, float time, AnimationType end = AnimationType.Idle, float transition = 0f, string? other = null)
    {
        var data = waypoint.AddComponent<PathData>();
        data.startType = start;
        data.otherName = other;
        data.time = time;
        data.endType = end;
        data.transitionTime = transition;
        return data;
    }

    public static PathData LookAround(GameObject w) => Action(w, AnimationType.Other, SoldierActionClips.LookAroundLength, transition: 0.5f, other: SoldierAnimatorController.LookAround);

    public static PathData Smoke(GameObject w) => Action(w, AnimationType.Other, SoldierActionClips.SmokingLength, transition: 1f, other: SoldierAnimatorController.Smoking);

    public static Func<GameObject, PathData> Prone(float seconds) => w => Action(w, AnimationType.Prone, seconds, transition: 1.6f);

    public static Func<GameObject, PathData> Pause(float seconds) => w => Action(w, AnimationType.Idle, seconds);

    /// <summary>How far behind a trench's edge its beat runs unless told: clear of the spoil heaps and the dugouts.</summary>
    public const float BeatBehind = 5.4f;

    /// <summary>A beat up and down behind a trench piece, <paramref name="behind"/> metres back from its edge: prone at firing spots, looking out, a smoke.</summary>
    public void Trench(SoldierSide side, GroundPath piece, Vector2 rear, int men, float behind = BeatBehind)
    {
        var length = MathF.Min(piece.Length, 60f);
        var begin = (piece.Length - length) * 0.5f;
        const int spots = 5;
        var stops = new List<Stop>();
        for (var k = 0; k < spots; k++)
        {
            var (p, dir) = piece.At(begin + length * k / (spots - 1));
            var back = new Vector2(dir.Y, -dir.X);
            if (Vector2.Dot(back, rear) < 0f) back = -back;
            stops.Add(new Stop(Ground(Placed(p + back * (piece.width * 0.5f + behind))), k switch
            {
                1 => Prone(8f),
                3 => LookAround,
                4 => Prone(6f),
                _ => Pause(2f),
            }));
        }
        for (var k = spots - 2; k > 0; k--) stops.Add(new Stop(stops[k].at, k == 2 ? Smoke : null));
        Loop(side, Kind.Soldier, stops, men, "trench");
    }

    /// <summary>A foot patrol round the points given (x, z), looking round at the first and pausing at the others; a <paramref name="plain"/> one walks on without stopping.</summary>
    public void Patrol(SoldierSide side, IReadOnlyList<Vector2> points, int men, bool plain = false, string what = "patrol")
    {
        var stops = points.Select((p, i) => new Stop(Ground(Placed(p)), plain ? null : i == 0 ? LookAround : i % 2 == 0 ? Pause(3f) : null)).ToList();
        Loop(side, plain ? Kind.Patrol : Kind.Soldier, stops, men, what);
    }

    /// <summary>Men wandering at random between spots on a grid over a field: pausing, smoking, lying low.</summary>
    public void Field(SoldierSide side, Vector2 min, Vector2 max, int men, string what = "field")
    {
        var stops = new List<Stop>();
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
            {
                var p = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / 3f, min.Y + (max.Y - min.Y) * (j + 0.5f) / 2f);
                stops.Add(new Stop(Ground(Placed(p)), (stops.Count % 3) switch { 0 => Pause(4f), 1 => Smoke, _ => Prone(7f) }));
            }
        Loop(side, Kind.Wanderer, stops, men, what);
    }

    /// <summary>
    /// Riflemen's posts in up to <paramref name="count"/> of the <paramref name="houses"/>, taken in
    /// order, skipping any with damage and any whose door a man cannot walk up to.
    /// </summary>
    public int Windows(SoldierSide side, IEnumerable<Village.House> houses, int count)
    {
        var manned = 0;
        foreach (var house in houses)
        {
            if (manned == count) break;
            // Even light damage leaves rubble in the rooms.
            if (house.damage != 0f) continue;
            var way = WayIn(house);
            if (!way.reachable) continue;
            Window(side, way);
            manned++;
        }
        return manned;
    }

    /// <summary>One rifleman's post in <paramref name="house"/>, as it stands: in at the door, to a front window to fire from (held by one man at a time), and out to the yard.</summary>
    public void Window(SoldierSide side, Village.House house) => Window(side, WayIn(house));

    WindowPost WayIn(Village.House house) => new(house.transform, house.width, house.depth, Ground);

    void Window(SoldierSide side, WindowPost way)
    {
        var stops = new List<Stop>
        {
            new(way.yard, Smoke),
            new(way.hall),
            new(way.room),
            new(way.firingSpot, w => Action(w, AnimationType.Other, SoldierActionClips.WindowFireLength, transition: 1f, other: SoldierAnimatorController.WindowFire)),
            new(way.room, Pause(4f)),
            new(way.hall),
        };
        Loop(side, Kind.Soldier, stops, 1, "window");
        way.AddSpot(Set(side, Kind.Soldier).GetChild(Set(side, Kind.Soldier).childCount - 1));
    }
}
