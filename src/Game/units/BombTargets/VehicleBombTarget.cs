using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// A vehicle as a blast target. A ray from the bomb toward the vehicle's collider decides: if the
/// first thing it meets within the kill distance is the anti-drone cage, the cage is blown off and
/// the vehicle spared; anything else on the line wrecks it (its ragdoll on, shoved); nothing, nothing.
/// </summary>
public class VehicleBombTarget : Behaviour, IBombTarget
{
    /// <summary>The wreck's ragdoll.</summary>
    public Regdoll? regdoll;

    public void OnBombDetonate(Bomb bomb)
    {
        var own = GetComponent<Collider>();
        if (own is null) return;
        var from = bomb.transform.position;
        var toward = own.bounds.center - from;
        var length = toward.Length();
        // A bomb at the collider's very centre starts inside it, where a ray meets nothing.
        if (!(length > Bomb.PushDeadZone)) return;
        var met = Inside(from, bomb);
        if (met is null)
        {
            if (!(bomb.killDistance > 0f) || !Physics.Raycast(from, toward / length, out var hit, bomb.killDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore)) return;
            met = hit.collider;
        }
        if (met.CompareTag(UnitTags.Cage)) KnockOffCage(met, bomb);
        else Wreck(bomb);
    }

    /// <summary>
    /// The collider of this vehicle the bomb lies in, if any (the cage first). An impact is reported a
    /// step after the touch, when a falling bomb has sunk a few centimetres into a roof or a cage,
    /// and a ray started inside a collider passes out of it unseen: the cage would never take a
    /// blast and a roof hit would spare the vehicle.
    /// </summary>
    Collider? Inside(Vector3 at, Bomb bomb)
    {
        if (!(bomb.killDistance > 0f)) return null;
        var own = bomb.GetComponent<Rigidbody>();
        Collider? found = null;
        foreach (var c in Physics.OverlapSphere(at, InsideProbe, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            // Only this vehicle's own hull, cage or parts: in anything else the ray decides as usual.
            if ((own is not null && c.attachedRigidbody == own) || !c.transform.IsChildOf(transform)) continue;
            if (c.CompareTag(UnitTags.Cage)) return c;
            found ??= c;
        }
        return found;
    }

    /// <summary>Radius of the probe for a bomb lying in a collider: well inside the smallest bomb.</summary>
    const float InsideProbe = 0.01f;

    /// <summary>
    /// The cage takes the blast: its fixed part goes and the loose model (the first child of the
    /// cage's parent, with a body) flies off at <see cref="Bomb.power"/> m/s more.
    /// </summary>
    static void KnockOffCage(Collider cage, Bomb bomb)
    {
        var centre = cage.bounds.center;
        var cageObject = cage.gameObject;
        cageObject.SetActive(false);
        var parent = cageObject.transform.parent;
        var loose = parent is not null && parent.childCount > 0 ? parent.GetChild(0).GetComponent<Rigidbody>() : null;
        if (loose is not null)
        {
            loose.transform.SetParent(null, true);
            loose.gameObject.SetActive(true);
            var away = centre - bomb.transform.position;
            var d = away.Length();
            if (d > Bomb.PushDeadZone) loose.velocity += away / d * bomb.power;
        }
        Destroy(cageObject);
    }

    void Wreck(Bomb bomb)
    {
        if (regdoll is null) return;
        regdoll.SetActive(true);
        foreach (var body in regdoll.rigidbodies)
            if (body.IsAlive()) bomb.Push(body);
    }
}
