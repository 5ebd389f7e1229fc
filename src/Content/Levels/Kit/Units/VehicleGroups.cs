using System.Numerics;
using Content.Meshes;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Content.Levels.Kit;

/// <summary>
/// Vehicle groups on their routes: each vehicle under a holder of its own whose route (its first
/// child, tagged "PathParent") is the group's route begun just ahead of it, so a group keeps its
/// order as it sets off. Routes are closed loops; a convoy's route ends at its task point, which
/// takes the vehicle out of play before it turns back. The groups sit under "Vehicles", inactive
/// until the navigation mesh is in. A plan keeps each route's <see cref="Lanes"/> clear before
/// its trees.
/// </summary>
public sealed class VehicleGroups
{
    public const string RootName = "Vehicles";

    /// <summary>Ground kept free of trees each side of a route: a wheeled vehicle swings wide in the bends.</summary>
    public const float ClearRadius = 9f;

    public VehicleGroups(KitLevel level) : this(level.terrain.shape, level.navigation) { }

    /// <summary>Groups on <paramref name="ground"/>, brought out when <paramref name="navigation"/> is in.</summary>
    public VehicleGroups(TerrainShape ground, LevelNavigation? navigation)
    {
        this.ground = ground;
        var go = new GameObject(RootName);
        go.SetActive(false);
        root = go.transform;
        navigation?.onReady.AddPersistentListener(go.SetActive, true);
    }

    readonly TerrainShape ground;

    /// <summary>The chance each vehicle carries a radio that chatters when the drone sees it (none unless set).</summary>
    public float radioChance { get; init; }

    public Transform root { get; }

    /// <summary>Every route given, for checks.</summary>
    public List<Vector2[]> routes { get; } = new();

    /// <summary>
    /// A group of side <paramref name="team"/> on <paramref name="route"/>: its head
    /// <paramref name="headStart"/> metres along from the first point, each vehicle the given
    /// distance behind the head.
    /// </summary>
    public Transform Group(string name, int team, Vector2[] route, float headStart, params (Prefab template, float behind)[] vehicles)
    {
        routes.Add(route);
        var group = new GameObject(name).transform;
        group.SetParent(root, false);
        foreach (var (prefab, behind) in vehicles)
        {
            var (at, heading, next) = At(route, headStart - behind);
            var holder = new GameObject(prefab.name).transform;
            holder.SetParent(group, false);
            // The wheeled drivers enter a route at its second waypoint, the tank at its first.
            var tracked = prefab == GroundVehicles.Tank || prefab == GroundVehicles.CagedTank;
            AddRoute(holder, route, tracked ? next : next - 1);
            var rotation = Rotations.LookRotation(new Vector3(heading.X, 0f, heading.Y));
            var vehicle = EngineObject.Instantiate(prefab, Ground(at) + new Vector3(0f, 0.1f, 0f), rotation, holder);
            if (vehicle.GetComponent<Enemy>() is { } unit)
            {
                unit.SetTeam(team);
                Data.VoiceClips.Give(unit, Data.VoiceClips.For(team, vehicle: true));
                if (radioChance > 0f) Templates.UnitRadio.AddTo(unit, radioChance);
            }
            vehicle.SetActive(true);
        }
        return group;
    }

    /// <summary>The ground each side of a route (closed unless <paramref name="loop"/> is false) kept free of trees and buildings: a wheeled vehicle swings wide in the bends.</summary>
    public static IEnumerable<GroundArea> Lanes(IReadOnlyList<Vector2> route, bool loop = true)
    {
        for (var i = 0; i < route.Count; i++)
        {
            var a = route[i];
            yield return GroundArea.Circle(a, ClearRadius);
            if (!loop && i + 1 == route.Count) break;
            var b = route[(i + 1) % route.Count];
            yield return GroundArea.Strip(a, b, ClearRadius * 2f);
        }
    }

    /// <summary>Points every <paramref name="step"/> metres round a closed route, for keeping trees and props off it.</summary>
    public static IEnumerable<Vector2> PointsAlong(IReadOnlyList<Vector2> route, float step = 3f)
    {
        for (var i = 0; i < route.Count; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Count];
            var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / step);
            for (var k = 0; k < steps; k++) yield return Vector2.Lerp(a, b, k / (float)steps);
        }
    }

    Vector3 Ground(Vector2 p) => ground.PointAt(p.X, p.Y);

    void AddRoute(Transform holder, Vector2[] route, int first)
    {
        var path = new GameObject("Route") { tag = PathParent.Tag };
        path.transform.SetParent(holder, false);
        for (var i = 0; i < route.Length; i++)
        {
            var p = route[((first + i) % route.Length + route.Length) % route.Length];
            var waypoint = new GameObject($"Waypoint {i + 1}");
            waypoint.transform.SetParent(path.transform, false);
            waypoint.transform.position = Ground(p);
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the closed route, its heading, and the index of the waypoint ahead of it.</summary>
    static (Vector2 at, Vector2 heading, int next) At(Vector2[] route, float distance)
    {
        var total = 0f;
        for (var i = 0; i < route.Length; i++) total += Vector2.Distance(route[i], route[(i + 1) % route.Length]);
        distance = Mathf.Repeat(distance, total);
        for (var i = 0; ; i = (i + 1) % route.Length)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Length];
            var leg = Vector2.Distance(a, b);
            if (distance <= leg) return (Vector2.Lerp(a, b, distance / leg), Vector2.Normalize(b - a), (i + 1) % route.Length);
            distance -= leg;
        }
    }

    /// <summary>Points along the main road from <paramref name="fromZ"/> to <paramref name="toZ"/>, <paramref name="offset"/> metres east of its centre line.</summary>
    public static IEnumerable<Vector2> OnMainRoad(TerrainShape terrain, float fromZ, float toZ, float step, float offset = -1.5f)
    {
        var n = Math.Max(1, (int)MathF.Round(MathF.Abs(toZ - fromZ) / step));
        for (var i = 0; i <= n; i++)
        {
            var z = fromZ + (toZ - fromZ) * i / n;
            yield return new Vector2(terrain.RoadX(z) + offset, z);
        }
    }
}
