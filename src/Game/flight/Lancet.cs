using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Marrowfen.UIInputSystem;

/// <summary>
/// The loitering munition: it flies nose first at a speed that grows in a dive and shrinks in a
/// climb, sinks once it runs out of speed, and turns smoothly toward the last point the player
/// tapped. Every pointer release on the touch surface (a tap, or the end of a camera drag) aims it
/// at what is under the pointer. What happens on impact is up to the charge on the same object.
/// </summary>
public class Lancet : Behaviour
{
    /// <summary>Length of the tap's ray from the camera, metres.</summary>
    const float TapRange = 2000f;

    /// <summary>Forward speed, m/s: the scene's start value, then changed every step.</summary>
    public float speed = 90f;

    /// <summary>Speed change per second per unit of the nose's vertical component.</summary>
    public float growSpeed = 50f;

    /// <summary>Floor of the forward speed; below it the munition sinks.</summary>
    public float minSpeed;

    /// <summary>Downward speed added to the forward motion, m/s.</summary>
    internal float y;

    Camera? _camera;
    Rigidbody? _rigidbody;
    Transform? lancetMark;
    bool recordable;

    /// <summary>True: taps and steering are ignored.</summary>
    public bool externalControll { get; set; }

    /// <summary>Aim point in the world; the zero vector counts as none.</summary>
    public Vector3 targetPosition { get; set; }

    public Camera? camera => _camera ??= GetComponentInChildren<Camera>();

    public Rigidbody rigidbody => _rigidbody ??= GetComponent<Rigidbody>()!;

    /// <summary>Sine of the nose's angle to the horizon: positive diving, negative climbing (or level).</summary>
    public float ratio
    {
        get
        {
            var f = transform.forward;
            var flat = new Vector3(f.X, 0f, f.Z);
            var product = flat.Length() * f.Length();
            var theta = product < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(f, flat) / product, -1f, 1f)) * Mathf.Rad2Deg;
            var s = MathF.Cos((90f - theta) * Mathf.Deg2Rad);
            return f.Y < 0f ? s : -s;
        }
    }

    protected override void Awake() => recordable = GetComponent<IRecordable>() is not null;

    protected override void OnEnable()
    {
        targetPosition = transform.position + transform.forward * 1000f;
        PointerDragHook.onPointerUp += OnTap;
    }

    protected override void OnDisable() => PointerDragHook.onPointerUp = (PointerDragHook.onPointerUp - OnTap)!;

    protected override void Start()
    {
        lancetMark = UInput.GetAxisComponent<Transform>(ControlIds.LancetMark);
        if (recordable) RequireRecorder()?.Record();
        if (camera is not null) GlobalEvent.spawnCamera?.Invoke(camera);
    }

    void OnTap(PointerEventData eventData) => AimAt(eventData.position);

    /// <summary>Aims at what the camera sees at a screen point (pixels); nothing hit, nothing changes.</summary>
    public void AimAt(Vector2 screenPoint)
    {
        if (externalControll || camera is null) return;
        var origin = camera.transform.position;
        var p = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 1f));
        if (Physics.Raycast(origin, Vector3.Normalize(p - origin), out var hit, TapRange, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            targetPosition = hit.point;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.deltaTime;
        var forward = transform.forward;
        rigidbody.velocity = forward * speed + new Vector3(0f, -y, 0f);
        speed -= forward.Y * dt * growSpeed;
        if (speed < minSpeed)
        {
            speed = minSpeed;
            y += Physics.gravity.Length() * dt * ratio * -0.5f;
        }
        else
        {
            y += (0f - y) * Math.Clamp(5f * dt, 0f, 1f);
        }

        if (targetPosition.LengthSquared() < 1e-10f || externalControll) return;
        if (lancetMark is not null && camera is not null)
        {
            var v = camera.WorldToViewportPoint(targetPosition);
            lancetMark.localPosition = new Vector3((v.X - 0.5f) * 1920f, (v.Y - 0.5f) * 1080f, 0f);
        }
        var toward = targetPosition - transform.position;
        if (toward.LengthSquared() > 1e-10f)
            transform.rotation = Rotations.Lerp(transform.rotation, Rotations.LookRotation(toward, Vector3.UnitY), Math.Clamp(3f * dt, 0f, 1f));
    }

    protected override void OnDestroy()
    {
        if (!recordable) return;
        var recorder = RequireRecorder();
        recorder?.Stop();
        recorder?.ClearData();
    }

    Recorder? RequireRecorder()
    {
        if (Recorder.instance is null) Log.Error($"Munition '{name}' records for replay, but the scene has no Recorder.");
        return Recorder.instance;
    }
}
