using System.Numerics;
using Content.Levels.Kit;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Battlefields;

/// <summary>
/// The water of a river valley's bed: a strip along the generator's line, lying a little below the
/// banks, drawn only (nothing stops a man wading through the ford, or a drone diving in).
/// </summary>
public static class River
{
    public static readonly Color Water = new(0.24f, 0.3f, 0.32f);

    public static void Add(Site site, TerrainGenerator ground)
    {
        var step = 6f;
        var half = TerrainGenerator.RiverHalfWidth * 0.85f;
        for (var x = -site.half; x < site.half; x += step)
        {
            var a = new Vector2(x, ground.LineZ(x));
            var b = new Vector2(x + step, ground.LineZ(x + step));
            // Just under the bank's foot on both sides, so the water meets the ground.
            float Level(Vector2 p) => MathF.Min(ground.Height(p.X, p.Y + half), ground.Height(p.X, p.Y - half)) - 0.15f;
            var ya = Level(a);
            var yb = Level(b);
            var builder = site.batch.For(new Vector3(x, ya, a.Y), site.paintedMaterial, castsShadows: false);
            var mid = new Vector3((a.X + b.X) * 0.5f, (ya + yb) * 0.5f, (a.Y + b.Y) * 0.5f);
            var length = Vector2.Distance(a, b) + 0.4f;
            var yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            var pitch = -MathF.Atan2(yb - ya, Vector2.Distance(a, b)) * 180f / MathF.PI;
            builder.AddBox(mid, new Vector3(half * 2f, 0.05f, length), Water, Rotations.Euler(pitch, yaw, 0f));
            // No tree grows in the water.
            site.Take(a, TerrainGenerator.RiverHalfWidth + 1f);
        }
    }
}
