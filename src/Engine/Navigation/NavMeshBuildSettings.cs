namespace Engine.Navigation;

/// <summary>
/// The agent a navigation mesh is baked for and the grid it is baked on. Cells are square,
/// <see cref="CellSize"/> metres wide; a cell is walkable where an agent of this radius and height
/// can stand on a surface no steeper than <see cref="MaxSlope"/>, and neighbouring cells connect
/// when their heights differ by at most <see cref="StepHeight"/>.
/// </summary>
public sealed record NavMeshBuildSettings
{
    public float CellSize { get; init; } = 0.25f;
    public float AgentRadius { get; init; } = 0.3f;
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Degrees from the horizontal.</summary>
    public float MaxSlope { get; init; } = 45f;

    public float StepHeight { get; init; } = 0.4f;

    public void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentException("Cell size must be positive.");
        if (AgentRadius < 0f || !(AgentHeight > 0f) || StepHeight < 0f) throw new ArgumentException("Agent sizes must not be negative.");
        if (MaxSlope is < 0f or > 90f) throw new ArgumentException("Maximum slope is between 0 and 90 degrees.");
    }
}
