/*
 * Sorts its colour keys once on construction, so Evaluate can scan them in order and hold the end
 * colours outside their range.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Colour over a particle's life: keys at times 0..1, blended linearly in between.</summary>
public sealed class ParticleGradient
{
    readonly (float time, Color color)[] keys;

    public ParticleGradient(params (float time, Color color)[] keys)
    {
        // Evaluate reads the first key unconditionally, so at least one must exist.
        if (keys.Length == 0) keys = [(0f, Color.White)];
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public static ParticleGradient Constant(Color color) => new((0f, color));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            // With keys at 0.2 and 0.6, t = 0.3 blends by 0.1 / 0.4 = 0.25.
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].color;
    }
}
