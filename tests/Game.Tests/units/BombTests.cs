/*
 * Pins down the life of a bomb: what sets it off, which bodies its blast sphere lists, whom it
 * calls when it detonates and how hard it pushes. Most tests make a bomb through the shared
 * fixture, step the physics so that trigger contacts fill its target list, then call Detonate and
 * look at the recorded calls. The list must be filled before the blast, because Detonate calls
 * what is listed at that moment. The push formula is tested separately, as a pure function of two
 * positions and a power.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.units;

public sealed class BombTests : IDisposable
{
    readonly MunitionsFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_timer_bomb_counts_only_once_released_and_goes_off_when_its_time_is_exceeded()
    {
        var bomb = world.Bomb(new Vector3(0f, 10f, 0f), b => { b.detonateType = Bomb.DetonateType.Timer; b.detonateTime = 10f; }, gravity: false, kinematic: true);
        // Held on a rack (kinematic) for longer than its whole time.
        world.Host.Frames(60, 0.25f);
        // Sixty frames of 0.25 s make 15 s, more than the 10 s set, yet nothing was counted while
        // the body was kinematic.
        Assert.Equal(0f, bomb.elapsedTime);
        Assert.Equal(10f, bomb.remainingTime);

        // Clearing isKinematic is the release: the count starts from here, not from the bomb's
        // creation.
        bomb.GetComponent<Rigidbody>()!.isKinematic = false;
        // Quarter-second frames add up exactly: after 40 the count is 10, which does not exceed 10.
        world.Host.Frames(40, 0.25f);
        Assert.Equal(10f, bomb.elapsedTime);
        Assert.False(bomb.isDetonate);

        // One more frame brings the count to 10.25, the first value above 10; the comparison is
        // strict.
        world.Host.Frames(1, 0.25f);
        Assert.True(bomb.isDetonate);
        Assert.Equal(10.25f, bomb.elapsedTime);
    }

    [Theory]
    [InlineData(1f, true)] // exactly the least speed
    [InlineData(0.99f, false)]
    [InlineData(6f, true)]
    public void An_impact_bomb_goes_off_on_a_contact_at_its_detonate_velocity_or_faster(float speed, bool detonates)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(2f, 5f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 4f, 4f);
        // The wall's near face is at x = 1.5. Without gravity the bomb keeps its set speed until
        // contact, so the speed under test is the speed at impact.
        var bomb = world.Bomb(new Vector3(0f, 5f, 0f), gravity: false);
        var touched = new List<GameObject>();
        bomb.onCollisionEnter.AddListener(touched.Add);
        bomb.GetComponent<Rigidbody>()!.velocity = new Vector3(speed, 0f, 0f);

        world.Host.StepUntil(() => touched.Count > 0, 300, MunitionsFixture.Dt);

        // The contact is relayed at 0.99 m/s as well; only the detonation depends on the speed.
        Assert.Equal([wall], touched);
        Assert.Equal(detonates, bomb.isDetonate);
        Assert.Equal(detonates ? 1 : 0, world.Explosions.Count);
    }

    [Fact]
    public void A_method_call_bomb_only_goes_off_when_called()
    {
        // The half-second detonateTime runs out many times over in the 5 s below, which shows that
        // this type ignores both the clock and the impact.
        var bomb = world.Bomb(new Vector3(0f, 20f, 0f), b => { b.detonateType = Bomb.DetonateType.MethodCall; b.detonateTime = 0.5f; });
        // It falls 20 m onto the ground at about 20 m/s and lies there.
        world.Seconds(5f);
        Assert.False(bomb.isDetonate);
        Assert.Equal(0f, bomb.elapsedTime);

        bomb.Detonate();
        Assert.True(bomb.isDetonate);
    }

    [Fact]
    public void Detonating_twice_fires_once_shows_one_effect_and_removes_the_bomb_after_one_and_a_half_seconds()
    {
        var bomb = world.Bomb(new Vector3(0f, 5f, 0f), b => { b.scaleExplosion = 4; b.explosionLifetime = 0.5f; }, gravity: false);
        var fired = 0;
        bomb.onDetonate.AddListener(() => fired++);

        // Nothing is in its blast sphere: the blast still happens.
        bomb.Detonate();
        // The second call must leave no trace: no further event and no second effect.
        bomb.Detonate();

        Assert.Equal(1, fired);
        var effect = Assert.Single(world.Explosions);
        Assert.Equal(new Vector3(0f, 5f, 0f), effect.transform.position);
        Assert.Equal(new Vector3(4f, 4f, 4f), effect.transform.localScale);
        // The bomb is hidden at once but destroyed later. The checks below fall at 0.7 s, when the
        // 0.5 s effect is gone, at 1.4 s, when the bomb still exists, and at 1.6 s, when it does
        // not.
        Assert.False(bomb.gameObject.activeSelf);
        world.Seconds(0.7f);
        Assert.False(effect.IsAlive());
        world.Seconds(0.7f);
        Assert.True(bomb.gameObject.IsAlive());
        world.Seconds(0.2f);
        Assert.False(bomb.gameObject.IsAlive());
    }

    [Theory]
    [InlineData(MunitionsFixture.TargetTag, true, true)]
    [InlineData(MunitionsFixture.TargetTag, false, false)] // tagged, but nothing to react
    [InlineData("Other", true, true)] // one of the further tags
    [InlineData("Tree", true, false)]
    public void The_blast_sphere_lists_bodies_whose_collider_is_tagged_and_whose_object_is_a_target(string tag, bool hasTarget, bool listed)
    {
        var bomb = world.Bomb(new Vector3(0f, 5f, 0f), b => b.otherTargetTags = ["Nope", "Other"], gravity: false);
        var body = world.Body(new Vector3(2f, 5f, 0f), tag);
        if (hasTarget) body.AddComponent<NotingTarget>();
        var relayed = new List<GameObject>();
        bomb.onTriggerEnter.AddListener(relayed.Add);

        world.Step(2);

        // Tag and target are both required, and the relay follows the same test: a body that is
        // not listed is not announced to onTriggerEnter listeners either.
        Assert.Equal(listed ? 1 : 0, bomb.targets.Count);
        Assert.Equal(listed ? [body] : [], relayed);
    }

    [Fact]
    public void A_target_with_two_tagged_colliders_is_listed_twice_and_each_exit_removes_its_first_entry()
    {
        var bomb = world.Bomb(new Vector3(0f, 5f, 0f), gravity: false);
        var target = world.Target(new Vector3(2f, 5f, 0f));
        // A second collider on the same body enters the sphere by itself, which gives this target
        // its second entry.
        target.gameObject.AddComponent<BoxCollider>();
        var second = new GameObject("Second");
        second.SetActive(false);
        second.transform.position = new Vector3(-2f, 5f, 0f);
        second.tag = MunitionsFixture.TargetTag;
        second.AddComponent<Rigidbody>().isKinematic = true;
        second.AddComponent<CapsuleCollider>();
        var other = second.AddComponent<NotingTarget>();
        second.SetActive(true);
        var left = new List<GameObject>();
        bomb.onTriggerExit.AddListener(left.Add);
        world.Step(2);
        Assert.Equal([target, target, other], bomb.targets.Cast<NotingTarget>());

        // Out of the sphere: the exit removes the first entry only.
        target.transform.position = new Vector3(20f, 5f, 0f);
        // With the box switched off only the remaining collider reports an exit, so one of the two
        // entries stays although the body is now 20 m away.
        target.GetComponent<BoxCollider>()!.enabled = false;
        world.Step(2);
        Assert.Equal([target.gameObject], left);
        Assert.Equal([target, other], bomb.targets.Cast<NotingTarget>());

        bomb.Detonate();
        // Detonate goes by the list, not by the present distance: the entry left behind still
        // earns the target one call.
        Assert.Equal([bomb], target.calls);
        Assert.Equal([bomb], other.calls);
    }

    [Fact]
    public void Listing_two_colliders_of_one_target_calls_it_twice()
    {
        var bomb = world.Bomb(new Vector3(0f, 5f, 0f), gravity: false);
        var target = world.Target(new Vector3(2f, 5f, 0f));
        target.gameObject.AddComponent<BoxCollider>();
        world.Step(2);

        // Duplicate entries are not merged, so a target's reaction has to cope with being called
        // twice for one blast.
        bomb.Detonate();

        Assert.Equal([bomb, bomb], target.calls);
    }

    [Fact]
    public void A_target_destroyed_while_listed_is_skipped_and_the_rest_are_called_in_order()
    {
        var bomb = world.Bomb(new Vector3(0f, 5f, 0f), gravity: false);
        var gone = world.Target(new Vector3(2f, 5f, 0f));
        var order = new List<string>();
        var first = world.Body(new Vector3(-2f, 5f, 0f)).AddComponent<OrderedTarget>();
        first.order = order;
        first.label = "first";
        // Stepping before the last target is created makes it enter after the first, which fixes
        // the list order checked at the end.
        world.Step(2);
        var last = world.Body(new Vector3(0f, 5f, 2f)).AddComponent<OrderedTarget>();
        last.order = order;
        last.label = "last";
        world.Step(2);
        // Its entry stays: destruction takes the collider out of the world without an exit.
        EngineObject.Destroy(gone.gameObject);
        // The step lets the destruction take effect, so the list really holds a dead entry when
        // the bomb goes off.
        world.Step();
        Assert.Equal(3, bomb.targets.Count);

        bomb.Detonate();

        Assert.Empty(gone.calls);
        Assert.Equal(["first", "last"], order);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.00001f, 0f)] // within the dead zone: the direction is undefined
    [InlineData(0.00002f, 1_500_000f)]
    [InlineData(2f, 15f)]
    [InlineData(10f, 3f)]
    public void The_blast_push_is_power_over_distance_away_from_the_bomb(float distance, float strength)
    {
        var bomb = Vector3.Zero;
        // A diagonal with mixed signs makes all three components count, so a swapped or flipped
        // axis would show.
        var direction = Vector3.Normalize(new Vector3(1f, 1f, -1f));

        var force = Bomb.PushForce(bomb, bomb + direction * distance, 30f);

        // The tolerance is a thousandth of the expected strength: 0.015 for 15, and 0 for the dead
        // zone, where the force must be exactly zero.
        Assert.Equal(strength, force.Length(), strength * 1e-3f);
        if (strength > 0f) Assert.True(Vector3.Dot(Vector3.Normalize(force), direction) > 0.999f);
    }

    [Fact]
    public void The_push_acts_on_a_body_as_a_continuous_force()
    {
        var bomb = world.Bomb(Vector3.Zero, b => b.power = 30f, gravity: false);
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0f, 0f, 2f);
        var body = go.AddComponent<Rigidbody>();
        body.mass = 3f;
        body.useGravity = false;

        bomb.Push(body);
        // The force only shows in the velocity after a step. Applied as an impulse, the same 15
        // would give 15 / 3 = 5 m/s, so the small value expected below tells the two apart.
        world.Step();

        // 15 N on 3 kg for one 0.02 s step.
        Assert.Equal(0.1f, body.velocity.Z, 4);
        Assert.Equal(0f, body.velocity.X, 5);
    }

    [Fact]
    public void Radius_kill_distance_and_remaining_time_follow_the_sphere_the_scale_and_the_type()
    {
        var bomb = world.Bomb(Vector3.Zero, blastRadius: 4f, gravity: false);
        bomb.transform.localScale = new Vector3(2f, 1f, 1f);
        // The collider's radius of 4 is multiplied by the scale's 2. Setting the radius below
        // divides again: 10 / 2 = 5 on the collider.
        Assert.Equal(8f, bomb.radius);
        Assert.Equal(0f, bomb.killDistance);

        bomb.killRatio = 0.25f;
        bomb.radius = 10f;
        Assert.Equal(5f, bomb.explosionCollider!.radius);
        // The kill distance is the scaled radius times killRatio, 10 × 0.25; with a ratio of 0 it
        // was 0.
        Assert.Equal(2.5f, bomb.killDistance);

        world.Seconds(1f);
        Assert.Equal(bomb.detonateTime, bomb.remainingTime);
    }

    /// <summary>
    /// Writes its label to a list when called. Tests give several targets the same list, so that
    /// the order of calls across them can be read from it.
    /// </summary>
    sealed class OrderedTarget : Behaviour, IBombTarget
    {
        public List<string> order = new();
        public string label = "";

        public void OnBombDetonate(Bomb bomb) => order.Add(label);
    }
}
