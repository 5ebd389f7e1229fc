using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates.Vehicles;

/// <summary>
/// Makes a vehicle a blast target with a wreck: its root, whose first collider is the hull, is
/// tagged "Car" (the one collider a bomb lists it by) and carries the <see cref="VehicleBombTarget"/>;
/// the wreck's ragdoll (on a child of its own, so it never gathers the hull's or the cage's bodies)
/// holds the loose parts, kinematic until the wreck, and switching it on runs <see cref="WreckWiring"/>.
/// </summary>
public static class VehicleWreck
{
    public const string WreckName = "Wreck";

    /// <summary>Wires the wreck; each of <paramref name="looseParts"/> gets a body and a box round its mesh, off until the wreck.</summary>
    public static VehicleBombTarget AddTo(GameObject root, params Transform[] looseParts)
    {
        root.tag = UnitTags.Car;
        var holder = new GameObject(WreckName);
        holder.transform.SetParent(root.transform, false);
        var regdoll = holder.AddComponent<Regdoll>();
        foreach (var part in looseParts)
        {
            var body = part.gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = 2000f;
            var box = part.gameObject.AddComponent<BoxCollider>();
            if (part.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
            {
                box.center = mesh.bounds.center;
                box.size = mesh.bounds.size;
            }
            box.enabled = false;
            regdoll.rigidbodies.Add(body);
        }
        var wiring = holder.AddComponent<WreckWiring>();
        wiring.vehicle = root;
        regdoll.onEnable.AddPersistentListener(wiring.Wreck);
        var target = root.AddComponent<VehicleBombTarget>();
        target.regdoll = regdoll;
        return target;
    }
}
