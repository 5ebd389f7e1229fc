using System.Numerics;
using Content.Levels;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 with the loitering munition launched 30 m up some 80 m north of a group of enemy soldiers
/// in the field south of the launch point (the homing drone's watch), its nose on them: a tap on the
/// middle of the screen aims it at them and it dives in. Each lost munition launches the next one
/// from the same spot.
/// </summary>
public static class LancetDiveScene
{
    public static readonly Vector2 Group = AutoDroneWatchScene.Group;

    /// <summary>Where the munition starts, from the group's feet: over the village street, clear of its roofs.</summary>
    public static readonly Vector3 LaunchOffset = new(-10f, 30f, 80f);

    public static void Build(Scene scene)
    {
        Level2Battlefield.Build(scene, LancetDrone.Template);
        KeyValueStore.SetInt("tutorial", 1);
        var terrain = new Level2Layout().terrain;
        StandingEnemies.AddTo(terrain, Group);
        var feet = terrain.PointAt(Group.X, Group.Y);
        var launch = scene.GetRootGameObjects().Single(g => g.name == Level2Battlefield.LaunchPointName).transform;
        var from = feet + LaunchOffset;
        // The drone panel's air launch puts the munition that much over the launch point.
        launch.SetPositionAndRotation(from - new Vector3(0f, DroneTable.AirLaunchHeight, 0f), Rotations.LookRotation(feet + new Vector3(0f, 1f, 0f) - from, Vector3.UnitY));
    }
}
