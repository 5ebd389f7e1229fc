using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked navigation mesh: a grid of cells over the xz plane, each with the height of the surface
/// an agent stands on there and the region it belongs to (−1: no agent fits). Answers the
/// queries agents need: nearest point on the mesh, ground height, straight-line walkability, paths.
/// Queries run on the main thread (the path search reuses scratch memory).
/// </summary>
public sealed class NavMeshData
{
    internal readonly Vector2 origin;
    internal readonly float cellSize;
    internal readonly int width, depth;
    internal readonly float[] heights;
    internal readonly int[] region;
    readonly GridPathfinder pathfinder;
    readonly (int minX, int minZ, int maxX, int maxZ)[] regionBounds;
    readonly List<int> cellScratch = new();
    readonly List<Vector3> pointScratch = new();

    internal NavMeshData(Vector2 origin, float cellSize, int width, int depth, float[] heights, int[] region, int regionCount, NavMeshBuildSettings settings)
    {
        this.origin = origin;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.heights = heights;
        this.region = region;
        RegionCount = regionCount;
        Settings = settings;
        regionBounds = new (int minX, int minZ, int maxX, int maxZ)[regionCount + 1];
        for (var r = 0; r <= regionCount; r++) regionBounds[r] = (int.MaxValue, int.MaxValue, -1, -1);
        for (var i = 0; i < region.Length; i++)
        {
            var r = region[i];
            if (r <= 0) continue;
            WalkableCellCount++;
            var (minX, minZ, maxX, maxZ) = regionBounds[r];
            int x = i % width, z = i / width;
            regionBounds[r] = (Math.Min(minX, x), Math.Min(minZ, z), Math.Max(maxX, x), Math.Max(maxZ, z));
        }
        pathfinder = new GridPathfinder(this);
    }

    public NavMeshBuildSettings Settings { get; }
    public int RegionCount { get; }
    public int WalkableCellCount { get; }
    public Vector2 Min => origin;
    public Vector2 Max => origin + new Vector2(width, depth) * cellSize;

    // ---- cells ----

    internal int CellX(float x) => (int)MathF.Floor((x - origin.X) / cellSize);
    internal int CellZ(float z) => (int)MathF.Floor((z - origin.Y) / cellSize);

    internal int CellAt(float x, float z)
    {
        var cx = CellX(x);
        var cz = CellZ(z);
        return cx < 0 || cz < 0 || cx >= width || cz >= depth ? -1 : cz * width + cx;
    }

    internal Vector3 CellCentre(int cell) =>
        new(origin.X + (cell % width + 0.5f) * cellSize, heights[cell], origin.Y + (cell / width + 0.5f) * cellSize);

    internal int RegionOf(int cell) => cell < 0 ? -1 : region[cell];

    /// <summary>The region under (x, z), or −1 off the mesh.</summary>
    public int RegionAt(Vector3 position) => RegionOf(CellAt(position.X, position.Z));

    /// <summary>True when an agent centre may stand at this point's x and z.</summary>
    public bool IsWalkable(Vector3 position) => RegionAt(position) > 0;

    /// <summary>Height of the walkable surface at (x, z), smoothed between the cell centres around it.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        height = 0f;
        var cell = CellAt(x, z);
        if (cell < 0 || region[cell] <= 0) return false;
        height = heights[cell];
        var fx = (x - origin.X) / cellSize - 0.5f;
        var fz = (z - origin.Y) / cellSize - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        if (x0 < 0 || z0 < 0 || x0 + 1 >= width || z0 + 1 >= depth) return true;
        var i = z0 * width + x0;
        var step = Settings.StepHeight;
        float h00 = heights[i], h10 = heights[i + 1], h01 = heights[i + width], h11 = heights[i + width + 1];
        // Blend only across a smooth surface; at a ledge or wall keep the cell's own height.
        if (region[i] <= 0 || region[i + 1] <= 0 || region[i + width] <= 0 || region[i + width + 1] <= 0) return true;
        if (MathF.Abs(h00 - height) > step || MathF.Abs(h10 - height) > step || MathF.Abs(h01 - height) > step || MathF.Abs(h11 - height) > step) return true;
        height = (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
        return true;
    }

    // ---- nearest points ----

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        return IsFinite(position) && Nearest(position, maxDistance, -1, false, out hit, out _);
    }

    /// <summary>
    /// Nearest walkable point to <paramref name="position"/> (within <paramref name="maxDistance"/>), optionally only in one
    /// region, by straight distance or by distance in x and z alone (for destinations given at the wrong height).
    /// </summary>
    internal bool Nearest(Vector3 position, float maxDistance, int onlyRegion, bool horizontal, out NavMeshHit hit, out int cell)
    {
        hit = default;
        cell = -1;
        if (onlyRegion > 0 && onlyRegion < regionBounds.Length)
        {
            var (minX, minZ, maxX, maxZ) = regionBounds[onlyRegion];
            if (maxX < 0) return false;
            // A small region far off: look through its own cells rather than every ring out to it.
            if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) <= 65536) return NearestInBox(position, maxDistance, onlyRegion, horizontal, minX, minZ, maxX, maxZ, out hit, out cell);
        }
        var cx = CellX(position.X);
        var cz = CellZ(position.Z);
        var best = float.MaxValue;
        var maxRing = (int)MathF.Ceiling(MathF.Min(maxDistance / cellSize, width + depth)) + 1;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring − 1) cells away horizontally.
            if ((ring - 1) * cellSize > MathF.Min(best, maxDistance)) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var z = cz + dz;
                if (z < 0 || z >= depth) continue;
                var edgeRow = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    var x = cx + dx;
                    if (x >= 0 && x < width)
                    {
                        var i = z * width + x;
                        var r = region[i];
                        if (r > 0 && (onlyRegion < 0 || r == onlyRegion))
                        {
                            var p = ClosestPointInCell(i, position);
                            var d = horizontal ? Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(position.X, position.Z)) : Vector3.Distance(p, position);
                            if (d < best)
                            {
                                best = d;
                                hit = new NavMeshHit(p, d);
                                cell = i;
                            }
                        }
                    }
                    if (ring == 0) break;
                }
            }
        }
        return cell >= 0 && best <= maxDistance;
    }

    bool NearestInBox(Vector3 position, float maxDistance, int onlyRegion, bool horizontal, int minX, int minZ, int maxX, int maxZ, out NavMeshHit hit, out int cell)
    {
        hit = default;
        cell = -1;
        var best = float.MaxValue;
        for (var z = minZ; z <= maxZ; z++)
        for (var x = minX; x <= maxX; x++)
        {
            var i = z * width + x;
            if (region[i] != onlyRegion) continue;
            var p = ClosestPointInCell(i, position);
            var d = horizontal ? Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(position.X, position.Z)) : Vector3.Distance(p, position);
            if (d >= best) continue;
            best = d;
            hit = new NavMeshHit(p, d);
            cell = i;
        }
        return cell >= 0 && best <= maxDistance;
    }

    Vector3 ClosestPointInCell(int cell, Vector3 p)
    {
        var x0 = origin.X + cell % width * cellSize;
        var z0 = origin.Y + cell / width * cellSize;
        var x = Math.Clamp(p.X, x0, x0 + cellSize * 0.999f);
        var z = Math.Clamp(p.Z, z0, z0 + cellSize * 0.999f);
        TryGetHeight(x, z, out var h);
        return new Vector3(x, h, z);
    }

    // ---- straight lines ----

    /// <summary>True when an agent can walk straight from a to b (x and z) without leaving walkable cells or climbing more than a step.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var cell = CellAt(a.X, a.Z);
        var goal = CellAt(b.X, b.Z);
        if (cell < 0 || goal < 0 || region[cell] <= 0 || region[goal] <= 0) return false;
        var x = cell % width;
        var z = cell / width;
        var gx = goal % width;
        var gz = goal / width;
        var dirX = b.X - a.X;
        var dirZ = b.Z - a.Z;
        var stepX = Math.Sign(dirX);
        var stepZ = Math.Sign(dirZ);
        var fx = (a.X - origin.X) / cellSize;
        var fz = (a.Z - origin.Y) / cellSize;
        var tDeltaX = stepX != 0 ? cellSize / MathF.Abs(dirX) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? cellSize / MathF.Abs(dirZ) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z) * tDeltaZ : float.PositiveInfinity;
        var step = Settings.StepHeight;
        var guard = Math.Abs(gx - x) + Math.Abs(gz - z) + 2;
        while ((x != gx || z != gz) && guard-- > 0)
        {
            var from = z * width + x;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a cell corner: both side cells must be open too.
                if (!Passable(from, from + stepX) || !Passable(from, from + stepZ * width)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (x < 0 || z < 0 || x >= width || z >= depth) return false;
            if (!Passable(from, z * width + x)) return false;
        }
        return true;

        bool Passable(int from, int to) => to >= 0 && to < region.Length && region[to] > 0 && MathF.Abs(heights[to] - heights[from]) <= step;
    }

    // ---- paths ----

    public NavMeshPath CalculatePath(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        CalculatePath(from, to, path);
        return path;
    }

    /// <summary>
    /// Finds a path from the mesh point nearest <paramref name="from"/> to <paramref name="to"/> (taken by its x and z:
    /// the path ends on the ground below or above it).
    /// When the destination cannot be reached, the path ends at the reachable point nearest to it
    /// and is <see cref="NavMeshPathStatus.Partial"/>. False (and an invalid path) when the start is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        if (!Nearest(from, Settings.AgentHeight, -1, false, out var startHit, out var startCell)) return false;
        var startRegion = region[startCell];
        var snap = MathF.Max(Settings.AgentRadius + cellSize, 2f * cellSize);
        NavMeshHit endHit;
        int endCell;
        var status = NavMeshPathStatus.Complete;
        if (!Nearest(to, snap, -1, true, out endHit, out endCell) || region[endCell] != startRegion)
        {
            Nearest(to, float.MaxValue, startRegion, true, out endHit, out endCell);
            status = NavMeshPathStatus.Partial;
        }
        if (!pathfinder.Find(startCell, endCell, cellScratch)) return false; // cannot happen within one region
        Smooth(startHit.position, endHit.position, cellScratch, path.corners);
        path.status = status;
        return true;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Pulls the cell path taut: keeps only the points where a straight walk would leave the mesh.</summary>
    void Smooth(Vector3 start, Vector3 end, List<int> cells, List<Vector3> corners)
    {
        var points = pointScratch;
        points.Clear();
        // The cell path's points are in sight of each other; the exact start and end are in sight of their cells' centres.
        points.Add(start);
        foreach (var cell in cells) points.Add(CellCentre(cell));
        points.Add(end);
        corners.Add(start);
        var last = points.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            // Gallop to the first point out of sight, then narrow down to the last one in sight.
            var good = anchor + 1;
            var bad = -1;
            var stride = 1;
            while (good < last)
            {
                var probe = Math.Min(last, good + stride);
                if (LineOfSight(points[anchor], points[probe]))
                {
                    good = probe;
                    stride *= 2;
                }
                else
                {
                    bad = probe;
                    break;
                }
            }
            if (bad > 0)
            {
                while (bad - good > 1)
                {
                    var mid = (good + bad) >> 1;
                    if (LineOfSight(points[anchor], points[mid])) good = mid;
                    else bad = mid;
                }
            }
            corners.Add(points[good]);
            anchor = good;
        }
        // Corners stand on the ground.
        for (var i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            if (TryGetHeight(c.X, c.Z, out var h)) corners[i] = new Vector3(c.X, h, c.Z);
        }
    }
}
