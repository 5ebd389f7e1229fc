using System.Numerics;
using Content.Meshes;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// A battlefield's ground from a seed and a style: the height function that placement code
/// samples, its normals, and through <see cref="shape"/> the tiles and collider the level draws
/// and hits. Roads, trenches, craters and levelled patches go on <see cref="shape"/> as on the
/// first battlefield. x runs east, z north; the map spans ±size/2. The river's course or the
/// ridge's crest runs east–west, so the main road along z crosses it.
/// </summary>
public sealed class TerrainGenerator
{
    /// <summary>How far a valley's floor lies below its rims, or a ridge's crest above its feet.</summary>
    public const float ValleyDepth = 10f;
    public const float RidgeHeight = 18f;
    /// <summary>Depth of the river's own bed below the valley floor, and its half width.</summary>
    public const float RiverBedDepth = 1.6f;
    public const float RiverHalfWidth = 7f;

    public TerrainGenerator(int seed, TerrainStyle style, float size = 480f)
    {
        this.seed = seed;
        this.style = style;
        var r = new Random(seed);
        phaseA = r.NextSingle() * 6f;
        phaseB = r.NextSingle() * 6f;
        lineOffset = (r.NextSingle() - 0.5f) * size * 0.2f;
        lineSwing = size * (0.04f + r.NextSingle() * 0.04f);
        shape = style switch
        {
            TerrainStyle.Hills => new TerrainShape(size, hills: 3.2f, seed, roadSwing: 11f) { ridges = 8f, fieldSize = new Vector2(46f, 31f) },
            TerrainStyle.FlatFields => new TerrainShape(size, hills: 0.3f, seed, roadSwing: 6f) { fieldSize = new Vector2(70f, 40f) },
            TerrainStyle.RiverValley => new TerrainShape(size, hills: 2f, seed, roadSwing: 8f) { relief = Valley },
            _ => new TerrainShape(size, hills: 2f, seed, roadSwing: 8f) { relief = RidgeRelief },
        };
    }

    readonly float phaseA, phaseB, lineOffset, lineSwing;

    public int seed { get; }

    public TerrainStyle style { get; }

    public float size => shape.size;

    /// <summary>The ground itself: heights with every feature added, tiles and the collider's height field.</summary>
    public TerrainShape shape { get; }

    /// <summary>Width over which the valley's sides or the ridge's flanks rise or fall.</summary>
    float Spread => size * 0.13f;

    /// <summary>z of the river's course or the ridge's crest at a given x.</summary>
    public float LineZ(float x) => lineOffset + lineSwing * MathF.Sin(x * 0.011f + phaseA) + lineSwing * 0.4f * MathF.Sin(x * 0.029f + phaseB);

    public float Height(float x, float z) => shape.Height(x, z);

    public Vector3 PointAt(float x, float z) => shape.PointAt(x, z);

    /// <summary>The ground's upward normal, from the height function over half a metre either side.</summary>
    public Vector3 Normal(float x, float z)
    {
        const float e = 0.5f;
        var dx = Height(x + e, z) - Height(x - e, z);
        var dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>The ground's tile of a <paramref name="tiles"/> × <paramref name="tiles"/> cut at a chosen cell size, centred on the centre returned with it.</summary>
    public (Mesh mesh, Vector3 center) BuildTile(int tx, int tz, int tiles, float cellSize) => shape.BuildTile(tx, tz, tiles, cellSize);

    /// <summary>The collider's height field on a grid of <paramref name="cellSize"/>; its object stands at (−size/2, 0, −size/2).</summary>
    public HeightField BuildHeightField(float cellSize) => shape.BuildHeightField(cellSize);

    /// <summary>Gentle swells under the big shape; <paramref name="amount"/> is their height.</summary>
    float Swells(float x, float z, float amount) =>
        amount * (MathF.Sin(x * 0.031f + phaseA) * MathF.Cos(z * 0.027f + phaseB)
            + 0.35f * MathF.Sin(x * 0.083f + z * 0.061f)
            + 0.12f * MathF.Sin(x * 0.21f - z * 0.17f + phaseB)) / 1.47f;

    /// <summary>0 on the line, rising to 1 across its spread: how far out of the valley or off the crest a point lies.</summary>
    float Away(float x, float z)
    {
        var d = (z - LineZ(x)) / Spread;
        return 1f - MathF.Exp(-d * d);
    }

    // The swells fade to nothing on the line and are smaller than the valley's depth, so the line stays the lowest ground across.
    float Valley(float x, float z)
    {
        var away = Away(x, z);
        var d = MathF.Abs(z - LineZ(x));
        var bed = d < RiverHalfWidth ? RiverBedDepth * (1f - (d / RiverHalfWidth) * (d / RiverHalfWidth)) : 0f;
        return -ValleyDepth * (1f - away) - bed + Swells(x, z, shape.hills) * away;
    }

    // Likewise the crest stays the highest ground across: the swells are smaller than the ridge and vanish on it.
    float RidgeRelief(float x, float z)
    {
        var away = Away(x, z);
        return RidgeHeight * (1f - away) + Swells(x, z, shape.hills) * away;
    }
}
