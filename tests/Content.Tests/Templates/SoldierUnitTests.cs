using Content.Soldiers;
using Content.Templates;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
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
        Assert.False(go.activeSelf);
        Assert.True(go.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Single(go.GetComponents<Collider>());
        Assert.NotNull(go.GetComponent<NavMeshAgent>());
        Assert.NotNull(go.GetComponent<Solder>());
        var solder = go.GetComponent<SolderAnimator>()!;
        Assert.Same(go.GetComponent<SolderRecorder>()!.solderAnimator, solder);
        Assert.Same(go.GetComponent<PatrolGait>()!.solder, solder);
        Assert.Same(SoldierAnimatorController.Shared, go.GetComponent<Animator>()!.controller);
        var outline = go.transform.Find(SoldierUnit.OutlineName)!;
        Assert.False(outline.gameObject.activeSelf);
        Assert.True(outline.GetComponent<MeshOutline>()!.renderers.Count >= 10);

        go.SetActive(true);
        Assert.Same(go.GetComponent<Animator>(), solder.animator);
    }
}
