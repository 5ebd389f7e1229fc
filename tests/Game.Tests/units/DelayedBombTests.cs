/*
 * Runs a DelayedBomb in a headless world without ground and checks when, where and how turned its
 * bombs appear. Barrage wires the component on an inactive object, so points, prefab and settings
 * are in place before it wakes. A bomb the prefab makes carries a Noted, whose Awake adds time,
 * position and rotation to drops; the tests advance the world and then read that list. The
 * scripted dice are installed before any barrage exists, and tests that leave them unscripted use
 * no spread.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.units.People;

namespace Game.Tests.units;

public sealed class DelayedBombTests : IDisposable
{
    readonly MunitionsFixture world = new(ground: false);
    readonly ScriptedDice dice = new();

    /// <summary>Each bomb made: when, where, turned how.</summary>
    readonly List<(float time, Vector3 at, Quaternion rotation)> drops = new();

    public DelayedBombTests() => Dice.Use(dice);

    public void Dispose()
    {
        // Dice is static and outlives this test, so it is reseeded from the clock instead of
        // staying on this test's script.
        Dice.Seed(Environment.TickCount);
        world.Dispose();
    }

    /// <summary>A bombardment over three points, built off, set up, then switched on.</summary>
    DelayedBomb Barrage(Action<DelayedBomb>? configure = null, int points = 3)
    {
        var go = new GameObject("Barrage");
        go.SetActive(false);
        var positions = new GameObject("Points").transform;
        for (var i = 0; i < points; i++)
        {
            var p = new GameObject($"Point {i}").transform;
            p.SetParent(positions, false);
            p.position = new Vector3(10f * i, 1f, -5f);
        }
        var barrage = go.AddComponent<DelayedBomb>();
        barrage.positions = positions;
        barrage.bombPrefab = new Prefab("Shell", root =>
        {
            // Awake reads made, so a drop is noted only because this is assigned before the new
            // bomb wakes.
            root.AddComponent<Noted>().made = t => drops.Add((Time.time, t.position, t.rotation));
        });
        configure?.Invoke(barrage);
        go.SetActive(true);
        return barrage;
    }

    sealed class Noted : Behaviour
    {
        public Action<Transform>? made;

        protected override void Awake() => made?.Invoke(transform);
    }

    [Fact]
    public void With_the_least_delay_and_no_spread_it_drops_exactly_once_a_second()
    {
        Barrage();
        // Ten waits of 1 s, each at most 0.02 s late, end by 10.2 s and an eleventh cannot end
        // before 11 s, so 10.5 s holds exactly ten.
        world.Seconds(10.5f);

        // A wait ends on the first frame past it: at most one 0.02 s frame late, never early.
        Assert.Equal(10, drops.Count);
        Assert.InRange(drops[0].time, 1f, 1.021f);
        for (var i = 1; i < drops.Count; i++) Assert.InRange(drops[i].time - drops[i - 1].time, 1f, 1.021f);
    }

    [Fact]
    public void Each_wait_is_drawn_across_the_spread_and_each_bomb_falls_from_the_height_over_a_drawn_point()
    {
        // wait fraction, point offset: 1 + 0.5 × 4 = 3 s over point 2, then 1 s over point 0, then 5 s over point 1.
        dice.Value(0.5).Int(2).Value(0).Int(0).Value(1).Int(1);
        Barrage(b =>
        {
            b.Range = 4f;
            b.height = 25f;
        });
        world.Seconds(9.1f);

        Assert.Equal([3f, 4f, 9f], drops.Select(d => MathF.Round(d.time, 1)));
        // Point i stands at x = 10 × i and y = 1, so a height of 25 puts point 2's bomb at (20,
        // 26, −5).
        Assert.Equal([new Vector3(20f, 26f, -5f), new Vector3(0f, 26f, -5f), new Vector3(10f, 26f, -5f)], drops.Select(d => d.at));
        Assert.All(drops, d => Assert.Equal(Quaternion.Identity, d.rotation));
    }

    [Fact]
    public void Switched_off_during_a_wait_it_still_drops_that_bomb_then_stops()
    {
        var barrage = Barrage();
        world.Seconds(1.5f);
        // The first bomb fell at 1 s and the second wait is half over. Disabling the component
        // does not cut that wait short, but it prevents a third bomb at 3 s.
        barrage.enabled = false;
        world.Seconds(3f);

        Assert.Equal([1f, 2f], drops.Select(d => MathF.Round(d.time, 1)));
    }

    [Fact]
    public void Deactivated_it_stops_at_once_and_switched_back_on_it_begins_a_fresh_wait()
    {
        var barrage = Barrage();
        world.Seconds(1.5f);
        barrage.gameObject.SetActive(false);
        world.Seconds(2f);
        Assert.Single(drops);

        barrage.gameObject.SetActive(true);
        world.Seconds(1.1f);
        // Off from 1.5 s to 3.5 s, then a full new second: 4.5 s. Resuming the old wait would have
        // dropped at about 4 s.
        Assert.Equal([1f, 4.5f], drops.Select(d => MathF.Round(d.time, 1)));
    }

    [Fact]
    public void Without_points_it_logs_one_error_however_often_it_is_switched_on_and_drops_nothing()
    {
        using var log = new LogCapture();
        var barrage = Barrage(points: 0);
        world.Seconds(1.5f);
        barrage.enabled = false;
        barrage.enabled = true;
        world.Seconds(2f);

        Assert.Single(log.Errors, e => e.Contains("no points"));
        Assert.Empty(drops);
    }
}
