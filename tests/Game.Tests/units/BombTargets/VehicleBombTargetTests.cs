using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.units.BombTargets;

public sealed class VehicleBombTargetTests : IDisposable
{
    readonly MunitionsFixture world = new(ground: false);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A vehicle at the origin (a 2 × 2 × 4 box collider first on the target's object, a ragdoll for its
    /// wreck) and, when asked, a cage 1.5 m west of it: a parent holding the loose model (first child,
    /// inactive, with a body) and the fixed cage panel tagged "Mangal".
    /// </summary>
    sealed class Vehicle
    {
        public readonly Occupant wreck;
        public readonly VehicleBombTarget target;
        public readonly GameObject? cage;
        public readonly Rigidbody? loose;

        public Vehicle(bool withCage)
        {
            wreck = new Occupant(Vector3.Zero, UnitTags.Car);
            wreck.root.GetComponent<CapsuleCollider>()!.enabled = false;
            foreach (var limb in wreck.limbs) limb.GetComponent<Collider>()!.enabled = false;
            var hull = wreck.root.AddComponent<BoxCollider>();
            hull.size = new Vector3(2f, 2f, 4f);
            foreach (var limb in wreck.limbs) Physics.IgnoreCollision(limb.GetComponent<Collider>()!, hull);
            target = wreck.root.AddComponent<VehicleBombTarget>();
            target.regdoll = wreck.regdoll;
            if (!withCage) return;
            var holder = new GameObject("Cage");
            holder.transform.SetParent(wreck.root.transform, false);
            var model = new GameObject("Loose cage");
            model.SetActive(false);
            model.transform.SetParent(holder.transform, false);
            model.transform.localPosition = new Vector3(-1.5f, 0f, 0f);
            loose = model.AddComponent<Rigidbody>();
            loose.useGravity = false;
            model.AddComponent<BoxCollider>().size = new Vector3(0.1f, 2f, 4f);
            cage = new GameObject("Cage panel") { tag = UnitTags.Cage };
            cage.transform.SetParent(holder.transform, false);
            cage.transform.localPosition = new Vector3(-1.5f, 0f, 0f);
            cage.AddComponent<BoxCollider>().size = new Vector3(0.1f, 2f, 4f);
        }
    }

    /// <summary>A bomb of power 30 that lists vehicles.</summary>
    Bomb BombAt(float x, float killRatio) =>
        world.Bomb(new Vector3(x, 0f, 0f), b => { b.killRatio = killRatio; b.power = 30f; b.targetTag = UnitTags.Car; }, blastRadius: 10f, gravity: false, kinematic: true);

    [Theory]
    [InlineData(-4f, 0.5f, true)] // the vehicle's side is 3 m off, the kill distance 5 m
    [InlineData(-7f, 0.5f, false)] // 6 m off: the ray ends short of it
    [InlineData(-2f, 0f, false)] // no kill distance: a ray of length 0 meets nothing
    public void The_vehicle_is_wrecked_when_the_ray_meets_it_within_the_kill_distance(float x, float killRatio, bool wrecked)
    {
        var vehicle = new Vehicle(withCage: false);
        var bomb = BombAt(x, killRatio);
        world.Step();

        vehicle.target.OnBombDetonate(bomb);
        world.Step();

        Assert.Equal(wrecked, vehicle.wreck.regdoll.isActive);
        if (wrecked) Assert.All(vehicle.wreck.limbs, limb => Assert.True(limb.velocity.X > 0f));
    }

    [Fact]
    public void Something_else_in_the_way_wrecks_the_vehicle_all_the_same()
    {
        var vehicle = new Vehicle(withCage: false);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(-2.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 3f, 3f);
        var bomb = BombAt(-4f, 0.5f);
        world.Step();

        vehicle.target.OnBombDetonate(bomb);

        Assert.True(vehicle.wreck.regdoll.isActive);
    }

    [Fact]
    public void The_cage_takes_the_first_blast_and_flies_off_and_the_next_blast_wrecks_the_vehicle()
    {
        var vehicle = new Vehicle(withCage: true);
        var first = BombAt(-4f, 0.5f);
        world.Step();

        // Through the bomb, as in play: the vehicle's collider is tagged and listed.
        Assert.Contains(vehicle.target, first.targets);
        first.Detonate();
        // Power 30 along the line from the bomb to the cage: 30 m/s east (into the hull, a step later).
        Assert.Equal(30f, vehicle.loose!.velocity.X, 2);
        world.Step();

        Assert.False(vehicle.cage.IsAlive());
        Assert.False(vehicle.wreck.regdoll.isActive);
        Assert.True(vehicle.loose.gameObject.activeInHierarchy);
        Assert.Null(vehicle.loose.transform.parent);

        var second = BombAt(-4f, 0.5f);
        world.Step();
        vehicle.target.OnBombDetonate(second);
        Assert.True(vehicle.wreck.regdoll.isActive);
    }

    [Theory]
    // A falling bomb's impact is reported once it has sunk a little into what it hit.
    [InlineData(-1.5f, true)] // in the cage panel: the cage takes it
    [InlineData(-0.95f, false)] // in the hull's side: wrecked
    public void A_bomb_lying_inside_the_vehicles_own_cage_or_hull_counts_that_as_met_first(float x, bool cageTakesIt)
    {
        var vehicle = new Vehicle(withCage: true);
        var bomb = BombAt(x, 0.5f);
        world.Step();

        vehicle.target.OnBombDetonate(bomb);

        Assert.Equal(cageTakesIt, !vehicle.cage.IsAlive() || !vehicle.cage!.activeSelf);
        Assert.Equal(!cageTakesIt, vehicle.wreck.regdoll.isActive);
    }

    [Fact]
    public void Another_vehicles_hull_the_bomb_lies_in_is_only_what_the_ray_meets()
    {
        var vehicle = new Vehicle(withCage: false);
        // The bomb lies in a neighbour's roof 6 m off; the ray of 3 m toward this vehicle leaves it unseen and ends short.
        var neighbour = new GameObject("Neighbour") { tag = UnitTags.Car };
        neighbour.transform.position = new Vector3(-7f, 0f, 0f);
        neighbour.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 4f);
        var bomb = BombAt(-6.05f, 0.3f);
        world.Step();

        vehicle.target.OnBombDetonate(bomb);

        Assert.False(vehicle.wreck.regdoll.isActive);
    }
}
