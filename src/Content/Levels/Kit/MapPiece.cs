using Content.Meshes;

namespace Content.Levels.Kit;

/// <summary>
/// Something a level places on its ground: a village, a wood, a trench line, a road. A piece is
/// built in two steps: <see cref="Shape"/> cuts what it needs into the height function (roads,
/// trenches, levelled patches, craters) before the ground is drawn, and <see cref="Build"/> puts
/// its meshes into the static batch and its colliders with the others, reporting in its
/// <see cref="PieceSite"/> the ground it occupies, the ways through it and its spawn points.
/// </summary>
public abstract class MapPiece
{
    protected MapPiece(string name, int seed)
    {
        this.name = name;
        this.seed = seed;
    }

    /// <summary>The piece's object's name (also the site's).</summary>
    public string name { get; }

    public int seed { get; }

    /// <summary>The scene-root object the piece's object goes under ("Trees", "Battlefield"), or null for an object of its own at the root.</summary>
    public virtual string? group => KitWorld.BattlefieldGroup;

    /// <summary>Whether the piece stands across roads by design (a checkpoint, a river's crossing): its ground may overlap theirs.</summary>
    public virtual bool crossesRoads => false;

    /// <summary>Cuts the piece's features into the ground. Called once, before the ground's meshes and collider are built.</summary>
    public virtual void Shape(TerrainShape ground) { }

    /// <summary>Builds the piece on the shaped ground into <paramref name="world"/>, reporting into <paramref name="site"/>.</summary>
    public abstract void Build(KitWorld world, PieceSite site);
}
