/*
 * Tests how a round opens: a briefing is closed or skipped, units are spawned on their points and
 * a countdown runs. The three classes meet at GlobalEvent.endTutorial: the briefing tests count
 * how often it is raised, while the spawn and timer tests raise it themselves to set their
 * component off. A raise reaches only what has already subscribed, so each test builds its
 * components first. The RoundFixture made for each test supplies the frames, the counts of raised
 * events and the log, and is disposed with the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.round;

public sealed class BriefingTests : IDisposable
{
    readonly RoundFixture round = new();

    public void Dispose() => round.Dispose();

    /// <summary>
    /// The object stays inactive until id, panel and toggle are set, so the component's start-up
    /// code finds them in place. The id picks the stored key: a panel with id 3 uses
    /// ShowTutorial_3.
    /// </summary>
    static TutorialPanel Briefing(int id)
    {
        var go = new GameObject("Briefing");
        go.SetActive(false);
        var briefing = go.AddComponent<TutorialPanel>();
        briefing.id = id;
        briefing.panel = RoundFixture.Child(go, "Panel");
        briefing.toggle = RoundFixture.Child(go, "Toggle").AddComponent<Toggle>();
        go.SetActive(true);
        return briefing;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_with_the_toggle_on_skips_every_later_briefing_of_that_id(bool toggleOn, int stored)
    {
        var briefing = Briefing(3);
        round.Step(2);
        Assert.True(briefing.panel!.activeSelf);
        Assert.Equal(0, round.endTutorialRaises);

        briefing.toggle!.isOn = toggleOn;
        briefing.Close();
        Assert.False(briefing.panel.activeSelf);
        Assert.Equal(1, round.endTutorialRaises);
        Assert.Equal(stored, KeyValueStore.GetInt("ShowTutorial_3"));

        // The next round, in a level sharing the id, and one with another id.
        var again = Briefing(3);
        var other = Briefing(4);
        round.Step();
        // With the toggle on, the stored 1 hides the second panel of id 3. With it off, the stored
        // 0 lets the panel show again.
        Assert.Equal(toggleOn, !again.panel!.activeSelf);
        Assert.True(other.panel!.activeSelf);
        // Close accounts for one raise. A skipped briefing raises the event again by itself, which
        // makes 2, while the panel of id 4 is still open and adds nothing.
        Assert.Equal(toggleOn ? 2 : 1, round.endTutorialRaises);
    }

    [Fact]
    public void A_skipped_briefing_starts_the_round_on_its_first_frame()
    {
        // This is the value that closing with the toggle on leaves behind, written here directly
        // so that the briefing of id 0 is skipped.
        KeyValueStore.SetInt("ShowTutorial_0", 1);
        var timer = new GameObject("Timer").AddComponent<GameTimer>();
        timer.timeText = new GameObject("Time").AddComponent<Text>();
        Briefing(0);

        round.Step();

        Assert.Equal(1, round.endTutorialRaises);
        // The timer text is set only because the skipped briefing raised the event, so this shows
        // that the countdown heard it in the same frame.
        Assert.Equal("09:59", timer.timeText.text);
    }
}

public sealed class TeamSpawnTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly List<Enemy> reported = new();

    public TeamSpawnTests()
    {
        // Seeding makes the random choice of points the same on each run.
        Dice.Seed(7);
        GlobalEvent.spawnSolder += reported.Add;
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on filling
        // this list from later tests. A delegate made from the same list and method compares
        // equal, so this removes the one added in the constructor.
        GlobalEvent.spawnSolder -= reported.Add;
        round.Dispose();
    }

    /// <summary>Points spread along x; point i gets <paramref name="depth"/>(i) levels of children below it.</summary>
    static Transform Points(int count, Func<int, int>? depth = null)
    {
        // Point i stands at x = 10i, and each level below it moves 3 along z. Point 1 with two
        // levels therefore ends at (10, 0, 6). Without a depth function the points have no
        // children.
        var parent = new GameObject("Points").transform;
        for (var i = 0; i < count; i++)
        {
            var point = RoundFixture.Child(parent.gameObject, $"Point {i}");
            point.transform.localPosition = new Vector3(10f * i, 0f, 0f);
            var holder = point;
            for (var d = 0; d < (depth?.Invoke(i) ?? 0); d++)
            {
                holder = RoundFixture.Child(holder, $"Level {d}");
                holder.transform.localPosition = new Vector3(0f, 0f, 3f);
            }
        }
        return parent;
    }

    static readonly Prefab Soldier = new("Spawned soldier", root => root.AddComponent<SolderEnemy>(), active: false);

    static TeamSpawn Spawner(params TeamSpawn.SpawnUnit[] entries)
    {
        var spawn = new GameObject("Team spawn").AddComponent<TeamSpawn>();
        spawn.spawnUnit.AddRange(entries);
        return spawn;
    }

    static TeamSpawn.SpawnUnit Entry(Transform points, int team, int count) =>
        new() { spawnTransform = points, unitTemplate = Soldier, team = team, count = count };

    [Fact]
    public void Every_unit_reports_its_side_and_a_full_entry_fills_every_point_once()
    {
        var west = Points(4);
        var east = Points(3);
        // Only the first two entries place units, 4 and 2. The counts 0 and -2 must place nothing
        // and log no warning.
        Spawner(Entry(west, 0, 4), Entry(east, 1, 2), Entry(east, 1, 0), Entry(east, 1, -2));
        var counter = RoundFixture.Counter();

        GlobalEvent.endTutorial?.Invoke();

        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1 }, reported.Select(u => u.GetTeam()));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(1, west.GetChild(i).childCount));
        // Two of the three east points are taken, but which two is left to the random choice, so
        // only the sum is checked.
        Assert.Equal(2, Enumerable.Range(0, 3).Sum(i => east.GetChild(i).childCount));
        Assert.Equal(1, round.endSpawnRaises);
        Assert.Equal(new[] { 4, 2 }, counter.fullCount);
        Assert.Empty(round.log.Lines.Where(l => l.level != LogLevel.Info));
    }

    [Fact]
    public void A_point_with_children_places_the_unit_two_levels_down_under_the_point_itself()
    {
        var points = Points(2, depth: i => i == 0 ? 0 : 2);
        Spawner(Entry(points, 0, 2));

        GlobalEvent.endTutorial?.Invoke();

        var bare = points.GetChild(0);
        var nested = points.GetChild(1);
        // Single also proves that the unit's parent is the point itself, not one of the levels
        // below it.
        var onBare = reported.Single(u => u.transform.parent == bare);
        var onNested = reported.Single(u => u.transform.parent == nested);
        Assert.Equal(bare.position, onBare.transform.position);
        Assert.Equal(nested.GetChild(0).GetChild(0).position, onNested.transform.position);
        Assert.Equal(new Vector3(10f, 0f, 6f), onNested.transform.position);
        Assert.Equal(Quaternion.Identity, onNested.transform.rotation);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Entries_on_the_same_points_may_place_a_second_unit_on_a_point(int depth)
    {
        var points = Points(1, depth: _ => depth);
        // Each entry fills its points without regard to the other, so both land on the only point.
        // At depth 0 the first unit becomes a child of that point, and it must not be taken for a
        // placement level when the second unit is placed.
        Spawner(Entry(points, 0, 1), Entry(points, 1, 1));

        GlobalEvent.endTutorial?.Invoke();

        Assert.Equal(new[] { 0, 1 }, reported.Select(u => u.GetTeam()));
        Assert.Equal(reported[0].transform.position, reported[1].transform.position);
        Assert.All(reported, u => Assert.Equal(points.GetChild(0), u.transform.parent));
    }

    [Fact]
    public void An_entry_asking_for_more_units_than_points_places_one_per_point_and_warns_once()
    {
        var points = Points(3);
        // Five units for three points gives three units and a single warning, not one for each
        // unit left over. The end of spawning is still announced.
        Spawner(Entry(points, 0, 5));

        GlobalEvent.endTutorial?.Invoke();

        Assert.Equal(3, reported.Count);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, points.GetChild(i).childCount));
        Assert.Single(round.log.Lines, l => l.level == LogLevel.Warning);
        Assert.Equal(1, round.endSpawnRaises);
    }
}

public sealed class GameTimerTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly GameTimer timer;

    public GameTimerTests()
    {
        timer = new GameObject("Timer").AddComponent<GameTimer>();
        timer.timeText = new GameObject("Time").AddComponent<Text>();
    }

    public void Dispose() => round.Dispose();

    // Frames of 1/64 s add up exactly, so each one-second wait ends on a frame boundary.
    void Seconds(float seconds) => round.host.Seconds(seconds, 1f / 64f);

    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(599, "09:59")]
    [InlineData(61, "01:01")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    public void Time_left_reads_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, GameTimer.FormatTime(seconds));

    [Fact]
    public void The_countdown_shows_0959_at_once_0000_after_599_seconds_and_ends_at_600()
    {
        // The text is untouched until the event, then shows 599 seconds at once and drops by one
        // for each full second. After 598.9 s, 598 have passed and 1 is left; after 599.1 s it
        // reads zero. The end is raised one second later, between 599.9 s and 600.1 s, and not
        // again.
        Assert.Null(timer.timeText!.text);
        GlobalEvent.endTutorial?.Invoke();
        Assert.Equal("09:59", timer.timeText.text);

        Seconds(598.9f);
        Assert.Equal("00:01", timer.timeText.text);
        Seconds(0.2f);
        Assert.Equal("00:00", timer.timeText.text);
        Seconds(0.8f);
        Assert.Equal(0, round.endTimerRaises);
        Seconds(0.2f);
        Assert.Equal(1, round.endTimerRaises);
        Seconds(5f);
        Assert.Equal(1, round.endTimerRaises);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        GlobalEvent.endTutorial?.Invoke();
        // Ten full seconds have passed, so 599 - 10 = 589 s reads 09:49. The half second keeps the
        // checks away from the moment the text changes.
        Seconds(10.5f);
        Assert.Equal("09:49", timer.timeText!.text);

        Time.timeScale = 0f;
        Seconds(30f);
        Assert.Equal("09:49", timer.timeText.text);
        Time.timeScale = 1f;
        // The half second from before the pause still counts: 10.5 + 1 = 11.5 s of running time,
        // so 599 - 11 = 588 s reads 09:48.
        Seconds(1f);
        Assert.Equal("09:48", timer.timeText.text);
    }

    [Fact]
    public void A_decided_round_stops_the_countdown_and_no_end_of_time_follows()
    {
        GlobalEvent.endTutorial?.Invoke();
        Seconds(100.5f);
        GlobalEvent.endGame?.Invoke(1);

        // This is longer than what was left, so a countdown still running would have raised its
        // end. The text must stay at 599 - 100 = 499 s, which is 08:19.
        Seconds(600f);

        Assert.Equal("08:19", timer.timeText!.text);
        Assert.Equal(0, round.endTimerRaises);
    }
}
