/*
 * Checks how a SmartSolder answers drones and bombs: reacting on the spot, dashing aside, kicking,
 * fleeing or panicking, and how he goes on afterwards. Settled wakes him with one step and empties
 * the dice; a test then queues its draws in the order the soldier takes them and calls
 * DroneTriggered or BombTriggered directly. The outcome is read from his agent, his animators and
 * _currentPoint. Several tests also check f.dice.Left, so the number and order of draws are part
 * of the behaviour tested: a draw added to the soldier shifts all later ones.
 */
using System.Numerics;
using Dronefront.Testing;
using Engine.Animation;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using static SolderAnimator;

namespace Game.Tests.units.People;

public class SmartSolderReactionTests
{
    static NavMeshAgent AgentOf(SmartSolder s) => s.GetComponent<NavMeshAgent>()!;

    static SolderAnimator AnimOf(SmartSolder s) => s.GetComponent<SolderAnimator>()!;

    static Animator AnimatorOf(SmartSolder s) => s.GetComponent<Animator>()!;

    /// <summary>A soldier at the origin facing +z, woken and settled, with the dice cleared for the test's own draws.</summary>
    static SmartSolder Settled(SoldierFixture f, Transform? path = null, Vector3 at = default)
    {
        var s = SoldierFixture.Smart("Soldier", at, path);
        f.Host.Step(0.02f);
        // Cleared after the step, because waking can draw too, as for the spot a soldier without a
        // path goes to. Draws queued before Settled are lost.
        f.dice.Clear();
        return s;
    }

    /// <summary>Two far waypoints: a flight (NextPoint) shows as the target switching from 1 to 0.</summary>
    static Transform FarPath() => SoldierFixture.Path("Route", new Vector3(-15f, 0f, -15f), new Vector3(15f, 0f, 15f));

    /// <summary>A bomb without gravity, so it stays where it is put and moves as told.</summary>
    static Bomb BombAt(Vector3 at, Vector3 velocity, Bomb.DetonateType type = Bomb.DetonateType.Collision, float detonateTime = 10f)
    {
        var go = new GameObject("Bomb");
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        var bomb = go.AddComponent<Bomb>();
        bomb.detonateType = type;
        bomb.detonateTime = detonateTime;
        // Tests that want the bomb to stay put set this back to zero after the trigger: the
        // soldier judges it by its movement, but is then to find it in place.
        body.velocity = velocity;
        return bomb;
    }

    static GameObject Drone(Vector3 at, bool realistic)
    {
        // Kept inactive: only its place and its components matter here.
        var go = new GameObject("Drone");
        // Switched off before RealisticDrone is added, so that component is never on an active
        // object here.
        go.SetActive(false);
        go.transform.position = at;
        if (realistic) go.AddComponent<RealisticDrone>();
        return go;
    }

    // ---- drone ----

    [Theory]
    // carries RealisticDrone, state, side, c drawn (offset from 1, −1 none), index after, reacts in place
    [InlineData(true, AnimationType.Walk, 0, -1, 0f, false)]
    [InlineData(true, AnimationType.Walk, 1, -1, 0f, false)]
    [InlineData(true, AnimationType.Idle, 0, 0, 1f, false)]
    [InlineData(true, AnimationType.Idle, 0, 1, 2f, true)]
    [InlineData(true, AnimationType.Idle, 1, 2, 3f, true)]
    [InlineData(true, AnimationType.Idle, 0, 3, 4f, true)]
    [InlineData(false, AnimationType.Idle, 1, -1, 0f, false)]
    [InlineData(true, AnimationType.Run, 0, -1, 7f, false)]
    [InlineData(true, AnimationType.Other, 1, -1, 7f, false)]
    public void A_drone_passing_makes_him_react_in_place_or_turn_and_dash_sideways(bool realistic, AnimationType state, int side, int c, float index, bool inPlace)
    {
        using var f = new SoldierFixture();
        var s = Settled(f);
        // Kept to show that a reaction in place leaves the agent's destination alone.
        var before = AgentOf(s).destination;
        // A marker value: rows expecting 7 show that for Run and Other the index is not written at
        // all.
        AnimatorOf(s).SetFloat("droneReactionIndex", 7f);
        AnimOf(s).animationType = state;
        // Reaction draw, side, then c for an idle soldier and a drone, then the bad-reaction draw of a flight.
        f.dice.Value(0.1).Int(side);
        // Queued for an idle soldier and a RealisticDrone alone. The index becomes c + 1: c = 0
        // gives 1 and a dash, c = 1 to 3 give 2 to 4 in place. A value queued for another row
        // would be left for the next draw and upset it.
        if (c >= 0) f.dice.Int(c);
        f.dice.Value(0.3);

        // East of him and above: he turns his back to it, then to his left (side 0) or right (side 1).
        s.DroneTriggered(Drone(new Vector3(5f, 3f, 0f), realistic));

        Assert.Equal(index, AnimatorOf(s).GetFloat("droneReactionIndex"));
        Assert.Equal(AnimationType.Other, AnimOf(s).animationType);
        Assert.False(AnimOf(s).AnyState);
        Assert.True(AnimatorOf(s).GetCurrentStateInfo().IsName("DroneReaction"));
        if (inPlace)
        {
            Assert.Equal(before, AgentOf(s).destination);
            Assert.False(AnimatorOf(s).GetBool("isBadReaction"));
            Assert.Equal(1, f.dice.Left); // the bad-reaction draw is a flight's only
        }
        else
        {
            // The drone is at +x, so his back to it means facing −x; from there left is −z and
            // right is +z. The drone's height of 3 m must not tilt him.
            var ahead = side == 0 ? new Vector3(0f, 0f, -1f) : new Vector3(0f, 0f, 1f);
            Assert.True(Vector3.Distance(ahead, s.transform.forward) < 1e-4f, $"faces {s.transform.forward}");
            // The dash goes 10 m ahead from the origin, so Z is −10 or 10.
            Assert.Equal(ahead.Z * 10f, AgentOf(s).destination.Z, 1);
            Assert.True(AnimatorOf(s).GetBool("isBadReaction"));
            Assert.Equal(0, f.dice.Left);
        }
    }

    /// <summary>
    /// Equality counts as a reaction: 0.8 against 0.8 reacts, and so does 0.0 against a chance of
    /// 0.
    /// </summary>
    [Theory]
    // reaction chance, draw, reacts
    [InlineData(1f, 1.0, true)]
    [InlineData(0.8f, 0.8, true)]
    [InlineData(0.5f, 0.75, false)]
    [InlineData(0f, 0.0, true)]
    public void He_reacts_to_a_drone_unless_the_draw_is_greater_than_his_reaction_chance(float chance, double draw, bool reacts)
    {
        using var f = new SoldierFixture();
        var s = Settled(f);
        s.reactionChanse = chance;
        f.dice.Value(draw);
        s.DroneTriggered(Drone(new Vector3(5f, 3f, 0f), realistic: false));
        Assert.Equal(reacts, AnimOf(s).animationType == AnimationType.Other);
    }

    /// <summary>
    /// Each action is run on a soldier who is already settled, so he is woken normally before he
    /// becomes unready. The string merely labels the row.
    /// </summary>
    public static TheoryData<string, Action<SmartSolder>> Unready => new()
    {
        { "behaviour disabled", s => s.enabled = false },
        { "injured", s => s.Health = 70 },
        { "replay playing", s => s.OnRecorderStart() },
    };

    [Theory]
    [MemberData(nameof(Unready))]
    public void A_disabled_injured_or_replayed_soldier_ignores_drones_and_bombs(string _, Action<SmartSolder> make)
    {
        using var f = new SoldierFixture();
        var s = Settled(f, FarPath());
        make(s);
        // Read after the change, so that an effect of the change itself is not taken for a
        // reaction.
        var type = AnimOf(s).animationType;
        // Zero passes the reaction check whatever the chance, so the draws cannot be what holds
        // him back. All four left at the end means he was turned away before the first draw.
        f.dice.Value(0.0, 0.0, 0.0, 0.0);

        s.DroneTriggered(Drone(new Vector3(5f, 3f, 0f), realistic: true));
        // One second from going off, a bomb that a ready soldier flees, which would move his
        // target from 1 to 0.
        s.BombTriggered(BombAt(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, -2f), Bomb.DetonateType.Timer, 1f).gameObject);

        Assert.Equal(type, AnimOf(s).animationType);
        Assert.Equal(1, s._currentPoint);
        Assert.False(s.panic);
        Assert.Equal(4, f.dice.Left);
    }

    [Fact]
    public void A_prone_soldier_ignores_drones()
    {
        using var f = new SoldierFixture();
        var s = Settled(f);
        AnimOf(s).animationType = AnimationType.Prone;
        // A draw that would let him react; it must still be there afterwards, so Prone is checked
        // before drawing.
        f.dice.Value(0.0);
        s.DroneTriggered(Drone(new Vector3(5f, 3f, 0f), realistic: true));
        Assert.Equal(AnimationType.Prone, AnimOf(s).animationType);
        Assert.Equal(1, f.dice.Left);
    }

    [Fact]
    public void When_a_reaction_ends_he_walks_on_along_his_path_or_thirty_metres_ahead_without_one()
    {
        using var f = new SoldierFixture();
        var walker = Settled(f, FarPath());
        var loner = Settled(f, at: new Vector3(0f, 0f, -15f));
        foreach (var s in new[] { walker, loner })
        {
            // Puts him by hand into the state a reaction leaves behind: busy, with AnyState off.
            AnimOf(s).animationType = AnimationType.Other;
            AnimOf(s).AnyState = false;
            s.ReactionEnded();
            Assert.True(AnimOf(s).AnyState);
            Assert.Equal(AnimationType.Walk, AnimOf(s).animationType);
        }
        Assert.Equal(0, walker._currentPoint);
        // From z = −15, facing +z, thirty metres ahead is z = 15.
        Assert.Equal(15f, AgentOf(loner).destination.Z, 1);

        // Once disabled, the call must do nothing, so AnyState stays off.
        loner.enabled = false;
        AnimOf(loner).AnyState = false;
        loner.ReactionEnded();
        Assert.False(AnimOf(loner).AnyState);
    }

    // ---- bombs ----

    [Theory]
    // detonation, detonate time, bomb ahead (z), bomb velocity (z), reaction chance, kick draw, runs to kick
    [InlineData(Bomb.DetonateType.Collision, 10f, 6f, -2f, 0.8f, 0.5, true)]
    [InlineData(Bomb.DetonateType.Timer, 1.9f, 6f, -2f, 0.8f, 0.0, false)]
    [InlineData(Bomb.DetonateType.Timer, 2f, 6f, -2f, 0.8f, 0.0, true)]
    [InlineData(Bomb.DetonateType.Collision, 1.5f, 6f, -2f, 0.8f, 0.0, false)]
    [InlineData(Bomb.DetonateType.Collision, 10f, 6f, 0f, 0.8f, 0.0, false)]
    [InlineData(Bomb.DetonateType.Collision, 10f, 6f, 2f, 0.8f, 0.0, false)]
    [InlineData(Bomb.DetonateType.Collision, 10f, -6f, 2f, 0.8f, 0.0, false)]
    [InlineData(Bomb.DetonateType.Collision, 10f, 0.9f, -0.5f, 0.8f, 0.0, false)]
    [InlineData(Bomb.DetonateType.Collision, 10f, 6f, -2f, 1f, 1.0, false)]
    [InlineData(Bomb.DetonateType.Collision, 10f, 6f, -2f, 1f, 0.99, true)]
    public void A_bomb_coming_down_ahead_is_run_at_and_anything_else_is_fled_from(Bomb.DetonateType type, float detonateTime, float ahead, float speed, float chance,
        double draw, bool kicks)
    {
        // The rows give the conditions for a kick. The bomb must be ahead and moving towards him:
        // standing, receding or behind, it is fled from. A detonate time of 2 s is enough and 1.9
        // s is not, and the limit holds for Collision bombs too, as the 1.5 s row shows. The kick
        // draw must be below the reaction chance: 0.99 against 1 kicks, 1.0 does not, unlike the
        // drone check, where equality reacts.
        using var f = new SoldierFixture();
        var s = Settled(f, FarPath());
        s.reactionChanse = chance;
        var bomb = BombAt(new Vector3(0f, 0f, ahead), new Vector3(0f, 0f, speed), type, detonateTime);
        // The first two go to the panic and its spread; the third decides the kick.
        f.dice.Value(0.9, 0.9, draw);

        s.BombTriggered(bomb.gameObject);

        if (kicks)
        {
            // Running at the bomb moves the agent's destination but not the path target, which
            // tells it apart from a flight to waypoint 0.
            Assert.Equal(1, s._currentPoint);
            Assert.Equal(ahead, AgentOf(s).destination.Z, 1);
        }
        else
        {
            Assert.Equal(0, s._currentPoint);
        }
    }

    [Fact]
    public void He_reaches_the_bomb_and_kicks_it_forward_and_up_then_goes_on()
    {
        using var f = new SoldierFixture();
        var s = Settled(f, FarPath(), at: new Vector3(0f, 0f, -4f));
        var bomb = BombAt(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, -1f));
        f.dice.Value(0.9, 0.9, 0.0);
        s.BombTriggered(bomb.gameObject);
        var body = bomb.GetComponent<Rigidbody>()!;
        // The bomb had to approach to be chosen for a kick. Stopped now, it stays 5 m ahead of
        // him, and any later velocity must come from the kick.
        body.velocity = Vector3.Zero;

        // Negative means not kicked yet and keeps the loop going; the range check fails if it
        // stays so for 3 s.
        var kickedAt = -1f;
        for (var t = 0f; t < 3f && kickedAt < 0f; t += 0.02f)
        {
            f.Host.Step(0.02f);
            if (body.velocity != Vector3.Zero) kickedAt = t;
        }

        Assert.InRange(kickedAt, 0.5f, 2f);
        var forward = s.transform.forward;
        Assert.True(forward.Z > 0.99f, $"faces {forward}");
        // Facing +z this is (0, 10, 5); the tolerance allows for a slightly different heading.
        Assert.True(Vector3.Distance(forward * 5f + new Vector3(0f, 10f, 0f), body.velocity) < 0.3f, $"kicked at {body.velocity}");
        // After the kick he moves on to the next waypoint, from 1 to 0.
        Assert.Equal(0, s._currentPoint);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1.4f, true)]
    public void Only_a_bomb_nearer_than_reach_is_kicked(float ahead, bool kicked)
    {
        using var f = new SoldierFixture();
        var s = Settled(f, FarPath());
        AgentOf(s).enabled = false; // he stays where he is
        // The settling step may have moved or turned him, and the distance to the bomb has to be
        // exact.
        s.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var bomb = BombAt(new Vector3(0f, 0f, ahead), new Vector3(0f, 0f, -1f));
        f.dice.Value(0.9, 0.9, 0.0);

        s.BombTriggered(bomb.gameObject);

        var v = bomb.GetComponent<Rigidbody>()!.velocity;
        // The reach is below 1.5 m, with 1.5 itself out. No step is run, so a bomb within reach is
        // kicked during the call. Y is compared because the bomb's own velocity lies along z.
        Assert.Equal(kicked ? 10f : 0f, v.Y, 3);
    }

    [Fact]
    public void Off_the_mesh_the_approach_still_waits_a_frame_each_pass_and_gives_up_after_two_seconds()
    {
        using var f = new SoldierFixture();
        using var log = new LogCapture();
        var s = Settled(f, at: new Vector3(60f, 0f, 0f));
        // Makes sure that the test really runs without a mesh under him.
        Assert.False(AgentOf(s).isOnNavMesh);
        var bomb = BombAt(new Vector3(60f, 0f, 10f), new Vector3(0f, 0f, -1f));
        // Panic, spread, kick; then the flight without a path: reaction, side, bad reaction.
        f.dice.Value(0.9, 0.9, 0.0).Value(0.0).Int(0).Value(0.9);
        s.BombTriggered(bomb.gameObject);
        bomb.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;

        var gaveUp = -1f;
        var t = 0f;
        for (; t < 3f && gaveUp < 0f; t += 0.02f)
        {
            f.Host.Step(0.02f);
            // AnyState goes off when the flight's reaction starts, which marks the end of the
            // approach.
            if (!AnimOf(s).AnyState) gaveUp = t;
        }

        Assert.InRange(gaveUp, 1.9f, 2.1f);
        // All six draws are used, so after giving up he went through a complete flight.
        Assert.Equal(0, f.dice.Left);
    }

    [Theory]
    // panic draw, spread draw, he panics, his squad panics
    [InlineData(0.1, 0.9, true, false)]
    [InlineData(0.9, 0.1, true, true)]
    [InlineData(0.1, 0.1, true, true)]
    [InlineData(0.9, 0.9, false, false)]
    [InlineData(0.25, 0.3, false, false)]
    public void A_bomb_may_panic_him_and_the_panic_may_spread_to_every_active_soldier_of_his_squad(double panicDraw, double spreadDraw, bool panics, bool squadPanics)
    {
        using var f = new SoldierFixture();
        var squad = new GameObject("Squad").transform;
        var path = SoldierFixture.Path("Route", squad, new Vector3(-15f, 0f, -15f), new Vector3(15f, 0f, 15f));
        var s = SoldierFixture.Smart("Soldier", Vector3.Zero, parent: squad);
        var mate = SoldierFixture.Smart("Mate", new Vector3(3f, 0f, 0f), parent: squad);
        var away = SoldierFixture.Smart("On leave", new Vector3(-3f, 0f, 0f), parent: squad);
        // Inactive before the panic, so the spread must pass him over although he belongs to the
        // squad.
        away.gameObject.SetActive(false);
        // Walks the same path but is no child of the squad: the spread goes by parent, not by
        // path.
        var stranger = SoldierFixture.Smart("Stranger", new Vector3(6f, 0f, 0f), path);
        // The draw must be below the chance: 0.25 against 0.25 does not panic him. A spread draw
        // of 0.1 panics him with the squad even when his own draw of 0.9 misses.
        s.panicChanse = 0.25f;
        f.Host.Step(0.02f);
        f.dice.Clear();
        f.dice.Value(panicDraw, spreadDraw);

        s.BombTriggered(BombAt(new Vector3(0f, 0f, 6f), Vector3.Zero).gameObject);

        Assert.Equal(panics, s.panic);
        Assert.Equal(squadPanics, mate.panic);
        Assert.False(away.panic);
        Assert.False(stranger.panic);
    }

    [Fact]
    public void A_bomb_gets_a_prone_soldier_up_and_ends_his_waypoint_action()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, 0f), new Vector3(15f, 0f, 15f));
        var data = path.GetChild(1).gameObject.AddComponent<PathData>();
        data.startType = AnimationType.Prone;
        data.time = 2f;
        var s = SoldierFixture.Smart("Soldier", new Vector3(0f, 0f, -4f), path);
        // Steps until he has walked the 4 m to waypoint 1 and lain down; the 5 s limit keeps a
        // failure from looping forever.
        for (var t = 0f; t < 5f && AnimOf(s).animationType != AnimationType.Prone; t += 0.02f) f.Host.Step(0.02f);
        Assert.Equal(AnimationType.Prone, AnimOf(s).animationType);
        f.dice.Clear();

        // About to go off: he flees to his next waypoint.
        s.BombTriggered(BombAt(new Vector3(0f, 0f, 6f), Vector3.Zero, Bomb.DetonateType.Timer, 1f).gameObject);
        Assert.Equal(AnimationType.Idle, AnimOf(s).animationType);
        Assert.Equal(2, s._currentPoint);

        // The action's own end never comes to send him on a second time.
        f.Host.Seconds(3f, 0.02f);
        Assert.Equal(2, s._currentPoint);
        Assert.NotEqual(AnimationType.Prone, AnimOf(s).animationType);
    }

    [Fact]
    public void Without_a_path_a_soldier_flees_a_bomb_as_from_a_drone()
    {
        using var f = new SoldierFixture();
        var s = Settled(f);
        // Panic and spread miss, the reaction passes, side 1 is right, and the last is the
        // bad-reaction draw. No c is drawn, since the bomb carries no RealisticDrone.
        f.dice.Value(0.9, 0.9).Value(0.0).Int(1).Value(0.9);
        s.BombTriggered(BombAt(new Vector3(5f, 0f, 0f), Vector3.Zero).gameObject);
        Assert.Equal(AnimationType.Other, AnimOf(s).animationType);
        Assert.Equal(0f, AnimatorOf(s).GetFloat("droneReactionIndex"));
        // With the bomb at +x he faces −x and turns right, so he dashes 10 m along +z.
        Assert.Equal(10f, AgentOf(s).destination.Z, 1);
    }
}
