using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// A storm column's funnel: an open, flaring tube narrow at the foot and wide at the top, its
/// colour streaked in spirals (so its turning shows) and faded out at both ends, for a
/// transparent material. Base at the origin, up along +y.
/// </summary>
public static class StormMeshes
{
    public static Mesh Funnel(string name, float height, float footRadius, float topRadius, Color dark, Color light, float alpha, int seed)
    {
        const int segments = 18, rings = 14;
        var b = new MeshBuilder();
        var grid = new int[rings + 1, segments + 1];
        for (var r = 0; r <= rings; r++)
        {
            var t = r / (float)rings;
            var y = height * t;
            // Flares toward the top, as a funnel cloud does.
            var radius = footRadius + (topRadius - footRadius) * MathF.Pow(t, 1.7f);
            // A slight sway, so the column is not a perfect turned shape.
            var sway = new Vector3(MathF.Sin(t * 5f + seed) * footRadius * 0.6f, 0f, MathF.Cos(t * 4f + seed * 2f) * footRadius * 0.6f);
            // Thin at the ground and at the cloud it merges into.
            var fade = MathF.Min(1f, t * 6f) * MathF.Min(1f, (1f - t) * 3f + 0.15f);
            for (var s = 0; s <= segments; s++)
            {
                var a = s * MathF.Tau / segments;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var streak = 0.5f + 0.5f * MathF.Sin(a * 3f + t * 7f + seed);
                var c = Color.Lerp(dark, light, streak) with { a = alpha * fade * (0.7f + 0.3f * streak) };
                grid[r, s] = b.AddVertex(sway + dir * radius + Vector3.UnitY * y, dir, c, new Vector2(s / (float)segments, t));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int b0 = grid[r, s], b1 = grid[r, s + 1], t0 = grid[r + 1, s], t1 = grid[r + 1, s + 1];
                // Wound to face outward (away from the axis).
                b.AddTriangle(b0, t1, t0);
                b.AddTriangle(b0, b1, t1);
            }
        }
        return b.ToMesh(name);
    }
}
