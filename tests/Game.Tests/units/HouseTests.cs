/*
 * Checks that a House counts the soldiers who enter its trigger room, takes them off as their
 * ragdolls switch on, and has the room destroyed six seconds after the count reaches zero. Room
 * connects the space's enter event to RegisterSolder before the object wakes. WalkIn then moves an
 * Occupant into the box, and the tests watch house.count and whether the space is alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Tests.units.BombTargets;

namespace Game.Tests.units;

public sealed class HouseTests : IDisposable
{
    readonly MunitionsFixture world = new(ground: false);

    public void Dispose() => world.Dispose();

    /// <summary>A 6 m room at the origin with its house wired to count whoever enters.</summary>
    (TriggerSpace space, House house) Room()
    {
        var go = new GameObject("Room");
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 4f, 6f);
        box.isTrigger = true;
        var space = go.AddComponent<TriggerSpace>();
        space.targetTag = "Solder";
        var house = go.AddComponent<House>();
        space.onTargetEnter.AddPersistentListener(house.RegisterSolder);
        go.SetActive(true);
        return (space, house);
    }

    static Occupant Outside() => new(new Vector3(40f, 0f, 0f));

    void WalkIn(Occupant o)
    {
        o.root.transform.position = Vector3.Zero;
        // Setting the position raises no enter event by itself; the physics steps that follow have
        // to find the overlap.
        world.Step(2);
    }

    [Fact]
    public void The_room_goes_six_seconds_after_the_last_of_its_occupants_is_down_and_not_before()
    {
        var (space, house) = Room();
        var soldiers = new[] { Outside(), Outside(), Outside() };
        foreach (var s in soldiers) WalkIn(s);
        Assert.Equal(3, house.count);

        soldiers[0].regdoll.SetActive(true);
        soldiers[1].regdoll.SetActive(true);
        // Longer than the six seconds, so a countdown begun by the first or second fall would
        // already have removed the room.
        world.Seconds(10f);
        Assert.True(space.IsAlive());
        Assert.Equal(1, house.count);

        soldiers[2].regdoll.SetActive(true);
        world.Seconds(5.9f);
        Assert.True(space.IsAlive());
        world.Seconds(0.2f);
        Assert.False(space.IsAlive());
    }

    [Fact]
    public void A_soldier_already_down_when_he_comes_in_is_not_counted()
    {
        var (space, house) = Room();
        var dead = Outside();
        dead.regdoll.SetActive(true);
        WalkIn(dead);

        Assert.Equal(0, house.count);
        // The space still lists the body that the house refused to count, so being inside and
        // being counted are separate.
        Assert.Equal([dead.body], space.buffer);
    }

    [Fact]
    public void A_soldier_who_came_in_twice_is_counted_twice_and_his_fall_still_clears_the_room()
    {
        var (space, house) = Room();
        var soldier = Outside();
        WalkIn(soldier);
        soldier.root.transform.position = new Vector3(40f, 0f, 0f);
        world.Step(2);
        WalkIn(soldier);
        // Leaving did not lower the count, so the second entry brings it to 2. The single fall
        // below must clear both entries, or the count would stick at 1 and the room would stay.
        Assert.Equal(2, house.count);

        // He left again: still counted until he goes down, wherever that is.
        soldier.root.transform.position = new Vector3(40f, 0f, 0f);
        world.Step(2);
        soldier.regdoll.SetActive(true);
        Assert.Equal(0, house.count);
        world.Seconds(6.1f);
        Assert.False(space.IsAlive());
    }
}
