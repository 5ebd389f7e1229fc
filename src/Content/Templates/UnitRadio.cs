using Engine.Core;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>
/// A counted unit's radio line, heard through the drone camera's speaker when the camera catches
/// sight of the unit: a seen-unit condition bound to the speaker utility beside it, on one renderer
/// of each of the unit's levels of detail (a unit far off draws only its stand-ins).
/// </summary>
public static class UnitRadio
{
    /// <summary>Soldiers come into view by the dozen; vehicles are few.</summary>
    public const float SoldierChance = 0.05f;
    public const float VehicleChance = 0.3f;

    /// <summary>Adds the line to <paramref name="unit"/>; a unit with no renderer stays silent.</summary>
    public static List<EnemyOnBecameVisibleEvent> AddTo(Enemy unit, float chance)
    {
        var lod = unit.GetComponentInChildren<LodGroup>(includeInactive: true);
        var carriers = lod is not null
            ? lod.Levels.Select(level => level.renderers.FirstOrDefault()).OfType<Renderer>().ToList()
            : unit.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } only ? [only] : new List<Renderer>();
        var added = new List<EnemyOnBecameVisibleEvent>();
        foreach (var renderer in carriers.Distinct())
        {
            var seen = renderer.gameObject.AddComponent<EnemyOnBecameVisibleEvent>();
            seen.enemy = unit;
            seen.chance = chance;
            var speaker = renderer.gameObject.AddComponent<BecameVisibleAudioSource>();
            seen.onEvent.AddPersistentListener(speaker.Play);
            added.Add(seen);
        }
        return added;
    }
}
