using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

/// <summary>
/// The flight model of the helicopter drone, which holds its altitude by itself: a proportional lift
/// drives the body toward a target height above the ground while the rotor cancels gravity. In the
/// physics scheme the throttle picks that height and both sticks fly it (smoothed); in the casual
/// scheme only the movement stick flies it, at the scene's fixed rotor speed.
/// </summary>
public class Helicopter : Behaviour
{
    public int layerMask = Physics.AllLayers;

    /// <summary>Rotor speed reference: scale of the horizontal push, divisor of <see cref="screwSpeed"/>.</summary>
    public float maxScrewSpeed = 250f;

    /// <summary>Lift gain at the ground.</summary>
    public float maxScrewForce = 500f;

    /// <summary>Vertical damping per step at full throttle, 0..1.</summary>
    public float resistanceVertical = 0.01f;

    /// <summary>Horizontal damping per step, 0..1 (scaled by the rotor throttle in the casual scheme).</summary>
    public float resistanceHorizontal = 0.01f;

    /// <summary>Battery time, seconds.</summary>
    public float energySec = 180f;

    public float horizontalSpeed = 10f;

    /// <summary>Lift gain factor, 0..1.</summary>
    public float verticalSpeed = 1f;

    /// <summary>Replaced at start by the start height: the top of the throttle's range and the lift fall-off scale.</summary>
    public float maxHeight = 40f;

    /// <summary>Rotor spin at full rotor speed, revolutions per second.</summary>
    public float maxAnimationSpeed = 60f;

    /// <summary>Pitch at full stick, degrees.</summary>
    public float maxAngleVertical = 80f;

    /// <summary>Roll at full stick, degrees.</summary>
    public float maxAngleHorizontal = 80f;

    public Transform[] propellers = [];

    /// <summary>Rotor speed from the scene: the casual scheme's throttle, and the sound and spin in both schemes.</summary>
    public float screwSpeed;

    /// <summary>Target height above the ground, metres.</summary>
    public float focusHeight;

    /// <summary>Last measured height above the ground, metres.</summary>
    public float height;

    public EventList onDestroy = new();

    internal float currentEnergy;
    internal float flyTimeValue;
    internal Rigidbody _rigidbody = null!;
    internal AudioSource? _audio;
    internal float _startAudioVolume;
    internal float maxAngularVelocity;

    /// <summary>Commanded heading, degrees.</summary>
    internal float yAngle;

    /// <summary>Smoothed sticks; starting at zero, the physics throttle starts at half.</summary>
    internal Vector2 movementInputs, inputs;

    internal Joystick? upAndRotateJoystick;
    AngleMark? _angleMark;
    TranslatedText? speedText, heightText, flyTime, coordinates;
    Battery? battery;

    /// <summary>0 or less physics, above 0 casual.</summary>
    public int isCasual { get; set; }

    public bool ForcedDestroy { get; set; }

    /// <summary>Lift from the ground straight below: maxScrewForce × e^(−d / maxHeight); 0 with no ground in reach.</summary>
    public float density
    {
        get
        {
            if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, 100f * maxHeight, layerMask, QueryTriggerInteraction.Ignore))
                return 0f;
            height = hit.distance;
            return maxScrewForce * MathF.Exp(-hit.distance / maxHeight);
        }
    }

    protected override void Start()
    {
        var y = transform.position.Y;
        maxHeight = y;
        currentEnergy = energySec;
        focusHeight = y / 2f;

        _audio = GetComponent<AudioSource>();
        _startAudioVolume = _audio?.volume ?? 0f;
        _rigidbody = GetComponent<Rigidbody>()!;
        maxAngularVelocity = _rigidbody.maxAngularVelocity;
        yAngle = transform.eulerAngles.Y;

        _angleMark = UInput.GetAxisComponent<AngleMark>(ControlIds.AngleMark);
        speedText = UInput.GetAxisComponent<TranslatedText>(ControlIds.SpeedText);
        heightText = UInput.GetAxisComponent<TranslatedText>(ControlIds.HeightText);
        flyTime = UInput.GetAxisComponent<TranslatedText>(ControlIds.FlyTime);
        coordinates = UInput.GetAxisComponent<TranslatedText>(ControlIds.Coordinates);
        battery = UInput.GetAxisComponent<Battery>(ControlIds.Battery);
        var bombMessage = UInput.GetAxisComponent<Transform>(ControlIds.BombMsg);
        if (bombMessage is not null && bombMessage.childCount > 0) bombMessage.GetChild(0).gameObject.SetActive(false);

        if (isCasual <= 0)
        {
            var throttle = UInput.GetAxisComponent<UpJoystick>(ControlIds.UpAndRotateJoy);
            if (throttle is not null) throttle.saveInput = true;
        }
        else
        {
            upAndRotateJoystick = UInput.GetAxisComponent<Joystick>(ControlIds.UpAndRotateJoy);
            upAndRotateJoystick?.gameObject.SetActive(false);
        }
    }

    /// <summary>A replay starts: the battery is full again and the flight time starts over.</summary>
    public void OnRecorderStart()
    {
        flyTimeValue = 0f;
        if (battery is not null) battery.value = 1f;
        currentEnergy = energySec;
    }

    /// <summary>Leaves the camera behind: detached, 10 m back along its view, gone 6 s later.</summary>
    public void FallCamera()
    {
        var camera = GetComponentInChildren<Camera>();
        if (camera is null) return;
        var t = camera.transform;
        t.SetParent(null, true);
        t.position -= t.forward * 10f;
        Destroy(camera.gameObject, 6f);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.deltaTime;
        if (currentEnergy > 0f)
        {
            if (isCasual <= 0) PhysicsControl(dt);
            else CasualControl(dt);
        }
        else
        {
            _rigidbody.useGravity = true;
        }
        SpinRotors(dt);
        if (currentEnergy > 0f) currentEnergy -= dt;
        else currentEnergy = 0f;
        flyTimeValue += dt;
        UpdateHud();
    }

    static float Smoothing(float dt) => Math.Clamp(dt, 0f, 1f);

    void PhysicsControl(float dt)
    {
        var m = UInput.GetAxis(ControlIds.MovementJoy);
        var r = UInput.GetAxis(ControlIds.UpAndRotateJoy);
        var k = Smoothing(dt);
        var movement = movementInputs + (new Vector2(-m.X, m.Y) - movementInputs) * k;
        var sticks = inputs + (r - inputs) * k;
        var w = (sticks.Y + 1f) / 2f;

        if (w != 0f) _rigidbody.angularVelocity = Vector3.Zero;
        _rigidbody.maxAngularVelocity = (1f - w) * maxAngularVelocity;
        yAngle = (w * sticks.X + yAngle + 360f) % 360f;
        Attitude(maxAngleVertical * movement.Y, maxAngleHorizontal * movement.X, w, dt);

        var u = transform.up;
        var velocity = _rigidbody.velocity;
        var push = w * maxScrewSpeed / 3f * dt * horizontalSpeed;
        velocity.X += u.X * push;
        velocity.Z += u.Z * push;

        focusHeight = Math.Clamp(w * maxHeight, 0f, maxHeight);
        velocity += Lift(w, dt);
        SetRotorVolume();
        velocity.X *= 1f - resistanceHorizontal;
        velocity.Z *= 1f - resistanceHorizontal;
        velocity.Y *= 1f - w * resistanceVertical;
        _rigidbody.velocity = velocity;

        movementInputs = movement;
        inputs = sticks;
    }

    void CasualControl(float dt)
    {
        var m = UInput.GetAxis(ControlIds.MovementJoy);
        var movement = movementInputs + (m - movementInputs) * Smoothing(dt);
        var w = screwSpeed / maxScrewSpeed;

        _rigidbody.maxAngularVelocity = (1f - w) * maxAngularVelocity;
        yAngle += w * movement.X;
        Attitude(maxAngleVertical * movement.Y, -maxAngleHorizontal * movement.X, w, dt);

        var velocity = _rigidbody.velocity + transform.rotation.Rotate(new Vector3(movement.X, 0f, movement.Y)) * dt * horizontalSpeed;
        velocity += Lift(w, dt);
        SetRotorVolume();
        velocity.X *= 1f - w * resistanceHorizontal;
        velocity.Z *= 1f - w * resistanceHorizontal;
        velocity.Y *= 1f - w * resistanceVertical;
        _rigidbody.velocity = velocity;

        movementInputs = movement;
    }

    void Attitude(float pitch, float roll, float w, float dt)
    {
        var target = Rotations.Euler(pitch, yAngle, roll);
        transform.rotation = Rotations.Lerp(transform.rotation, target, Math.Clamp(w * dt * 10f, 0f, 1f));
    }

    /// <summary>Lift toward the target height plus, scaled by the throttle, the cancelled weight.</summary>
    Vector3 Lift(float w, float dt)
    {
        var d = density;
        var lift = verticalSpeed * w * d * (focusHeight - height);
        return w * dt * (lift * Vector3.UnitY - _rigidbody.mass * Physics.gravity);
    }

    void SetRotorVolume()
    {
        if (_audio is not null) _audio.volume = screwSpeed * _startAudioVolume / maxScrewSpeed;
    }

    void SpinRotors(float dt)
    {
        var step = screwSpeed / maxScrewSpeed * 360f * maxAnimationSpeed * dt;
        for (var i = 0; i < propellers.Length; i++)
            if (propellers[i].IsAlive()) propellers[i].Rotate(Vector3.UnitY, i % 2 == 0 ? -step : step, Space.Self);
    }

    void UpdateHud()
    {
        speedText?.SetValue((int)(_rigidbody.velocity.Length() * 3.6f));
        heightText?.SetValue((int)height);
        _angleMark?.Apply(transform.rotation);
        if (battery is not null) battery.value = currentEnergy / energySec;
        var p = transform.position;
        coordinates?.SetValue(new List<object> { p.X, p.Y });
        flyTime?.SetValue(RealisticDrone.FlyTimeParts(flyTimeValue));
    }

    // Any contact drops the target height to the ground; the physics scheme picks it again next step.
    protected override void OnCollisionEnter(Collision collision) => focusHeight = 0f;

    protected override void OnDestroy()
    {
        if (upAndRotateJoystick.IsAlive()) upAndRotateJoystick!.gameObject.SetActive(true);
        if (!ForcedDestroy) onDestroy.Invoke();
    }
}
