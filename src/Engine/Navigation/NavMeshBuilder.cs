using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavMeshData"/>: for every cell, the lowest surface an agent fits on (flat
/// enough, with head room up to its height, not inside a solid), then the cells closer than the
/// agent's radius to a wall or a drop are taken away, and the cells are grouped into regions
/// an agent can walk between.
/// </summary>
public static class NavMeshBuilder
{
    const float Contact = 0.02f; // shapes touching a surface (a slab on a slab) do not take its head room
    const float BucketSize = 4f;

    public static NavMeshData Bake(NavMeshBuildInput input, NavMeshBuildSettings settings)
    {
        settings.Validate();
        var cs = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((input.Max.X - input.Min.X) / cs));
        var depth = Math.Max(1, (int)MathF.Ceiling((input.Max.Y - input.Min.Y) / cs));
        var heights = new float[width * depth];
        var surface = new bool[width * depth];
        var buckets = new ShapeBuckets(input, BucketSize, cs);
        var minNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f) - 1e-4f;

        Parallel.For(0, depth, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(4, Environment.ProcessorCount) }, () => new ColumnScratch(), (z, _, scratch) =>
        {
            for (var x = 0; x < width; x++)
            {
                var wx = input.Min.X + (x + 0.5f) * cs;
                var wz = input.Min.Y + (z + 0.5f) * cs;
                var i = z * width + x;
                surface[i] = LowestStandingSurface(input, buckets, wx, wz, cs, settings, minNormalY, scratch, out heights[i]);
            }
            return scratch;
        }, _ => { });

        var region = Erode(surface, heights, width, depth, settings);
        var regionCount = NavMeshRegions.Label(region, heights, width, depth, settings.StepHeight);
        return new NavMeshData(input.Min, cs, width, depth, heights, region, regionCount, settings);
    }

    sealed class ColumnScratch
    {
        public readonly List<(float bottom, float top, float normalY, bool surface)> hits = new();
        public readonly List<(float bottom, float top)> rim = new();
    }

    static bool LowestStandingSurface(NavMeshBuildInput input, ShapeBuckets buckets, float x, float z, float cs,
        NavMeshBuildSettings settings, float minNormalY, ColumnScratch scratch, out float height)
    {
        var hits = scratch.hits;
        var rim = scratch.rim;
        hits.Clear();
        rim.Clear();
        if (input.Ground is { } ground)
        {
            var g = ground(x, z);
            // Ground slope from its heights a quarter cell either side.
            var e = cs * 0.25f;
            var dx = (ground(x + e, z) - ground(x - e, z)) / (2f * e);
            var dz = (ground(x, z + e) - ground(x, z - e)) / (2f * e);
            var normalY = 1f / MathF.Sqrt(1f + dx * dx + dz * dz);
            hits.Add((float.NegativeInfinity, g, normalY, true));
        }
        // Rim points just inside the cell, so a wall that only touches its border leaves it open.
        var half = cs * 0.45f;
        foreach (var shape in buckets.At(x, z))
        {
            if (x + half < shape.BoundsMin.X || x - half > shape.BoundsMax.X || z + half < shape.BoundsMin.Y || z - half > shape.BoundsMax.Y) continue;
            if (shape.Column(x, z, out var bottom, out var top, out var n)) hits.Add((bottom, top, n, shape.TopIsSurface));
            // The cell's rim and corners too, so walls thinner than a cell still block it.
            for (var oz = -1; oz <= 1; oz++)
            for (var ox = -1; ox <= 1; ox++)
            {
                if (ox == 0 && oz == 0) continue;
                if (shape.Column(x + ox * half, z + oz * half, out var rb, out var rt, out _)) rim.Add((rb, rt));
            }
        }

        height = 0f;
        var found = false;
        foreach (var candidate in hits)
        {
            if (!candidate.surface || candidate.normalY < minNormalY) continue;
            var y = candidate.top;
            if (found && y >= height) continue;
            if (!HasHeadRoom(hits, rim, y, settings)) continue;
            height = y;
            found = true;
        }
        return found;
    }

    static bool HasHeadRoom(List<(float bottom, float top, float normalY, bool surface)> hits, List<(float bottom, float top)> rim, float y, NavMeshBuildSettings settings)
    {
        foreach (var other in hits)
            if (other.bottom < y + settings.AgentHeight && other.top > y + Contact) return false;
        // At the rim only what rises above a step blocks: a slab edge there is a step, seen between cells.
        foreach (var other in rim)
            if (other.bottom < y + settings.AgentHeight && other.top > y + settings.StepHeight) return false;
        return true;
    }

    /// <summary>
    /// Region −1 for cells no agent centre may stand on; 0 (unlabelled) for the rest. Cells at a drop
    /// (a neighbour higher or lower than a step) always go, so walkable neighbours are always
    /// within a step of each other and the path search needs only the walkable flag.
    /// </summary>
    static int[] Erode(bool[] surface, float[] heights, int width, int depth, NavMeshBuildSettings settings)
    {
        var n = width * depth;
        // Distance in cells from each cell centre to the nearest wall or drop edge.
        var distance = new float[n];
        var drop = new bool[n];
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var i = z * width + x;
            if (!surface[i])
            {
                distance[i] = -0.5f; // the wall face lies about half a cell out from a blocked centre
                continue;
            }
            var edge = x == 0 || z == 0 || x == width - 1 || z == depth - 1;
            if (!edge) edge = drop[i] = Drop(i - 1) || Drop(i + 1) || Drop(i - width) || Drop(i + width);
            distance[i] = edge ? 0.5f : float.MaxValue;

            bool Drop(int j) => surface[j] && MathF.Abs(heights[j] - heights[i]) > settings.StepHeight;
        }
        const float Diagonal = 1.41421356f;
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var i = z * width + x;
            var d = distance[i];
            if (x > 0) d = MathF.Min(d, distance[i - 1] + 1f);
            if (z > 0)
            {
                d = MathF.Min(d, distance[i - width] + 1f);
                if (x > 0) d = MathF.Min(d, distance[i - width - 1] + Diagonal);
                if (x < width - 1) d = MathF.Min(d, distance[i - width + 1] + Diagonal);
            }
            distance[i] = d;
        }
        for (var z = depth - 1; z >= 0; z--)
        for (var x = width - 1; x >= 0; x--)
        {
            var i = z * width + x;
            var d = distance[i];
            if (x < width - 1) d = MathF.Min(d, distance[i + 1] + 1f);
            if (z < depth - 1)
            {
                d = MathF.Min(d, distance[i + width] + 1f);
                if (x < width - 1) d = MathF.Min(d, distance[i + width + 1] + Diagonal);
                if (x > 0) d = MathF.Min(d, distance[i + width - 1] + Diagonal);
            }
            distance[i] = d;
        }
        var region = new int[n];
        var needed = settings.AgentRadius / settings.CellSize - 1e-4f;
        for (var i = 0; i < n; i++) region[i] = surface[i] && !drop[i] && distance[i] >= needed ? 0 : -1;
        return region;
    }

    /// <summary>Shapes sorted into square buckets of the xz plane, so a column looks only at its neighbours.</summary>
    sealed class ShapeBuckets
    {
        readonly List<NavMeshShape>[] buckets;
        readonly int columns, rows;
        readonly Vector2 origin;
        readonly float size;

        public ShapeBuckets(NavMeshBuildInput input, float size, float margin)
        {
            this.size = size;
            origin = input.Min;
            columns = Math.Max(1, (int)MathF.Ceiling((input.Max.X - input.Min.X) / size));
            rows = Math.Max(1, (int)MathF.Ceiling((input.Max.Y - input.Min.Y) / size));
            buckets = new List<NavMeshShape>[columns * rows];
            for (var i = 0; i < buckets.Length; i++) buckets[i] = new List<NavMeshShape>();
            foreach (var shape in input.Shapes)
            {
                var x0 = Cell(shape.BoundsMin.X - margin - origin.X, columns);
                var x1 = Cell(shape.BoundsMax.X + margin - origin.X, columns);
                var z0 = Cell(shape.BoundsMin.Y - margin - origin.Y, rows);
                var z1 = Cell(shape.BoundsMax.Y + margin - origin.Y, rows);
                for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    buckets[z * columns + x].Add(shape);
            }
        }

        int Cell(float offset, int count) => Math.Clamp((int)MathF.Floor(offset / size), 0, count - 1);

        public List<NavMeshShape> At(float x, float z) => buckets[Cell(z - origin.Y, rows) * columns + Cell(x - origin.X, columns)];
    }
}
