/*
 * Paints a loading picture from back to front: sky, three ridges with what stands on them,
 * aircraft, then a vignette and grain over everything. Paint takes colours and counts from a Look
 * and passes one seeded Random and one PixelCanvas through the helpers, so later layers cover
 * earlier ones. Adding, removing or reordering a random draw therefore changes what is drawn after
 * it. Positions are in pixels with y growing downwards, and s scales the design lengths. No state
 * outlives a call, which lets LoadingPictures paint the variants in parallel.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Content.Pictures;

/// <summary>
/// Paints the loading screen's pictures: drones over a battlefield at dusk, one look per variant.
/// Everything is drawn in code (signed distances with a one-pixel soft edge), so the game ships
/// no image files. Each variant is repeatable: the same variant always gives the same picture.
/// </summary>
public static class BattlefieldBackdrop
{
    /// <summary>
    /// Keep in step with the arms of Look.Of: with a higher count, the extra variants would share
    /// its last arm.
    /// </summary>
    public const int VariantCount = 4;

    /// <summary>RGBA bytes, rows from the top.</summary>
    public static byte[] Paint(int variant, int width, int height)
    {
        var look = Look.Of(variant);
        // The seed uses the raw variant while Look.Of wraps it, so variant 4 has the colours of
        // variant 0 but another layout.
        var random = new Random(1009 + variant * 7919);
        var canvas = new PixelCanvas(width, height);
        var s = height / 540f; // shapes are designed on a 960 x 540 picture

        PaintSky(canvas, look);
        var horizon = height * look.horizon;
        var far = Ridge(random, width, horizon - 30f * s, 18f * s, 0.006f / s);
        // Mixing in the horizon colour suggests distance: the far ridge is 0.62 ground colour, the
        // middle one 0.82 and the near one pure ground.
        canvas.FillBelow(far, Color.Lerp(look.horizonColor, look.ground, 0.62f));
        foreach (var (x, y, size) in FireGlows(random, width, far, look.fires, s))
            canvas.Glow(x, y, size, look.fire, 0.55f);
        // Spread is lazy, so each x is drawn just before its own plume's draws. Collecting the
        // positions first would reorder the draws and change pictures with several plumes.
        foreach (var x in Spread(random, look.plumes, width))
            Plume(canvas, random, x, SampleAt(far, x) + 6f * s, s, look);

        var mid = Ridge(random, width, horizon + 8f * s, 10f * s, 0.011f / s);
        var midColor = Color.Lerp(look.horizonColor, look.ground, 0.82f);
        canvas.FillBelow(mid, midColor);
        Skyline(canvas, random, mid, s, midColor);

        var near = Ridge(random, width, height * 0.86f, 22f * s, 0.004f / s);
        canvas.FillBelow(near, look.ground);
        Wreck(canvas, random, near, s, look.ground);
        Posts(canvas, random, near, s, look.ground);

        foreach (var drone in look.Drones(random, width, horizon, s))
            Quadcopter(canvas, drone.center, drone.span, drone.tilt, look.silhouette);
        if (look.munition)
            Munition(canvas, new Vector2(width * 0.78f, height * 0.18f), 70f * s, -0.35f, look.silhouette);

        // Grain follows the vignette so that the corners keep full-strength noise. Its draws, one
        // per pixel, come last and cannot disturb the layout.
        canvas.Vignette(0.55f);
        canvas.Grain(random, 0.025f);
        return canvas.ToBytes();
    }

    static void PaintSky(PixelCanvas canvas, Look look)
    {
        var h = canvas.height;
        var sun = new Vector2(canvas.width * look.sunX, h * look.horizon - 10f);
        for (var y = 0; y < h; y++)
        {
            // Runs from 0 at the top row to 1 at the horizon and stays 1 below it. With 540 rows
            // and a horizon of 0.66, the horizon is at 356.4 and the middle colour is reached at
            // 0.6 of that, about row 214.
            var t = Mathf.Clamp01(y / (h * look.horizon));
            var sky = t < 0.6f
                ? Color.Lerp(look.zenith, look.middle, t / 0.6f)
                : Color.Lerp(look.middle, look.horizonColor, (t - 0.6f) / 0.4f);
            for (var x = 0; x < canvas.width; x++) canvas.Set(x, y, sky);
        }
        // Light is added, so channels may pass 1 here; they stay unclamped until ToBytes. The wide
        // glow makes the haze, the small one the sun itself.
        canvas.Glow(sun.X, sun.Y, h * 0.45f, look.sun, 0.5f);
        canvas.Glow(sun.X, sun.Y, h * 0.06f, look.sun, 0.9f);
    }

    /// <summary>Ground line heights per column: a base height with a few slow waves.</summary>
    static float[] Ridge(Random random, int width, float baseY, float amplitude, float frequency)
    {
        // The amplitudes are 1, 1/2, 1/3 and 1/4 of the given one, so the line strays at most 2.08
        // times it from the base. ToArray is needed: a lazy query would draw new random waves for
        // every column and turn the line into noise.
        var waves = Enumerable.Range(0, 4)
            .Select(i => (f: frequency * (1f + i * 1.7f) * (0.8f + (float)random.NextDouble() * 0.4f),
                          a: amplitude / (1f + i), p: (float)random.NextDouble() * 6.283f))
            .ToArray();
        var line = new float[width];
        for (var x = 0; x < width; x++)
            line[x] = baseY - waves.Sum(w => MathF.Sin(x * w.f + w.p) * w.a);
        return line;
    }

    /// <summary>
    /// Columns outside the picture take the height at the nearest edge. The line needs at least one
    /// entry, or Clamp throws.
    /// </summary>
    static float SampleAt(float[] line, float x) => line[Math.Clamp((int)x, 0, line.Length - 1)];

    static IEnumerable<float> Spread(Random random, int count, int width)
    {
        // Each position falls in the middle 60% of its own equal slot, so neighbours stay at least
        // 0.4 of a slot apart. Two over 960 pixels fall in 96 to 384 and 576 to 864.
        for (var i = 0; i < count; i++)
            yield return width * (i + 0.2f + (float)random.NextDouble() * 0.6f) / count;
    }

    static IEnumerable<(float x, float y, float size)> FireGlows(Random random, int width, float[] line, int count, float s)
    {
        foreach (var x in Spread(random, count, width))
            yield return (x, SampleAt(line, x) + 2f * s, (18f + (float)random.NextDouble() * 26f) * s);
    }

    /// <summary>A column of smoke leaning with the wind, thinning as it rises.</summary>
    static void Plume(PixelCanvas canvas, Random random, float x, float groundY, float s, Look look)
    {
        var lean = (look.wind + ((float)random.NextDouble() - 0.5f) * 0.3f) * s;
        var height = (120f + (float)random.NextDouble() * 160f) * s;
        for (var k = 0; k < 26; k++)
        {
            // Goes from 0 at the foot to 1 at the top, so the divisor must stay one less than the
            // number of discs. The base radius grows from 8 to 54 times s while the opacity falls
            // from 0.32 to 0.08.
            var u = k / 25f;
            var cx = x + lean * u * height * 0.9f + ((float)random.NextDouble() - 0.5f) * 10f * s;
            var cy = groundY - u * height;
            var r = (8f + u * 46f) * s * (0.8f + (float)random.NextDouble() * 0.4f);
            canvas.SoftDisc(cx, cy, r, look.smoke, 0.32f * (1f - u * 0.75f));
        }
    }

    /// <summary>Broken houses and tree clumps along a ridge.</summary>
    static void Skyline(PixelCanvas canvas, Random random, float[] line, float s, Color color)
    {
        var x = (float)random.NextDouble() * 40f * s;
        while (x < canvas.width)
        {
            var ground = SampleAt(line, x) + 3f * s;
            if (random.NextDouble() < 0.45)
            {
                var w = (24f + (float)random.NextDouble() * 40f) * s;
                var h = (18f + (float)random.NextDouble() * 38f) * s;
                House(canvas, random, x, ground, w, h, color);
                x += w + (6f + (float)random.NextDouble() * 30f) * s;
            }
            else
            {
                var n = 2 + random.Next(5);
                for (var i = 0; i < n; i++)
                {
                    var r = (6f + (float)random.NextDouble() * 9f) * s;
                    // The lambda captures x and i, which change later; this works because Shape
                    // calls it before returning.
                    canvas.Shape(x + i * r * 1.3f, ground - r * 1.6f, r * 2.5f, (px, py) =>
                        Distance.Circle(px, py, x + i * r * 1.3f, ground - r * 1.4f, r), color);
                }
                x += n * 12f * s + (10f + (float)random.NextDouble() * 50f) * s;
            }
        }
    }

    /// <summary>A house whose roof line is broken into a jagged edge by shelling.</summary>
    static void House(PixelCanvas canvas, Random random, float left, float ground, float w, float h, Color color)
    {
        var steps = 3 + random.Next(4);
        // There is one more height than steps, as each step slopes between two corners. ToArray
        // fixes the heights, so that all columns read the same roof.
        var tops = Enumerable.Range(0, steps + 1).Select(_ => h * (0.45f + (float)random.NextDouble() * 0.55f)).ToArray();
        for (var px = (int)left; px < (int)(left + w) && px < canvas.width; px++)
        {
            if (px < 0) continue;
            var u = (px - left) / w * steps;
            var i = Math.Min((int)u, steps - 1);
            var top = ground - Mathf.Lerp(tops[i], tops[i + 1], u - i);
            // The top row is blended by the share of it the wall covers: a top at 100.3 gives row
            // 100 an alpha of 0.7.
            for (var py = Math.Max(0, (int)top); py < (int)ground && py < canvas.height; py++)
                canvas.Blend(px, py, color, py == (int)top ? 1f - (top - (int)top) : 1f);
        }
    }

    /// <summary>A burnt-out armoured vehicle on the near ground.</summary>
    static void Wreck(PixelCanvas canvas, Random random, float[] line, float s, Color color)
    {
        var x = canvas.width * (0.15f + (float)random.NextDouble() * 0.3f);
        var ground = SampleAt(line, x) + 4f * s;
        var hull = new Vector2(x, ground - 12f * s);
        canvas.Shape(hull.X, hull.Y, 70f * s, (px, py) => Distance.RoundedBox(px, py, hull.X, hull.Y, 44f * s, 11f * s, 4f * s), color);
        // The centres are 16 s apart in height, less than the half heights of 11 s and 8 s
        // together, so hull and turret overlap without a gap.
        var turret = hull + new Vector2(-6f * s, -16f * s);
        canvas.Shape(turret.X, turret.Y, 40f * s, (px, py) => Distance.RoundedBox(px, py, turret.X, turret.Y, 18f * s, 8f * s, 5f * s), color);
        var muzzle = turret + new Vector2(58f * s, 14f * s);
        canvas.Shape((turret.X + muzzle.X) / 2f, (turret.Y + muzzle.Y) / 2f, 70f * s, (px, py) =>
            Distance.Segment(px, py, turret, muzzle, 2.2f * s), color);
    }

    /// <summary>Fence posts with sagging wire across the foreground.</summary>
    static void Posts(PixelCanvas canvas, Random random, float[] line, float s, Color color)
    {
        var x = canvas.width * (0.55f + (float)random.NextDouble() * 0.1f);
        var previous = Vector2.Zero;
        for (var i = 0; i < 6; i++, x += (46f + (float)random.NextDouble() * 20f) * s)
        {
            var foot = new Vector2(x, SampleAt(line, x) + 6f * s);
            var top = foot + new Vector2(((float)random.NextDouble() - 0.5f) * 10f * s, -(30f + (float)random.NextDouble() * 14f) * s);
            canvas.Shape(x, (foot.Y + top.Y) / 2f, 60f * s, (px, py) => Distance.Segment(px, py, foot, top, 2f * s), color);
            if (i > 0)
            {
                var a = previous;
                var b = top;
                canvas.Shape((a.X + b.X) / 2f, (a.Y + b.Y) / 2f + 6f * s, (b.X - a.X) + 20f * s, (px, py) =>
                {
                    // Neighbouring tops are at least 36 s apart, a 46 s gap less up to 5 s of lean
                    // at each end, so the divisor stays positive.
                    var t = Mathf.Clamp01((px - a.X) / (b.X - a.X));
                    var wireY = Mathf.Lerp(a.Y, b.Y, t) + MathF.Sin(t * MathF.PI) * 7f * s;
                    // Outside the two posts, 99 means no coverage; without it the clamped t would
                    // carry the wire on past them at the height of their tops.
                    return px < a.X || px > b.X ? 99f : MathF.Abs(py - wireY) - 0.6f * s;
                }, color);
            }
            previous = top;
        }
    }

    /// <summary>An X-frame quadcopter seen from slightly below: body, arms, motors and blurred rotor discs.</summary>
    static void Quadcopter(PixelCanvas canvas, Vector2 center, float span, float tilt, Color color)
    {
        var rotation = Matrix3x2.CreateRotation(tilt);
        // Takes a point in units of the span, then scales, turns and moves it, so the parts keep
        // their proportions at any size. A positive tilt lowers the right side, as y grows
        // downwards.
        Vector2 At(float x, float y) => center + Vector2.Transform(new Vector2(x, y) * span, rotation);
        var motors = new[] { At(-0.5f, -0.06f), At(0.5f, -0.06f), At(-0.32f, 0.1f), At(0.32f, 0.1f) };
        var body = At(0f, 0f);
        var bodyAxis = Vector2.Transform(Vector2.UnitX, rotation);
        foreach (var m in motors)
        {
            canvas.Shape(m.X, m.Y, span * 0.5f, (px, py) => Distance.Ellipse(px, py, m, span * 0.24f, span * 0.035f, bodyAxis), color, 0.45f);
            canvas.Shape((m.X + body.X) / 2f, (m.Y + body.Y) / 2f, span * 0.7f, (px, py) => Distance.Segment(px, py, body, m, span * 0.022f), color);
            canvas.Shape(m.X, m.Y, span * 0.15f, (px, py) => Distance.Circle(px, py, m.X, m.Y + span * 0.02f, span * 0.045f), color);
        }
        canvas.Shape(body.X, body.Y, span * 0.5f, (px, py) => Distance.RotatedBox(px, py, body, span * 0.14f, span * 0.05f, span * 0.03f, bodyAxis), color);
        var payload = At(0f, 0.1f);
        canvas.Shape(payload.X, payload.Y, span * 0.2f, (px, py) => Distance.Circle(px, py, payload.X, payload.Y, span * 0.035f), color);
    }

    /// <summary>A loitering munition: a slim body with a swept wing and a tail.</summary>
    static void Munition(PixelCanvas canvas, Vector2 center, float length, float heading, Color color)
    {
        // The heading is in radians, and a negative one raises the nose because y grows downwards.
        var axis = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
        var normal = new Vector2(-axis.Y, axis.X);
        var nose = center + axis * length * 0.5f;
        var tail = center - axis * length * 0.5f;
        canvas.Shape(center.X, center.Y, length * 1.3f, (px, py) => Distance.Segment(px, py, nose, tail, length * 0.045f), color);
        var wingRoot = center + axis * length * 0.05f;
        // Both tips move back by the same 0.12 of the length, so the wing is one straight bar,
        // 0.84 of the length across and centred 0.07 behind the middle.
        canvas.Shape(center.X, center.Y, length * 1.3f, (px, py) =>
            Distance.Segment(px, py, wingRoot + normal * length * 0.42f - axis * length * 0.12f, wingRoot - normal * length * 0.42f - axis * length * 0.12f, length * 0.03f), color);
        var fin = tail + axis * length * 0.06f;
        canvas.Shape(tail.X, tail.Y, length * 0.6f, (px, py) =>
            Distance.Segment(px, py, fin + normal * length * 0.18f, fin - normal * length * 0.18f, length * 0.022f), color);
    }

    readonly record struct DroneSpot(Vector2 center, float span, float tilt);

    /// <summary>One variant's colours and composition.</summary>
    sealed record Look(
        Color zenith, Color middle, Color horizonColor, Color sun, Color ground, Color smoke, Color fire, Color silhouette,
        float horizon, float sunX, float wind, int plumes, int fires, int drones, bool munition)
    {
        /// <summary>
        /// A C# remainder keeps its sign, so the count is added before the second one: -1 gives 3
        /// and 5 gives 1. The last arm therefore stands for 3 alone.
        /// </summary>
        public static Look Of(int variant) => ((variant % VariantCount + VariantCount) % VariantCount) switch
        {
            // Dusk after a raid: orange horizon, two plumes.
            0 => new Look(Hex(0x151a33), Hex(0x5a3556), Hex(0xe08a4f), Hex(0xffc27a), Hex(0x0d0c10), Hex(0x2c2628), Hex(0xff7a2a), Hex(0x0a0a0e),
                     0.66f, 0.72f, 0.6f, 2, 3, 3, false),
            // Burning front line: red haze, heavy smoke, a loitering munition.
            1 => new Look(Hex(0x1c1418), Hex(0x4e2224), Hex(0xc0502f), Hex(0xff9a55), Hex(0x0e0a0a), Hex(0x231c1c), Hex(0xff6a1f), Hex(0x0b0808),
                     0.62f, 0.3f, -0.8f, 4, 5, 2, true),
            // Blue hour: cold sky, distant fires.
            2 => new Look(Hex(0x0a1424), Hex(0x243a5a), Hex(0x7a7f95), Hex(0xd9c7b0), Hex(0x07090d), Hex(0x30343d), Hex(0xffa040), Hex(0x05070b),
                     0.68f, 0.5f, 0.3f, 1, 6, 4, false),
            // Overcast dawn over the steppe: olive haze, a swarm.
            _ => new Look(Hex(0x262b31), Hex(0x4c5356), Hex(0xb2a580), Hex(0xf0e2b8), Hex(0x121310), Hex(0x3a3a36), Hex(0xff8c3a), Hex(0x0c0d0c),
                     0.64f, 0.18f, 0.9f, 3, 2, 6, false),
        };

        /// <summary>
        /// The drone count includes the close one, which comes first whatever the count is.
        /// </summary>
        public IEnumerable<DroneSpot> Drones(Random random, int width, float horizonY, float s)
        {
            // One close drone, the rest smaller and higher, spread across the sky.
            yield return new DroneSpot(new Vector2(width * (0.22f + (float)random.NextDouble() * 0.56f), horizonY * 0.34f),
                150f * s, ((float)random.NextDouble() - 0.5f) * 0.3f);
            for (var i = 1; i < drones; i++)
            {
                // Small drones have a slot each: with three drones over 960 pixels, the second
                // falls in 160 to 480 and the third in 480 to 800.
                var x = width * (i - 0.5f + (float)random.NextDouble()) / drones;
                var y = horizonY * (0.15f + (float)random.NextDouble() * 0.55f);
                yield return new DroneSpot(new Vector2(x, y), (26f + (float)random.NextDouble() * 40f) * s, ((float)random.NextDouble() - 0.5f) * 0.5f);
            }
        }

        /// <summary>
        /// Splits 0xRRGGBB into channels from 0 to 1: 0xff7a2a gives about 1, 0.478 and 0.165.
        /// </summary>
        static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);
    }
}
