namespace Engine.Navigation;

/// <summary>
/// Finds the cells a path passes, each in straight sight of the next. Near goals: A* over the
/// walkable cells, eight ways (a diagonal only where both sides are open, so paths do not cut
/// wall corners); walkable neighbours are always within a step of each other (the baker removes
/// cells at drops), so the walkable flag is all it tests. Far goals: a path through the coarse
/// graph, its pieces' cells joined by short cell searches where they are out of sight of each
/// other — a little longer than the shortest, which the straightening mostly takes back, and
/// cheap however far the goal is. Scratch arrays are stamped per query instead of cleared.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;
    const int CoarseFrom = 64; // cells apart (16 m at a quarter metre)
    readonly NavMeshData mesh;
    readonly int width, depth;
    readonly int[] region;
    readonly float[] cost;
    readonly int[] cameFrom;
    readonly int[] state; // 2·query: seen in this query; 2·query + 1: done
    readonly CoarseGraph coarse;
    readonly BinaryHeap heap = new();
    readonly List<int> pieces = new();
    readonly List<int> leg = new();
    int query;

    public GridPathfinder(NavMeshData mesh)
    {
        this.mesh = mesh;
        width = mesh.width;
        depth = mesh.depth;
        region = mesh.region;
        var n = width * depth;
        cost = new float[n];
        cameFrom = new int[n];
        state = new int[n];
        coarse = new CoarseGraph(mesh);
    }

    /// <summary>Cells from <paramref name="start"/> to <paramref name="goal"/> (both included), or false when they do not connect.</summary>
    public bool Find(int start, int goal, List<int> cells)
    {
        var far = Math.Abs(start % width - goal % width) + Math.Abs(start / width - goal / width) > CoarseFrom;
        if (far && coarse.FindPieces(start, goal, pieces) && pieces.Count > 2 && Join(start, goal, cells)) return true;
        return Search(start, goal, cells);
    }

    bool Join(int start, int goal, List<int> cells)
    {
        cells.Clear();
        cells.Add(start);
        var from = start;
        for (var k = 1; k <= pieces.Count - 1; k++)
        {
            var to = k == pieces.Count - 1 ? goal : coarse.RepresentativeCell(pieces[k]);
            if (!mesh.LineOfSight(mesh.CellCentre(from), mesh.CellCentre(to)))
            {
                if (!Search(from, to, leg)) return false;
                for (var i = 1; i < leg.Count - 1; i++) cells.Add(leg[i]);
            }
            cells.Add(to);
            from = to;
        }
        return true;
    }

    bool Search(int start, int goal, List<int> cells)
    {
        cells.Clear();
        if (++query >= int.MaxValue / 2 - 1)
        {
            Array.Clear(state);
            query = 1;
        }
        var seenMark = 2 * query;
        var doneMark = seenMark + 1;
        var gx = goal % width;
        var gz = goal / width;
        heap.Clear();
        state[start] = seenMark;
        cost[start] = 0f;
        cameFrom[start] = -1;
        heap.Push(start, Heuristic(start % width, start / width, gx, gz));
        Span<int> offsets = stackalloc int[] { -1, 1, -width, width, -width - 1, -width + 1, width - 1, width + 1 };
        Span<int> stepX = stackalloc int[] { -1, 1, 0, 0, -1, 1, -1, 1 };
        Span<int> stepZ = stackalloc int[] { 0, 0, -1, 1, -1, -1, 1, 1 };
        Span<bool> open = stackalloc bool[8];
        while (heap.Count > 0)
        {
            var current = heap.Pop();
            if (state[current] == doneMark) continue;
            state[current] = doneMark;
            if (current == goal)
            {
                for (var c = goal; c >= 0; c = cameFrom[c]) cells.Add(c);
                cells.Reverse();
                return true;
            }
            var x = current % width;
            var z = current / width;
            var g = cost[current];
            open[0] = x > 0 && region[current - 1] > 0;
            open[1] = x < width - 1 && region[current + 1] > 0;
            open[2] = z > 0 && region[current - width] > 0;
            open[3] = z < depth - 1 && region[current + width] > 0;
            open[4] = open[0] && open[2] && region[current - width - 1] > 0;
            open[5] = open[1] && open[2] && region[current - width + 1] > 0;
            open[6] = open[0] && open[3] && region[current + width - 1] > 0;
            open[7] = open[1] && open[3] && region[current + width + 1] > 0;
            for (var k = 0; k < 8; k++)
            {
                if (!open[k]) continue;
                var j = current + offsets[k];
                var s = state[j];
                if (s == doneMark) continue;
                var candidate = g + (k < 4 ? 1f : Diagonal);
                if (s == seenMark && candidate >= cost[j]) continue;
                state[j] = seenMark;
                cost[j] = candidate;
                cameFrom[j] = current;
                heap.Push(j, candidate + Heuristic(x + stepX[k], z + stepZ[k], gx, gz));
            }
        }
        return false;
    }

    // Octile distance, nudged up a hair so ties go to the cell nearer the goal.
    static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx) * 1.001f;
    }
}
