/*
 * Checks the timed bombing of the player's units: how the stored win streak picks the pace, how
 * the round's result changes that streak, and when and where bombs drop. Each test writes the
 * streak first, then calls Killer(), which builds the component and runs a frame, and then raises
 * the round events by hand. The bomb prefab carries a probe that writes its time and position into
 * the shared drops list, which the assertions read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Tests.round;

public sealed class EnemyKillerTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly List<(float time, Vector3 position)> drops = new();
    readonly Prefab bomb;

    public EnemyKillerTests()
    {
        // A fixed seed makes the random draws, and so the drop times and targets, the same on each
        // run.
        Dice.Seed(3);
        // The probe's Awake writes to the list assigned here, so the prefab must run this builder
        // before it wakes the component.
        bomb = new Prefab("Enemy bomb", root => root.AddComponent<DropProbe>().drops = drops);
    }

    public void Dispose() => round.Dispose();

    EnemyKiller Killer()
    {
        var killer = new GameObject("Enemy killer").AddComponent<EnemyKiller>();
        killer.bombPrefab = bomb;
        round.Step();
        return killer;
    }

    static GameObject Unit(int team, float x)
    {
        var unit = RoundFixture.Soldier(team);
        unit.transform.position = new Vector3(x, 0f, 0f);
        return unit;
    }

    [Theory]
    [InlineData(null, 0)] // a fresh install
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(9, 2)]
    [InlineData(-4, 0)] // a streak edited below zero counts as none
    public void The_pace_follows_the_stored_win_streak(int? streak, int level)
    {
        if (streak is int s) KeyValueStore.SetInt("WinGame", s);
        Assert.Equal(level, Killer().level);
    }

    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 3)] // capped
    [InlineData(3, 0, 0)] // a loss ends the streak
    [InlineData(-2, 1, 1)]
    public void The_decision_updates_the_streak(int? streak, int winner, int stored)
    {
        // A null streak leaves the key unset. From -2 a win stores 1, not -1, because a negative
        // streak counts as zero before the win is added.
        if (streak is int s) KeyValueStore.SetInt("WinGame", s);
        Killer();
        GlobalEvent.endGame?.Invoke(winner);
        Assert.Equal(stored, KeyValueStore.GetInt("WinGame"));
    }

    [Theory]
    [InlineData(null, 30, 35)]
    [InlineData(2, 23, 28)]
    [InlineData(3, 16, 21)]
    public void Bombs_fall_at_the_paces_intervals_only_on_the_players_units_in_play(int? streak, int least, int most)
    {
        if (streak is int s) KeyValueStore.SetInt("WinGame", s);
        Killer();
        Unit(0, -50f);
        var lost = Unit(1, 10f);
        Unit(1, 20f);
        Unit(0, -60f);
        Unit(1, 30f);
        // Taken out of play before the drops start, so x = 10 must not show up among the
        // positions.
        lost.SetActive(false);
        var start = Engine.Timing.Time.time;
        GlobalEvent.endSpawn?.Invoke();

        round.Seconds(400f);

        // Integer division gives a floor for the count: with gaps of up to 35 s, 400 / 36 = 11
        // drops.
        Assert.True(drops.Count >= 400 / (most + 1));
        // The first gap runs from the end of spawning, the later ones from the drop before.
        var gaps = drops.Select((d, i) => d.time - (i == 0 ? start : drops[i - 1].time)).ToList();
        Assert.All(gaps, g => Assert.InRange(g, least - 0.05f, most + 0.05f));
        Assert.All(drops, d => Assert.Contains(d.position.X, new[] { 20f, 30f }));
        Assert.Contains(drops, d => d.position.X == 20f);
        Assert.Contains(drops, d => d.position.X == 30f);
    }

    [Fact]
    public void A_drop_with_nobody_to_bomb_is_skipped_and_the_next_interval_drops_again()
    {
        Killer();
        Unit(0, -50f);
        GlobalEvent.endSpawn?.Invoke();

        // 40 s outlasts the longest first interval, 35 s, so one drop has come due and found no
        // target. The second falls 60 to 70 s in and the third not before 90 s, so the next 40 s
        // hold exactly one.
        round.Seconds(40f);
        Assert.Empty(drops);
        Assert.Empty(round.log.Errors);

        Unit(1, 5f);
        round.Seconds(40f);
        Assert.Single(drops);
        Assert.Equal(5f, drops[0].position.X);
    }

    [Fact]
    public void No_bomb_falls_once_the_round_is_decided()
    {
        Killer();
        Unit(1, 5f);
        GlobalEvent.endSpawn?.Invoke();
        round.Seconds(36f);
        Assert.Single(drops);

        GlobalEvent.endGame?.Invoke(0);
        Unit(1, 8f);
        // Long enough for at least five more intervals, with two targets standing.
        round.Seconds(200f);

        Assert.Single(drops);
    }

    /// <summary>Notes when and where a dropped bomb appeared.</summary>
    sealed class DropProbe : Behaviour
    {
        public List<(float time, Vector3 position)> drops = null!;

        protected override void Awake() => drops.Add((Engine.Timing.Time.time, transform.position));
    }
}
