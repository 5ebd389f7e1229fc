using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

/// <summary>
/// A scripted helicopter model chasing a point: once started its rotors spin up and it closes on
/// <see cref="target"/> by a share of the gap each frame, heads where it goes and dips its nose with
/// its speed; stopped, the rotors run down twice as fast as they came up and it settles where it is.
/// </summary>
public class HelicopterRotation : Behaviour
{
    /// <summary>Share of the remaining distance closed per second at full rotor speed.</summary>
    public float speed;

    public float rotationSpeed;

    /// <summary>Full rotor speed, degrees per frame.</summary>
    public float propellerSpeed;

    public float maxAngle = 60f;

    public bool _start;

    public Transform? target;

    /// <summary>Turns about its own forward axis.</summary>
    public Transform? upPropeller;

    /// <summary>Turns about its own right axis.</summary>
    public Transform? backPropeller;

    public float currentPropellerSpeed;

    public Vector3 lastPosition;

    Animator? _animator;

    public bool start
    {
        get => _start;
        set => _start = value;
    }

    public Animator? animator
    {
        get => _animator ??= GetComponent<Animator>();
        set => _animator = value;
    }

    protected override void Start() => lastPosition = transform.position;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var (goal, rate) = _start ? (propellerSpeed, dt * 0.5f) : (0f, dt);
        currentPropellerSpeed += (goal - currentPropellerSpeed) * Mathf.Clamp01(rate);

        // A model set up without rotor speed or travel speed stays put and level instead of going NaN.
        var k = propellerSpeed != 0f ? currentPropellerSpeed / propellerSpeed : 0f;

        var position = transform.position;
        if (target.IsAlive()) position = Vector3.Lerp(position, target!.position, Mathf.Clamp01(dt * speed * k));
        transform.position = position;

        var d = new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z);
        var m = d.Length();
        if (m < 0.1f) m = 0f;

        var forward = transform.forward;
        var heading = m != 0f
            ? Rotations.LookRotation(new Vector3(d.X, 0f, d.Y), Vector3.UnitY)
            : Rotations.LookRotation(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitY);
        var pitch = speed != 0f ? Mathf.Clamp(m * 10f / speed, -maxAngle, maxAngle) : 0f;
        var goalRotation = heading * Rotations.Euler(pitch, 0f, 0f);
        transform.rotation = Rotations.Lerp(transform.rotation, goalRotation, dt * rotationSpeed * k);

        // Per frame, as the model's rotor blur was tuned.
        upPropeller?.Rotate(Vector3.UnitZ, currentPropellerSpeed, Space.Self);
        backPropeller?.Rotate(Vector3.UnitX, currentPropellerSpeed, Space.Self);

        lastPosition = position;
    }
}
