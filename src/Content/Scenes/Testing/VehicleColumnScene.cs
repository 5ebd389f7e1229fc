/*
 * Builds the level 2 flyover, then replaces the flyover component on its camera with a chase
 * camera that follows the vehicle at the column's head.
 */
using Content.Levels;
using Engine.Core;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>Level 2's map without a drone, seen from a camera riding beside the wheeled vehicle column.</summary>
public static class VehicleColumnScene
{
    public static void Build(Scene scene)
    {
        Level2Battlefield.BuildFlyover(scene);
        var roots = scene.GetRootGameObjects();
        var camera = roots.Single(g => g.GetComponent<FlyoverCamera>() is not null);
        EngineObject.DestroyImmediate(camera.GetComponent<FlyoverCamera>()!);
        var column = roots.Single(g => g.name == Level2Vehicles.RootName).transform.Find(Level2Vehicles.ColumnName)!;
        var head = column.GetChild(0);
        var chase = camera.AddComponent<ChaseCamera>();
        // Single throws unless exactly one direct child of the head carries a Vehicle, so a
        // changed hierarchy stops the build here.
        chase.target = Enumerable.Range(0, head.childCount).Select(head.GetChild).Single(t => t.GetComponent<Vehicle>() is not null);
    }
}
