using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Props;
using Engine.Core;
using Engine.Rendering;

namespace Content.Levels.Battlefields;

/// <summary>
/// What the pieces of a battlefield share while it is built: the ground, the batch their static
/// meshes merge into, the colliders, the three materials, and the ground already taken (so no tree
/// grows through a house or onto a vehicle's route).
/// </summary>
public sealed class Site
{
    public Site(TerrainGenerator ground)
    {
        this.ground = ground;
        colliders = new StaticColliders(new GameObject("Prop colliders").transform);
        paintedMaterial.SetFloat(Material.Smoothness, 0.15f);
        paintedMaterial.EnableKeyword(Material.EnvironmentReflectionsOff);
        groundMaterial.EnableKeyword(Material.SpecularHighlightsOff);
        groundMaterial.EnableKeyword(Material.EnvironmentReflectionsOff);
        foliageMaterial.SetFloat(Material.Smoothness, 0.05f);
        foliageMaterial.EnableKeyword(Material.SpecularHighlightsOff);
        foliageMaterial.EnableKeyword(Material.EnvironmentReflectionsOff);
    }

    public TerrainGenerator ground { get; }

    public TerrainShape terrain => ground.shape;

    public float half => ground.size * 0.5f;

    /// <summary>Past 140 m a cell shows its stand-ins: plain blocks for houses, no fences or sandbags.</summary>
    public StaticBatch batch { get; } = new(60f, farDistance: 140f);

    public StaticColliders colliders { get; }

    public Material groundMaterial { get; } = new(ShaderKind.Lit, "Ground");
    public Material paintedMaterial { get; } = new(ShaderKind.Lit, "Painted");
    public Material foliageMaterial { get; } = new(ShaderKind.Lit, "Foliage");

    /// <summary>Winter: snow on the ground, the roofs and the trees.</summary>
    public bool winter => terrain.snow > 0f;

    readonly List<(Vector2 at, float radius)> taken = new();
    readonly Dictionary<string, Transform> roots = new();

    /// <summary>The root object of that name, made on first use.</summary>
    public Transform Root(string name) => roots.TryGetValue(name, out var root) ? root : roots[name] = new GameObject(name).transform;

    public void Take(Vector2 at, float radius) => taken.Add((at, radius));

    readonly List<(Vector2 at, float radius)> solids = new();

    /// <summary>Ground a man cannot stand on: a house, a shed, a trunk (round, as far as <paramref name="radius"/>).</summary>
    public void Block(Vector2 at, float radius) => solids.Add((at, radius));

    /// <summary>
    /// The nearest point to <paramref name="p"/> where a man can stand: clear of every blocked
    /// circle and of the trench ditches, searched outward in rings half a metre apart.
    /// </summary>
    public Vector2 Standing(Vector2 p)
    {
        bool Ok(Vector2 q) => !terrain.trenches.Any(t => t.Distance(q.X, q.Y, t.width * 2f) < t.width * 1.6f + 0.8f)
            && solids.All(o => Vector2.DistanceSquared(o.at, q) > (o.radius + 0.8f) * (o.radius + 0.8f));
        if (Ok(p)) return p;
        for (var ring = 1; ring <= 40; ring++)
            for (var k = 0; k < 8 * ring; k++)
            {
                var a = MathF.Tau * k / (8 * ring);
                var q = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring * 0.5f;
                if (Ok(q)) return q;
            }
        return p;
    }

    /// <summary>Inside the map, off roads and dug ground, and <paramref name="room"/> metres clear of everything taken.</summary>
    public bool Free(Vector2 p, float room) =>
        MathF.Abs(p.X) < half - 2f && MathF.Abs(p.Y) < half - 2f
        && !terrain.OnRoad(p.X, p.Y, 1.5f) && !terrain.Dug(p.X, p.Y, 1f)
        && !taken.Any(o => Vector2.DistanceSquared(o.at, p) < (o.radius + room) * (o.radius + room));

    /// <summary>Clear of everything taken but what was taken at <paramref name="own"/> (a house's own plot, for its yard).</summary>
    public bool ClearOfOthers(Vector2 p, float room, Vector2 own) =>
        taken.All(o => o.at == own || Vector2.DistanceSquared(o.at, p) > (o.radius + room) * (o.radius + room));

    public Vector3 Ground(Vector2 p) => terrain.PointAt(p.X, p.Y);
}
