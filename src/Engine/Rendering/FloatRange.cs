namespace Engine.Rendering;

/// <summary>A value picked at random between two limits each time (equal limits give a constant).</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Pick(Random random) => min + (max - min) * random.NextSingle();
}
