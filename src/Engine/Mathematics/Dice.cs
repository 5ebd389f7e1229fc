namespace Engine.Mathematics;

/// <summary>
/// The game's random draws. Integer ranges exclude their upper end; float ranges include both ends.
/// Main thread only; <see cref="Seed"/> makes a run repeatable (tests).
/// </summary>
public static class Dice
{
    // Float draws are k / Steps for k in [0, Steps]: both ends come up, at float resolution.
    internal const int Steps = 1 << 24;

    static System.Random source = new();

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>Draws from <paramref name="random"/> from now on (a test scripts exact draws by overriding Next and NextInt64).</summary>
    public static void Use(System.Random random) => source = random;

    /// <summary>An integer from a (included) towards b (excluded); an empty range [a, a) gives a.</summary>
    public static int Range(int a, int b)
    {
        if (a == b) return a;
        // A reversed range counts down from a, still excluding b.
        return a < b ? (int)(a + source.NextInt64((long)b - a)) : (int)(a - source.NextInt64((long)a - b));
    }

    /// <summary>A float between a and b, both included (either order).</summary>
    public static float Range(float a, float b) => AtStep(a, b, source.Next(Steps + 1));

    internal static float AtStep(float a, float b, int k)
    {
        if (k <= 0) return a;
        if (k >= Steps) return b;
        var drawn = (float)(a + ((double)b - a) * k / Steps);
        return Math.Clamp(drawn, MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => Range(0f, 1f);
}
