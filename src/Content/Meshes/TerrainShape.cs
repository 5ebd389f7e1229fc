using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// Rolling farmland centred on the origin: a height function that placement code samples, and the
/// mesh built from it, coloured by fields, a dirt road along z and drier grass on the slopes.
/// </summary>
public sealed class TerrainShape
{
    public TerrainShape(float size = 200f, float hills = 2.5f, int seed = 7)
    {
        this.size = size;
        this.hills = hills;
        var r = new Random(seed);
        phaseA = r.NextSingle() * 6f;
        phaseB = r.NextSingle() * 6f;
    }

    readonly float phaseA, phaseB;

    public float size { get; }

    public float hills { get; }

    /// <summary>x of the road's centre line at a given z.</summary>
    public float RoadX(float z) => 6f * MathF.Sin(z * 0.025f + phaseA);

    public float Height(float x, float z)
    {
        var h = hills * (MathF.Sin(x * 0.031f + phaseA) * MathF.Cos(z * 0.027f + phaseB))
            + hills * 0.35f * MathF.Sin(x * 0.083f + z * 0.061f)
            + hills * 0.12f * MathF.Sin(x * 0.21f - z * 0.17f + phaseB);
        // The road runs in a shallow cut.
        var road = MathF.Abs(x - RoadX(z));
        return h - 0.25f * MathF.Max(0f, 1f - road / 4f);
    }

    public Vector3 PointAt(float x, float z) => new(x, Height(x, z), z);

    public bool OnRoad(float x, float z, float margin = 0f) => MathF.Abs(x - RoadX(z)) < 3f + margin;

    public Color ColorAt(float x, float z, float height, Vector3 normal)
    {
        var road = MathF.Abs(x - RoadX(z));
        if (road < 2.6f) return Color.Lerp(Palette.Road, Palette.Dirt, road / 2.6f);
        // Patchwork fields: strips whose colour depends on a cell hash.
        var cellX = MathF.Floor((x + 300f) / 37f);
        var cellZ = MathF.Floor((z + 300f) / 23f);
        var hash = Fraction(MathF.Sin(cellX * 127.1f + cellZ * 311.7f) * 43758.5f);
        var baseColor = hash < 0.55f ? Palette.Grass : hash < 0.8f ? Palette.DryGrass : Palette.Field;
        var stripes = (MathF.Sin((x + z * 0.3f) * 1.4f) * 0.5f + 0.5f) * (hash > 0.8f ? 0.12f : 0.04f);
        var slope = 1f - normal.Y;
        var grain = Fraction(MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.5453f) * 0.06f;
        var c = Color.Lerp(baseColor, Palette.DryGrass, slope * 6f);
        var k = 0.94f + grain - stripes;
        return new Color(c.r * k, c.g * k, c.b * k);
    }

    static float Fraction(float v) => v - MathF.Floor(v);

    /// <summary>The ground mesh, two metres per cell by default (101 × 101 vertices for the default size).</summary>
    public Mesh BuildMesh(float cellSize = 2f)
    {
        var cells = Math.Max(1, (int)MathF.Round(size / cellSize));
        var builder = new MeshBuilder();
        builder.AddHeightfield(size, size, cells, cells, Height, ColorAt);
        return builder.ToMesh("Terrain");
    }
}
