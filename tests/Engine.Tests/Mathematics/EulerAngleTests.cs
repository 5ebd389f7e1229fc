using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;

namespace Engine.Tests.Mathematics;

public class EulerAngleTests
{
    // Each row: Euler(x, y, z) applied to a local axis, and where that axis ends up in the world.
    public static TheoryData<float, float, float, Vector3, Vector3> AxisImages => new()
    {
        // The sign of each angle: pitch lowers the nose, yaw turns right, roll banks left.
        { 90, 0, 0, Vector3.UnitZ, -Vector3.UnitY },
        { -90, 0, 0, Vector3.UnitZ, Vector3.UnitY },
        { 0, 90, 0, Vector3.UnitZ, Vector3.UnitX },
        { 0, -90, 0, Vector3.UnitZ, -Vector3.UnitX },
        { 0, 0, 90, Vector3.UnitY, -Vector3.UnitX },
        { 0, 0, 90, Vector3.UnitX, Vector3.UnitY },
        // The order: roll first, then pitch, then yaw (each pair below tells the orders apart).
        { 90, 90, 0, Vector3.UnitZ, -Vector3.UnitY },
        { 0, 90, 90, Vector3.UnitX, Vector3.UnitY },
        { 90, 0, 90, Vector3.UnitX, Vector3.UnitZ },
        { 45, 90, 0, Vector3.UnitZ, new Vector3(0.70710677f, -0.70710677f, 0f) },
    };

    [Theory]
    [MemberData(nameof(AxisImages))]
    public void Euler_turns_the_axes_by_the_left_hand_rule_roll_then_pitch_then_yaw(float x, float y, float z, Vector3 local, Vector3 world)
    {
        MathAssert.Near(world, Rotations.Euler(x, y, z).Rotate(local));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 200, -45)]
    [InlineData(89, 45, 10)]
    [InlineData(-89, 359.5f, 170)]
    [InlineData(0, -90, 180)]
    public void Euler_is_yaw_times_pitch_times_roll(float x, float y, float z)
    {
        var composed = Rotations.AngleAxis(y, Vector3.UnitY) * Rotations.AngleAxis(x, Vector3.UnitX) * Rotations.AngleAxis(z, Vector3.UnitZ);
        MathAssert.SameRotation(composed, Rotations.Euler(x, y, z));
    }

    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-30, 200, -45, 330, 200, 315)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(89, 45, 10, 89, 45, 10)]
    [InlineData(-89.5f, 10, 20, 270.5f, 10, 20)]
    [InlineData(89.9f, 30, 20, 89.9f, 30, 20)]
    // Straight up or down, yaw and roll turn about one axis: the reading puts it all into yaw.
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(90, 30, 20, 90, 10, 0)]
    [InlineData(-90, 30, 20, 270, 50, 0)]
    // Beyond straight down the same rotation is read with the pitch folded back.
    [InlineData(120, 0, 0, 60, 180, 180)]
    public void EulerAngles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = Rotations.ToEuler(Rotations.Euler(x, y, z));
        MathAssert.Near(new Vector3(ex, ey, ez), angles, 0.05f);
    }

    [Fact]
    public void EulerAngles_of_any_rotation_are_in_range_and_rebuild_it()
    {
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var axis = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var q = Rotations.AngleAxis(random.NextSingle() * 720f - 360f, axis);
            var angles = Rotations.ToEuler(q);
            foreach (var a in new[] { angles.X, angles.Y, angles.Z })
                Assert.InRange(a, 0f, 359.99999f);
            MathAssert.SameRotation(q, Rotations.Euler(angles), 1e-5f);
        }
    }

    [Fact]
    public void A_tiny_negative_angle_reads_as_zero_not_360()
    {
        var angles = Rotations.ToEuler(Rotations.Euler(0f, -0.00001f, 0f));
        Assert.Equal(0f, angles.Y);
    }
}
