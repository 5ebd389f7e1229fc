using System.Numerics;
using Engine.Mathematics;

namespace Content.Levels.Kit;

/// <summary>
/// What a kit level is made of, before anything is in a scene: its ground (a seeded
/// <see cref="TerrainGenerator"/>), light and weather, the pieces in the order they are placed,
/// the drone's launch point, its briefing and the circle the flyover camera flies.
/// </summary>
public sealed class LevelPlan
{
    public required string sceneName { get; init; }

    /// <summary>The scene's build index; it is also the briefing's id.</summary>
    public required int buildIndex { get; init; }

    public required TerrainGenerator terrain { get; init; }

    public LevelWeather weather { get; init; } = LevelWeather.Haze;

    /// <summary>The colours the trees grow in.</summary>
    public TreeColours trees { get; init; } = TreeColours.Summer;

    /// <summary>
    /// Turns the drawn ground's colour at a world point (a paved yard, churned mud), once the ground
    /// is built; null leaves it as the terrain colours it.
    /// </summary>
    public Func<Vector3, Color, Color>? groundTint { get; init; }

    /// <summary>Whether the round is decided by tasks (units reaching task points) rather than by units left.</summary>
    public bool taskWin { get; init; }

    /// <summary>Placed in this order: ground a piece claims is kept free by the pieces after it.</summary>
    public List<MapPiece> pieces { get; } = new();

    /// <summary>Where the drone starts (x, z) and the way it faces (yaw in degrees).</summary>
    public Vector2 launchPoint { get; init; }

    public float launchYaw { get; init; } = 90f;

    /// <summary>Height above the ground the drone is put down at.</summary>
    public float launchLift { get; init; } = 0.3f;

    /// <summary>Language-table id of the briefing text.</summary>
    public string briefingTextId { get; init; } = "";

    /// <summary>The flyover camera's circle: its centre (x, z), radius, height above the centre's ground and starting angle.</summary>
    public Vector2 flyoverCenter { get; init; }

    public float flyoverRadius { get; init; } = 140f;

    public float flyoverHeight { get; init; } = 55f;

    public float flyoverStartAngle { get; init; } = 250f;

    /// <summary>Cuts every piece's features into the ground, once (a plan that chooses later pieces from the ground shapes as it goes).</summary>
    public void ShapeGround()
    {
        foreach (var piece in pieces.Skip(shapedCount)) piece.Shape(terrain.shape);
        shapedCount = pieces.Count;
    }

    int shapedCount;

    /// <summary>Adds a piece and cuts it into the ground at once, so what is chosen next sees it.</summary>
    public T Add<T>(T piece) where T : MapPiece
    {
        ShapeGround();
        pieces.Add(piece);
        ShapeGround();
        return piece;
    }

    public bool isShaped => shapedCount == pieces.Count;
}
