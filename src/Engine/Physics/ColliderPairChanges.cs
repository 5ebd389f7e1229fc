namespace Engine.Physics;

/// <summary>
/// The collider pairs a tracker finds this step against those of the step before, and the pairs
/// that began and ended between them. A step is read between <see cref="BeginStep"/> and
/// <see cref="EndStep"/>; the changes wait until <see cref="TakeChanges"/> hands them over.
/// </summary>
internal sealed class ColliderPairChanges<TPair> where TPair : IColliderPair
{
    Dictionary<long, TPair> current = new();
    Dictionary<long, TPair> found = new();
    readonly List<(long key, TPair pair, bool enter)> changes = new();

    /// <summary>Pairs in contact as of the last step.</summary>
    public int Count => current.Count;

    public void BeginStep() => found.Clear();

    /// <summary>The pair was in contact the step before (until <see cref="EndStep"/>, then this step).</summary>
    public bool IsCurrent(long key) => current.ContainsKey(key);

    public bool TryGetCurrent(long key, out TPair pair) => current.TryGetValue(key, out pair!);

    public bool IsFound(long key) => found.ContainsKey(key);

    public bool TryGetFound(long key, out TPair pair) => found.TryGetValue(key, out pair!);

    public void Found(long key, TPair pair) => found[key] = pair;

    /// <summary>Compares the step's pairs with the step before's and makes them the current ones.</summary>
    public void EndStep()
    {
        changes.Clear();
        foreach (var (key, pair) in found)
            if (!current.ContainsKey(key)) changes.Add((key, pair, true));
        foreach (var (key, pair) in current)
            if (!found.ContainsKey(key)) changes.Add((key, pair, false));
        // Collider creation order makes the delivery order repeatable; an exit goes before an enter.
        changes.Sort((x, y) => x.key != y.key ? x.key.CompareTo(y.key) : x.enter.CompareTo(y.enter));
        (current, found) = (found, current);
    }

    /// <summary>A collider that left the world takes its pairs along without exit messages.</summary>
    public void Forget(Collider c)
    {
        List<long>? gone = null;
        foreach (var (key, pair) in current)
            if (pair.a == c || pair.b == c) (gone ??= new List<long>()).Add(key);
        if (gone is not null)
            foreach (var key in gone) current.Remove(key);
    }

    /// <summary>
    /// The last step's changes, once; taken off the list first, so what their handlers set off
    /// cannot change the list being delivered.
    /// </summary>
    public (long key, TPair pair, bool enter)[] TakeChanges()
    {
        if (changes.Count == 0) return Array.Empty<(long, TPair, bool)>();
        var batch = changes.ToArray();
        changes.Clear();
        return batch;
    }
}
