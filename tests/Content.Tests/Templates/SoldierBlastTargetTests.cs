using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Content.Tests.Templates;

public sealed class SoldierBlastTargetTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, SoldierSide.Friendly)]
    [InlineData(true, SoldierSide.Enemy)]
    [InlineData(false, SoldierSide.Friendly)]
    [InlineData(false, SoldierSide.Enemy)]
    public void Each_soldier_unit_has_one_tagged_collider_with_his_blast_target_over_his_ragdoll(bool full, SoldierSide side)
    {
        var go = EngineObject.Instantiate(full ? SoldierUnit.Soldier(side) : SoldierUnit.Patrol(side));
        go.SetActive(true);

        // A bomb lists a soldier by this one collider, so a blast reaches him once.
        var tagged = go.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.gameObject.tag == UnitTags.Solder).ToArray();
        Assert.Same(go.GetComponent<CapsuleCollider>(), Assert.Single(tagged));
        var target = go.GetComponent<SolderBombTarget>()!;
        Assert.Same(go.GetComponent<Regdoll>(), target.regdoll);
        // Only the full soldier has health to lose; a patrol reached by a blast dies.
        Assert.Same(full ? go.GetComponent<SmartSolder>() : null, target.smartSolder);
    }
}
