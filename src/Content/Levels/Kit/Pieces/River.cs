using System.Numerics;
using Content.Meshes;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>How a road gets over a river: a bridge on piers, or a ford over a gravel bar.</summary>
public enum RiverCrossing { Bridge, Ford }

/// <summary>
/// A river along a line of points: a bed cut <see cref="TerrainShape.RiverDepth"/> metres deep with
/// muddy banks, the water's surface in the level's water colour, and one crossing where a road
/// meets it — a plank-and-beam bridge on piers or a ford, where the bed rises to a gravel bar
/// under a hand's depth of water. The crossing is the way for vehicles and men; its two ends are
/// the spawn points.
/// </summary>
public sealed class River : MapPiece
{
    public River(string name, GroundPath course, float crossingAlong, RiverCrossing crossing, float roadWidth = 5f) : base(name, 0)
    {
        this.course = course;
        this.crossingAlong = crossingAlong;
        this.crossing = crossing;
        this.roadWidth = roadWidth;
    }

    /// <summary>The river's centre line; its width is the bed's.</summary>
    public GroundPath course { get; }

    /// <summary>Metres along the course where the crossing is.</summary>
    public float crossingAlong { get; }

    public RiverCrossing crossing { get; }

    public float roadWidth { get; }

    /// <summary>Metres along <paramref name="course"/> to where it passes <paramref name="x"/> (an east–west river's crossing with a road running north).</summary>
    public static float AlongTo(GroundPath course, float x)
    {
        var best = 0f;
        var bestGap = float.PositiveInfinity;
        for (var d = 0f; d <= course.Length; d += 0.5f)
        {
            var gap = MathF.Abs(course.At(d).point.X - x);
            if (gap < bestGap) (best, bestGap) = (d, gap);
        }
        return best;
    }

    /// <summary>How far below the banks the water stands.</summary>
    public const float WaterBelowBanks = 0.9f;

    /// <summary>Half the bed's width.</summary>
    float Half => course.width * 0.5f;

    public override bool crossesRoads => true;

    public override void Shape(TerrainShape ground)
    {
        ground.rivers.Add(course);
        if (crossing == RiverCrossing.Ford)
        {
            var (p, _) = course.At(crossingAlong);
            ground.fords.Add(new Vector3(p.X, p.Y, roadWidth + 4f));
        }
    }

    /// <summary>The water's height at a point of the course: the banks' height there, less <see cref="WaterBelowBanks"/>.</summary>
    public float WaterLevel(TerrainShape ground, Vector2 p) => ground.Height(p.X, p.Y) + TerrainShape.RiverDepth * ground.FordDepthFactor(p.X, p.Y) - WaterBelowBanks;

    public override void Build(KitWorld world, PieceSite site)
    {
        var ground = world.ground;
        var points = course.Points;
        for (var i = 1; i < points.Count; i++) site.Occupy(GroundArea.Strip(points[i - 1], points[i], course.width + 3f));
        AddWater(world);
        var (at, along) = course.At(crossingAlong);
        var across = new Vector2(along.Y, -along.X);
        var crossingYaw = MathF.Atan2(across.X, across.Y) * 180f / MathF.PI;
        var reach = Half + 6f;
        if (crossing == RiverCrossing.Bridge) AddBridge(world, site, at, across, crossingYaw);
        var near = world.PointAt(at - across * reach);
        var far = world.PointAt(at + across * reach);
        if (crossing == RiverCrossing.Bridge)
        {
            near.Y = MathF.Max(near.Y, deckTop);
            far.Y = MathF.Max(far.Y, deckTop);
        }
        var middle = crossing == RiverCrossing.Bridge ? new Vector3(at.X, deckTop, at.Y) : world.PointAt(at);
        site.paths.Add(new SitePath($"{name} crossing", [near, middle, far], vehicles: true));
        site.spawnPoints.Add(new SpawnSpot(near, crossingYaw));
        site.spawnPoints.Add(new SpawnSpot(far, crossingYaw + 180f));
    }

    float deckTop;

    /// <summary>The surface as a ribbon following the course, tucked under the banks, drawn near and far (it is large and flat).</summary>
    void AddWater(KitWorld world)
    {
        var ground = world.ground;
        var length = course.Length;
        const float step = 4f;
        for (var d = 0f; d < length; d += step)
        {
            var (a, dirA) = course.At(d);
            var (b, dirB) = course.At(MathF.Min(d + step, length));
            var sideA = new Vector2(dirA.Y, -dirA.X) * (Half * 0.92f);
            var sideB = new Vector2(dirB.Y, -dirB.X) * (Half * 0.92f);
            var ya = WaterLevel(ground, a);
            var yb = WaterLevel(ground, b);
            Vector3 P(Vector2 p, float y) => new(p.X, y, p.Y);
            var centre = P(a, ya);
            foreach (var builder in new[] { world.batch.For(centre, world.materials.water, castsShadows: false), world.batch.ForFar(centre, world.materials.water, castsShadows: false) })
                builder.AddQuad(P(a - sideA, ya), P(b - sideB, yb), P(b + sideB, yb), P(a + sideA, ya), Vector3.UnitY, Color.White);
        }
    }

    void AddBridge(KitWorld world, PieceSite site, Vector2 at, Vector2 across, float yaw)
    {
        var ground = world.ground;
        var span = course.width + 6f;
        var ends = new[] { at - across * (span * 0.5f), at + across * (span * 0.5f) };
        deckTop = ends.Max(e => ground.Height(e.X, e.Y)) + 0.25f;
        var water = WaterLevel(ground, at);
        var blocks = new BlockSet();
        var width = roadWidth + 1f;
        var deck = Color.Lerp(Palette.WoodGrey, Palette.Wood, 0.3f);
        // Planked deck on two beams, rails along both edges, three piers standing in the water.
        blocks.Add(new Vector3(0f, -0.15f, 0f), new Vector3(width, 0.3f, span), deck);
        // Cross-beams close the space under the deck, so nobody is taken to walk the bed beneath it.
        blocks.Add(new Vector3(0f, -0.55f, 0f), new Vector3(width - 0.8f, 0.5f, span - 0.4f), Color.Lerp(Palette.Bark, Palette.Soot, 0.3f));
        foreach (var s in new[] { -1f, 1f })
        {
            blocks.Add(new Vector3(s * (width * 0.5f - 0.2f), -0.55f, 0f), new Vector3(0.35f, 0.5f, span), Palette.Bark);
            blocks.Add(new Vector3(s * (width * 0.5f - 0.08f), 0.55f, 0f), new Vector3(0.12f, 0.12f, span), Palette.WoodGrey);
            for (var k = -3; k <= 3; k++)
                blocks.Add(new Vector3(s * (width * 0.5f - 0.08f), 0.3f, k * span / 7f), new Vector3(0.14f, 0.6f, 0.14f), Palette.WoodGrey);
        }
        var pierHeight = deckTop - 0.8f - (water - TerrainShape.RiverDepth);
        foreach (var z in new[] { -span * 0.22f, 0f, span * 0.22f })
            blocks.Add(new Vector3(0f, -0.8f - pierHeight * 0.5f, z), new Vector3(width - 0.6f, pierHeight, 0.6f), Palette.Concrete);
        PlacedBlocks.Add(world, site, site.root, "Bridge", blocks, new Vector3(at.X, deckTop, at.Y), yaw, far: MeshBuilder.Box(new Vector3(width, 0.6f, span), deck));
    }
}
