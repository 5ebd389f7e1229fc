using System.Numerics;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Content.Levels.Group1;

/// <summary>
/// A level's vehicles on closed loops: each group drives one loop in file, each vehicle under a
/// holder of its own whose route (tagged "PathParent") is the loop begun just ahead of it. They sit
/// under "Vehicles", which comes out once the navigation mesh is ready; their side is set first.
/// </summary>
public sealed class FrontVehicles
{
    public const string RootName = "Vehicles";

    readonly Transform root;
    readonly Func<float, float, Vector3> ground;

    public FrontVehicles(Func<float, float, Vector3> ground)
    {
        this.ground = ground;
        var go = new GameObject(RootName);
        go.SetActive(false);
        root = go.transform;
    }

    public GameObject gameObject => root.gameObject;

    /// <summary>
    /// A group of <paramref name="team"/> driving <paramref name="loop"/> (x east, z north, in driving
    /// order), its head <paramref name="headStart"/> metres along it, each vehicle the given distance behind.
    /// </summary>
    public void Group(string name, int team, Vector2[] loop, float headStart, params (Prefab template, float behind)[] vehicles)
    {
        var group = new GameObject(name).transform;
        group.SetParent(root, false);
        foreach (var (prefab, behind) in vehicles)
        {
            var (at, heading, next) = AlongLoop(loop, headStart - behind);
            var holder = new GameObject(prefab.name).transform;
            holder.SetParent(group, false);
            // The wheeled drivers enter a route at its second waypoint, the tanks' at their first.
            var tracked = prefab == GroundVehicles.Tank || prefab == GroundVehicles.CagedTank;
            AddRoute(holder, loop, tracked ? next : next - 1);
            var rotation = Rotations.LookRotation(new Vector3(heading.X, 0f, heading.Y));
            var vehicle = EngineObject.Instantiate(prefab, ground(at.X, at.Y) + new Vector3(0f, 0.1f, 0f), rotation, holder);
            if (vehicle.GetComponent<Enemy>() is { } unit)
            {
                unit.SetTeam(team);
                Data.VoiceClips.Give(unit, Data.VoiceClips.For(team, vehicle: true));
            }
            vehicle.SetActive(true);
        }
    }

    void AddRoute(Transform holder, Vector2[] loop, int first)
    {
        var route = new GameObject("Route") { tag = PathParent.Tag };
        route.transform.SetParent(holder, false);
        for (var i = 0; i < loop.Length; i++)
        {
            var p = loop[((first + i) % loop.Length + loop.Length) % loop.Length];
            var waypoint = new GameObject($"Waypoint {i + 1}");
            waypoint.transform.SetParent(route.transform, false);
            waypoint.transform.position = ground(p.X, p.Y);
        }
    }

    /// <summary>Points every few metres along the loop, for keeping trees and props off the vehicles' way.</summary>
    public static IEnumerable<Vector2> Along(Vector2[] loop, float step = 3f)
    {
        for (var i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / step);
            for (var k = 0; k < steps; k++) yield return Vector2.Lerp(a, b, k / (float)steps);
        }
    }

    static (Vector2 at, Vector2 heading, int next) AlongLoop(Vector2[] loop, float distance)
    {
        var total = 0f;
        for (var i = 0; i < loop.Length; i++) total += Vector2.Distance(loop[i], loop[(i + 1) % loop.Length]);
        distance = Mathf.Repeat(distance, total);
        for (var i = 0; ; i = (i + 1) % loop.Length)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            var leg = Vector2.Distance(a, b);
            if (distance <= leg) return (Vector2.Lerp(a, b, distance / leg), Vector2.Normalize(b - a), (i + 1) % loop.Length);
            distance -= leg;
        }
    }
}
