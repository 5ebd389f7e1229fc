using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The renderer draws a surface without its shadow lookups when the framing says the map does not
/// cover it, so "not covered" must mean that no point of the surface lands on the map.
/// </summary>
public class ShadowFramingTests
{
    public static TheoryData<Vector3, float, float, float, float> Poses => new()
    {
        // eye, camera yaw and pitch (degrees), sun yaw and elevation (degrees)
        { new Vector3(0f, 40f, 0f), 0f, 30f, 30f, 50f },
        { new Vector3(120f, 8f, -60f), 135f, 5f, 200f, 20f },
        { new Vector3(-30f, 90f, 10f), 270f, 70f, 90f, 80f },
        { new Vector3(5f, 2f, 5f), 45f, -10f, 330f, 9f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_box_the_map_does_not_cover_has_no_point_on_the_map(Vector3 eye, float yaw, float pitch, float sunYaw, float sunElevation)
    {
        var framing = Framed(eye, yaw, pitch, sunYaw, sunElevation);
        int uncovered = 0, covered = 0;
        foreach (var box in BoxesAround(framing.center))
        {
            var onMap = Samples(box).Count(p => OnMap(framing, p));
            if (framing.Covers(box)) covered++;
            else
            {
                uncovered++;
                Assert.True(onMap == 0, $"{box} is said to be off the map but {onMap} of its points land on it");
            }
        }
        // Both answers came up, so the check above was not vacuous.
        Assert.True(uncovered > 50 && covered > 50, $"covered {covered}, not covered {uncovered}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ground_ahead_of_the_camera_is_on_the_map(Vector3 eye, float yaw, float pitch, float sunYaw, float sunElevation)
    {
        var framing = Framed(eye, yaw, pitch, sunYaw, sunElevation);
        var ahead = eye + Forward(yaw, pitch) * (ShadowFraming.Distance * 0.5f);
        var box = new Bounds(ahead, new Vector3(1f));
        Assert.True(framing.Covers(box));
        Assert.True(OnMap(framing, ahead));
    }

    static ShadowFraming Framed(Vector3 eye, float yaw, float pitch, float sunYaw, float sunElevation)
    {
        var framing = new ShadowFraming(2048);
        // The sun looks down along its +z.
        var sun = Quaternion.CreateFromYawPitchRoll(sunYaw * MathF.PI / 180f, sunElevation * MathF.PI / 180f, 0f);
        framing.Fit(eye, Forward(yaw, pitch), sun);
        return framing;
    }

    static Vector3 Forward(float yaw, float pitch) =>
        Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f));

    /// <summary>Where the shader looks a point up: inside the unit square of the map's clip space.</summary>
    static bool OnMap(ShadowFraming framing, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), framing.ViewProjection);
        var x = clip.X / clip.W * 0.5f + 0.5f;
        var y = clip.Y / clip.W * 0.5f + 0.5f;
        return x > 0f && x < 1f && y > 0f && y < 1f;
    }

    /// <summary>Boxes of several sizes and shapes on a grid reaching well past the map on every side.</summary>
    static IEnumerable<Bounds> BoxesAround(Vector3 centre)
    {
        var sizes = new[] { new Vector3(1f), new Vector3(60f, 4f, 60f), new Vector3(2f, 30f, 2f), new Vector3(12f, 12f, 40f) };
        for (var x = -150f; x <= 150f; x += 12.5f)
            for (var z = -150f; z <= 150f; z += 12.5f)
                for (var y = -40f; y <= 40f; y += 40f)
                    foreach (var size in sizes) yield return new Bounds(centre + new Vector3(x, y, z), size);
    }

    static IEnumerable<Vector3> Samples(Bounds box)
    {
        const int n = 4;
        for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
                for (var k = 0; k <= n; k++)
                    yield return box.min + Vector3.Multiply(box.size, new Vector3(i, j, k) / n);
    }
}
