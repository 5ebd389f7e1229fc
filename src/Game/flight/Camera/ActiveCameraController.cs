using Engine.Rendering;

/// <summary>The drone camera gimbal on the scene's main camera.</summary>
public static class ActiveCameraController
{
    /// <summary>None when there is no main camera or it has no gimbal.</summary>
    public static CameraController? cameraController => Camera.main?.GetComponent<CameraController>();
}
