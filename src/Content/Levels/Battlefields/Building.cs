using Engine.Core;

namespace Content.Levels.Battlefields;

/// <summary>A house as a village placed it: its transform (front wall toward −z, floor at its origin), size and damage 0..1.</summary>
public readonly record struct Building(Transform transform, float width, float depth, float damage)
{
    /// <summary>Rooms, doors and windows still stand to hold someone.</summary>
    public bool intact => damage < 0.3f;
}
