/*
 * Tests SolderBombTarget.OnBombDetonate, which uses the distance to the bomb to choose between
 * killing the soldier, with his ragdoll switched on, and hurting or merely knocking him down.
 * Soldier and BombAt build the two sides, and the tests call OnBombDetonate directly after a world
 * step instead of setting the bomb off. What follows later, such as the removal of the dead or the
 * standing up, is seen by letting the world's time run on. xUnit gives each case its own
 * SoldierFixture, which Dispose closes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Game.Tests.units.People;
using static SolderAnimator;

namespace Game.Tests.units.BombTargets;

public sealed class SolderBombTargetTests : IDisposable
{
    readonly SoldierFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A soldier at <paramref name="at"/> with the full behaviour, a ragdoll of two limbs and his blast target.</summary>
    static (SmartSolder soldier, SolderBombTarget target, Regdoll ragdoll) Soldier(Vector3 at, Transform? path = null, bool animator = true)
    {
        SmartSolder soldier;
        if (animator) soldier = SoldierFixture.Smart("Soldier", at, path);
        else
        {
            // Built from the bare body, so the soldier has no SolderAnimator, and the path has to
            // be assigned by hand.
            soldier = SoldierFixture.Body("Soldier", at).AddComponent<SmartSolder>();
            soldier.path = path;
        }
        var go = soldier.gameObject;
        var limb = new GameObject("Trunk");
        limb.transform.SetParent(go.transform, false);
        limb.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        limb.AddComponent<Rigidbody>().useGravity = false;
        limb.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.5f, 0.2f);
        var ragdoll = go.AddComponent<Regdoll>();
        // The Trunk is the only body in this ragdoll, so rigidbodies[0] is the one that shows the
        // push.
        ragdoll.rigidbodies.Add(limb.GetComponent<Rigidbody>()!);
        var target = go.AddComponent<SolderBombTarget>();
        target.regdoll = ragdoll;
        target.smartSolder = soldier;
        return (soldier, target, ragdoll);
    }

    /// <summary>A still bomb at the origin with a blast sphere of <paramref name="radius"/>.</summary>
    static Bomb BombAt(Vector3 at, float radius = 10f, float killRatio = 0.4f, float outKillDamageRatio = 1f)
    {
        var go = new GameObject("Bomb");
        // Kept inactive until the colliders and ratios are set, so the Bomb wakes fully
        // configured.
        go.SetActive(false);
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        // The second sphere is the blast. It is a trigger, separate from the small solid one, and
        // its radius is the edge that distances are measured against.
        var blast = go.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = radius;
        var bomb = go.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.killRatio = killRatio;
        bomb.outKillDamageRatio = outKillDamageRatio;
        go.SetActive(true);
        return bomb;
    }

    /// <summary>
    /// With radius 10 the kill distance is 10 × killRatio. Beyond it the damage falls evenly from
    /// 100 × damage ratio to 0 at the edge: at 7 with ratio 0.4 it is 100 × 3 / 6 = 50, and at 0.5
    /// with ratio 0 it is 100 × 9.5 / 10 = 95. Past the edge it stays 0 instead of turning
    /// negative, and health stops at 0.
    /// </summary>
    [Theory]
    // radius 10: kill distance, damage ratio, distance, health before → health after, killed, knocked down
    [InlineData(0.4f, 1f, 4f, 100, 0, true, false)] // at the kill distance
    [InlineData(0.4f, 1f, 7f, 100, 50, false, true)] // half way out: 50, and injured
    [InlineData(0.4f, 1f, 10f, 100, 100, false, true)] // at the edge: nothing, still knocked down
    [InlineData(0.4f, 1f, 12f, 100, 100, false, true)] // listed from beyond the edge: no damage, no healing
    [InlineData(0.4f, 0.5f, 7f, 100, 75, false, true)] // half the damage share
    [InlineData(0f, 1f, 0.5f, 100, 5, false, true)] // no kill distance: 95 damage next to the bomb, alive
    [InlineData(0.4f, 1f, 7f, 30, 0, true, false)] // 50 damage on 30 health
    public void The_blast_kills_hurts_or_knocks_down_by_distance(float killRatio, float damageRatio, float distance, int health, int after, bool killed, bool knockedDown)
    {
        var (soldier, target, ragdoll) = Soldier(new Vector3(distance, 0f, 0f));
        soldier.health = health;
        var bomb = BombAt(Vector3.Zero, killRatio: killRatio, outKillDamageRatio: damageRatio);
        world.Host.Step(0.02f);

        target.OnBombDetonate(bomb);

        Assert.Equal(after, soldier.Health);
        Assert.Equal(killed, ragdoll.isActive);
        var animator = soldier.GetComponent<SolderAnimator>()!;
        // The dead and the knocked down share the Death animation; only the ragdoll tells them
        // apart.
        Assert.Equal(killed || knockedDown ? AnimationType.Death : AnimationType.Idle, animator.animationType);
        // Injured means alive with less than 80 health, so 75 counts, while 100 and 0 do not.
        Assert.Equal(after is > 0 and < 80, animator.isInjured);
        // A killed soldier's object is gone within this time, and a survivor's must still be
        // there.
        world.Seconds(3.1f);
        Assert.Equal(killed, !soldier.IsAlive());
    }

    [Fact]
    public void The_dead_are_shoved_away_from_the_bomb()
    {
        var (_, target, ragdoll) = Soldier(new Vector3(2f, 0f, 0f));
        var bomb = BombAt(Vector3.Zero);
        world.Host.Step(0.02f);

        target.OnBombDetonate(bomb);
        // The push shows in the limb's velocity only after a step. The bomb is at the origin and
        // the soldier at +X, so away from it means a positive X; the limb has no gravity to blur
        // the reading.
        world.Host.Step(0.02f);

        var limb = ragdoll.rigidbodies[0];
        Assert.False(limb.isKinematic);
        Assert.True(limb.velocity.X > 0.1f, $"{limb.velocity}");
    }

    [Fact]
    public void A_knocked_down_soldier_stands_up_after_four_or_five_seconds_and_walks_on_two_seconds_later()
    {
        // The next waypoint lies further than he walks meanwhile, so only the stand-up moves him on.
        var path = SoldierFixture.Path("Path", new Vector3(5f, 0f, 18f), new Vector3(5f, 0f, -18f), new Vector3(-5f, 0f, -18f));
        var (soldier, target, _) = Soldier(new Vector3(5f, 0f, 18f), path);
        var agent = soldier.GetComponent<NavMeshAgent>()!;
        var animator = soldier.GetComponent<SolderAnimator>()!;
        world.Seconds(0.5f);
        // He is about 18.7 m away, well outside the radius of 10, so he loses no health and is
        // only knocked down.
        var bomb = BombAt(Vector3.Zero);
        world.Host.Step(0.02f);

        // The wake-up's wait: 4 + 1.
        world.dice.Int(1);
        target.OnBombDetonate(bomb);
        var heading = soldier._currentPoint;
        // Checked just short of the 5 second wait and then just past it, at 5.1.
        world.Seconds(4.9f);
        Assert.Equal(AnimationType.Death, animator.animationType);
        world.Seconds(0.2f);
        Assert.True(soldier.GetComponent<Engine.Animation.Animator>()!.GetCurrentStateInfo().IsName(SmartSolder.StandUpState));
        Assert.False(animator.isDeath);
        Assert.False(animator.AnyState);
        Assert.Equal(heading, soldier._currentPoint);

        // This brings the time to 7.1 seconds, past the 5 of lying and the 2 of standing up. Only
        // now may the waypoint index move on, wrapping after the third.
        world.Seconds(2f);
        Assert.Equal((heading + 1) % 3, soldier._currentPoint);
        Assert.Equal(path.GetChild(soldier._currentPoint).position, agent.destination);
    }

    [Fact]
    public void A_soldier_without_his_animator_who_survives_stays_up()
    {
        // Just short of 7 m, so that 50 damage is left whatever the first step moved him.
        var (soldier, target, ragdoll) = Soldier(new Vector3(6.97f, 0f, 0f), animator: false);
        var bomb = BombAt(Vector3.Zero);
        world.Host.Step(0.02f);

        target.OnBombDetonate(bomb);
        // Eight seconds outlast both the removal of the dead and the whole stand-up sequence, so a
        // delayed effect would have shown by now.
        world.Seconds(8f);

        Assert.Equal(50, soldier.Health);
        Assert.False(ragdoll.isActive);
        Assert.True(soldier.IsAlive());
    }

    [Fact]
    public void Without_his_behaviour_a_soldier_is_killed_by_any_blast_that_reaches_him_and_a_gone_bomb_does_nothing()
    {
        var (_, target, ragdoll) = Soldier(new Vector3(9f, 0f, 0f));
        // Without the behaviour there is no health to reduce. At 9 m the damage would be only
        // about 17 of 100, yet here the blast kills.
        target.smartSolder = null;
        var gone = BombAt(Vector3.Zero);
        EngineObject.Destroy(gone.gameObject);
        // The step completes the destruction, so the target is handed a reference to a bomb that
        // no longer lives.
        world.Host.Step(0.02f);

        target.OnBombDetonate(gone);
        Assert.False(ragdoll.isActive);

        target.OnBombDetonate(BombAt(Vector3.Zero));
        Assert.True(ragdoll.isActive);
    }
}
