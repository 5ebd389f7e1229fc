/*
 * Runs a SmartSolder along waypoint paths and checks where he is sent, what a PathData on a
 * waypoint makes him do, and how distance, panic and health choose his animation state. A test
 * creates a SoldierFixture, builds the path and its actions, then the soldier, and lets time pass
 * through f.Host. Watch does that stepping for the timed tests and returns the changes of target
 * and state as lists. Draws queued in f.dice are taken in order, so they must be in place before
 * the step or call that uses them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Navigation;
using static SolderAnimator;

namespace Game.Tests.units.People;

public class SmartSolderPathTests
{
    /// <summary>
    /// Legs of 12, 10 and 10 m, counted from waypoint 0, so one round is 32 m.
    /// </summary>
    static readonly Vector3[] Triangle = { new(-6f, 0f, 0f), new(6f, 0f, 0f), new(0f, 0f, 8f) };

    static NavMeshAgent AgentOf(SmartSolder s) => s.GetComponent<NavMeshAgent>()!;

    static AnimationType StateOf(SmartSolder s) => s.GetComponent<SolderAnimator>()!.animationType;

    /// <summary>
    /// The waypoint number is the child index under the path, the same number that _currentPoint
    /// holds. Left at its defaults, the action ends in Idle with a transition of 0 s.
    /// </summary>
    static PathData Action(Transform path, int waypoint, AnimationType start, float time, AnimationType end = AnimationType.Idle, float transition = 0f)
    {
        var data = path.GetChild(waypoint).gameObject.AddComponent<PathData>();
        data.startType = start;
        data.time = time;
        data.endType = end;
        data.transitionTime = transition;
        return data;
    }

    /// <summary>Runs for a while and lists each waypoint the soldier was sent to, with when, and the states he showed.</summary>
    static (List<(int point, float at)> sent, List<(AnimationType type, float at)> states) Watch(SoldierFixture f, SmartSolder s, float seconds)
    {
        var sent = new List<(int, float)>();
        var states = new List<(AnimationType, float)>();
        // The target held at the call is the baseline and is not listed. For a soldier who has not
        // been stepped yet, the first entry is therefore the waypoint he gets on waking.
        var last = s._currentPoint;
        // Null differs from every state, so the first frame adds an entry even if he just stands.
        AnimationType? shown = null;
        // The stamp is the time before the step: a change in the first frame gets 0. Changes are
        // sampled once a frame, so a target that switched twice within one step would show its
        // last value alone.
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            f.Host.Step(0.02f);
            // Assigning last inside the tuple moves the baseline together with the entry, so one
            // change gives one entry.
            if (s._currentPoint != last) sent.Add((last = s._currentPoint, t));
            if (StateOf(s) != shown) states.Add(((shown = StateOf(s)).Value, t));
        }
        return (sent, states);
    }

    [Fact]
    public void A_cyclic_path_of_three_is_walked_1_2_0_1_at_the_speed_of_the_walk()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", Triangle);
        var s = SoldierFixture.Smart("Soldier", new Vector3(-6f, 0f, -3f), path);

        // Stopped after 3 s to read the agent's speed while he walks; the first leg is about 12.4
        // m long.
        var (sent, states) = Watch(f, s, 3f);
        Assert.Equal(AnimationType.Walk, StateOf(s));
        Assert.Equal(SoldierFixture.WalkSpeed, AgentOf(s).speed, 2);
        (var more, _) = Watch(f, s, 30f);
        // The second run takes the current target as its baseline, so joining the lists repeats no
        // waypoint. Its times start from 0 again, which is why the points alone are compared.
        sent.AddRange(more);

        Assert.Equal(new[] { 1, 2, 0, 1 }, sent.Take(4).Select(x => x.point));
        Assert.Contains(states, x => x.type == AnimationType.Walk);
    }

    [Fact]
    public void The_path_is_the_first_PathParent_child_of_his_parent_and_he_leaves_for_waypoint_1()
    {
        using var f = new SoldierFixture();
        var squad = new GameObject("Squad").transform;
        // The decoy is the squad's first child but no path, so picking simply the first child
        // would fail.
        new GameObject("Decoy").transform.SetParent(squad, false);
        var path = SoldierFixture.Path("Route", squad, Triangle);
        // Both routes have the same waypoints; the reference check on s.path is what tells them
        // apart.
        SoldierFixture.Path("Second route", squad, Triangle);
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), parent: squad);
        f.Host.Step(0.02f);
        Assert.Same(path, s.path);
        Assert.Equal(1, s._currentPoint);
        Assert.Equal(Triangle[1].X, AgentOf(s).destination.X, 2);
    }

    [Fact]
    public void A_random_path_redraws_until_the_waypoint_changes_so_two_waypoints_alternate_strictly()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), path);
        // Set before the first step, because waking already chooses a waypoint.
        s.isRandomPoints = true;
        f.dice.Int(0, 0, 1); // the first two draws repeat waypoint 0
        f.Host.Step(0.02f);
        Assert.Equal(1, s._currentPoint);
        Assert.Equal(0, f.dice.Left);

        // Swaps the scripted draws for a seeded generator. The expected order does not depend on
        // the seed: with two waypoints, a redraw that refuses the current one can end on the other
        // alone.
        Engine.Mathematics.Dice.Use(new Random(7));
        var seen = new List<int>();
        for (var i = 0; i < 50; i++)
        {
            s.NextPoint();
            seen.Add(s._currentPoint);
        }
        // He stands at 1 after the scripted part, so the alternation starts with 0.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? 0 : 1), seen);
    }

    [Fact]
    public void A_random_path_of_one_waypoint_keeps_him_on_it_and_an_empty_path_leaves_him_idle_with_one_warning()
    {
        using var f = new SoldierFixture();
        using var log = new LogCapture();
        // With one waypoint no draw can differ from the current one, so redrawing until it changes
        // would not end here.
        var single = SoldierFixture.Path("Single", new Vector3(4f, 0f, 4f));
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), single);
        s.isRandomPoints = true;
        var empty = SoldierFixture.Path("Empty");
        var idle = SoldierFixture.Smart("Idle soldier", new Vector3(-4f, 0f, -4f), empty);
        f.Host.Step(0.02f);
        // Asks again by hand after the first step has chosen. The empty path must still log a
        // single warning, even after the further second of frames below.
        s.NextPoint();
        idle.NextPoint();

        Assert.Equal(0, s._currentPoint);
        Assert.Equal(4f, AgentOf(s).destination.X, 2);
        Assert.False(AgentOf(idle).hasPath);
        f.Host.Seconds(1f, 0.02f);
        Assert.Equal(AnimationType.Idle, StateOf(idle));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("no waypoints"));
    }

    [Fact]
    public void Without_a_path_he_goes_to_a_spot_offset_by_the_same_draw_on_every_axis_and_a_second_on_z()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Smart("Soldier", new Vector3(3f, 0f, 3f));
        f.dice.Value(0.75, 0.25); // r1 = 1, r2 = −1
        f.Host.Step(0.02f);
        var agent = AgentOf(s);
        // X = 3 + r1 = 4, and Z = 3 + r1 + r2 = 3. Without the second draw Z would be 4 as well.
        Assert.Equal(4f, agent.destination.X, 2);
        Assert.Equal(3f, agent.destination.Z, 2);
    }

    [Fact]
    public void NextPoint_does_nothing_while_the_agent_cannot_move_him()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", Triangle);
        var onMesh = SoldierFixture.Smart("Disabled agent", new Vector3(0f, 0f, -4f), path);
        var offMesh = SoldierFixture.Smart("Off the mesh", new Vector3(60f, 0f, 0f), path);
        var behaviourOff = SoldierFixture.Smart("Disabled behaviour", new Vector3(0f, 0f, -8f), path);
        // All three must be woken before two of them are switched off, so that the check concerns
        // NextPoint and not the waking.
        f.Host.Step(0.02f);
        AgentOf(onMesh).enabled = false;
        behaviourOff.enabled = false;
        foreach (var s in new[] { onMesh, offMesh, behaviourOff })
        {
            // Read after the switching off, so whatever the first step did to the target does not
            // count.
            var before = s._currentPoint;
            s.NextPoint();
            Assert.Equal(before, s._currentPoint);
        }
    }

    [Fact]
    public void A_waypoint_he_passes_on_the_way_to_another_starts_no_action()
    {
        using var f = new SoldierFixture();
        // Waypoint 2 lies on the straight way from the start to waypoint 1.
        var path = SoldierFixture.Path("Route", new Vector3(0f, 0f, -14f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0f));
        // He crosses waypoint 2 after 8 m while bound for waypoint 1, and comes back to it 10 m
        // after turning.
        Action(path, 2, AnimationType.Prone, 3f);
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -8f), path);

        var (sent, states) = Watch(f, s, 20f);

        Assert.Equal(new[] { 1, 2 }, sent.Take(2).Select(x => x.point));
        var prone = states.First(x => x.type == AnimationType.Prone);
        // He lay down only once waypoint 2 had become his target, at its volume.
        Assert.True(prone.at > sent[1].at, $"prone at {prone.at:F2} s, sent to waypoint 2 at {sent[1].at:F2} s");
    }

    [Fact]
    public void A_waypoint_action_shows_its_start_state_for_its_time_then_its_end_state_then_he_walks_on_after_the_transition()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 0f));
        Action(path, 1, AnimationType.Prone, 2f, AnimationType.Idle, transition: 1f);
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), path);

        var (sent, states) = Watch(f, s, 10f);

        var prone = states.First(x => x.type == AnimationType.Prone);
        var up = states.First(x => x.at > prone.at);
        Assert.Equal(AnimationType.Idle, up.type);
        // The action time of 2 s, with a few 0.02 s frames of slack.
        Assert.InRange(up.at - prone.at, 1.98f, 2.06f);
        var leaving = sent.First(x => x.at > prone.at);
        Assert.Equal(0, leaving.point);
        // Measured from lying down: 2 s prone plus 1 s of transition make 3 s.
        Assert.InRange(leaving.at - prone.at, 2.98f, 3.08f);
    }

    [Fact]
    public void A_negative_action_time_holds_him_idle_at_the_waypoint_until_a_reaction_ends()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 0f));
        Action(path, 1, AnimationType.Prone, -1f);
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), path);

        var (sent, states) = Watch(f, s, 12f);

        // The one entry is the waypoint given on waking; 12 s leave ample time to walk the 4 m and
        // then stay.
        Assert.Single(sent);
        Assert.Equal(1, s._currentPoint);
        Assert.Equal(AnimationType.Idle, StateOf(s));
        Assert.DoesNotContain(states, x => x.type == AnimationType.Prone);
        Assert.True(Vector3.Distance(s.transform.position, Vector3.Zero) < 1f);

        // No step follows, so the new target and the walking state must be set within the call
        // itself.
        s.ReactionEnded();
        Assert.Equal(0, s._currentPoint);
        Assert.Equal(AnimationType.Walk, StateOf(s));
    }

    [Fact]
    public void An_injured_soldier_limps_past_waypoint_actions_and_stays_walking()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 0f));
        Action(path, 1, AnimationType.Prone, 5f);
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), path);
        // Below the injury threshold of 80, and set before the first step so that the very first
        // recorded state is a walk.
        s.Health = 60;

        var (sent, states) = Watch(f, s, 12f);

        Assert.Equal(new[] { 1, 0, 1 }, sent.Take(3).Select(x => x.point));
        Assert.Equal(new[] { AnimationType.Walk }, states.Select(x => x.type).Distinct());
    }

    /// <summary>
    /// At stopping distance 0 the rows bracket the limits: a walker goes on at 0.5 m and stands at
    /// 0.25 m, a runner goes on at 0.75 m and stands at 0.5 m. A stopping distance of 0.1 m makes
    /// the walker stand at 0.5 m already. Idle and Other are replaced by what the distance asks
    /// for, while Prone and Death are left as they are.
    /// </summary>
    [Theory]
    // type before, panic, metres to the path's end, agent's stopping distance, type after
    [InlineData(AnimationType.Walk, false, 0.5f, 0f, AnimationType.Walk)]
    [InlineData(AnimationType.Walk, false, 0.25f, 0f, AnimationType.Idle)]
    [InlineData(AnimationType.Walk, false, 0.5f, 0.1f, AnimationType.Idle)]
    [InlineData(AnimationType.Run, true, 0.5f, 0f, AnimationType.Idle)]
    [InlineData(AnimationType.Run, true, 0.75f, 0f, AnimationType.Run)]
    [InlineData(AnimationType.Idle, true, 3f, 0f, AnimationType.Run)]
    [InlineData(AnimationType.Other, false, 3f, 0f, AnimationType.Walk)]
    [InlineData(AnimationType.Other, false, 0f, 0f, AnimationType.Idle)]
    [InlineData(AnimationType.Prone, false, 3f, 0f, AnimationType.Prone)]
    [InlineData(AnimationType.Death, false, 3f, 0f, AnimationType.Death)]
    public void Each_physics_step_chooses_standing_walking_or_running_by_the_distance_left(AnimationType before, bool panic, float distance, float stopping, AnimationType after)
    {
        using var f = new SoldierFixture();
        // Cell centres, so the path ends exactly where asked.
        var at = new Vector3(0.125f, 0f, 0.125f);
        var s = SoldierFixture.Smart("Soldier", at, SoldierFixture.Path("Far", new Vector3(15f, 0f, 15f)));
        // Wakes him first, since waking sends him towards the far waypoint and would overwrite the
        // destination set below.
        f.Host.Step(0.02f);
        var agent = AgentOf(s);
        agent.stoppingDistance = stopping;
        agent.destination = at + new Vector3(0f, 0f, distance);
        s.panic = panic;
        s.GetComponent<SolderAnimator>()!.animationType = before;

        f.Host.Step(0.02f);

        Assert.Equal(after, StateOf(s));
    }

    [Fact]
    public void An_injured_soldier_walks_even_where_he_stands()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, 0f));
        // One below the threshold. A healthy soldier at the end of his way would turn Idle; the
        // injured one keeps Walk.
        s.Health = 79;
        f.Host.Seconds(2f, 0.02f);
        Assert.Equal(AnimationType.Walk, StateOf(s));
    }

    [Fact]
    public void Running_follows_the_run_clip_and_a_replay_leaves_the_speed_alone()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(-15f, 0f, 15f), new Vector3(15f, 0f, -15f));
        // About 38 m from waypoint 1, which leaves him room to run through the whole test.
        var s = SoldierFixture.Smart("Soldier", new Vector3(-12f, 0f, 12f), path);
        s.panic = true;
        f.Host.Seconds(1f, 0.02f);
        var agent = AgentOf(s);
        Assert.Equal(AnimationType.Run, StateOf(s));
        Assert.Equal(SoldierFixture.RunSpeed, agent.speed, 2);

        s.OnRecorderStart();
        // Differs from the run speed, so any write during the replay would show; the exact
        // comparison below allows none.
        agent.speed = 1.5f;
        f.Host.Seconds(0.5f, 0.02f);
        Assert.Equal(1.5f, agent.speed);
        s.OnRecorderEnded();
        f.Host.Seconds(0.1f, 0.02f);
        Assert.Equal(SoldierFixture.RunSpeed, agent.speed, 2);
    }

    /// <summary>
    /// The threshold lies between 80 and 79. Zero gives Death without the injured mark, and a
    /// negative value is stored as 0.
    /// </summary>
    [Theory]
    // written health, stored health, state after, injured after
    [InlineData(100, 100, AnimationType.Idle, false)]
    [InlineData(80, 80, AnimationType.Idle, false)]
    [InlineData(79, 79, AnimationType.Idle, true)]
    [InlineData(1, 1, AnimationType.Idle, true)]
    [InlineData(0, 0, AnimationType.Death, false)]
    [InlineData(-40, 0, AnimationType.Death, false)]
    public void Writing_health_marks_him_injured_below_the_threshold_and_puts_him_down_at_zero(int written, int stored, AnimationType state, bool injured)
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Smart("Soldier", Vector3.Zero);
        var animator = s.GetComponent<SolderAnimator>()!;
        // No frame is stepped, so the write itself must change the animator.
        s.Health = written;
        Assert.Equal(stored, s.Health);
        Assert.Equal(state, animator.animationType);
        Assert.Equal(injured, animator.isInjured);
    }

    /// <summary>
    /// The mark goes one way from the health side: 50 sets it and 100 leaves it set.
    /// </summary>
    [Fact]
    public void The_injured_look_is_never_cleared_by_health_coming_back()
    {
        using var f = new SoldierFixture();
        var s = SoldierFixture.Smart("Soldier", Vector3.Zero);
        s.Health = 50;
        s.Health = 100;
        Assert.True(s.GetComponent<SolderAnimator>()!.isInjured);
    }
}
