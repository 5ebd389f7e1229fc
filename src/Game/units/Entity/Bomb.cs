using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Every munition that falls: a rigid body with a trigger sphere (the blast sphere) that keeps the
/// targets inside it. It detonates by its type (timer, impact, or only when called), shows its
/// explosion, lets each listed target react, then is hidden at once and removed 1.5 s later.
/// </summary>
public class Bomb : Behaviour
{
    /// <summary>Below this distance a body sits on the bomb and gets no push (the direction is undefined).</summary>
    public const float PushDeadZone = 0.00001f;

    public enum DetonateType
    {
        /// <summary>When its counted time exceeds <see cref="detonateTime"/>.</summary>
        Timer = 0,

        /// <summary>On a contact while its body moves at <see cref="detonateVelocity"/> or faster.</summary>
        Collision = 1,

        /// <summary>Only when <see cref="Detonate"/> is called.</summary>
        MethodCall = 2,
    }

    public DetonateType detonateType = DetonateType.Collision;

    /// <summary>Seconds a released timer bomb counts before it goes off.</summary>
    public float detonateTime = 10f;

    public string? targetTag;
    public List<string> otherTargetTags = new();

    /// <summary>Strength of the blast push and of the cage knock-off.</summary>
    public float power = 30f;

    /// <summary>Thermobaric: clears the building spaces it reaches.</summary>
    public bool isTermobar;

    public EventList onDetonate = new();

    /// <summary>Least speed, m/s, at which a contact sets off an impact bomb.</summary>
    public float detonateVelocity = 1f;

    public Prefab? explosion;
    public int scaleExplosion = 3;
    public float explosionLifetime = 1f;

    /// <summary>Share of the blast radius within which soldiers die and vehicles are hit.</summary>
    public float killRatio;

    /// <summary>Share of full damage a soldier takes at the kill distance.</summary>
    public float outKillDamageRatio = 1f;

    public SphereCollider? explosionCollider;

    /// <summary>Seconds from detonation to the removal of the bomb's object.</summary>
    public float timerDetonate { get; private set; } = 1.5f;

    /// <summary>What an impact copies into <see cref="timerDetonate"/>.</summary>
    public float collisionDetonate { get; } = 1.5f;

    public EventList<GameObject> onTriggerEnter = new();
    public EventList<GameObject> onTriggerExit = new();
    public EventList<GameObject> onCollisionEnter = new();
    public EventList<GameObject> onCollisionExit = new();

    internal Rigidbody? _rigidbody;

    /// <summary>Set by the first detonation; later calls do nothing.</summary>
    public bool isDetonate { get; private set; }

    /// <summary>Seconds counted since release by a timer bomb.</summary>
    public float elapsedTime { get; private set; }

    /// <summary>The targets in the blast sphere in order of entry; one with two qualifying colliders is here twice.</summary>
    public readonly List<IBombTarget> targets = new();

    /// <summary>The blast sphere's radius in the world (scaled by the bomb's x scale).</summary>
    public float radius
    {
        get => explosionCollider is null ? 0f : explosionCollider.radius * transform.localScale.X;
        set
        {
            if (explosionCollider is not null) explosionCollider.radius = value / transform.localScale.X;
        }
    }

    public float killDistance => killRatio * radius;

    public float remainingTime => detonateTime - elapsedTime;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null) Log.Error($"Bomb '{name}' has no rigid body on its object.");
    }

    protected override void Update()
    {
        // A racked bomb is kinematic: its time starts with the release.
        if (_rigidbody is null || _rigidbody.isKinematic || detonateType != DetonateType.Timer) return;
        elapsedTime += Time.deltaTime;
        if (elapsedTime > detonateTime) Detonate();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        onCollisionEnter.Invoke(collision.gameObject);
        // The speed before the solver met the contact: after it, an impact has already been stopped.
        var v = collision.bodyVelocity;
        if (detonateType == DetonateType.Collision && v.LengthSquared() >= detonateVelocity * detonateVelocity)
        {
            timerDetonate = collisionDetonate;
            Detonate();
        }
    }

    protected override void OnCollisionExit(Collision collision) => onCollisionExit.Invoke(collision.gameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        var target = TargetOf(other);
        if (target is null) return;
        onTriggerEnter.Invoke(other.gameObject);
        targets.Add(target);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var target = TargetOf(other);
        if (target is null) return;
        onTriggerExit.Invoke(other.gameObject);
        targets.Remove(target);
    }

    IBombTarget? TargetOf(Collider other)
    {
        if (!(targetTag is not null && other.CompareTag(targetTag)) && !CompareOtherTags(other)) return null;
        return other.gameObject.GetComponent<IBombTarget>();
    }

    public bool CompareOtherTags(Collider other)
    {
        foreach (var tag in otherTargetTags)
            if (other.CompareTag(tag)) return true;
        return false;
    }

    public void Detonate()
    {
        if (isDetonate) return;
        isDetonate = true;
        onDetonate.Invoke();

        if (explosion is not null)
        {
            var effect = Instantiate(explosion, transform.position, Quaternion.Identity);
            effect.transform.localScale = new Vector3(scaleExplosion, scaleExplosion, scaleExplosion);
            Destroy(effect, explosionLifetime);
        }

        // A target may change the list while it reacts; its length is read again at every step.
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target is null || (target is EngineObject o && !o.IsAlive())) continue;
            target.OnBombDetonate(this);
        }

        Destroy(gameObject, timerDetonate);
        gameObject.SetActive(false);
    }

    /// <summary>Shoves <paramref name="body"/> away from the bomb with the blast push.</summary>
    public void Push(Rigidbody body)
    {
        var force = PushForce(transform.position, body.position, power);
        if (force != Vector3.Zero) body.AddForce(force, ForceMode.Force);
    }

    /// <summary>
    /// The blast push on a body at <paramref name="bodyPosition"/>: power / d along the direction from
    /// the bomb, so it falls as 1 / d; nothing within <see cref="PushDeadZone"/>.
    /// </summary>
    public static Vector3 PushForce(Vector3 bombPosition, Vector3 bodyPosition, float power)
    {
        var v = bodyPosition - bombPosition;
        var d = v.Length();
        if (!(d > PushDeadZone)) return Vector3.Zero;
        return v / d * (power / d);
    }
}
