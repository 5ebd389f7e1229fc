using System.Numerics;
using Content.Data;
using Engine.Core;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>The on-board camera every drone flies by: the gimbal, the pad's tilt, the radio speaker and the degraded-video overlay.</summary>
public static class DroneCamera
{
    public static Camera AddTo(Transform root, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        go.transform.SetParent(root, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation ?? Quaternion.Identity;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 70f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 450f;
        // Distance fades into the fog; a level without fog keeps the camera's own sky.
        if (RenderSettings.fog) camera.backgroundColor = RenderSettings.fogColor;
        var gimbal = go.AddComponent<CameraController>();
        gimbal.horizontalSens = 0.12f;
        gimbal.verticalSens = 0.12f;
        // Q/E and the shoulder buttons tilt the camera; the shared interface cannot, as it needs the gimbal.
        var tilt = go.AddComponent<GamePadCamera>();
        tilt.cameraController = gimbal;
        tilt.button = "Rotate";

        // The radio: seen units' lines come through it.
        var speaker = go.AddComponent<Engine.Audio.AudioSource>();
        speaker.playOnAwake = false;

        var overlay = new GameObject("VHS");
        overlay.transform.SetParent(go.transform, false);
        overlay.AddComponent<MeshRenderer>().sharedMaterial = SettingsAsset.VideoOverlayMaterial;
        overlay.AddComponent<VHSScaler>();
        return camera;
    }
}
