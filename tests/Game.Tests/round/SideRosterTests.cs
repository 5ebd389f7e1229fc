/*
 * Tests that a SideRoster keeps a list of one side's units up to date and reports each change
 * through its callbacks. The callbacks write to one list of strings, so the tests check their
 * order as well as their number.
 */
using Engine.Core;

namespace Game.Tests.round;

public sealed class SideRosterTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly List<Transform> units = new();
    readonly List<string> told = new();
    readonly SideRoster roster;

    public SideRosterTests()
    {
        roster = new SideRoster(0, units, u => told.Add("arrived " + u.name), i => told.Add("removed " + i), () => told.Add("lost"));
        roster.Follow();
    }

    public void Dispose()
    {
        // The second test has already stopped following by this point, so Unfollow must also work
        // when called again.
        roster.Unfollow();
        round.Dispose();
    }

    [Fact]
    public void Lists_its_side_s_soldiers_and_vehicles_in_order_of_arrival_and_tells_each_change()
    {
        var soldier = RoundFixture.Soldier(0, "Soldier");
        RoundFixture.Soldier(1, "Other side");
        var car = RoundFixture.Car(0, "Car");
        var last = RoundFixture.Soldier(0, "Last");
        Assert.Equal(new[] { soldier.transform, car.transform, last.transform }, units);

        // The car was at index 1, and its removal is told before the loss.
        car.SetActive(false);
        round.Step();

        Assert.Equal(new[] { soldier.transform, last.transform }, units);
        Assert.Equal(new[] { "arrived Soldier", "arrived Car", "arrived Last", "removed 1", "lost" }, told);
    }

    [Fact]
    public void A_loss_it_never_listed_is_still_told_and_nothing_is_heard_once_it_stops_following()
    {
        // The soldier arrives unheard, so its loss is told without a removed index.
        roster.Unfollow();
        var early = RoundFixture.Soldier(0, "Early");
        roster.Follow();
        early.SetActive(false);
        round.Step();
        Assert.Equal(new[] { "lost" }, told);

        roster.Unfollow();
        RoundFixture.Soldier(0, "Late");
        Assert.Equal(new[] { "lost" }, told);
    }
}
