using System.Numerics;

namespace Content.Meshes;

/// <summary>A shell crater: a bowl of <see cref="depth"/> metres inside <see cref="radius"/>, with a thrown-up rim.</summary>
public readonly record struct Crater(Vector2 center, float radius, float depth)
{
    /// <summary>How far out the rim's spoil reaches, as a multiple of the radius.</summary>
    public const float Reach = 1.6f;

    /// <summary>Height change at a distance from the centre: negative in the bowl, positive on the rim.</summary>
    public float Offset(float distance)
    {
        var r = distance / radius;
        if (r >= Reach) return 0f;
        var bowl = r < 1f ? -depth * (1f - r * r) : 0f;
        var rim = depth * 0.35f * MathF.Exp(-(r - 1f) * (r - 1f) / 0.08f);
        return bowl + rim;
    }
}
