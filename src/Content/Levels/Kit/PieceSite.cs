using System.Numerics;
using Engine.Core;

namespace Content.Levels.Kit;

/// <summary>
/// What a placed piece reports: the object its scene objects sit under, the ground it occupies
/// (everything solid it built stands inside), the ways through it and the spots to put units down.
/// </summary>
public sealed class PieceSite
{
    public PieceSite(MapPiece piece, Transform root, Action<GroundArea>? claim = null)
    {
        this.piece = piece;
        this.root = root;
        this.claim = claim;
    }

    readonly Action<GroundArea>? claim;
    readonly List<GroundArea> occupied = new();

    public MapPiece piece { get; }

    public string name => piece.name;

    public Transform root { get; }

    /// <summary>The ground the piece occupies: everything solid it built stands inside.</summary>
    public IReadOnlyList<GroundArea> ground => occupied;

    /// <summary>Reports ground as the piece's and claims it at once, so the rest of the piece keeps off it too.</summary>
    public void Occupy(GroundArea area)
    {
        occupied.Add(area);
        claim?.Invoke(area);
    }

    public List<SitePath> paths { get; } = new();

    public List<SpawnSpot> spawnPoints { get; } = new();

    public bool Covers(Vector2 p, float margin = 0f) => ground.Any(a => a.Contains(p, margin));
}
