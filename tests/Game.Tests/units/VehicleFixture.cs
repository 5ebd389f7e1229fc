using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Game.Tests.units;

/// <summary>
/// A headless world for drivers: flat walkable ground 100 m across at y = 0 with a navigation mesh
/// baked on it. Frames run at 1/60 s unless a test says otherwise.
/// </summary>
public sealed class VehicleFixture : IDisposable
{
    public VehicleFixture(float half = 50f)
    {
        TestDataDirectory.ParkStore();
        Host = new EngineHost();
        var input = new NavMeshBuildInput(new Vector2(-half, -half), new Vector2(half, half)) { Ground = (_, _) => 0f };
        new GameObject("Navigation").AddComponent<NavMeshSurface>().Bake(input);
    }

    public EngineHost Host { get; }

    public static NavMeshAgent Agent(string name, Vector3 position, float speed = 3.5f)
    {
        var agent = new GameObject(name).AddComponent<NavMeshAgent>();
        agent.transform.position = position;
        agent.speed = speed;
        return agent;
    }

    /// <summary>A route object holding one waypoint per point, in order.</summary>
    public static Transform Route(Transform? parent, string tag, params Vector3[] points)
    {
        var route = new GameObject("Route") { tag = tag };
        route.transform.SetParent(parent, false);
        for (var i = 0; i < points.Length; i++)
        {
            var waypoint = new GameObject($"Waypoint {i + 1}");
            waypoint.transform.SetParent(route.transform, false);
            waypoint.transform.position = points[i];
        }
        return route.transform;
    }

    public void Dispose() => Host.Dispose();
}
