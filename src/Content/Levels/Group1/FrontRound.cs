using Content.Levels.Kit;

namespace Content.Levels.Group1;

/// <summary>The men and vehicles of a finished kit level joining its round: the squads' spawn entries, and both brought out with the navigation mesh.</summary>
public static class FrontRound
{
    public static void Finish(KitLevel level, FrontSquads squads, FrontVehicles vehicles)
    {
        level.round?.spawn.spawnUnit.AddRange(squads.SpawnEntries());
        // After the round's own listener (added as the level finished), so the counters hear them come out.
        level.navigation.onReady.AddPersistentListener(squads.gameObject.SetActive, true);
        level.navigation.onReady.AddPersistentListener(vehicles.gameObject.SetActive, true);
    }
}
