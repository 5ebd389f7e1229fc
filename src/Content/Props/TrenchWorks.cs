/*
 * Two passes walk the trench by distance: the first lays sandbags and planks at a fixed step, the
 * second sets dugouts at random intervals. Both take the trench's perpendicular and flip it by its
 * dot product with the enemy direction, toward the enemy for bags and away for dugouts. Only
 * dugouts receive colliders here; bags and planks are just drawn. Both passes share one random
 * stream, so an extra draw in the first also moves the dugouts.
 */
using System.Numerics;
using Content.Meshes;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Props;

/// <summary>
/// What soldiers build along a trench the terrain has carved: sandbags on the parapet facing the
/// enemy, plank revetments, and log-covered dugouts every so often.
/// </summary>
public static class TrenchWorks
{
    /// <summary><paramref name="enemySide"/> is the direction (x, z) the parapet faces.</summary>
    public static void Add(StaticBatch batch, Material material, StaticColliders colliders, TerrainShape ground, GroundPath trench, Vector2 enemySide, int seed)
    {
        var r = new Random(seed);
        var length = trench.Length;
        const float step = 2f;
        for (var d = 0f; d < length; d += step)
        {
            var (p, dir) = trench.At(d);
            var normal = new Vector2(dir.Y, -dir.X);
            if (Vector2.Dot(normal, enemySide) < 0f) normal = -normal;
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            // Offsets scale with the trench and start at its centre line: a width of 2 m puts the
            // bags 1.24 m out.
            var bagAt = p + normal * (trench.width * 0.62f);
            var foot = ground.PointAt(bagAt.X, bagAt.Y);
            var b = batch.For(foot, material);
            if (r.NextSingle() < 0.85f)
            {
                var shade = 0.85f + r.NextSingle() * 0.2f;
                var bag = new Color(Palette.Sandbag.r * shade, Palette.Sandbag.g * shade, Palette.Sandbag.b * shade);
                var rotation = Rotations.Euler(0f, yaw + (r.NextSingle() - 0.5f) * 10f, 0f);
                // A length of 2.05 m against the 2 m step lets neighbouring bags overlap slightly
                // on a straight stretch.
                b.AddBox(foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 2.05f), bag, rotation);
                if (r.NextSingle() < 0.5f) b.AddBox(foot + new Vector3(0f, 0.5f, (r.NextSingle() - 0.5f) * 0.6f), new Vector3(0.5f, 0.25f, 1.1f), bag, rotation);
            }
            // Plank lining on the rear wall of the ditch.
            if (((int)(d / step)) % 2 == 0)
            {
                // Boards come at every second step, so 3.9 m lengths nearly fill each 4 m; minus
                // the normal is the side away from the enemy.
                var wallAt = p - normal * (trench.width * 0.32f);
                var wallFoot = ground.PointAt(wallAt.X, wallAt.Y);
                b.AddBox(wallFoot + new Vector3(0f, 0.5f, 0f), new Vector3(0.08f, 1.4f, 3.9f), Palette.WoodGrey, Rotations.Euler(0f, yaw, 0f));
            }
        }
        // The first dugout lies 15 to 25 m in, later ones 35 to 65 m apart, and none in the last
        // 10 m, so a trench of 25 m or less has none.
        for (var d = 15f + r.NextSingle() * 10f; d < length - 10f; d += 35f + r.NextSingle() * 30f)
        {
            var (p, dir) = trench.At(d);
            var normal = new Vector2(dir.Y, -dir.X);
            if (Vector2.Dot(normal, enemySide) > 0f) normal = -normal;
            var at = p + normal * (trench.width * 1.3f);
            var foot = ground.PointAt(at.X, at.Y);
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            var rotation = Rotations.Euler(0f, yaw, 0f);
            var b = batch.For(foot, material);
            // A dugout: logs laid over a pit, earth heaped on top.
            for (var k = -2; k <= 2; k++)
                b.AddCylinder(foot + rotation.Rotate(new Vector3(-1.8f, 0.2f, k * 0.45f)), 0.2f, 3.6f, 5, Palette.Bark, rotation * Rotations.Euler(0f, 0f, -90f), false);
            // The earth spans 0.375 to 0.725 m above the foot, so it overlaps the log tops at 0.4
            // m and leaves no gap.
            b.AddBox(foot + new Vector3(0f, 0.55f, 0f), new Vector3(3.2f, 0.35f, 2.4f), Palette.TrenchEarth, rotation);
            // One solid box covers logs and earth together, from the ground to 0.8 m.
            colliders.Box("Dugout", foot + new Vector3(0f, 0.4f, 0f), new Vector3(3.6f, 0.8f, 2.4f), rotation);
        }
    }
}
