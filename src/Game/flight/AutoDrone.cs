using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// The homing drone. While its body is kinematic (held on a rack) it does nothing; once released it
/// sweeps a sphere down below itself for an enemy unit and drives its velocity toward the first one
/// it finds, until that unit's object is gone. What happens on impact is up to the charge on the
/// same object.
/// </summary>
public class AutoDrone : Behaviour
{
    /// <summary>Layers searched for targets; none until the scene sets them.</summary>
    public LayerMask layerMask;

    public Transform[] propellers = [];

    /// <summary>Search sphere radius, metres.</summary>
    public int radius = 5;

    /// <summary>Search depth below the drone, metres.</summary>
    public int distance = 20;

    /// <summary>Steering gain of the velocity controller.</summary>
    public float forceMultiplier = 10f;

    /// <summary>Homing speed, m/s.</summary>
    public float maxSpeed = 5f;

    /// <summary>Propeller spin, degrees per second.</summary>
    public float maxAnimationSpeed = 1500f;

    Rigidbody? rgb;

    /// <summary>The enemy unit homed on; none while searching.</summary>
    public Transform? target { get; private set; }

    protected override void Start() => rgb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rgb is null || rgb.isKinematic) return;
        var dt = Time.deltaTime;
        if (!target.IsAlive()) target = Search();
        if (target is not null)
        {
            var d = (target.position - transform.position).Normalized();
            rgb.AddForce((d * maxSpeed - rgb.velocity) * forceMultiplier);
        }
        foreach (var propeller in propellers)
            if (propeller.IsAlive()) propeller.Rotate(Vector3.UnitZ, maxAnimationSpeed * dt, Space.Self);
    }

    /// <summary>The first enabled enemy-side unit under the drone, in the order the sweep meets them.</summary>
    Transform? Search()
    {
        foreach (var hit in Physics.SphereCastAll(transform.position, radius, -Vector3.UnitY, distance, layerMask))
        {
            var collider = hit.collider;
            if (!collider.IsAlive()) continue;
            var unit = collider.GetComponent<Enemy>();
            if (unit is null)
            {
                var parent = collider.transform.parent;
                if (parent is null) continue;
                unit = parent.GetComponent<Enemy>();
            }
            if (unit is not null && unit.GetTeam() == 0 && unit.enabled) return unit.transform;
        }
        return null;
    }
}
