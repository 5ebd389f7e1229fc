/*
 * Samples the colours and heights of a terrain shape without hills, to which the tests add fields,
 * roads, a river or snow. Colours are judged against a palette entry, each other or a sample taken
 * earlier, so a bare reading must be taken before the shape is altered. Each test builds its own
 * shape, so nothing carries over.
 */
using System.Numerics;
using Content.Meshes;
using Engine.Mathematics;

namespace Content.Tests.Levels.Kit;

/// <summary>What the kit paints on the ground: a field's crop, a paved road's asphalt, a river's mud, and snow that settles on the flat but not on a bank.</summary>
public sealed class GroundColourTests
{
    static TerrainShape Flat() => new(400f, hills: 0f, seed: 3) { };

    static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    [Fact]
    public void A_field_paints_its_crop_inside_its_turned_box_and_nothing_outside()
    {
        var ground = Flat();
        var before = ground.ColorAt(60f, 30f, 0f, Vector3.UnitY);
        ground.fields.Add(new FieldPatch(new Vector2(50f, 50f), new Vector2(30f, 10f), 90f, FieldCrop.Ploughed));
        // Turned by 90° the field runs east–west: (75, 52) is inside, (52, 75) is not.
        var inside = ground.ColorAt(75f, 52f, 0f, Vector3.UnitY);
        Assert.True(MathF.Abs(inside.r - Palette.Ploughed.r) < 0.1f && MathF.Abs(inside.b - Palette.Ploughed.b) < 0.1f, $"{inside} is not ploughed earth");
        Assert.Equal(before, ground.ColorAt(60f, 30f, 0f, Vector3.UnitY));
        // This point swaps the offsets of the one inside, 25 and 2 from the field's centre, so a
        // field laid along the wrong axis fails.
        Assert.NotEqual(inside, ground.ColorAt(52f, 75f, 0f, Vector3.UnitY));
    }

    [Fact]
    public void A_paved_road_is_dark_asphalt_and_a_dirt_road_is_not()
    {
        var ground = Flat();
        ground.roads.Add(new GroundPath(7f, new Vector2(-100f, 80f), new Vector2(100f, 80f)) { paved = true });
        ground.roads.Add(new GroundPath(7f, new Vector2(-100f, -80f), new Vector2(100f, -80f)));
        var paved = ground.ColorAt(10f, 80f, 0f, Vector3.UnitY);
        var dirt = ground.ColorAt(10f, -80f, 0f, Vector3.UnitY);
        // Red less blue tells the two apart, with 0.05 as the limit on both sides, so the same
        // colour cannot pass for asphalt and for dirt.
        Assert.True(MathF.Abs(paved.r - paved.b) < 0.05f && Luma(paved) < 0.35f, $"paved {paved} is not grey asphalt");
        Assert.True(dirt.r - dirt.b > 0.05f, $"dirt {dirt} is not brown");
    }

    [Fact]
    public void A_river_cuts_its_bed_and_fords_lift_it()
    {
        var ground = Flat();
        ground.rivers.Add(new GroundPath(12f, new Vector2(-200f, 0f), new Vector2(200f, 0f)));
        ground.fords.Add(new Vector3(100f, 0f, 9f));
        // The river is 12 wide and so ends 6 from its line: 5 still counts as river, while at 8
        // the ground is level again. The ford lies 150 further along x, clear of these samples.
        Assert.Equal(-TerrainShape.RiverDepth, ground.Height(-50f, 0f), 0.3f);
        Assert.Equal(0f, ground.Height(-50f, 8f), 0.3f);
        Assert.InRange(ground.Height(100f, 0f), -TerrainShape.RiverDepth * 0.7f, -0.5f);
        Assert.True(ground.InRiver(-50f, 5f) && !ground.InRiver(-50f, 9f));
    }

    [Fact]
    public void Snow_whitens_level_ground_and_leaves_steep_banks_bare()
    {
        var ground = Flat();
        var bare = ground.ColorAt(10f, 10f, 0f, Vector3.UnitY);
        // A 45° slope, its normal's Y about 0.71. The exact comparison at the end means snow may
        // not tint it at all.
        var steep = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var bareBank = ground.ColorAt(10f, 10f, 0f, steep);
        ground.snow = 1f;
        Assert.True(Luma(ground.ColorAt(10f, 10f, 0f, Vector3.UnitY)) > Luma(bare) + 0.3f, "no snow on the level ground");
        Assert.Equal(bareBank, ground.ColorAt(10f, 10f, 0f, steep));
    }
}
