using Engine.Core;

namespace Content.Soldiers;

/// <summary>
/// Makes a soldier figure a blast target: its root, which carries the unit's one capsule, is tagged
/// "Solder" and gets the <see cref="SolderBombTarget"/> over the figure's ragdoll. The ragdoll's own
/// parts stay untagged, so a bomb lists each soldier once.
/// </summary>
public static class SoldierBlastTarget
{
    public static SolderBombTarget AddTo(GameObject root, SmartSolder? behaviour = null)
    {
        root.tag = UnitTags.Solder;
        var target = root.AddComponent<SolderBombTarget>();
        target.regdoll = root.GetComponent<Regdoll>();
        target.smartSolder = behaviour;
        return target;
    }
}
