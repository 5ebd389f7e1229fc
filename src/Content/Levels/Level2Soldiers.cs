using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using static SolderAnimator;

namespace Content.Levels;

/// <summary>
/// The people of level 2 until the round's team spawn places them: squads of both sides walking
/// paths behind their trench lines (lying prone at firing spots, looking out), patrolling the
/// village streets, holding windows in the houses, and wandering the fields at random. Each squad
/// is an object holding its path (tagged "PathParent", its children the waypoint volumes tagged
/// "Path", some with a <see cref="PathData"/> action) and its soldiers, who find the path under
/// their parent; a window's firing waypoint carries a <see cref="WindowFirePoint"/>. The soldiers
/// come out once the navigation mesh is ready.
/// </summary>
public static class Level2Soldiers
{
    public const string RootName = "Soldiers";
    public const float WaypointSize = 1.6f;

    /// <summary>A house as the village builder made it: its transform (front wall at −z), size and damage.</summary>
    public readonly record struct House(Transform transform, float width, float depth, float damage);

    /// <summary>The unit templates to place: the full soldier and the plain patrol of each side.</summary>
    public sealed class Units
    {
        public required Func<SoldierSide, Prefab> soldier { get; init; }
        public required Func<SoldierSide, Prefab> patrol { get; init; }

        /// <summary>
        /// Leave the men out and lay out a spawn point for each instead, under one set per side
        /// (<see cref="SpawnSetName"/>), for the round's team spawn to fill.
        /// </summary>
        public bool spawnedByRound { get; init; }
    }

    /// <summary>What the men of a set of spawn points do; each set is filled with one template.</summary>
    public enum PostKind { Soldier, Wanderer, Patrol }

    /// <summary>A set of spawn points of one side, under the root, when the round places the men.</summary>
    public static string SpawnSetName(SoldierSide side, PostKind kind) => $"{kind} posts {(side == SoldierSide.Friendly ? "A" : "B")}";

    /// <summary>Builds the squads under "Soldiers" (inactive) and has <paramref name="navigation"/> bring them out when ready.</summary>
    public static Transform AddTo(Level2Layout layout, IReadOnlyList<House> houses, LevelNavigation navigation, Units units)
    {
        var root = new GameObject(RootName);
        root.SetActive(false);
        navigation.onReady.AddPersistentListener(root.SetActive, true);
        var terrain = layout.terrain;
        var squads = new Squads(root.transform, terrain, units);

        // Behind the trench lines: along the rear edge, prone at firing spots, looking out over the parapet.
        squads.Trench(SoldierSide.Friendly, layout.trenchA, rear: -1f);
        squads.Trench(SoldierSide.Enemy, layout.trenchB, rear: 1f);

        // The village: a street patrol of each side and riflemen at the windows of intact houses.
        squads.Street(SoldierSide.Friendly, layout.street, from: -75f, to: -8f, count: 3);
        squads.Street(SoldierSide.Enemy, layout.street, from: 8f, to: 75f, count: 3);
        var intact = houses.Where(h => h.damage < 0.3f)
            .OrderBy(h => Vector2.Distance(new Vector2(h.transform.position.X, h.transform.position.Z), Level2Layout.VillageCenter)).ToList();
        foreach (var house in intact.Where(h => h.transform.position.X < 0f).Take(2)) squads.Window(SoldierSide.Friendly, house);
        foreach (var house in intact.Where(h => h.transform.position.X > 0f).Take(3)) squads.Window(SoldierSide.Enemy, house);

        // Plain patrols round the rear of each line.
        squads.Patrol(SoldierSide.Friendly, new Vector2(-150f, -20f), new Vector2(-140f, 40f), 2);
        squads.Patrol(SoldierSide.Enemy, new Vector2(172f, -20f), new Vector2(180f, 50f), 2);

        // The fields behind each line: wandering at random between spots, smoking, lying low.
        squads.Field(SoldierSide.Friendly, new Vector2(-165f, -120f), new Vector2(-135f, -80f), 3);
        squads.Field(SoldierSide.Enemy, new Vector2(165f, 60f), new Vector2(195f, 100f), 3);
        return root.transform;
    }

    static PathData Action(GameObject waypoint, AnimationType start, float time, AnimationType end = AnimationType.Idle, float transition = 0f, string? other = null)
    {
        var data = waypoint.AddComponent<PathData>();
        data.startType = start;
        data.otherName = other;
        data.time = time;
        data.endType = end;
        data.transitionTime = transition;
        return data;
    }

    static PathData LookAround(GameObject w) => Action(w, AnimationType.Other, SoldierActionClips.LookAroundLength, transition: 0.5f, other: SoldierAnimatorController.LookAround);

    static PathData Smoke(GameObject w) => Action(w, AnimationType.Other, SoldierActionClips.SmokingLength, transition: 1f, other: SoldierAnimatorController.Smoking);

    static PathData Prone(GameObject w, float seconds) => Action(w, AnimationType.Prone, seconds, transition: 1.6f);

    static PathData Pause(GameObject w, float seconds) => Action(w, AnimationType.Idle, seconds);

    sealed class Squads(Transform root, TerrainShape terrain, Units units)
    {
        int count;

        Vector3 Ground(Vector2 p) => terrain.PointAt(p.X, p.Y);

        (Transform squad, Transform path) New(SoldierSide side, string what)
        {
            var squad = new GameObject($"Squad {++count} {(side == SoldierSide.Friendly ? "A" : "B")} {what}");
            squad.transform.SetParent(root, false);
            var path = new GameObject("Path") { tag = PathParent.Tag };
            path.transform.SetParent(squad.transform, false);
            return (squad.transform, path.transform);
        }

        static GameObject Waypoint(Transform path, Vector3 at, Func<GameObject, PathData>? action = null)
        {
            var w = new GameObject($"Waypoint {path.childCount}") { tag = SolderPaths.WaypointTag };
            w.transform.SetParent(path, false);
            w.transform.position = at;
            var box = w.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(WaypointSize, 2f, WaypointSize);
            box.center = new Vector3(0f, 1f, 0f);
            action?.Invoke(w);
            return w;
        }

        Transform Set(SoldierSide side, PostKind kind)
        {
            var name = SpawnSetName(side, kind);
            if (root.Find(name) is { } set) return set;
            set = new GameObject(name).transform;
            set.SetParent(root, false);
            return set;
        }

        /// <summary>
        /// Soldiers spread along the path: each starts a couple of metres short of a leg's end and
        /// heads for it, outside its volume, so that the start does not count as an arrival.
        /// </summary>
        void Man(SoldierSide side, Transform squad, Transform path, Prefab template, int soldiers, bool random = false)
        {
            if (units.spawnedByRound)
            {
                var kind = template == units.patrol(side) ? PostKind.Patrol : random ? PostKind.Wanderer : PostKind.Soldier;
                squad.SetParent(Set(side, kind), false);
                // A firing spot serves one man at a time: a window gets one post.
                Posts(squad, path, squad.GetComponentInChildren<WindowFirePoint>(includeInactive: true) is null ? soldiers : 1);
                return;
            }
            var n = path.childCount;
            for (var i = 0; i < soldiers; i++)
            {
                var leg = (i * n / soldiers + 1) % n;
                var from = path.GetChild((leg + n - 1) % n).position;
                var to = path.GetChild(leg).position;
                var at = to + Vector3.Normalize(from - to) * MathF.Min(2.2f, Vector3.Distance(from, to) * 0.5f);
                var go = EngineObject.Instantiate(template, at, Quaternion.Identity, squad);
                go.name = $"{template.name} {i + 1}";
                go.transform.LookAt(new Vector3(to.X, at.Y, to.Z));
                // Behaviours step to their next waypoint on start: one before this leg's end.
                if (go.GetComponent<Solder>() is { } patrol)
                {
                    patrol._currentPoint = (leg + n - 1) % n;
                    patrol.waitDelay = 2f + i;
                }
                if (go.GetComponent<SmartSolder>() is { } soldier)
                {
                    soldier._currentPoint = (leg + n - 1) % n;
                    soldier.isRandomPoints = random;
                }
                go.SetActive(true);
            }
        }

        /// <summary>
        /// The same starts as <see cref="Man"/>, laid out as spawn points: a point whose first child's
        /// first child is the start, and whose path begins one waypoint before the man's leg, so he
        /// heads for the leg's end as a placed man would. The first man takes the squad itself; the
        /// others get squads of their own with the path copied.
        /// </summary>
        void Posts(Transform squad, Transform path, int soldiers)
        {
            var n = path.childCount;
            for (var i = 0; i < soldiers; i++)
            {
                var leg = (i * n / soldiers + 1) % n;
                var from = path.GetChild((leg + n - 1) % n).position;
                var to = path.GetChild(leg).position;
                var at = to + Vector3.Normalize(from - to) * MathF.Min(2.2f, Vector3.Distance(from, to) * 0.5f);
                var post = i == 0 && leg == 1 ? squad : CopyOf(squad, path, (leg + n - 1) % n);
                var start = new GameObject("Start");
                start.transform.SetParent(post, false);
                start.transform.SetAsFirstSibling();
                var spot = new GameObject("Spot");
                spot.transform.SetParent(start.transform, false);
                spot.transform.position = at;
            }
        }

        /// <summary>A squad beside <paramref name="squad"/> whose path is the same loop begun at waypoint <paramref name="first"/>.</summary>
        Transform CopyOf(Transform squad, Transform path, int first)
        {
            var copy = new GameObject($"Squad {++count} {squad.name.Split(' ', 3)[2]}").transform;
            copy.SetParent(squad.parent, false);
            var copiedPath = new GameObject("Path") { tag = PathParent.Tag };
            copiedPath.transform.SetParent(copy, false);
            var n = path.childCount;
            for (var k = 0; k < n; k++)
            {
                var source = path.GetChild((first + k) % n);
                Waypoint(copiedPath.transform, source.position, source.GetComponent<PathData>() is { } data
                    ? w => Action(w, data.startType, data.time, data.endType, data.transitionTime, data.otherName)
                    : null);
            }
            return copy;
        }

        public void Trench(SoldierSide side, IReadOnlyList<GroundPath> pieces, float rear)
        {
            // The three longest pieces nearest the village's latitude.
            foreach (var piece in pieces.OrderBy(p => MathF.Abs(p.At(p.Length * 0.5f).point.Y - 10f)).Take(3))
            {
                var (squad, path) = New(side, "trench");
                var length = MathF.Min(piece.Length, 60f);
                var start = (piece.Length - length) * 0.5f;
                var spots = 5;
                for (var k = 0; k < spots; k++)
                {
                    var (p, dir) = piece.At(start + length * k / (spots - 1));
                    var back = new Vector2(dir.Y, -dir.X);
                    if (Vector2.Dot(back, new Vector2(rear, 0f)) < 0f) back = -back;
                    var at = Ground(p + back * (piece.width * 0.5f + 2.4f));
                    Waypoint(path, at, k switch
                    {
                        1 => w => Prone(w, 8f),
                        3 => LookAround,
                        4 => w => Prone(w, 6f),
                        _ => w => Pause(w, 2f),
                    });
                }
                // Back along the same line, so the walk is a beat up and down the trench.
                for (var k = spots - 2; k > 0; k--) Waypoint(path, path.GetChild(k).position, k == 2 ? Smoke : null);
                Man(side, squad, path, units.soldier(side), 3);
            }
        }

        public void Street(SoldierSide side, GroundPath street, float from, float to, int count)
        {
            var (squad, path) = New(side, "street");
            var points = new List<Vector2>();
            for (var d = 0f; d < street.Length; d += 6f)
            {
                var (p, _) = street.At(d);
                if (p.X >= from && p.X <= to) points.Add(p);
            }
            // Out along the north kerb, back along the south one.
            var legs = new[] { 0, points.Count / 3, 2 * points.Count / 3, points.Count - 1 };
            for (var i = 0; i < legs.Length; i++) Waypoint(path, Ground(points[legs[i]] + new Vector2(0f, 3.2f)), i == legs.Length - 1 ? LookAround : null);
            for (var i = legs.Length - 1; i >= 0; i--) Waypoint(path, Ground(points[legs[i]] + new Vector2(0f, -3.2f)), i == 0 ? LookAround : i == 1 ? w => Pause(w, 3f) : null);
            Man(side, squad, path, units.soldier(side), count);
        }

        /// <summary>In at the door, across the front room to its first front window, a burst of fire, and out to the yard.</summary>
        public void Window(SoldierSide side, House house)
        {
            var (squad, path) = New(side, "window");
            var way = new WindowPost(house.transform, house.width, house.depth, Ground);
            Waypoint(path, way.yard);
            Waypoint(path, way.hall);
            Waypoint(path, way.room);
            // One man holds the window at a time.
            Waypoint(path, way.firingSpot, w => Action(w, AnimationType.Other, SoldierActionClips.WindowFireLength, transition: 1f, other: SoldierAnimatorController.WindowFire));
            way.AddSpot(squad);
            Waypoint(path, way.room, w => Pause(w, 4f));
            Waypoint(path, way.hall);
            Waypoint(path, way.yard, Smoke);
            Man(side, squad, path, units.soldier(side), 2);
        }

        public void Patrol(SoldierSide side, Vector2 min, Vector2 max, int count)
        {
            var (squad, path) = New(side, "patrol");
            foreach (var p in new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) }) Waypoint(path, Ground(p));
            Man(side, squad, path, units.patrol(side), count);
        }

        /// <summary>Spots on a grid over the field, visited in random order.</summary>
        public void Field(SoldierSide side, Vector2 min, Vector2 max, int count)
        {
            var (squad, path) = New(side, "field");
            var k = 0;
            for (var i = 0; i < 3; i++)
                for (var j = 0; j < 2; j++, k++)
                {
                    var p = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / 3f, min.Y + (max.Y - min.Y) * (j + 0.5f) / 2f);
                    Waypoint(path, Ground(p), (k % 3) switch { 0 => w => Pause(w, 4f), 1 => Smoke, _ => w => Prone(w, 7f) });
                }
            Man(side, squad, path, units.soldier(side), count, random: true);
        }
    }
}
