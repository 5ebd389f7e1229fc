using System.Numerics;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Content.Tests.Templates;

/// <summary>The ground vehicles by name, for a theory over each, and the flat ground with its navigation mesh that they drive on.</summary>
public static class VehicleField
{
    public static TheoryData<string> Names => new() { "Tank", "Tank (caged)", "Armoured carrier", "Truck" };

    public static Prefab Template(string name) => name switch
    {
        "Tank" => GroundVehicles.Tank,
        "Tank (caged)" => GroundVehicles.CagedTank,
        "Armoured carrier" => GroundVehicles.Carrier,
        _ => GroundVehicles.Truck,
    };

    /// <summary>Ground <paramref name="size"/> metres square with its top at height 0, its navigation mesh baked.</summary>
    public static GameObject Ground(float size)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 2f, size);
        new GameObject("Navigation").AddComponent<NavMeshSurface>().Bake(NavMeshSceneSources.Collect([ground]));
        return ground;
    }

    /// <summary>A column holder whose first child is a route through <paramref name="waypoints"/>, for a vehicle placed in it to drive.</summary>
    public static Transform Column(params Vector3[] waypoints)
    {
        var holder = new GameObject("Column").transform;
        var route = new GameObject("Route") { tag = PathParent.Tag };
        route.transform.SetParent(holder, false);
        foreach (var point in waypoints)
        {
            var w = new GameObject("Waypoint");
            w.transform.SetParent(route.transform, false);
            w.transform.position = point;
        }
        return holder;
    }
}
