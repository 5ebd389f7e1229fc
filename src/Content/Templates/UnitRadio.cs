using Engine.Core;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>
/// A counted unit's radio line, heard through the drone camera's speaker when the camera catches
/// sight of the unit: a seen-unit condition on one of its renderers, bound to the speaker utility
/// beside it.
/// </summary>
public static class UnitRadio
{
    /// <summary>Soldiers come into view by the dozen; vehicles are few.</summary>
    public const float SoldierChance = 0.1f;
    public const float VehicleChance = 0.5f;

    /// <summary>Adds the line to <paramref name="unit"/>'s first renderer; a unit with none stays silent.</summary>
    public static EnemyOnBecameVisibleEvent? AddTo(Enemy unit, float chance)
    {
        var renderer = unit.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer is null) return null;
        var seen = renderer.gameObject.AddComponent<EnemyOnBecameVisibleEvent>();
        seen.enemy = unit;
        seen.chance = chance;
        var speaker = renderer.gameObject.AddComponent<BecameVisibleAudioSource>();
        seen.onEvent.AddPersistentListener(speaker.Play);
        return seen;
    }
}
