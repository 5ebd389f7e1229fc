using System.Numerics;
using Content.Meshes;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates.Hazards;

/// <summary>
/// An electronic-warfare truck: the army truck, parked with its brakes on, carrying a mast and
/// antennae, and round it the capturing sphere that seizes a drone flying into it (a quadcopter's
/// sticks stop answering, and it falls) inside a wider warning volume that raises the banner. It is
/// a counted vehicle like any other; once wrecked it jams no more.
/// </summary>
public static class JammerTruck
{
    public const string Name = "EW truck";
    public const string ZoneName = "Jamming zone";
    public const string WarningName = "Jamming warning";

    /// <summary>Radius of the capturing sphere round the truck, metres: a drone over it higher than this flies free.</summary>
    public const float CaptureRadius = 35f;

    public const float WarningRadius = 55f;

    static Mesh? kit;
    static Material? material;

    static Material Material => material ??= new Material(ShaderKind.Lit, "EW kit");

    /// <summary>
    /// Places the truck under <paramref name="parent"/> at <paramref name="at"/> (its wheels on the
    /// ground), on side <paramref name="team"/>, and switches it on.
    /// </summary>
    public static GameObject Place(Transform parent, Vector3 at, Quaternion rotation, int team)
    {
        var truck = EngineObject.Instantiate(GroundVehicles.Truck, at, rotation, parent);
        truck.name = Name;
        // Parked: no route to drive, so the driver and its lead stay off, and the brakes hold it.
        foreach (var driver in truck.GetComponents<AI>()) driver.enabled = false;
        foreach (var release in truck.GetComponents<LeadRelease>()) release.enabled = false;
        foreach (var wheel in truck.GetComponentsInChildren<WheelCollider>(includeInactive: true)) wheel.brakeTorque = 1e6f;

        kit ??= JammerMeshes.Kit(Palette.Olive, Palette.Metal);
        var equipment = new GameObject("EW kit");
        equipment.transform.SetParent(truck.transform, false);
        equipment.AddComponent<MeshFilter>().sharedMesh = kit;
        equipment.AddComponent<MeshRenderer>().sharedMaterial = Material;

        var zone = Volume(truck.transform, ZoneName, CaptureRadius);
        zone.AddComponent<ForceSphere>();
        var warning = Volume(truck.transform, WarningName, WarningRadius);
        warning.AddComponent<WarningTrigger>();
        // A wreck jams nothing: the zone and its warning go with the wreck.
        var shutdown = truck.AddComponent<JammerShutdown>();
        shutdown.zone = zone;
        shutdown.warning = warning.GetComponent<SphereCollider>();
        truck.GetComponentInChildren<Regdoll>(includeInactive: true)?.onEnable.AddPersistentListener(shutdown.Shutdown);

        if (truck.GetComponent<Enemy>() is { } unit)
        {
            unit.SetTeam(team);
            Data.VoiceClips.Give(unit, Data.VoiceClips.For(team, vehicle: true));
            UnitRadio.AddTo(unit, UnitRadio.VehicleChance);
        }
        truck.SetActive(true);
        return truck;
    }

    /// <summary>A trigger sphere on a still body of its own (the truck's body would hand its messages to the truck).</summary>
    static GameObject Volume(Transform truck, string name, float radius)
    {
        var go = new GameObject(name);
        go.transform.SetParent(truck, false);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        // Only bodies count: the sphere takes in houses and trees it need not hear of.
        sphere.triggerBodiesOnly = true;
        sphere.radius = radius;
        return go;
    }
}
