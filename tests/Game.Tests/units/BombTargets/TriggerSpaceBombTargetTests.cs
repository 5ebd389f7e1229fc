/*
 * Checks how a trigger volume that lists tagged bodies answers a bomb: a thermobaric blast
 * destroys it and drops its occupants, any other leaves both alone. Room builds the volume, then
 * the tests step the physics so that its buffer fills before the blast, since the reaction works
 * from that list. One test goes through Bomb.Detonate, the other calls OnBombDetonate directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.units.BombTargets;

public sealed class TriggerSpaceBombTargetTests : IDisposable
{
    readonly MunitionsFixture world = new(ground: false);

    public void Dispose() => world.Dispose();

    /// <summary>An 8 m room at the origin tagged as the bombs' target, listing bodies tagged "Solder".</summary>
    (TriggerSpace space, TriggerSpaceBombTarget target) Room()
    {
        var go = new GameObject("Room") { tag = MunitionsFixture.TargetTag };
        // Inactive until the collider, tag and references are set, so the components become active
        // only with their fields filled in.
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(8f, 4f, 8f);
        box.isTrigger = true;
        var space = go.AddComponent<TriggerSpace>();
        space.targetTag = "Solder";
        var target = go.AddComponent<TriggerSpaceBombTarget>();
        target.triggerSpace = space;
        go.SetActive(true);
        return (space, target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_thermobaric_blast_clears_the_room_and_drops_everyone_inside(bool thermobaric)
    {
        var (space, _) = Room();
        var destroyed = 0;
        space.onDestroy.AddListener(() => destroyed++);
        var inside = new Occupant(new Vector3(2f, 0f, 0f));
        var outside = new Occupant(new Vector3(30f, 0f, 0f));
        // The room reaches 4 m from the origin along x, so the body at 2 is listed and the one at
        // 30 is not.
        world.Step(2);
        Assert.Equal([inside.body], space.buffer);

        var bomb = world.Bomb(new Vector3(-1f, 0f, 0f), b => b.isTermobar = thermobaric, blastRadius: 3f, gravity: false, kinematic: true);
        world.Step(2);
        bomb.Detonate();
        world.Step();

        Assert.Equal(thermobaric, !space.IsAlive());
        Assert.Equal(thermobaric ? 1 : 0, destroyed);
        Assert.Equal(thermobaric, inside.regdoll.isActive);
        Assert.Equal(thermobaric ? 1 : 0, inside.downs);
        Assert.False(outside.regdoll.isActive);
    }

    [Fact]
    public void Each_body_inside_takes_the_blast_push_and_its_ragdoll_is_found_above_it()
    {
        var (space, target) = Room();
        // A crate that is a free body of its own, and a soldier whose listed body is a limb under the ragdoll's root.
        var crate = new GameObject("Crate") { tag = "Solder" };
        crate.transform.position = new Vector3(0f, 0f, 2f);
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.useGravity = false;
        crate.AddComponent<BoxCollider>();
        // The root is untagged and only limb 0 carries the tag, so the two entries are the crate
        // and that limb; the ragdoll has to be found from the limb upwards.
        var soldier = new Occupant(new Vector3(-2f, 0f, 0f), tag: "Untagged");
        soldier.limbs[0].gameObject.tag = "Solder";
        soldier.root.GetComponent<CapsuleCollider>()!.enabled = false;
        world.Step(2);
        Assert.Equal(2, space.buffer.Count);

        var bomb = world.Bomb(Vector3.Zero, b => { b.isTermobar = true; b.power = 10f; }, gravity: false, kinematic: true);
        target.OnBombDetonate(bomb);
        world.Step();

        Assert.True(soldier.regdoll.isActive);
        // 10 / 2 m along +z for one 0.02 s step on 1 kg: 0.1 m/s away from the bomb.
        Assert.Equal(0.1f, crateBody.velocity.Z, 3);
        // The soldier stands at x = -2 with the bomb at the origin, so away from the bomb is
        // negative x.
        Assert.True(soldier.limbs[0].velocity.X < 0f);
    }
}
