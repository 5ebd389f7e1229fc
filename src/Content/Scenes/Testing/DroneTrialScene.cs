using Content.Levels;
using Content.Templates;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 whose drone panel opens on another drone than the bomb quadcopter, and which launches
/// that one by itself when the stored <see cref="DronePanelDoor.AutoLaunchKey"/> is set. Drones that
/// hold their own altitude go by the panel's air launch, high over the launch point.
/// </summary>
public static class DroneTrialScene
{
    public static void BuildHelicopter(Scene scene) => Build(scene, HelicopterDrone.Template);

    public static void BuildLancet(Scene scene) => Build(scene, LancetDrone.Template);

    /// <summary>The homing drones' carrier is a quadcopter: it takes off from the launch point itself.</summary>
    public static void BuildAutoDrone(Scene scene) => Build(scene, AutoDroneCarrier.Template);

    static void Build(Scene scene, Prefab drone)
    {
        Level2Battlefield.Build(scene, drone);
        // As the menu does: each lost flight launches the next drone.
        KeyValueStore.SetInt("tutorial", 1);
    }
}
