using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Engine.Core;

namespace Content.Levels;

/// <summary>
/// Level 2's hazards: a dust storm column drifting round the fields north of the village, and the
/// enemy's electronic-warfare truck parked in the fields before side B's line, south of the east
/// street, with its capturing sphere. Both
/// sit under "Hazards"; the truck, a counted vehicle, comes out with the other vehicles once the
/// navigation mesh is ready.
/// </summary>
public static class Level2Hazards
{
    public const string RootName = LevelHazards.RootName;
    public const string StormLoopName = Kit.StormLoop.Name;
    public const string JammerPostName = JammerPost.Name;

    /// <summary>The storm's loop: an ellipse round this point (x east, z north) with these half-axes, in this many waypoints.</summary>
    public static readonly Vector2 StormCentre = new(-30f, 90f), StormRadii = new(60f, 28f);
    public const int StormWaypoints = 16;

    /// <summary>Where the jammer truck is parked, and the way its nose points (degrees from north, clockwise).</summary>
    public static readonly Vector2 JammerAt = new(112f, -45f);
    public const float JammerHeading = 200f;

    public static readonly Kit.StormLoop Storm = new(StormCentre, StormRadii, StormWaypoints);
    public static readonly JammerPost Jammer = new(JammerAt, JammerHeading, team: 0);

    /// <summary>The storm's waypoints on the ground, in the order it visits them (anticlockwise seen from above).</summary>
    public static Vector2[] StormLoop() => Storm.Points();

    public static Transform AddTo(TerrainShape terrain, LevelNavigation navigation) =>
        LevelHazards.AddTo(terrain, navigation, [Storm], [Jammer]);
}
