using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>
/// A way through a piece that men or vehicles can take: points on the ground in walking order
/// (<see cref="loop"/>: back to the first after the last). <see cref="vehicles"/> marks a way wide
/// and clear enough to drive.
/// </summary>
public sealed record SitePath(string name, IReadOnlyList<Vector3> points, bool loop = false, bool vehicles = false);
