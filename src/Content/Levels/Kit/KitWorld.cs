using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Core;

namespace Content.Levels.Kit;

/// <summary>
/// What the pieces of one level build into: the shaped ground, the static batch of their meshes,
/// the colliders of their props, the shared materials and trees, and the ground claimed so far,
/// which a later piece keeps off (a wood does not grow into a yard).
/// </summary>
public sealed class KitWorld
{
    public const string BattlefieldGroup = "Battlefield";
    public const string TreesGroup = "Trees";
    public const string ColliderRootName = "Prop colliders";

    public KitWorld(TerrainShape ground, KitMaterials materials, TreeColours? trees = null)
    {
        this.ground = ground;
        this.materials = materials;
        colliders = new StaticColliders(new GameObject(ColliderRootName).transform);
        // Snow on the ground snows the trees too, unless the level chose its own colours.
        var colours = trees ?? TreeColours.Summer;
        if (ground.snow > 0f && colours == TreeColours.Summer) colours = TreeColours.Winter;
        this.trees = new TreePlanter(materials.foliage, colours);
    }

    public TerrainShape ground { get; }

    public KitMaterials materials { get; }

    /// <summary>Past 140 m the cells show stand-ins: plain blocks for houses, poles without wires, no fences or sandbags.</summary>
    public StaticBatch batch { get; } = new(60f, farDistance: 140f);

    public StaticColliders colliders { get; }

    public TreePlanter trees { get; }

    readonly List<GroundArea> claimed = new();
    readonly Dictionary<string, Transform> groups = new();

    public IReadOnlyList<GroundArea> Claimed => claimed;

    public float half => ground.size * 0.5f;

    public void Claim(GroundArea area) => claimed.Add(area);

    /// <summary>Whether nothing claimed comes within <paramref name="room"/> of <paramref name="p"/>.</summary>
    public bool Unclaimed(Vector2 p, float room) => claimed.All(a => a.DistanceTo(p) > room);

    /// <summary>On the map, off the roads and ditches, and clear of everything claimed by <paramref name="room"/>.</summary>
    public bool Free(Vector2 p, float room) =>
        MathF.Abs(p.X) < half - 2f && MathF.Abs(p.Y) < half - 2f
        && !ground.OnRoad(p.X, p.Y, 1.5f) && !ground.Dug(p.X, p.Y, 1f)
        && Unclaimed(p, room);

    /// <summary>The scene-root object a kind of piece gathers under, made on first use.</summary>
    public Transform Group(string name)
    {
        if (!groups.TryGetValue(name, out var group)) groups[name] = group = new GameObject(name).transform;
        return group;
    }

    /// <summary>Places <paramref name="piece"/>: its object and its build; the ground it reports is claimed as it goes.</summary>
    public PieceSite Place(MapPiece piece)
    {
        var go = new GameObject(piece.name);
        if (piece.group is { } group) go.transform.SetParent(Group(group), false);
        var site = new PieceSite(piece, go.transform, Claim);
        piece.Build(this, site);
        return site;
    }

    public Vector3 PointAt(Vector2 p) => ground.PointAt(p.X, p.Y);
}
