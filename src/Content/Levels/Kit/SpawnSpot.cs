using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>Where a unit can be put down in a piece: a point on walkable ground and the way it faces (yaw in degrees).</summary>
public readonly record struct SpawnSpot(Vector3 position, float yaw);
