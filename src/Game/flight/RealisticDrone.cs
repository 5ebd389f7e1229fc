using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

/// <summary>
/// The flight model of the player's quadcopter. Every physics step it reads the two flight sticks,
/// turns and pushes the body by the control mode (0 physics, 1 casual, 2 simple), spins the
/// propellers, drains the battery and writes the HUD. The mode and stick options are set by the
/// scene's settings wiring before the drone starts, since the start reads the mode.
/// </summary>
public class RealisticDrone : Behaviour
{
    /// <summary>Thrust acceleration at full throttle in physics mode, m/s² per unit throttle.</summary>
    public float force = 1f;

    /// <summary>Horizontal speed limit per axis, m/s; the vertical limit is twice this.</summary>
    public float maxSpeed = 3f;

    /// <summary>Attitude at full stick deflection in self-levelling control, degrees.</summary>
    public float maxAngle = 45f;

    /// <summary>Height scale of the lift fall-off, metres; the ground ray reaches four times this.</summary>
    public float maxHeight = 40f;

    /// <summary>Rate of the attitude approach, fraction per second.</summary>
    public float angleSpeed = 5f;

    /// <summary>Speed scale of the casual and simple modes, m/s.</summary>
    public float casualSpeed = 3f;

    /// <summary>Battery time, seconds of flight.</summary>
    public float energySec = 180f;

    public Transform[] propellers = [];

    /// <summary>Propeller spin axis, local.</summary>
    public Vector3 rotatePropellers = Vector3.UnitY;

    public EventList onDestroy = new();

    /// <summary>Propeller spin rate, degrees per second.</summary>
    internal const float maxAnimationSpeed = 1500f;

    internal float currentEnergy;
    internal float flyTimeValue;

    /// <summary>Throttle of the last physics-mode step, 0 to 1.</summary>
    internal float speed;

    internal int xRatio = 1;
    internal int yRatio = 1;

    /// <summary>Commanded heading, degrees in [0, 360).</summary>
    internal float yAngle;

    /// <summary>Stick values while under external control: no throttle, centred movement.</summary>
    internal Vector2 _upAndRotate = new(0f, -1f);
    internal Vector2 _movement = Vector2.Zero;

    internal Rigidbody _rigidbody = null!;
    internal UpJoystick? upAndRotateJoystick;
    internal TranslatedText? speedText, heightText, flyTime, coordinates;
    internal Battery? battery;
    AngleMark? _angleMark;
    bool recordable;

    /// <summary>0 physics, 1 casual, 2 simple; any other value flies as physics.</summary>
    public int isCasual { get; set; }

    /// <summary>Rate control instead of self-levelling.</summary>
    public bool isACRO { get; set; }

    /// <summary>Degrees per physics step per unit stick, ACRO and simple modes.</summary>
    public float acroSensitive { get; set; } = 1f;

    public bool inverseX
    {
        get => xRatio == -1;
        set => xRatio = value ? -1 : 1;
    }

    public bool inverseY
    {
        get => yRatio == -1;
        set => yRatio = value ? -1 : 1;
    }

    /// <summary>Set by a capturing hazard: the sticks are ignored.</summary>
    public bool extenralControll { get; set; }

    /// <summary>
    /// Lift factor from the ground straight below: 1 at the ground, e^(−h / maxHeight) at height h,
    /// 0 with nothing within 4 × maxHeight. Also writes the height read-out.
    /// </summary>
    public float density
    {
        get
        {
            if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, 4f * maxHeight, Physics.AllLayers, QueryTriggerInteraction.Ignore))
                return 0f;
            heightText?.SetValue((int)hit.distance);
            return MathF.Exp(-hit.distance / maxHeight);
        }
    }

    // Cached here: a destruction handler must not depend on which sibling component went first.
    protected override void Awake() => recordable = GetComponent<IRecordable>() is not null;

    protected override void Start()
    {
        currentEnergy = energySec;
        _rigidbody = GetComponent<Rigidbody>()!;

        _angleMark = UInput.GetAxisComponent<AngleMark>(ControlIds.AngleMark);
        speedText = UInput.GetAxisComponent<TranslatedText>(ControlIds.SpeedText);
        heightText = UInput.GetAxisComponent<TranslatedText>(ControlIds.HeightText);
        flyTime = UInput.GetAxisComponent<TranslatedText>(ControlIds.FlyTime);
        coordinates = UInput.GetAxisComponent<TranslatedText>(ControlIds.Coordinates);
        battery = UInput.GetAxisComponent<Battery>(ControlIds.Battery);
        yAngle = transform.eulerAngles.Y;

        var bombMessage = UInput.GetAxisComponent<Transform>(ControlIds.BombMsg);
        if (bombMessage is not null && bombMessage.childCount > 0) bombMessage.GetChild(0).gameObject.SetActive(false);

        upAndRotateJoystick = UInput.GetAxisComponent<UpJoystick>(ControlIds.UpAndRotateJoy);
        switch (isCasual)
        {
            case 2:
                upAndRotateJoystick?.gameObject.SetActive(false);
                break;
            case 1:
                _rigidbody.useGravity = false;
                upAndRotateJoystick?.SetInput(Vector2.Zero);
                break;
        }
        if (upAndRotateJoystick is not null) upAndRotateJoystick.saveInput = false;

        if (recordable) RequireRecorder()?.Record();

        var camera = GetComponentInChildren<Camera>();
        if (camera is not null) GlobalEvent.spawnCamera?.Invoke(camera);
    }

    /// <summary>A replay starts: the battery is full again and the flight time starts over.</summary>
    public void OnRecorderStart()
    {
        flyTimeValue = 0f;
        if (battery is not null) battery.value = 1f;
        currentEnergy = energySec;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.deltaTime;
        if (currentEnergy > 0f)
        {
            switch (isCasual)
            {
                case 2: SimpleControl(); break;
                case 1: CasualControl(dt); break;
                default: PhysicsControl(dt); break;
            }
        }
        else
        {
            _rigidbody.useGravity = true;
        }
        SpinPropellers(dt);
        UpdateHud();
        if (currentEnergy > 0f) currentEnergy -= dt;
        else currentEnergy = 0f;
        flyTimeValue += dt;
    }

    Vector2 UpAndRotate => extenralControll ? _upAndRotate : UInput.GetAxis(ControlIds.UpAndRotateJoy);

    Vector2 Movement => extenralControll ? _movement : UInput.GetAxis(ControlIds.MovementJoy);

    void PhysicsControl(float dt)
    {
        var r = UpAndRotate;
        var m = Movement;
        var s = Input.GetKey(KeyCode.Space) ? 1f : (r.Y + 1f) / 2f;
        speed = s;
        var w = Input.GetKey(KeyCode.A) ? -1f : Input.GetKey(KeyCode.D) ? 1f : r.X;
        if (s != 0f) _rigidbody.angularVelocity = Vector3.Zero;
        yAngle = (yAngle + w + 360f) % 360f;
        AttitudeStep(m, dt);
        transform.Rotate(Vector3.UnitY, w, Space.World);
        if (_rigidbody.isKinematic) return;

        var k = s * dt * force;
        var u = transform.up;
        var velocity = _rigidbody.velocity + new Vector3(u.X * k, density * u.Y * k, u.Z * k);
        // Drag grows with throttle; with the motors off the drone falls freely.
        velocity *= 1f - 0.01f * s;
        _rigidbody.velocity = Clamp(velocity);
    }

    void CasualControl(float dt)
    {
        _ = density;
        var r = UpAndRotate;
        yAngle = (yAngle + r.X + 360f) % 360f;
        transform.Rotate(Vector3.UnitY, r.X, Space.World);
        AttitudeStep(Movement, dt);
        if (_rigidbody.isKinematic) return;

        _rigidbody.angularVelocity = Vector3.Zero;
        var u = transform.up;
        var velocity = _rigidbody.velocity + new Vector3(u.X, r.Y, u.Z) * casualSpeed * dt;
        _rigidbody.velocity = Clamp(velocity * 0.99f);
    }

    void SimpleControl()
    {
        _ = density;
        var m = Movement;
        // Stick up raises the nose.
        transform.Rotate(Vector3.UnitX, -(m.Y * acroSensitive * yRatio), Space.Self);
        transform.Rotate(Vector3.UnitY, m.X * acroSensitive * xRatio, Space.World);
        if (_rigidbody.isKinematic) return;

        _rigidbody.angularVelocity = Vector3.Zero;
        _rigidbody.velocity = transform.forward * casualSpeed;
    }

    void AttitudeStep(Vector2 m, float dt)
    {
        if (isACRO)
        {
            transform.Rotate(Vector3.UnitX, m.Y * acroSensitive * yRatio, Space.Self);
            transform.Rotate(Vector3.UnitZ, -(m.X * acroSensitive) * xRatio, Space.Self);
            return;
        }
        // Self-levelling ignores the inversion switches.
        var target = Rotations.Euler(m.Y * maxAngle, yAngle, -m.X * maxAngle);
        transform.rotation = Rotations.Lerp(transform.rotation, target, Mathf.Clamp(dt * angleSpeed, 0f, 1f));
    }

    /// <summary>Per axis: the horizontal diagonal may reach √2 × maxSpeed.</summary>
    Vector3 Clamp(Vector3 v) => new(
        Math.Clamp(v.X, -maxSpeed, maxSpeed),
        Math.Clamp(v.Y, -2f * maxSpeed, 2f * maxSpeed),
        Math.Clamp(v.Z, -maxSpeed, maxSpeed));

    void SpinPropellers(float dt)
    {
        var step = rotatePropellers * maxAnimationSpeed * dt;
        foreach (var propeller in propellers)
            if (propeller.IsAlive()) propeller.Rotate(step, Space.Self);
    }

    void UpdateHud()
    {
        speedText?.SetValue((int)(_rigidbody.velocity.Length() * 3.6f));
        _angleMark?.Apply(transform.rotation);
        if (battery is not null) battery.value = currentEnergy / energySec;
        var p = transform.position;
        coordinates?.SetValue(new List<object> { p.X, p.Y });
        flyTime?.SetValue(FlyTimeParts(flyTimeValue));
    }

    /// <summary>Minutes and seconds as shown: 65 s gives "01" and "05"; 3725 s gives "62" and "05".</summary>
    internal static List<object> FlyTimeParts(float seconds)
    {
        var t = (int)seconds;
        var minutes = (t / 60).ToString(CultureInfo.CurrentCulture);
        var rest = (t % 60).ToString(CultureInfo.CurrentCulture);
        return [t < 600 ? "0" + minutes : minutes, t % 60 < 10 ? "0" + rest : rest];
    }

    protected override void OnDestroy()
    {
        if (recordable)
        {
            var recorder = RequireRecorder();
            recorder?.Stop();
            recorder?.ClearData();
        }
        if (upAndRotateJoystick.IsAlive())
        {
            upAndRotateJoystick!.SetInput(Vector2.Zero);
            upAndRotateJoystick.gameObject.SetActive(true);
        }
        onDestroy.Invoke();
        GlobalEvent.deathDrone?.Invoke();
    }

    Recorder? RequireRecorder()
    {
        if (Recorder.instance is null) Log.Error($"Drone '{name}' records for replay, but the scene has no Recorder.");
        return Recorder.instance;
    }
}
