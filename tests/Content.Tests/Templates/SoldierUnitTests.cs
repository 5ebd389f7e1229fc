/*
 * Checks the patrol and soldier templates twice over: as stored, by looking at their components
 * and references, and in action, by letting things come near a standing soldier. StandingSoldier
 * bakes a small navigation mesh, fixes his chances and activates him, and Visitor makes the tagged
 * bodies that are then moved towards him. A move takes effect only once the host has run some
 * frames, so each one is followed by host.Frames before the animator's state is read.
 */
using System.Numerics;
using Content.Soldiers;
using Content.Templates;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Tests.Templates;

public sealed class SoldierUnitTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(SoldierSide.Friendly)]
    [InlineData(SoldierSide.Enemy)]
    public void A_patrol_is_stored_inactive_with_its_body_agent_animation_wiring_replay_entry_and_outline(SoldierSide side)
    {
        var go = EngineObject.Instantiate(SoldierUnit.Patrol(side));
        // Components are inspected while the unit is still inactive, so these references must come
        // from the template and not from start-up code.
        Assert.False(go.activeSelf);
        Assert.True(go.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Single(go.GetComponents<Collider>());
        Assert.NotNull(go.GetComponent<NavMeshAgent>());
        Assert.NotNull(go.GetComponent<Solder>());
        var solder = go.GetComponent<SolderAnimator>()!;
        Assert.Same(go.GetComponent<SolderRecorder>()!.solderAnimator, solder);
        Assert.Same(go.GetComponent<PatrolGait>()!.solder, solder);
        Assert.Same(SoldierAnimatorController.Shared, go.GetComponent<Animator>()!.controller);
        Assert.NotNull(go.GetComponent<SolderEnemy>());
        var outline = go.transform.Find(SoldierUnit.OutlineName)!;
        Assert.False(outline.GetComponent<MeshOutline>()!.enabled);
        Assert.NotNull(outline.GetComponent<OutlineSolder>());
        Assert.True(outline.GetComponent<MeshOutline>()!.renderers.Count >= 10);

        go.SetActive(true);
        // The animator reference is checked only now, after activation.
        Assert.Same(go.GetComponent<Animator>(), solder.animator);
    }

    [Theory]
    [InlineData(SoldierSide.Friendly)]
    [InlineData(SoldierSide.Enemy)]
    public void A_soldier_is_stored_inactive_with_one_tagged_collider_his_behaviour_replay_wiring_and_reaction_volume(SoldierSide side)
    {
        var go = EngineObject.Instantiate(SoldierUnit.Soldier(side));
        Assert.False(go.activeSelf);
        Assert.Equal(UnitTags.Solder, go.tag);
        // Inactive children are searched too, so a tagged ragdoll part that is switched off would
        // also fail this.
        Assert.Single(go.GetComponentsInChildren<Collider>(includeInactive: true), c => c.gameObject.tag == UnitTags.Solder);
        Assert.NotNull(go.GetComponent<Regdoll>());
        Assert.False(go.transform.Find(SoldierUnit.OutlineName)!.GetComponent<MeshOutline>()!.enabled);

        go.SetActive(true);
        var soldier = go.GetComponent<SmartSolder>()!;
        var recorder = go.GetComponent<SolderRecorder>()!;
        Assert.Same(go.GetComponent<SolderAnimator>(), recorder.solderAnimator);
        // The recorder's callbacks are called directly, with no frame in between, so the flag on
        // the soldier must follow within the call.
        recorder.OnRecorderStart();
        Assert.True(soldier.recorderPlaying);
        recorder.OnRecorderEnded();
        Assert.False(soldier.recorderPlaying);

        var relays = go.transform.Find(SoldierUnit.ReactionsName)!.GetComponents<Trigger>();
        // Both sides are sorted because the order of the two Trigger components does not matter,
        // only that there is one for each tag.
        Assert.Equal(new[] { UnitTags.Bomb, UnitTags.Player }.Order(), relays.Select(r => r.targetTag).Order());
    }

    /// <summary>A soldier standing on a flat field with its navigation mesh, reacting every time.</summary>
    SmartSolder StandingSoldier()
    {
        // The field is 40 m square around the origin and flat at height 0, with the soldier placed
        // in its middle.
        var input = new NavMeshBuildInput(new Vector2(-20f, -20f), new Vector2(20f, 20f)) { Ground = (_, _) => 0f };
        new GameObject("navmesh").AddComponent<NavMeshSurface>().data = NavMeshBuilder.Bake(input, new NavMeshBuildSettings());
        var go = EngineObject.Instantiate(SoldierUnit.Soldier(SoldierSide.Enemy), Vector3.Zero, Quaternion.Identity);
        var soldier = go.GetComponent<SmartSolder>()!;
        // With reaction at 1 and panic at 0 the outcome does not hang on a random draw. Both are
        // set while he is inactive, before any of his behaviour runs.
        soldier.reactionChanse = 1f;
        soldier.panicChanse = 0f;
        go.SetActive(true);
        host.Frames(2);
        return soldier;
    }

    /// <summary>A body that moves where it is put, tagged as what comes near.</summary>
    static GameObject Visitor(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        // Kinematic, so gravity does not pull it away from where a test puts it: a visitor placed
        // at 10 m stays at 10 m.
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<SphereCollider>().radius = 0.3f;
        return go;
    }

    [Fact]
    public void A_drone_coming_low_over_him_sets_off_a_reaction_through_his_volume()
    {
        // A fixed seed makes the random choices the same in every run.
        Dice.Seed(3);
        var soldier = StandingSoldier();
        var animator = soldier.GetComponent<Animator>()!;
        // It starts 30 m to the side, out of reach, to show that he does not react to a drone
        // merely being there; moving it to 6 m then sets him off.
        var drone = Visitor(UnitTags.Player, new Vector3(30f, 6f, 0f));
        host.Frames(2);
        Assert.False(animator.GetCurrentStateInfo().IsName(SoldierAnimatorController.DroneReaction));

        drone.transform.position = new Vector3(6f, 6f, 0f);
        host.Frames(2);

        // AnyState is false while a reaction plays and true again once it has ended.
        Assert.False(soldier.GetComponent<SolderAnimator>()!.AnyState);
        Assert.True(animator.GetCurrentStateInfo().IsName(SoldierAnimatorController.DroneReaction), animator.GetCurrentStateInfo().Name);
        // The played reaction ends by calling back, and he walks on.
        host.StepUntil(() => soldier.GetComponent<SolderAnimator>()!.AnyState, 300, 1f / 30f);
        // The wait is capped at 300 steps of 1/30 s, ten seconds, so the condition is asserted
        // again in case the cap was what ended it.
        Assert.True(soldier.GetComponent<SolderAnimator>()!.AnyState);
    }

    [Fact]
    public void A_bomb_falling_near_him_sets_off_his_bomb_reaction_and_a_waypoint_inside_the_volume_is_no_arrival()
    {
        var soldier = StandingSoldier();
        var path = new GameObject("Path") { tag = "PathParent" };
        var far = new GameObject("Waypoint 0") { tag = "Path" };
        far.transform.SetParent(path.transform, false);
        far.transform.position = new Vector3(5f, 0f, 5f);
        var box = far.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred on (5, 0, 5), the box spans 4.2 to 5.8 in x and z. He stands at the origin
        // outside it, so only his wide reaction volume can touch it.
        box.size = new Vector3(1.6f, 2f, 1.6f);
        var data = far.AddComponent<PathData>();
        data.startType = SolderAnimator.AnimationType.Prone;
        data.time = 5f;
        soldier.path = path.transform;
        host.Frames(3);
        // Prone is what this waypoint asks for on arrival; taking that pose would mean that the
        // volume's contact was mistaken for his own.
        Assert.NotEqual(SolderAnimator.AnimationType.Prone, soldier.GetComponent<SolderAnimator>()!.animationType);

        var bomb = Visitor(UnitTags.Bomb, new Vector3(-4f, 20f, 0f));
        bomb.AddComponent<Bomb>().detonateType = Bomb.DetonateType.MethodCall;
        soldier.path = null; // he flees as from a drone
        bomb.transform.position = new Vector3(-4f, 10f, 0f);
        host.Frames(2);
        // With no path, a bomb leads to the same animation state as a drone does.
        Assert.True(soldier.GetComponent<Animator>()!.GetCurrentStateInfo().IsName(SoldierAnimatorController.DroneReaction));
    }

    [Fact]
    public void When_his_ragdoll_switches_on_his_behaviour_and_agent_stop()
    {
        var soldier = StandingSoldier();
        soldier.Regdoll();
        // No frame is run after the call, so the switching off has to happen within Regdoll
        // itself.
        Assert.False(soldier.enabled);
        Assert.False(soldier.GetComponent<NavMeshAgent>()!.enabled);
        Assert.False(soldier.GetComponent<Animator>()!.enabled);
    }
}
