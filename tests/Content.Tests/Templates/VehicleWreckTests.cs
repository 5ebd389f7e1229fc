/*
 * Sets off bombs over moving vehicles and checks that a wreck stops driving, falls silent and
 * comes to rest. Driving(string) builds field and route and lets the vehicle get under way,
 * BlastOver spawns and detonates a fresh bomb, and Driving(GameObject) tells whether a driver
 * component is still on. A caged vehicle goes through BlastOver twice, because the first blast
 * costs it only the cage.
 */
using System.Numerics;
using Content.Templates;
using Content.Templates.Vehicles;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Content.Tests.Templates;

public sealed class VehicleWreckTests : IDisposable
{
    readonly EngineHost host;

    public VehicleWreckTests()
    {
        TestDataDirectory.ParkStore();
        host = new EngineHost();
    }

    public void Dispose() => host.Dispose();

    /// <summary>The vehicle on a flat field with its navigation mesh, driving a long straight route.</summary>
    GameObject Driving(string name)
    {
        VehicleField.Ground(300f);
        // The vehicle is made a child of this holder, whose first child is the route it follows.
        var holder = VehicleField.Column(Vector3.Zero, new Vector3(0f, 0f, 120f));
        var vehicle = EngineObject.Instantiate(VehicleField.Template(name), new Vector3(0f, 0.2f, -8f), Quaternion.Identity, holder);
        vehicle.SetActive(true);
        host.Seconds(4f, 1f / 50f);
        return vehicle;
    }

    /// <summary>A drop bomb held still 3 m over the vehicle's middle, its targets listed, then set off.</summary>
    void BlastOver(GameObject vehicle)
    {
        var hull = vehicle.GetComponent<Collider>()!.bounds;
        // Half the hull's height plus 2.2 m puts the bomb 2.2 m over the top of the bounds; a hull
        // 1.6 m high gives 0.8 + 2.2 = 3 m over its middle.
        var bomb = EngineObject.Instantiate(Bombs.DropBomb, hull.center + new Vector3(0f, hull.size.Y * 0.5f + 2.2f, 0f), Quaternion.Identity).GetComponent<Bomb>()!;
        bomb.GetComponent<Rigidbody>()!.isKinematic = true;
        // The bomb needs frames to list what is in its reach; detonated at once, it could have no
        // targets.
        host.Frames(2, 1f / 50f);
        Assert.Contains(vehicle.GetComponent<VehicleBombTarget>(), bomb.targets);
        bomb.Detonate();
        host.Frames(1, 1f / 50f);
    }

    /// <summary>
    /// Vehicles are driven by either of two components; a missing one counts as not driving.
    /// </summary>
    static bool Driving(GameObject v) => (v.GetComponent<AI>()?.enabled ?? false) || (v.GetComponent<NewAI>()?.enabled ?? false);

    [Theory]
    [MemberData(nameof(VehicleField.Names), MemberType = typeof(VehicleField))]
    public void A_blast_over_a_vehicle_wrecks_it_unless_its_cage_takes_the_first(string name)
    {
        var vehicle = Driving(name);
        var tagged = vehicle.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.gameObject.tag == UnitTags.Car).ToArray();
        Assert.Same(vehicle.GetComponent<Collider>(), Assert.Single(tagged));
        var wreck = vehicle.GetComponent<VehicleBombTarget>()!.regdoll!;
        Assert.False(wreck.isActive);
        Assert.True(Driving(vehicle));

        // This has to be read before the first blast, which removes the cage's collider.
        var caged = vehicle.GetComponentsInChildren<Collider>().Any(c => c.gameObject.tag == UnitTags.Cage);
        BlastOver(vehicle);
        if (caged)
        {
            Assert.DoesNotContain(vehicle.GetComponentsInChildren<Collider>(includeInactive: true), c => c.gameObject.tag == UnitTags.Cage);
            Assert.False(wreck.isActive);
            Assert.True(Driving(vehicle));
            BlastOver(vehicle);
        }

        Assert.True(wreck.isActive);
        Assert.False(Driving(vehicle));
        Assert.False(vehicle.GetComponent<CarEnemy>()!.enabled);
        Assert.All(vehicle.GetComponentsInChildren<AudioSource>(), s => Assert.False(s.isPlaying));
        Assert.All(wreck.rigidbodies, b => Assert.False(b.isKinematic));
        // Braked and undriven, it comes to a stop and stays there.
        host.Seconds(6f, 1f / 50f);
        // Six seconds are allowed for rolling out; only the two after them are measured, with 0.3
        // m of settling permitted.
        var at = vehicle.transform.position;
        host.Seconds(2f, 1f / 50f);
        Assert.True(Vector3.Distance(at, vehicle.transform.position) < 0.3f, $"{name} still moves: {Vector3.Distance(at, vehicle.transform.position):0.00} m in 2 s");
    }
}
