/*
 * Follows a drone's bomb rack through loading, firing, reloading and destruction. Rack builds the
 * drone inactive, fills in the slots and prefab, then activates it; a physics step later the rack
 * is ready. Tests press Fire, let the fire delay pass with 1.1 s of simulated time, and compare
 * the bomb count and the released bodies. Reports of an empty rack and of the drone's end are
 * gathered in order in one shared list, so a test can also show that nothing was reported.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.units;

public sealed class BomberTests : IDisposable
{
    readonly MunitionsFixture world = new();
    readonly List<string> bus = new();
    /// <summary>
    /// Kept in fields because Dispose must remove the very delegates that the constructor added;
    /// the events are static and outlive a single test.
    /// </summary>
    readonly Action onBounds, onDeath;

    public BomberTests()
    {
        onBounds = () => bus.Add("deathDroneBounds");
        onDeath = () => bus.Add("deathDrone");
        GlobalEvent.deathDroneBounds += onBounds;
        GlobalEvent.deathDrone += onDeath;
    }

    public void Dispose()
    {
        // The handlers come off before the world is torn down, so nothing destroyed there can
        // write to the list.
        GlobalEvent.deathDroneBounds -= onBounds;
        GlobalEvent.deathDrone -= onDeath;
        world.Dispose();
    }

    /// <summary>A drone body 20 m up (no gravity) with a rack of <paramref name="slots"/> slots under it and the empty-rack condition.</summary>
    Bomber Rack(int slots = 4, bool noReload = false, Vector3? velocity = null, Action<Bomb>? bomb = null)
    {
        var go = new GameObject("Drone") { tag = "Player" };
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 20f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = velocity ?? Vector3.Zero;
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.5f, 0.3f, 0.5f);
        var rack = go.AddComponent<Bomber>();
        rack.bombPrefab = world.BombTemplate(bomb);
        rack.collider = collider;
        rack.noReload = noReload;
        // Four slots lie at x = -0.21, -0.07, 0.07 and 0.21, within the box's half width of 0.25;
        // a fifth, at 0.35, would stick out.
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject($"Slot {i}");
            slot.transform.SetParent(go.transform, false);
            // Inside the drone's own box: only the ignored pair keeps the rack from ending the flight.
            slot.transform.localPosition = new Vector3(-0.21f + i * 0.14f, -0.12f, 0f);
            rack.bombTransforms.Add(slot.transform);
        }
        var empty = go.AddComponent<BomberIsVoidEvent>();
        empty.onEvent.AddListener(_ => bus.Add("empty"));
        // Activation comes last, once the prefab, the slots and the empty-rack listener are in
        // place.
        go.SetActive(true);
        return rack;
    }

    /// <summary>The HUD's fire-delay hint registered as "BombMsg": its first child shows while the rack reloads.</summary>
    static GameObject Hint()
    {
        var holder = new GameObject("BombMsg");
        holder.AddComponent<UAxis>();
        var hint = new GameObject("Hint");
        hint.transform.SetParent(holder.transform, false);
        return hint;
    }

    [Fact]
    public void A_four_slot_rack_releases_four_bombs_one_per_fire_delay_then_reports_empty()
    {
        var rack = Rack();
        world.Step();
        // A copy, because firing removes bombs from the rack's own list while the test still needs
        // the released ones.
        var held = rack.bombs.ToList();
        Assert.Equal(4, rack.BombCount);
        Assert.All(held, b => Assert.True(b.GetComponent<Rigidbody>()!.isKinematic));

        for (var i = 0; i < 4; i++)
        {
            rack.Fire();
            // Pressed again during the delay: dropped, not remembered.
            rack.Fire();
            Assert.Equal(3 - i, rack.BombCount);
            Assert.Null(held[i].transform.parent);
            Assert.False(held[i].GetComponent<Rigidbody>()!.isKinematic);
            world.Seconds(1.1f);
        }
        // Releasing the last bomb reports nothing; the report comes from the next press, which
        // finds the rack empty.
        Assert.Empty(bus);

        rack.Fire();

        Assert.Equal(0, rack.BombCount);
        Assert.Equal(["empty"], bus);
        // A press on an empty rack starts no delay, so the press right after it is accepted and
        // reports again.
        Assert.True(rack.canFire);
        rack.Fire();
        Assert.Equal(["empty", "empty"], bus);
    }

    [Fact]
    public void A_press_during_the_fire_delay_is_not_remembered()
    {
        var rack = Rack();
        world.Step();
        rack.Fire();
        world.Seconds(0.5f);
        rack.Fire();
        world.Seconds(0.7f);

        // The delay is over 1.2 s after the first press. A remembered second press would have left
        // two bombs instead of three.
        Assert.True(rack.canFire);
        Assert.Equal(3, rack.BombCount);
    }

    [Fact]
    public void A_released_bomb_leaves_with_half_the_drones_velocity_a_bounded_spin_and_its_fins_shown()
    {
        var rack = Rack(velocity: new Vector3(10f, 0f, 0f));
        world.Step();
        var bomb = rack.bombs[0];
        Assert.False(bomb.transform.GetChild(0).gameObject.activeSelf);

        rack.Fire();

        var body = bomb.GetComponent<Rigidbody>()!;
        // Half of the drone's 10 m/s is passed on.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), body.velocity) < 1e-4f, $"velocity {body.velocity}");
        var w = body.angularVelocity;
        // The spin is checked only by its range on each axis, 0 to 8, not by exact values.
        Assert.All(new[] { w.X, w.Y, w.Z }, c => Assert.InRange(c, 0f, 8f));
        Assert.True(bomb.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Reload_adds_nothing_to_a_rack_that_still_holds_a_bomb()
    {
        var rack = Rack();
        world.Step();
        for (var i = 0; i < 3; i++)
        {
            rack.Fire();
            world.Seconds(1.1f);
        }

        rack.Reload();
        Assert.Equal(1, rack.BombCount);

        // This releases the fourth and last bomb. The reload that follows at once fills all four
        // slots, so it does not wait for the fire delay.
        rack.Fire();
        rack.Reload();
        Assert.Equal(4, rack.BombCount);
    }

    [Fact]
    public void An_endless_rack_makes_one_bomb_per_accepted_press_and_holds_none_between()
    {
        // Bombs that wait for a call survive landing, so all three can still be counted at the
        // end.
        var rack = Rack(slots: 1, noReload: true, bomb: b => b.detonateType = Bomb.DetonateType.MethodCall);
        world.Step();
        Assert.Equal(0, rack.BombCount);
        Assert.True(rack.canFire);

        for (var i = 0; i < 3; i++)
        {
            rack.Fire();
            rack.Fire();
            Assert.Equal(0, rack.BombCount);
            world.Seconds(1.1f);
        }

        Assert.Equal(3, EngineObject.FindObjectsOfType<Bomb>().Length);
        Assert.Empty(bus);
    }

    [Fact]
    public void Bombs_destroyed_on_the_rack_are_dropped_one_per_press()
    {
        var rack = Rack();
        world.Step();
        var held = rack.bombs.ToList();
        EngineObject.Destroy(held[0].gameObject);
        EngineObject.Destroy(held[1].gameObject);
        world.Step();
        Assert.Equal(4, rack.BombCount);

        // The press drops one stale entry, meets the second and releases nothing.
        rack.Fire();
        Assert.Equal(3, rack.BombCount);
        // Since nothing was released, no delay began and the next press works at once. It drops
        // the second dead entry and releases the third bomb, taking the count from 3 to 1.
        Assert.True(rack.canFire);

        rack.Fire();
        Assert.Equal(1, rack.BombCount);
        Assert.Null(held[2].transform.parent);
    }

    [Fact]
    public void The_fire_button_and_the_space_key_release_a_bomb()
    {
        new GameObject("Input").AddComponent<UInput>();
        var fire = new GameObject("Fire");
        fire.SetActive(false);
        fire.AddComponent<Button>();
        var button = fire.AddComponent<UButton>();
        button.id = "Fire";
        fire.SetActive(true);
        var rack = Rack();
        world.Step();

        button.OnPointerDown();
        // The button stays down for two steps and still costs one bomb.
        world.Step(2);
        button.OnPointerUp();
        Assert.Equal(3, rack.BombCount);

        world.Seconds(1.1f);
        world.Host.Input.PressKey(KeyCode.Space);
        world.Step(2);
        world.Host.Input.ReleaseKey(KeyCode.Space);
        Assert.Equal(2, rack.BombCount);
    }

    [Fact]
    public void The_hint_shows_during_the_fire_delay_and_hides_when_the_rack_goes()
    {
        var hint = Hint();
        var rack = Rack();
        world.Step();
        Assert.False(hint.activeSelf);

        rack.Fire();
        Assert.True(hint.activeSelf);
        world.Seconds(1.1f);
        Assert.False(hint.activeSelf);

        // Fired again so that the hint is showing when the drone is destroyed; otherwise the last
        // check would pass without the rack hiding anything.
        rack.Fire();
        EngineObject.Destroy(rack.gameObject);
        world.Step();
        Assert.False(hint.activeSelf);
        // Plain destruction reports deathDrone alone, without the deathDroneBounds that a contact
        // brings.
        Assert.Equal(["deathDrone"], bus);
    }

    [Fact]
    public void The_racks_own_bombs_never_end_the_flight_but_any_other_contact_does()
    {
        var rack = Rack();
        // The racked bombs sit inside the drone's box for a second.
        world.Seconds(1f);
        Assert.Empty(bus);
        Assert.True(rack.gameObject.IsAlive());

        rack.GetComponent<Rigidbody>()!.useGravity = true;
        // A fall of 20 m takes about 2 s, or some 100 steps of 0.02 s, well under the limit of
        // 300.
        world.Host.StepUntil(() => bus.Count > 0, 300, MunitionsFixture.Dt);

        Assert.True(bus.Count > 0, $"drone at {rack.transform.position}");
        Assert.Equal("deathDroneBounds", bus[0]);
    }

    [Fact]
    public void The_racks_detonation_list_hears_its_bombs_while_the_rack_exists()
    {
        var rack = Rack();
        world.Step();
        var heard = 0;
        rack.bombOnDetonate.AddListener(() => heard++);
        var first = rack.bombs[0];
        var second = rack.bombs[1];
        // The bomb has left the rack when it detonates, and the rack's listeners still hear it.
        rack.Fire();
        first.Detonate();
        Assert.Equal(1, heard);

        world.Seconds(1.1f);
        // Released first, so the bomb is no longer the drone's child and survives its destruction;
        // its later blast then has no rack to report to.
        rack.Fire();
        EngineObject.Destroy(rack.gameObject);
        world.Step();
        second.Detonate();
        Assert.Equal(1, heard);
    }
}
