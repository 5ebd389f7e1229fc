using System.Numerics;
using Content.Levels;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 with the homing drones' carrier held still 10 m up and 3 m west of a group of enemy
/// soldiers in the field south of the launch point, seen from a camera to the north: the fire key
/// lets a homing drone go, and the picture shows it drop, turn toward the group and blow up in it.
/// </summary>
public static class AutoDroneWatchScene
{
    /// <summary>The group's centre on the map.</summary>
    public static readonly Vector2 Group = Level2Battlefield.LaunchPoint + new Vector2(10f, -40f);

    /// <summary>Where the carrier hangs, from the group's feet.</summary>
    public static readonly Vector3 HoverOffset = new(-3f, 10f, 0f);

    public static void Build(Scene scene)
    {
        Level2Battlefield.Build(scene, AutoDroneCarrier.Template);
        var terrain = new Level2Layout().terrain;
        StandingEnemies.AddTo(terrain, Group);
        var feet = terrain.PointAt(Group.X, Group.Y);

        var spawner = scene.GetRootGameObjects().Single(g => g.name == "StartSpawner").GetComponent<Spawner>()!;
        var go = new GameObject("Watch camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 80f;
        camera.farClipPlane = 450f;
        if (RenderSettings.fog) camera.backgroundColor = RenderSettings.fogColor;
        // Off to the north, a third of the way up the drop, taking in the carrier and the group.
        var middle = feet + new Vector3(HoverOffset.X * 0.5f, 4.5f, 0f);
        var at = middle + new Vector3(0f, 0f, 10f);
        at.Y = MathF.Max(at.Y, terrain.PointAt(at.X, at.Z).Y + 2f);
        go.transform.SetPositionAndRotation(at, Rotations.LookRotation(middle - at));
        var held = go.AddComponent<HeldCarrier>();
        held.spawner = spawner;
        held.hover = feet + HoverOffset;
    }

    /// <summary>Takes each carrier the spawner launches out of its flight: it hangs in place with its rack loaded.</summary>
    sealed class HeldCarrier : Behaviour
    {
        public Spawner? spawner;
        public Vector3 hover;
        GameObject? held;

        protected override void LateUpdate()
        {
            var drone = spawner?.lastObject;
            if (!drone.IsAlive() || drone == held) return;
            held = drone;
            if (drone!.GetComponent<RealisticDrone>() is { } flight) flight.enabled = false;
            if (drone.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            // Its own camera and video overlay: the watch camera shows the scene instead.
            foreach (var own in drone.GetComponentsInChildren<Camera>()) own.gameObject.SetActive(false);
            drone.transform.SetPositionAndRotation(hover, Rotations.Euler(0f, 90f, 0f));
        }
    }
}
