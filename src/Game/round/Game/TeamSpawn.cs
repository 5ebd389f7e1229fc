using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Diagnostics;
using Engine.Mathematics;

/// <summary>
/// Places both sides' units on random spawn points when the briefing closes, then raises
/// <see cref="GlobalEvent.endSpawn"/>. Within one entry every point takes at most one unit.
/// </summary>
public class TeamSpawn : Behaviour
{
    public List<SpawnUnit> spawnUnit = new();

    /// <summary>One group of units of one side on one set of points.</summary>
    [Serializable]
    public class SpawnUnit
    {
        /// <summary>Its direct children are the spawn points.</summary>
        public Transform? spawnTransform;

        /// <summary>A unit stored inactive, with its <see cref="SolderEnemy"/> or <see cref="CarEnemy"/> on the root.</summary>
        public Prefab? unitTemplate;

        public int team;

        /// <summary>How many units to place; at most the number of points.</summary>
        public int count;
    }

    protected override void OnEnable() => GlobalEvent.endTutorial += Spawn;

    protected override void OnDisable() => GlobalEvent.endTutorial -= Spawn;

    void Spawn()
    {
        foreach (var entry in spawnUnit) SpawnEntry(entry);
        GlobalEvent.endSpawn?.Invoke();
    }

    static void SpawnEntry(SpawnUnit entry)
    {
        var points = entry.spawnTransform!;
        var candidates = new List<Transform>();
        for (var i = 0; i < points.childCount; i++) candidates.Add(points.GetChild(i));
        var count = entry.count;
        if (count > candidates.Count)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Spawn points '{0}' hold {1} points for {2} units; one unit per point is placed.",
                points.name, candidates.Count, count));
            count = candidates.Count;
        }
        for (var n = 0; n < count; n++)
        {
            var index = Dice.Range(0, candidates.Count);
            var point = candidates[index];
            var place = PlacementOf(point);
            var unit = Instantiate(entry.unitTemplate!, place.position, Quaternion.Identity, point);
            // The side is set while the copy is still inactive, so its first report carries it.
            unit.GetComponent<Enemy>()!.SetTeam(entry.team);
            unit.SetActive(true);
            candidates.RemoveAt(index);
        }
    }

    /// <summary>
    /// The point itself, or the first child of its first child when the scene nested it. Units an
    /// earlier entry placed on a shared point are its children too and are passed over.
    /// </summary>
    static Transform PlacementOf(Transform point)
    {
        for (var i = 0; i < point.childCount; i++)
        {
            var child = point.GetChild(i);
            if (child.GetComponent<Enemy>() is null) return child.GetChild(0);
        }
        return point;
    }
}
