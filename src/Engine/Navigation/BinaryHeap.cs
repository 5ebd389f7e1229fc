/*
 * Stores a binary tree in two parallel arrays, the children of i at 2i + 1 and 2i + 2, with the
 * smallest key at index 0. Push lifts an entry towards the root and Pop refills the root from the
 * end.
 */
namespace Engine.Navigation;

/// <summary>A min-heap of node numbers by key for the path searches; stale entries are left in and skipped by the caller.</summary>
internal sealed class BinaryHeap
{
    int[] nodes = new int[1024];
    float[] keys = new float[1024];

    public int Count { get; private set; }

    /// <summary>
    /// The arrays keep their grown size for the next search.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == nodes.Length)
        {
            Array.Resize(ref nodes, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            nodes[i] = nodes[parent];
            keys[i] = keys[parent];
            i = parent;
        }
        nodes[i] = node;
        keys[i] = key;
    }

    public int Pop()
    {
        // Needs Count above 0, which the caller checks.
        var top = nodes[0];
        var lastNode = nodes[--Count];
        var lastKey = keys[Count];
        var i = 0;
        // The gap at the root sinks along the smaller child until the last entry fits.
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            nodes[i] = nodes[child];
            keys[i] = keys[child];
            i = child;
        }
        nodes[i] = lastNode;
        keys[i] = lastKey;
        return top;
    }
}
