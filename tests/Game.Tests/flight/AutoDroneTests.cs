/*
 * Exercises AutoDrone in a stepped physics world: which unit it picks, when it stays idle, how it
 * flies, and how it behaves while hung on a Bomber's rack. Tests build their objects first,
 * through Drone and Unit or by hand, then advance the shared fixture and read the drone's target,
 * pose or velocity. Order matters, because a target is expected straight after the step that
 * follows the setup.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Tests.units;

namespace Game.Tests.flight;

public sealed class AutoDroneTests : IDisposable
{
    const float Dt = MunitionsFixture.Dt;

    /// <summary>
    /// xUnit creates the class anew for every test case, theory rows included, so each case steps
    /// and disposes its own world.
    /// </summary>
    readonly MunitionsFixture world = new(ground: false);

    public void Dispose() => world.Dispose();

    /// <summary>A homing drone at <paramref name="position"/> searching every layer, without gravity so only its steering moves it.</summary>
    static AutoDrone Drone(Vector3 position, bool kinematic = false)
    {
        var go = new GameObject("AutoDrone");
        // Kept inactive until the mask, propellers and kinematic flag are set, so the components
        // wake with their final settings.
        go.SetActive(false);
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = false;
        body.isKinematic = kinematic;
        go.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.1f, 0.2f);
        var drone = go.AddComponent<AutoDrone>();
        drone.layerMask = LayerMask.Everything;
        var propeller = new GameObject("Propeller");
        // Keeping the local pose leaves the propeller at identity, the rest state that the spin
        // test measures from.
        propeller.transform.SetParent(go.transform, false);
        drone.propellers = [propeller.transform];
        go.SetActive(true);
        return drone;
    }

    /// <summary>
    /// A counted unit standing at <paramref name="position"/>: its capsule on its own object, or on a
    /// child (as a vehicle's parts are) with the <see cref="Enemy"/> on the parent.
    /// </summary>
    static Enemy Unit(string name, Vector3 position, int team = 0, bool enabled = true, bool colliderOnChild = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var unit = go.AddComponent<Enemy>();
        // The drone's own side is never set here; the rows treat team 1 as friendly to it and team
        // 0 as hostile.
        unit.SetTeam(team);
        // Only the component is switched off. The object and its capsule stay in the world, so a
        // search can still meet them and must check the unit itself.
        unit.enabled = enabled;
        var holder = go;
        if (colliderOnChild)
        {
            holder = new GameObject($"{name} hull");
            holder.transform.SetParent(go.transform, false);
        }
        // Kinematic, so the unit stays at its given height. With a child holder the body sits
        // there too, leaving only the Enemy on the parent.
        holder.AddComponent<Rigidbody>().isKinematic = true;
        holder.AddComponent<CapsuleCollider>();
        return unit;
    }

    /// <summary>Units below a drone at (0, 30, 0) and the one it should pick after its first step (null: none).</summary>
    public static TheoryData<string, (string name, Vector3 at, int team, bool enabled, bool onChild)[], string?> Choices => new()
    {
        { "its own side is ignored", [("friend", new(0f, 25f, 0f), 1, true, false), ("foe", new(0f, 15f, 0f), 0, true, false)], "foe" },
        { "a disabled unit is ignored", [("counted out", new(0f, 25f, 0f), 0, false, false), ("foe", new(0f, 15f, 0f), 0, true, false)], "foe" },
        { "the nearest of two is first", [("far", new(0f, 14f, 0f), 0, true, false), ("near", new(1f, 22f, 0f), 0, true, false)], "near" },
        { "a unit found through its child collider", [("truck", new(0f, 20f, 0f), 0, true, true)], "truck" },
        { "only friends and the disabled: none", [("friend", new(0f, 25f, 0f), 1, true, false), ("counted out", new(0f, 20f, 0f), 0, false, false)], null },
        { "deeper than the search: none", [("deep", new(0f, 2f, 0f), 0, true, false)], null },
        { "wider than the search sphere: none", [("aside", new(7f, 20f, 0f), 0, true, false)], null },
    };

    /// <summary>
    /// The rows bracket the search volume from y = 30: units 8 to 16 below are found, even 1 to the
    /// side, while one 28 below or 7 to the side is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_search_takes_the_first_enabled_enemy_below(string why, (string name, Vector3 at, int team, bool enabled, bool onChild)[] units, string? chosen)
    {
        var drone = Drone(new Vector3(0f, 30f, 0f));
        foreach (var u in units) Unit(u.name, u.at, u.team, u.enabled, u.onChild);

        world.Step();

        // The name is that of the target's object. In the truck row the collider belongs to "truck
        // hull", so expecting "truck" proves that the target is the Enemy's transform and not the
        // collider's.
        Assert.True(chosen == drone.target?.name, $"{why}: chose {drone.target?.name ?? "none"}");
    }

    [Fact]
    public void A_kinematic_drone_neither_searches_nor_spins_and_released_it_homes_at_its_top_speed()
    {
        var drone = Drone(new Vector3(0f, 30f, 0f), kinematic: true);
        var foe = Unit("foe", new Vector3(3f, 15f, 0f));
        var propeller = drone.propellers[0];

        // Many steps with a foe in range, so a null target can only come from the kinematic state.
        world.Step(20);
        Assert.Null(drone.target);
        Assert.Equal(Quaternion.Identity, propeller.localRotation);
        Assert.Equal(new Vector3(0f, 30f, 0f), drone.transform.position);

        // Only the flag changes; the same drone must start searching and spinning on the very next
        // step.
        drone.GetComponent<Rigidbody>()!.isKinematic = false;
        world.Step();
        Assert.Same(foe.transform, drone.target);
        // 1500 degrees per second about the propeller's own forward axis.
        Assert.Equal(1500f * Dt, AngleAboutForward(propeller.localRotation), 2);

        // The foe starts about 15.3 away, so at 5 units per second the drone is still in flight
        // when its velocity is read.
        world.Seconds(1f);
        var velocity = drone.GetComponent<Rigidbody>()!.velocity;
        var toward = Vector3.Normalize(foe.transform.position - drone.transform.position);
        Assert.Equal(5f, velocity.Length(), 1);
        // A dot product above 0.99 allows roughly 8 degrees between the course and the line to the
        // foe.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), toward) > 0.99f, $"flying {velocity}, the foe lies along {toward}");
    }

    [Fact]
    public void The_target_is_kept_while_it_exists_and_a_new_one_sought_once_it_is_gone()
    {
        var drone = Drone(new Vector3(0f, 30f, 0f));
        var first = Unit("first", new Vector3(0f, 22f, 0f));
        var second = Unit("second", new Vector3(0f, 14f, 0f));
        world.Step();
        Assert.Same(first.transform, drone.target);

        // Counted out but still there: homing goes on.
        first.enabled = false;
        world.Step();
        Assert.Same(first.transform, drone.target);

        EngineObject.Destroy(first.gameObject);
        // Two steps, where a first search gets one, so the test does not pin the exact step on
        // which the loss is noticed.
        world.Step(2);
        Assert.Same(second.transform, drone.target);
    }

    [Fact]
    public void Held_on_a_flying_rack_it_rides_along_idle_and_once_let_go_it_flies_into_the_enemy_below()
    {
        var carrier = new GameObject("Carrier");
        // Inactive until the prefab and slot are in place, so the rack wakes fully configured.
        carrier.SetActive(false);
        carrier.transform.position = new Vector3(0f, 20f, 0f);
        var body = carrier.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(2f, 0f, 0f);
        var hull = carrier.AddComponent<BoxCollider>();
        hull.size = new Vector3(0.5f, 0.1f, 0.5f);
        var rack = carrier.AddComponent<Bomber>();
        rack.collider = hull;
        rack.bombPrefab = new Engine.Scenes.Prefab("Homing drone", root =>
        {
            new GameObject("Lamp").transform.SetParent(root.transform, false);
            root.AddComponent<Rigidbody>().mass = 1f;
            root.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.1f, 0.2f);
            var blast = root.AddComponent<SphereCollider>();
            // The trigger sphere is the bomb's blast volume; the small box above is its solid
            // shape.
            blast.isTrigger = true;
            blast.radius = 3f;
            var charge = root.AddComponent<Bomb>();
            charge.explosionCollider = blast;
            charge.targetTag = MunitionsFixture.TargetTag;
            charge.explosion = world.ExplosionTemplate;
            root.AddComponent<AutoDrone>().layerMask = LayerMask.Everything;
        });
        var slot = new GameObject("Slot");
        slot.transform.SetParent(carrier.transform, false);
        // Half the hull and half the bomb take 0.05 each, so an offset of 0.15 leaves a gap of
        // 0.05 between them.
        slot.transform.localPosition = new Vector3(0f, -0.15f, 0f);
        rack.bombTransforms.Add(slot.transform);
        carrier.SetActive(true);
        // Straight below the carrier once it has flown on for a second.
        var foe = world.Target(new Vector3(2f, 8f, 0f));
        foe.gameObject.AddComponent<Enemy>();

        world.Step();
        var held = rack.bombs[0].GetComponent<AutoDrone>()!;
        // The foe ends 12 below the rack, a depth at which a free drone finds its target, so the
        // null target below shows that being held suppresses the search.
        world.Seconds(1f);
        Assert.Null(held.target);
        Assert.Equal(slot.transform.position, held.transform.position);

        rack.Fire();
        world.Step();
        Assert.Same(foe.transform, held.target);
        // Covering 12 units at 5 per second takes about 2.4 seconds, so three leave time to arrive
        // and explode.
        world.Seconds(3f);

        var blast = Assert.Single(world.Explosions);
        // The limit is half the blast radius of 3, so an explosion that merely reaches the foe
        // from afar fails.
        Assert.True(Vector3.Distance(foe.transform.position, blast.transform.position) < 1.5f, $"went off at {blast.transform.position}");
        Assert.NotEmpty(foe.calls);
    }

    /// <summary>
    /// Measures how far the X axis has turned in the XY plane, ignoring direction: a 30 degree turn
    /// either way gives (0.87, ±0.5, 0) and returns 30. The result lies between 0 and 180, so a
    /// turn of 200 would read as 160; use it only for less than half a turn.
    /// </summary>
    static float AngleAboutForward(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(MathF.Abs(right.Z) < 1e-4f, $"turned out of its plane: {right}");
        return MathF.Atan2(MathF.Abs(right.Y), right.X) * 180f / MathF.PI;
    }
}
