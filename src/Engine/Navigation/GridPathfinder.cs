namespace Engine.Navigation;

/// <summary>
/// A* over the walkable cells, eight ways (a diagonal only where both sides are open, so paths
/// do not cut wall corners), through steps no higher than the step height. Its scratch arrays
/// are sized to the grid once and stamped per query instead of cleared.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;
    readonly NavMeshData mesh;
    readonly float[] cost;
    readonly int[] cameFrom;
    readonly int[] seen;
    readonly int[] closed;
    int query;
    // Binary min-heap on f; stale entries are skipped when popped.
    int[] heapNodes = new int[1024];
    float[] heapKeys = new float[1024];
    int heapCount;

    public GridPathfinder(NavMeshData mesh)
    {
        this.mesh = mesh;
        var n = mesh.width * mesh.depth;
        cost = new float[n];
        cameFrom = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Cells from <paramref name="start"/> to <paramref name="goal"/> (both included), or false when they do not connect.</summary>
    public bool Find(int start, int goal, List<int> cells)
    {
        cells.Clear();
        if (++query == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            query = 1;
        }
        var width = mesh.width;
        var depth = mesh.depth;
        var heights = mesh.heights;
        var region = mesh.region;
        var step = mesh.Settings.StepHeight;
        var gx = goal % width;
        var gz = goal / width;
        heapCount = 0;
        seen[start] = query;
        cost[start] = 0f;
        cameFrom[start] = -1;
        Push(start, Heuristic(start % width, start / width, gx, gz));
        while (heapCount > 0)
        {
            var current = Pop();
            if (closed[current] == query) continue;
            closed[current] = query;
            if (current == goal)
            {
                for (var c = goal; c >= 0; c = cameFrom[c]) cells.Add(c);
                cells.Reverse();
                return true;
            }
            var x = current % width;
            var z = current / width;
            var h = heights[current];
            var g = cost[current];
            var west = x > 0 && Open(current - 1);
            var east = x < width - 1 && Open(current + 1);
            var south = z > 0 && Open(current - width);
            var north = z < depth - 1 && Open(current + width);
            if (west) Relax(current - 1, 1f);
            if (east) Relax(current + 1, 1f);
            if (south) Relax(current - width, 1f);
            if (north) Relax(current + width, 1f);
            if (west && south && Open(current - width - 1)) Relax(current - width - 1, Diagonal);
            if (east && south && Open(current - width + 1)) Relax(current - width + 1, Diagonal);
            if (west && north && Open(current + width - 1)) Relax(current + width - 1, Diagonal);
            if (east && north && Open(current + width + 1)) Relax(current + width + 1, Diagonal);

            bool Open(int j) => region[j] > 0 && MathF.Abs(heights[j] - h) <= step;

            void Relax(int j, float edge)
            {
                if (closed[j] == query) return;
                var candidate = g + edge;
                if (seen[j] == query && candidate >= cost[j]) return;
                seen[j] = query;
                cost[j] = candidate;
                cameFrom[j] = current;
                Push(j, candidate + Heuristic(j % width, j / width, gx, gz));
            }
        }
        return false;
    }

    // Octile distance, nudged up a hair so ties go to the cell nearer the goal.
    static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var octile = dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
        return octile * 1.001f;
    }

    void Push(int node, float key)
    {
        if (heapCount == heapNodes.Length)
        {
            Array.Resize(ref heapNodes, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (heapKeys[parent] <= key) break;
            heapNodes[i] = heapNodes[parent];
            heapKeys[i] = heapKeys[parent];
            i = parent;
        }
        heapNodes[i] = node;
        heapKeys[i] = key;
    }

    int Pop()
    {
        var top = heapNodes[0];
        var lastNode = heapNodes[--heapCount];
        var lastKey = heapKeys[heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child]) child++;
            if (heapKeys[child] >= lastKey) break;
            heapNodes[i] = heapNodes[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }
        heapNodes[i] = lastNode;
        heapKeys[i] = lastKey;
        return top;
    }
}
