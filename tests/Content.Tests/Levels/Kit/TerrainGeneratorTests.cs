/*
 * Samples the heights a generator gives for a seed and a style, over a square map centred on the
 * origin. Some tests cover each style: equal seeds give equal heights, heights and normals are
 * finite, and the collider's height field agrees with the height function. Others hold a style to
 * its character: flat fields stay nearly level, and LineZ follows the valley's bottom or the
 * ridge's top. Each test builds its own generators, so none depends on another.
 */
using Content.Levels.Kit;

namespace Content.Tests.Levels.Kit;

/// <summary>The ground a seed and a style give: repeatable, finite, and of the style's own character.</summary>
public sealed class TerrainGeneratorTests
{
    const float Half = 240f;

    /// <summary>
    /// Read from the enum, so a style added there is tested without a change here.
    /// </summary>
    public static TheoryData<TerrainStyle> Styles => new(Enum.GetValues<TerrainStyle>());

    public static TheoryData<TerrainStyle, int> StylesAndSeeds()
    {
        var data = new TheoryData<TerrainStyle, int>();
        foreach (var style in Enum.GetValues<TerrainStyle>())
            foreach (var seed in new[] { 0, 3, 41, 977 })
                data.Add(style, seed);
        return data;
    }

    static IEnumerable<(float x, float z)> Grid(float step)
    {
        // The far edge is sampled only if the step divides 480: with 7.3 the last sample is at
        // 234.5. Uneven steps also let the samples fall between whole metres.
        for (var x = -Half; x <= Half; x += step)
            for (var z = -Half; z <= Half; z += step)
                yield return (x, z);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_seed_gives_the_same_ground_each_time_and_another_seed_other_ground(TerrainStyle style)
    {
        var first = new TerrainGenerator(12, style);
        var again = new TerrainGenerator(12, style);
        var other = new TerrainGenerator(13, style);
        var differs = false;
        foreach (var (x, z) in Grid(7.3f))
        {
            Assert.Equal(first.Height(x, z), again.Height(x, z));
            // Two seeds may agree at many points; a single difference above 0.05 is enough.
            differs |= MathF.Abs(first.Height(x, z) - other.Height(x, z)) > 0.05f;
        }
        Assert.True(differs, $"{style}: seeds 12 and 13 gave the same ground");
    }

    [Theory]
    [MemberData(nameof(StylesAndSeeds))]
    public void Heights_and_normals_are_finite_over_the_whole_map_and_the_collider_matches_them(TerrainStyle style, int seed)
    {
        var terrain = new TerrainGenerator(seed, style);
        foreach (var (x, z) in Grid(3.7f))
        {
            Assert.True(float.IsFinite(terrain.Height(x, z)), $"{style} {seed}: height at ({x}, {z})");
            var normal = terrain.Normal(x, z);
            // For a unit normal, a Y above 0.3 means a slope under about 73°. A NaN in Y fails
            // that comparison, so Y needs no finite check of its own.
            Assert.True(float.IsFinite(normal.X) && float.IsFinite(normal.Z) && normal.Y > 0.3f, $"{style} {seed}: normal {normal} at ({x}, {z})");
        }
        // The collider stands at the map's south-west corner; on its grid points it is the height function.
        var field = terrain.BuildHeightField(TerrainGround.CellSize);
        // Strides of 17 and 13 sample the field instead of walking all of it. Index 0 lies at
        // -240, hence the subtraction of Half.
        for (var ix = 0; ix < field.samplesX; ix += 17)
            for (var iz = 0; iz < field.samplesZ; iz += 13)
                Assert.Equal(terrain.Height(ix * field.cellSize.X - Half, iz * field.cellSize.Y - Half), field.GetHeight(ix, iz), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    [InlineData(977)]
    public void Flat_fields_are_nearly_level(int seed)
    {
        var terrain = new TerrainGenerator(seed, TerrainStyle.FlatFields);
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        foreach (var (x, z) in Grid(2.9f))
        {
            var h = terrain.Height(x, z);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
            // A Y of 0.99 corresponds to a slope of about 8°.
            Assert.True(terrain.Normal(x, z).Y > 0.99f, $"seed {seed}: slope at ({x}, {z})");
        }
        Assert.True(high - low < 2f, $"seed {seed}: {high - low} m between the lowest and highest ground");
        // Not a dead-flat plane: the rolling hills are the measure of what "nearly" means.
        var hills = new TerrainGenerator(seed, TerrainStyle.Hills);
        // If the flat fields span 1.5 m, the hills of the same seed must span more than 7.5 m.
        Assert.True(Grid(2.9f).Max(p => hills.Height(p.x, p.z)) - Grid(2.9f).Min(p => hills.Height(p.x, p.z)) > 5f * (high - low));
    }

    /// <summary>Across the map at each x, where the lowest or highest ground lies, against the line.</summary>
    [Theory]
    [InlineData(TerrainStyle.RiverValley, 0)]
    [InlineData(TerrainStyle.RiverValley, 41)]
    [InlineData(TerrainStyle.RiverValley, 977)]
    [InlineData(TerrainStyle.Ridge, 0)]
    [InlineData(TerrainStyle.Ridge, 41)]
    [InlineData(TerrainStyle.Ridge, 977)]
    public void The_river_runs_along_the_lowest_ground_and_the_crest_along_the_highest(TerrainStyle style, int seed)
    {
        var terrain = new TerrainGenerator(seed, style);
        var valley = style == TerrainStyle.RiverValley;
        for (var x = -Half; x <= Half; x += 6.1f)
        {
            var line = terrain.LineZ(x);
            Assert.InRange(line, -Half + 20f, Half - 20f);
            var bestZ = float.NaN;
            var best = valley ? float.PositiveInfinity : float.NegativeInfinity;
            for (var z = -Half; z <= Half; z += 0.5f)
            {
                var h = terrain.Height(x, z);
                // The strict comparison keeps the first of equal heights, the one with the
                // smallest z.
                if (valley ? h < best : h > best) (best, bestZ) = (h, z);
            }
            // The scan moves in steps of 0.5 m, so the ridge's 1 m allows two steps either way.
            Assert.True(MathF.Abs(bestZ - line) <= (valley ? TerrainGenerator.RiverHalfWidth * 0.5f : 1f), $"{style} {seed}: at x {x} the extreme is at z {bestZ}, the line at {line}");
            // The line is no shallow crease: 40 m off it the ground lies clearly higher (valley) or lower (ridge).
            foreach (var off in new[] { -40f, 40f })
            {
                // The line may come within 20 m of the map's edge, so this sample can fall up to
                // 20 m outside it.
                var aside = terrain.Height(x, line + off);
                Assert.True(valley ? aside > best + 1.5f : aside < best - 1.5f, $"{style} {seed}: at x {x}, {off} m off the line {aside} against {best}");
            }
        }
    }
}
