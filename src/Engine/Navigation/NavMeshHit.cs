using System.Numerics;

namespace Engine.Navigation;

/// <summary>The nearest point on a navigation mesh to a queried position.</summary>
public readonly record struct NavMeshHit(Vector3 position, float distance);
