namespace Engine.Navigation;

/// <summary>
/// A coarse graph over the grid for long paths: blocks of cells about two metres wide, split into
/// the pieces of walkable cells that connect inside the block, linked where their cells meet
/// across a block border or corner. A path through this graph is a real way through; each piece
/// has a representative cell near its middle for the cell path to pass.
/// </summary>
internal sealed class CoarseGraph
{
    readonly int width;
    readonly int[] pieceOfCell;      // −1 for cells no agent stands on
    readonly float[] centreX, centreZ;
    readonly int[] representative;
    readonly int[] linkStart, links; // neighbours of piece p: links[linkStart[p] .. linkStart[p + 1])
    readonly float[] cost;
    readonly int[] cameFrom, state;
    readonly BinaryHeap heap = new();
    int query;

    public CoarseGraph(NavMeshData mesh, float blockMetres = 2f)
    {
        var block = Math.Max(2, (int)MathF.Round(blockMetres / mesh.cellSize));
        width = mesh.width;
        var depth = mesh.depth;
        var region = mesh.region;
        pieceOfCell = new int[width * depth];
        Array.Fill(pieceOfCell, -1);

        // Pieces: flood fill inside each block.
        var sumX = new List<float>();
        var sumZ = new List<float>();
        var counts = new List<int>();
        var stack = new Stack<int>();
        for (var start = 0; start < pieceOfCell.Length; start++)
        {
            if (region[start] <= 0 || pieceOfCell[start] >= 0) continue;
            var piece = counts.Count;
            sumX.Add(0f);
            sumZ.Add(0f);
            counts.Add(0);
            var bx = start % width / block;
            var bz = start / width / block;
            pieceOfCell[start] = piece;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                var x = i % width;
                var z = i / width;
                sumX[piece] += x;
                sumZ[piece] += z;
                counts[piece]++;
                if (x > 0) Visit(i - 1, x - 1, z);
                if (x < width - 1) Visit(i + 1, x + 1, z);
                if (z > 0) Visit(i - width, x, z - 1);
                if (z < depth - 1) Visit(i + width, x, z + 1);

                void Visit(int j, int jx, int jz)
                {
                    if (region[j] <= 0 || pieceOfCell[j] >= 0 || jx / block != bx || jz / block != bz) return;
                    pieceOfCell[j] = piece;
                    stack.Push(j);
                }
            }
        }
        var n = counts.Count;
        centreX = new float[n];
        centreZ = new float[n];
        representative = new int[n];
        var best = new float[n];
        for (var p = 0; p < n; p++)
        {
            centreX[p] = sumX[p] / counts[p];
            centreZ[p] = sumZ[p] / counts[p];
            best[p] = float.MaxValue;
        }
        for (var i = 0; i < pieceOfCell.Length; i++)
        {
            var p = pieceOfCell[i];
            if (p < 0) continue;
            var dx = i % width - centreX[p];
            var dz = i / width - centreZ[p];
            var d = dx * dx + dz * dz;
            if (d < best[p])
            {
                best[p] = d;
                representative[p] = i;
            }
        }

        // Links across block borders and corners, once per pair of pieces.
        var pairs = new List<long>();
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var i = z * width + x;
            var a = pieceOfCell[i];
            if (a < 0) continue;
            var eastBorder = x + 1 < width && (x + 1) % block == 0;
            var northBorder = z + 1 < depth && (z + 1) % block == 0;
            if (eastBorder) Pair(a, pieceOfCell[i + 1]);
            if (northBorder) Pair(a, pieceOfCell[i + width]);
            if (eastBorder && northBorder && pieceOfCell[i + 1] >= 0 && pieceOfCell[i + width] >= 0)
            {
                Pair(a, pieceOfCell[i + width + 1]);
                Pair(pieceOfCell[i + 1], pieceOfCell[i + width]);
            }
        }
        void Pair(int a, int b)
        {
            if (b < 0 || a == b) return;
            pairs.Add((long)a << 32 | (uint)b);
            pairs.Add((long)b << 32 | (uint)a);
        }
        // Sorted by piece, repeats dropped (a pair of pieces often meets along many cells).
        pairs.Sort();
        var unique = 0;
        for (var k = 0; k < pairs.Count; k++)
            if (k == 0 || pairs[k] != pairs[k - 1]) pairs[unique++] = pairs[k];
        pairs.RemoveRange(unique, pairs.Count - unique);
        linkStart = new int[n + 1];
        foreach (var pair in pairs) linkStart[(int)(pair >> 32) + 1]++;
        for (var p = 0; p < n; p++) linkStart[p + 1] += linkStart[p];
        links = new int[pairs.Count];
        for (var k = 0; k < pairs.Count; k++) links[k] = (int)(pairs[k] & 0xffffffff);

        cost = new float[n];
        cameFrom = new int[n];
        state = new int[n];
    }

    public int RepresentativeCell(int piece) => representative[piece];

    /// <summary>The pieces of a coarse path from the cell's piece to the other's, both included; false when none connects them.</summary>
    public bool FindPieces(int startCell, int goalCell, List<int> pieces)
    {
        pieces.Clear();
        var start = pieceOfCell[startCell];
        var goal = pieceOfCell[goalCell];
        if (start < 0 || goal < 0) return false;
        if (++query >= int.MaxValue / 2 - 1)
        {
            Array.Clear(state);
            query = 1;
        }
        var seenMark = 2 * query;
        var doneMark = seenMark + 1;
        heap.Clear();
        state[start] = seenMark;
        cost[start] = 0f;
        cameFrom[start] = -1;
        heap.Push(start, Distance(start, goal));
        while (heap.Count > 0)
        {
            var current = heap.Pop();
            if (state[current] == doneMark) continue;
            state[current] = doneMark;
            if (current == goal)
            {
                for (var p = goal; p >= 0; p = cameFrom[p]) pieces.Add(p);
                pieces.Reverse();
                return true;
            }
            for (var k = linkStart[current]; k < linkStart[current + 1]; k++)
            {
                var next = links[k];
                var s = state[next];
                if (s == doneMark) continue;
                var candidate = cost[current] + Distance(current, next);
                if (s == seenMark && candidate >= cost[next]) continue;
                state[next] = seenMark;
                cost[next] = candidate;
                cameFrom[next] = current;
                heap.Push(next, candidate + Distance(next, goal) * 1.001f);
            }
        }
        return false;
    }

    float Distance(int a, int b)
    {
        var dx = centreX[a] - centreX[b];
        var dz = centreZ[a] - centreZ[b];
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
