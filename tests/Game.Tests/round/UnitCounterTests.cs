/*
 * Checks the rules that end a round: how units are counted per side, when the last-enemies outline
 * is raised, who wins, and what a task point does with a unit that enters it. Side 0 is the enemy
 * and side 1 the player, in arrays as well as in winners. Tests create a counter and units through
 * RoundFixture, raise GlobalEvent.endSpawn to fix the starting totals, then take units out of play
 * and read the counter's texts, fill values and the winners the fixture recorded. UnitCounterTests
 * drives the counter directly, while TaskPointTests moves bodies into a trigger volume and lets
 * physics cause the same events.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.round;

public sealed class UnitCounterTests : IDisposable
{
    readonly RoundFixture round = new();

    public void Dispose() => round.Dispose();

    /// <summary>
    /// ToList creates the units right here. Left lazy, the query would create none where the result
    /// is ignored and a new set each time it is enumerated.
    /// </summary>
    static List<GameObject> Soldiers(int team, int count) =>
        Enumerable.Range(0, count).Select(i => RoundFixture.Soldier(team, $"Soldier {team}.{i}")).ToList();

    [Fact]
    public void Counts_texts_and_bars_follow_each_side_from_the_end_of_spawning()
    {
        var counter = RoundFixture.Counter();
        var enemies = Soldiers(0, 3);
        RoundFixture.Car(0);
        var friends = Soldiers(1, 2);
        // The texts follow arrivals at once, before endSpawn and without a frame being stepped.
        Assert.Equal("3", counter.solderText[0].text);
        Assert.Equal("1", counter.carText[0].text);
        Assert.Equal("2", counter.solderText[1].text);

        GlobalEvent.endSpawn?.Invoke();
        // The totals join soldiers and cars: 3 + 1 for the enemy and 2 for the player. They are
        // the divisors of the bars from here on.
        Assert.Equal(new[] { 4, 2 }, counter.fullCount);
        Assert.Equal(1f, RoundFixture.Fill(counter, 0));

        enemies[0].SetActive(false);
        EngineObject.Destroy(friends[1]);
        // Deactivation and destruction both count as a loss; the step lets the destruction take
        // effect before the texts are read.
        round.Step();

        Assert.Equal("2", counter.solderText[0].text);
        Assert.Equal("1", counter.solderText[1].text);
        // Three of four enemy units are left, hence 0.75, and one of two on the player's side
        // gives 0.5.
        Assert.Equal(0.75f, RoundFixture.Fill(counter, 0), 5);
        Assert.Equal(0.5f, RoundFixture.Fill(counter, 1), 5);
        Assert.Empty(round.winners);

        // Units that arrive later count, but the bars keep the total of the end of spawning.
        RoundFixture.Soldier(1);
        Assert.Equal("2", counter.solderText[1].text);
        Assert.Equal(2, counter.fullCount[1]);
    }

    [Fact]
    public void A_side_without_a_bar_is_skipped()
    {
        // One bar serves side 0, so the loss on side 1 below has a text to update but no bar.
        var counter = RoundFixture.Counter(bars: 1);
        Soldiers(0, 2);
        var friend = RoundFixture.Soldier(1);
        RoundFixture.Soldier(1);
        GlobalEvent.endSpawn?.Invoke();

        friend.SetActive(false);

        Assert.Equal("1", counter.solderText[1].text);
        Assert.Empty(round.log.Errors);
    }

    /// <summary>
    /// Raises of the outline rule: at the end of spawning, a second after the last arrival (one
    /// delayed check for arrivals within a second), and after each enemy soldier's loss.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, 2)] // end of spawning, then the delayed check
    [InlineData(0, 6, 2, 4)] // and after every loss
    [InlineData(1, 6, 0, 0)] // six left is one too many
    [InlineData(1, 6, 1, 1)] // five left after one loss
    [InlineData(1, 6, 3, 3)]
    [InlineData(1, 5, 0, 2)] // five from the start holds at once
    [InlineData(2, 3, 2, 0)] // never at the hardest difficulty
    [InlineData(7, 3, 2, 0)] // nor at one the table does not know
    public void The_last_enemies_rule_follows_the_difficulty(int difficulty, int enemies, int losses, int expectedRaises)
    {
        GlobalData.level = difficulty;
        RoundFixture.Counter();
        var soldiers = Soldiers(0, enemies);
        // The car shows that the limit looks at soldiers alone: with five soldiers at difficulty 1
        // the rule holds although six enemy units are in play.
        RoundFixture.Car(0);
        RoundFixture.Soldier(1);
        GlobalEvent.endSpawn?.Invoke();
        // Longer than the one-second delay, so the delayed check has already run with the full
        // number of soldiers when the losses begin.
        round.Seconds(1.5f);

        // Difficulty 1 with six soldiers and three losses: six is too many at both early checks,
        // then 5, 4 and 3 left raise once each, giving 3.
        foreach (var s in soldiers.Take(losses)) s.SetActive(false);

        Assert.Equal(expectedRaises, round.lastSolderRaises);
    }

    [Fact]
    public void Soldiers_arriving_within_a_second_make_one_delayed_check_after_the_last_of_them()
    {
        RoundFixture.Counter();
        RoundFixture.Soldier(0);
        round.Seconds(0.6f);
        RoundFixture.Soldier(0);
        round.Seconds(0.6f);
        // 1.2 s after the first arrival but 0.6 s after the second: the later arrival has pushed
        // the check back.
        Assert.Equal(0, round.lastSolderRaises);

        round.Seconds(0.6f);
        Assert.Equal(1, round.lastSolderRaises);
        // Two more quiet seconds show that the check does not repeat by itself.
        round.Seconds(2f);
        Assert.Equal(1, round.lastSolderRaises);
    }

    [Theory]
    [InlineData(false, 3, 3, 0, 0, 1)] // a tie goes to the player's side
    [InlineData(false, 4, 3, 0, 0, 0)]
    [InlineData(false, 1, 5, 3, 0, 1)] // tasks do not count without task mode
    [InlineData(true, 2, 1, 0, 0, 1)] // task mode, nobody fulfilled anything: 0 <= 0
    [InlineData(true, 5, 1, 0, 1, 1)]
    [InlineData(true, 1, 5, 2, 1, 0)] // task mode ignores the units left
    public void The_timer_decides_by_what_both_sides_have(bool taskWin, int enemies, int friends, int enemyTasks, int friendTasks, int winner)
    {
        var counter = RoundFixture.Counter(taskWin: taskWin);
        // The units that will fulfil tasks are created on top of those meant to remain. The last
        // row makes 3 enemies and 6 friends, which leaves 1 and 5 after the tasks, and 2 tasks
        // against 1 give the round to side 0.
        var enemyUnits = Soldiers(0, enemies + enemyTasks);
        var friendUnits = Soldiers(1, friends + friendTasks);
        GlobalEvent.endSpawn?.Invoke();
        // Tasks fulfilled the way a task point does it: the unit leaves play, then the task is counted.
        foreach (var unit in enemyUnits.Take(enemyTasks).Concat(friendUnits.Take(friendTasks)))
        {
            unit.SetActive(false);
            GlobalEvent.triggerTask?.Invoke(unit.GetComponent<Enemy>()!);
        }
        // Each row leaves at least one unit on both sides, so no side was wiped out and the
        // decision is left to the timer.
        Assert.Empty(round.winners);

        GlobalEvent.endTimer?.Invoke();
        // The second raise must not record another winner, which the one-element comparison below
        // would show.
        GlobalEvent.endTimer?.Invoke();

        Assert.Equal(new[] { winner }, round.winners);
        Assert.True(counter.endGame);
    }

    [Fact]
    public void Wiping_out_the_enemy_wins_and_the_decision_is_made_once()
    {
        RoundFixture.Counter();
        var enemies = Soldiers(0, 2);
        var car = RoundFixture.Car(0);
        Soldiers(1, 1);
        GlobalEvent.endSpawn?.Invoke();

        foreach (var e in enemies) e.SetActive(false);
        Assert.Empty(round.winners);
        // Losing the soldiers was not enough while the car was still in play; this loss empties
        // the side and decides the round.
        car.SetActive(false);
        GlobalEvent.endTimer?.Invoke();

        Assert.Equal(new[] { 1 }, round.winners);
    }

    [Fact]
    public void Wiping_out_the_player_counts_only_when_that_side_had_units_at_the_end_of_spawning()
    {
        RoundFixture.Counter();
        Soldiers(0, 3);
        var early = RoundFixture.Soldier(1);
        // The player's side drops to zero before the totals are fixed, which must not count as a
        // defeat.
        early.SetActive(false);
        Assert.Empty(round.winners);

        // Fixes a total of 0 for the player. A unit that arrives afterwards and is lost empties
        // the side again, yet it still does not decide the round.
        GlobalEvent.endSpawn?.Invoke();
        var friend = RoundFixture.Soldier(1);
        friend.SetActive(false);
        Assert.Empty(round.winners);
    }

    [Fact]
    public void The_player_losing_every_unit_hands_the_round_to_the_enemy()
    {
        RoundFixture.Counter();
        Soldiers(0, 3);
        var friends = Soldiers(1, 2);
        GlobalEvent.endSpawn?.Invoke();

        foreach (var f in friends) f.SetActive(false);

        Assert.Equal(new[] { 0 }, round.winners);
    }

    [Fact]
    public void A_side_that_brings_every_unit_to_a_task_point_ends_the_round_in_task_mode_too()
    {
        RoundFixture.Counter(taskWin: true);
        Soldiers(0, 3);
        var friends = Soldiers(1, 2);
        GlobalEvent.endSpawn?.Invoke();

        // One friend is left after this, so the task is counted and the round goes on.
        friends[0].SetActive(false);
        GlobalEvent.triggerTask?.Invoke(friends[0].GetComponent<Enemy>()!);
        Assert.Empty(round.winners);
        // The second arrival empties the side: its loss decides before this task counts, 0 tasks against 1.
        friends[1].SetActive(false);
        GlobalEvent.triggerTask?.Invoke(friends[1].GetComponent<Enemy>()!);

        // The player wins by 0 <= 1 although no friendly unit is left: in task mode the wipe-out
        // ends the round but the tasks choose the winner.
        Assert.Equal(new[] { 1 }, round.winners);
    }

    [Fact]
    public void The_counter_hud_hides_while_the_drone_choice_is_open()
    {
        var counter = RoundFixture.Counter();
        GlobalEvent.openDronePanel?.Invoke();
        Assert.False(counter.panel!.activeSelf);
        GlobalEvent.closeDronePanel?.Invoke();
        Assert.True(counter.panel.activeSelf);
    }

    [Fact]
    public void Units_lost_while_the_level_unloads_are_counted_without_errors()
    {
        const int level = 1001;
        const int next = 1002;
        SceneRegistry.Register(level, "Round fixture level", _ =>
        {
            Soldiers(0, 2);
            Soldiers(1, 2);
            // The counter comes after the units here, unlike in most tests, and belongs to the
            // same scene as they do.
            RoundFixture.Counter();
        });
        SceneRegistry.Register(next, "Round fixture menu", _ => new GameObject("Menu"));
        round.host.LoadScene(level);
        GlobalEvent.endSpawn?.Invoke();
        round.Step();

        // Replaces the scene that holds both units and counter, so losses are reported while the
        // level is being torn down.
        round.host.LoadScene(next);
        round.Step();

        Assert.Empty(round.log.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Enemy_soldiers_are_outlined_when_the_last_enemies_are_left(int team, bool outlined)
    {
        GlobalData.level = 1;
        RoundFixture.Counter();
        var soldiers = Soldiers(0, 6);
        var watched = OutlinedSoldier(team);
        GlobalEvent.endSpawn?.Invoke();
        Assert.False(watched.enabled);

        soldiers[0].SetActive(false);
        // The watched soldier counts for its own side. With team 0 there are seven enemy soldiers
        // and two must go to reach the limit of five; with team 1 there are six and one loss is
        // enough.
        if (team == 0) soldiers[1].SetActive(false);

        Assert.Equal(outlined, watched.enabled);
        // A further loss raises the rule again, and the outline must keep its state: on for the
        // enemy, off for the player's soldier.
        soldiers[2].SetActive(false);
        Assert.Equal(outlined, watched.enabled);
    }

    [Fact]
    public void A_soldier_enabled_late_is_outlined_at_the_next_raise()
    {
        RoundFixture.Counter();
        var first = OutlinedSoldier(0);
        GlobalEvent.endSpawn?.Invoke();
        Assert.True(first.enabled);

        var late = OutlinedSoldier(0);
        Assert.False(late.enabled);
        // No loss happens here, so the raise that reaches the late soldier is the delayed check
        // one second after its arrival.
        round.Seconds(1.2f);
        Assert.True(late.enabled);
    }

    /// <summary>
    /// Builds a soldier whose unit component sits on the root while the outline and OutlineSolder
    /// sit on a child. The team is set and the outline switched off before activation, so start-up
    /// sees the final setup and an enabled outline later can come only from the rule.
    /// </summary>
    static MeshOutline OutlinedSoldier(int team)
    {
        var root = new GameObject("Outlined soldier");
        root.SetActive(false);
        root.AddComponent<SolderEnemy>().SetTeam(team);
        var mesh = RoundFixture.Child(root, "Mesh");
        var outline = mesh.AddComponent<MeshOutline>();
        outline.enabled = false;
        mesh.AddComponent<OutlineSolder>();
        root.SetActive(true);
        return outline;
    }
}

/// <summary>
/// Lets physics deliver units to a task point at the origin and checks both the unit's removal and
/// its effect on the round.
/// </summary>
public sealed class TaskPointTests : IDisposable
{
    readonly RoundFixture round = new();

    /// <summary>
    /// The volume needs a running host; the field initializer of round has already executed when
    /// this body runs.
    /// </summary>
    public TaskPointTests() => TaskVolume();

    public void Dispose() => round.Dispose();

    static void TaskVolume()
    {
        var go = new GameObject("Task point");
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        // Without a position of its own the box is centred on the origin and reaches 2 units each
        // way, far from the walkers waiting at x = 50.
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        go.AddComponent<TaskPoint>();
        go.SetActive(true);
    }

    /// <summary>A kinematic unit far from the volume whose collider sits <paramref name="depth"/> levels below its root.</summary>
    static GameObject Walker(int team, int depth, bool car = false)
    {
        var root = new GameObject("Walker");
        root.SetActive(false);
        root.transform.position = new Vector3(50f, 0f, 0f);
        // Kinematic, so gravity and contacts do not move the body and its position is the one the
        // test sets.
        root.AddComponent<Rigidbody>().isKinematic = true;
        if (car) root.AddComponent<CarEnemy>().SetTeam(team);
        else root.AddComponent<SolderEnemy>().SetTeam(team);
        var holder = root;
        // Depth 0 leaves the collider on the root, 1 puts it on a child and 2 on a grandchild,
        // each part being the parent of the next.
        for (var i = 0; i < depth; i++) holder = RoundFixture.Child(holder, $"Part {i}");
        holder.AddComponent<CapsuleCollider>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Jumps the unit to the middle of the volume and steps a few frames so that physics can notice
    /// the overlap and raise the trigger.
    /// </summary>
    void MoveIn(GameObject unit)
    {
        unit.transform.position = Vector3.Zero;
        round.Step(3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)] // a collider on a grandchild is not recognised
    public void A_unit_found_on_the_collider_or_its_parent_is_taken_out_and_counted(int depth, bool counted)
    {
        var counter = RoundFixture.Counter(taskWin: true);
        // One soldier on each side stays outside, so taking the car out empties neither side and
        // no decision disturbs the counts.
        RoundFixture.Soldier(0);
        RoundFixture.Soldier(1);
        var car = Walker(1, depth, car: true);
        GlobalEvent.endSpawn?.Invoke();

        MoveIn(car);

        Assert.Equal(!counted, car.activeSelf);
        Assert.Equal(counted ? 1 : 0, counter.taskCount[1]);
        Assert.Equal(counted ? "0" : "1", counter.carText[1].text);
    }

    [Fact]
    public void The_last_enemy_at_a_task_point_decides_by_the_tasks_before_it()
    {
        var counter = RoundFixture.Counter(taskWin: true);
        var first = Walker(0, 0);
        // Depth 1 also sends the parent lookup through the decisive arrival.
        var last = Walker(0, 1);
        Walker(1, 0);
        GlobalEvent.endSpawn?.Invoke();

        MoveIn(first);
        Assert.Empty(round.winners);
        MoveIn(last);

        // Side 0 had one task against none when its last unit left play: the enemy wins.
        Assert.Equal(new[] { 0 }, round.winners);
        // The second task is still counted after the decision, but the winner stays as it was.
        Assert.Equal(2, counter.taskCount[0]);
    }

    [Fact]
    public void The_players_last_unit_at_a_task_point_loses_by_units_left_without_task_mode()
    {
        RoundFixture.Counter();
        RoundFixture.Soldier(0);
        var friend = Walker(1, 0);
        GlobalEvent.endSpawn?.Invoke();

        MoveIn(friend);

        // Without task mode the units left decide, one enemy against no friend, so reaching the
        // task point costs the player the round.
        Assert.Equal(new[] { 0 }, round.winners);
    }

    [Fact]
    public void A_body_without_a_unit_is_ignored()
    {
        RoundFixture.Counter();
        var stray = new GameObject("Stray");
        stray.transform.position = new Vector3(50f, 0f, 0f);
        stray.AddComponent<Rigidbody>().isKinematic = true;
        // The stray has a body and a collider, so it can overlap the volume; what it lacks is a
        // unit component on itself or a parent.
        stray.AddComponent<SphereCollider>();

        MoveIn(stray);

        Assert.True(stray.activeSelf);
        Assert.Empty(round.log.Errors);
    }
}
