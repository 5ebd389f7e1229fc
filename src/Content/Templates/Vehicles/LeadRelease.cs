using Engine.Core;

namespace Content.Templates.Vehicles;

/// <summary>
/// Keeps a vehicle's lead agent beside it instead of under it: the template carries the lead as an
/// inactive child (so the driver's wiring can point at it), and this lets it go the moment the
/// vehicle wakes, into the vehicle's own parent. It then runs ahead on its own, sleeps while the
/// vehicle is switched off and goes with it when the vehicle is destroyed.
/// </summary>
public sealed class LeadRelease : Behaviour
{
    public GameObject? lead;

    protected override void OnEnable()
    {
        if (!lead.IsAlive()) return;
        if (lead!.transform.parent == transform) lead.transform.SetParent(transform.parent, true);
        lead.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (lead.IsAlive()) lead!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (lead.IsAlive()) Destroy(lead!);
    }
}
