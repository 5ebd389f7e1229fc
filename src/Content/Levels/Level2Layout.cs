using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;

namespace Content.Levels;

/// <summary>
/// Where things are on the first battlefield: a farming village on a north–south road between two
/// trench lines, side A dug in to the west and side B to the east, shell craters in the fields
/// between them, woods to the north-west and south-east, tracks, tree lines and a power line.
/// x runs east, z north; the map spans ±<see cref="Half"/> metres.
/// </summary>
public sealed class Level2Layout
{
    public const float Size = 480f;
    public const float Half = Size * 0.5f;
    public const int Seed = 2;

    /// <summary>The village square, where the two streets cross.</summary>
    public static readonly Vector2 VillageCenter = new(0f, 10f);

    public Level2Layout()
    {
        plan = new LevelPlan
        {
            sceneName = Level2Battlefield.SceneName,
            buildIndex = Level2Battlefield.BuildIndex,
            terrain = new TerrainGenerator(21, TerrainStyle.Hills, Size),
            weather = LevelWeather.Haze,
            launchPoint = Level2Battlefield.LaunchPoint,
            launchYaw = 90f,
            launchLift = Level2Battlefield.LaunchLift,
            briefingTextId = "Briefing_2",
            flyoverCenter = VillageCenter,
        };
        terrain = plan.terrain.shape;
        var streetRoad = plan.Add(Road.Along("Village street", new GroundPath(5f, new(-Half - 5f, 30f), new(-150f, 22f), new(-70f, 8f), new(0f, 10f), new(60f, 4f), new(140f, -14f), new(Half + 5f, -40f))));
        street = streetRoad.path;
        plan.Add(Road.Dirt("South-west track", 4f, new(-6f, -30f), new(-50f, -80f), new(-100f, -112f), new(-150f, -170f), new(-175f, -Half - 5f)));
        plan.Add(Road.Dirt("North-east track", 4f, new(12f, 55f), new(60f, 100f), new(100f, 160f), new(118f, Half + 5f)));
        plan.Add(Road.Dirt("Farm track", 3.5f, new(-150f, 22f), new(-160f, 80f), new(-140f, 150f), new(-150f, Half + 5f)));

        // Each line is broken where the street, the tracks and the routes cross it, so soldiers can pass.
        trenchA = ZigZag(-118f, seed: 5, gaps: [-150f, -60f, 16f, 95f]);
        trenchB = ZigZag(150f, seed: 9, gaps: [-120f, -15f, 80f, 170f]);
        var seed = 11;
        foreach (var piece in trenchA) plan.Add(new TrenchLine($"Trench A{seed}", piece, Vector2.UnitX, seed++));
        foreach (var piece in trenchB) plan.Add(new TrenchLine($"Trench B{seed}", piece, -Vector2.UnitX, seed++));
        // A short communication trench from each line back to its rear.
        plan.Add(new TrenchLine("Communication trench A", new GroundPath(2.4f, new(-121f, -30f), new(-140f, -36f), new(-160f, -28f)), Vector2.UnitX, seed++) { works = false });
        plan.Add(new TrenchLine("Communication trench B", new GroundPath(2.4f, new(153f, 40f), new(170f, 46f), new(190f, 40f)), -Vector2.UnitX, seed++) { works = false });

        plots = ChoosePlots();
        village = plan.Add(new Village("Village", VillageCenter, plots, Seed * 37));
        var r = new Random(Seed);
        var craters = new List<Crater>();
        // Craters: thick in no man's land, fewer in the village, a few anywhere.
        for (var i = 0; i < 120; i++)
        {
            Vector2 at;
            if (i < 80) at = new Vector2(-100f + r.NextSingle() * 235f, -220f + r.NextSingle() * 440f);
            else if (i < 100) at = VillageCenter + new Vector2((r.NextSingle() - 0.3f) * 140f, (r.NextSingle() - 0.5f) * 140f);
            else at = new Vector2((r.NextSingle() - 0.5f) * 440f, (r.NextSingle() - 0.5f) * 440f);
            var big = r.NextSingle() < 0.15f;
            var radius = big ? 5f + r.NextSingle() * 3f : 1.8f + r.NextSingle() * 2.4f;
            var crater = new Crater(at, radius, radius * (0.28f + r.NextSingle() * 0.12f));
            // None falls where a house stands.
            if (plots.All(p => Vector2.Distance(p.at, crater.center) > crater.radius * Crater.Reach + 10f)) craters.Add(crater);
        }
        plan.Add(new CraterField("Shell craters", craters));
        plan.Add(new PowerLineRun("Power line", PowerLineRoute(), 38f, 13));
        // On the verge, clear of the lane the vehicle column drives.
        plan.Add(new Wreck("Wreck", new Vector2(terrain.RoadX(-120f) + 6f, -120f), 20f, burning: true));
        plan.Add(new Wreck("Wreck", new Vector2(terrain.RoadX(150f) + 6f, 150f), 160f, burning: false));
        plan.Add(new KeptClear("Vehicle lanes", Level2Vehicles.KeptClear(terrain).Select(c => GroundArea.Circle(c.at, c.radius))));
        var treeSeed = Seed * 97;
        foreach (var (center, radius, trees) in Woods) plan.Add(new Forest(center, radius, trees, treeSeed++));
        foreach (var (from, to, spacing) in TreeLines) plan.Add(new TreeLine(from, to, spacing, treeSeed++));
        // Fruit trees in the village and scattered trees in the fields.
        plan.Add(new ScatteredTrees("Fruit trees", VillageCenter, 200f, 50, treeSeed++));
        plan.Add(new ScatteredTrees("Scattered trees", Vector2.Zero, 460f, 40, treeSeed++));
    }

    /// <summary>The level as kit pieces on seeded ground, in placing order.</summary>
    public LevelPlan plan { get; }

    public Village village { get; }

    /// <summary>The village's house plots.</summary>
    public IReadOnlyList<Village.Plot> plots { get; }

    /// <summary>House plots along both streets, facing them, clear of the other street, the trenches and each other.</summary>
    List<Village.Plot> ChoosePlots()
    {
        var random = new Random(Level2Layout.Seed * 31);
        var candidates = new List<Village.Plot>();
        // Along the main road (north–south).
        for (var z = -70f; z <= 90f; z += 13f + random.NextSingle() * 3f)
        {
            var slope = terrain.RoadX(z + 0.5f) - terrain.RoadX(z - 0.5f);
            var along = Vector2.Normalize(new Vector2(slope, 1f));
            var side = new Vector2(along.Y, -along.X);
            foreach (var s in new[] { -1f, 1f })
                candidates.Add(new Village.Plot(new Vector2(terrain.RoadX(z), z) + side * s * (12.5f + random.NextSingle() * 2f), -side * s));
        }
        // Along the east–west street.
        for (var d = 0f; d < street.Length; d += 14f + random.NextSingle() * 3f)
        {
            var (p, dir) = street.At(d);
            if (MathF.Abs(p.X - Level2Layout.VillageCenter.X) > 105f) continue;
            var side = new Vector2(dir.Y, -dir.X);
            foreach (var s in new[] { -1f, 1f })
                candidates.Add(new Village.Plot(p + side * s * (12.5f + random.NextSingle() * 2f), -side * s));
        }
        var plots = new List<Village.Plot>();
        foreach (var plot in candidates)
        {
            if (terrain.OnRoad(plot.at.X, plot.at.Y, 4.5f) || terrain.Dug(plot.at.X, plot.at.Y, 6f)) continue;
            if (plots.Any(p => Vector2.Distance(p.at, plot.at) < 13f)) continue;
            plots.Add(plot);
        }
        return plots;
    }


    public TerrainShape terrain { get; }

    /// <summary>The east–west street through the village.</summary>
    public GroundPath street { get; }

    /// <summary>Side A's front trench (west), in pieces between its crossings.</summary>
    public IReadOnlyList<GroundPath> trenchA { get; }

    /// <summary>Side B's front trench (east), in pieces between its crossings.</summary>
    public IReadOnlyList<GroundPath> trenchB { get; }

    /// <summary>Ground left undug at each crossing, along the line.</summary>
    public const float CrossingWidth = 16f;

    /// <summary>Woods as (centre, radius) blobs.</summary>
    public static readonly (Vector2 center, float radius, int trees)[] Woods =
    [
        (new(-160f, 165f), 62f, 170),
        (new(165f, -160f), 55f, 140),
        (new(-200f, -80f), 32f, 55),
        (new(185f, 130f), 34f, 55),
        (new(40f, 200f), 24f, 30),
    ];

    /// <summary>Tree lines (windbreaks between fields): start, end, spacing.</summary>
    public static readonly (Vector2 from, Vector2 to, float spacing)[] TreeLines =
    [
        (new(-230f, -60f), new(-40f, -55f), 7f),
        (new(60f, -230f), new(70f, -70f), 7.5f),
        (new(-60f, 140f), new(110f, 130f), 8f),
        (new(-230f, 60f), new(-175f, 62f), 7f),
        (new(200f, -20f), new(230f, 70f), 7f),
        (new(-90f, -230f), new(-30f, -140f), 8f),
    ];

    /// <summary>The power line runs beside the main road through the village.</summary>
    public GroundPath PowerLineRoute()
    {
        var points = new List<Vector2>();
        for (var z = -Half + 6f; z <= Half - 6f; z += 20f) points.Add(new Vector2(terrain.RoadX(z) + 8.5f, z));
        return new GroundPath(0.5f, points.ToArray());
    }

    static List<GroundPath> ZigZag(float x, int seed, float[] gaps)
    {
        var r = new Random(seed);
        var pieces = new List<GroundPath>();
        var points = new List<Vector2>();
        void Close()
        {
            if (points.Count >= 2) pieces.Add(new GroundPath(2.8f, points.ToArray()));
            points.Clear();
        }
        var side = 1f;
        for (var z = -Half + 12f; z <= Half - 12f; z += 14f + r.NextSingle() * 6f)
        {
            var point = new Vector2(x + side * (3f + r.NextSingle() * 3f) + 10f * MathF.Sin(z * 0.012f + seed), z);
            side = -side;
            var gap = gaps.FirstOrDefault(g => MathF.Abs(z - g) < CrossingWidth, float.NaN);
            if (!float.IsNaN(gap))
            {
                // End the piece short of the crossing and start the next one beyond it.
                if (points.Count > 0 && points[^1].Y < gap - CrossingWidth * 0.5f) points.Add(new Vector2(point.X, gap - CrossingWidth));
                Close();
                continue;
            }
            if (points.Count == 0 && gaps.Any(g => z > g && z - g < CrossingWidth * 2f)) points.Add(new Vector2(point.X, gaps.Last(g => g < z) + CrossingWidth));
            points.Add(point);
        }
        Close();
        return pieces;
    }
}
