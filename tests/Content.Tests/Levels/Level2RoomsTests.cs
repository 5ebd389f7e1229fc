/*
 * Checks the rooms inside the village's houses on one built level from the class fixture. The test
 * first reads the layout, with each house's two trigger volumes, their tags and the gap between
 * them, while nothing has been harmed yet. It then waits for the navigation mesh, runs the level
 * until soldiers stand in some room, and sets off a thermobaric charge there. The order matters,
 * because the blast removes rooms that the layout pass needs.
 */
using System.Numerics;
using Content.Levels;
using Content.Props;
using Content.Templates;
using Engine.Core;
using Engine.Physics;
using Xunit.Abstractions;

namespace Content.Tests.Levels;

public sealed class Level2RoomsTests : IClassFixture<Level2Fixture>
{
    readonly Level2Fixture level;
    readonly ITestOutputHelper output;

    public Level2RoomsTests(Level2Fixture level, ITestOutputHelper output)
    {
        this.level = level;
        this.output = output;
    }

    Transform[] Buildings()
    {
        var village = level.Root("Village").transform;
        return Enumerable.Range(0, village.childCount).Select(village.GetChild).ToArray();
    }

    /// <summary>
    /// Looks at direct children only and keeps their order, so index 0 is the front room and 1 the
    /// back one, which the test's ordered name check confirms. OfType drops the nulls from children
    /// without a TriggerSpace.
    /// </summary>
    static TriggerSpace[] RoomsOf(Transform house) =>
        Enumerable.Range(0, house.childCount).Select(house.GetChild).Select(c => c.GetComponent<TriggerSpace>()).OfType<TriggerSpace>().ToArray();

    [Fact]
    public void Every_house_has_two_rooms_that_count_who_walks_in_and_a_thermobaric_charge_clears_them_dropping_everyone()
    {
        foreach (var building in Buildings())
        {
            var rooms = RoomsOf(building);
            if (building.name.StartsWith("Ruin ")) { Assert.Empty(rooms); continue; }
            Assert.Equal([HouseRooms.FrontRoomName, HouseRooms.BackRoomName], rooms.Select(r => r.name));
            foreach (var room in rooms)
            {
                Assert.Equal(UnitTags.Room, room.gameObject.tag);
                Assert.Equal(UnitTags.Solder, room.targetTag);
                var volume = Assert.Single(room.GetComponents<Collider>());
                Assert.True(volume.isTrigger);
                Assert.Same(room, room.GetComponent<TriggerSpaceBombTarget>()!.triggerSpace);
                Assert.NotNull(room.GetComponent<House>());
            }
            // The two rooms meet at the partition, neither reaching into the other.
            var front = (BoxCollider)rooms[0].GetComponent<Collider>()!;
            var back = (BoxCollider)rooms[1].GetComponent<Collider>()!;
            // Both edges are along the house's own Z, so the way a house is turned does not
            // matter. A front room centred at -2 and 3.8 deep would end at -2 + 1.9 = -0.1, and
            // the back room must begin beyond that; merely touching fails.
            var frontEnd = front.transform.localPosition.Z + front.size.Z * 0.5f;
            var backStart = back.transform.localPosition.Z - back.size.Z * 0.5f;
            Assert.True(frontEnd < backStart, building.name);
        }

        // A charge clears every room its sphere reaches, so the play comes after the layout.
        var navigation = level.All<LevelNavigation>().Single();
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        var all = Buildings().SelectMany(RoomsOf).ToArray();
        TriggerSpace? occupied = null;
        for (var second = 0; second < 60 && occupied is null; second++)
        {
            level.Host.Seconds(1f, 1f / 30f);
            // Alive is asked first because the round is running and may have removed a room. The
            // buffer must hold someone as well as the count, since its bodies are the ones
            // followed through the blast.
            occupied = all.FirstOrDefault(r => r.IsAlive() && r.GetComponent<House>()!.count > 0 && r.buffer.Count > 0);
        }
        Assert.NotNull(occupied);
        // Copied before the blast, because the buffer belongs to the room that is about to go.
        var inside = occupied!.buffer.ToArray();
        output.WriteLine($"{occupied.transform.parent!.name} {occupied.name}: {inside.Length} inside");
        Assert.All(inside, body => Assert.Equal(UnitTags.Solder, body.gameObject.tag));

        var charge = EngineObject.Instantiate(Bombs.ThermobaricBomb, occupied.transform.position, Quaternion.Identity).GetComponent<Bomb>()!;
        // Kinematic, so the charge hangs at the room's position instead of falling during the two
        // frames in which the room has to enter its targets.
        charge.GetComponent<Rigidbody>()!.isKinematic = true;
        level.Host.Frames(2, 1f / 50f);
        Assert.Contains(occupied.GetComponent<TriggerSpaceBombTarget>(), charge.targets);
        charge.Detonate();
        level.Host.Frames(1, 1f / 50f);

        Assert.False(occupied.IsAlive());
        Assert.All(inside, body => Assert.True(body.GetComponent<Regdoll>()!.isActive, body.name));
    }
}
