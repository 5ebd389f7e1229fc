using Engine.Core;
using Engine.Physics;

namespace Content.Templates;

/// <summary>
/// Sets off the charge when the munition comes within <see cref="radius"/> of anything solid. A
/// munition steered by setting its velocity every step is held just short of a surface by the
/// physics' continuous collision check, so it never touches and its contact fuze never fires; this
/// one does. It arms a moment after launch and stays safe while a replay moves the body.
/// </summary>
public sealed class ImpactFuze : Behaviour
{
    public Bomb? bomb;

    /// <summary>Reach from the body's centre, metres: the hull's half-length and a little more.</summary>
    public float radius = 0.75f;

    /// <summary>Seconds of free flight before the fuze is live, so the launch never sets it off.</summary>
    public float armTime = 0.25f;

    Rigidbody? body;
    float flown;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (bomb is null || bomb.isDetonate || body is null || body.isKinematic) return;
        flown += Engine.Timing.Time.deltaTime;
        if (flown < armTime) return;
        foreach (var other in Physics.OverlapSphere(transform.position, radius, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (other.attachedRigidbody == body || other.gameObject == gameObject) continue;
            bomb.Detonate();
            return;
        }
    }
}
