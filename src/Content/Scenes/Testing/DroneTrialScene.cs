using System.Numerics;
using Content.Levels;
using Content.Templates;
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 as played with another drone than the quadcopter, until the drone choice picks one.
/// Drones that hold their own altitude are launched from the air above the launch point.
/// </summary>
public static class DroneTrialScene
{
    /// <summary>Height over the launch point the helicopter starts at: the top of its throttle.</summary>
    public const float HelicopterLaunchHeight = 40f;

    /// <summary>Height over the launch point the loitering munition starts at, clear of the hills ahead.</summary>
    public const float LancetLaunchHeight = 40f;

    public static void BuildHelicopter(Scene scene) => Build(scene, HelicopterDrone.Template, HelicopterLaunchHeight);

    public static void BuildLancet(Scene scene) => Build(scene, LancetDrone.Template, LancetLaunchHeight);

    /// <summary>The homing drones' carrier is a quadcopter: it takes off from the launch point itself.</summary>
    public static void BuildAutoDrone(Scene scene) => Build(scene, AutoDroneCarrier.Template, 0f);

    static void Build(Scene scene, Prefab drone, float raise)
    {
        Level2Battlefield.Build(scene, drone);
        // As the menu does: each lost flight launches the next drone.
        KeyValueStore.SetInt("tutorial", 1);
        var launch = scene.GetRootGameObjects().Single(g => g.name == Level2Battlefield.LaunchPointName).transform;
        launch.position += new Vector3(0f, raise, 0f);
    }
}
