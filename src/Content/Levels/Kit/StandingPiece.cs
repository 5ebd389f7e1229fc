using System.Numerics;

namespace Content.Levels.Kit;

/// <summary>
/// A piece built round one spot of ground and facing one way (a farm, a works yard, a wreck): what
/// it builds it lays out in its own <see cref="frame"/>, x to its right and z ahead.
/// </summary>
public abstract class StandingPiece(string name, Vector2 at, float yaw, int seed) : MapPiece(name, seed)
{
    public Vector2 at { get; } = at;

    /// <summary>The way the piece faces: degrees, 0 north.</summary>
    public float yaw { get; } = yaw;

    /// <summary>The piece's own frame on the ground, metres: x to its right, z ahead, (0, 0) at <see cref="at"/>.</summary>
    protected GroundArea frame => GroundArea.Box(at, Vector2.One, yaw);
}
