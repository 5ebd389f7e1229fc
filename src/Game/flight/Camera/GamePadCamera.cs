using Engine.Core;
using Engine.Input;

/// <summary>Tilts the drone camera from a named axis of the input map (pitch only).</summary>
public class GamePadCamera : Behaviour
{
    internal CameraController? cameraController;

    /// <summary>The input map's axis.</summary>
    internal string button = "";

    internal float sensitive = 2f;

    protected override void Update()
    {
        var a = Input.GetAxis(button);
        if (a != 0f) cameraController?.Rotate(0f, -(a * sensitive));
    }
}
