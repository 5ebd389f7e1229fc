/*
 * Each pair of neighbouring points becomes one run: posts are set on the terrain, boards join each
 * post to the one before it, and one box collider covers the run. Drawn shapes go into the
 * caller's mesh builder and collision into the shared collider set, so the two are shaped
 * separately. One seeded random stream feeds colour, gaps and leans, so adding or moving a draw
 * changes what follows it.
 */
using System.Numerics;
using Content.Meshes;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Props;

/// <summary>Post-and-rail fences and plank fences that follow the ground along a line of points.</summary>
public static class Fences
{
    public static void Add(MeshBuilder into, StaticColliders colliders, TerrainShape ground, IReadOnlyList<Vector2> points, int seed, bool planks = false)
    {
        var r = new Random(seed);
        var wood = Color.Lerp(Palette.WoodGrey, Palette.Wood, r.NextSingle());
        const float spacing = 3f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector2.Distance(a, b);
            // The floor on the divisor gives two coincident points a zero direction instead of
            // NaN.
            var dir = (b - a) / MathF.Max(length, 1e-4f);
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            // The spacing stretches to fit the run: 7 m gives round(2.33) = 2 gaps of 3.5 m, hence
            // 3 posts.
            var posts = Math.Max(1, (int)MathF.Round(length / spacing));
            Vector3 previous = default;
            for (var p = 0; p <= posts; p++)
            {
                var at = a + dir * (length * p / posts);
                // Some posts lean or are missing: the fence has seen a war.
                if (r.NextSingle() < 0.08f && p > 0) { previous = default; continue; }
                var foot = ground.PointAt(at.X, at.Y);
                var lean = Rotations.Euler((r.NextSingle() - 0.5f) * 8f, yaw, (r.NextSingle() - 0.5f) * 8f);
                into.AddBox(foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 1.3f, 0.12f), wood, lean);
                // The default value means there is no post to join, so a missing post also loses
                // the boards on both its sides.
                if (previous != default)
                {
                    var mid = (previous + foot) * 0.5f;
                    var span = Vector3.Distance(previous, foot);
                    // Positive pitch tips the board's Z axis down, hence the minus: a 1 m rise
                    // over a 3 m span gives about -19.5 degrees.
                    var pitch = -MathF.Asin(Math.Clamp((foot.Y - previous.Y) / MathF.Max(span, 1e-4f), -1f, 1f)) * 180f / MathF.PI;
                    var railRotation = Rotations.Euler(pitch, yaw, 0f);
                    if (planks) Fin(into, mid + new Vector3(0f, 0.65f, 0f), span, 1.1f, railRotation, Color.Lerp(wood, Palette.Soot, r.NextSingle() * 0.3f));
                    else
                    {
                        Fin(into, mid + new Vector3(0f, 1.0f, 0f), span, 0.12f, railRotation, wood);
                        Fin(into, mid + new Vector3(0f, 0.5f, 0f), span, 0.12f, railRotation, wood);
                    }
                }
                previous = foot;
            }
            var centre = ground.PointAt((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
            // The box stays level and unbroken even where posts are missing, from 0.1 m below to
            // 1.3 m above the ground at the run's middle.
            colliders.Box("Fence", centre + new Vector3(0f, 0.6f, 0f), new Vector3(0.15f, 1.4f, length), Rotations.Euler(0f, yaw, 0f));
        }
    }

    /// <summary>A flat board seen from both sides: two quads instead of a box's six.</summary>
    static void Fin(MeshBuilder into, Vector3 center, float length, float height, Quaternion rotation, Color color)
    {
        var along = rotation.Rotate(new Vector3(0f, 0f, length * 0.5f));
        var up = rotation.Rotate(new Vector3(0f, height * 0.5f, 0f));
        var side = rotation.Rotate(Vector3.UnitX);
        Vector3 a = center - along - up, b = center - along + up, c = center + along + up, d = center + along - up;
        into.AddQuad(a + side * 0.02f, b + side * 0.02f, c + side * 0.02f, d + side * 0.02f, side, color);
        into.AddQuad(a - side * 0.02f, b - side * 0.02f, c - side * 0.02f, d - side * 0.02f, -side, color);
    }
}
