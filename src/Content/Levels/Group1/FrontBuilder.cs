using System.Numerics;
using Content.Effects;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Props;
using Content.Scenes;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels.Group1;

/// <summary>
/// What the levels of the second map group build with: the kit's ground from a seed and a style,
/// the light and haze, the drone's launch point with the flight rig, houses, solid blocks (halls,
/// wagons, containers, bunkers), woods and tree lines, trench works, power lines and smoke, all
/// batched per 60 m cell with their colliders for drones and the navigation baker; then the squads,
/// vehicles, task points and a barrage, and last <see cref="Finish"/> with the round. The ground's
/// features (roads, trenches, craters, levelled patches) go on <see cref="shape"/> before
/// <see cref="Ground"/>.
/// </summary>
public sealed class FrontBuilder
{
    public const string LaunchPointName = "DroneLaunchPoint";
    public const float TreeDetailDistance = Level2Battlefield.TreeDetailDistance;

    readonly Scene scene;
    readonly string sceneName;
    readonly int buildIndex;
    readonly Transform environment, props;
    readonly List<(Vector2 at, float radius)> occupied = new();
    readonly Random random;
    int trees, houses, blocks;

    public FrontBuilder(Scene scene, int buildIndex, string sceneName, TerrainGenerator terrain, SceneLight light, Vector2 launch, float launchYaw, Prefab? drone = null)
    {
        this.scene = scene;
        this.buildIndex = buildIndex;
        this.sceneName = sceneName;
        this.terrain = terrain;
        random = new Random(terrain.seed * 31 + buildIndex);
        // The rig goes in first: what records itself for replays joins the recorder it makes.
        var point = new GameObject(LaunchPointName);
        point.transform.SetPositionAndRotation(terrain.PointAt(launch.X, launch.Y) + new Vector3(0f, Level2Battlefield.LaunchLift, 0f), Rotations.Euler(0f, launchYaw, 0f));
        launchPoint = point.transform;
        flight = FlightRig.AddTo(scene, launchPoint, drone ?? BombQuadcopter.Template);
        light.Apply();
        environment = new GameObject("Environment").transform;
        props = new GameObject("Props").transform;
        colliders = new StaticColliders(new GameObject("Prop colliders").transform);
        ground.EnableKeyword(Material.SpecularHighlightsOff);
        ground.EnableKeyword(Material.EnvironmentReflectionsOff);
        painted.SetFloat(Material.Smoothness, 0.15f);
        painted.EnableKeyword(Material.EnvironmentReflectionsOff);
        foliage.SetFloat(Material.Smoothness, 0.05f);
        foliage.EnableKeyword(Material.SpecularHighlightsOff);
        foliage.EnableKeyword(Material.EnvironmentReflectionsOff);
        squads = new FrontSquads();
        vehicles = new FrontVehicles(terrain.PointAt);
    }

    public TerrainGenerator terrain { get; }
    public TerrainShape shape => terrain.shape;
    public Transform launchPoint { get; }
    public FlightRigParts flight { get; }
    public FrontSquads squads { get; }
    public FrontVehicles vehicles { get; }
    public StaticColliders colliders { get; }

    /// <summary>The level's navigation mesh, from <see cref="Finish"/> on.</summary>
    public LevelNavigation navigation { get; private set; } = null!;

    // Past 140 m the cells show stand-ins only.
    public StaticBatch batch { get; } = new(60f, farDistance: 140f);
    public Material ground { get; } = new(ShaderKind.Lit, "Ground");
    public Material painted { get; } = new(ShaderKind.Lit, "Painted");
    public Material foliage { get; } = new(ShaderKind.Lit, "Foliage");

    public Vector3 At(Vector2 p) => terrain.PointAt(p.X, p.Y);

    public Vector3 At(float x, float z) => terrain.PointAt(x, z);

    /// <summary>Keeps trees and later props <paramref name="radius"/> metres off <paramref name="at"/>.</summary>
    public void Claim(Vector2 at, float radius) => occupied.Add((at, radius));

    public bool Free(Vector2 p, float room)
    {
        var half = terrain.size * 0.5f - 4f;
        return MathF.Abs(p.X) < half && MathF.Abs(p.Y) < half
            && !shape.OnRoad(p.X, p.Y, 1.5f) && !shape.Dug(p.X, p.Y, 1f)
            && !occupied.Any(o => Vector2.DistanceSquared(o.at, p) < (o.radius + room) * (o.radius + room));
    }

    /// <summary>
    /// The drawn ground and its collider, once every road, trench, crater and levelled patch is on
    /// <see cref="shape"/>; <paramref name="recolour"/> turns the ground's colour at a world point
    /// (snow over the fields, a paved yard).
    /// </summary>
    public void Ground(Func<Vector3, Color, Color>? recolour = null)
    {
        var parent = new GameObject("Ground").transform;
        parent.SetParent(environment, false);
        TerrainGround.AddTo(parent, terrain, ground);
        if (recolour is null) return;
        foreach (var renderer in parent.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var at = renderer.transform.localToWorldMatrix;
            var vertices = mesh.vertices;
            mesh.colors = mesh.colors.Select((c, i) => recolour(Vector3.Transform(vertices[i], at), c)).ToArray();
        }
    }

    /// <summary>A house of the village kind (two rooms, open doors and windows) standing on <paramref name="at"/>, its front toward <paramref name="yaw"/>.</summary>
    public Transform House(Vector2 at, float yaw, float damage, Color? wall = null, Color? roof = null)
    {
        var index = ++houses;
        var width = 7f + random.Next(3) * 1.2f;
        var depth = 8f + random.Next(2) * 1.5f;
        var wallHeight = 2.8f + random.Next(2) * 0.3f;
        var wallColor = wall ?? Palette.Walls[random.Next(Palette.Walls.Length)];
        var roofColor = roof ?? Palette.Roofs[random.Next(Palette.Roofs.Length)];
        var plan = HouseMeshes.Plan(width, depth, wallHeight, wallColor, roofColor, buildIndex * 100 + index, damage);
        var floor = FloorUnder(at, MathF.Max(width, depth) * 0.55f);
        var house = new GameObject(damage >= 0.5f ? $"Ruin {index}" : $"House {index}");
        house.transform.SetParent(props, false);
        house.transform.SetPositionAndRotation(new Vector3(at.X, floor, at.Y), Rotations.Euler(0f, yaw, 0f));
        plan.AddColliders(house.transform);
        if (damage < 0.5f) HouseRooms.Add(house.transform, width, depth, wallHeight);
        batch.Add(plan.ToMesh(house.name), house.transform.localToWorldMatrix, painted, far: HouseMeshes.Far(width, depth, wallHeight, wallColor, roofColor, damage));
        Claim(at, MathF.Max(width, depth) * 0.75f);
        if (damage >= 0.6f) Smoke(new Vector3(at.X, floor + 0.5f, at.Y));
        return house.transform;
    }

    /// <summary>
    /// A solid block standing on the ground at <paramref name="at"/> (a hall, a wagon, a container,
    /// a bunker): drawn in <paramref name="color"/>, a box collider, and itself again as its far stand-in.
    /// </summary>
    public Transform Block(string name, Vector2 at, Vector3 size, float yaw, Color color, float lift = 0f, Mesh? mesh = null)
    {
        var rotation = Rotations.Euler(0f, yaw, 0f);
        var floor = FloorUnder(at, MathF.Max(size.X, size.Z) * 0.5f, lowest: true) + lift;
        var center = new Vector3(at.X, floor + size.Y * 0.5f, at.Y);
        var body = mesh ?? MeshBuilder.Box(size, color);
        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        batch.Add(body, placement, painted, far: mesh is null ? body : MeshBuilder.Box(size, color));
        var box = colliders.Box($"{name} {++blocks}", center, size, rotation);
        Claim(at, MathF.Max(size.X, size.Z) * 0.6f + 1f);
        return box.transform;
    }

    /// <summary>A wall of blocks along <paramref name="points"/> (a yard's wall, a blast wall), each segment following the ground.</summary>
    public void Wall(IReadOnlyList<Vector2> points, float height, float thickness, Color color)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector2.Distance(a, b);
            var pieces = Math.Max(1, (int)MathF.Ceiling(length / 6f));
            var yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            for (var k = 0; k < pieces; k++)
            {
                var mid = Vector2.Lerp(a, b, (k + 0.5f) / pieces);
                Block("Wall", mid, new Vector3(thickness, height, length / pieces + 0.05f), yaw, color);
            }
        }
    }

    /// <summary>The highest ground under a footprint (so a floor never sinks into a slope), or the lowest (so a block's foot never floats).</summary>
    public float FloorUnder(Vector2 at, float radius, bool lowest = false)
    {
        var best = lowest ? float.PositiveInfinity : float.NegativeInfinity;
        for (var dx = -2; dx <= 2; dx++)
            for (var dz = -2; dz <= 2; dz++)
            {
                var h = terrain.Height(at.X + dx * radius * 0.5f, at.Y + dz * radius * 0.5f);
                best = lowest ? MathF.Min(best, h) : MathF.Max(best, h);
            }
        return best + (lowest ? -0.05f : 0.02f);
    }

    /// <summary>Trench works (parapet toward the enemy, lining, dugouts) on trench lines already dug into <see cref="shape"/>.</summary>
    public void TrenchWorks(IEnumerable<GroundPath> pieces, Vector2 enemySide, int seed)
    {
        foreach (var piece in pieces) Props.TrenchWorks.Add(batch, painted, colliders, shape, piece, enemySide, seed++);
    }

    public void PowerLine(GroundPath line, float spacing, int seed) => Props.PowerLine.Add(batch, painted, colliders, shape, line, spacing, seed);

    public void Smoke(Vector3 at) => EngineObject.Instantiate(SmokePlume.Template, at, Quaternion.Identity, props);

    /// <summary>The tree models a level grows: needles and leaves, each with its simple model, given a colour of the season.</summary>
    public sealed record TreeKinds(Color needles, Color leaves, Color leavesOther, float conifers);

    List<(Mesh normal, Mesh simple, bool conifer)>? kinds;
    TreeKinds season = new(Palette.Pine, Palette.Leaves, Palette.LeavesAutumn, 0.5f);

    public void Season(TreeKinds kinds)
    {
        season = kinds;
        this.kinds = null;
    }

    List<(Mesh normal, Mesh simple, bool conifer)> Kinds() => kinds ??=
    [
        (TreeMeshes.Conifer(1f, season.needles), TreeMeshes.Conifer(1f, season.needles, simple: true), true),
        (TreeMeshes.Conifer(1f, Color.Lerp(season.needles, season.leaves, 0.35f)), TreeMeshes.Conifer(1f, Color.Lerp(season.needles, season.leaves, 0.35f), simple: true), true),
        (TreeMeshes.Broadleaf(1f, season.leaves, 1), TreeMeshes.Broadleaf(1f, season.leaves, 1, simple: true), false),
        (TreeMeshes.Broadleaf(1f, season.leavesOther, 2), TreeMeshes.Broadleaf(1f, season.leavesOther, 2, simple: true), false),
    ];

    Transform? treeRoot;

    /// <summary>One tree on the ground: the settings' detailed or simple model near, the simple one far, and a trunk collider.</summary>
    public void Tree(Vector2 p, float height, bool conifer, Transform? group = null)
    {
        treeRoot ??= new GameObject("Trees").transform;
        var (normal, simple, isConifer) = Kinds()[conifer ? random.Next(2) : 2 + random.Next(2)];
        var tree = new GameObject($"Tree {++trees}");
        tree.transform.SetParent(group ?? treeRoot, false);
        tree.transform.SetPositionAndRotation(At(p) - new Vector3(0f, 0.15f, 0f), Rotations.Euler(0f, random.NextSingle() * 360f, 0f));
        var models = tree.AddComponent<TreeSettings>();
        models.normal = Model(tree.transform, Level2Battlefield.TreeNormalName, normal, height);
        models.simple = Model(tree.transform, Level2Battlefield.TreeSimpleName, simple, height);
        tree.AddComponent<LodGroup>().SetLevels(
            new LodLevel(TreeDetailDistance, models.normal, models.simple),
            new LodLevel(float.PositiveInfinity, Model(tree.transform, Level2Battlefield.TreeFarName, simple, height)));
        var trunk = tree.AddComponent<CapsuleCollider>();
        trunk.radius = height * (isConifer ? 0.035f : 0.05f) + 0.05f;
        trunk.height = height * 0.6f;
        trunk.center = new Vector3(0f, trunk.height * 0.5f, 0f);
        Claim(p, 1.4f);
    }

    MeshRenderer Model(Transform tree, string name, Mesh mesh, float height)
    {
        var renderer = MeshObject.Add(tree, name, mesh, foliage);
        renderer.transform.localScale = new Vector3(height, height, height);
        return renderer;
    }

    /// <summary>A wood of about <paramref name="count"/> trees with a ragged edge.</summary>
    public void Wood(Vector2 center, float radius, int count, float minHeight = 8f, float maxHeight = 14f)
    {
        treeRoot ??= new GameObject("Trees").transform;
        var group = new GameObject($"Wood {center.X:0},{center.Y:0}").transform;
        group.SetParent(treeRoot, false);
        var planted = 0;
        for (var attempt = 0; planted < count && attempt < count * 20; attempt++)
        {
            var a = random.NextSingle() * MathF.Tau;
            var edge = radius * (0.8f + 0.2f * MathF.Sin(a * 3f + center.X));
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * edge * MathF.Sqrt(random.NextSingle());
            if (!Free(p, 1.5f)) continue;
            Tree(p, minHeight + random.NextSingle() * (maxHeight - minHeight), random.NextSingle() < season.conifers, group);
            planted++;
        }
    }

    /// <summary>Trees along a line with gaps, a windbreak or a river bank.</summary>
    public void TreeLine(Vector2 from, Vector2 to, float spacing, float minHeight = 7f, float maxHeight = 11f)
    {
        var length = Vector2.Distance(from, to);
        for (var d = 0f; d <= length; d += spacing * (0.8f + random.NextSingle() * 0.4f))
        {
            if (random.NextSingle() < 0.12f) continue;
            var p = Vector2.Lerp(from, to, d / length) + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1.5f;
            if (!Free(p, 1f)) continue;
            Tree(p, minHeight + random.NextSingle() * (maxHeight - minHeight), random.NextSingle() < season.conifers * 0.5f);
        }
    }

    /// <summary>Trees dotted at random over the map wherever there is room.</summary>
    public void Scatter(int count, float minHeight = 5f, float maxHeight = 9f)
    {
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (terrain.size - 20f);
            if (Free(p, 2f)) Tree(p, minHeight + random.NextSingle() * (maxHeight - minHeight), random.NextSingle() < season.conifers);
        }
    }

    /// <summary>A volume that takes a unit reaching it out of play and counts it as a task of its side.</summary>
    public TaskPoint TaskPoint(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = At(at);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size.X, 4f, size.Y);
        box.center = new Vector3(0f, 1.5f, 0f);
        return go.AddComponent<TaskPoint>();
    }

    /// <summary>A scripted barrage: every few seconds a shell comes down on one of the points scattered over the rectangle.</summary>
    public DelayedBomb Barrage(Vector2 min, Vector2 max, int points, float minDelay)
    {
        var root = new GameObject("Barrage");
        var parent = new GameObject("Points").transform;
        parent.SetParent(root.transform, false);
        for (var i = 0; i < points; i++)
        {
            var p = min + new Vector2(random.NextSingle(), random.NextSingle()) * (max - min);
            var point = new GameObject($"Point {i + 1}").transform;
            point.SetParent(parent, false);
            point.position = At(p);
        }
        var barrage = root.AddComponent<DelayedBomb>();
        barrage.positions = parent;
        barrage.bombPrefab = ArtilleryShell.Template;
        barrage.minDelay = minDelay;
        barrage.Range = 4f;
        barrage.height = 40f;
        return barrage;
    }

    /// <summary>
    /// Batches the statics, starts the navigation bake from every solid built so far, and makes the
    /// level a round: the briefing <paramref name="briefingTextId"/>, the squads' spawn entries, and
    /// the men and vehicles coming out with the mesh.
    /// </summary>
    public RoundRig.Parts Finish(string briefingTextId, bool taskWin = false)
    {
        batch.Build(environment, "Static");
        var navigation = this.navigation = LevelNavigation.AddTo(scene, sceneName);
        var rig = RoundRig.AddTo(scene, new RoundRig.Setup
        {
            briefingId = buildIndex,
            briefingTextId = briefingTextId,
            taskWin = taskWin,
            spawnUnit = squads.SpawnEntries().ToList(),
        });
        // Before the units' own listeners, so the counters hear them come out.
        rig.WaitFor(navigation.onReady);
        navigation.onReady.AddPersistentListener(squads.gameObject.SetActive, true);
        navigation.onReady.AddPersistentListener(vehicles.gameObject.SetActive, true);
        return rig;
    }
}
