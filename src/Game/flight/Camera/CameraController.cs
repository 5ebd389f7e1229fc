using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Marrowfen.UIInputSystem;

/// <summary>
/// The gimbal of a drone's camera: yaw and pitch relative to the drone, turned by drags on the
/// touch surface, the camera stick and the gamepad, and zoom by the zoom stick narrowing the field
/// of view. Turning slows as the view narrows. While a target is tracked the camera looks at it
/// and ignores drags and the stick.
/// </summary>
public class CameraController : Behaviour
{
    const float maxEngle = 90f;
    const float minEngle = -90f;

    /// <summary>Per-frame turn of the camera stick at full deflection, before sensitivity.</summary>
    const float StickRate = 10f;

    internal bool isZoom = true;
    internal float verticalSens;
    internal float horizontalSens;
    internal float focusSpeed = 10f;

    /// <summary>The smoothed zoom, 0 (base view) to 2 (narrowest).</summary>
    public float zoom;

    /// <summary>Extra magnification at full zoom: the view narrows to 1 / (1 + maxZoom).</summary>
    internal float maxZoom = 3f;

    // Drags and sticks turn the view the other way round.
    readonly bool inverce = true;

    /// <summary>The unzoomed vertical field of view, taken from the camera at start.</summary>
    float fieldOfView;

    /// <summary>Current over base field of view.</summary>
    float sensRatio = 1f;

    Camera? _camera;
    UpJoystick? _upJoystick;

    /// <summary>Pitch in degrees, positive looking down, within ±90.</summary>
    internal float verticalRotation;

    /// <summary>Yaw in degrees, not wrapped.</summary>
    internal float horizontalRotation;

    public UpJoystick? upJoystick => _upJoystick;

    /// <summary>When set, the camera looks at it every frame.</summary>
    public Transform? trackTarget { get; set; }

    protected override void OnEnable() => PointerDragHook.onDrag += OnDragCamera;

    // The hook's empty first listener always stays, so removing ours never leaves null.
    protected override void OnDisable() => PointerDragHook.onDrag = (PointerDragHook.onDrag - OnDragCamera)!;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null) fieldOfView = _camera.fieldOfView;
        _upJoystick = UInput.GetAxisComponent<UpJoystick>(ControlIds.ZoomJoy);
        if (_upJoystick is not null) _upJoystick.saveInput = true;
        // Start looking down by the pitch sensitivity (with the default 0 the view stays level).
        Rotate(0f, -150f);
        if (_camera is not null) GlobalEvent.spawnCamera?.Invoke(_camera);
    }

    /// <summary>Turns by a yaw input and a pitch input, scaled by sensitivity and zoom.</summary>
    public void Rotate(float x, float y)
    {
        if (inverce)
        {
            x = -x;
            y = -y;
        }
        var yaw = horizontalSens * sensRatio * x;
        if (yaw != 0f) horizontalRotation += yaw;
        var pitch = sensRatio * y * verticalSens;
        if (pitch != 0f) verticalRotation = Mathf.Clamp(verticalRotation + pitch, minEngle, maxEngle);
        transform.localRotation = Rotations.Euler(verticalRotation, horizontalRotation, 0f);
    }

    /// <summary>Points the camera at a world position at once; the stored yaw and pitch stay.</summary>
    public void LookAt(Vector3 position) => transform.LookAt(position);

    void OnDragCamera(PointerEventData eventData)
    {
        if (trackTarget.IsAlive()) return;
        Rotate(eventData.delta.X, eventData.delta.Y);
    }

    protected override void Update()
    {
        if (trackTarget.IsAlive())
        {
            LookAt(trackTarget!.position);
        }
        else
        {
            var v = UInput.GetAxis(ControlIds.RotateCameraJoy);
            Rotate(-StickRate * v.X, -StickRate * v.Y);
        }
        if (isZoom && _camera is not null) Zoom();
    }

    void Zoom()
    {
        var target = _upJoystick.IsAlive() ? _upJoystick!.Direction.Y + 1f : 0f;
        zoom += (target - zoom) * Mathf.Clamp(Time.deltaTime * focusSpeed, 0f, 1f);
        sensRatio = _camera!.fieldOfView / fieldOfView;
        _camera.fieldOfView = fieldOfView / (maxZoom * zoom / 2f + 1f);
    }
}
