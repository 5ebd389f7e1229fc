using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A grid of ground heights in metres: sample (x, z) sits at (x × cellSize.X, height, z × cellSize.Y)
/// in the terrain's local frame, so the grid spans from the terrain's origin toward +x and +z.
/// </summary>
public sealed class HeightField
{
    readonly float[,] heights;

    public HeightField(float[,] heights, Vector2 cellSize)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
            throw new ArgumentException("A height field needs at least 2 × 2 samples.", nameof(heights));
        if (!(cellSize.X > 0f && cellSize.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells must have a positive size.");
        foreach (var h in heights)
            if (!float.IsFinite(h)) throw new ArgumentException("Heights must be finite numbers.", nameof(heights));
        this.heights = (float[,])heights.Clone();
        this.cellSize = cellSize;
    }

    /// <summary>A field of <paramref name="samplesX"/> × <paramref name="samplesZ"/> samples from a height function of local (x, z).</summary>
    public static HeightField FromFunction(int samplesX, int samplesZ, Vector2 cellSize, Func<float, float, float> height)
    {
        var grid = new float[samplesX, samplesZ];
        for (var x = 0; x < samplesX; x++)
            for (var z = 0; z < samplesZ; z++)
                grid[x, z] = height(x * cellSize.X, z * cellSize.Y);
        return new HeightField(grid, cellSize);
    }

    public int samplesX => heights.GetLength(0);

    public int samplesZ => heights.GetLength(1);

    /// <summary>Spacing of the samples along local x (X) and local z (Y), in metres.</summary>
    public Vector2 cellSize { get; }

    public Vector2 extent => new((samplesX - 1) * cellSize.X, (samplesZ - 1) * cellSize.Y);

    public float GetHeight(int x, int z) => heights[x, z];

    /// <summary>The ground height at a local (x, z), on the same two triangles per cell the collider uses; clamped at the edges.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        var fx = Mathf.Clamp(localX / cellSize.X, 0f, samplesX - 1);
        var fz = Mathf.Clamp(localZ / cellSize.Y, 0f, samplesZ - 1);
        var ix = Math.Min((int)fx, samplesX - 2);
        var iz = Math.Min((int)fz, samplesZ - 2);
        var u = fx - ix;
        var v = fz - iz;
        var h00 = heights[ix, iz];
        var h10 = heights[ix + 1, iz];
        var h01 = heights[ix, iz + 1];
        var h11 = heights[ix + 1, iz + 1];
        // The cell is split along the diagonal from (1, 0) to (0, 1).
        return u + v <= 1f
            ? h00 + (h10 - h00) * u + (h01 - h00) * v
            : h11 + (h01 - h11) * (1f - u) + (h10 - h11) * (1f - v);
    }

    /// <summary>Two upward-facing triangles per cell, as local vertices and indices.</summary>
    internal (Vector3[] vertices, int[] triangles) Triangulate()
    {
        int nx = samplesX, nz = samplesZ;
        var vertices = new Vector3[nx * nz];
        for (var x = 0; x < nx; x++)
            for (var z = 0; z < nz; z++)
                vertices[x * nz + z] = new Vector3(x * cellSize.X, heights[x, z], z * cellSize.Y);
        var triangles = new int[(nx - 1) * (nz - 1) * 6];
        var k = 0;
        for (var x = 0; x < nx - 1; x++)
            for (var z = 0; z < nz - 1; z++)
            {
                int i00 = x * nz + z, i01 = i00 + 1, i10 = i00 + nz, i11 = i10 + 1;
                triangles[k++] = i00; triangles[k++] = i01; triangles[k++] = i10;
                triangles[k++] = i10; triangles[k++] = i01; triangles[k++] = i11;
            }
        return (vertices, triangles);
    }
}
