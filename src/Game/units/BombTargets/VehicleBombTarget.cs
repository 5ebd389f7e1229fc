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
        if (!Physics.Raycast(from, toward / length, out var hit, bomb.killDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore)) return;
        if (hit.collider.CompareTag(UnitTags.Cage)) KnockOffCage(hit.collider, bomb);
        else Wreck(bomb);
    }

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
