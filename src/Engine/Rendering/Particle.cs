using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Size at birth in metres (already scaled by the emitter's scale).</summary>
    public float startSize;
    /// <summary>Size now, after the size-over-life curve.</summary>
    public float size;
    public Color color;
    public float rotation;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
