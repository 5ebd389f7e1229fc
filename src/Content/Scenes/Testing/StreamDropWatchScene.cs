using System.Numerics;
using Content.Levels;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 with the stream-drop drone held still 14 m over the field east of the launch point and
/// seen from a camera beside it, so a pour (the fire key) shows the stream, the fires it lights and
/// the HUD's fuel bar in one picture.
/// </summary>
public static class StreamDropWatchScene
{
    public static void Build(Scene scene)
    {
        Level2Battlefield.Build(scene, StreamDropDrone.Template);
        var spawner = scene.GetRootGameObjects().Single(g => g.name == "StartSpawner").GetComponent<Spawner>()!;
        var go = new GameObject("Watch camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 80f;
        camera.farClipPlane = 450f;
        if (RenderSettings.fog) camera.backgroundColor = RenderSettings.fogColor;
        var held = go.AddComponent<HeldDrone>();
        held.spawner = spawner;
        var field = Level2Battlefield.LaunchPoint + new Vector2(30f, 0f);
        held.hover = new Level2Layout().terrain.PointAt(field.X, field.Y) + new Vector3(0f, 14f, 0f);
    }

    /// <summary>Takes each drone the spawner launches out of its flight: it hangs in place, and this camera watches it.</summary>
    sealed class HeldDrone : Behaviour
    {
        public Spawner? spawner;
        public Vector3 hover;
        GameObject? held;

        protected override void LateUpdate()
        {
            var drone = spawner?.lastObject;
            if (!drone.IsAlive()) return;
            if (drone != held)
            {
                held = drone;
                if (drone!.GetComponent<RealisticDrone>() is { } flight) flight.enabled = false;
                if (drone.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.isKinematic = true;
                // Its camera, gimbal and video overlay: this camera shows the scene instead.
                foreach (var own in drone.GetComponentsInChildren<Camera>()) own.gameObject.SetActive(false);
                drone.transform.SetPositionAndRotation(hover, Rotations.Euler(0f, 90f, 0f));
            }
            var at = held!.transform.position;
            // Level with the middle of the stream, far enough off to take in the drone and the ground under it.
            transform.position = at + new Vector3(-6f, -7f, -8f);
            transform.rotation = Rotations.LookRotation(at + new Vector3(0f, -7.5f, 0f) - transform.position);
        }
    }
}
