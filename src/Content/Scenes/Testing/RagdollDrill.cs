using Engine.Core;
using Engine.Timing;

namespace Content.Scenes.Testing;

/// <summary>Switches ragdolls on at set times after the scene starts, whatever their figures are doing then.</summary>
public sealed class RagdollDrill : Behaviour
{
    public readonly List<(Regdoll ragdoll, float at)> drops = new();

    float elapsed;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        foreach (var (ragdoll, at) in drops)
            if (elapsed >= at && ragdoll.IsAlive() && !ragdoll.isActive) ragdoll.SetActive(true);
    }
}
