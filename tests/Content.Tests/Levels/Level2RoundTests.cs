using Content.Levels;
using Engine.Core;

namespace Content.Tests.Levels;

/// <summary>Level 2 as a round: its spawn entries, its briefing, and both sides counted once it is out.</summary>
public sealed class Level2RoundTests : IClassFixture<Level2Fixture>
{
    readonly Level2Fixture level;

    public Level2RoundTests(Level2Fixture level) => this.level = level;

    [Fact]
    public void The_spawn_entries_fit_their_points_and_both_sides_are_counted_once_the_round_starts()
    {
        var spawn = level.All<TeamSpawn>().Single();
        Assert.Equal(6, spawn.spawnUnit.Count);
        Assert.All(spawn.spawnUnit, e => Assert.InRange(e.count, 1, e.spawnTransform!.childCount));
        Assert.Equal(new[] { 0, 1 }, spawn.spawnUnit.Select(e => e.team).Distinct().Order());
        Assert.Equal(Level2Battlefield.BuildIndex, level.All<TutorialPanel>().Single().id);

        var navigation = level.All<LevelNavigation>().Single();
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        level.Host.Frames(3);

        var counter = level.All<UnitCounter>().Single();
        Assert.True(counter.isActiveAndEnabled);
        var placed = spawn.spawnUnit.GroupBy(e => e.team).ToDictionary(g => g.Key, g => g.Sum(e => e.count));
        Assert.Equal(placed[0], counter.solderCount[0]);
        Assert.Equal(placed[1], counter.solderCount[1]);
        // The tank patrol and the jammer truck are the enemy's, the wheeled column the player's side.
        Assert.Equal(3, counter.carCount[0]);
        Assert.Equal(2, counter.carCount[1]);
        Assert.Equal(new[] { placed[0] + 3, placed[1] + 2 }, counter.fullCount);
        Assert.False(counter.endGame);
        Assert.Equal("09:59", level.All<GameTimer>().Single().timeText!.text);
    }
}
